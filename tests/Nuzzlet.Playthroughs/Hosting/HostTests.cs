using Nuzzlet.Desktop;
using Nuzzlet.Desktop.Hosting;
using SDL;

namespace Nuzzlet.Playthroughs.Hosting;

public sealed class HostTests
{
    [Fact]
    public void Every_option_reaches_the_game()
    {
        PlayOptions? given = null;
        var line = "--data-dir save --size 405x720 --language es-MX --seed -7 --mute";

        CommandLine.Run(line.Split(' '), options => (given = options) is null ? 1 : 0);

        Assert.Equal(new(Path.GetFullPath("save"), (405, 720), "es", -7, true), given);
    }

    [Theory]
    [InlineData("--fast")]
    [InlineData("--size 540")]
    [InlineData("--size 0x960")]
    [InlineData("--size")]
    [InlineData("--seed soon")]
    [InlineData("--language ../en")]
    [InlineData("--data-dir --mute")]
    public void A_bad_option_gives_the_usage_and_a_failure(string line)
    {
        var output = new StringWriter();

        Assert.NotEqual(0, CommandLine.Run(line.Split(' '), _ => 0, output));
        Assert.Contains("Usage", output.ToString());
    }

    [Theory]
    [InlineData("--language zz", "The game does not speak zz; --language takes en or es.")]
    [InlineData("--language fr-CA", "The game does not speak fr-CA; --language takes en or es.")]
    [InlineData("--seed abc", "--seed needs a whole number")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    public void A_value_that_the_game_cannot_use_is_refused_in_words(string line, string words)
    {
        var output = new StringWriter();

        Assert.NotEqual(0, CommandLine.Run(line.Split(' '), _ => 0, output));
        Assert.Contains(words, output.ToString());
        Assert.DoesNotContain("System.", output.ToString());
    }

    [Theory]
    [InlineData(":0", null, "x11")] // an X11 desktop, with or without the Wayland libraries installed
    [InlineData(":0", "wayland-0", "wayland,x11")] // a Wayland desktop that also runs X11 programs
    [InlineData(null, "wayland-0", "wayland")]
    [InlineData(null, null, null)] // no display: refused in one line before SDL is asked anything
    [InlineData("", "", null)]
    public void The_video_driver_is_the_display_that_the_desktop_names(
        string? display,
        string? wayland,
        string? drivers
    ) =>
        Assert.Equal(
            drivers,
            VideoDriver.Choose(name =>
                name switch
                {
                    "DISPLAY" => display,
                    "WAYLAND_DISPLAY" => wayland,
                    _ => "unused",
                }
            )
        );

    [Theory]
    [InlineData(1000, 900, false, 1000)] // early: waits for its refresh
    [InlineData(1000, 1000, false, 1000)]
    [InlineData(1000, 1001, false, 1100)] // just missed its refresh: the display shows it at the next
    [InlineData(1000, 1250, false, 1300)] // missed two and a half: the third
    [InlineData(1000, 1300, false, 1300)]
    [InlineData(1000, 1001, true, 1001)] // under vertical sync the driver waits, and while getting ready nothing does
    [InlineData(1000, 250_001_000, false, 250_001_000)] // after a long stall the refreshes start again from now
    public void A_late_frame_waits_for_the_next_refresh_as_under_vertical_sync(
        long due,
        long now,
        bool startsAtOnce,
        long start
    ) => Assert.Equal((ulong)start, FramePacer.Turn((ulong)due, (ulong)now, 100, keepsToRefreshes: !startsAtOnce));

    [Theory]
    [InlineData(1, 0.4, 1)] // cheap frames, as with a graphics card: every refresh
    [InlineData(1, 1.0, 1)]
    [InlineData(1, 1.05, 2)] // over the cores allowed: every other refresh
    [InlineData(1, 3.5, 2)] // never fewer than 30 a second
    [InlineData(2, 0.95, 2)] // a little under is not enough to come back, or the pace would flicker
    [InlineData(2, 0.9, 1)]
    public void Frames_at_rest_are_spaced_out_only_while_they_cost_more_than_the_cores_allowed(
        int current,
        double shareOfARefresh,
        int refreshes
    ) => Assert.Equal(refreshes, FramePacer.Refreshes(current, shareOfARefresh));

    private const double Refresh = 1e9 / 60 * FramePacer.RestingCores;

    /// <summary>Feeds frames at rest, each a cost in refreshes' allowances and whether it stepped, given some refreshes.</summary>
    private static FramePacer.PairCosts Rest(
        FramePacer.PairCosts costs,
        int given,
        params (double Cost, bool Step)[] frames
    )
    {
        foreach (var (cost, step) in frames)
            costs.Add(cost * Refresh, step, given);
        return costs;
    }

    private static (double, bool)[] Pairs(double step, double held, int count) =>
        [.. Enumerable.Range(0, count).SelectMany(_ => new[] { (step, true), (held, false) })];

    [Fact]
    public void Frames_at_rest_are_judged_as_the_pairs_of_a_step_and_a_held_frame_that_they_are()
    {
        // The first frames of a rest, however dear, decide nothing.
        var costs = Rest(new(), 1, (9, true), (9, true), (9, true));
        Assert.Null(costs.AFrameAtEveryRefresh);

        // A step over its allowance with a cheap frame after it fits two refreshes: every refresh is kept.
        costs = Rest(costs, 1, Pairs(1.5, 0.3, 12));
        Assert.True(costs.Holds);
        Assert.Equal(1, FramePacer.Refreshes(1, costs.AFrameAtEveryRefresh!.Value / Refresh));

        // A pair over two refreshes is given four. Each frame then steps, and what a pair cost beyond its step is kept.
        costs = Rest(costs, 1, Pairs(1.9, 0.4, 20));
        Assert.Equal(2, FramePacer.Refreshes(1, costs.AFrameAtEveryRefresh!.Value / Refresh));
        costs = Rest(costs, 2, [.. Enumerable.Repeat((1.9, true), 20)]);
        Assert.Equal(2, FramePacer.Refreshes(2, costs.AFrameAtEveryRefresh!.Value / Refresh));
        Assert.Equal(1.13, costs.AFrameAtEveryRefresh!.Value / Refresh, 2);

        // Steps that grow cheaper bring back every refresh once the pair fits with room to spare, not the steps alone.
        costs = Rest(costs, 2, [.. Enumerable.Repeat((1.4, true), 30)]);
        Assert.Equal(1, FramePacer.Refreshes(2, costs.AFrameAtEveryRefresh!.Value / Refresh));

        // Back at every refresh, frames are weighed afresh, not by the pairs that gave them two refreshes; and the first
        // pair counted weighs no more than those after it.
        costs = Rest(costs, 1, Pairs(1.4, 0.3, 6));
        Assert.Null(costs.AFrameAtEveryRefresh);
        costs = Rest(costs, 1, [(2.6, true), (0.3, false), .. Pairs(1.3, 0.3, 3)]);
        Assert.Equal(0.925, costs.AFrameAtEveryRefresh!.Value / Refresh, 3);
        Assert.Equal(1, FramePacer.Refreshes(1, costs.AFrameAtEveryRefresh!.Value / Refresh));
    }

    [Fact]
    public void Frames_that_hold_nothing_are_each_judged_as_a_step()
    {
        var costs = Rest(new(), 1, [.. Enumerable.Repeat((1.2, true), 20)]);
        Assert.False(costs.Holds);
        Assert.Equal(1.2, costs.AFrameAtEveryRefresh!.Value / Refresh, 3);
        Assert.Equal(2, FramePacer.Refreshes(1, costs.AFrameAtEveryRefresh!.Value / Refresh));

        costs.Reset();
        Assert.Null(costs.AFrameAtEveryRefresh);
    }

    [Fact]
    public void A_folder_holds_one_game_at_a_time_and_the_first_keeps_its_log()
    {
        using var app = new TestApp();
        using (var first = new DataFolder(app.DataFolder))
        {
            first.Log(new(LogLevel.Info, "<color=red>Hello</color>", null));
            Assert.Throws<StartupException>(() => new DataFolder(app.DataFolder));
        }

        Assert.EndsWith("Info: Hello\n", File.ReadAllText(Path.Combine(app.DataFolder, "player.log")));
        new DataFolder(app.DataFolder).Dispose();
    }

    [Fact]
    public void A_reply_logged_as_it_came_leaves_the_log_a_text()
    {
        using var app = new TestApp();
        using (var folder = new DataFolder(app.DataFolder))
            folder.Log(
                new(LogLevel.Warning, "WWW Succes: \u0000\u001b[31m\u00ff{\r\u0085\u0007 two\tlines\nend", null)
            );

        var log = File.ReadAllText(Path.Combine(app.DataFolder, "player.log"));
        Assert.EndsWith(@"WWW Succes: \u0000\u001b[31mÿ{\u000d\u0085\u0007 two" + "\tlines\nend\n", log);
        Assert.DoesNotContain(log, character => char.IsControl(character) && character is not ('\n' or '\t'));
    }

    [Fact]
    public void Memory_is_given_back_once_for_a_scene_loaded_behind_the_curtain_and_only_once_its_art_is_made()
    {
        var givenBack = 0;
        var settling = new Settling(() => givenBack++);
        (Action Happens, int After)[] frames =
        [
            (() => settling.AfterFrame(isPreparing: false, wasCovered: true), 0),
            (settling.SceneLoaded, 0),
            (() => settling.AfterFrame(isPreparing: true, wasCovered: true), 0),
            (() => settling.AfterFrame(isPreparing: true, wasCovered: true), 0),
            // The curtain has begun to lift.
            (() => settling.AfterFrame(isPreparing: false, wasCovered: false), 1),
            (() => settling.AfterFrame(isPreparing: false, wasCovered: true), 1),
            // Two scenes loaded together settle once.
            (settling.SceneLoaded, 1),
            (settling.SceneLoaded, 1),
            (() => settling.AfterFrame(isPreparing: false, wasCovered: true), 2),
            (() => settling.AfterFrame(isPreparing: false, wasCovered: true), 2),
            // Nor while the scene's own loading steps run, which may load another scene and ask for more art.
            (settling.SceneLoaded, 2),
            (() => settling.AfterFrame(isPreparing: false, wasCovered: true, isMaking: true), 2),
            (settling.SceneLoaded, 2),
            (() => settling.AfterFrame(isPreparing: false, wasCovered: true, isMaking: true), 2),
            (() => settling.AfterFrame(isPreparing: true, wasCovered: true), 2),
            (() => settling.AfterFrame(isPreparing: false, wasCovered: true), 3),
            // A scene that comes in sight, as a stage of the photo booth does, is not paused for, then or later.
            (settling.SceneLoaded, 3),
            (() => settling.AfterFrame(isPreparing: true, wasCovered: false), 3),
            (() => settling.AfterFrame(isPreparing: false, wasCovered: false), 3),
            (() => settling.AfterFrame(isPreparing: false, wasCovered: true), 3),
        ];
        foreach (var (happens, after) in frames)
        {
            happens();
            Assert.Equal(after, givenBack);
        }
        Settling.GiveBack();
    }

    [Fact]
    public void Clicks_land_on_the_picture_of_a_wide_dense_window_and_not_on_its_bars()
    {
        var letterbox = new Letterbox(new(2000, 1920), Density: 2);

        Assert.Equal(new(1080, 1920), letterbox.Size);
        Assert.Equal(new InputEvent.Press(new(540, 1720)), Click(500, 100, down: true));
        Assert.Null(Click(100, 100, down: true));
        Assert.IsType<InputEvent.Release>(Click(100, 100, down: false));

        InputEvent? Click(float x, float y, bool down)
        {
            var type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
            var click = new SDL_MouseButtonEvent
            {
                type = type,
                button = 1,
                down = down,
                x = x,
                y = y,
            };
            return InputMapping.Translate(new SDL_Event { button = click }, letterbox);
        }
    }
}
