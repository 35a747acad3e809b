/*
 * Checks that activity meters follow from a saved end time, and how boosts move them. Loaded
 * builds a new manager over the same static records, so a second call shows what the first one
 * saved. A point is worth five seconds, rounded down: 7 seconds give 1 and 4.9 give 0.
 */
using Nuzzlet.Game.Activities.Meters;

namespace Nuzzlet.Game.Tests.Activities;

public sealed class MeterTests : IDisposable
{
    private readonly TestApp game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(-60, 0)]
    [InlineData(4.9, 0)]
    [InlineData(7, 1)]
    [InlineData(501, 100)]
    [InlineData(1e10, 100)]
    public void A_meter_loads_from_the_time_it_has_left(double secondsLeft, int expected)
    {
        var record = new ActivitySaveData();
        record.SetEndDateTime(NTimeManager.CurrentTime.AddSeconds(secondsLeft));
        PartnerActivitiesManager.EatingRecord.WriteRecord(record);

        Assert.Equal(expected, Loaded().GetActivityValue(Activity.Eating));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"endDateTime\":")]
    [InlineData("""{"version":"1.0","endDateTime":"teatime"}""")]
    public void A_missing_or_damaged_meter_starts_empty_and_is_saved(string stored)
    {
        PartnerActivitiesManager.GardeningRecord.Value = stored;

        Assert.Equal(0, Loaded().GetActivityValue(Activity.Gardening));
        // The current time is stored as the end, which leaves no time and so an empty meter.
        Assert.Equal(
            """{"version":"1.0","endDateTime":"2026-03-10 10:00:00.0000000"}""",
            PartnerActivitiesManager.GardeningRecord.Value
        );
    }

    [Fact]
    public void A_boost_holds_for_a_minute_and_then_falls()
    {
        var meters = Loaded();
        var boosts = 0;
        meters.OnActivityBoosted += _ => boosts++;
        // Two calls count: 90, then 30, capped at 100. Zero, negative points, a boost to a full
        // meter and an undefined activity raise no event.
        foreach (var points in (int[])[90, 0, -5, 30, 1])
            meters.Boost(points, Activity.Eating);
        meters.Boost(5, (Activity)7);

        game.Run(64);
        Assert.Equal(
            (2, 100, 0),
            (boosts, meters.GetActivityValue(Activity.Eating), meters.GetActivityValue(Activity.Gardening))
        );
        game.Run(7);
        Assert.Equal(98, meters.GetActivityValue(Activity.Eating));
        // The saved end ignores the minute's hold: of 500 seconds, 71 have passed and 429 remain,
        // which makes 85.
        Assert.Equal(85, Loaded().GetActivityValue(Activity.Eating));
    }

    private PartnerActivitiesManager Loaded()
    {
        var meters = game.Add(new PartnerActivitiesManager());
        meters.Load();
        return meters;
    }
}
