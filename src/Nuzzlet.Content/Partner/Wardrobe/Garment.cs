/*
 * Describes clothing that bends with the body, and names the sets of body parts that common cuts
 * cover. The inherited Stock registers Model as a prefab and NewAsset as its catalogue data, which
 * carries the parts to hide and any body paint. Model skins the regular and the short cut to one
 * new skeleton. Portrait builds a separate posed body, on which only painted parts are left
 * visible under the cloth.
 */
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Wardrobe.Workshop;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner.Wardrobe;

/// <summary>The parts of the body that the usual cuts hide.</summary>
internal static class Covered
{
    public const BodyHierarchy Top =
        BodyHierarchy.Neck | BodyHierarchy.Chest | BodyHierarchy.Abdomen | BodyHierarchy.Shoulders;
    public const BodyHierarchy LongTop = Top | BodyHierarchy.Arms | BodyHierarchy.Forearms;
    public const BodyHierarchy Trousers = BodyHierarchy.Hips | BodyHierarchy.Thighs | BodyHierarchy.Calves;
    public const BodyHierarchy Outfit = Top | BodyHierarchy.Hips;
    public const BodyHierarchy Suit = LongTop | Trousers;
}

/// <summary>A piece of clothing. One that hides the forearms or the calves asks for short gloves or shoes.</summary>
internal sealed record Garment(ClothingType Type, Shape Shape) : Design
{
    /// <summary>
    /// Besides the parts to cull, this decides the clipping checks in NewAsset: Covered.Suit
    /// includes forearms and calves and so asks for both, while Covered.Top asks for neither.
    /// </summary>
    public BodyHierarchy Hides { get; init; }

    /// <summary>Gloves without their cuffs, or boots without their shafts.</summary>
    public Shape? Short { get; init; }

    /// <summary>The picture that repeats on its <see cref="Dye.Printed"/> cloth.</summary>
    public string? Print { get; init; }

    public BodyPaint? Paint { get; init; }

    /// <summary>Whether any of it is <see cref="Dye.Fur"/>.</summary>
    public bool UsesBodyColor { get; init; }

    public override ItemShelf Shelf => ShelfOf(Slot.Inventory, $"Clothing/{Type}");

    protected override Vector3 PortraitView => Type == ClothingType.Shoes ? new(26, 28, 0) : new(8, 8, 0);

    /// <summary>
    /// The shelf and the mannequin are paired here so that they cannot drift apart. A type without
    /// a case of its own is treated as socks.
    /// </summary>
    private (InventoryType Inventory, MannequinType Mannequin) Slot =>
        Type switch
        {
            ClothingType.Full => (InventoryType.FullCLothing, MannequinType.Torso),
            ClothingType.Top => (InventoryType.TopClothing, MannequinType.Torso),
            ClothingType.Bottom => (InventoryType.BottomClothing, MannequinType.Legs),
            ClothingType.Gloves => (InventoryType.GlovesClothing, MannequinType.Hands),
            ClothingType.Shoes => (InventoryType.ShoesClothing, MannequinType.Feet),
            _ => (InventoryType.SocksClothing, MannequinType.Feet),
        };

    protected override CharacterCustomizationData NewAsset(string modelPath)
    {
        // The paint is registered under the model's path with "Paint" added, and the asset below
        // must carry that same path to find it. The lambda puts off reading the texture until the
        // resource is asked for.
        var paintPath = Paint is null ? "" : $"{modelPath}Paint";
        if (Paint is not null)
            App.Current.Resources.Add(paintPath, () => Paint.Texture);
        return new ClothingData
        {
            Type = Type,
            StoreMannequinType = Slot.Mannequin,
            InstanceableModelResourcePath = modelPath,
            BodyPaintTextureResourcePath = paintPath,
            BodyPaintHierarchy = Paint?.Parts ?? BodyHierarchy.None,
            OcclusionCullingHierarchy = Hides,
            DoesItUseBodyColor = UsesBodyColor,
            ShouldItCheckClippingWithGloves = Hides.HasFlag(BodyHierarchy.Forearms),
            ShouldItCheckClippingWithShoes = Hides.HasFlag(BodyHierarchy.Calves),
        };
    }

    protected override SceneObject Model()
    {
        // Both cuts share this skeleton and this material, so one set of bones moves whichever cut
        // is shown.
        var (root, skeleton, cloth) = (new SceneObject($"{Type}"), new Skeleton(), Cloth(Print));
        var model = root.Add(
            new ClothingModel { MeshRenderer = Skin(Shape), ShortMeshRenderer = Short is null ? null : Skin(Short) }
        );
        // Comes last because both renderers have to be in place before one cut is chosen.
        model.SwitchToRegularVersion();
        return root;

        SkinnedMeshRenderer Skin(Shape shape)
        {
            var renderer = skeleton.Skin("Mesh", shape, cloth);
            root.Holding(renderer);
            return renderer;
        }
    }

    protected override SceneObject Portrait()
    {
        // The body lends its skeleton to the pose. All its renderers are switched off first, and
        // the loop below brings back just the painted parts.
        var body = new PartnerBody(withFace: false);
        foreach (var part in body.Root.GetAllInChildren<MeshRenderer>())
            part.Enabled = false;
        foreach (var (index, part) in body.Meshes.BodyParts.Index())
        {
            // A part's index is its bit in BodyHierarchy, so index 3 tests the flag 8, and the
            // order of BodyParts must match the order of the flags. Without paint the comparison
            // is null == true, which is false, and the part stays hidden.
            part.Enabled = Paint?.Parts.HasFlag((BodyHierarchy)(1 << index)) == true;
            part.Properties.Set("_TextureLayer1", Paint?.Texture);
        }
        // The side is 1 for the left and -1 for the right, which mirrors each offset and angle in
        // Pose.
        Pose(body.Skeleton[Bone.LeftArm], body.Skeleton[Bone.LeftThigh], 1);
        Pose(body.Skeleton[Bone.RightArm], body.Skeleton[Bone.RightThigh], -1);
        return body.Root.Holding(body.Skeleton.Skin("Mesh", Shape, Cloth(Print)));
    }

    // Gloves are held up with their backs to the viewer, and legs stand apart so that they read as two.
    private void Pose(SceneObject arm, SceneObject thigh, float side)
    {
        if (Type == ClothingType.Gloves)
            arm.At(side * 0.05f, 0, 0).LocalRotation =
                Quaternion.Euler(0, 0, side * 170) * Quaternion.Euler(0, side * 55, 0);
        else
            arm.Turned(0, 0, side * 58);
        // Runs for gloves too, since it stands outside the else. Full outfits and bottoms spread
        // each leg by 11 degrees, the rest by 4.
        thigh.Turned(0, 0, side * (Type is ClothingType.Full or ClothingType.Bottom ? 11 : 4));
    }
}
