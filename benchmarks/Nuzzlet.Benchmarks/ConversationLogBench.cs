/*
 * Plays the last conversation, then times the log's opening frame and a long scroll through it;
 * opening must come first, as the scroll needs the log on screen.
 */
using Nuzzlet.Game.Dialogue.Conversations;

namespace Nuzzlet.Benchmarks;

/// <summary>Measures the log with the whole story in it.</summary>
internal static class ConversationLogBench
{
    private const int ScrolledFrames = 300;

    public static Player AfterTheLastConversation() =>
        Player.InRoom(prepare: Player.AboutToHear(7, 3)).StartTalking().Converse();

    public static IEnumerable<Figure> Measure(Viewer viewer)
    {
        using var player = AfterTheLastConversation();
        var scene = player.Find<ConversationsSceneController>();
        viewer.Settle(player.Test);
        // One run, so the figure is the first opening, drawing included.
        var opening = new Timings(1, Open);
        player.Wait(1).MoveTo(Screen.Size / 2);
        var scrolling = viewer.Watch(player.Test, Scroll);
        return
        [
            new("rows", scene.Scroller.DialogueLog.Count, ""),
            new("opening", opening.Longest, "ms", 100),
            .. Budgets.OfFrames(scrolling, viewer.MostCost),
        ];

        void Open()
        {
            scene.OpenLog();
            player.Test.Step(draw: viewer.Draw);
        }

        void Scroll()
        {
            // The 300 steps of 0.5 go the same way, 150 in all, with no turning back.
            for (var frame = 0; frame < ScrolledFrames; frame++)
                player.Wheel(0.5f);
        }
    }
}
