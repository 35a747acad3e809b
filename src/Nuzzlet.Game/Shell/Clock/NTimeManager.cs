namespace Nuzzlet.Game.Shell.Clock;

/// <summary>The only "now" of the game's rules: the device's local time, shifted only by the QA tools.</summary>
public sealed class NTimeManager : Component
{
    public static DateTime CurrentTime => TovrinTime.Now;
    public static DateTime Today => CurrentTime.Date;
}
