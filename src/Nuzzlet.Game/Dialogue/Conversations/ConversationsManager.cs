namespace Nuzzlet.Game.Dialogue.Conversations;

/// <summary>Keeps the saved record of the daily conversations, and says when the partner has another.</summary>
public sealed class ConversationsManager : Component
{
    public static readonly PersistentRecord PersistentVariable = new(
        "d7f7e460-1d02-4f4e-8f39-c1706ae56977",
        "User",
        "Conversations"
    );

    private readonly HeldRecord<ConversationsSaveData> held = new(PersistentVariable);
    private ConversationsSaveData saveData = new();
    private int? authoredDays;

    /// <summary>Days until the next day of talk.</summary>
    public int LongCoolDown { get; init; } = 1;

    /// <summary>The same, after a day that ran past midnight.</summary>
    public int ShortCoolDown { get; init; } = 1;

    /// <summary>Seconds between two conversations of one day.</summary>
    public int ConversationCoolDown { get; init; } = 60;

    // Counted once, because the bubble asks every second.
    private int AuthoredDays => authoredDays ??= ConversationsQuorFlowchart.LoadDays().Count;

    public void Init()
    {
        Read();
        // A tester's edit of the record is what the talks go on from.
        held.OnEditedElsewhere(Read);
    }

    public void Save() => held.Write(saveData);

    public bool ShouldShowConversationBubble()
    {
        if (saveData.KeepWithinOnePeriod())
            Save();
        return saveData.ConversationAvailable(AuthoredDays).Available;
    }

    public ConversationDay? GetAvailableConversationDay()
    {
        saveData.KeepWithinOnePeriod();
        var day = saveData.GetAvailableConversationDay(AuthoredDays);
        Save();
        return day;
    }

    public ConversationDay? GetLastDay() => saveData.GetLastDay();

    public ConversationDay? GetConversationDay(int dayNumber) => saveData.GetConversationDay(dayNumber);

    public void UpdateConversationDay(ConversationDay day)
    {
        saveData.SetConversationDay(day);
        Save();
    }

    public ConversationChoice? GetConversationChoiceFromDay(int dayNumber, int conversationNumber) =>
        saveData.GetConversationChoiceFromDay(dayNumber, conversationNumber);

    protected override void OnDestroy() => held.Dispose();

    private void Read()
    {
        saveData = held.Read();
        saveData.MendNumbers();
        saveData.SetCoolDowns(LongCoolDown, ShortCoolDown, ConversationCoolDown);
    }
}
