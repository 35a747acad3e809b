/*
 * Turns one rigid accessory into a catalogue entry, a wearable model and a thumbnail. The
 * inherited Stock registers Model as a prefab, hands its path to NewAsset and has the shelf draw
 * Portrait. Type settles the shelf, the bone, the mannequin and the thumbnail's view. Meshes are
 * modelled in body space and shifted back by their bone's position, and pieces for the ears also
 * get an EarFollower.
 */
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Face;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner.Wardrobe;

/// <summary>Something rigid for the head, the back or the tail. A tail takes the place of the body's own.</summary>
internal sealed record Accessory(AccessoryType Type, Shape Shape) : Design
{
    /// <summary>A part that is as see-through as its colours.</summary>
    public Shape? Glass { get; init; }

    /// <inheritdoc cref="Garment.Print"/>
    public string? Print { get; init; }

    public AccessoriesHierarchy RulesOut { get; init; }

    /// <summary>Whether the shape is for the left ear, and is worn on both and moves with them.</summary>
    public bool IsOnEachEar { get; init; }

    public bool HidesHead { get; init; }
    public bool HidesEars { get; init; }
    public bool HidesHair { get; init; }

    /// <summary>Whether it takes the place of a hair style's <see cref="Hairdo.OnTop"/>.</summary>
    public bool ClipsHair { get; init; }

    public override ItemShelf Shelf => ShelfOf(Inventory, $"Accessories/{Type}");

    protected override Vector3 PortraitView =>
        Type switch
        {
            AccessoryType.Back => new(10, 176, 0),
            AccessoryType.Tail => new(10, 228, 0),
            AccessoryType.Hat => new(20, 10, -8),
            _ => base.PortraitView,
        };

    private Shape Mirrored => field ??= Shape.Mirror();

    /// <summary>
    /// Whatever is not for the back or the tail hangs on the head. NewAsset also reads this to
    /// choose between the bust and the torso mannequin.
    /// </summary>
    private Bone Bone =>
        Type switch
        {
            AccessoryType.Back => Bone.Back,
            AccessoryType.Tail => Bone.Tail,
            _ => Bone.Head,
        };

    private InventoryType Inventory =>
        Type switch
        {
            AccessoryType.Ears => InventoryType.EarsAccessory,
            AccessoryType.Eyes => InventoryType.EyesAccessory,
            AccessoryType.LowerFace => InventoryType.LowerFaceAccessory,
            AccessoryType.Face => InventoryType.FaceAccessory,
            AccessoryType.Hat => InventoryType.HatAccessory,
            AccessoryType.Helmet => InventoryType.HelmetAccessory,
            AccessoryType.Back => InventoryType.BackAccessory,
            _ => InventoryType.TailAccessory,
        };

    protected override CharacterCustomizationData NewAsset(string modelPath) =>
        new AccessoryData
        {
            Type = Type,
            StoreMannequinType = Bone == Bone.Head ? MannequinType.Bust : MannequinType.Torso,
            InstanceableModelResourcePath = modelPath,
            AccesoriesOcclusionHierarchy = RulesOut,
            DoesItOccludeHead = HidesHead,
            DoesItOccludeEars = HidesEars,
            DoesItOccludeHair = HidesHair,
            DoesItClippingWithHalfHair = ClipsHair,
        };

    protected override SceneObject Model()
    {
        var root = new SceneObject($"{Type}");
        // Returns before Glass is looked at, so a pair for the ears consists of Shape and its
        // mirror image alone.
        if (IsOnEachEar)
            return root.Holding(EarPiece(Side.Left, Shape), EarPiece(Side.Right, Mirrored));
        root.Holding(Rigid(Shape, Cloth(Print), Bone));
        return Glass is null ? root : root.Holding(Rigid(Glass, Material.Glass(), Bone));
    }

    /// <summary>
    /// A helmet that leaves the head visible is pictured on a face without ears, while one with
    /// HidesHead set is pictured alone, as hats and eyewear are. Ears appear only for an Ears piece
    /// that does not hide them.
    /// </summary>
    protected override SceneObject Portrait() =>
        Type is AccessoryType.Ears or AccessoryType.LowerFace or AccessoryType.Face or AccessoryType.Helmet
        && !HidesHead
            ? FacePortrait.Wearing(Model(), withEars: Type == AccessoryType.Ears && !HidesEars)
            : Model();

    /// <summary>
    /// The pivot is the ear, so that EarFollower turns the piece about it. Rigid shifts the mesh by
    /// minus the ear's position and LocalPosition adds ear minus head. The sum is minus head, so an
    /// unturned piece lies where a mesh hung straight on the head would.
    /// </summary>
    private SceneObject EarPiece(Side side, Shape shape) =>
        new SceneObject($"{side.Name}Piece")
        {
            LocalPosition = Skeleton.PositionOf(side.Of(Bone.LeftEar)) - Skeleton.PositionOf(Bone.Head),
        }
            .With(new EarFollower { Side = side })
            .Holding(Rigid(shape, Cloth(Print), side.Of(Bone.LeftEar)));
}
