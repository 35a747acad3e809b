namespace Nuzzlet.Content.Theme;

/// <summary>Smaller pieces, for dense tool screens where many controls share a card.</summary>
internal static partial class Kit
{
    public const float ToolHeight = 48;

    /// <summary>A button of the usual look at a tool's height, with a word that code may change.</summary>
    public static QuorButton ToolButton(
        string name,
        Label label,
        Color color,
        float width,
        Sprite? icon = null,
        float size = Typography.Body
    )
    {
        label.FontSize = size;
        return Button(
            new ButtonFace(name, color, width, ToolHeight, Metrics.CellRadius).Showing(label, icon),
            new QuorButton()
        );
    }

    public static QuorButton ToolButton(
        string name,
        string key,
        Color color,
        float width,
        Sprite? icon = null,
        float size = Typography.Body
    ) => ToolButton(name, Text(key, size), color, width, icon, size);

    /// <summary>A square tool button with an icon alone.</summary>
    public static QuorButton ToolIcon(string name, Sprite icon, Color color) =>
        Button(new ButtonFace(name, color, ToolHeight, ToolHeight, Metrics.CellRadius).Showing(icon), new QuorButton());

    /// <summary>A white one-line field at a tool's height; its hint is a label that code may change.</summary>
    public static InputField ToolField(string name, Label hint, float width)
    {
        var label = Label(size: Typography.Body).Aligned(TextAlignment.Left).Stretched(12, 0, 12, 0);
        var caret = Patch(Palette.Alert, 2).Named("Caret").Sized(3, 26);
        (hint.FontSize, hint.Color) = (Typography.Body, Palette.SoftInk);
        hint.Aligned(TextAlignment.Left).Stretched(12, 0, 12, 0);
        (label.Wraps, hint.Wraps) = (false, false);
        label.Object.Holding(caret);
        var field = new InputField
        {
            Label = label,
            Caret = caret,
            Highlight = Selected(label, 28),
            Copies = Copy,
            Placeholder = hint.Object,
        };
        return Control(name, field, width, ToolHeight, Plate(Color.White, Metrics.CellRadius).Stretched(), hint, label)
            .Masked()
            .SaysWhenFull(12);
    }

    public static InputField ToolField(string name, string hintKey, float width) =>
        ToolField(name, Text(hintKey), width);

    /// <summary>A chip that a click switches on and off: a coloured mark before its word while it is on.</summary>
    public static Toggle Chip(string name, Label label, Color color, float width)
    {
        const float dot = 22;
        var mark = Patch(color, dot / 2).Named("Mark").Sized(dot, dot).Pinned(Anchor.Left, 12 + dot / 2, 0);
        var ring = Plate(Color.White, dot / 2).Named("Ring").Sized(dot, dot).Pinned(Anchor.Left, 12 + dot / 2, 0);
        (label.FontSize, label.Wraps) = (Typography.Small, false);
        label.Aligned(TextAlignment.Left).Stretched(12 + dot + 8, 0, 8, 0);
        var toggle = new Toggle { Mark = mark.Object };
        return Control(name, toggle, width, 40, Plate(Palette.Cream, 20).Stretched(), ring, mark, label);
    }

    /// <summary>
    /// A list that scrolls up and down; rows go into <paramref name="rows"/>, one under another. A
    /// <paramref name="header"/>, such as the list's filters, stands above the rows and scrolls with them.
    /// </summary>
    public static ScrollView ToolList(
        string name,
        float width,
        float height,
        out UIRect rows,
        float gap = 6,
        UIRect? header = null
    )
    {
        rows = new UIRect("Rows")
            .Sized(width, 0)
            .With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = gap,
                    Padding = new(0, 6, 0, 0),
                    FitsHeight = true,
                }
            );
        var content = header is null
            ? rows
            : new UIRect("Content")
                .Sized(width, 0)
                .With(
                    new StackLayout
                    {
                        Axis = Axis.Vertical,
                        Alignment = Anchor.Top,
                        FitsHeight = true,
                    }
                )
                .Holding(header, rows);
        var view = Scroll(name, Axis.Vertical, content);
        view.Rect.Sized(width, height);
        view.Object.Add(new RowCulling { Rows = rows });
        return view;
    }

    /// <summary>
    /// Empties the rows that are far out of a list's view, keeping their height, so that a long list costs what its
    /// visible part costs. A row comes back as it was as soon as it nears the view.
    /// </summary>
    private sealed class RowCulling : Component
    {
        private readonly Dictionary<SceneObject, List<SceneObject>> emptied = [];

        public required UIRect Rows { get; init; }

        protected override void OnLateUpdate()
        {
            var view = Object.AsRect().WorldBounds;
            var near = new Rect(view.X, view.Y - view.Height / 4, view.Width, view.Height * 1.5f);
            foreach (var row in Rows.Children.OfType<UIRect>())
            {
                var bounds = row.WorldBounds;
                var isNear = bounds.Y < near.Max.Y && bounds.Max.Y > near.Y;
                if (isNear && emptied.Remove(row, out var children))
                    Fill(row, children);
                else if (!isNear && !emptied.ContainsKey(row) && row.Get<Layout>() is { } layout)
                {
                    layout.Enabled = false;
                    var hidden = row.Children.Where(child => child.Active).ToList();
                    hidden.ForEach(child => child.Active = false);
                    emptied[row] = hidden;
                }
            }
            foreach (var gone in emptied.Keys.Where(row => !row.IsAlive() || row.Parent != Rows).ToList())
                emptied.Remove(gone);
        }

        private static void Fill(SceneObject row, List<SceneObject> children)
        {
            children.ForEach(child => child.Active = true);
            row.Get<Layout>()!.Enabled = true;
        }
    }

    /// <summary>A flat, pale row that catches a click: the face of a list entry.</summary>
    public static Button FlatButton(
        string name,
        Color color,
        float width,
        float height,
        params IEnumerable<Entity> parts
    )
    {
        var button = new Button();
        new UIRect(name)
            .Sized(width, height)
            .With(Catcher())
            .Holding(Plate(color, Metrics.CellRadius).Stretched())
            .Holding(parts)
            .Add(button);
        return button;
    }
}
