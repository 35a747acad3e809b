/*
 * Checks the game's clock, its dated tasks, the division of a day into periods, the reading of a
 * time server and the repeating timers. xUnit builds the class anew for each test case, so each
 * starts with a fresh TestApp and a call count of zero. Device time moves only through the app:
 * Clock.Advance shifts the date, while Step and Run let frames pass in which tasks and timers
 * fire.
 */
using System.Net;
using System.Net.Sockets;

namespace Nuzzlet.Game.Tests.Shell.Clock;

public sealed class ClockTests : IDisposable
{
    private readonly TestApp app = new();
    private int calls;

    public void Dispose() => app.Dispose();

    // The device says 2026-03-10 10:00, and a snapshot was restored eleven hours ago.
    [Theory]
    [InlineData("", 0, "2026-03-10 10:00", "2026-03-10")]
    [InlineData("not a date", 0, "2026-03-10 10:00", "2026-03-10")]
    [InlineData("", 63, "2026-03-13 01:00", "2026-03-12")]
    [InlineData("2025-01-01 08:00:00.0000000", 0, "2025-01-01 19:00", "2025-01-02")]
    [InlineData("2025-01-01 08:00:00.0000000", 5, "2025-01-01 13:00", "2025-01-01")]
    public void Only_a_snapshot_and_an_offset_move_the_clock(string snapshot, int offsetHours, string now, string today)
    {
        Preferences.SetString("SnapShotDateTime", snapshot);
        // Eleven hours lie between this moment and the device's 10:00. With no offset the
        // snapshot's 08:00 becomes 19:00; with an offset of 5 hours it becomes 13:00, so the
        // offset takes the place of the elapsed time and is not added to it.
        Preferences.SetString("SnapShotRealTime", "2026-03-09 23:00:00.0000000");
        NTimeManager.OverwriteCurrentTime(TimeSpan.FromHours(offsetHours));

        // Today is not simply the date of CurrentTime. An offset of 63 hours is two days and 15
        // hours, so today moves two days to 12 March although the clock already reads 01:00 on the
        // 13th.
        Assert.Equal((DateText.Read(now), DateText.Read(today)), (NTimeManager.CurrentTime, NTimeManager.Today));
    }

    [Fact]
    public void A_task_runs_in_the_frame_after_its_date_and_can_be_cancelled_each_time_it_is_scheduled()
    {
        var clock = app.Add(new NTimeManager());
        var wait = TimeSpan.FromDays(60);

        clock.ScheduleNewTask(Count, NTimeManager.CurrentTime + wait);
        app.Clock.Advance(wait - TimeSpan.FromSeconds(1));
        app.Step();
        // Reaching the date is not enough: the count stays 0 until the next frame looks at the
        // tasks.
        app.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, calls);
        app.Step();
        Assert.Equal(1, calls);

        // The second round shows that a cancelled callback can be scheduled and cancelled again.
        // The three seconds run afterwards pass both due dates.
        for (var round = 0; round < 2; round++)
        {
            clock.ScheduleNewTask(Count, NTimeManager.CurrentTime.AddSeconds(2));
            clock.RemoveActiveTask(Count);
        }
        app.Run(3);
        Assert.Equal(1, calls);

        // No frame passes before the assertion, so a date less than a second ahead runs the task
        // inside the call itself.
        clock.ScheduleNewTask(Count, NTimeManager.CurrentTime.AddSeconds(0.9));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_day_is_cut_into_periods_and_padded()
    {
        var config = new TimeConfiguration
        {
            ColorByPeriod =
            {
                [eDayPeriods.Night] = new() { BlocksOnDay = 10 },
                [eDayPeriods.Day] = new() { BlocksOnDay = 10 },
            },
        };

        // Night takes blocks 0 to 9 and Day 10 to 19, so -1 and 20 fall outside both and give
        // none.
        Assert.Equal(
            [eDayPeriods.none, eDayPeriods.Night, eDayPeriods.Day, eDayPeriods.none],
            ((int[])[-1, 9, 10, 20]).Select(config.GetPeriobByBlockIndex)
        );
        // The arranged day is filled up to 24 blocks, so the last four belong to no period.
        Assert.Equal(
            Enumerable.Range(0, 24).Select(config.GetPeriobByBlockIndex),
            config.GetArrangedTimeDay().Select(block => block.OwnerPeriod)
        );
        // Half past five falls in block 5, since the minutes are dropped.
        Assert.Equal(5, config.GetCurrentTimePeriod(new(2000, 1, 2, 5, 30, 0)));
    }

    [Fact]
    public void A_time_server_s_stamp_is_read_as_milliseconds()
    {
        // Port 0 lets the system pick a free port, which is read back from the socket below.
        using var server = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        new Thread(Answer) { IsBackground = true }.Start();

        Assert.Equal(258_500, TovrinTime.NetTime("127.0.0.1", ((IPEndPoint)server.Client.LocalEndPoint!).Port));
        // The public time servers that the clock knows of are not on this machine, and are never asked.
        Assert.Equal((-1, -1), (TovrinTime.NtpTime(), TovrinTime.SecondNtpTime()));
        Assert.Equal(2, app.Logged.Count(entry => entry.Message.Contains("only this machine's own services")));

        void Answer()
        {
            IPEndPoint? client = null;
            // The reply repeats the first 40 bytes of the request and ends in an eight-byte stamp,
            // high byte first: 0, 0, 1, 2 is 258 seconds and 0x80000000 is half of 2^32, or 500
            // ms.
            server.Send([.. server.Receive(ref client)[..40], 0, 0, 1, 2, 0x80, 0, 0, 0], client);
        }
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.1f)]
    public void A_counted_timer_loses_no_call_to_a_long_frame_or_an_exact_hit(float interval)
    {
        var timers = app.Add(new TimersManager());
        timers.SetTimer(this, interval, 3, Count);
        // At 0.01 one frame spans ten intervals, yet the calls must stop at three; at 0.1 the
        // interval equals the frame time.
        app.Step(10, 0.1f);
        Assert.Equal((3, false), (calls, timers.IsTimerActive(Count)));
    }

    [Fact]
    public void An_endless_timer_replaces_its_namesake_rests_in_a_pause_and_ends_with_its_owner()
    {
        var timers = app.Add(new TimersManager());
        var owner = app.Spawn(new SceneObject("Owner"));
        timers.SetLoopableTimer(this, 0.1f, Count);
        // The same callback under another owner replaces the first timer. Calls then come at 0.5
        // and 1.0 seconds, which makes two; neither the pause nor the time after the owner's end
        // adds one.
        timers.SetLoopableTimer(owner, 0.5f, Count);

        app.Run(1.1f);
        app.App.SetPaused(true);
        app.Run(2);
        app.App.SetPaused(false);
        owner.Destroy();
        app.Run(2);

        Assert.Equal((2, false), (calls, timers.IsTimerActive(Count)));
    }

    private void Count() => calls++;
}
