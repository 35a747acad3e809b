/*
 * Provides the settings for day and night as a resource, and puts the time manager and the timers
 * into the main scene. The time manager is attached to the Quor object and the same instance is
 * registered as a service, while the timers are reached through the scene's References.
 */
namespace Nuzzlet.Content.Shell.Clock;

/// <summary>The game clock, the periods of its day, and the timers.</summary>
internal sealed class ClockFeature : Feature
{
    public override void Register(App app) => app.Resources.Add(NTimeManager.AssetPath, DayAndNight);

    public override void AddTo(MainScene main)
    {
        var quor = main.Get<Quor>();
        quor.Services.Set(quor.Object.Add(new NTimeManager()));
        main.References.Timers = main.Add(new TimersManager());
    }

    /// <summary>
    /// The periods take 10 + 14 = 24 blocks, so lengthening one means shortening the other to keep
    /// that total.
    /// </summary>
    private static TimeConfiguration DayAndNight() =>
        new()
        {
            ColorByPeriod =
            {
                [eDayPeriods.Day] = new()
                {
                    BlocksOnDay = 10,
                    PeriodColor = Palette.Butter,
                    TextColor = Palette.Ink,
                },
                [eDayPeriods.Night] = new()
                {
                    BlocksOnDay = 14,
                    PeriodColor = Palette.Lilac,
                    TextColor = Palette.Ink,
                },
            },
        };
}
