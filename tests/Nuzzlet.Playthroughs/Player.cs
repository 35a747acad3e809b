using Nuzzlet.Content;

namespace Nuzzlet.Playthroughs;

/// <summary>
/// Plays the real game as a person would: it points at what is visible, and its taps go through the same hit test as a
/// mouse. Things are named by their object's name, or by a path of names such as "SettingsPopup/Close".
/// An error in the log fails the test, unless it was announced with <see cref="ExpectsError"/>.
/// </summary>
public sealed partial class Player : IDisposable
{
    private const float Patience = 30;
    private const int LinesToShow = 15;

    private readonly Action<App> launch;
    private readonly List<string> expectedErrors = [];

    private Player(TestApp test, Action<App> launch)
    {
        (Test, this.launch) = (test, launch);
        test.Relaunch = NuzzletContent.Launch;
        Boot();
    }

    public TestApp Test { get; }
    public App App => Test.App;

    /// <summary>Starts the game for a returning adult, who is past the age, the consent and the onboarding.</summary>
    public static Player Launch(int seed = 1, string language = "en", Action<TestApp>? prepare = null) =>
        Start(
            seed,
            language,
            SkipPrivacyQuestions + PutOffCrossPromotion + prepare,
            NuzzletContent.Launch + SkipOnboarding
        );

    /// <summary>Starts the game on an empty data folder, which <paramref name="prepare"/> may first write to.</summary>
    public static Player FirstLaunch(int seed = 1, string language = "en", Action<TestApp>? prepare = null) =>
        Start(seed, language, prepare, NuzzletContent.Launch);

    /// <summary>Shows some pieces of interface by themselves, with the game's resources but none of its scenes.</summary>
    public static Player Showing(Func<IEnumerable<Entity>> build, string language = "en") =>
        new(
            new TestApp(language: language),
            app =>
            {
                NuzzletContent.Register(app);
                app.Scenes.Register(
                    "Stage",
                    () => [new EventSystem().OnObject(), Canvas.Create("Stage").Rect.Holding(build())]
                );
                app.Scenes.Launch("Stage");
            }
        );

    /// <summary>Closes the game, or kills it, and starts it again some time later.</summary>
    public Player Restart(bool crash = false, TimeSpan after = default)
    {
        Test.Restart(crash);
        Test.Clock.Advance(after);
        Boot();
        return this;
    }

    public Player Wait(float seconds)
    {
        Test.Run(seconds);
        return this;
    }

    /// <summary>Moves the device's clock on while the game stays open.</summary>
    public Player AdvanceClock(TimeSpan span)
    {
        Test.Clock.Advance(span);
        Test.Step();
        return this;
    }

    /// <summary>Sets the device's clock forward or back by hand: no real time passes.</summary>
    public Player ShiftClock(TimeSpan span)
    {
        Test.Clock.AdjustTime(Test.Clock.GetUtcNow() + span);
        Test.Step();
        return this;
    }

