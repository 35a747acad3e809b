using System.Collections.Concurrent;
using SDL;
using static SDL.SDL3;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>Draws any run with no display. Runs on any threads share it, and take turns on the thread that owns OpenGL.</summary>
internal sealed class OffscreenRenderer : IRenderer
{
    public static readonly OffscreenRenderer Shared = new();

    /// <summary>Windows and their contexts are made one at a time, whichever thread asks.</summary>
    private static readonly Lock Opening = new();

    /// <summary>
    /// One renderer draws at a time, whichever thread it is on. The software driver, before it reads a picture back or
    /// writes a texture or a buffer, looks through what every context in the process has yet to draw, while the threads
    /// of those contexts add to it and free it unguarded: two renderers drawing at once brought the test host down there.
    /// </summary>
    private static readonly Lock Drawing = new();

    private readonly BlockingCollection<Task> jobs = [];
    private readonly Lazy<Renderer> renderer = new(() => new Renderer(OpenWindow().Gl));
    private WindowLayer? kept;

    /// <summary>
    /// A renderer of its own, on a thread and a context of its own, for a run that reads what a renderer keeps from one
    /// frame to the next (its layers, its copies, the last frame's figures) while others draw with <see cref="Shared"/>.
    /// </summary>
    internal OffscreenRenderer() => new Thread(Serve) { IsBackground = true, Name = "OpenGL" }.UnsafeStart();

    public static GlWindow OpenWindow()
    {
        lock (Opening)
        {
            if (OperatingSystem.IsLinux())
                SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
            SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
            if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
                throw new StartupException($"Drawing without a display needs EGL: install it. ({SDL_GetError()})");
            return new GlWindow("Nuzzlet", (int)Screen.DesignSize.X, (int)Screen.DesignSize.Y);
        }
    }

    public Texture Capture(int x, int y, int width, int height) =>
        Await(new Task<Texture>(() => renderer.Value.Capture(x, y, width, height))).Result;

    /// <summary>Draws the frame over the last one drawn so, only where they differ, as the window does.</summary>
    public Texture CaptureOverLast() =>
        Await(
            new Task<Texture>(() =>
            {
                var drawer = renderer.Value;
                return drawer.CaptureOverLast(kept ??= new(drawer.Gl));
            })
        ).Result;

    /// <summary>
    /// Draws the frame over the last, as <see cref="CaptureOverLast()"/> does, and gives with the picture the part of it
    /// that the frame drew and what it cost, all in one turn at drawing.
    /// </summary>
    public (Texture Picture, Rect Drawn, FrameCost Cost) CaptureOverLastWithFigures() =>
        Await(
            new Task<(Texture, Rect, FrameCost)>(() =>
            {
                var drawer = renderer.Value;
                var picture = drawer.CaptureOverLast(kept ??= new(drawer.Gl));
                return (picture, drawer.LastDrawnArea, drawer.LastFrameCost);
            })
        ).Result;

    /// <summary>Draws the frame over the last, as <see cref="CaptureOverLast()"/> does, where nothing needs its picture.</summary>
    public void DrawOverLast() =>
        Await(
            new Task(() =>
            {
                var drawer = renderer.Value;
                drawer.DrawOverLast(kept ??= new(drawer.Gl));
            })
        );

    /// <summary>The part of the picture that the last frame drew, in pixels from its bottom left.</summary>
    public Rect LastDrawnArea => Await(new Task<Rect>(() => renderer.Value.LastDrawnArea)).Result;

    /// <summary>What the last frame drew, in draw calls and triangles.</summary>
    public FrameCost LastFrameCost => Await(new Task<FrameCost>(() => renderer.Value.LastFrameCost)).Result;

    /// <inheritdoc cref="Renderer.LastDrawnShare"/>
    public float LastDrawnShare => Await(new Task<float>(() => renderer.Value.LastDrawnShare)).Result;

    /// <inheritdoc cref="Renderer.CutsHidden"/>
    internal bool CutsHidden
    {
        set => Await(new Task(() => renderer.Value.CutsHidden = value));
    }

    /// <inheritdoc cref="Renderer.IsAtRest"/>
    internal bool IsAtRest
    {
        set => Await(new Task(() => renderer.Value.IsAtRest = value));
    }

    /// <inheritdoc cref="Renderer.StepsASecondAtRest"/>
    internal int StepsASecondAtRest
    {
        set => Await(new Task(() => renderer.Value.StepsASecondAtRest = value));
    }

    /// <inheritdoc cref="Renderer.WasStep"/>
    internal bool WasStep => Await(new Task<bool>(() => renderer.Value.WasStep)).Result;

    /// <summary>Whether a mesh, its program and its textures are on the graphics card, ready to be drawn.</summary>
    internal bool IsUploaded(MeshRenderer mesh) => Await(new Task<bool>(() => renderer.Value.IsUploaded(mesh))).Result;

    /// <summary>
    /// Whether the last frame put off some of what it had to upload or compile, which a later frame then draws as new: for
    /// a test that tells what a frame drew, on a driver that a busy machine slows.
    /// </summary>
    internal bool PutOff => Await(new Task<bool>(() => renderer.Value.IsPreparing)).Result;

    /// <summary>Whether the program that a mesh draws with is compiled and kept.</summary>
    internal bool HasProgramFor(MeshRenderer mesh) =>
        Await(new Task<bool>(() => renderer.Value.HasProgramFor(mesh))).Result;

    public bool WasCovered => Await(new Task<bool>(() => renderer.Value.WasCovered)).Result;

    public void Render(Camera camera) => Await(new Task(() => renderer.Value.Render(camera)));

    public void DrawAhead(IEnumerable<Texture> pictures) =>
        Await(new Task(() => renderer.Value.DrawAhead([.. pictures])));

    public void Uncovers(float seconds) => Await(new Task(() => renderer.Value.Uncovers(seconds)));

    /// <inheritdoc cref="Renderer.ForgetPaintNotAskedFor"/>
    public void ForgetPaintNotAskedFor() => Await(new Task(() => renderer.Value.ForgetPaintNotAskedFor()));

    /// <inheritdoc cref="Renderer.MakeReadyToShow"/>
    public void MakeReadyToShow() => Await(new Task(() => renderer.Value.MakeReadyToShow()));

    // A task carries its maker's execution context, and with it the current App.
    private T Await<T>(T job)
        where T : Task
    {
        jobs.Add(job);
        job.GetAwaiter().GetResult();
        return job;
    }

    private void Serve()
    {
        foreach (var job in jobs.GetConsumingEnumerable())
            lock (Drawing)
                job.RunSynchronously(TaskScheduler.Default);
    }
}
