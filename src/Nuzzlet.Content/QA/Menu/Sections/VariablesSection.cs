/*
 * Builds the variables section of the cheats popup, which shows two kinds of entry in one
 * scrolling list: collections, and the variables of one collection. Build lays out the fixed
 * controls around the list and gives the section two methods, CollectionButton and Row, as
 * templates for its entries. Row makes an editor for each kind of value and hands every control to
 * a VariableUIElement. Nothing here reads or writes a variable; that is left to the section and
 * the row element that receive the controls.
 */
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.QA.Menu.Sections;

/// <summary>The save's collections, then a collection's variables, each with an editor of its type.</summary>
internal static class VariablesSection
{
    /// <summary>
    /// The same width that Tool.ListEntry gives a collection's button, so that both kinds of entry
    /// line up in the list.
    /// </summary>
    private const float RowWidth = Tool.Width - 12;
    /// <summary>
    /// Takes off the panel's left and right padding, 12 each; the two must change together, or the
    /// editors no longer fit the panel.
    /// </summary>
    private const float Inner = RowWidth - 24;

    public static CheatsUISection Build()
    {
        // The clear button starts hidden, and the field fills the whole row until it shows.
        var filterRow = Tool.FilterRow(out var filter, out var clear);
        var back = Tool.ReturnButton();
        var save = Kit.ToolButton("Save", "Cheats_Save", Palette.Mint, (Tool.Width - Tool.Gap) / 2, Icons.Check);
        var cancel = Kit.ToolButton("Cancel", "Cheats_Cancel", Palette.Rose, (Tool.Width - Tool.Gap) / 2, Icons.Close);
        // Save and cancel share one row object, so the section can treat them as one, and the
        // column counts them as a single member.
        var foot = Kit.Row(Tool.Gap, save, cancel).Named("FootButtons");
        // Only a starting height, the area less three rows of controls with their gaps: the
        // section's column sets it again at each arrangement to whatever the other members leave,
        // closing its gaps from 8 to 4 when less than 60 would remain.
        var list = Kit.ToolList(
            "Variables",
            Tool.Width,
            Tool.AreaHeight - 3 * (Kit.ToolHeight + Tool.Gap),
            out var rows
        );
        // The templates are passed as methods, not as built objects, so each call makes a separate
        // entry with its own controls. EmptyNote does more than return the note: it also places it
        // inside the list, hidden, which is why the note is not among the members below.
        return Tool.Section(
            "VariablesSection",
            new GodModeVarsCheatsUISection
            {
                NameKey = "Cheats_Variables",
                collectionButtonTemplate = CollectionButton,
                filterText = filter,
                filterClear = clear,
                variablesContent = rows,
                variableRowTemplate = Row,
                emptyNote = Tool.EmptyNote(list, "Cheats_NoVariables"),
                FootButtons = foot,
                cancel = cancel,
                save = save,
                returnFromCollection = back,
            },
            filterRow,
            back,
            list,
            foot
        );
    }

    /// <summary>A collection, with a dot while it holds pending edits.</summary>
    private static Button CollectionButton()
    {
        // The name comes from the section's own constant, so keep it when restyling the dot.
        // Centred 58 from the right edge and 18 wide, it covers 49 to 67, clear of the arrow,
        // which covers 11 to 37.
        var marker = Kit.Patch(Palette.Alert, 9)
            .Named(GodModeVarsCheatsUISection.PendingMarker)
            .Sized(18, 18)
            .Pinned(Anchor.Right, -58, 0);
        return Tool.ListEntry("Collection", marker);
    }

