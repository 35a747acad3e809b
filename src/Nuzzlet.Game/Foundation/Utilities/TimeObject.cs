namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>A duration as an author writes it: days, hours, minutes and seconds.</summary>
public sealed record TimeObject(int Days = 0, int Hours = 0, int Minutes = 0, int Seconds = 0)
{
    public TimeSpan TimeSpan => new(Days, Hours, Minutes, Seconds);
}
