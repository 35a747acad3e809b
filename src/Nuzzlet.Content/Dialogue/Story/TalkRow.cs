namespace Nuzzlet.Content.Dialogue.Story;

/// <summary>One conversation as it is written in a table.</summary>
internal sealed record TalkRow
{
    /// <summary>Later conversations recall its answer by this.</summary>
    public required string Name { get; init; }

    public LineRow[] Opening { get; init; } = [];
    public Wording? Question { get; init; }
    public AnswerRow[] Answers { get; init; } = [];

    /// <summary>What is said after the replies, whatever the answer was.</summary>
    public LineRow[] Closing { get; init; } = [];
}

internal record Wording
{
    public string En { get; init; } = "";
    public string Es { get; init; } = "";

    /// <summary>Said with drooping ears, in place of the usual cheerful gestures.</summary>
    public bool Sad { get; init; }
}

/// <summary>A line of the partner's: either a wording, or one variant for each answer to an earlier conversation.</summary>
internal sealed record LineRow : Wording
{
    public string? Recalls { get; init; }
    public Wording[] Variants { get; init; } = [];
}

internal sealed record AnswerRow : Wording
{
    public required Wording[] Replies { get; init; }
}
