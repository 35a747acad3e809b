using System.Globalization;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Content.Theme;

internal static partial class Kit
{
    private const float ControlHeight = 48;
    private const float KnobSize = 38;
    private const float FieldInset = 18;

    /// <summary>A slider from 0 to 1.</summary>
    public static Slider Slider(string name, Color color, float width = 300)
    {
        const float grooveHeight = 22;
        var fill = Patch(color, grooveHeight / 2).Named("Fill").Stretched(-KnobSize / 2, 0, 0, 0);
        var handle = Knob();
        var track = new UIRect("Track") { Size = new(width - KnobSize, grooveHeight) }.Holding(
            Patch(Palette.Oat, grooveHeight / 2).Stretched(-KnobSize / 2, 0, -KnobSize / 2, 0),
            fill,
            Outline(grooveHeight / 2).Stretched(-KnobSize / 2, 0, -KnobSize / 2, 0),
            handle
        );
        var slider = new Slider
        {
            Track = track,
            Fill = fill.Rect,
            Handle = handle,
        };
        return Control(name, slider, width, ControlHeight, track);
    }

    /// <summary>A switch whose knob slides over.</summary>
    public static Toggle Toggle(string name)
    {
        const float width = 76;
        const float seconds = 0.18f;
        var (groove, knob) = (Plate(Palette.Oat, 17).Sized(width, 34), Knob());
        var toggle = new Toggle
        {
            OnShowValue = isOn =>
            {
                knob.TweenAnchoredPosition(new((isOn ? 1 : -1) * (width - KnobSize) / 2, 0), seconds)
                    .Eased(Ease.OutBack);
                groove.TweenColor(isOn ? Palette.Mint.Deeper(0.5f) : Palette.Oat, seconds);
            },
        };
        return Control(name, toggle, width, ControlHeight, groove, knob);
    }

    public static InputField InputField(string name, string placeholderKey, float width = ContentWidth)
    {
        // Text starts at the left, where the caret stands before anything is typed, just ahead of the hint.
        var label = Label(size: Typography.Title).Aligned(TextAlignment.Left).Stretched(FieldInset, 0, FieldInset, 0);
        var caret = Patch(Palette.Alert, 2).Named("Caret").Sized(4, 32);
        var highlight = Selected(label, 36);
        var placeholder = Text(placeholderKey, color: Palette.SoftInk)
            .Aligned(TextAlignment.Left)
            .Stretched(FieldInset, 0, FieldInset, 0);
        label.Wraps = false;
        label.Object.Holding(caret);
        var field = new InputField
        {
            Label = label,
            Caret = caret,
            Highlight = highlight,
            Copies = Copy,
            Placeholder = placeholder.Object,
        };
        return Control(name, field, width, 64, Plate(Color.White, Metrics.ButtonRadius).Stretched(), placeholder, label)
            .SaysWhenFull(FieldInset);
    }

    /// <summary>
    /// Gives a field the note that it is full: the count that it takes, as "14/14", at its right end, while its text is
    /// as long as that. Its words make room for the note rather than run under it.
    /// </summary>
    private static InputField SaysWhenFull(this InputField field, float inset)
    {
        var height = MathF.Min(28, field.Object.AsRect().Size.Y - 16);
        var count = Label("", Typography.Small, Palette.AlertInk).Stretched();
        count.Wraps = false;
        var note = Plate(Palette.Rose.Paler(0.7f), height / 2)
            .Named("Full")
            .Pivoted(Anchor.Right)
            .Pinned(Anchor.Right, -inset / 2, 0)
            .Rect.Holding(count);
        field.Object.Holding(note.Inactive());
        field.Object.Add(
            new FullNote
            {
                Field = field,
                Count = count,
                Height = height,
                Inset = inset,
            }
        );
        return field;
    }

    private sealed class FullNote : Component
    {
        private const float Padding = 10;

        private readonly List<(UIRect Words, Vector2 Size, Vector2 Position)> narrowed = [];

        public required InputField Field { get; init; }
        public required Label Count { get; init; }
        public required float Height { get; init; }
        public required float Inset { get; init; }

