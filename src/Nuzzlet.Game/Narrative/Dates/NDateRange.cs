using System.Text.RegularExpressions;

namespace Nuzzlet.Game.Narrative.Dates;

/// <summary>A start and an end, both included, with a text form in the save's culture.</summary>
public sealed partial record NDateRange(DateTime StartDate, DateTime EndDate)
{
    /// <summary>Every representable moment.</summary>
    public static NDateRange Default => new(DateTime.MinValue, DateTime.MaxValue);

    public bool Contains(DateTime moment) => StartDate <= moment && moment <= EndDate;

    public override string ToString() => $"start: {DateText.Write(StartDate)}, end: {DateText.Write(EndDate)}";

    /// <summary>A text without the pattern is the whole calendar; one whose parts are no dates is too, and is logged.</summary>
    public static NDateRange FromString(string? text)
    {
        var match = Pattern().Match(text ?? "");
        if (!match.Success)
            return Default;
        if (DateText.Read(match.Groups[1].Value) is { } start && DateText.Read(match.Groups[2].Value) is { } end)
            return new(start, end);
        Log.Warning($"The date range \"{text}\" does not hold two dates, so it is read as the whole calendar.");
        return Default;
    }

    [GeneratedRegex("start: (.*), end: (.*)")]
    private static partial Regex Pattern();
}
