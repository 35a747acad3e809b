/*
 * Assembles the conversation scene: the user interface, the controller behind it, the blanket fort
 * and a camera. Build makes the controls first, wraps them in displays for the UI controller, and
 * then connects the clicks to the scene controller, which needs both. The close button and the
 * veil share CloseLog, so a tap outside the card also closes the log.
 */
using Nuzzlet.Game.Dialogue.Conversations;

namespace Nuzzlet.Content.Dialogue;

internal static class ConversationsScene
{
    public static IEnumerable<Entity> Build()
    {
        var back = Kit.BackButton();
        var log = Kit.IconButton("Log", ContentFiles.Svg("Dialogue/diary"), Palette.Lilac)
            .Pinned(Anchor.BottomRight, -58, 62);
        var close = Kit.CloseButton();
        var veil = Kit.Veil().Object.Add(new Button());
        var card = LogPanel.Build(close, out var scroller).Pinned(Anchor.Center, 0, -52);
        var ui = new ConversationsUIController
        {
            BackButton = Kit.Display("BackDisplay", QuorDisplay.Direction.Up, back),
            LogButton = Kit.Display("LogDisplay", QuorDisplay.Direction.Up, log),
            LogBackgroundDisplay = Kit.Display("LogBackground", QuorDisplay.Direction.Up, veil),
            LogScroll = Kit.Display("LogScroll", QuorDisplay.Direction.Up, card),
        };
        ui.LogBackgroundDisplay.Displacement = 0;
        // Later children lie on top, so the veil covers both buttons and the log card lies above
        // the veil.
        var canvas = Canvas
            .Create("ConversationsCanvas", SortOrders.Scene)
            .Rect.With(ui)
            .Holding(ui.BackButton, ui.LogButton, ui.LogBackgroundDisplay, ui.LogScroll);

        var scene = new ConversationsSceneController { UIController = ui, Scroller = scroller }.OnObject();
        back.OnClick += scene.BackButton;
        log.OnClick += scene.OpenLog;
        close.OnClick += scene.CloseLog;
        veil.OnClick += scene.CloseLog;

        var fort = BlanketFort.Build();
        // The last day is looked up when the scene opens, not while it is built, and an empty one
        // stands in if there is none yet.
        scene.OnOpening += () =>
            fort.Holding(Keepsakes.On(GlobalGameStateManager.References.Conversations.GetLastDay() ?? new()));
        var camera = new VirtualCamera { FieldOfView = 30 }
            .OnObject("FortCamera")
            .At(0, 1.52f, -4.65f)
            .Turned(10.6f, 0, 0);
        return [scene, camera, fort, canvas];
    }
}
