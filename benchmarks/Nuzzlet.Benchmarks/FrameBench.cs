using Nuzzlet.Desktop.Hosting;
using Nuzzlet.Game.Dressing.Closet;
using Nuzzlet.Game.Dressing.Closet.Categories;
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Partner.Catalogue;
using Nuzzlet.Game.Shell;
using Nuzzlet.Game.Shell.Navigation;
using Nuzzlet.Playthroughs.Partner;

namespace Nuzzlet.Benchmarks;

/// <summary>Measures a game as it idles, drawn into a real window as fast as it will go.</summary>
internal sealed class FrameBench : IDisposable
{
    private const int WarmUpFrames = 40;
    private const int Frames = 300;
    private const int IdleSeconds = 10;

    private readonly GameWindow window = new(((int)Screen.DesignSize.X, (int)Screen.DesignSize.Y));
    private readonly Action draw;

    public FrameBench()
    {
        SDL.SDL3.SDL_GL_SetSwapInterval(0);
        draw = () => window.Show(window.Letterbox);
    }

    /// <summary>A camera with nothing before it: the cost of the window, the samples and the engine alone.</summary>
    public IEnumerable<Figure> MeasureEmpty()
    {
        using var app = Empty();
        return
        [
            new("frame, median", TimeFrames(app, Frames).Median, "ms"),
            new("allocated by the engine", Allocated(() => app.Step(Frames, draw: draw)) / Frames, "bytes a frame", 0),
        ];
    }

    public IEnumerable<Figure> Measure(TestApp app)
    {
        // Timed just before, so that the ratio holds even when the machine's load changes during the run.
        double emptyFrame;
        using (var empty = Empty())
            emptyFrame = TimeFrames(empty, WarmUpFrames).Median;
        var firstDraw = new Timings(1, () => app.Step(draw: draw));
        var frames = TimeFrames(app, Frames);
        var cost = window.Renderer.LastFrameCost;
        return
        [
            new("frame, median", frames.Median, "ms", 16.7),
            new("frame, 99th percentile", frames.Percentile(99), "ms", 33),
            new("frame, median", frames.Median / emptyFrame, "empty frames"),
            new("first draw", firstDraw.Median, "ms"),
            new("triangles", cost.Triangles, "", 50_000),
            new("draw calls", cost.DrawCalls, "", 200),
            new("step without drawing", new Timings(Frames, () => app.Step()).Median, "ms", 0.5),
            new("allocated by drawing", Allocated(draw), "bytes a frame", 0),
            new("allocated while idle", Allocated(() => app.Run(IdleSeconds)) / IdleSeconds, "bytes a second", 1024),
            new("resident memory, with tools", Environment.WorkingSet / 1e6, "MB"),
        ];
    }

    /// <summary>The longest of the frames in which each item is put on, built and first drawn.</summary>
    public IEnumerable<Figure> MeasureDressing()
    {
        using var player = Player.InRoom();
        player.Test.Step(WarmUpFrames, draw: draw);
        var longest = Fitting.Wearables.ConvertAll(LongestFrame).Order().ToList();
        return
        [
            new("first wear, median item", longest[longest.Count / 2], "ms"),
            new("first wear, slowest item", longest[^1], "ms", 50),
        ];

        double LongestFrame(CharacterCustomizationData item)
        {
            App.Current.Post(() => Fitting.PutOn(item));
            return new Timings(6, () => player.Test.Step(draw: draw)).Percentile(100);
        }
    }

    /// <summary>From a tap on each tab of a full closet to its drawn thumbnails, at no more than sixty frames a second.</summary>
    public IEnumerable<Figure> MeasureClosetPages()
    {
        using var player = Player.InRoom();
        foreach (var database in GlobalGameStateManager.References.Databases.Looks)
            database.CheatGiveAll(marksAsRecentlyUnlocked: false);
        var closet = player.OpenCloset().Find<DressUpSceneController>();
        player.Test.Step(WarmUpFrames, draw: draw);
        var tabs = closet
            .SubcategoryMenu.SubcategoryContainers.SelectMany(panel => panel.ButtonsHandler.Buttons)
            .ToList();
        var (first, again) = (tabs.ConvertAll(TimeToShow), tabs.ConvertAll(TimeToShow));
        return
        [
            new("slowest page, first time", first.Max(), "ms", 300),
            new("slowest page, again", again.Max(), "ms", 300),
        ];

        double TimeToShow(DressUpCategoryButton tab)
        {
            if (closet.CurrentCategory!.CategoryType != tab.Category)
                return Load(() => closet.OpenCategory(tab));
            return Load(() => closet.OpenSubcategory(tab));
        }

        double Load(Action tap)
        {
            var total = 0.0;
            for (tap(); !closet.IsIdle; )
                total += Math.Max(
                    new Timings(1, () => player.Test.Step(draw: draw)).Median,
                    1000 * TestApp.FrameSeconds
                );
            return total;
        }
    }

    /// <summary>The frames of one hard fling along each of the boutique's rows, with nothing locked and nothing drawn before.</summary>
    public IEnumerable<Figure> MeasureFling()
    {
        const int flingFrames = 80;
        using var player = Player.InRoom().UnlockEveryKind().EnterStore(SceneNames.DressUpStore);
        var triangles = 0;
        var flings = Array.ConvertAll(Enum.GetValues<DressUpSliderType>(), Fling);
        return
        [
            new("frame, median", flings.Max(fling => fling.Median), "ms", 16.7),
            new("frame, longest", flings.Max(fling => fling.Percentile(100)), "ms", 50),
            new("triangles, most", triangles, "", 50_000),
        ];

        Timings Fling(DressUpSliderType row)
        {
            player.ChooseTab(row).Test.Step(WarmUpFrames, draw: draw);
            player.Drag(new Vector2(Screen.Width - 10, Screen.Height / 2f), new(20 - Screen.Width, 0), 0.05f);
            return new(flingFrames, Step);
        }

        void Step()
        {
            player.Test.Step(draw: draw);
            triangles = Math.Max(triangles, window.Renderer.LastFrameCost.Triangles);
        }
    }

    public void Dispose() => window.Dispose();

    private static TestApp Empty()
    {
        var app = new TestApp();
        app.Add(new Camera());
        return app;
    }

    private static double Allocated(Action run)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private Timings TimeFrames(TestApp app, int frames)
    {
        app.Step(WarmUpFrames, draw: draw);
        return new(frames, () => app.Step(draw: draw));
    }
}
