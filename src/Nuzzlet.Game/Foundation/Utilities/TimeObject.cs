namespace Nuzzlet.Game.Foundation.Utilities;

public enum TimeObjectType
{
    Miliseconds,
    Seconds,
    Minutes,
    Hours,
    Days,
}

/// <summary>A duration as a designer writes it: a number and a unit.</summary>
public readonly record struct TimeObject(double Value, TimeObjectType Type)
{
    /// <summary>To the nearest millisecond.</summary>
    public TimeSpan TimeSpan =>
        TimeSpan.FromMilliseconds(Math.Round(Value * UnitMilliseconds, MidpointRounding.AwayFromZero));

    private long UnitMilliseconds =>
        Type switch
        {
            TimeObjectType.Miliseconds => 1,
            TimeObjectType.Seconds => TimeSpan.MillisecondsPerSecond,
            TimeObjectType.Minutes => TimeSpan.MillisecondsPerMinute,
            TimeObjectType.Hours => TimeSpan.MillisecondsPerHour,
            TimeObjectType.Days => TimeSpan.MillisecondsPerDay,
            _ => 0,
        };

    public static implicit operator TimeSpan(TimeObject time) => time.TimeSpan;
}