    /// <summary>
    /// A row is built before its variable is known, so it carries the editors for all the kinds of
    /// value, and its texts start blank.
    /// </summary>
    private static VariableUIElement Row()
    {
        var tick = Kit.Chip("Pending", Tool.Small(), Palette.Alert, 40);
        // Of the header's width, 28 goes to margins of 14 and 48 is kept for the pending chip. In
        // height, 28 for the title, 4 for the column's spacing and 22 for the description make 54,
        // inside the header's 60.
        var title = Tool.Small("", Typography.Body).Sized(RowWidth - 28 - 48, 28);
        var description = Tool.Small("", Typography.Small, Palette.SoftInk).Sized(RowWidth - 28 - 48, 22);
        var header = Kit.FlatButton(
            "Variable",
            Palette.Butter.Paler(0.6f),
            RowWidth,
            60,
            Tool.Column(RowWidth - 28 - 48, title, description).Pinned(Anchor.Left, 14 + (RowWidth - 28 - 48) / 2, 0),
            tick.Pinned(Anchor.Right, -30, 0)
        );

        // Numbers, texts and records.
        var value = Kit.ToolField("Value", "Cheats_Value", Inner);
        // Caption, gap and text fill the panel: (2 * ToolHeight + 8) + 8 + (Inner - 2 * ToolHeight
        // - 16) is Inner. A wider caption must be taken off here.
        var defaultText = Tool.Small().Sized(Inner - 2 * (Kit.ToolHeight + Tool.Gap), Kit.ToolHeight);
        var copyValue = Kit.ToolButton("CopyValue", "Cheats_Copy", Palette.Sky, (Inner - Tool.Gap) / 2);
        var pasteValue = Kit.ToolButton("PasteValue", "Cheats_Paste", Palette.Sky, (Inner - Tool.Gap) / 2);
        var copyDefault = Kit.ToolButton("CopyDefault", "Cheats_CopyDefault", Palette.Oat, Inner);
        var noBool = Tool.Column(
                Inner,
                value,
                Kit.Row(Tool.Gap, copyValue, pasteValue),
                Kit.Row(Tool.Gap, Tool.Caption("Cheats_Default", 2 * Kit.ToolHeight + Tool.Gap), defaultText),
                copyDefault
            )
            .Named("NoBool");

        // Dates.
        var dateText = Tool.Small("", Typography.Body).Stretched(10, 0, 10, 0);
        var timeText = Tool.Small("", Typography.Body).Stretched(10, 0, 10, 0);
        var dateButton = Kit.FlatButton("Date", Color.White, 150, Kit.ToolHeight, dateText);
        var timeButton = Kit.FlatButton("Time", Color.White, 80, Kit.ToolHeight, timeText);
        var seconds = Kit.ToolField("Seconds", Kit.Label("s"), 64);
        // Takes what the other three leave: 150 + 80 + 64 and three gaps of 4 make 306, so the row
        // is exactly Inner wide. The gap of 4 is the one given to the row below.
        var milliseconds = Kit.ToolField("Milliseconds", Kit.Label("ms"), Inner - 150 - 80 - 64 - 3 * 4);
        var dateDefault = Tool.Small().Sized(Inner - 2 * Kit.ToolHeight - Tool.Gap, 28);
        var copyDate = Kit.ToolButton("CopyDate", "Cheats_Copy", Palette.Sky, (Inner - Tool.Gap) / 2);
        var pasteDate = Kit.ToolButton("PasteDate", "Cheats_Paste", Palette.Sky, (Inner - Tool.Gap) / 2);
        var date = Tool.Column(
                Inner,
                Kit.Row(4, dateButton, timeButton, seconds, milliseconds),
                Kit.Row(Tool.Gap, copyDate, pasteDate),
                Kit.Row(Tool.Gap, Tool.Caption("Cheats_Default", 2 * Kit.ToolHeight), dateDefault)
            )
            .Named("Date");

        // Flags.
        var boolValue = Kit.Toggle("BoolValue");
        var boolDefault = Kit.Toggle("BoolDefault");
        var flag = Kit.Row(
                Tool.Gap,
                Tool.Caption("Cheats_Value", 100, Typography.Body),
                boolValue,
                Tool.Caption("Cheats_Default", 100, Typography.Body),
                boolDefault
            )
            .Named("Bool");

        // All three editors go into the one panel, and none is hidden here; the row element gets
        // the root of each, and of the panel, to work with. The height starts at zero and fits the
        // content.
        var panel = Kit.Patch(Palette.Oat.Paler(), Metrics.CellRadius)
            .Named("Panel")
            .Sized(RowWidth, 0)
            .Rect.With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Padding = new(12, 12, 12, 10),
                    FitsHeight = true,
                }
            )
            .Holding(noBool, date, flag);
        // Add gives back the component rather than the rect, so the caller receives the row
        // element with its controls already set.
        return Tool.Column(RowWidth, header, panel)
            .Named("VariableRow")
            .Add(
                new VariableUIElement
                {
                    title = title,
                    description = description,
                    Header = header,
                    NoBool = noBool,
                    NoBoolValue = value,
                    NoBoolDefValue = defaultText,
                    Date = date,
                    dateButton = dateButton,
                    dateText = dateText,
                    timeButton = timeButton,
                    timeText = timeText,
                    seconds = seconds,
                    milliseconds = milliseconds,
                    DateDefValue = dateDefault,
                    Bool = flag,
                    BoolValue = boolValue,
                    BoolDefValue = boolDefault,
                    Panel = panel,
                    selected = tick,
                    CopyValue = copyValue,
                    PasteValue = pasteValue,
                    CopyDefault = copyDefault,
                    CopyDate = copyDate,
                    PasteDate = pasteDate,
                }
            );
    }
}
