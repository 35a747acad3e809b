using Nuzzlet.Desktop;
using Nuzzlet.Desktop.Graphics;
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

    private const double Refresh = 1e9 / 60;

    /// <summary>
    /// Feeds frames at rest for some seconds, at the pace given them: at 30 steps a second and every refresh, the steps
    /// keep <paramref name="steps"/> cores busy and the held frames between them <paramref name="held"/> more, each frame
    /// costing the same whatever the pace, but for a step in every frame, which together keep
    /// <paramref name="everyFrame"/> cores busy where given (twice the steps' part unless it is), and at fewer steps a
    /// second, where each step costs as though 30 of them kept <paramref name="fewer"/> cores busy where given. Answers
    /// the share of those seconds given every refresh with <paramref name="counted"/> steps a second.
    /// </summary>
    private static double Rest(
        FramePacer.RestingPace pace,
        double steps,
        double held,
        double seconds,
        double? everyFrame = null,
        int counted = Poses.StepsASecond,
        double? fewer = null
    )
    {
        var (refreshes, atCounted) = ((int)(seconds * 60), 0);
        for (var done = 0; done < refreshes; )
        {
            var (given, train) = (pace.Refreshes, 60 / pace.StepsASecond);
            var step =
                train == 1 && everyFrame is { } dearer ? dearer
                : train > 2 && fewer is { } cheaper ? cheaper * 2
                : steps * 2;
            var isCounted = given == 1 && pace.StepsASecond == counted;
            pace.Add(step * Refresh, wasStep: true, Refresh);
            if (given > 1)
            {
                done += 2;
                continue;
            }
            for (var i = 1; i < train; i++)
                pace.Add(held * 2 * Refresh, wasStep: false, Refresh);
            done += train;
            atCounted += isCounted ? train : 0;
        }
        return (double)atCounted / refreshes;
    }

    [Fact]
    public void At_rest_every_frame_steps_where_it_fits_and_the_steps_come_back_once_they_would()
    {
        const int every = Poses.MostStepsASecond;
        // A light screen keeps a step in every frame, as while played.
        var pace = new FramePacer.RestingPace();
        Assert.Equal(1, Rest(pace, steps: 0.6, held: 0.05, seconds: 10, counted: every));
        // Dearer steps that take it over the allowance fall to 30 a second within about a second, and stay there
        // without trying every frame again while twice the steps would not fit.
        Rest(pace, steps: 0.9, held: 0.05, seconds: 1.5);
        Assert.Equal((1, Poses.StepsASecond), (pace.Refreshes, pace.StepsASecond));
        Assert.Equal(1, Rest(pace, steps: 0.9, held: 0.05, seconds: 30));
        // Cheaper steps bring a step in every frame back within a few seconds, and it holds.
        Rest(pace, steps: 0.6, held: 0.05, seconds: 3);
        Assert.Equal(every, pace.StepsASecond);
        Assert.Equal(1, Rest(pace, steps: 0.6, held: 0.05, seconds: 10, counted: every));

        // Steps that would seem to fit in every frame but cost more there go back at once, and each try waits twice as
        // long as the last: no flutter.
        pace.Reset();
        Assert.InRange(Rest(pace, steps: 0.6, held: 0.05, seconds: 40, everyFrame: 1.8, counted: every), 0.02, 0.1);
        Assert.Equal(Poses.StepsASecond, pace.StepsASecond);
        // Nor on the edge, where a step in every frame costs about the allowance, a second over it in every three: the
        // pace changes less and less often, counted second by second.
        pace.Reset();
        var changes = new List<int>();
        for (var (second, last) = (0, every); second < 60; second++)
        {
            Rest(pace, steps: 0.6, held: 0.05, seconds: 1, everyFrame: second % 3 == 0 ? 1.6 : 1.45);
            if (pace.StepsASecond != last)
                changes.Add(second);
            last = pace.StepsASecond;
        }
        Assert.InRange(changes.Count, 2, 10);
        Assert.InRange(changes.Count(second => second >= 30), 0, 2);
    }

    [Fact]
    public void Frames_at_rest_keep_every_refresh_unless_it_costs_more_than_allowed_and_two_would_save_it()
    {
        // A pair that fits keeps every refresh, however dear its step.
        var pace = new FramePacer.RestingPace();
        Rest(pace, steps: 1.3, held: 0.1, seconds: 1.5);
        Assert.Equal(1, Rest(pace, steps: 1.3, held: 0.1, seconds: 5));
        // Dear held frames that take it over the allowance give each frame two refreshes, and every frame then steps.
        Rest(pace, steps: 1.2, held: 0.6, seconds: 3);
        Assert.Equal(2, pace.Refreshes);
        // It stays there, trying every refresh again for half a second after 2, 4, 8 and 16 seconds and going back at
        // once: no flutter.
        Assert.InRange(Rest(pace, steps: 1.2, held: 0.6, seconds: 40), 0.04, 0.1);
        Assert.Equal(2, pace.Refreshes);
        // Cheaper steps bring every refresh back once the pair fits with a tenth to spare, and it then holds.
        Rest(pace, steps: 0.7, held: 0.6, seconds: 2);
        Assert.Equal(1, Rest(pace, steps: 0.7, held: 0.6, seconds: 10), 2);

        // Where the held frames cost little, two refreshes would save little, and the steps are what costs: every
        // refresh is kept, with a step every third. It stays so but for a half second's try now and then, and 30
        // steps come back with cheaper ones.
        pace.Reset();
        Assert.InRange(Rest(pace, steps: 1.9, held: 0.05, seconds: 40), 0.02, 0.1);
        Assert.Equal((1, Poses.FewerStepsASecond), (pace.Refreshes, pace.StepsASecond));
        Rest(pace, steps: 1.1, held: 0.05, seconds: 2);
        Assert.Equal(1, Rest(pace, steps: 1.1, held: 0.05, seconds: 10), 2);
        // Where the steps seem cheaper at 20 a second than they are at 30, so that 30 seem to fit with a tenth to spare,
        // the pace stays at 20 but for the tries, rather than go to 30 every second or two and back.
        pace.Reset();
        var changes = 0;
        for (var (second, last) = (0, Poses.MostStepsASecond); second < 60; second++)
        {
            Rest(pace, steps: 1.8, held: 0.05, seconds: 1, fewer: 1.2);
            changes += pace.StepsASecond != last ? 1 : 0;
            last = pace.StepsASecond;
        }
        Assert.InRange(changes, 2, 10);
        Assert.InRange(Rest(pace, steps: 1.8, held: 0.05, seconds: 40, fewer: 1.2), 0, 0.1);
        // Steps that have grown cheaper are found at the next try, and 30 then holds.
        Rest(pace, steps: 1.1, held: 0.05, seconds: 40);
        Assert.Equal(1, Rest(pace, steps: 1.1, held: 0.05, seconds: 10), 2);
        // A room whose steps with the held frames are just within the allowance keeps 30 steps.
        pace.Reset();
        Rest(pace, steps: 1.35, held: 0.1, seconds: 1.5);
        Assert.Equal(1, Rest(pace, steps: 1.35, held: 0.1, seconds: 10));
    }

    [Fact]
    public void A_busy_moment_at_rest_does_not_keep_frames_at_two_refreshes_once_it_has_gone()
    {
        // A short burst, however dear, and a busy second and a half after calm frames had shown what held frames cost,
        // move nothing.
        var pace = new FramePacer.RestingPace();
        Rest(pace, steps: 1.1, held: 0.1, seconds: 2);
        Assert.Equal(1, Rest(pace, steps: 3, held: 2, seconds: 0.5));
        Rest(pace, steps: 1.1, held: 0.1, seconds: 2);
        Assert.Equal(1, Rest(pace, steps: 2, held: 1, seconds: 1.5));

        // A rest that begins busy is given two refreshes, and every refresh comes back within about 3 seconds of the
        // calm, though the held frames were last weighed as dear, and stays.
        pace.Reset();
        Rest(pace, steps: 1.5, held: 1, seconds: 3);
        Assert.Equal(2, pace.Refreshes);
        Rest(pace, steps: 1.1, held: 0.1, seconds: 3);
        Assert.Equal(1, pace.Refreshes);
        Assert.Equal(1, Rest(pace, steps: 1.1, held: 0.1, seconds: 20));

        // Input ends the rest: a step in every frame at once, and the next rest's first frames are not counted.
        pace.Reset();
        Rest(pace, steps: 1.5, held: 1, seconds: 3);
        pace.Reset();
        Assert.Equal((1, Poses.MostStepsASecond), (pace.Refreshes, pace.StepsASecond));
        for (var i = 0; i < FramePacer.RestingPace.Uncounted + FramePacer.RestingPace.Weighed - 1; i++)
            pace.Add(10 * Refresh, wasStep: true, Refresh);
        Assert.Equal(0, pace.LastCores);
    }

    [Fact]
    public void At_rest_steps_and_held_frames_take_turns_however_late_a_step_runs()
    {
        var poses = new Poses(isSoftware: true) { IsAtRest = true };
        List<bool> steps(params float[] times) =>
            [
                .. times.Select(time =>
                {
                    poses.BeginFrame(time);
                    return poses.IsStep;
                }),
            ];

        // At 60 a second, with a step that ran 30 ms: the frame after it holds all the same, and the next steps on time.
        Assert.Equal(
            [false, true, false, true, false, true],
            steps(0, 1 / 60f, 1 / 60f + 0.03f, 3 / 60f, 4 / 60f, 5 / 60f)
        );
        // At 120 a second, a step comes every fourth refresh.
        Assert.Equal([false, false, false, true, false], steps(11 / 120f, 12 / 120f, 13 / 120f, 14 / 120f, 15 / 120f));
        // With fewer steps, two frames hold between them at 60 a second; one that comes late still holds after its step.
        poses.StepsASecondAtRest = Poses.FewerStepsASecond;
        Assert.Equal(
            [false, true, false, false, true, false, true, false, false, true],
            steps([.. new[] { 18, 20, 22, 24, 26, 33, 35, 37, 39, 41 }.Select(refresh => refresh / 120f)])
        );
        poses.StepsASecondAtRest = Poses.StepsASecond;
        // Given two refreshes each, every frame steps; and once the player acts.
        poses.StepsEveryFrame = true;
        Assert.Equal([true, true], steps(40 / 120f, 44 / 120f));
        (poses.StepsEveryFrame, poses.IsAtRest) = (false, false);
        Assert.Equal([true, true], steps(45 / 120f, 46 / 120f));

        // While a veil fades, shaders worked out a few times a second keep the time of the last step too: their steps
        // drew the partner again, through the cards, in one frame of three.
        poses.Holds = true;
        Assert.Equal([false, false, false, false], steps(47 / 120f, 55 / 120f, 63 / 120f, 71 / 120f));
        Assert.Equal(46 / 120f, poses.SteppedTime);
        poses.Holds = false;
        Assert.Equal([true], steps(73 / 120f));
        Assert.Equal(73 / 120f, poses.SteppedTime);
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

    [Theory]
    [InlineData(SDL_Keycode.SDLK_Z, SDL_Keymod.SDL_KMOD_LCTRL, Key.Undo)]
    [InlineData(SDL_Keycode.SDLK_Z, SDL_Keymod.SDL_KMOD_LCTRL | SDL_Keymod.SDL_KMOD_LSHIFT, Key.Redo)]
    [InlineData(SDL_Keycode.SDLK_Y, SDL_Keymod.SDL_KMOD_LGUI, Key.Redo)]
    [InlineData(SDL_Keycode.SDLK_Z, SDL_Keymod.SDL_KMOD_LCTRL | SDL_Keymod.SDL_KMOD_RALT, null)]
    [InlineData(SDL_Keycode.SDLK_Z, SDL_Keymod.SDL_KMOD_NONE, null)]
    public void Undo_and_redo_come_from_their_usual_keys_held_down_too_but_not_from_AltGr(
        SDL_Keycode key,
        SDL_Keymod held,
        Key? meant
    )
    {
        foreach (var repeat in new[] { false, true })
        {
            var press = new SDL_KeyboardEvent
            {
                type = SDL_EventType.SDL_EVENT_KEY_DOWN,
                key = key,
                mod = held,
                down = true,
                repeat = repeat,
            };
            var given = InputMapping.Translate(new SDL_Event { key = press }, new Letterbox(new(540, 960), Density: 1));
            Assert.Equal(meant, (given as InputEvent.KeyPress)?.Key);
        }
    }

    [Theory]
    [InlineData(SDL_Keymod.SDL_KMOD_LCTRL, true)]
    [InlineData(SDL_Keymod.SDL_KMOD_RCTRL | SDL_Keymod.SDL_KMOD_LSHIFT, true)]
    [InlineData(SDL_Keymod.SDL_KMOD_LCTRL | SDL_Keymod.SDL_KMOD_RALT, false)]
    [InlineData(SDL_Keymod.SDL_KMOD_NONE, false)]
    public void Ctrl_with_an_arrow_or_an_eraser_goes_by_words(SDL_Keymod held, bool byWord)
    {
        foreach (
            var key in new[]
            {
                SDL_Keycode.SDLK_LEFT,
                SDL_Keycode.SDLK_RIGHT,
                SDL_Keycode.SDLK_BACKSPACE,
                SDL_Keycode.SDLK_DELETE,
            }
        )
        {
            var press = new SDL_KeyboardEvent
            {
                type = SDL_EventType.SDL_EVENT_KEY_DOWN,
                key = key,
                mod = held,
                down = true,
            };
            var given = InputMapping.Translate(new SDL_Event { key = press }, new Letterbox(new(540, 960), Density: 1));
            Assert.Equal(byWord, Assert.IsType<InputEvent.KeyPress>(given).Word);
        }
    }
}
