/*
 * Builds hair as one mesh over the scalp, in a full version and, where something sits on top, a
 * second version without it. Loose strands become bones under the hair's root, which HairSway
 * turns as the wearer moves. The strands' order ties together the skin indices, the bones, the
 * bind poses and the sway, so it must be the same in all four. Model makes the undyed hair, and
 * Dyed paints a new copy for portraits.
 */
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Face;
using Nuzzlet.Content.Partner.Wardrobe.Workshop;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner.Wardrobe;

/// <summary>A hair style: locks over a <see cref="Barber.Scalp"/>, some of them loose.</summary>
internal sealed record Hairdo(Shape Locks) : Design
{
    /// <summary>What a hat leaves no room for: a bun, a bow, a curl.</summary>
    public Shape? OnTop { get; init; }

    /// <summary>The locks that swing, each on a bone of its own.</summary>
    public IReadOnlyList<Strand> Strands { get; init; } = [];

    /// <summary>
    /// Bone 0 is the hair's root, so strand 0 is skinned to bone 1, strand 1 to bone 2 and so on,
    /// as in the Bones array in Model.
    /// </summary>
    private Shape UnderHat =>
        field ??= Strands
            .Select((strand, i) => strand.Skinned(i + 1))
            .Aggregate(Barber.Scalp() + Locks, (hair, strand) => hair + strand);

    public override ItemShelf Shelf => ShelfOf(InventoryType.Hair, "Hairs/Hairs");

    private Shape Whole => field ??= OnTop is null ? UnderHat : UnderHat + OnTop;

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
        var head = Skeleton.PositionOf(Bone.Head);
        // The root stands at the head bone, so each lock is placed by its strand's root relative
        // to the head.
        List<SceneObject> locks =
        [
            .. Strands.Select(
                (strand, i) => root.AddChild(new SceneObject($"Lock{i}") { LocalPosition = strand.Root - head })
            ),
        ];
        var model = root.Add(
            new HairModel
            {
                FullMeshRenderer = Renderer(Whole),
                HalfMeshRenderer = OnTop is null ? null : Renderer(UnderHat),
            }
        );
        if (locks.Count > 0)
            root.Add(new HairSway { Bones = locks, Strands = Strands });
        model.SwitchToFullVersion();
        return root;

        MeshRenderer Renderer(Shape shape)
        {
            var material = new Material(WardrobeShaders.Hair);
            // Hair without strands needs no skinning and hangs rigidly on the head. Otherwise each
            // bind pose undoes its bone's modelled position: a vertex at a strand's root becomes
            // zero in that lock's space, and the lock's own position puts it back.
            MeshRenderer renderer =
                locks.Count == 0
                    ? Rigid(shape, material, Bone.Head)
                    : new SkinnedMeshRenderer
                    {
                        Mesh = shape,
                        Material = material,
                        Bones = [root, .. locks],
                        BindPoses =
                        [
                            Matrix4x4.CreateTranslation(-head),
                            .. Strands.Select(strand => Matrix4x4.CreateTranslation(-strand.Root)),
                        ],
                    }.OnObject("Mesh");
            root.Holding(renderer);
            return renderer;
        }
    }

    protected override SceneObject Portrait() => Portrait(HairColors.Default);
}
