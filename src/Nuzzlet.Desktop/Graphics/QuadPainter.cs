using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>Draws the quad layers of one space: the backdrop, particles and lines, or the interface.</summary>
internal sealed class QuadPainter
{
    private readonly Gpu gpu;
    private readonly Preparer preparer;
    private readonly LayerSpace space;
    private readonly QuadBatch batch = new();
    private readonly DrawList<QuadLayer> layers = new();
    private readonly uint layout;
    private readonly uint vertexBuffer;
    private readonly List<Rect> runBounds = [];
    private readonly HiddenCut cut = new();
    private int quadCapacity;
    private bool isUploaded;
    private bool rehearsed;
    private Camera? collectedFor;

    public QuadPainter(Gpu gpu, Preparer preparer, LayerSpace space)
    {
        (this.gpu, this.preparer, this.space) = (gpu, preparer, space);
        (layout, vertexBuffer) = (Gl.GenVertexArray(), Gl.GenBuffer());
        Gl.BindVertexArray(layout);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, Gl.GenBuffer());
        Gl.DescribeVertices((3, GLEnum.Float), (2, GLEnum.Float), (4, GLEnum.UnsignedByte));
    }

    private GL Gl => gpu.Gl;

    /// <inheritdoc cref="HiddenCut.IsOn"/>
    public bool CutsHidden
    {
        get => cut.IsOn;
        set => cut.IsOn = value;
    }

    /// <summary>The quads gathered last.</summary>
    public QuadBatch Batch => batch;

    /// <summary>Whether something among the quads hides the whole screen.</summary>
    public bool CoversScreen => batch.HiddenQuads is not null;

    /// <summary>Gathers the quads of its space, as a camera sees them if that is the world.</summary>
    /// <param name="keepsLast">
    /// The frame keeps the places of the last step, so that the particles and lines among the meshes keep to the same
    /// steps: the quads gathered last are kept, if the same camera gathered them.
    /// </param>
    public void Collect(Camera? camera = null, bool keepsLast = false)
    {
        if (keepsLast && camera is not null && camera == collectedFor)
            return;
        collectedFor = camera;
        cut.Clear();
        layers.Clear();
        var age = 0;
        foreach (var layer in Roster<QuadLayer>.Current)
        {
            if (layer.Space == space && camera?.Sees(layer.Object) != false)
                layers.Add(layer, layer.DrawOrder, -camera?.WorldToScreen(layer.Object.Position).Z ?? 0, age++);
        }
        batch.Clear();
        isUploaded = false;
        runBounds.Clear();
        var rotation = camera?.Object.Rotation ?? Quaternion.Identity;
        foreach (var entry in layers.Sorted())
        {
            batch.Clip = null;
            Log.Guard((entry.Item, batch, rotation), static call => call.Item.Fill(call.batch, call.rotation));
        }
    }

    /// <summary>
    /// Draws quads whose positions are screen pixels. Within an area, only the runs that reach into it are drawn. What an
    /// opaque patch of the interface hides is left out (<see cref="HiddenCut"/>).
    /// </summary>
    public void DrawFlat(Surface surface, bool hidden = false, Rect? area = null)
    {
        if (!isUploaded)
        {
            cut.Take(batch);
            // What the cut left out wholly is still in sight, behind the card, and is kept for when it shows again.
            if (cut.IsCut)
                KeepTextures();
        }
        if (area is not null && runBounds.Count == 0)
            FindRunBounds();
        Draw(
            surface,
            Matrix4x4.CreateScale(2 / Screen.Size.X, 2 / Screen.Size.Y * surface.Flip, 0)
                * Matrix4x4.CreateTranslation(-1, -surface.Flip, 0),
            hidden,
            area
        );
    }

    /// <summary>Counts the textures of all its quads as drawn in this frame, when their picture is kept rather than drawn.</summary>
    public void KeepTextures()
    {
        foreach (var run in batch.Runs)
        {
            if (run.Texture is not null)
                gpu.Textures.Holds(run.Texture);
        }
    }

    /// <summary>Quads that are hidden are not drawn, but their textures are got ready.</summary>
    /// <param name="area">The part of the surface to draw, in pixels from its bottom left; all of it if left out.</param>
    /// <param name="rehearsal">
    /// Where hidden quads whose textures are uploaded are drawn all the same, while there is time: the hidden scene's few
    /// samples, so that the driver compiles the program for each kind of texture before the quads are in sight. It took
    /// 55 to 65 ms of the story stage's first frame for each of its props.
    /// </param>
    public void Draw(Surface surface, Matrix4x4 toClip, bool hidden, Rect? area = null, Surface? rehearsal = null)
    {
        if (batch.Runs.IsEmpty)
            return;
        Gl.BindVertexArray(layout);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        if (!isUploaded)
        {
            // Once a frame, however many areas it is drawn in.
            Gl.BufferData(BufferTargetARB.ArrayBuffer, Vertices, BufferUsageARB.StreamDraw);
            Reserve(Vertices.Length / 4);
            isUploaded = true;
        }
        foreach (var (program, location) in (ReadOnlySpan<(uint, int)>)[gpu.PlainQuads, gpu.TexturedQuads])
        {
            Gl.UseProgram(program);
            Gl.SetMatrix(location, toClip);
        }
        var runs = Runs;
        for (var i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            if (area is { } within && i < runBounds.Count && !Overlaps(runBounds[i], within))
            {
                // Still in sight, so its texture is kept.
                if (run.Texture is not null)
                    gpu.Textures.Holds(run.Texture);
                continue;
            }
            if (hidden || (!cut.IsCut && run.FirstQuad + run.QuadCount <= batch.HiddenQuads))
            {
                Log.Guard((preparer, run.Texture), static call => call.preparer.Upload(call.Texture));
                if (hidden && rehearsal is { } stand && IsReadyToRehearse(run.Texture))
                    Rehearse(run, stand);
                continue;
            }
            Gl.UseProgram(run.Texture is null ? gpu.PlainQuads.Handle : gpu.TexturedQuads.Handle);
            if (run.Texture is not null)
                Log.Guard((gpu, run.Texture), static call => call.gpu.BindTexture(0, call.Texture));
            var clip = run.Clip is { } own && area is { } limit ? own.Intersect(limit) : run.Clip ?? area;
            if (clip?.IsEmpty == true)
                continue;
            surface.Clip(Gl, clip);
            gpu.DrawTriangles(run.FirstQuad * 6, run.QuadCount * 6);
        }
        if (rehearsed)
            surface.Bind(Gl);
        rehearsed = false;
        surface.Clip(Gl, null);
    }

    private bool IsReadyToRehearse(Texture? texture) =>
        texture is not null && gpu.Textures.Holds(texture) && preparer.HasTimeToSpare();

    private void Rehearse(QuadRun run, Surface stand)
    {
        if (!rehearsed)
        {
            stand.Bind(Gl);
            stand.Clip(Gl, null);
            Gl.Enable(EnableCap.Blend);
            rehearsed = true;
        }
        Gl.UseProgram(gpu.TexturedQuads.Handle);
        gpu.BindTexture(0, run.Texture);
        gpu.DrawTriangles(run.FirstQuad * 6, run.QuadCount * 6);
    }

    /// <summary>What is drawn: the quads gathered, or what of them the interface's opaque patches leave in sight.</summary>
    private ReadOnlySpan<QuadVertex> Vertices => cut.IsCut ? cut.Vertices : batch.Vertices;

    private ReadOnlySpan<QuadRun> Runs => cut.IsCut ? cut.Runs : batch.Runs;

    private static bool Overlaps(Rect a, Rect b) =>
        a.X <= b.Max.X && b.X <= a.Max.X && a.Y <= b.Max.Y && b.Y <= a.Max.Y;

    /// <summary>Finds the pixels that each run's quads span, when their positions are pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindRunBounds()
    {
        var vertices = Vertices;
        foreach (var run in Runs)
        {
            var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var corner in vertices.Slice(run.FirstQuad * 4, run.QuadCount * 4))
                (low, high) = (Vector2.Min(low, corner.Position.XY), Vector2.Max(high, corner.Position.XY));
            runBounds.Add(new(low - Vector2.One, high - low + new Vector2(2)));
        }
    }

    private void Reserve(int quads)
    {
        if (quads <= quadCapacity)
            return;
        quadCapacity = quads * 2;
        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        var indices = new int[quadCapacity * 6];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = i / 6 * 4 + corners[i % 6];
        Gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
    }
}