        private UIRect Note => Count.Object.Parent!.AsRect();

        protected override void OnCreate() => Field.OnOverflow += Show;

        // A full field says so however its text came: typed, pasted, or put back by the game, as a draft kept from
        // before is, which may have been cut to fit.
        protected override void OnLayout()
        {
            var full = new StringInfo(Field.Text).LengthInTextElements >= Field.CharacterLimit;
            if (full && !Note.Active)
                Show();
            else if (!full && Note.Active)
                Hide();
        }

        private void Show()
        {
            Count.Text = string.Create(CultureInfo.InvariantCulture, $"{Field.CharacterLimit}/{Field.CharacterLimit}");
            var width = MathF.Ceiling(Count.PreferredWidth) + 2 * Padding;
            Note.Sized(width, Height).Active = true;
            if (narrowed.Count > 0)
                return;
            // The words of the field and a password's dots over them: each gives up the note's width at its right.
            foreach (var words in Field.Object.Children.Where(child => child != Note && child.Get<Label>() is not null))
            {
                var rect = words.AsRect();
                narrowed.Add((rect, rect.SizeDelta, rect.AnchoredPosition));
                var by = width + Inset / 2 - Inset + 4;
                rect.SizeDelta -= new Vector2(by, 0);
                rect.AnchoredPosition -= new Vector2(by * rect.Pivot.X, 0);
            }
        }

        private void Hide()
        {
            Note.Active = false;
            foreach (var (words, size, position) in narrowed)
                (words.SizeDelta, words.AnchoredPosition) = (size, position);
            narrowed.Clear();
        }
    }

    private static void Copy(string text) => IClipboard.Current.Text = text;

    /// <summary>A pale band over the selected letters of a field's label, under which they stay readable.</summary>
    private static Image Selected(Label label, float height)
    {
        var band = new Image
        {
            Sprite = Surfaces.Fill(4),
            Color = Palette.Sky.WithAlpha(0.6f),
            BlocksPointer = false,
            Enabled = false,
        }
            .OnRect("Selection")
            .Sized(0, height);
        label.Object.Holding(band);
        return band;
    }

    /// <summary>A view that scrolls its content, which is usually a <see cref="Row"/> or a <see cref="Column"/>.</summary>
    public static ScrollView Scroll(string name, Axis axis, UIRect content)
    {
        var start = axis == Axis.Vertical ? Anchor.Top : Anchor.Left;
        var view = new ScrollView
        {
            Content = content,
            Horizontal = axis == Axis.Horizontal,
            Vertical = axis == Axis.Vertical,
        };
        return Control(name, view, ContentWidth, ContentWidth, content.Pivoted(start).Pinned(start)).Masked();
    }

    /// <summary>A scrolling list whose cells come from a delegate.</summary>
    public static RecyclingList List(string name, Axis axis, float spacing = 0, float margin = 0)
    {
        var view = Scroll(name, axis, new UIRect("Content"));
        return view.Object.Add(
            new RecyclingList
            {
                ScrollView = view,
                Spacing = spacing,
                Margin = margin,
            }
        );
    }

    /// <summary>A part of the screen that slides and fades in and out. It fills its parent, so its children are pinned as usual.</summary>
    public static QuorDisplay Display(
        string name,
        QuorDisplay.Direction direction,
        params IEnumerable<Entity> children
    ) =>
        new UIRect(name)
            .Stretched()
            .With(new CanvasGroup())
            .Holding(children)
            .Add(new QuorDisplay { ShowDirection = direction });

    private static T Masked<T>(this T control)
        where T : Component
    {
        control.Object.Add(new Mask());
        return control;
    }

    private static UIRect Knob() =>
        Plate(Palette.Cream, KnobSize / 2)
            .Named("Knob")
            .Sized(KnobSize, KnobSize)
            .Rect.Holding(Patch(Palette.Rose, 7).Sized(14, 14));

    private static T Control<T>(string name, T control, float width, float height, params IEnumerable<Entity> parts)
        where T : Component => new UIRect(name).Sized(width, height).With(Catcher()).Holding(parts).Add(control);
}
