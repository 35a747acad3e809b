/*
 * Turns a FurnitureModel into scene objects. Build makes two looks under one root, one for the
 * room and one for decorating, and gives both to the FurnitureItemController. Each look comes from
 * Look, which takes the bare parts from Solids and adds the halo and a shadow suited to the
 * placement. The decorating look starts inactive, so a new piece first shows its room look.
 */
using Nuzzlet.Game.Dressing.Room.Decorating;
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Content.Dressing.Room.Furniture;

/// <summary>Makes a piece of furniture out of a model: at rest in the room, and wriggling while it can be changed.</summary>
internal static class FurniturePrefab
{
    /// <summary>
    /// Solids gives this name to the swinging child and Sway finds it by the same name, so both
    /// must use this constant.
    /// </summary>
    private const string SwingName = "Swing";

    private static readonly Shape Halo = Shapes.Quad(0.85f, 0.85f).Paint("#FFE9A880");
    private static readonly Shape WallShadow = Shapes.Quad(1.05f, 1.05f).Paint("#6B3F9E2A").At(0.02f, -0.06f, 0.01f);

    /// <summary>
    /// Keys are a time and three angles. The last key equals the first, so the loop closes without
    /// a jump.
    /// </summary>
    private static readonly Clip Sway = new Clip(3.6f, Loops: true).Turn(
        SwingName,
        (0, 0, 0, -3),
        (1.8f, 0, 0, 3),
        (3.6f, 0, 0, -3)
    );

    /// <summary>
    /// Ends at full size, which is where Wriggle begins, so the handover doesn't show.
    /// </summary>
    private static readonly Clip Land = new Clip(0.45f).Scale(
        Clip.Self,
        (0, 0.85f, 1.15f, 0.85f),
        (0.15f, 1.1f, 0.88f, 1.1f),
        (0.3f, 0.97f, 1.04f, 0.97f),
        (0.45f, 1, 1, 1)
    );

    private static readonly Clip Wriggle = new Clip(1.4f, Loops: true).Scale(
        Clip.Self,
        (0, 1, 1, 1),
        (0.7f, 0.99f, 1.025f, 0.99f),
        (1.4f, 1, 1, 1)
    );

    /// <summary>Back to rest, while another slot is being chosen for.</summary>
    private static readonly Clip AtRest = new Clip(0.3f).Scale(Clip.Self, (0, 1, 1, 1));

    /// <param name="inRoom">The model as the room shows it, from further away than decorating does.</param>
    public static FurnitureItemController Build(
        string name,
        FurnitureModel model,
        FurnitureModel inRoom,
        FurniturePlacementType place
    )
    {
        var roomLook = Look(inRoom, place).Named("RoomLook");
        if (inRoom.Swing is not null)
            roomLook.Add(new Animator(new AnimatorState("sway", Sway)));
        // This animator has no sway state, so a swinging part hangs still here. Sparkles are
        // raised 0.35 for floor pieces, whose origin is at their foot, but not for wall pieces,
        // whose origin is behind their middle.
        var decorationLook = Look(model, place)
            .Named("DecorationLook")
            .With(
                new Animator(
                    new AnimatorState("land", Land) { Next = "wriggle" },
                    new("wriggle", Wriggle),
                    new("still", AtRest) { While = FurnitureItemDecorationModeController.StillParameter, Fade = 0.3f }
                )
            )
            .Holding(Effects.Sparkles().Automatic().At(0, place == FurniturePlacementType.Wall ? 0 : 0.35f, -0.35f))
            .Inactive()
            .Add(new FurnitureItemDecorationModeController());
        return new SceneObject(name)
            .Holding(roomLook, decorationLook)
            .Add(new FurnitureItemController { RoomMode = roomLook, FurnitureDecorationItem = decorationLook });
    }

    /// <summary>The thing itself, without its light and shadow.</summary>
    public static SceneObject Solids(FurnitureModel model)
    {
        var solids = new SceneObject("Model").With(new MeshRenderer { Mesh = model.Body });
        if (model.Bright is { } bright)
            solids.Holding(Part("Bright", bright, Material.Unlit()));
        // The pattern matches only when Swing has a value, so a model without one gets no child.
        if (model.Swing is var (part, pivot))
            solids.Holding(Part(SwingName, part, Material.SoftToy(), pivot));
        return solids;
    }

    private static SceneObject Look(FurnitureModel model, FurniturePlacementType place)
    {
        var look = Solids(model);
        if (model.Glow is { } glow)
            look.Holding(Part("Glow", Halo, new(RoomMaterials.Halo), glow));
        // Placements not named here fall to the last arm and get the wide floor shadow.
        return place switch
        {
            FurniturePlacementType.Wall => look.Holding(Part("Shadow", WallShadow, new(RoomMaterials.Shade))),
            FurniturePlacementType.Floor_Small => look.WithShadow(0.56f),
            _ => look.WithShadow(1.4f, 1),
        };
    }

    private static SceneObject Part(string name, Shape shape, Material material, Vector3 position = default) =>
        new SceneObject(name) { LocalPosition = position }.With(new MeshRenderer { Mesh = shape, Material = material });
}