    /// <summary>Waits in the fewest frames, as on a very slow machine.</summary>
    public Player Hurry(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Time.MaxDelta);
        Test.Step(frames, seconds / frames);
        return this;
    }

    public Player WaitUntil(Func<bool> condition, string what, float seconds = Patience)
    {
        App.MakeCurrent();
        for (var waited = 0f; !condition(); waited += Test.SecondsPerFrame)
        {
            if (waited > seconds)
                WaitedInVain(what);
            Test.Step();
        }
        return this;
    }

    public Player WaitFor(string name) => WaitUntil(() => IsShowing(name), $"\"{name}\" to show");

    public Player WaitUntilGone(string name) => WaitUntil(() => !IsShowing(name), $"\"{name}\" to go");

    public Player WaitForScene(string name) => WaitUntil(() => App.Scenes.Find(name) is not null, $"the scene {name}");

    /// <summary>Waits until some visible text contains this.</summary>
    public Player Sees(string text) => WaitUntil(() => CanRead(text), $"the text \"{text}\"");

    public bool IsShowing(string name) => Sight.Named(name).Any();

    public bool CanRead(string text) => Sight.Labels().Any(label => label.PlainText.Contains(text));

    /// <summary>Whether a tap would reach it just now.</summary>
    public bool CanTap(string name) => Sight.Named(name).Any(target => Sight.Aim(target) is not null);

    /// <summary>A component of the running game, for checking what cannot be read off the screen.</summary>
    public T Find<T>()
        where T : class =>
        App.Scenes.FindComponent<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name}.");

    /// <summary>Checks that no visible text is cut short or untranslated, and draws the frame into the gallery when that is on.</summary>
    public Player Snapshot(string name, bool allowCutText = false)
    {
        Gallery.Save(Test, name);
        foreach (var label in Sight.Labels())
        {
            Assert.False(label.IsCut && !allowCutText, $"\"{label.PlainText}\" does not fit {label.Object}.");
            Assert.DoesNotMatch(@"\[\w+_\w+\]", label.PlainText);
        }
        return this;
    }

    /// <summary>The words a test expects in its language, English or Spanish.</summary>
    public static string Said(string language, string english, string spanish) => language == "es" ? spanish : english;

    /// <summary>Checks that each of these buttons has its word standing under it, for tools that show an icon alone.</summary>
    public Player SeesWordsUnder(params (Entity Button, string Word)[] buttons)
    {
        foreach (var (button, word) in buttons)
        {
            var face = button.AsObject().AsRect().WorldBounds;
            var caption = Sight.Labels().Single(label => label.PlainText == word).Rect.WorldBounds;
            Assert.True(
                caption.Max.Y <= face.Min.Y + 0.5f && MathF.Abs(caption.Center.X - face.Center.X) < 1,
                $"\"{word}\" {caption} is not under its button {face}"
            );
        }
        return this;
    }

    /// <summary>
    /// Checks that no one-line caption under the named object had to shrink to fit, also those of a list that are
    /// scrolled out of view.
    /// </summary>
    public Player CaptionsAtFullSize(string within)
    {
        var shrunk = Sight
            .Named(within)
            .Single()
            .GetAllInChildren<Label>()
            .Where(label => label is { Enabled: true, Text.Length: > 0, Object.IsActiveInHierarchy: true })
            .Where(label => !label.Wraps && label.PreferredWidth > label.Rect.Size.X + 0.5f)
            .Select(label => label.PlainText);
        Assert.Empty(shrunk);
        return this;
    }

    public Player ExpectsError(string containing)
    {
        expectedErrors.Add(containing);
        return this;
    }

    public void Dispose()
    {
        Test.Dispose();
        // While a failure is on its way out, it says more than this would.
        if (System.Runtime.InteropServices.Marshal.GetExceptionPointers() == 0)
            Assert.Empty(Errors());
    }

    private static Player Start(int seed, string language, Action<TestApp>? prepare, Action<App> launch)
    {
        var test = new TestApp(seed, language);
        prepare?.Invoke(test);
        return new Player(test, launch);
    }

    /// <summary>Fails with what was awaited, the screen, the errors and the last lines that the game logged.</summary>
    private void WaitedInVain(string what)
    {
        var lines = Test.Logged.TakeLast(LinesToShow).Select(entry => $"  {entry}");
        Assert.Fail(
            $"Waited in vain for {what}.\n{Sight.Describe()}\nErrors: {string.Join("\n", Errors())}"
                + $"\nLast logged:\n{string.Join("\n", lines)}"
        );
    }

    private IEnumerable<string> Errors() =>
        Test
            .Logged.Where(entry => entry.Level == LogLevel.Error)
            .Select(entry => entry.ToString())
            .Where(line => !expectedErrors.Exists(line.Contains));

    private void Boot()
    {
        launch(App);
        Test.Step();
    }
}
