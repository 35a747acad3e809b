using System.Globalization;
using System.Text;

namespace Nuzzlet.Engine.UI;

/// <summary>A shaped letter, measured in font sizes, with the index of its character.</summary>
internal readonly record struct Glyph(
    FontFace Face,
    ushort Id,
    int Index,
    float Advance,
    Vector2 Offset,
    TextStyle Style
);

/// <summary>The glyphs from <paramref name="Start"/> up to <paramref name="End"/>.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>A text shaped once, which can then be broken into lines of any width. All measures are in font sizes.</summary>
internal sealed class TextLayout
{
    private const char FirstIdeograph = '\u2E80';

    private readonly string text;

    public TextLayout(RichText source, Font font)
    {
        text = source.Plain;
        for (var start = 0; start < text.Length; )
        {
            var (face, style, end) = (FaceAt(start), source.Styles[start], start);
            do
            {
                end += StringInfo.GetNextTextElementLength(text, end);
            } while (end < text.Length && FaceAt(end) == face && source.Styles[end] == style);
            foreach (var (id, index, advance, offset) in face.Shape(text, start, end - start))
                Glyphs.Add(new(face, id, index, advance * style.Scale, offset * style.Scale, style));
            start = end;
        }

        FontFace FaceAt(int index) =>
            font.FaceFor(Rune.TryGetRuneAt(text, index, out var rune) && !Rune.IsControl(rune) ? rune : new Rune(' '));
    }

    public List<Glyph> Glyphs { get; } = [];

    public bool IsBlank(int glyph) => text[Glyphs[glyph].Index] is ' ' or '\n' or '\t';

    /// <summary>Fills <paramref name="lines"/>; false when a word had to be broken in the middle.</summary>
    public bool Break(float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var keptWords = true;
        var (start, lastBreak, width) = (0, 0, 0f);
        for (var i = 0; i < Glyphs.Count; i++)
        {
            var character = text[Glyphs[i].Index];
            if (i > start && (IsBlank(i - 1) || (character >= FirstIdeograph && char.IsLetter(character))))
                lastBreak = i;
            width += Glyphs[i].Advance;
            if (character == '\n')
            {
                EndLine(i + 1);
            }
            else if (width > maxWidth && i > start && !IsBlank(i))
            {
                keptWords &= lastBreak > start;
                EndLine(lastBreak > start ? lastBreak : i);
                i = start - 1;
            }
        }
        EndLine(Glyphs.Count);
        return keptWords;

        void EndLine(int end)
        {
            lines.Add(Line(start, end));
            (start, width) = (end, 0);
        }
    }

    /// <summary>A line without its trailing blanks.</summary>
    public TextLine Line(int start, int end)
    {
        while (end > start && IsBlank(end - 1))
            end--;
        var width = 0f;
        for (var i = start; i < end; i++)
            width += Glyphs[i].Advance;
        return new(start, end, width);
    }
}
