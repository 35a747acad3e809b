using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>Draws the current run: cameras that have targets, then backdrop, main camera, its post effect and overlay.</summary>
internal sealed unsafe partial class Renderer : IRenderer
{
    /// <summary>In canvas units.</summary>
    private const float OutlineWidth = 2.4f;

    /// <summary>The size in canvas units at which a thumbnail's outlines match the scene's.</summary>
    private const float ThumbnailShownSide = 110;

    /// <summary>Shader time starts again after this long, before it grows too coarse for smooth scrolling.</summary>
    private const float TimeWrapSeconds = 3600;

    /// <summary>Hidden frames after <see cref="MakeReadyToShow"/> within which the curtain is expected to begin lifting.</summary>
    private const int ReadyFrames = 30;

    /// <summary>What is shown where no camera draws.</summary>
    private static readonly Color Blank = Color.Hex("#FFFAF3");

    private readonly GL gl;
    private readonly Gpu gpu;
    private readonly Preparer preparer;
    private readonly MeshPainter meshes;
    private readonly QuadPainter backdrop;
    private readonly QuadPainter worldQuads;
    private readonly QuadPainter overlay;
    private readonly List<(Thumbnail Picture, List<MeshRenderer> Model)> sittings = [];

    /// <summary>Thumbnails to draw before they are shown, and the one whose model is being made.</summary>
    private readonly Queue<Thumbnail> wantedAhead = new();
    private (Thumbnail Picture, List<MeshRenderer> Model)? ahead;

    private readonly GpuCache<(int Width, int Height, uint Samples), SampleBuffer> sampleBuffers;

    /// <summary>Frames drawn over the last, without a change to the scene, for which the screen's samples are kept.</summary>
    private const int SamplesKeptFrames = 30;
    private readonly Dictionary<uint, (uint Handle, int ToClip, int Size)> resolves = [];
    private readonly Poses places;
    private readonly ChangedArea changes;
    private readonly VeilWatch veils = new();

    /// <summary>The longest that what moves keeps its places for while the interface moves over it (<see cref="Uncovers"/>).</summary>
    private const float MostUncoveringSeconds = 0.4f;

    /// <summary>When, in the game's time, what moves keeps its places while the interface moves over it.</summary>
    private (float From, float Until) uncovering;

    /// <summary>Whether the next frame shown draws the scene wherever its picture is out of date, hidden or not.</summary>
    private bool bringsHiddenUpToDate;

    /// <summary>
    /// What a scene hidden behind the overlay is drawn into: a pixel or three a side, enough to have everything uploaded
    /// and compiled. Its sides are powers of two where the screen's are: the software driver compiles a program again
    /// for each kind of texture that it reads, and the scene's samples and the layers are read as textures of the
    /// screen's size. With one pixel, the story stage's first frame in sight compiled its effect and the resolve again.
    /// </summary>
    private readonly Texture[] hiddenTargets = [new(1, 1), new(3, 1), new(1, 3), new(3, 3)];

    /// <summary>The screen that the last frame drew, while an opaque picture hid all of it.</summary>
    private Surface? hiddenScreen;

    /// <summary>Frames still hidden for which what <see cref="MakeReadyToShow"/> made is kept.</summary>
    private int readyFrames;

    public Renderer(GL gl)
    {
        this.gl = gl;
        gpu = new(gl);
        preparer = new(gpu);
        places = new(gl.IsSoftware);
        changes = new(places);
        meshes = new(gpu, preparer, places);
        backdrop = new(gpu, preparer, LayerSpace.Backdrop);
        worldQuads = new(gpu, preparer, LayerSpace.World);
        overlay = new(gpu, preparer, LayerSpace.Overlay);
        sampleBuffers = new(size => new(gl, size.Width, size.Height, size.Samples), spareMegabytes: 4);
        layers = new(gl);
        isStill = changes.IsStill;
        meshes.DrawnFirst = isStill;
        movesWithin = renderer => !changes.IsStill(renderer) && changes.Touches(renderer, within);
        isWithin = renderer => changes.Touches(renderer, within);
    }

