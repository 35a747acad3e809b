/*
 * Checks when a partner's next conversation day opens, when an unfinished one is offered again,
 * and how the record is saved. Holding builds a record with at most one day and fixed cooldowns,
 * and the test clock is then moved by hand. Availability comes back as three flags: whether there
 * is anything to offer, whether it is the day at hand, and whether it is a new day.
 */
using Nuzzlet.Game.Dialogue.Conversations;

namespace Nuzzlet.Game.Tests.Dialogue;

public sealed class DayRuleTests : IDisposable
{
    // The test clock stands at 10:00 on 10 March.
    private readonly TestApp test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Calendar dates count, not hours: a talk that ended at 23:59 yesterday opens the next day at
    /// 10:00 today. One that ran past midnight waits two dates from its end, so an end on 8 March
    /// opens on the 10th, but an end on the 9th does not.
    /// </summary>
    [Theory]
    [InlineData("03-10 09:00", "03-10 09:30", 7, false)]
    [InlineData("03-09 23:00", "03-09 23:59", 7, true)]
    [InlineData("03-09 23:00", "03-09 23:59", 1, false)] // The story has run out.
    [InlineData("03-08 23:55", "03-09 00:10", 7, false)] // Past midnight, the other cooldown counts.
    [InlineData("03-07 23:55", "03-08 00:10", 7, true)]
    [InlineData("03-09 12:00", "03-08 12:00", 7, true)] // The clock was put back meanwhile.
    public void A_finished_day_opens_the_next_by_the_calendar(string start, string end, int authoredDays, bool opens)
    {
        var record = Holding(new() { StartDate = In2026(start), EndDate = In2026(end) });

        Assert.Equal((opens, false, opens), record.ConversationAvailable(authoredDays));
        Assert.Equal(opens ? 2 : null, record.GetAvailableConversationDay(authoredDays)?.DayNumber);

        static DateTime In2026(string date) => DateText.Read($"2026-{date}")!.Value;
    }

    [Fact]
    public void An_open_day_is_offered_again_a_minute_after_the_last_visit()
    {
        var record = Holding();
        Assert.Equal((true, true, false), record.ConversationAvailable(7));
        var day = record.GetAvailableConversationDay(7)!;
        // The record started empty, so the first call created the day and kept it; the second must
        // hand out the same object, not another day.
        Assert.Same(day, record.GetAvailableConversationDay(7));

        day.LastInteractionDate = NTimeManager.CurrentTime;
        // The wait is over only once more than 60 seconds have passed, so exactly 60 still yields
        // nothing.
        test.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Null(record.GetAvailableConversationDay(7));
        test.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Same(day, record.GetAvailableConversationDay(7));
    }

    [Fact]
    public void A_talk_had_while_the_clock_ran_ahead_makes_no_wait_longer_than_its_own_once_the_clock_is_put_back()
    {
        var ahead = NTimeManager.CurrentTime.AddDays(2);
        var ended = Holding(new() { StartDate = ahead, EndDate = ahead.AddMinutes(30) });
        var open = Holding(new() { StartDate = ahead, LastInteractionDate = ahead });
        // True means that dates were pulled back. Both calls must run, since each adjusts its own
        // record; a second call then finds nothing to change, and the open day still has its wait
        // to serve from now.
        Assert.True(ended.KeepWithinOnePeriod() && open.KeepWithinOnePeriod());
        Assert.False(ended.KeepWithinOnePeriod() || open.ConversationAvailable(7).Available);

        test.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.False(open.KeepWithinOnePeriod());
        Assert.True(open.ConversationAvailable(7).Available);
        Assert.False(ended.ConversationAvailable(7).Available);
        // The finished day now waits its single calendar day from the corrected date, not from the
        // one two days ahead.
        test.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(ended.KeepWithinOnePeriod());
        Assert.Equal((true, false, true), ended.ConversationAvailable(7));
    }

    [Fact]
    public void The_record_keeps_its_saved_form_and_the_first_answer_counts()
    {
        const string never = "0001-01-01 00:00:00.0000000";
        const string saved = $$"""
            {"version":"1.0","conversationDays":[{"DayNumber":1,"ConversationNumber":2,"startDate":"2026-03-10 10:00:00.0000000","endDate":"{{never}}","lastInteractionDate":"{{never}}","choices":[{"conversationNumber":1,"choice":"B","choiceWordmereKey":"Key"}]}]}
            """;
        var day = new ConversationDay { ConversationNumber = 2, StartDate = NTimeManager.CurrentTime };
        day.AddChoice(1, "B", "Key");
        // The text is compared exactly, so the mixed casing of the property names, their order and
        // the date format are all part of the saved form.
        Assert.Equal(saved, RecordJson.Write(Holding(day)));

        var read = RecordJson.Read<ConversationsSaveData>(saved)!;
        Assert.Equal(saved, RecordJson.Write(read));
        // Conversation 1 already has an answer, so this second one must leave B in place.
        read.GetLastDay()!.AddChoice(1, "C", "Other");
        Assert.Equal(new(1, "B", "Key"), read.GetConversationChoiceFromDay(1, 1));
        Assert.Null(read.GetConversationChoiceFromDay(1, 2));
    }

    private static ConversationsSaveData Holding(ConversationDay? day = null)
    {
        var record = new ConversationsSaveData { ConversationDays = day is null ? [] : [day] };
        record.SetCoolDowns(longDays: 1, shortDays: 2, conversationSeconds: 60);
        return record;
    }
}
