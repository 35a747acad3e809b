using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Theme;

/// <summary>
/// The pieces that every screen is made of. Each comes on a rectangle of its own at a sensible size, ready for
/// <c>Pinned</c>, <c>Sized</c> or a <see cref="Row"/> or <see cref="Column"/>. Only controls and panels catch the pointer.
/// </summary>
internal static partial class Kit
{
    public const float ContentWidth = CardWidth - 2 * CardPadding;

    /// <summary>The band at a card's top, and the room on it for the title, clear of the close button's corner.</summary>
    public const float CardBandHeight = 74;

    public const float CardTitleWidth = CardWidth - 110;

    /// <summary>The scallops that hang under the band.</summary>
    public const float CardScallopSize = 16;

    private const float CardWidth = 460;
    private const float CardPadding = 28;

    /// <summary>Text that code fills in: a number, a name.</summary>
    public static Label Label(string text = "", float size = Typography.Body, Color? color = null) =>
        new Label
        {
            Text = text,
            Font = Typography.Font,
            Material = Typography.Plain,
            FontSize = size,
            MinFontSize = Typography.Small,
            Color = color ?? Palette.Ink,
        }
            .OnRect()
            .Sized(ContentWidth, MathF.Ceiling(size * 1.3f));

    /// <summary>One line of translated text.</summary>
    public static Label Text(string key, float size = Typography.Body, Color? color = null) =>
        Label(size: size, color: color).Named(key).Translated(key);

    /// <summary>Translated text that grows as tall as it needs to be.</summary>
    public static Label Paragraph(string key, float size = Typography.Body, Color? color = null) =>
        Text(key, size, color).Growing();

    extension(Label label)
    {
        public Label Translated(string key)
        {
            label.Object.Add(new LocalizedText { MaintainTextAlignment = true }).Key = key;
            return label;
        }

        public Label Growing()
        {
            label.Object.Add(new TextFitter());
            return label;
        }

        /// <summary>Takes no room in its row or column while it has no text, as a line that tells of a failure.</summary>
        public Label Collapsing()
        {
            var element = label.Object.Add(new LayoutElement());
            label.Object.Add(new EmptyCollapse { Label = label, Element = element });
            return label;
        }

        public Label Aligned(TextAlignment alignment)
        {
            label.Alignment = alignment;
            return label;
        }

        /// <summary>Light letters with an ink outline, to stand straight on a scene.</summary>
        public Label Outlined(Color? color = null)
        {
            (label.Material, label.Color) = (Typography.Outlined, color ?? Palette.Cream);
            return label;
        }
    }

    public static Image Icon(Sprite? sprite, float size = 48) =>
        new Image
        {
            Sprite = sprite,
            PreservesAspect = true,
            BlocksPointer = false,
        }
            .OnRect("Icon")
            .Sized(size, size);

    /// <summary>A rounded patch of colour with no outline.</summary>
    public static Image Patch(Color color, float radius = Metrics.CellRadius) =>
        new Image
        {
            Sprite = Surfaces.Fill(radius),
            Color = color,
            BlocksPointer = false,
            IsOpaqueInside = true,
        }.OnRect("Patch");

    /// <summary>A rounded patch outlined in ink. A layout on it arranges what it holds, never its outline.</summary>
    public static Image Plate(Color color, float radius = Metrics.CellRadius)
    {
        var plate = Patch(color, radius).Named("Plate");
        plate.Object.AddChild(Loose(Outline(radius)).Object);
        return plate;
    }

    /// <summary>A plate that stands on a lip and catches the pointer.</summary>
    public static UIRect Panel(Color? color = null, float radius = Metrics.CardRadius)
    {
        var face = color ?? Palette.Cream;
        var lip = Plate(color?.Deeper() ?? Palette.Peach, radius).Stretched(0, -Metrics.Lip, 0, Metrics.Lip);
        return new UIRect("Panel").With(Catcher()).Holding(Loose(lip), Loose(Plate(face, radius).Stretched()));
    }

    /// <summary>A cream capsule with an icon hanging over its left end: a counter, a price, a countdown.</summary>
    public static UIRect Pill(Sprite icon, Label label, float width = 130, float height = 40)
    {
        label.Wraps = false;
        return Plate(Palette.Cream, height / 2)
            .Named("Pill")
            .Sized(width, height)
            .Rect.Holding(
                label.Stretched(height, 0, height / 3, 0),
                Icon(icon, height * 1.2f).Pinned(Anchor.Left, height * 0.35f)
            );
    }

    /// <summary>A red dot for the corner of a button; with no text it only says "look here".</summary>
    public static Label Badge()
    {
        var label = Label(size: Typography.Small, color: Palette.Cream);
        label.Wraps = false;
        Plate(Palette.Alert, 15)
            .Named("Badge")
            .Sized(30, 30)
            .Pinned(Anchor.TopRight, -6, -6)
            .Rect.Holding(label.Stretched(-6));
        return label;
    }