    public FrameCost LastFrameCost => gpu.Cost;

    /// <summary>Where the software driver's programs are compiled ahead, if anywhere (<see cref="ProgramWarmer"/>).</summary>
    internal ProgramWarmer? Warmer
    {
        get => preparer.Warmer;
        init => preparer.Warmer = value;
    }
    public GL Gl => gl;

    /// <summary>Whether the interface leaves out what its cards hide (<see cref="HiddenCut"/>). Off, for comparing the two.</summary>
    internal bool CutsHidden
    {
        get => overlay.CutsHidden;
        set => overlay.CutsHidden = value;
    }

    /// <summary>Whether a frame drawn over the last one redraws only where they differ. Off, every frame is drawn whole.</summary>
    public bool KeepsLayers
    {
        get;
        set
        {
            field = value;
            changes.Forget();
            if (!value)
                layers.Release();
        }
    } = true;

    /// <inheritdoc cref="Poses.IsAtRest"/>
    public bool IsAtRest
    {
        get => places.IsAtRest;
        set => places.IsAtRest = value;
    }

    /// <inheritdoc cref="Poses.StepsEveryFrame"/>
    public bool StepsEveryFrame
    {
        get => places.StepsEveryFrame;
        set => places.StepsEveryFrame = value;
    }

    /// <inheritdoc cref="Poses.StepsASecondAtRest"/>
    public int StepsASecondAtRest
    {
        get => places.StepsASecondAtRest;
        set => places.StepsASecondAtRest = value;
    }

    /// <inheritdoc cref="Poses.IsStep"/>
    public bool WasStep => places.IsStep;

    /// <summary>The samples a pixel of the scene: <see cref="SampleBuffer.Smooth"/> for smooth edges, or 1 for comparison.</summary>
    public uint Samples
    {
        get;
        set
        {
            field = value;
            changes.Forget();
        }
    } = SampleBuffer.Smooth;

    /// <summary>The part of the picture that the last frame drew, in pixels from its bottom left.</summary>
    public Rect LastDrawnArea { get; private set; }

    /// <summary>How much of the picture the rectangles that the last frame drew cover, from 0 to 1.</summary>
    public float LastDrawnShare { get; private set; }

    /// <inheritdoc cref="Preparer.IsUploaded(MeshRenderer)"/>
    internal bool IsUploaded(MeshRenderer mesh) => preparer.IsUploaded(mesh);

    /// <summary>Whether the program that a mesh draws with is made.</summary>
    internal bool HasProgramFor(MeshRenderer mesh) => gpu.HasProgram(ShaderVariant.For(mesh));

    public bool IsPreparing => preparer.IsBehind || gpu.BlankThumbnails.Count > 0 || sittings.Count > 0;

    /// <summary>Whether the last frame was hidden wholly by an opaque picture, such as the curtain or the title.</summary>
    public bool WasCovered => overlay.CoversScreen;

    private static float ShaderTime => Time.Now % TimeWrapSeconds;

    /// <summary>Draws the frame into a surface of the screen's size, leaving the rest of its framebuffer alone.</summary>
    /// <param name="overLast">The surface still holds the last frame that was drawn over the last, or is new.</param>
    public void Draw(Surface screen, bool overLast = false)
    {
        // A capture drawn beside a frame keeps to that frame's places.
        var isShown = overLast || !KeepsLayers;
        preparer.BeginFrame();
        if (isShown)
            places.Holds = veils.HoldsNext || IsUncovering(Time.Now);
        places.BeginFrame(ShaderTime);
        DrawThumbnails(all: false);
        gpu.Cost = default;
        DrawFrame(screen, overLast && KeepsLayers);
        if (isShown)
        {
            veils.Saw(overlay.Batch, Screen.Size, overlay.CoversScreen);
            bringsHiddenUpToDate = false;
        }
        SitBlankThumbnails();
        DrawWantedAhead();
        gpu.Meshes.EndFrame(dropApartOnly: WasCovered);
        gpu.Textures.EndFrame(dropApartOnly: WasCovered);
        sampleBuffers.EndFrame();
    }

