/*
 * Takes snapshots of one conversation at a line, at its answers, when idle and in its log, for
 * three points of the story.
 */
namespace Nuzzlet.Playthroughs.Dialogue;

public class FortGallery
{
    [Theory]
    [InlineData(2, 2, "en")]
    [InlineData(5, 1, "es")]
    [InlineData(7, 3, "en")]
    public void The_fort_follows_the_story(int day, int conversation, string language)
    {
        using var player = Player.InRoom(language: language, prepare: Player.AboutToHear(day, conversation));
        // Snapshot names carry only the day, so each case needs a different one.
        player.StartTalking().WaitFor("Speech/Next").Snapshot($"talk-day{day}-line");
        player.Listen().Wait(0.3f).Snapshot($"talk-day{day}-answers").Answer(1).Listen();
        player.WaitFor("SpeechBubble").Snapshot($"talk-day{day}-idle");
        player.Tap("Log").Wait(0.5f).Snapshot($"talk-day{day}-log");
    }
}
