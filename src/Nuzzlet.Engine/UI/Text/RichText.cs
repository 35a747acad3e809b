/*
 * Turns tagged text into the characters to draw and one style for each of them. The constructor
 * reads the text once from left to right, while ApplyTag changes the running colour, size, italic
 * and effect state that the next kept character is stamped with. TextLayout indexes both results
 * by the same character number, so they must stay equally long.
 */
using System.Globalization;
using System.Text;

namespace Nuzzlet.Engine.UI;

/// <summary>The effect tags, under their own names.</summary>
[Flags]
public enum TextEffects
{
    None = 0,
    Pend = 1 << 0,
    Dangle = 1 << 1,
    Fade = 1 << 2,
    Rainb = 1 << 3,
    Rot = 1 << 4,
    Bounce = 1 << 5,
    Slide = 1 << 6,
    Swing = 1 << 7,
    Wave = 1 << 8,
    Incr = 1 << 9,
    Shake = 1 << 10,
    Wiggle = 1 << 11,
}

internal readonly record struct TextStyle(Color? Color, float Scale, bool Italic, TextEffects Effects);

/// <summary>A text with its tags taken out: color, size in per cent, b, i, br and the effects. Other tags show as typed.</summary>
public sealed class RichText
{
    internal const char Nothing = '\u200B';

    private readonly Stack<Color> colors = new();
    private readonly Stack<float> scales = new();
    private TextEffects effects;
    private bool italic;

    public RichText(string text, bool readsTags = true)
    {
        var plain = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            var next = text[i];
            // An unclosed bracket gives -1 here and stays ordinary text. A found end is at least
            // 1, since it lies after the bracket.
            if (readsTags && next == '<' && text.IndexOf('>', i) is > 0 and var end)
            {
                var tag = text[(i + 1)..end];
                if (tag == "br")
                    (next, i) = ('\n', end);
                else if (ApplyTag(tag))
                    (next, i) = (Nothing, end);
            }
            // Taken tags leave through here too, having become the invisible character. Dropping
            // the carriage return makes a Windows line ending one break.
            if (next is Nothing or '\r')
                continue;
            plain.Append(next);
            Styles.Add(
                new(
                    colors.TryPeek(out var color) ? color : null,
                    scales.TryPeek(out var scale) ? scale : 1,
                    italic,
                    effects
                )
            );
        }
        Plain = plain.ToString();
    }

    /// <summary>What the reader sees.</summary>
    public string Plain { get; }

    /// <summary>One for each character of <see cref="Plain"/>.</summary>
    internal List<TextStyle> Styles { get; } = [];

    /// <summary>Makes what a player typed show as typed, by an invisible character after each angle bracket.</summary>
    public static string Escape(string text) => text.Replace("<", $"<{Nothing}", StringComparison.Ordinal);

    /// <summary>
    /// False leaves the tag to be shown as typed. Colours and sizes are stacked, so closing one
    /// brings back the outer one; italic and effects are single flags, which one closing tag ends
    /// however often they were opened.
    /// </summary>
    private bool ApplyTag(string tag)
    {
        var opens = !tag.StartsWith('/');
        switch (tag[(opens ? 0 : 1)..].Split('=', 2))
        {
            case ["b"]:
                break;
            case ["i"]:
                italic = opens;
                break;
            case ["color"] when !opens:
                colors.TryPop(out _);
                break;
            case ["color", var value] when Color.TryParse(value, out var color):
                colors.Push(color);
                break;
            case ["size"] when !opens:
                scales.TryPop(out _);
                break;
            // The innermost size replaces the outer one rather than multiplying it: 150% gives
            // 1.5, and 5% is raised to 10% and gives 0.1.
            case ["size", [.. var digits, '%']]
                when int.TryParse(digits, CultureInfo.InvariantCulture, out var percent):
                scales.Push(Math.Clamp(percent, 10, 400) / 100f);
                break;
            // The letter check keeps out numbers such as <5>, which Enum.TryParse would otherwise
            // accept as a value.
            case [var name] when name.All(char.IsAsciiLetterLower) && Enum.TryParse(name, true, out TextEffects effect):
                effects = opens ? effects | effect : effects & ~effect;
                break;
            default:
                return false;
        }
        return true;
    }
}