    /// <summary>
    /// Draws the scene that the interface hides in the frame now being made, and has what moves keep its places while
    /// the interface moves (for a popup's opening or closing, at most <see cref="MostUncoveringSeconds"/>). A settings card
    /// that began to go showed the partner behind it, out of date since the card came, three frames later, in the middle
    /// of the cards' cross-fade; and as the next card grew over the scene once the veils had faded, each step drew the
    /// partner round it again. Now the partner is drawn once, in the frame in which the next popup comes, and what the
    /// cards uncover as they move is already in the scene's picture. Places are held only where the software driver
    /// draws (<see cref="Poses"/>), so elsewhere nothing is done.
    /// </summary>
    public void Uncovers(float seconds)
    {
        if (!gl.IsSoftware)
            return;
        var (now, until) = (Time.Now, Time.Now + Math.Min(seconds, MostUncoveringSeconds));
        // A game started since counts its time afresh, so a hold is known by both ends.
        uncovering = IsUncovering(now) ? (uncovering.From, Math.Max(uncovering.Until, until)) : (now, until);
        bringsHiddenUpToDate = true;
    }

    private bool IsUncovering(float now) => now >= uncovering.From && now < uncovering.Until;

    /// <summary>Makes the next frame drawn over the last be drawn whole, as when what its surface holds is unknown.</summary>
    public void Forget() => changes.Forget();

    /// <summary>
    /// Lets go of the pixels painted ahead for what the last frame did not ask for, of the copies of textures, meshes and
    /// buffers of samples kept that it did not draw, of the thumbnails wanted ahead, and of the programs that only an
    /// earlier scene drew with. The interface's atlas stays, as its pixels would have to be read back first.
    /// </summary>
    public void ForgetPaintNotAskedFor()
    {
        preparer.ForgetPaintNotAskedFor();
        gpu.ForgetUnusedPrograms(WantedPrograms());
        gpu.Textures.FreeSpare(static texture => texture.KeptByRenderer);
        gpu.Meshes.FreeSpare();
        sampleBuffers.FreeSpare();
        ahead = null;
        wantedAhead.Clear();
    }

    /// <summary>
    /// The programs that the meshes of the scenes now made draw with, in view or not, for the cameras that are drawn: the
    /// main one and those with a picture of their own. The shell's camera stays on under the story stage's, which sees
    /// only the stage's layer, and the partner stands under it, never drawn there.
    /// </summary>
    private static HashSet<ShaderVariant> WantedPrograms()
    {
        var wanted = new HashSet<ShaderVariant>();
        var (main, cameras) = (Camera.Main, Roster<Camera>.Current);
        foreach (var renderer in Roster<MeshRenderer>.Current)
        {
            var subject = renderer.Object;
            if (
                renderer.Mesh is null
                || (
                    main?.Sees(subject) != true
                    && !cameras.Exists(camera => camera.Target is not null && camera.Sees(subject))
                )
            )
                continue;
            var variant = ShaderVariant.For(renderer);
            wanted.Add(variant);
            wanted.Add(variant with { IsOutline = true });
        }
        return wanted;
    }

    public void DrawAhead(IEnumerable<Texture> pictures)
    {
        ahead = null;
        wantedAhead.Clear();
        foreach (var picture in pictures)
        {
            if (picture is Thumbnail thumbnail)
                wantedAhead.Enqueue(thumbnail);
        }
    }

