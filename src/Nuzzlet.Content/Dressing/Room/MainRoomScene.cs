/*
 * Builds the main room as a list of entities and wires its parts to each other. Build makes the
 * four action buttons and the canvas first, since the room's controllers are handed them, and then
 * has Decorator make the decorating side, which puts its own buttons on that same canvas. Events
 * are hooked up only once both ends exist, so a tap goes from a button straight to a method of a
 * controller. View gives the room's cameras one field of view, so they differ only in place, angle
 * and priority.
 */
using Nuzzlet.Content.Economy.Critters;
using Nuzzlet.Game.Dressing.Room;
using Nuzzlet.Game.Dressing.Room.Decorating;

namespace Nuzzlet.Content.Dressing.Room;

internal static class MainRoomScene
{
    private const float FieldOfView = 42;
    /// <summary>
    /// Buttons stand 82 apart, this size and a gap of 12, so places 0 to 3 lie 54, 136, 218 and 300
    /// in from the right edge.
    /// </summary>
    private const float ActionSize = 70;

    /// <summary>The actions stand higher than the menu beside them, to leave room for their words.</summary>
    private const float ActionY = 78;

    /// <summary>Where the room is seen from, high enough to see the large pieces over the partner's head.</summary>
    public static readonly Vector3 CameraPlace = new(0, 2.55f, -3.7f);

    public static IEnumerable<Entity> Build()
    {
        var dressUp = Action("DressUp", "Room_Closet", Icons.Shirt, Palette.Lilac, 3);
        var dressUpStore = Action("DressUpStore", "Room_Clothes", Icons.Bag, Palette.Butter, 1);
        var furnitureStore = Action("FurnitureStore", "Room_Furniture", Icons.Sofa, Palette.Rose, 0);
        var decorate = Action("Decorate", "Room_Decorate", Icons.Roller, Palette.Mint, 2);
        // The order here does not decide where the buttons stand: each is already pinned by the
        // place number given to Action.
        var actions = Kit.Display("Actions", QuorDisplay.Direction.Up, dressUpStore, dressUp, furnitureStore, decorate);

        var canvas = Canvas.Create("RoomCanvas", SortOrders.Scene).Rect.Holding(actions);
        var ui = canvas.Add(
            new MainRoomUIController
            {
                ActionButtonsDisplay = actions,
                DressUpButton = dressUp,
                DecorateButton = decorate,
            }
        );
        // Decorator(canvas) also changes the canvas, by adding the decorating buttons, so the
        // canvas has to exist before this.
        var room = new MainRoomController
        {
            RoomDecorator = Decorator(canvas),
            UIController = ui,
            RoomData = StartingRoom.Data(),
        }.OnObject();
        room.OnOpening += ui.CheckNewFurnitureContent;
        dressUp.OnClick += room.OpenDressUp;
        dressUpStore.OnClick += room.OpenDressUpStore;
        furnitureStore.OnClick += room.OpenFurnitureStore;
        decorate.OnClick += room.EnterDecorationMode;

        // The critters keep off the floor while it holds the decorator's labels and markers.
        var critters = Sproutlings.Build();
        var decorator = room.RoomDecorator;
        // Asked afresh at each call, so it follows the decorator's current state. Having no state
        // yet counts as standing by, and the critters may use the floor.
        critters.KeepsAway = () => decorator.StateMachine.CurrentState is { } state && state != decorator.StandByState;

        // The lowest priority of the three views, and the only one that starts active: the
        // decorating view (1) and the floor view (2) are built inactive.
        var camera = View("RoomCamera", priority: 0)
            .At(CameraPlace.X, CameraPlace.Y, CameraPlace.Z)
            .Turned(20.6f, 0, 0);
        return
        [
            room,
            room.RoomDecorator,
            camera,
            RoomShell.Build(),
            critters,
            Radio.Build().At(-0.37f, 0, 0.62f).Turned(0, -10, 0),
            canvas,
        ];
    }

    public static VirtualCamera View(string name, int priority) =>
        new VirtualCamera { Priority = priority, FieldOfView = FieldOfView }.OnObject(name);

    /// <param name="place">Counted from the right, beside the navigation menu.</param>
    private static QuorButton Action(string name, string captionKey, Sprite icon, Color color, int place) =>
        Kit.IconButton(name, icon, color, ActionSize)
            .Captioned(captionKey)
            .Pinned(Anchor.BottomRight, -54 - place * (ActionSize + 12), ActionY);

    private static RoomDecoratorController Decorator(UIRect canvas)
    {
        // Kept apart from the display that wraps it, because the click is hooked to the button
        // itself further down.
        var back = Kit.BackButton();
        var ui = new RoomDecoratorUIController
        {
            BackButton = Kit.Display("DecoratorButtons", QuorDisplay.Direction.Up, back),
            FurnitureShopButton = SlotPopupPrefab.CornerButton("FurnitureShop", "Room_Shop", Icons.Sofa, Palette.Rose),
        };
        canvas.With(ui).Holding(ui.BackButton, ui.FurnitureShopButton);

        var floor = new MeshRenderer { Mesh = RoomShell.Floor, Material = new(RoomMaterials.Floor) }.OnObject("Floor");
        // One camera used twice: the floor selector is given it and the decorator's object holds
        // it, so both must get this same instance.
        var floorView = View("FloorCamera", priority: 2).At(0, 3.7f, -3.5f).Turned(47, 0, 0).Inactive();
        var decorator = new RoomDecoratorController
        {
            FurnitureContainer = new SceneObject("Furniture"),
            SlotsContainer = new SceneObject("Slots").Holding(StartingRoom.Slots.Select(DecorationMarkers.Slot)),
            VirtualCamera = View("DecorationCamera", priority: 1).At(0, 3.05f, -4.4f).Turned(21.2f, 0, 0).Inactive(),
            UIController = ui,
            FloorController = floor.Object.Add(new FloorController { FloorMeshRenderer = floor }),
            BackgroundSelectorController = DecorationMarkers.BackgroundSelector().At(0, 2.42f, RoomShell.WallZ - 0.3f),
            FloorSelectorController = DecorationMarkers.FloorSelector(floorView).At(0, 0.14f, 0.05f),
        };
        // These wait until now because the decorator needs the UI at its making, while the buttons
        // need the decorator.
        back.OnClick += decorator.Close;
        ui.FurnitureShopButton.OnTap += decorator.OpenFurnitureStore;
        // The controller is added last, so that the chain ends in the controller and not in the
        // object that carries it.
        return new SceneObject("Decorator")
            .Holding(floor, decorator.FurnitureContainer, decorator.SlotsContainer, decorator.VirtualCamera, floorView)
            .Holding(decorator.BackgroundSelectorController, decorator.FloorSelectorController)
            .Add(decorator);
    }
}
