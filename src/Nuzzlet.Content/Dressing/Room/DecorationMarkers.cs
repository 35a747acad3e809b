using Nuzzlet.Game.Dressing.Room.Decorating;
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.WorldTouch;
using static Nuzzlet.Engine.Modelling.Shapes;

namespace Nuzzlet.Content.Dressing.Room;

/// <summary>What pops up in decoration mode to be tapped: the slots, and the selectors for wallpaper and floor.</summary>
internal static class DecorationMarkers
{
    private const float MetresPerUnit = 0.0046f;
    private const float PopSeconds = 0.12f;

    private static readonly Shape Dashes = Quad(0.05f, 0.016f).At(0, 0.5f, 0).Rosette(36).Paint(Color.White);
    private static readonly Shape Ring = Disc(0.5f).Paint(Color.White.WithAlpha(0.3f)) + Dashes;
    private static readonly Shape WallRing = Ring.Scale(0.84f).At(0, 0, 0.005f);
    private static readonly Shape SmallRing = Ring.Scale(0.62f).Lay().At(0, 0.01f, 0);
    private static readonly Shape LargeRing = Ring.Scale(1.3f, 1.1f, 1).Lay().At(0, 0.01f, -0.1f);

    public static DecorationSlotController Slot(SlotPlan plan)
    {
        var (size, ring, iconAt, closeUp) = Proportions(plan.Place);
        var middle = plan.Place == FurniturePlacementType.Wall ? Vector3.Zero : new(0, size.Y / 2, 0);
        var (add, edit) = (Badge("Add", Icons.Plus, Palette.Mint), Badge("Edit", Icons.Pencil, Palette.Cream));
        var icons = new SceneObject("Icons") { LocalPosition = iconAt }.Holding(Sign(add, edit));
        var slot = new DecorationSlotController
        {
            UniqueID = plan.Id,
            FurniturePlacementType = plan.Place,
            TriggerCollider = new BoxCollider
            {
                Size = size,
                Center = middle,
                Enabled = false,
            },
            FurnitureRotationHandler = new SceneObject("Rotation").Turned(0, plan.Turn, 0),
            IconsPopJuiceEffect = icons.Add(
                new PopV2JuiceEffect
                {
                    StartOff = true,
                    PopJumpDuration = 2 * PopSeconds,
                    FallDuration = PopSeconds,
                    SquashRecoveryDuration = PopSeconds,
                    OffDuration = 2 * PopSeconds,
                }
            ),
            AddIconGameObject = add,
            EditIconGameObject = edit,
            SlotIndicatorGameObject = new SceneObject("Indicator").With(
                new MeshRenderer { Mesh = ring, Material = new(RoomMaterials.Wash) }
            ),
            VirtualCamera = MainRoomScene.View("CloseUp", priority: 2).Inactive(),
        };
        slot.OnTap += slot.OnSelected;

        // It aims below the piece, which then shows above the tray, and inwards, where the room is.
        var inwards = -0.35f * plan.Position.X;
        slot.VirtualCamera.LookAt = slot.FurnitureRotationHandler;
        slot.VirtualCamera.LookAtOffset = middle + new Vector3(inwards, -0.4f, 0);
        slot.VirtualCamera.Object.LocalPosition = middle + closeUp with { X = inwards };
        return new SceneObject(plan.Id) { LocalPosition = plan.Position }
            .With(slot.TriggerCollider)
            .Holding(slot.FurnitureRotationHandler, icons, slot.SlotIndicatorGameObject, slot.VirtualCamera)
            .Add(slot);
    }

    /// <summary>
    /// How finely a piece of this kind is built for the room, where it stands further from the camera than decorating
    /// shows it close up: with this many segments along its curves, it is as smooth on screen in the room as there. It
    /// is never less than 0.83, below which the usual rounding of a box's edges, 1.5 cm, would be cut from two segments
    /// to one, a bevel, where the shelves' boards and the pictures' frames show it.
    /// </summary>
    public static float RoomDetail(FurniturePlacementType place)
    {
        var (size, _, _, closeUp) = Proportions(place);
        var middle = place == FurniturePlacementType.Wall ? Vector3.Zero : new(0, size.Y / 2, 0);
        var nearest = StartingRoom
            .Slots.Where(slot => slot.Place == place)
            .Min(slot => Vector3.Distance(slot.Position + middle, MainRoomScene.CameraPlace));
        return Math.Clamp(MathF.Sqrt(closeUp.Length() / nearest), 0.83f, 1);
    }

    public static BackgroundSelectorController BackgroundSelector() =>
        Selector(
            "BackgroundSelector",
            new BackgroundSelectorController
            {
                PopJuiceEffect = Pill("Room_Background", Icons.Roller, 210),
                TriggerCollider = PillCollider(),
            }
        );

    public static FloorSelectorController FloorSelector(VirtualCamera view) =>
        Selector(
            "FloorSelector",
            new FloorSelectorController
            {
                PopJuiceEffect = Pill("Room_Floor", Icons.Rug, 140),
                VirtualCamera = view,
                TriggerCollider = PillCollider(),
            }
        );

    private static (Vector3 Size, Shape Ring, Vector3 IconAt, Vector3 CloseUp) Proportions(
        FurniturePlacementType place
    ) =>
        place switch
        {
            FurniturePlacementType.Wall => (new(0.84f, 0.9f, 0.3f), WallRing, new(0, -0.2f, -0.32f), new(0, 0.5f, -4)),
            FurniturePlacementType.Floor_Small => (
                new(0.46f, 0.44f, 0.34f),
                SmallRing,
                new(0, 0.34f, -0.3f),
                new(0, 1.6f, -2.7f)
            ),
            _ => (new(1.1f, 1, 0.7f), LargeRing, new(0, 0.62f, -0.55f), new(0, 1.4f, -4.2f)),
        };

    private static T Selector<T>(string name, T selector)
        where T : SelectorController =>
        new SceneObject(name)
            .With(selector.TriggerCollider, new WorldTapTrigger { OnTap = selector.OnSelected })
            .Holding(selector.PopJuiceEffect)
            .Add(selector);

    private static BoxCollider PillCollider() => new() { Size = new(0.76f, 0.32f, 0.2f), Enabled = false };

    private static PopJuiceEffect Pill(string key, Sprite icon, float width) =>
        new SceneObject("Pop")
            .Holding(Sign(Kit.Pill(icon, Kit.Text(key), width, height: 48)))
            .Add(
                new PopJuiceEffect
                {
                    StartOff = true,
                    Height = 0.12f,
                    PopJumpDuration = 2 * PopSeconds,
                    OffDuration = 2 * PopSeconds,
                }
            );

    private static UIRect Badge(string name, Sprite icon, Color color) =>
        Kit.Plate(color, 24).Named(name).Sized(48, 48).Rect.Holding(Kit.Icon(icon, 32));

    /// <summary>Pieces of interface that stand in the room, leaning back to face the camera.</summary>
    private static UIRect Sign(params IEnumerable<Entity> content) =>
        Canvas.Create("Sign", space: LayerSpace.World).Rect.Holding(content).Scaled(MetresPerUnit).Turned(18, 0, 0);
}
