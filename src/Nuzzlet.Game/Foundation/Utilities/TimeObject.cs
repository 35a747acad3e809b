namespace Nuzzlet.Game.Foundation.Utilities;

public enum TimeObjectType
{
    Miliseconds = 0,
    Seconds = 1,
    Minutes = 2,
    Hours = 3,
    Days = 4,
}

/// <summary>A duration as an author writes it on a command: a number and its unit.</summary>
public sealed class TimeObject(double value = 0, TimeObjectType type = TimeObjectType.Seconds)
{
    public double Value { get; set; } = value;
    public TimeObjectType Type { get; set; } = type;

    /// <summary>The duration, to the nearest whole millisecond; zero for a unit that is not one of the five.</summary>
    public TimeSpan TimeSpan =>
        TimeSpan.FromMilliseconds(
            Math.Round(
                Value
                    * Type switch
                    {
                        TimeObjectType.Miliseconds => 1,
                        TimeObjectType.Seconds => 1_000,
                        TimeObjectType.Minutes => 60_000,
                        TimeObjectType.Hours => 3_600_000,
                        TimeObjectType.Days => 86_400_000,
                        _ => 0,
                    },
                MidpointRounding.AwayFromZero
            )
        );

    public static implicit operator TimeSpan(TimeObject time) => time.TimeSpan;
}
