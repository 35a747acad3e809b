/*
 * Plays conversations through the interface and checks the lines shown, the choices kept and the
 * log. Most tests open the room with a prepared conversation record, then chain taps and waits on
 * one player; the last changes the player's name instead. Steps depend on the screen the one
 * before leaves: a talk begins from the room, and Back must be tapped before the room is waited
 * for. Assertions read the screen, or ask the conversations manager for its last day.
 */
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue.Conversations;
using Nuzzlet.Game.Economy;
using static Nuzzlet.Playthroughs.Activities.ActivityVisits;

namespace Nuzzlet.Playthroughs.Dialogue;

public class ConversationPlaythroughs
{
    private const string FirstLine = "Mind the blanket";

    [Fact]
    public void The_second_day_remembers_the_first_across_a_restart_and_so_does_the_log()
    {
        using var player = Player.InRoom(prepare: Player.WithConversations(""));
        player.Tap("PartnerHead").Sees(FirstLine).Listen();
        // Both halves must be false: Back cannot be tapped yet, and calling Back() anyway must not
        // bring up the exit popup within half a second.
        Assert.False(player.CanTap("Back") || player.Back().Wait(0.5f).IsShowing("AppExitPopup"));
        player.TapText("Furniture").Sees("want to lean on you").Listen().Tap("Back").WaitForRoom();
        Assert.False(player.CanTap("SpeechBubble"));

        player.Wait(60).StartTalking().Sees("Act normal").Converse().Tap("Back").WaitForRoom();
        player.Wait(60).StartTalking().Listen().TapText("I think of something nice").Listen().Tap("Back").WaitForRoom();
        // Three conversations are finished by now, so even twice the wait that brought the second
        // and third brings no bubble.
        Assert.False(player.Wait(120).CanTap("SpeechBubble"));
        // Despite its name, the event is counted once for each conversation ended, not once a day.
        Assert.Equal(3, player.EventNames.Count(name => name == "End_Conversation_Day"));

        List<string> heard = [];
        player.Restart(after: TimeSpan.FromDays(1)).WaitForRoom().StartTalking().Converse(0, heard.Add);
        Assert.Contains(heard, line => line.Contains("It was you. Then the spoon."));

        player.Tap("Log").Sees("the nicest thing anyone").Wait(0.5f);
        // The log opens at its latest lines, so the first line is out of sight until the wheel
        // scrolls back.
        Assert.False(player.CanRead(FirstLine));
        // The pointer goes to the middle first, so that the wheel turns over the log.
        player.MoveTo(Screen.Size / 2).Wheel(100).Sees("Day 1").Sees("Furniture").Wait(1).Snapshot("talk-log-start");
        player.Tap("LogScroll/Close").Tap("Back").WaitForRoom();
    }

    [Fact]
    public void A_first_tap_shows_the_whole_line_and_hasty_taps_pick_no_answer()
    {
        using var player = Player.InRoom(prepare: Player.WithConversations(""));
        var writer = player.StartTalking().Sees("Mochi").Find<Writer>();
        // This comes before the tap, because the sound belongs to a line still being typed.
        player.WaitUntil(() => writer.Audio is { IsPlaying: true, Group: not null }, "the typing sound", seconds: 0.5f);
        player.TapAt(Screen.Size / 2).Wait(0.1f).Sees(FirstLine);
        Assert.True(writer.IsWaitingForInput);

        var whereAnswersAppear = new Vector2(270, 60);
        // Up to 30 taps, 0.1 apart, hurry through the lines and stop as soon as the menu is
        // active.
        for (var taps = 0; taps < 30 && MenuDialog.ActiveMenuDialog is null; taps++)
            player.TapAt(whereAnswersAppear).Wait(0.1f);
        // One more tap lands where an answer now is, yet a second later the answers must still be
        // there.
        player.TapAt(whereAnswersAppear).Wait(1).Sees("Furniture").Sees("file you under");
    }

