/*
 * Compares dates with the game clock and turns a span into a short localised text. TimeUntil gives
 * the span that GetRaminingTimeForSpan takes, and Countdown picks the units and builds the text.
 */
using System.Globalization;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Shell.Clock;

/// <summary>Dates against the game clock, and countdown texts.</summary>
public static class TimerUtils
{
    /// <summary>
    /// A date equal to the present moment counts as passed.
    /// </summary>
    public static bool TimeHasPassed(DateTime date) => date <= NTimeManager.CurrentTime;

    /// <summary>
    /// Negative once the date has passed, which Countdown shows as an empty text.
    /// </summary>
    public static TimeSpan TimeUntil(DateTime date) => date - NTimeManager.CurrentTime;

    /// <summary>A countdown whose numbers take the format that is the text of a key; with no key they are plain.</summary>
    public static string GetRaminingTimeForSpan(TimeSpan span, string formatKey = "")
    {
        var format = formatKey.Length == 0 ? "" : Localization.Get(formatKey);
        return Countdown(span, format, format);
    }

    /// <summary>The two largest units of the span.</summary>
    internal static string Countdown(TimeSpan span, string dayFormat, string timeFormat)
    {
        // Covers negative spans too, so a finished countdown shows nothing, not even the prefix.
        if (span.TotalSeconds < 1)
            return "";
        var format = span.Days > 0 ? dayFormat : timeFormat;
        // Smaller units are cut off, not rounded: 1 day, 2 hours and 59 minutes shows 1 and 2, and
        // 59 seconds shows 0 minutes and 59.
        string[] parts = span switch
        {
            { Days: > 0 } =>
            [
                Unit(span.Days, "General_ShortDays"),
                Localization.Get("General_SeparatorJapan"),
                Unit(span.Hours, "General_ShortHours"),
                Localization.Get("General_SeparatorBlank"),
            ],
            { Hours: > 0 } =>
            [
                Unit(span.Hours, "General_ShortHours"),
                Localization.Get("General_Separator"),
                Unit(span.Minutes, "General_ShortMinutes"),
            ],
            _ =>
            [
                Unit(span.Minutes, "General_ShortMinutes"),
                Localization.Get("General_Separator"),
                Unit(span.Seconds, "General_ShortSeconds"),
            ],
        };
        return Localization.Get("General_TimerPrefix") + string.Concat(parts);

        // An empty format gives the plain number, while "00" would turn 5 into 05.
        string Unit(int amount, string key) =>
            amount.ToString(format, CultureInfo.InvariantCulture) + Localization.Get(key);
    }
}
