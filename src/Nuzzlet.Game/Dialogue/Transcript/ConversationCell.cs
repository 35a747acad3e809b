namespace Nuzzlet.Game.Dialogue.Transcript;

/// <summary>A row that the log shows, with its text as the player's answers have made it.</summary>
public sealed record DialogueCellData(Dialogue DialogueData, string Text, float CellSize);

/// <summary>The view of one row of the log.</summary>
public abstract class ConversationCell : CellView
{
    /// <summary>Grows with the text, and gives the row its height.</summary>
    public required UIRect TextRectTransform { get; init; }

    public Label? Text { get; init; }

    public void SetText(string text) => Text?.Text = text;

    public float Measure(string text)
    {
        SetText(text);
        Layout.Rebuild(Object);
        return TextRectTransform.Size.Y;
    }
}

public sealed class DayTitleCell : ConversationCell;

public sealed class PartnerDialogueCell : ConversationCell;

public sealed class PlayerAnswerCell : ConversationCell;

public sealed class SeparatorCell : ConversationCell;
