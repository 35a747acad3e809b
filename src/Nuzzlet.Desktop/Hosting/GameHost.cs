using System.Runtime.InteropServices;
using Nuzzlet.Content;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Links;
using Nuzzlet.Services.Notifications;
using SDL;
using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>Runs the game in a window until the player, the game or the system ends it, and saves first.</summary>
internal sealed unsafe class GameHost
{
    /// <summary>Logged once the window shows the game. Scripts and the benchmarks wait for it.</summary>
    public const string FirstFrameMessage = "The first frame is on screen.";

    private const int MinimisedNapMilliseconds = 200;

    /// <summary>
    /// How long after the player's last input, and after the last frame that got something ready or was covered, the
    /// game counts as at rest, and frames may be spaced out: a curtain that lifts behind no input is not a rest yet.
    /// </summary>
    private const ulong RestAfterNanoseconds = 2_000_000_000;

    private readonly App app;
    private readonly GameWindow window;
    private readonly AudioDevice? sound;
    private readonly FramePacer pacer;
    private readonly Action draw;
    private Letterbox letterbox;
    private volatile bool isEnding;
    private ulong lastBusy;
    private readonly Settling settling;

    private GameHost(App app, GameWindow window, AudioDevice? sound)
    {
        (this.app, this.window, this.sound) = (app, window, sound);
        pacer = new(window.HasVerticalSync);
        draw = () => window.Show(letterbox);
        settling = Settling.For(window.Renderer);
        app.Scenes.SceneLoaded += _ => settling.SceneLoaded();
    }

    public static void Play(PlayOptions options)
    {
        using var folder = new DataFolder(options.DataFolder);
        var appOptions = new AppOptions
        {
            DataFolder = options.DataFolder,
            Language = GameWindow.SystemLanguage,
            ChosenLanguage = options.Language,
            Seed = options.Seed ?? Environment.TickCount,
            LogSink = folder.Log,
            Settings = options.Server is { } server
                ? new Dictionary<string, string> { [NuzzletContent.ServerSetting] = server }
                : new Dictionary<string, string>(),
        };
        var app = new App(appOptions);

        if (!Font.IsAnyInstalled)
            Log.Error(
                "No font is installed, so every text is blank. On Debian and its relatives, install the packages "
                    + "fonts-quicksand and fonts-dejavu-core."
            );

        // Opening the window is slow, so other threads read the tables and wake the picture libraries meanwhile.
        var registering = Task.Run(() => NuzzletContent.Register(app));
        var icon = Task.Run(() => Png.Encode(NuzzletContent.Icon.Rasterise(1)));
        using var window = OpenWindow(options, registering);
        window.SetIcon(icon.Result);
        window.Renderer.KeepsLayers = !options.DrawsWhole;

        // A run may ask for another on the same folder, as the QA tools do after they put back a saved state.
        while (true)
        {
            using (app)
            {
                app.Provide<IRenderer>(window.Renderer);
                app.Provide<IResizableWindow>(new Sizer(window));
                app.Provide<INotifier>(new DesktopNotifier());
                app.Provide<ILinkOpener>(new DesktopLinkOpener());
                app.Provide<IClipboard>(new DesktopClipboard());
                using var sound = options.Mute ? null : AudioDevice.Open(app);
                var host = new GameHost(app, window, sound);
                host.Run();
                if (host.isEnding || !app.RestartRequested)
                    return;
            }
            app = new App(appOptions);
            Log.Info("A new run begins on the same data folder.");
            NuzzletContent.Register(app);
        }
    }

    private static GameWindow OpenWindow(PlayOptions options, Task meanwhile)
    {
        try
        {
            return new GameWindow(options.Size);
        }
        finally
        {
            meanwhile.GetAwaiter().GetResult();
        }
    }

    private void Run()
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, End);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, End);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, End);
        try
        {
            Start();
            while (!isEnding && !app.QuitRequested && !app.RestartRequested)
                Advance();
        }
        catch (Exception fault)
        {
            Log.Exception(fault);
            throw;
        }
        finally
        {
            app.Quit();
        }
    }

    private void Start()
    {
        Measure();
        app.Scenes.Launch(NuzzletContent.FirstScene);
        app.Step(0, draw);
        Log.Info(FirstFrameMessage);
        Task.Run(NuzzletContent.ReadPictures);
    }

    private void Advance()
    {
        if (app.IsPaused)
        {
            SDL_WaitEventTimeout(null, MinimisedNapMilliseconds);
            app.RunPosted();
            ReadEvents();
            return;
        }
        var renderer = window.Renderer;
        renderer.IsAtRest = SDL_GetTicksNS() - lastBusy > RestAfterNanoseconds;
        var seconds = pacer.WaitForFrame(
            window.RefreshRate,
            renderer.IsPreparing || renderer.WasCovered,
            renderer.IsAtRest,
            renderer.WasStep
        );
        renderer.StepsEveryFrame = pacer.StepsEveryFrame;
        renderer.StepsASecondAtRest = pacer.StepsASecondAtRest;
        ReadEvents();
        if (!app.IsPaused)
            app.Step(seconds, draw);
        if (renderer.IsPreparing || renderer.WasCovered)
            lastBusy = SDL_GetTicksNS();
        settling.AfterFrame(renderer.IsPreparing, renderer.WasCovered, app.Scenes.IsMaking);
    }

    private void ReadEvents()
    {
        SDL_PumpEvents();
        Measure();
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            if (happened.Type == SDL_EventType.SDL_EVENT_QUIT)
                isEnding = true;
            else if (
                happened.Type
                is SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED
                    or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST
            )
                app.SetFocused(happened.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
            else if (happened.Type == SDL_EventType.SDL_EVENT_WINDOW_EXPOSED)
                window.Exposed();
            else if (InputMapping.Translate(happened, letterbox) is { } input)
            {
                app.Input.Device.Push(input);
                lastBusy = SDL_GetTicksNS();
            }
        }
        if (app.IsPaused == window.IsOutOfSight)
            return;
        app.SetPaused(!app.IsPaused);
        sound?.SetPaused(app.IsPaused);
        if (!app.IsPaused)
            window.Renderer.Forget();
    }

    private void Measure()
    {
        letterbox = window.Letterbox;
        app.ScreenSize = letterbox.Size;
        app.RefreshRate = window.RefreshRate;
    }

    private void End(PosixSignalContext signal)
    {
        signal.Cancel = true;
        isEnding = true;
    }

    /// <summary>
    /// The window as a run may use it. A run disposes the services it holds when it ends, and the window outlives it, for
    /// the next run on the same folder.
    /// </summary>
    private sealed class Sizer(GameWindow window) : IResizableWindow
    {
        public bool Resize(int width, int height) => window.Resize(width, height);
    }
}
