namespace Nuzzlet.Engine.Flowcharts.Dialogs;

/// <summary>Someone who says lines.</summary>
public class Character : Component
{
    /// <summary>The name that is shown; it may be a token.</summary>
    public required string NameText { get; init; }

    public Color NameColor { get; init; } = Color.White;

    /// <summary>The name of the say dialog that it speaks in.</summary>
    public string? PreferredSayDialog { get; init; }
}
