using Nuzzlet.Game.QA.Menu;
using Nuzzlet.Game.QA.Menu.Sections;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.QA.Menu.Sections;

/// <summary>The device's time beside the game's, and the shift of the game's clock.</summary>
internal static class TimeSection
{
    private const float Half = (Tool.Width - Tool.Gap) / 2;

    public static CheatsUISection Build()
    {
        var current = Tool.Small("", Typography.Body).Sized(Tool.Width, 30);
        var overwritten = Tool.Small("", Typography.Body).Sized(Tool.Width, 30);
        var clocks = Kit.Patch(Palette.Sky.Paler(0.7f), Metrics.CellRadius)
            .Named("Clocks")
            .Sized(Tool.Width, 0)
            .Rect.With(
                new StackLayout
                {
                    Axis = Axis.Vertical,
                    Spacing = 4,
                    Padding = new(16, 10, 16, 10),
                    FitsHeight = true,
                }
            )
            .Holding(current, overwritten);
        var days = Kit.ToolField("Days", Kit.Label("0"), Half - 90);
        var hours = Kit.ToolField("Hours", Kit.Label("0"), Half - 90);
        var fields = Kit.Row(
            Tool.Gap,
            Tool.Caption("Cheats_Days", 86, Typography.Body),
            days,
            Tool.Caption("Cheats_Hours", 86, Typography.Body),
            hours
        );
        var overwrite = Kit.ToolButton("Overwrite", "Cheats_Overwrite", Palette.Mint, Tool.Width, Icons.Clock);
        var reset = Kit.ToolButton("ResetTime", "Cheats_ResetTime", Palette.Peach, Half, Icons.Erase);
        var reload = Kit.ToolButton("Reload", "Cheats_Reload", Palette.Lilac, Half, Icons.Reload);
        var hint = Kit.Paragraph("Cheats_TimeHint", Typography.Small, Palette.SoftInk).Sized(Tool.Width, 0);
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
