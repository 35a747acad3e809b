using Nuzzlet.Game.Dialogue.Conversations;

namespace Nuzzlet.Benchmarks;

/// <summary>Measures the log with the whole story in it. Drawing it is among the screens.</summary>
internal static class ConversationLogBench
{
    private const int ScrolledFrames = 300;

    public static Player AfterTheLastConversation() =>
        Player.InRoom(prepare: Player.AboutToHear(7, 3)).StartTalking().Converse();

    public static IEnumerable<Figure> Measure()
    {
        using var player = AfterTheLastConversation();
        var scene = player.Find<ConversationsSceneController>();
        var building = new Timings(5, scene.Scroller.RefreshScrollerData);
        var opening = new Timings(1, Open);
        player.Wait(1).MoveTo(Screen.Size / 2);
        var scrolling = new Timings(ScrolledFrames, () => player.Wheel(0.5f));
        return
        [
            new("rows", scene.Scroller.DialogueLog.Count, ""),
            new("measuring every row", building.Median, "ms", 100),
            new("opening", opening.Median, "ms", 100),
            new("scroll step, 99th percentile", scrolling.Percentile(99), "ms", 4),
        ];

        void Open()
        {
            scene.OpenLog();
            player.Test.Step();
        }
    }
}
