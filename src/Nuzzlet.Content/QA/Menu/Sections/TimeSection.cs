/*
 * Builds the time section of the cheats popup: two clock lines, the fields for a shift of days and
 * hours, and the buttons that act on them. Build makes the controls, hands them to a
 * TimeCheatsUISection through its properties, then passes them to Tool.Section, which stacks them
 * from the top in argument order. A control that code drives needs both steps: the property to be
 * reached, the argument to be on screen.
 */
using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.QA.Menu.Sections;

/// <summary>The device's time beside the game's, and the shift of the game's clock.</summary>
internal static class TimeSection
{
    private const float CaptionWidth = 86;
    private const float ClocksPadding = 16;

    public static CheatsUISection Build()
    {
        // As wide as the panel inside its padding, so that the clocks keep clear of its edges.
        var current = Tool.Small("", Typography.Body).Sized(Tool.Width - 2 * ClocksPadding, 30);
        var overwritten = Tool.Small("", Typography.Body).Sized(Tool.Width - 2 * ClocksPadding, 30);
        // Zero is only a starting height: the stack fits it to the two lines, and the section's
        // column arranges the stack before it adds up the heights of its members.
        var clocks = Kit.Patch(Palette.Sky.Paler(0.7f), Metrics.CellRadius)
            .Named("Clocks")
            .Sized(Tool.Width, 0)
            .Rect.With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = 4,
                    Padding = new(ClocksPadding, 10, ClocksPadding, 10),
                    FitsHeight = true,
                }
            )
            .Holding(current, overwritten);
        // Each caption and its field fill half of the row, the gap between them included.
        var days = Kit.ToolField("Days", Kit.Label("0"), Tool.Half - CaptionWidth - Tool.Gap);
        // The sums must stay in step with the row: 86 + 8 + (Half - 94) is Half, and two halves
        // with the gap of 8 between them make Tool.Width.
        var hours = Kit.ToolField("Hours", Kit.Label("0"), Tool.Half - CaptionWidth - Tool.Gap);
        var fields = Kit.Row(
            Tool.Gap,
            Tool.Caption("Cheats_Days", CaptionWidth, Typography.Body),
            days,
            Tool.Caption("Cheats_Hours", CaptionWidth, Typography.Body),
            hours
        );
        var overwrite = Kit.ToolButton("Overwrite", "Cheats_Overwrite", Palette.Mint, Tool.Width, Icons.Clock);
        var reset = Kit.ToolButton("ResetTime", "Cheats_ResetTime", Palette.Peach, Tool.Half, Icons.Erase);
        var reload = Kit.ToolButton("Reload", "Cheats_Reload", Palette.Lilac, Tool.Half, Icons.Reload);
        var hint = Kit.Paragraph("Cheats_TimeHint", Typography.Small, Palette.SoftInk).Sized(Tool.Width, 0);
        // With no list among them, the five members keep the full gap of 8, so the least height is
        // their own heights plus 32.
        return Tool.Section(
            "TimeSection",
            new TimeCheatsUISection
            {
                NameKey = "Cheats_Time",
                currentTimeText = current,
                overwrittenTimeText = overwritten,
                daysInputField = days,
                hoursInputField = hours,
                overwriteTimeButton = overwrite,
                resetTimeButton = reset,
                reloadSceneButton = reload,
            },
            clocks,
            fields,
            overwrite,
            Kit.Row(Tool.Gap, reset, reload),
            hint
        );
    }
}
