using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Microsoft.Extensions.Time.Testing;

namespace Nuzzlet.Testing;

/// <summary>An <see cref="App"/> on a fake clock and a temporary data folder, stepped by hand without drawing.</summary>
public sealed class TestApp : IDisposable
{
    public const float FrameSeconds = 1f / 60;

    private readonly ConcurrentQueue<LogEntry> log = new();
    private readonly ConcurrentQueue<Exception> faults = new();
    private AppOptions options;
    private Action<App>? everyRun;

    public TestApp(int seed = 1, string language = "en", string? chosenLanguage = null)
    {
        options = new AppOptions
        {
            DataFolder = Directory.CreateTempSubdirectory("nuzzlet-").FullName,
            Clock = Clock,
            ChosenLanguage = chosenLanguage,
            Seed = seed,
            Language = language,
            LogSink = Record,
        };
        App = new App(options);
    }

    public App App { get; private set; }
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero));

    /// <summary>A very long test may ask for longer frames, up to <see cref="Time.MaxDelta"/>.</summary>
    public float SecondsPerFrame { get; set; } = FrameSeconds;

    public string DataFolder => options.DataFolder;
    public IEnumerable<LogEntry> Logged => log;

    /// <summary>Launches a new run after the game asked for a restart, as the desktop host does.</summary>
    public Action<App>? Relaunch { get; set; }

    /// <summary>Runs each frame in place of a plain step, for whoever wants every frame drawn or timed.</summary>
    public Action<App, float>? Host { get; set; }

    /// <summary>Prepares this run and each later one, before anything starts in it.</summary>
    public void OnEveryRun(Action<App> prepare)
    {
        everyRun += prepare;
        App.MakeCurrent();
        prepare(App);
    }

    /// <summary>Puts an object into the running scene.</summary>
    public T Spawn<T>(T root)
        where T : SceneObject
    {
        root.SetParent(null);
        ThrowFaults();
        return root;
    }

    /// <summary>Puts a component into the running scene, on an object of its own unless it has one.</summary>
    public T Add<T>(T component)
        where T : Component
    {
        Spawn(component.IsAttached ? component.Object : component.OnObject().Object);
        return component;
    }

    /// <summary>Runs frames, moving the clock with them. An exception that the engine caught is thrown here.</summary>
    public void Step(int frames = 1, float? secondsEach = null, Action? draw = null)
    {
        App.MakeCurrent();
        var seconds = secondsEach ?? SecondsPerFrame;
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(seconds));
            if (Host is null || draw is not null)
                App.Step(seconds, draw);
            else
                Host(App, seconds);
            ThrowFaults();
            if (App.RestartRequested && Relaunch is { } relaunch)
            {
                Restart();
                relaunch(App);
            }
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds, for work that other threads finish in real time.</summary>
    /// <param name="paced">
    /// Each frame then takes as long as it counts for, as in play, for a game that gives up on such work after a while
    /// of its own time, which would otherwise pass many times faster than the other threads' work on a busy machine.
    /// </param>
    public void StepUntil(Func<bool> done, double realSeconds = 60, bool paced = false)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        var pause = paced ? TimeSpan.FromSeconds(SecondsPerFrame) : TimeSpan.FromMilliseconds(1);
        while (!done())
        {
            if (started.Elapsed.TotalSeconds > realSeconds)
                throw new TimeoutException($"Nothing came within {realSeconds} s.");
            Step();
            Thread.Sleep(pause);
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / SecondsPerFrame));

    /// <summary>What has been logged since the last call. A long run uses it to keep the log from growing.</summary>
    public List<LogEntry> TakeLog()
    {
        List<LogEntry> entries = [];
        while (log.TryDequeue(out var entry))
            entries.Add(entry);
        return entries;
    }

    /// <summary>Gives the next run other luck; a restart otherwise rolls the same dice again.</summary>
    public void Reseed(int seed) => options = options with { Seed = seed };

    /// <summary>Ends this run, properly or as a crash would, and begins a new one on the same data folder.</summary>
    public void Restart(bool crash = false)
    {
        if (!crash)
            App.Quit();
        App.Dispose();
        ThrowFaults();
        App = new App(options);
        if (everyRun is { } prepare)
        {
            App.MakeCurrent();
            prepare(App);
        }
    }

    public void Dispose()
    {
        App.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        ThrowFaults();
    }

    /// <summary>Takes the faults logged so far, which the next restart or the end of the test would throw.</summary>
    public List<Exception> TakeFaults()
    {
        List<Exception> taken = [.. faults];
        faults.Clear();
        return taken;
    }

    private void ThrowFaults()
    {
        if (!faults.TryDequeue(out var fault))
            return;
        faults.Clear();
        ExceptionDispatchInfo.Throw(fault);
    }

    private void Record(LogEntry entry)
    {
        log.Enqueue(entry);
        if (entry.Exception is not null)
            faults.Enqueue(entry.Exception);
    }
}
