/*
 * Exercises the game's core helpers: state machine, event channel, timer trigger, enumerations,
 * saves, random streams and named dates. xUnit builds a new instance for each test case, so the
 * app and the call log start fresh and Dispose closes the app afterwards. The helper types write
 * to the log or a list when they are called, and the tests compare the whole sequence, so order
 * and repetition count as much as content. Stored formats are checked as literal text in
 * Preferences, and a call to Restart makes the next read depend on what was stored.
 */
using Nuzzlet.Game.Foundation.Utilities;

namespace Nuzzlet.Game.Tests.Foundation;

public sealed class CoreTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> calls = [];

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_change_from_inside_an_entry_runs_at_once_and_the_initial_state_is_never_entered()
    {
        var (a, c) = (new Step("A", calls), new Step("C", calls));
        var machine = new StateMachine(a);
        // The entry action captures the machine, so the machine has to exist before B. Entering B
        // asks for C while the change to B is still in progress.
        var b = new Step("B", calls, () => machine.ChangeState(c));

        machine.ChangeState(b);

        // B is left before C is entered although B's own entry started the change, and there is no
        // "enter A" because the constructor only takes A as its state.
        Assert.Equal(["exit A", "enter B", "exit B", "enter C"], calls);
        Assert.Equal((c, b), (machine.CurrentState, machine.PreviousState));
    }

    [Fact]
    public void A_channel_tells_the_newest_first_and_skips_whoever_a_response_has_disabled()
    {
        var channel = new GameEvent();
        var listeners = "1234"
            .Select(name => app.Add(new GameEventListener { Event = channel, Response = () => calls.Add($"{name}") }))
            .ToList();
        // The added handler runs after the listener's own logging, so 4 is recorded and then
        // switches off itself and 2. The channel goes 4, 3, 2, 1, and 2 is passed over because it
        // is disabled by the time its turn comes.
        listeners[3].Response += () => listeners[3].Enabled = listeners[1].Enabled = false;
        // A listener added while the channel is sending is not told in that round, so "late" must
        // stay out of the log.
        listeners[2].Response += () =>
            app.Add(new GameEventListener { Event = channel, Response = () => calls.Add("late") });

        channel.Send();

        Assert.Equal(["4", "3", "1"], calls);
    }

    [Fact]
    public void A_timer_trigger_played_again_waits_from_the_start()
    {
        var trigger = app.Add(
            new TimerTriggerEvent
            {
                Duration = 1,
                PlayOnStart = true,
                OnTimerDone = () => calls.Add("done"),
            }
        );
        // Two runs of 0.8 make 1.6 seconds, well past the duration of 1. An empty log after them
        // proves that Play threw away the first 0.8 rather than continuing it.
        app.Run(0.8f);
        trigger.Play();
        app.Run(0.8f);
        Assert.Empty(calls);
        // Three more seconds would fit several rounds, so a single entry also shows that the timer
        // does not repeat.
        app.Run(3);
        Assert.Single(calls);
    }

    [Fact]
    public void An_enumeration_is_saved_by_id_and_finds_its_name_again()
    {
        // The name is not written, so the loaded value has to find "Plum" through its id 3.
        Assert.Equal("""{"id":3}""", RecordJson.Write(Fruit.Plum));
        var loaded = RecordJson.Read<Fruit>("""{"id":3}""")!;

        Assert.True(loaded == Fruit.Plum && loaded.GetHashCode() == Fruit.Plum.GetHashCode());
        Assert.Equal("Plum", loaded.Name);
        Assert.Same(Fruit.Plum, Enumeration.GetMemberByName<Fruit>("Plum"));
        Assert.Null(Enumeration.GetMemberByName<Fruit>("plum"));
        // Fig has id 14 and Plum id 3, so the members do not come sorted by id.
        Assert.Equal([Fruit.Fig, Fruit.Plum], Enumeration.GetMerbersOf<Fruit>());
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("pause")]
    [InlineData("quit")]
    public void The_locator_goes_on_without_popups_and_flushes_the_save_at_its_own_step_when_the_game_is_left(
        string leaving
    )
    {
        app.Add(new Quor());
        // A component after the locator already finds the save written when it is told the game is being left.
        var seen = new List<bool>();
        app.Add(new Leaving(() => seen.Add(Preferences.GetString("CollectionN").Contains("Mochi"))));
        app.Step();
        Assert.Single(app.Logged, line => line.Message.Contains("PopupNavigationController not set"));

        UserVariables.Name.Value = "Mochi";
        // Gaining focus must not write the save: the new name is still missing from the stored
        // text until the game is left.
        app.App.SetFocused(true);
        Assert.DoesNotContain("Mochi", Preferences.GetString("CollectionN"));
        Action leave = leaving switch
        {
            "focus" => () => app.App.SetFocused(false),
            "pause" => () => app.App.SetPaused(true),
            _ => app.App.Quit,
        };
        leave();
        // One element means the later component was told once, and true means the name was already
        // stored at that moment.
        Assert.Equal([true], seen);
    }

    /// <summary>
    /// Reacts to losing focus, to a pause beginning and to quitting. Gaining focus is ignored,
    /// otherwise the SetFocused(true) in the test would record a false before the game is left.
    /// </summary>
    private sealed class Leaving(Action told) : Component
    {
        protected override void OnQuit() => told();

        protected override void OnFocus(bool focused)
        {
            if (!focused)
                told();
        }

        protected override void OnPause(bool paused)
        {
            if (paused)
                told();
        }
    }

    [Fact]
    public void A_random_stream_goes_on_after_a_restart_until_its_interval_has_passed()
    {
        var stream = Stream(out var isNew);
        int[] drawn = [stream.Next(), stream.Next(), stream.Next()];
        Assert.True(isNew);
        // The stored seed has nine digits with no leading zero, and lastStep equals the three
        // numbers drawn.
        Assert.Matches(
            """^{"seed":[1-9]\d{8},"lastStep":3,"lastRegenerationDate":"2026-03-10 10:00:00.0000000"}$""",
            Preferences.GetString("RandomBlock_Test")
        );

        app.Restart();
        stream = Stream(out isNew);
        // Going back to step 2 makes the next draw the third one, so it must equal drawn[2] and
        // bring LastStep to 3 again. The tuple below is evaluated left to right, so LastStep is
        // read after the draw.
        stream.SetSeedStep(2);
        Assert.Equal((false, drawn[2], 3), (isNew, stream.Next(), stream.LastStep));

        // At 24 hours the one-day interval has just passed. At -1 the clock stands before the
        // saved date, which also starts a new stream.
        foreach (var hours in (int[])[24, -1])
        {
            NTimeManager.OverwriteCurrentTime(TimeSpan.FromHours(hours));
            Assert.Equal((0, true), (Stream(out isNew).LastStep, isNew));
        }

        static QuorRandom.Block Stream(out bool isNew) => new("Test", TimeSpan.FromDays(1), out isNew, false);
    }

    [Fact]
    public void Named_dates_pass_over_repeated_and_unreadable_entries_and_close_the_list()
    {
        // Lays out the stored list as A, Broken, A under numbered keys, while the date itself is
        // kept under the name.
        foreach (var (position, name) in ((string[])["A", "Broken", "A"]).Index())
            Preferences.SetString(DatesManager.DateKey + position, name);
        Preferences.SetString("A", "2026-01-02 03:04:05.0000000");
        Preferences.SetString("Broken", "soon");

        DatesManager.UpdateDate("B", new DateTime(2027, 1, 1));
        // Restarting makes the dates come from what was stored instead of from memory.
        app.Restart();

        Assert.Equal(
            [new(2026, 1, 2, 3, 4, 5), new(2027, 1, 1), DateTime.MinValue],
            ((string[])["A", "B", "Broken"]).Select(DatesManager.GetDate)
        );
        // Dropping the second A and the unreadable entry and adding B leaves two names at
        // positions 0 and 1, so the key for position 2 must be gone.
        Assert.False(Preferences.HasKey("SavedDateKey_2"));
    }

    private sealed class Step(string name, List<string> calls, Action? entered = null) : State
    {
        public override void Enter()
        {
            // Logged before the action runs, so a change made inside the entry appears after it.
            calls.Add($"enter {name}");
            entered?.Invoke();
        }

        public override void Exit() => calls.Add($"exit {name}");
    }

    private sealed class Fruit(int id, string name) : Enumeration(id, name)
    {
        public static readonly Fruit Fig = new(14, "Fig");
        public static readonly Fruit Plum = new(3, "Plum");
    }
}