    /// <summary>An outlined track; the answer is its bar, to be set by <see cref="Image.FillAmount"/>.</summary>
    public static UIRect ProgressBar(Color color, out Image bar, float width = ContentWidth, float height = 28)
    {
        bar = Patch(color, height / 2).Named("Bar").Stretched();
        return Patch(Palette.Oat, height / 2)
            .Named("Progress")
            .Sized(width, height)
            .Rect.Holding(bar, Outline(height / 2));
    }

    /// <summary>Side by side, as large as what it holds.</summary>
    public static UIRect Row(params IEnumerable<Entity> children) => Stack(Axis.Horizontal, Metrics.Gap, children);

    public static UIRect Row(float gap, params IEnumerable<Entity> children) => Stack(Axis.Horizontal, gap, children);

    /// <summary>One under another, as large as what it holds.</summary>
    public static UIRect Column(params IEnumerable<Entity> children) => Stack(Axis.Vertical, Metrics.Gap, children);

    public static UIRect Column(float gap, params IEnumerable<Entity> children) => Stack(Axis.Vertical, gap, children);

    /// <summary>Keeps a child out of its parent's row, column or grid.</summary>
    public static T Loose<T>(T child)
        where T : Entity
    {
        child.AsObject().Add(new LayoutElement { IsIgnored = true });
        return child;
    }

    /// <summary>Dims everything behind it and swallows the pointer.</summary>
    public static Image Veil() =>
        new Image { Color = Palette.Veil }
            .OnRect("Veil")
            .Stretched();

    /// <summary>The body of a popup: a title on a scalloped band, then a column. It grows with what it holds.</summary>
    public static UIRect Card(Label title, Color accent, params IEnumerable<Entity> content)
    {
        const float bandHeight = CardBandHeight;
        const float scallopSize = CardScallopSize;
        var scallops = new RawImage
        {
            Texture = ContentFiles.Svg("Theme/Kit/scallop").Texture,
            UvRect = new(0, 0.06f, 14, 0.88f),
            Color = accent,
        };
        // The band is a rounded patch whose lower corners are cut away.
        var band = new UIRect("Band") { Size = new(CardWidth, bandHeight) }
            .With(new Mask())
            .Holding(Patch(accent, Metrics.CardRadius).Stretched(0, -Metrics.CardRadius, 0, 0));
        (title.FontSize, title.Wraps) = (Typography.Title, false);
        // Inside the outline and under the scallops: it hides the rest of the card while another lies over it.
        var blank = Patch(Palette.Cream.WithAlpha(0), Metrics.CardRadius - Metrics.Outline)
            .Named("Blank")
            .Stretched(Metrics.Outline, Metrics.Outline, Metrics.Outline, bandHeight + scallopSize);
        return Panel()
            .Named("Card")
            .Sized(CardWidth, 0)
            .With(new CanvasGroup(), new CardPile { Blank = blank })
            .With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = 18,
                    Padding = new(CardPadding, CardPadding, CardPadding, bandHeight + scallopSize + 18),
                    FitsHeight = true,
                }
            )
            .Holding(
                Loose(band.Pinned(Anchor.Top, 0, -bandHeight / 2)),
                Loose(
                    scallops
                        .OnRect("Scallops")
                        .Sized(CardWidth - 4, scallopSize)
                        .Pinned(Anchor.Top, 0, 1 - bandHeight - scallopSize / 2)
                ),
                Loose(Outline(Metrics.CardRadius)),
                Loose(title.Sized(CardTitleWidth, bandHeight).Pinned(Anchor.Top, 0, -bandHeight / 2 - 5))
            )
            .Holding(content)
            .Holding(Loose(blank));
    }

    public static UIRect Card(string titleKey, Color accent, params IEnumerable<Entity> content) =>
        Card(Text(titleKey), accent, content);

    private static Image Outline(float radius) =>
        new Image
        {
            Sprite = Surfaces.Ring(radius),
            Color = Palette.Ink,
            BlocksPointer = false,
        }
            .OnRect("Outline")
            .Stretched();

    private sealed class EmptyCollapse : Component
    {
        public required Label Label { get; init; }
        public required LayoutElement Element { get; init; }

        protected override void OnLayout() => Element.IsIgnored = Label.Text.Length == 0;
    }

    /// <summary>Catches the pointer without being seen.</summary>
    public static Image Catcher() => new() { Color = Color.Clear };

    private static UIRect Stack(Axis axis, float gap, IEnumerable<Entity> children) =>
        new UIRect(axis == Axis.Horizontal ? "Row" : "Column")
            .With(
                new StackLayout
                {
                    Axis = axis,
                    Spacing = gap,
                    FitsWidth = true,
                    FitsHeight = true,
                }
            )
            .Holding(children);
}
