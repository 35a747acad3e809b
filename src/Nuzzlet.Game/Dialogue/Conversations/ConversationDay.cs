using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Dialogue.Conversations;

/// <summary>The answer that the player gave in one conversation.</summary>
/// <param name="Choice">A letter, which the log appends to its text keys.</param>
public sealed record ConversationChoice(
    [property: JsonPropertyName("conversationNumber")] int ConversationNumber,
    [property: JsonPropertyName("choice")] string Choice,
    [property: JsonPropertyName("choiceWordmereKey")] string ChoiceWordmereKey
)
{
    /// <summary>Stands in for an answer that was never stored.</summary>
    public const string Default = "A";
}

/// <summary>How far the player has come in one day of talk. The earliest date means "not yet".</summary>
public sealed class ConversationDay
{
    public int DayNumber { get; set; } = 1;

    /// <summary>The next conversation: those before it are finished.</summary>
    public int ConversationNumber { get; set; } = 1;

    [JsonInclude, JsonPropertyName("startDate")]
    private string StartText { get; set; } = DateText.Write(DateTime.MinValue);

    [JsonInclude, JsonPropertyName("endDate")]
    private string EndText { get; set; } = DateText.Write(DateTime.MinValue);

    [JsonInclude, JsonPropertyName("lastInteractionDate")]
    private string LastInteractionText { get; set; } = DateText.Write(DateTime.MinValue);

    [JsonPropertyName("choices")]
    public List<ConversationChoice> Choices { get; set; } = [];

    [JsonIgnore]
    public Prefab<ConversationsQuorFlowchart>? Flowchart { get; set; }

    [JsonIgnore]
    public DateTime StartDate
    {
        get => DateText.Read(StartText) ?? DateTime.MinValue;
        set => StartText = DateText.Write(value);
    }

    [JsonIgnore]
    public DateTime EndDate
    {
        get => DateText.Read(EndText) ?? DateTime.MinValue;
        set => EndText = DateText.Write(value);
    }

    [JsonIgnore]
    public DateTime LastInteractionDate
    {
        get => DateText.Read(LastInteractionText) ?? DateTime.MinValue;
        set => LastInteractionText = DateText.Write(value);
    }

    /// <summary>The first answer stored for a conversation is the one that counts.</summary>
    public ConversationChoice? GetConversationChoice(int conversationNumber) =>
        Choices.Find(choice => choice.ConversationNumber == conversationNumber);

    public void AddChoice(int conversationNumber, string choice, string key) =>
        Choices.Add(new(conversationNumber, choice, key));
}
