namespace Nuzzlet.Game.Dialogue.Transcript;

public enum DialogueType
{
    None = -1,
    PartnerDialogue,
    PlayerAnswer,
    PartnerDirectChoiceReply,
    PartnerChoiceReply,
    Separator,
    DayTitle,
}

/// <summary>One row of the log. The two numbers name the conversation whose answer its text depends on.</summary>
public sealed record Dialogue(
    string Key,
    DialogueType DialogueType,
    int DayNumber = 0,
    int ConversationNumber = 0,
    int ReplyNumber = 0
)
{
    /// <summary>The key of its text for a player who gave this answer.</summary>
    public string KeyFor(string choice) =>
        DialogueType switch
        {
            DialogueType.PlayerAnswer or DialogueType.PartnerDirectChoiceReply => Key + choice,
            DialogueType.PartnerChoiceReply => $"{Key}{choice}_{ReplyNumber}",
            _ => Key,
        };
}

public sealed record Conversation(int ConversationNumber, IReadOnlyList<Dialogue> Dialogues);

public sealed record Day(int DayNumber, IReadOnlyList<Conversation> Conversations);
