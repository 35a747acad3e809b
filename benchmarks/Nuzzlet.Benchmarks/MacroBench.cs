/*
 * Writes a macro that repeats a wait and a tap, replays it frame by frame and compares the frame
 * of each landing with the one that the waits call for. Landings are recorded by the tapped
 * control's change event, so the handler must be attached before the replay starts.
 */
using System.Globalization;
using Nuzzlet.Game.QA;
using Nuzzlet.Game.QA.Cheats;
using Nuzzlet.Game.QA.Macros;
using Nuzzlet.Game.QA.Menu;

namespace Nuzzlet.Benchmarks;

/// <summary>
/// A long macro replayed in the room: how late each tap lands against the waits written before it, in frames, and the
/// frame time while it plays.
/// </summary>
internal static class MacroBench
{
    private const int Taps = 200;
    private const float WaitSeconds = 0.1234f;

    public static IEnumerable<Figure> Measure(Viewer viewer)
    {
        using var player = Player.InRoom();
        CheatsManager.RedeemJSONCheats(
            $$"""{"Methods":[{"classGUID":"{{QuorframeworkCheats.ClassGuid}}","methodGUID":"{{QuorframeworkCheats.OpenCheatsPopupGuid}}","parameters":[]}]}""",
            CheatsManager.DebugMenuCheat
        );
        player.WaitFor("CheatsPopup/ShowOnMenu").Wait(1);
        // Scales the point from the real screen to the macro's 540 by 960, so the middle of the
        // screen becomes 270, 480.
        var at = player.PointAt("CheatsPopup/ShowOnMenu") / player.App.ScreenSize * new Vector2(540, 960);
        // The invariant culture keeps a point as the decimal mark in the macro, whatever the
        // machine's settings.
        var tap = string.Format(CultureInfo.InvariantCulture, "Tap {0} {1}", at.X, at.Y);
        var wait = string.Format(CultureInfo.InvariantCulture, "Wait {0}", WaitSeconds);
        var macro = string.Join("\n", "Resolution 540 x 960 @ 60Hz", $"While {Taps - 1}", wait, tap, "End", "");

        var landed = new List<int>();
        player.Find<CheatsController>().ShowOnMenu!.OnValueChanged += _ => landed.Add(Time.Frame);
        var replay = player.Find<ReadReplayInputs>();
        var start = Time.Frame;
        replay.StartReadingFile(macro);
        var times = new List<double>();
        while (replay.IsReading)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            player.Test.Step(draw: viewer.Draw);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        // Sorted so that the percentiles can be read by position: of 1,000 frames, those at 500
        // and 950.
        times.Sort();
        // A wait truncated to whole milliseconds, in frames of the test clock.
        var waitFrames = Math.Truncate(WaitSeconds * 1000) / 1000 / TestApp.FrameSeconds;
        // Lateness is counted from the start, so the third tap is set against three waits.
        var late = landed.Select((frame, index) => frame - start - (index + 1) * waitFrames).ToList();
        // Differences between neighbours show what each tap adds; with fewer than two taps there
        // are none, and DefaultIfEmpty gives 0.
        var perTap = late.Zip(late.Skip(1), (before, after) => after - before).ToList();
        return
        [
            new("taps landed", landed.Count, $"of {Taps}"),
            new("first tap, late by", late.FirstOrDefault(), "frames"),
            new("each further tap, late by, mean", perTap.DefaultIfEmpty().Average(), "frames"),
            new("each further tap, late by, most", perTap.DefaultIfEmpty().Max(), "frames"),
            new("frame while playing, median", times[times.Count / 2], "ms"),
            new("frame while playing, 95th percentile", times[(int)(times.Count * 0.95)], "ms"),
        ];
    }
}
