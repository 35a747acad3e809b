/*
 * Plays the story and its small talk to the end and checks what is heard against the log and the
 * saved record. Two tests gather lines through the callback given to Converse and compare them
 * once the talks are over. The other two read Storybook directly, for what small talk recalls and
 * for the height of each wording.
 */
using Nuzzlet.Content.Dialogue.Story;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue.Conversations;
using Nuzzlet.Game.Dialogue.Transcript;

namespace Nuzzlet.Playthroughs.Dialogue;

/// <summary>Giving the same answer all week, for each of the three, passes every reply and every recollection.</summary>
public class StoryTests
{
    [Theory]
    [InlineData("en", 0)]
    [InlineData("es", 1)]
    [InlineData("en", 2)]
    public void Every_branch_reaches_its_end_and_the_log_repeats_what_was_said(string language, int answer)
    {
        using var player = Player.InRoom(language: language, prepare: Player.WithConversations(""));
        List<string> heard = [];
        foreach (var talk in Storybook.Days.SelectMany(day => day))
        {
            // The first talk starts from the room; each later one must first leave the
            // conversation before it.
            if (heard.Count > 0)
                player.Tap("Back").WaitForRoom();
            // A day's first talk needs a new day, the others only two minutes, and the clock must
            // move before the talk is started.
            player.AdvanceClock(talk.Number == 1 ? TimeSpan.FromDays(1) : TimeSpan.FromMinutes(2));
            player.StartTalking().Converse(answer, heard.Add);
        }

        var log = player.Find<ConversationsScrollerController>().DialogueLog;
        // Answers, separators and day titles are left out, as the callback does not report them
        // among the lines heard.
        var logged = log.Where(row =>
            row.DialogueData.DialogueType
                is not (DialogueType.PlayerAnswer or DialogueType.Separator or DialogueType.DayTitle)
        );
        Assert.Equal(heard, logged.Select(row => new RichText(row.Text).Plain));
        // Here the rows left out above count too: none may show leftover markup or have no height.
        Assert.DoesNotContain(log, row => new RichText(row.Text).Plain.ContainsAny('[', '{', '<') || row.CellSize <= 0);

        player.AdvanceClock(TimeSpan.FromDays(1));
        Assert.False(player.Find<ConversationsManager>().ShouldShowConversationBubble());
    }

    [Theory]
    [InlineData("es", 0)]
    [InlineData("en", 1)]
    [InlineData("es", 2)]
    public void All_small_talk_is_heard_before_any_comes_again(string language, int answer)
    {
        using var player = Player.InRoom(language: language, prepare: Player.AboutToHear(7, 3, Beat.Choice(answer)));
        player.StartTalking().Converse();
        // Read only after the last story talk has ended, so that any later difference comes from
        // small talk.
        var saved = ConversationsManager.PersistentVariable.Value;

        List<string> heard = [];
        // There are exactly as many rounds as small talks, so one drawn twice would repeat its
        // lines and fail Distinct.
        foreach (var _ in Storybook.SmallTalk)
            player.StartTalking().Converse(answer, heard.Add);

        Assert.Distinct(heard);
        Assert.DoesNotContain(heard, line => line.ContainsAny('[', '{', '<'));
        Assert.Equal(saved, ConversationsManager.PersistentVariable.Value);
    }

    [Fact]
    public void Small_talk_recalls_nothing_that_has_not_happened_yet()
    {
        using var player = Player.InRoom();
        var bag = new SmallTalkBag();

        Assert.All(Enumerable.Range(0, 40), _ => Assert.Empty(Storybook.SmallTalk[bag.Draw()].Recollections));
    }

    [Fact]
    public void Every_wording_fits_the_box_in_both_languages()
    {
        using var player = Player.InRoom().StartTalking();
        // Measuring in the writer's own text uses the font and width that players see.
        var line = player.Find<Writer>().StoryText;
        var beats = Storybook.Days.Append(Storybook.SmallTalk).SelectMany(day => day).SelectMany(talk => talk.Beats);

        Assert.All(
            beats.SelectMany(beat => beat.Wordings).SelectMany(wording => new[] { wording.En, wording.Es }),
            text =>
            {
                line.Text = text;
                // The lower bound of 1 catches a wording that takes up no height.
                Assert.InRange(line.PreferredHeight, 1, line.Rect.Size.Y);
            }
        );
    }
}
