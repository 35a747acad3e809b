using System.Diagnostics;
using System.Runtime.CompilerServices;
using Nuzzlet.Desktop.Graphics;
using Nuzzlet.Desktop.Hosting;

namespace Nuzzlet.Benchmarks;

/// <summary>A real window in which a game is drawn and its frames are timed.</summary>
internal sealed class Viewer : IDisposable
{
    private readonly GameWindow window = new(((int)Screen.DesignSize.X, (int)Screen.DesignSize.Y));

    /// <summary>What the game does between frames once a scene is made, so that the bench holds what the game would.</summary>
    private readonly Settling settling;

    private readonly ConditionalWeakTable<App, object> settled = [];

    public Viewer()
    {
        SDL.SDL3.SDL_GL_SetSwapInterval(0);
        Draw = () =>
        {
            FrameTrace.BeginDraw();
            window.Show(window.Letterbox);
            FrameTrace.EndDraw();
        };
        settling = Settling.For(window.Renderer);
    }

    public Action Draw { get; }
    public Renderer Renderer => window.Renderer;

    /// <summary>How many frames every <see cref="Watch"/> so far has timed.</summary>
    public int Frames { get; private set; }

    /// <summary>The most triangles, and the most draw calls, in a frame of the last <see cref="Watch"/>.</summary>
    public FrameCost MostCost { get; private set; }

    /// <summary>Draws and times every frame of some play, at the pace of a display, so that worker threads get their time.</summary>
    public Timings Watch(TestApp game, Action play)
    {
        List<double> frames = [];
        var pacer = new FramePacer(hasVerticalSync: false);
        MostCost = default;
        FrameTrace.BeginWatch();
        game.App.Provide<IRenderer>(Renderer);
        if (settled.TryAdd(game.App, settling))
            game.App.Scenes.SceneLoaded += _ => settling.SceneLoaded();
        game.Host = (app, seconds) =>
        {
            pacer.WaitForFrame(1 / TestApp.FrameSeconds, Renderer.IsPreparing || Renderer.WasCovered);
            FrameTrace.BeginFrame();
            var start = Stopwatch.GetTimestamp();
            app.Step(seconds, Draw);
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            FrameTrace.EndFrame(frames[^1], Renderer);
            if (FrameTrace.WantsPictures)
                FrameTrace.Picture(ReadWindow(), window.Letterbox.Picture.Width, window.Letterbox.Picture.Height);
            Frames++;
            Settle(app);
            MemoryReadings.AfterFrame(app);
            var (calls, triangles) = Renderer.LastFrameCost;
            MostCost = new(Math.Max(MostCost.DrawCalls, calls), Math.Max(MostCost.Triangles, triangles));
        };
        play();
        // A scene does not open while the renderer has work left, so that much is still drawn.
        game.Host = (app, seconds) =>
        {
            app.Step(seconds, Renderer.IsPreparing ? Draw : null);
            Settle(app);
        };
        return new(frames);
    }

    /// <summary>The longest pause between frames in which the heap was given back, behind the curtain, as in the game.</summary>
    public double LongestSettling { get; private set; }

    private void Settle(App app)
    {
        var start = Stopwatch.GetTimestamp();
        settling.AfterFrame(Renderer.IsPreparing, Renderer.WasCovered, app.Scenes.IsMaking);
        LongestSettling = Math.Max(LongestSettling, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>The milliseconds until something is so and all of it is on screen.</summary>
    public double TimeUntil(Player player, Func<bool> condition) =>
        new Timings(
            1,
            () =>
                Watch(
                    player.Test,
                    () =>
                        player
                            .Wait(TestApp.FrameSeconds)
                            .WaitUntil(() => condition() && !Renderer.IsPreparing, "the picture")
                )
        ).Longest;

    /// <summary>Draws frames until nothing is left to prepare.</summary>
    public Timings Settle(TestApp game) =>
        Watch(
            game,
            () =>
            {
                do game.Step();
                while (Renderer.IsPreparing);
            }
        );

    /// <summary>Of 255 in any channel, as the layers' own tests count it: a stale or torn pixel differs by far more.</summary>
    private const int Plainly = 48;

    /// <summary>
    /// The pixels of the window's picture, as frames drawn over the last left it, that plainly differ from the same
    /// frame drawn again from nothing: what a stale or torn picture would show, where the tests' own window cannot go.
    /// At rest, where skins keep their poses between their steps, with the usual steps and with fewer: the more of
    /// the two.
    /// </summary>
    public double StalePixels(TestApp game)
    {
        var most = 0.0;
        foreach (var steps in (ReadOnlySpan<int>)[Poses.StepsASecond, Poses.FewerStepsASecond])
        {
            Renderer.StepsASecondAtRest = steps;
            most = Math.Max(most, StalePixelsAtRest(game));
        }
        Renderer.StepsASecondAtRest = Poses.StepsASecond;
        return most;
    }

    private unsafe double StalePixelsAtRest(TestApp game)
    {
        Renderer.IsAtRest = true;
        game.Step(30, draw: Draw);
        var before = ReadWindow();
        Renderer.Forget();
        Draw();
        var after = ReadWindow();
        Renderer.IsAtRest = false;
        var stale = 0;
        for (var pixel = 0; pixel < before.Length; pixel += 4)
        {
            for (var channel = 0; channel < 3; channel++)
            {
                if (Math.Abs(before[pixel + channel] - after[pixel + channel]) > Plainly)
                {
                    stale++;
                    break;
                }
            }
        }
        return stale;
    }

    private unsafe byte[] ReadWindow()
    {
        var gl = Renderer.Gl;
        var picture = window.Letterbox.Picture;
        var pixels = new byte[picture.Width * picture.Height * 4];
        gl.BindFramebuffer(Silk.NET.OpenGL.FramebufferTarget.ReadFramebuffer, 0);
        gl.ReadBuffer(Silk.NET.OpenGL.ReadBufferMode.Back);
        fixed (byte* into = pixels)
            gl.ReadPixels(
                picture.X,
                picture.Y,
                (uint)picture.Width,
                (uint)picture.Height,
                Silk.NET.OpenGL.PixelFormat.Rgba,
                Silk.NET.OpenGL.PixelType.UnsignedByte,
                into
            );
        return pixels;
    }

    public void Dispose() => window.Dispose();
}
