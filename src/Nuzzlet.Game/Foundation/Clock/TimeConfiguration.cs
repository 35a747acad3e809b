namespace Nuzzlet.Game.Foundation.Clock;

public enum eDayPeriods
{
    none,
    Sunrrise,
    Day,
    Night,
}

/// <summary>A period of the day: how many blocks it lasts and how the time view shows them.</summary>
public sealed class TimeManagementUI
{
    public Color PeriodColor { get; init; } = Color.White;
    public Color TextColor { get; init; } = Color.Black;
    public int BlocksOnDay { get; init; } = 1;
    public eDayPeriods OwnerPeriod { get; set; }
}

/// <summary>The periods of a day, in the order in which they follow each other.</summary>
public sealed class TimeManagementUIDictionary : OrderedDictionary<eDayPeriods, TimeManagementUI>;

/// <summary>Cuts a day into blocks, grouped into periods.</summary>
public sealed class TimeConfiguration : Asset
{
    public const string AssetConfigPath = "Assets/Resources/TimeConfig/";
    public const string AssetName = "TimeConfig.asset";
    public const string AssetDef = AssetConfigPath + AssetName;

    private static readonly DateTime FirstBlock = new(2000, 1, 1);
    private static readonly Color FillerText = new(0.5f, 0.5f, 0.5f);

    public int MinuteDuration { get; init; } = 60;
    public int HourDurationInMinutes { get; init; } = 60;

    /// <summary>The number of blocks in a day.</summary>
    public int DayDuration { get; init; } = 24;

    public IReadOnlyList<string> DayPeriodNames { get; init; } = ["Day", "Night"];
    public TimeManagementUIDictionary ColorByPeriod { get; init; } = [];
    public int DayLenght => DayDuration;
    public int BlockDuration => MinuteDuration * HourDurationInMinutes;

    public int GetBlocksPerPeriod(eDayPeriods period) => ColorByPeriod.GetValueOrDefault(period)?.BlocksOnDay ?? 0;

    public eDayPeriods GetPeriobByBlockIndex(int index) =>
        index > DayDuration ? eDayPeriods.none : PeriodOfEachBlock().ElementAtOrDefault(index);

    /// <summary>An entry for each block of the day; blocks that no period owns get a filler.</summary>
    public List<TimeManagementUI> GetArrangedTimeDay()
    {
        foreach (var (period, entry) in ColorByPeriod)
            entry.OwnerPeriod = period;
        var blocks = PeriodOfEachBlock().Select(period => ColorByPeriod[period]).ToList();
        for (var sum = ColorByPeriod.Values.Sum(entry => entry.BlocksOnDay); sum < DayDuration; sum++)
            blocks.Add(new TimeManagementUI { TextColor = FillerText });
        return blocks;
    }

    /// <summary>The block that a date falls in: with the defaults, its hour.</summary>
    public int GetCurrentTimePeriod(DateTime referenceTime) =>
        (int)((referenceTime - FirstBlock).TotalMinutes / HourDurationInMinutes) % DayDuration;

    private IEnumerable<eDayPeriods> PeriodOfEachBlock() =>
        ColorByPeriod.SelectMany(entry => Enumerable.Repeat(entry.Key, Math.Max(entry.Value.BlocksOnDay, 0)));
}