    /// <summary>
    /// While an opaque picture hides the screen, makes what the frame that shows the scene again draws into: the
    /// screen's samples and the layers, which went while the screen was hidden. Made by that frame, they took 35 to
    /// 100 ms of it (the driver takes that long to give 40 MB). They are let go of again if the screen stays hidden for
    /// a while. The first time, it also has the driver ready to make smaller copies of any shape of texture.
    /// </summary>
    public void MakeReadyToShow()
    {
        gpu.MakeEveryShapeOfMipmaps();
        if (hiddenScreen is not { } screen || !KeepsLayers)
            return;
        layers.Fit((screen.Width, screen.Height, Samples));
        SamplesFor(screen);
        readyFrames = ReadyFrames;
    }

    /// <summary>Draws the frame whole and reads an area of it given in pixels from its bottom left.</summary>
    /// <remarks>
    /// It is drawn from the bottom up, as the window is: an edge of the interface that lies on the centres of a row of
    /// pixels, as many do at a fractional scale, covers that row or not by which way up the picture is drawn, and drawn
    /// from the top down, its bars and buttons had a top row that the window does not show.
    /// </remarks>
    public Texture Capture(int x, int y, int width, int height)
    {
        using var frame = new GpuTexture(gl, new Texture(Screen.Width, Screen.Height));
        var surface = frame.AsSurface() with { IsTopDown = false };
        do Draw(surface);
        while (DrawThumbnails(all: true));
        return ReadUpright(surface with { X = x, Y = y }, width, height);
    }

    /// <summary>Draws the frame over the last one that a layer holds, as the window does, and reads all of it.</summary>
    public Texture CaptureOverLast(WindowLayer layer) => ReadUpright(DrawOverLast(layer), Screen.Width, Screen.Height);

    /// <summary>Draws the frame over the last one that a layer holds, as the window does, and reads none of it.</summary>
    public Surface DrawOverLast(WindowLayer layer)
    {
        if (layer.Fit(Screen.Size))
            Forget();
        var surface = new Surface(layer.Framebuffer, 0, 0, Screen.Width, Screen.Height);
        Draw(surface, overLast: true);
        return surface;
    }

