namespace Nuzzlet.Engine.UI;

/// <summary>The high byte is the row and the low byte the column, each 1, 2 or 4.</summary>
public enum TextAlignment
{
    TopLeft = 257,
    Top = 258,
    TopRight = 260,
    Left = 513,
    Center = 514,
    Right = 516,
    BottomLeft = 1025,
    Bottom = 1026,
    BottomRight = 1028,
}

/// <summary>Text in a rectangle. It wraps, shrinks down to <see cref="MinFontSize"/> to fit, and is then cut short.</summary>
public sealed partial class Label : Graphic
{
    private const float LineHeight = 1.2f;
    private const float Slack = 0.01f;

    private readonly List<TextLine> lines = [];
    private RichText? parsed;
    private TextLayout? shaped;
    private (TextLayout?, Vector2, float, float?, bool, int?) fittedFor;
    private (TextLayout? Layout, float Limit, Vector2 Size) measured;
    private float fittedSize;
    private bool isCut;
    private bool cutBefore;
    private bool cutAfter;

    /// <summary>Raised whenever the text of any label changes.</summary>
    public static event Action<Label>? TextChanged
    {
        add => App.Current.State<Listeners>().TextChanged += value;
        remove => App.Current.State<Listeners>().TextChanged -= value;
    }

    public string Text
    {
        get;
        set
        {
            if (field == value)
                return;
            (field, parsed, shaped) = (value ?? "", null, null);
            App.Current.State<Listeners>().TextChanged?.Invoke(this);
        }
    } = "";

    public Font Font
    {
        get;
        set => (field, shaped, ellipsis) = (value, null, null);
    } = Font.SystemSans;

