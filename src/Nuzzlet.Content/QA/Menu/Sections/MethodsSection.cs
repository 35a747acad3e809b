/*
 * Builds the section that lists cheat classes and their methods. Build lays out the filter row,
 * the return button and the list, and gives the section factories instead of finished rows, so
 * that it can make a new row whenever it needs one. Row makes one method's header and panel, and
 * passes Parameter on as the factory for the lines of that method's parameters. TallEnoughFor sits
 * on each header and sets its height from the words inside.
 */
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.QA.Menu.Sections;

/// <summary>The cheat classes, then a class's methods, each unfolding into its parameters and an apply button.</summary>
internal static class MethodsSection
{
    private const float RowWidth = Tool.Width - 12;
    /// <summary>
    /// Both the height a header is created with and the least that TallEnoughFor lets it have.
    /// </summary>
    private const float HeaderHeight = 60;

    public static CheatsUISection Build()
    {
        var filterRow = Tool.FilterRow(out var filter, out var clear);
        var back = Tool.ReturnButton();
        // The list gets the area's height less two lines of tool height and gap, one for the
        // filter row and one for the return button.
        var list = Kit.ToolList("Methods", Tool.Width, Tool.AreaHeight - 2 * (Kit.ToolHeight + Tool.Gap), out var rows);
        return Tool.Section(
            "MethodsSection",
            new GodModeMethodsCheatsUISection
            {
                NameKey = "Cheats_Methods",
                classButtonTemplate = () => Tool.ListEntry("Class"),
                filterText = filter,
                filterClear = clear,
                methodsContent = rows,
                methodRowTemplate = Row,
                emptyNote = Tool.EmptyNote(list, "Cheats_NoMethods"),
                returnFromClass = back,
            },
            filterRow,
            back,
            list
        );
    }

    private static MethodUIElement Row()
    {
        // Title and description are 28 narrower than the row, which leaves 14 on either side as
        // the column is centred.
        var title = Tool.Small("", Typography.Body).Sized(RowWidth - 28, 28);
        // A description that is longer than the row wraps onto more lines, and the header grows to hold them.
        var description = Tool.Small("", Typography.Small, Palette.SoftInk).Sized(RowWidth - 28, 22).Growing();
        description.Wraps = true;
        var words = Tool.Column(RowWidth - 28, title, description).Pinned(Anchor.Center);
        var header = Kit.FlatButton("Method", Palette.Sky.Paler(0.6f), RowWidth, HeaderHeight, words);
        // The layout goes on the header itself, because Arrange resizes the rectangle it belongs
        // to.
        header.Object.Add(new TallEnoughFor { Words = words });
        var apply = Kit.ToolButton("Apply", "Cheats_Apply", Palette.Mint, RowWidth - 24, Icons.Check);
        // The container is 24 narrower than the row to match the panel's side padding of 12 and
        // 12. It starts with the apply button alone.
        var container = Tool.Column(RowWidth - 24, apply).Named("Parameters");
        container.Get<StackLayout>()!.Spacing = 6;
        // The height starts at 0 and is left to the stack layout, which fits it to the container.
        var panel = Kit.Patch(Palette.Oat.Paler(), Metrics.CellRadius)
            .Named("ExtraPanel")
            .Sized(RowWidth, 0)
            .Rect.With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Padding = new(12, 12, 12, 10),
                    FitsHeight = true,
                }
            )
            .Holding(container);
        return Tool.Column(RowWidth, header, panel)
            .Named("MethodRow")
            .Add(
                new MethodUIElement
                {
                    title = title,
                    description = description,
                    parameterEditorTemplate = Parameter,
                    Apply = apply,
                    Header = header,
                    ExtraPanel = panel,
                    MethodsContainer = container,
                }
            );
    }

    /// <summary>Keeps the header its usual height, or the height of its words and a margin when they need more.</summary>
    private sealed class TallEnoughFor : Layout
    {
        private const float Margin = 12;

        public required UIRect Words { get; init; }

        public override void Arrange()
        {
            // The words are arranged first so that their height is current when the header is
            // measured. Words 40 high need 52 with the margin, so the header stays at 60; words 72
            // high make it 84.
            Words.Get<Layout>()?.Arrange();
            Rect.Size = Rect.Size with { Y = MathF.Max(HeaderHeight, Words.Size.Y + Margin) };
        }
    }

    /// <summary>
    /// Each line carries both a text field and a toggle, handed over as the controls for
    /// non-boolean and boolean parameters. The name, one gap and the field already add up to
    /// RowWidth - 24, so the toggle's width is not counted.
    /// </summary>
    private static ParameterUIElement Parameter()
    {
        const float nameWidth = 120;
        var title = Tool.Small().Sized(nameWidth, Kit.ToolHeight);
        // The label is kept in a variable because the field shows it and the element also needs it
        // as its placeholder.
        var hint = Kit.Label("yyyy-MM-dd HH:mm:ss");
        var field = Kit.ToolField("Value", hint, RowWidth - 24 - nameWidth - Tool.Gap);
        var toggle = Kit.Toggle("Flag");
        return Kit.Row(Tool.Gap, title, field, toggle)
            .Named("Parameter")
            .Add(
                new ParameterUIElement
                {
                    title = title,
                    noBoolParameter = field,
                    boolParameter = toggle,
                    placeholder = hint,
                }
            );
    }
}
