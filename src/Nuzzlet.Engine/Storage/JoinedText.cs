namespace Nuzzlet.Engine.Storage;

/// <summary>
/// A long text kept as the short ones that it joins, such as a save's entries, so that keeping and writing it never
/// copies them into one string. A string of more than about 42,000 characters is a large object, and each few megabytes
/// of those set off a full collection.
/// </summary>
public sealed class JoinedText
{
    private readonly string start;
    private readonly string separator;
    private readonly string[] parts;
    private readonly string end;

    /// <summary>The text <paramref name="start"/>, the parts with the separator between them, <paramref name="end"/>.</summary>
    public JoinedText(string start, string separator, IEnumerable<string> parts, string end)
    {
        this.start = start;
        this.separator = separator;
        this.parts = [.. parts];
        this.end = end;
        Length = start.Length + end.Length + this.parts.Sum(part => part.Length);
        Length += separator.Length * Math.Max(this.parts.Length - 1, 0);
    }

    public int Length { get; }

    /// <summary>The text in order, piece by piece.</summary>
    public IEnumerable<string> Pieces
    {
        get
        {
            yield return start;
            for (var i = 0; i < parts.Length; i++)
            {
                if (i > 0)
                    yield return separator;
                yield return parts[i];
            }
            yield return end;
        }
    }

    /// <summary>
    /// Whether a value is this text: a string of it, or another joined from the same parts. Other pieces that make the
    /// same text count as different; to the preferences, that costs no more than a needless write.
    /// </summary>
    public bool Is(object? value) =>
        value switch
        {
            JoinedText other => Length == other.Length
                && (start, separator, end) == (other.start, other.separator, other.end)
                && parts.AsSpan().SequenceEqual(other.parts),
            string text => text.Length == Length && Matches(text),
            _ => false,
        };

    /// <summary>The whole text as one string, which is a large object for a long one.</summary>
    public override string ToString() =>
        string.Create(
            Length,
            this,
            static (text, joined) =>
            {
                foreach (var piece in joined.Pieces)
                {
                    piece.CopyTo(text);
                    text = text[piece.Length..];
                }
            }
        );

    private bool Matches(ReadOnlySpan<char> text)
    {
        foreach (var piece in Pieces)
        {
            if (!text.StartsWith(piece))
                return false;
            text = text[piece.Length..];
        }
        return true;
    }
}
