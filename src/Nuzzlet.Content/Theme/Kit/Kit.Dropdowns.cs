namespace Nuzzlet.Content.Theme;

internal static partial class Kit
{
    private const float DropdownHeight = 64;
    private const float DropdownEntryHeight = 52;

    /// <summary>
    /// A white field that unfolds into a list of choices. The list is handed back apart, for the caller to place
    /// after everything it must cover, since what comes later is drawn over what comes first.
    /// </summary>
    public static Dropdown Dropdown(string name, out UIRect list, float width = ContentWidth)
    {
        var caption = Label(size: Typography.Body).Aligned(TextAlignment.Left).Stretched(22, 0, 64, 0);
        caption.Wraps = false;
        var arrow = Icon(Icons.Right, 30).Named("Arrow").Pinned(Anchor.Right, -26, 0);
        arrow.Rect.Turned(0, 0, -90);
        var plate = Plate(Palette.Cream, Metrics.CellRadius);
        // The plate itself catches the pointer: a second, clear graphic on its object would hide it.
        plate.BlocksPointer = true;
        list = plate
            .Named("List")
            .Sized(width, 0)
            .Rect.With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = 4,
                    Padding = new(8, 8, 8, 8),
                    FitsHeight = true,
                }
            )
            .Pivoted(Anchor.Top)
            .With(new ListOnScreen())
            .Inactive();
        var dropdown = new Dropdown
        {
            Caption = caption,
            List = list,
            Entry = () => DropdownEntry(width - 16),
        };
        var control = Control(
            name,
            dropdown,
            width,
            DropdownHeight,
            Plate(Color.White, Metrics.ButtonRadius).Stretched(),
            caption,
            arrow
        );
        control.Object.Add(new DropdownLook { Dropdown = dropdown, Arrow = arrow.Object });
        return control;
    }

    private static Button DropdownEntry(float width)
    {
        var label = Label(size: Typography.Body).Aligned(TextAlignment.Left).Stretched(16, 0, 16, 0);
        label.Wraps = false;
        var patch = Patch(UnchosenEntry, Metrics.CellRadius).Stretched();
        // It catches the pointer itself: neither its patch nor its label does.
        return new UIRect("Entry")
            .Sized(width, DropdownEntryHeight)
            .With(Catcher(), new DropdownEntryLook { Patch = patch, Label = label })
            .Holding(patch, label)
            .Add(new Button());
    }

    private static readonly Color UnchosenEntry = Palette.Lilac.Paler();

    private sealed class DropdownEntryLook : Component
    {
        public required Image Patch { get; init; }
        public required Label Label { get; init; }
    }

    /// <summary>Turns the arrow over while the list is open, and picks out the entry that is chosen now.</summary>
    private sealed class DropdownLook : Component
    {
        private bool wasOpen;

        public required Dropdown Dropdown { get; init; }
        public required SceneObject Arrow { get; init; }

        protected override void OnLayout()
        {
            var open = Dropdown.List.Active;
            if (open != wasOpen)
                Arrow.LocalEuler = new(0, 0, open ? 90 : -90);
            wasOpen = open;
            if (!open)
                return;
            foreach (var entry in Dropdown.List.Children)
            {
                if (entry.Get<DropdownEntryLook>() is { } look)
                    look.Patch.Color = look.Label.Text == Dropdown.Caption.Text ? Palette.Lilac : UnchosenEntry;
            }
        }
    }

    /// <summary>
    /// Keeps the open list on the screen and clear of the band that popups keep free at its top: where it would run
    /// past the screen's foot, it opens higher, over its own field if it must, so that each choice can be tapped.
    /// </summary>
    private sealed class ListOnScreen : Component
    {
        private const float Margin = 4;

        /// <summary>How far it stands above its place at rest, in its own units.</summary>
        private float raised;

        private UIRect List => (UIRect)Object;

        protected override void OnLateUpdate()
        {
            var bounds = List.WorldBounds;
            var (pixels, rest) = (bounds.Height / MathF.Max(List.Size.Y, 1), List.AnchoredPosition.Y - raised);
            // In pixels: how far its foot lies below the screen's, and how far its top may still rise.
            var margin = Margin * Screen.Scale;
            var under = margin - (bounds.Y - raised * pixels);
            var room = Screen.Height - (CardPile.ClearAtTop + Margin) * Screen.Scale - (bounds.Max.Y - raised * pixels);
            var next = pixels > 0 ? MathF.Max(0, MathF.Min(under, room)) / pixels : 0;
            if (next != raised)
                (raised, List.AnchoredPosition) = (next, List.AnchoredPosition with { Y = rest + next });
        }

        protected override void OnDisable()
        {
            List.AnchoredPosition = List.AnchoredPosition with { Y = List.AnchoredPosition.Y - raised };
            raised = 0;
        }
    }
}
