using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Dialogue.Conversations;

/// <summary>Every day of talk so far, and the rules for when there is more to be had.</summary>
public sealed class ConversationsSaveData
{
    private int longCoolDown;
    private int shortCoolDown;
    private int conversationCoolDown;

    [JsonPropertyName("version")]
    public string Version { get; set; } = "1.0";

    [JsonPropertyName("conversationDays")]
    public List<ConversationDay> ConversationDays { get; set; } = [];

    public void SetCoolDowns(int longDays, int shortDays, int conversationSeconds) =>
        (longCoolDown, shortCoolDown, conversationCoolDown) = (longDays, shortDays, conversationSeconds);

    /// <summary>Days count from 1 without gaps, and so do conversations. A damaged record may say otherwise.</summary>
    public void MendNumbers()
    {
        foreach (var (index, day) in ConversationDays.Index())
            (day.DayNumber, day.ConversationNumber) = (index + 1, Math.Max(day.ConversationNumber, 1));
    }

    /// <summary>
    /// Brings the last day's dates back to now where they lie ahead, as once the clock is put back after a talk had
    /// while it ran ahead, so that no wait counted from them outlasts its own; whether it had to.
    /// </summary>
    public bool KeepWithinOnePeriod()
    {
        if (GetLastDay() is not { } last)
            return false;
        var dates = (last.StartDate, last.EndDate, last.LastInteractionDate);
        var kept = (
            NTimeManager.NotAhead(dates.StartDate),
            NTimeManager.NotAhead(dates.EndDate),
            NTimeManager.NotAhead(dates.LastInteractionDate)
        );
        if (kept == dates)
            return false;
        (last.StartDate, last.EndDate, last.LastInteractionDate) = kept;
        return true;
    }

    public (bool Available, bool FirstDay, bool NewDay) ConversationAvailable(int authoredDays)
    {
        if (GetLastDay() is not { } last)
            return (true, true, false);
        var now = NTimeManager.CurrentTime;
        if (last.EndDate == DateTime.MinValue)
            return ((now - last.LastInteractionDate).TotalSeconds > conversationCoolDown, false, false);
        var opensNewDay = (now.Date - last.EndDate.Date).Days >= DaysOfRestAfter(last) && last.DayNumber < authoredDays;
        return (opensNewDay, false, opensNewDay);
    }

    /// <summary>Opens the next day if that is due. Null when there is nothing to talk about.</summary>
    public ConversationDay? GetAvailableConversationDay(int authoredDays)
    {
        var (available, firstDay, newDay) = ConversationAvailable(authoredDays);
        if (firstDay || newDay)
            ConversationDays.Add(new() { DayNumber = (GetLastDay()?.DayNumber ?? 0) + 1 });
        else if (available)
            Log.Info("Conversation Available");
        return available ? GetLastDay() : null;
    }

    public ConversationDay? GetLastDay() => ConversationDays.LastOrDefault();

    public ConversationDay? GetConversationDay(int dayNumber) =>
        ConversationDays.Find(day => day.DayNumber == dayNumber);

    public void SetConversationDay(ConversationDay day)
    {
        if (ConversationDays.FindLastIndex(stored => stored.DayNumber == day.DayNumber) is >= 0 and var index)
            ConversationDays[index] = day;
    }

    public ConversationChoice? GetConversationChoiceFromDay(int dayNumber, int conversationNumber) =>
        GetConversationDay(dayNumber)?.GetConversationChoice(conversationNumber);

    private int DaysOfRestAfter(ConversationDay day)
    {
        if (day.EndDate.Date == day.StartDate.Date)
            return longCoolDown;
        if (day.EndDate < day.StartDate)
            Log.Info("WE HAVE A TIME TRAVELER");
        return shortCoolDown;
    }
}