    /// <summary>Reads an area of a picture drawn from the bottom up, as an opaque picture whose first row is its top.</summary>
    /// <remarks>
    /// Turned over and made opaque in place, a word and a vector at a time: a frame read back at every step, as some
    /// checks of drawing over the last frame do, spent most of its time here when each byte was set on its own.
    /// </remarks>
    private Texture ReadUpright(Surface from, int width, int height)
    {
        var picture = new Texture(width, height);
        Read(from, picture);
        var pixels = picture.Pixels;
        var row = width * 4;
        Span<byte> spare = row <= 16384 ? stackalloc byte[row] : new byte[row];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.Slice(top * row, row);
            var lower = pixels.Slice(bottom * row, row);
            upper.CopyTo(spare);
            lower.CopyTo(upper);
            spare.CopyTo(lower);
        }
        // Alpha is each pixel's fourth byte: the top of its word read in the machine's order, or the bottom.
        var words = MemoryMarshal.Cast<byte, uint>(pixels);
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0xFFu;
        var opaque = new Vector<uint>(alpha);
        var at = 0;
        for (; at <= words.Length - Vector<uint>.Count; at += Vector<uint>.Count)
            (new Vector<uint>(words[at..]) | opaque).CopyTo(words[at..]);
        for (; at < words.Length; at++)
            words[at] |= alpha;
        return picture;
    }

    public void Render(Camera camera)
    {
        var target = camera.Target ?? throw new InvalidOperationException($"{camera} has no target to draw into.");
        places.BeginFrame(ShaderTime);
        do DrawIntoTarget(camera, Roster<MeshRenderer>.Current, Screen.Scale);
        while (DrawThumbnails(all: true));
        Read(gpu.Textures[target].AsSurface(), target);
    }

    private void DrawFrame(Surface screen, bool onlyChanges)
    {
        foreach (var camera in Roster<Camera>.Current)
        {
            if (camera.Target is not null)
                DrawIntoTarget(camera, Roster<MeshRenderer>.Current, Screen.Scale);
        }
        var main = Camera.Main;
        overlay.Collect();
        backdrop.Collect();
        worldQuads.Collect(main, keepsLast: !places.IsStep);
        if (!overlay.CoversScreen)
            (hiddenScreen, readyFrames) = (null, 0);
        if (onlyChanges && main is { PostEffect: null } && !overlay.CoversScreen)
        {
            // A frame in which the scene does not change leaves the screen's samples alone, as a held frame at rest
            // does. Let go of at once as a spare copy, they were made again by the next change to the scene or the
            // next step, 16.6 MB taken while the driver still held the last (the built program's peak, just after the
            // title) and 10 to 15 ms more a step at 540 × 960. They go once the scene has stood still for a while.
            sampleBuffers.HoldIfDrawnWithin((screen.Width, screen.Height, Samples), SamplesKeptFrames);
            DrawChanges(screen, main);
            return;
        }
        if (onlyChanges)
        {
            if (overlay.CoversScreen)
            {
                // What the layers hold is never laid again once the whole screen is hidden, as the next frame that shows
                // the scene is drawn whole: they go at once, rather than stay through the next scene's making behind the
                // curtain, unless they were made again for that frame.
                hiddenScreen = screen;
                if (readyFrames > 0 && --readyFrames > 0)
                    SamplesFor(screen);
                else
                    layers.Release();
                DrawCovered(screen, main);
                return;
            }
            layers.Rest();
            changes.Forget();
        }
        (LastDrawnArea, LastDrawnShare) = (new(Vector2.Zero, screen.Size), 1);
        Begin(screen, main?.Background.WithAlpha(1) ?? Blank);
        backdrop.DrawFlat(screen, overlay.CoversScreen);
        if (main is not null)
            DrawScene(main, Roster<MeshRenderer>.Current, screen, Screen.Scale, overlay.CoversScreen);
        overlay.DrawFlat(screen);
    }

    /// <summary>
    /// Draws a frame that the overlay hides wholly over the last, only where the overlay differs: as long as the title or
    /// the curtain is up, what lies behind it is only got ready.
    /// </summary>
    private void DrawCovered(Surface screen, Camera? main)
    {
        changes.FindCovered(screen, overlay.Batch);
        backdrop.DrawFlat(screen, hidden: true);
        if (main is not null)
            DrawScene(main, Roster<MeshRenderer>.Current, screen, Screen.Scale, hidden: true);
        var changed = changes.Overlay;
        (LastDrawnArea, LastDrawnShare) = (changed.Bounds, changed.Share);
        var background = main?.Background.WithAlpha(1) ?? Blank;
        screen.Bind(gl);
        foreach (var area in changed.All)
        {
            screen.Clip(gl, area);
            gl.ClearTo(background);
            gl.Enable(EnableCap.Blend);
            overlay.DrawFlat(screen, area: area);
        }
        screen.Clip(gl, null);
    }

    /// <summary>Draws the blank thumbnails that are ready and that there is time for, or all; answers whether there were any.</summary>
    private bool DrawThumbnails(bool all)
    {
        while (gpu.BlankThumbnails.Count > 0 && (all || preparer.HasTime()))
            Sit(gpu.BlankThumbnails.Dequeue());
        var found = sittings.Count > 0;
        for (var i = 0; i < sittings.Count; i++)
        {
            if (!all && !(preparer.AreMade(sittings[i].Model) && preparer.HasTime()))
                continue;
            Log.Guard(sittings[i], DrawThumbnail);
            sittings.RemoveAt(i--);
        }
        return found;
    }

    /// <summary>
    /// Builds the models of the thumbnails that this frame showed blank, for as long as the preparer's allowance, and sets
    /// the workers to their meshes, so that they can be drawn in the next frame rather than the one after.
    /// </summary>
    private void SitBlankThumbnails()
    {
        var (first, start) = (sittings.Count, Stopwatch.GetTimestamp());
        while (gpu.BlankThumbnails.Count > 0 && Stopwatch.GetElapsedTime(start) < Preparer.Allowance)
            Sit(gpu.BlankThumbnails.Dequeue());
        for (var i = first; i < sittings.Count; i++)
            preparer.AreMade(sittings[i].Model);
    }

    /// <summary>
    /// Draws the thumbnails wanted ahead, one model at a time, while nothing else is to be got ready and the frame has time
    /// to spare. They are kept as those drawn and no longer shown are.
    /// </summary>
    private void DrawWantedAhead()
    {
        while (!IsPreparing && (ahead is not null || wantedAhead.Count > 0) && preparer.HasTimeToSpare())
        {
            if (ahead is not { } next)
            {
                var picture = wantedAhead.Dequeue();
                if (!gpu.Textures.Holds(picture))
                    Log.Guard(picture, thumbnail => ahead = (thumbnail, thumbnail.BuildModel()));
                continue;
            }
            if (!preparer.AreMadeWithTimeToSpare(next.Model))
                return;
            ahead = null;
            if (gpu.Textures.Holds(next.Picture))
                continue;
            gpu.DrawnAhead = next.Picture;
            Log.Guard(next, DrawThumbnail);
            gpu.DrawnAhead = null;
        }
    }

    private void Sit(Thumbnail picture) =>
        Log.Guard((sittings, picture), static call => call.sittings.Add((call.picture, call.picture.BuildModel())));

    /// <summary>
    /// Draws a thumbnail's model into it. Copies made for the model alone, such as the tiles of eyes and mouths that each
    /// pose and expression that the photo booth offers pulls, go as soon as a frame behind the curtain does without them:
    /// kept as spare, they filled the allowance while the booth was made, and went only once it was.
    /// </summary>
    private void DrawThumbnail((Thumbnail Picture, List<MeshRenderer> Model) sitting)
    {
        (gpu.Meshes.IsDrawingApart, gpu.Textures.IsDrawingApart) = (true, true);
        try
        {
            DrawIntoTarget(
                sitting.Picture.CameraFor(sitting.Model),
                sitting.Model,
                sitting.Picture.Width / ThumbnailShownSide
            );
        }
        finally
        {
            (gpu.Meshes.IsDrawingApart, gpu.Textures.IsDrawingApart) = (false, false);
        }
    }

    private void DrawIntoTarget(Camera camera, List<MeshRenderer> renderers, float pixelsPerUnit)
    {
        var target = gpu.Textures[camera.Target!];
        var surface = target.AsSurface();
        Begin(surface, camera.Background);
        if (camera.Target is not Thumbnail)
            worldQuads.Collect(camera);
        DrawScene(camera, renderers, surface, pixelsPerUnit, hidden: false);
        target.UpdateMipmaps();
        camera.Target!.Redrawn();
    }

    private void Begin(Surface surface, Color background)
    {
        surface.Bind(gl);
        surface.Clip(gl, new Rect(Vector2.Zero, surface.Size));
        gl.ClearTo(background);
        surface.Clip(gl, null);
        gl.Enable(EnableCap.Blend);
    }

    /// <summary>Draws what a camera sees, with smooth edges, over what the surface already holds.</summary>
    /// <param name="hidden">
    /// Then only what has not been drawn yet is drawn, into a pixel of its own, which is enough to have it uploaded and
    /// compiled; the surface is left alone, and bound again for what is drawn over it.
    /// </param>
    private void DrawScene(
        Camera camera,
        List<MeshRenderer> renderers,
        Surface surface,
        float pixelsPerUnit,
        bool hidden
    )
    {
        var given = surface;
        if (hidden)
            surface = HiddenTargetFor(given);
        var outlineReach = new Vector2(2 * OutlineWidth * pixelsPerUnit) / surface.Size;
        var view = new View(camera.ViewMatrix, Projection(camera), outlineReach, ShaderTime, places.SteppedTime);
        var samples = SamplesFor(surface);
        meshes.Collect(camera, renderers, hidden);

        samples.Surface.Bind(gl);
        samples.Surface.Clip(gl, null);
        gl.DepthMask(true);
        gl.ClearTo(Color.Clear, ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        gl.Enable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        meshes.DrawSolid(view, OutlineWidth * pixelsPerUnit);
        gl.DepthMask(false);
        gl.Enable(EnableCap.Blend);
        meshes.DrawTransparent(view);
        if (camera.Target is not Thumbnail)
            worldQuads.Draw(samples.Surface, view.ToView * view.ToClip, hidden, rehearsal: samples.Surface);
        gl.Disable(EnableCap.DepthTest);

        surface.Bind(gl);
        surface.Clip(gl, null);
        Resolve(samples, surface);
        if (camera.PostEffect is { } effect)
            Log.Guard((Self: this, effect, surface), static call => call.Self.DrawEffect(call.effect, call.surface));
        surface.Clip(gl, null);
        given.Bind(gl);
    }

    private Surface HiddenTargetFor(Surface screen) =>
        gpu.Textures[hiddenTargets[(IsPowerOfTwo(screen.Width) ? 0 : 1) + (IsPowerOfTwo(screen.Height) ? 0 : 2)]]
            .AsSurface();

    private static bool IsPowerOfTwo(int side) => (side & (side - 1)) == 0;

    /// <summary>The buffer that a scene of a surface's size is drawn into, shared by every scene of that size.</summary>
    private SampleBuffer SamplesFor(Surface surface) => sampleBuffers[(surface.Width, surface.Height, Samples)];

    private void Resolve(SampleBuffer samples, Surface surface)
    {
        if (!resolves.TryGetValue(samples.Samples, out var resolve))
        {
            var program = gl.BuildProgram(
                "Resolve",
                Glsl.ScreenVertex,
                $"#define SAMPLES {samples.Samples}\n{Glsl.ResolveFragment}"
            );
            resolves[samples.Samples] = resolve = (
                program,
                gl.GetUniformLocation(program, "toClip"),
                gl.GetUniformLocation(program, "size")
            );
        }
        gl.UseProgram(resolve.Handle);
        gl.SetMatrix(resolve.ToClip, Matrix4x4.CreateScale(1, surface.Flip, 1));
        gl.Uniform2(resolve.Size, samples.Surface.Size);
        samples.BindSamples();
        gpu.DrawScreen();
    }

    private void DrawEffect(Material effect, Surface surface)
    {
        var view = new View(
            Matrix4x4.Identity,
            Matrix4x4.CreateScale(1, surface.Flip, 1),
            default,
            ShaderTime,
            places.SteppedTime
        );
        gpu.Program(ShaderVariant.For(effect, effect, Geometry.Screen)).Use(view, effect, effect);
        gpu.DrawScreen();
    }

    private void Read(Surface from, Texture into)
    {
        from.Bind(gl);
        var (width, height) = ((uint)into.Width, (uint)into.Height);
        fixed (byte* pixels = into.Pixels)
            gl.ReadPixels(from.X, from.Y, width, height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
    }

    public static Matrix4x4 Projection(Camera camera)
    {
        var focal = 1 / MathF.Tan(camera.FieldOfView * Scalar.DegreesToRadians / 2);
        var (near, far) = (camera.NearClip, camera.FarClip);
        return new()
        {
            M11 = focal / camera.Aspect,
            M22 = focal,
            M33 = (far + near) / (far - near),
            M34 = 1,
            M43 = -2 * far * near / (far - near),
        };
    }
}
