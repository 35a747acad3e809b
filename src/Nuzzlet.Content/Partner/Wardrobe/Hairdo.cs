using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Face;
using Nuzzlet.Content.Partner.Wardrobe.Workshop;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner.Wardrobe;

/// <summary>A hair style: locks over a <see cref="Barber.Scalp"/>.</summary>
internal sealed record Hairdo(Shape Locks) : Design
{
    private readonly Shape underHat = Barber.Scalp() + Locks;

    /// <summary>What a hat leaves no room for: a bun, a bow, a curl.</summary>
    public Shape? OnTop { get; init; }

    public override ItemShelf Shelf => ShelfOf(InventoryType.Hair, "Hairs/Hairs");

    private Shape Whole => field ??= OnTop is null ? underHat : underHat + OnTop;

    public SceneObject Portrait(HairColorData colors) => FacePortrait.Wearing(Dyed(colors), withEars: false);

    public SceneObject Dyed(HairColorData colors)
    {
        var hair = Model();
        hair.Require<HairModel>().Paint(colors);
        return hair;
    }

    protected override CharacterCustomizationData NewAsset(string modelPath) =>
        new HairData { InstanceableModelResourcePath = modelPath };

    protected override SceneObject Model()
    {
        var root = new SceneObject("Hair");
        var model = root.Add(
            new HairModel
            {
                FullMeshRenderer = Strands(Whole),
                HalfMeshRenderer = OnTop is null ? null : Strands(underHat),
            }
        );
        model.SwitchToFullVersion();
        return root;

        MeshRenderer Strands(Shape shape)
        {
            var renderer = Rigid(shape, new(WardrobeShaders.Hair), Bone.Head);
            root.Holding(renderer);
            return renderer;
        }
    }

    protected override SceneObject Portrait() => Portrait(HairColors.Default);
}