    [Fact]
    public void A_level_up_starts_an_unfinished_conversation_over_and_leaves_a_finished_one_be()
    {
        using var player = Player.InRoom(prepare: Player.WithConversations(""));
        var navigation = player.StartTalking().Listen().Find<SceneNavigationManager>();
        // The hold comes while the answers are showing, so the conversation is unfinished and goes
        // back to its first line.
        navigation.Hold(EconomyHolds.LevelUp);
        navigation.Release(EconomyHolds.LevelUp);
        Assert.False(player.Sees(FirstLine).IsShowing("Answer"));

        player.Listen().Answer(1);
        // This time the answer is already given, and tapping on through the hold must not start
        // the talk over.
        navigation.Hold(EconomyHolds.LevelUp);
        for (var taps = 0; taps < 30; taps++)
            player.TapAt(Screen.Size / 2).Wait(0.1f);
        navigation.Release(EconomyHolds.LevelUp);

        player.Tap("Back").WaitForRoom();
        // Answers count from zero, so Answer(1) is kept as "B"; Single also fails if a replay had
        // added a second choice.
        Assert.Equal("B", Assert.Single(player.Find<ConversationsManager>().GetLastDay()!.Choices).Choice);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_badge_can_be_tapped_over_a_line_and_over_the_answers(bool atTheAnswers)
    {
        using var player = Player.InRoom(prepare: Player.WithConversations("")).ReadyToLevelUp().StartTalking();
        if (atTheAnswers)
            player.Listen();

        // The first line is seen again in both cases, so the answer is given only after the
        // restart.
        player.Tap("LevelBadge").CollectRewards().Sees(FirstLine).Converse(1).Tap("Back").WaitForRoom();

        Assert.Equal(2, References.Level.Level);
        Assert.Equal("B", Assert.Single(References.Conversations.GetLastDay()!.Choices).Choice);
    }

    [Fact]
    public void A_conversation_that_was_cut_short_starts_again_with_a_live_dialog()
    {
        using var player = Player.InRoom(prepare: Player.WithConversations(""));
        // Loading the room directly leaves the talk after its answer but before its end.
        player.StartTalking().Listen().Answer(2).Find<SceneNavigationManager>().LoadRootScene(SceneNames.MainRoom);
        player.WaitForRoom().Wait(60).StartTalking().Sees(FirstLine).Listen().Answer(2).Wait(5);

        // An answer alone does not finish a talk: after the crash it opens at its first line
        // again, and Converse shows it can be played through.
        player.Restart(crash: true, TimeSpan.FromMinutes(2)).WaitForRoom().StartTalking().Sees(FirstLine).Converse();
    }

    /// <summary>
    /// The records are cut off mid-name, hold nulls, negative numbers or a date that is none, reach
    /// the largest int, or list more days than expected.
    /// </summary>
    [Theory]
    [InlineData("""{"conversationDays":[{"DayNum""")]
    [InlineData("""{"conversationDays":[null]}""")]
    [InlineData(
        """{"conversationDays":[{"DayNumber":-4,"ConversationNumber":-9,"startDate":"soon","choices":null}]}"""
    )]
    [InlineData("""{"conversationDays":[{"ConversationNumber":2147483647}]}""")]
    [InlineData("""{"conversationDays":[{},{},{},{},{},{},{},{},{}]}""")]
    [InlineData(
        """{"conversationDays":[{"ConversationNumber":4,"choices":[{"conversationNumber":3,"choice":"Z"},null]},{}]}"""
    )]
    public void A_damaged_record_never_strands_the_player(string record)
    {
        using var player = Player.InRoom(prepare: Player.WithConversations(record)).ExpectsError("damaged");
        player.ReadsNoticeIfAny("Part of your progress could not be read");

        player
            .Tap("SpeechBubble")
            .WaitForScene(SceneNames.Conversations)
            .Converse(0, line => Assert.DoesNotContain("[", line));
        player
            .Tap("Log")
            .Wait(0.5f)
            .Snapshot($"talk-damaged-{Gallery.Tag(record)}")
            .Tap("LogScroll/Close")
            .Tap("Back")
            .WaitForRoom();
    }

    /// <summary>
    /// Replacing the first token with the name gives the same token back, so expanding until none
    /// is left would never end.
    /// </summary>
    [Theory]
    [InlineData("{$User:Name}")]
    [InlineData("{%Talk_List_Opening2}")]
    [InlineData("<size=400%>{$Recalled}")]
    public void A_name_that_holds_a_token_does_not_hang_the_conversation(string name)
    {
        using var player = Player.InRoom();
        UserVariables.Name.Value = name;

        player.StartTalking().Converse().Tap("Log").Tap("LogScroll/Close").Tap("Back").WaitForRoom();
    }
}
