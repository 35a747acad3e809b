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
            .Inactive();
        var dropdown = new Dropdown
        {
            Caption = caption,
            List = list,
            Entry = () => DropdownEntry(width - 16),
        };
        return Control(
            name,
            dropdown,
            width,
            DropdownHeight,
            Plate(Color.White, Metrics.ButtonRadius).Stretched(),
            caption,
            arrow
        );
    }

    private static Button DropdownEntry(float width)
    {
        var label = Label(size: Typography.Body).Aligned(TextAlignment.Left).Stretched(16, 0, 16, 0);
        label.Wraps = false;
        // It catches the pointer itself: neither its patch nor its label does.
        return new UIRect("Entry")
            .Sized(width, DropdownEntryHeight)
            .With(Catcher())
            .Holding(Patch(Palette.Lilac.Paler(), Metrics.CellRadius).Stretched(), label)
            .Add(new Button());
    }
}