    public TextMaterial? Material { get; set; }
    public float FontSize { get; set; } = 20;
    public float? MinFontSize { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Wraps { get; set; } = true;

    /// <summary>Off, tags are shown as typed.</summary>
    public bool ReadsTags
    {
        get;
        set => (field, parsed, shaped) = (value, null, null);
    } = true;

    /// <summary>
    /// For a label of one line that is cut short: the character of <see cref="PlainText"/> before which a caret stands,
    /// which stays in sight with an ellipsis on each side that lost letters. Unset, the start stays in sight.
    /// </summary>
    public int? KeepInSight { get; set; }

    /// <summary>How many characters of <see cref="PlainText"/> are drawn; the rest keep their place.</summary>
    public int VisibleCharacters { get; set; } = int.MaxValue;

    public string PlainText => Parsed.Plain;

    /// <summary>The width of the text at full size, with no wrapping.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity).X;

    /// <summary>The height of the text at full size, wrapped to the present width.</summary>
    public float PreferredHeight => Measure(Rect.Size.X).Y;

    /// <summary>Whether some of the text has no room even at the smallest size.</summary>
    public bool IsCut
    {
        get
        {
            Fit();
            return isCut;
        }
    }

    /// <summary>Where the text ends, in the rectangle's own space, at the middle of its last line.</summary>
    public Vector2 End
    {
        get
        {
            Fit();
            return LineOrigin(lines.Count - 1) + new Vector2(lines[^1].Width, HalfCapHeight) * fittedSize;
        }
    }

    /// <summary>
    /// Where a caret before this character of <see cref="PlainText"/> stands, in the rectangle's own space, at the middle
    /// of the first line; before the first letter in sight when that character is out of sight to the left.
    /// </summary>
    public Vector2 CaretBefore(int index)
    {
        Fit();
        var pen = cutBefore ? Ellipsis.Advance : 0;
        for (var i = lines[0].Start; i < lines[0].End && Shaped.Glyphs[i].Index < index; i++)
            pen += Shaped.Glyphs[i].Advance;
        return LineOrigin(0) + new Vector2(pen, HalfCapHeight) * fittedSize;
    }

    /// <summary>The character of <see cref="PlainText"/> on the first line before which a caret at this point would stand.</summary>
    public int CharacterNearest(float x)
    {
        Fit();
        var pen = LineOrigin(0).X / fittedSize + (cutBefore ? Ellipsis.Advance : 0);
        for (var i = lines[0].Start; i < lines[0].End; i++)
        {
            var glyph = Shaped.Glyphs[i];
            if (x / fittedSize < pen + glyph.Advance / 2)
                return glyph.Index;
            pen += glyph.Advance;
        }
        return lines[0].End < Shaped.Glyphs.Count ? Shaped.Glyphs[lines[0].End].Index : PlainText.Length;
    }

    private RichText Parsed => parsed ??= new RichText(Text, ReadsTags);
    private TextLayout Shaped => shaped ??= new TextLayout(Parsed, Font);

    /// <summary>The size of the text at full size when it may be this wide.</summary>
    public Vector2 Measure(float maxWidth)
    {
        var limit = Wraps ? maxWidth / FontSize + Slack : float.PositiveInfinity;
        if (measured.Layout != Shaped || measured.Limit != limit)
        {
            List<TextLine> trial = [];
            Shaped.Break(limit, trial);
            measured = (Shaped, limit, new(trial.Max(line => line.Width), trial.Count * LineHeight));
        }
        return measured.Size * FontSize;
    }

    private void Fit()
    {
        var key = (Shaped, Rect.Size, FontSize, MinFontSize, Wraps, KeepInSight);
        if (key == fittedFor)
            return;
        fittedFor = key;
        fittedSize = FontSize;
        while (!FitsAtPresentSize() && fittedSize - 1 >= MinFontSize)
            fittedSize--;
        var room = Rect.Size / fittedSize;
        var rows = Math.Max(1, (int)MathF.Min(room.Y / LineHeight + Slack, lines.Count));
        isCut = lines.Count > rows || lines[^1].Width > room.X + Slack;
        (cutBefore, cutAfter) = (false, isCut);
        if (!isCut)
            return;
        lines.RemoveRange(rows, lines.Count - rows);
        if (!Wraps && KeepInSight is { } caret && ShowsUpTo(caret, room.X))
            return;
        while (lines[^1] is var last && last.End > last.Start && last.Width + Ellipsis.Advance > room.X)
            lines[^1] = last with { End = last.End - 1, Width = last.Width - Shaped.Glyphs[last.End - 1].Advance };
        lines[^1] = lines[^1] with { Width = lines[^1].Width + Ellipsis.Advance };
    }

    /// <summary>
    /// Narrows the one line to the letters that end where the caret stands, with the ellipsis before them, and after them
    /// when letters follow; false when the caret is in sight with the line cut only at its end.
    /// </summary>
    private bool ShowsUpTo(int caret, float room)
    {
        var (line, ellipsis) = (lines[0], Ellipsis.Advance);
        var (end, width) = (line.Start, 0f);
        for (; end < line.End && Shaped.Glyphs[end].Index < caret; end++)
            width += Shaped.Glyphs[end].Advance;
        if (width + ellipsis <= room + Slack)
            return false;
        cutAfter = end < line.End;
        var marks = ellipsis * (cutAfter ? 2 : 1);
        var start = end;
        for (width = 0; start > line.Start && width + Shaped.Glyphs[start - 1].Advance + marks <= room + Slack; start--)
            width += Shaped.Glyphs[start - 1].Advance;
        (lines[0], cutBefore) = (new TextLine(start, end, width + marks), true);
        return true;
    }

    private bool FitsAtPresentSize()
    {
        var room = Rect.Size / fittedSize + new Vector2(Slack);
        return Shaped.Break(Wraps ? room.X : float.PositiveInfinity, lines)
            && (lines.Count == 1 || lines.Count * LineHeight <= room.Y)
            && lines.Max(line => line.Width) <= room.X;
    }

    private sealed class Listeners
    {
        public Action<Label>? TextChanged { get; set; }
    }
}
