using System.Collections.Concurrent;
using System.Diagnostics;
using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// Has the software driver compile the meshes' programs on a thread, a context and a display of its own, ahead of the
/// frames that draw with them. The driver compiles a program's code for the way it is drawn (its target, the depth
/// test, blending, the kinds of texture that it reads) at its first draw: 70 to 120 ms of the main thread for each of
/// the partner's clothes, and as much again for their outlines, which no frame can hide, behind the curtain or not. What
/// it compiles it keeps in its cache on disk, keyed by the program and that way of drawing, so the main thread's first
/// draw of the same program, drawn the same way, then finds it there and takes a few milliseconds.
/// </summary>
/// <remarks>
/// Without the driver's cache (turned off in the player's environment) nothing is gained, and nothing is lost but a
/// core's time: the main thread compiles as it did, as it also does where the system has no EGL for a display of the
/// thread's own. A graphics card's driver compiles as a program is built, so none is made there.
/// <para>
/// The thread never shares the game window's display, and so nothing of the driver's but its cache on disk: a context
/// on that display, as this thread's was on a hidden window, made every upload of the main thread's frames look
/// through what the thread had yet to draw while it drew, and the other way round (<see cref="HeadlessContext"/>). No
/// frame of the main thread waits for this thread, nor this thread for a frame.
/// </para>
/// </remarks>
internal sealed class ProgramWarmer : IDisposable
{
    /// <summary>A texture as the driver's compiled code tells them apart: by whether its sides are powers of two, and its sampling.</summary>
    private readonly record struct Kind(bool WidePowerOfTwo, bool HighPowerOfTwo, bool Repeats, bool Mipmapped)
    {
        public static Kind Of(Texture texture) =>
            new(IsPowerOfTwo(texture.Width), IsPowerOfTwo(texture.Height), texture.Repeats, texture.Mipmapped);

        private static bool IsPowerOfTwo(int side) => (side & (side - 1)) == 0;
    }

    /// <summary>A program and the kinds of texture that it is drawn with, by sampler, also written out to tell jobs apart.</summary>
    private sealed class Job(ShaderVariant variant, Dictionary<string, Kind> kinds, string key)
    {
        public ShaderVariant Variant => variant;
        public Dictionary<string, Kind> Kinds => kinds;
        public string Key => key;

        /// <summary>When it was first asked for.</summary>
        public long Asked { get; } = Stopwatch.GetTimestamp();

        public volatile bool IsDone;
    }

    /// <summary>The driver that the game's window draws with, by name: only its compiles are any use.</summary>
    private readonly string driver;

    private readonly Thread thread;

    /// <summary>
    /// How long a program is waited for. Beyond it, the frame behind the curtain that first draws with it compiles it, as
    /// without the thread: a new scene that needs many, such as the first, then does not wait much longer than it did.
    /// </summary>
    private static readonly TimeSpan MostWait = TimeSpan.FromMilliseconds(500);

    /// <summary>The most samplers of a skinned mesh's shader for which every mix of textures is compiled ahead.</summary>
    private const int MostSamplersMixed = 4;

    /// <summary>The kind of texture guessed for a sampler that nothing has read yet: a print, or a layer of the body.</summary>
    private static readonly Kind Usual = new(true, true, true, true);

    private readonly ConcurrentQueue<Job> jobs = new();

    /// <summary>What may be drawn later, compiled once nothing is waited for.</summary>
    private readonly ConcurrentQueue<Job> expected = new();

    private readonly ConcurrentDictionary<ShaderVariant, bool> mixed = new();

    /// <summary>Counts what there is to do: a job for each program asked for, and the world's quads to rehearse.</summary>
    private readonly SemaphoreSlim waiting = new(Stand.QuadRehearsals);
    private readonly ConcurrentDictionary<(ShaderVariant, string), Job> asked = new();
    private volatile bool isStopping;

    /// <summary>Set when the context could not draw: everything then counts as compiled, as it was before.</summary>
    private volatile bool isBroken;

    private int compiled;

    private ProgramWarmer(string driver)
    {
        this.driver = driver;
        thread = new(Serve) { IsBackground = true, Name = "OpenGL programs" };
        thread.UnsafeStart();
    }

    /// <summary>Whether its context could not be made or could not draw, so that nothing is compiled ahead.</summary>
    public bool IsBroken => isBroken;

    /// <summary>How many programs, each with its outline's, it has drawn once.</summary>
    public int Compiled => Volatile.Read(ref compiled);

    /// <summary>One for the software driver; none for a graphics card's.</summary>
    /// <param name="main">The game window's context, current on this thread.</param>
    public static ProgramWarmer? For(GL main) =>
        main.IsSoftware && main.GetStringS(StringName.Renderer) is { } driver ? new(driver) : null;

    /// <summary>
    /// Whether the renderer's program, and its outline's, have been compiled ahead for the way it is drawn, or waited for
    /// long enough; if neither, they are asked for.
    /// </summary>
    public bool IsCompiled(MeshRenderer renderer)
    {
        if (isBroken)
            return true;
        var job = JobFor(renderer, renderer is SkinnedMeshRenderer ? Geometry.Skinned : Geometry.Rigid);
        if (asked.TryGetValue((job.Variant, job.Key), out var known))
            return known.IsDone || Stopwatch.GetElapsedTime(known.Asked) > MostWait;
        Ask(job, jobs);
        return false;
    }

    /// <summary>
    /// Asks, after everything waited for, for the programs that a mesh's may be followed by in sight: a rigid mesh's as
    /// a skinned one (the boutique's mannequins are soft toys that bend, the partner's hair may be worn so), and a skinned
    /// mesh's with every other mix of its shader's textures (what the partner wears changes the body's layers and puts
    /// prints on its clothes). The boutique's first frame in sight compiled four programs for its mannequins (455 ms),
    /// and a first wear in the closet two to four (150 to 260 ms).
    /// </summary>
    public void ExpectOthers(MeshRenderer renderer)
    {
        if (isBroken)
            return;
        if (renderer is not SkinnedMeshRenderer)
        {
            if (mixed.TryAdd(ShaderVariant.For(renderer), true))
                Ask(JobFor(renderer, Geometry.Skinned), expected);
            return;
        }
        var own = JobFor(renderer, Geometry.Skinned);
        var samplers = renderer.Material.Shader.Samplers;
        if (samplers.Length > MostSamplersMixed || !mixed.TryAdd(own.Variant, true))
            return;
        var guess = own.Kinds.Count > 0 ? own.Kinds.Values.First() : Usual;
        for (var absent = 0ul; absent < 1ul << samplers.Length; absent++)
        {
            if (absent == own.Variant.AbsentTextures)
                continue;
            Dictionary<string, Kind> kinds = [];
            for (var place = 0; place < samplers.Length; place++)
            {
                if ((absent >> place & 1) == 0)
                    kinds[samplers[place]] = own.Kinds.GetValueOrDefault(samplers[place], guess);
            }
            Ask(new(own.Variant with { AbsentTextures = absent }, kinds, KeyOf(kinds)), expected);
        }
    }

    private void Ask(Job job, ConcurrentQueue<Job> queue)
    {
        if (!asked.TryAdd((job.Variant, job.Key), job))
            return;
        queue.Enqueue(job);
        waiting.Release();
    }

    public void Dispose()
    {
        isStopping = true;
        waiting.Release();
        thread.Join();
    }

    private static Job JobFor(MeshRenderer renderer, Geometry geometry)
    {
        var variant = ShaderVariant.For(renderer.Material, renderer.Properties, geometry);
        Dictionary<string, Kind> kinds = [];
        foreach (var name in renderer.Material.Shader.Samplers)
        {
            if (SurfaceProgram.TextureOf(name, renderer.Material, renderer.Properties) is { } texture)
                kinds[name] = Kind.Of(texture);
        }
        return new(variant, kinds, KeyOf(kinds));
    }

    private static string KeyOf(Dictionary<string, Kind> kinds) =>
        string.Join(
            ';',
            kinds.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"{pair.Key}={pair.Value}")
        );

    private void Serve()
    {
        HeadlessContext? context = null;
        try
        {
            context = new HeadlessContext();
            if (context.Gl.GetStringS(StringName.Renderer) != driver)
                throw new StartupException($"a display of its own is drawn by another driver than {driver}");
            var stand = new Stand(context.Gl);
            while (!isStopping)
            {
                waiting.Wait();
                if (isStopping)
                    break;
                if (jobs.TryDequeue(out var job))
                    Serve(stand, job);
                else if (stand.HasQuadsToRehearse)
                    stand.RehearseQuads();
                else if (expected.TryDequeue(out job))
                    Serve(stand, job);
                // What the compiler left in this thread's part of the heap, once there is nothing more to compile.
                if (jobs.IsEmpty && expected.IsEmpty && !stand.HasQuadsToRehearse)
                    Hosting.NativeHeap.Trim();
            }
        }
        catch (Exception fault)
        {
            Log.Warning($"The driver's programs are compiled as they are first drawn: {fault.Message}");
            isBroken = true;
        }
        finally
        {
            // The context's end frees what the stand holds.
            context?.Dispose();
        }
    }

    private void Serve(Stand stand, Job job)
    {
        stand.Draw(job);
        job.IsDone = true;
        Interlocked.Increment(ref compiled);
    }

    /// <summary>What a program is drawn with once: a few pixels with the scene's samples, a small closed mesh, and blank textures.</summary>
    private sealed class Stand
    {
        /// <summary>
        /// The kinds of texture that the world's quads are drawn with, besides none: the pictures of particles and lines,
        /// with their sides powers of two or not, and the interface's atlas on a canvas in the world.
        /// </summary>
        private static readonly Kind[] QuadKinds =
        [
            new(true, true, true, true),
            new(true, false, true, true),
            new(false, true, true, true),
            new(false, false, true, true),
            new(true, true, false, false),
        ];

        /// <summary>The draws of the world's quads: each kind of texture and none, as a later program and as a first.</summary>
        public static readonly int QuadRehearsals = 2 + 2 * (QuadKinds.Length + 1);

        private readonly Gpu gpu;
        private readonly SampleBuffer samples;
        private readonly GpuMesh mesh;
        private readonly Dictionary<Kind, GpuTexture> textures = [];
        private readonly GpuTexture flat;
        private readonly uint quadLayout;
        private readonly Queue<Action> quadRehearsals = new();

        public Stand(GL gl)
        {
            gpu = new(gl);
            samples = new(gl, 3, 3, SampleBuffer.Smooth);
            mesh = new(gl, Tetrahedron);
            flat = new(gl, new Texture(1, 1) { Mipmapped = false });
            quadLayout = gl.GenVertexArray();
            gl.BindVertexArray(quadLayout);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, gl.GenBuffer());
            gl.BufferData<QuadVertex>(BufferTargetARB.ArrayBuffer, new QuadVertex[4], BufferUsageARB.StaticDraw);
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gl.GenBuffer());
            gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, [0, 1, 2, 0, 2, 3], BufferUsageARB.StaticDraw);
            gl.DescribeVertices((3, GLEnum.Float), (2, GLEnum.Float), (4, GLEnum.UnsignedByte));
            PlanQuads();
        }

        private GL Gl => gpu.Gl;

        public bool HasQuadsToRehearse => quadRehearsals.Count > 0;

        /// <summary>Draws the world's quads once more, as <see cref="PlanQuads"/> lists.</summary>
        public void RehearseQuads()
        {
            quadRehearsals.Dequeue()();
            Gl.Finish();
        }

        /// <summary>
        /// Plans draws of the world's quads as the scene draws them, into its samples, tested against its depth and
        /// blended, with each kind of texture. No frame behind a curtain draws a scene's particles, which come only when
        /// played: a first wear's puffs had their program compiled on the main thread, 49 to 55 ms of its frame.
        /// </summary>
        /// <remarks>
        /// The driver files the code that a program compiles first apart from all that the same program compiles later,
        /// and only the same kind is found in its cache. The game's quads draw the interface long before any particle, so
        /// their code for the scene is a later compile on a first run, and a first one on a run that finds the
        /// interface's in the cache: each is drawn both ways here, by the thread's own quad programs once each has been
        /// compiled for a picture without samples, and by a new program for each kind.
        /// </remarks>
        private void PlanQuads()
        {
            foreach (var program in (ReadOnlySpan<uint>)[gpu.PlainQuads.Handle, gpu.TexturedQuads.Handle])
                quadRehearsals.Enqueue(() => DrawQuads(program, QuadKinds[0], flat.AsSurface(), inScene: false));
            quadRehearsals.Enqueue(() => DrawQuads(gpu.PlainQuads.Handle, null, samples.Surface));
            foreach (var kind in QuadKinds)
                quadRehearsals.Enqueue(() => DrawQuads(gpu.TexturedQuads.Handle, kind, samples.Surface));
            quadRehearsals.Enqueue(() => DrawNewQuads(Glsl.PlainQuadFragment, null));
            foreach (var kind in QuadKinds)
                quadRehearsals.Enqueue(() => DrawNewQuads(Glsl.TexturedQuadFragment, kind));
        }

        private void DrawNewQuads(string fragment, Kind? kind)
        {
            var program = Gl.BuildProgram("Quads", Glsl.QuadVertex, fragment);
            DrawQuads(program, kind, samples.Surface);
            Gl.DeleteProgram(program);
        }

        private void DrawQuads(uint program, Kind? kind, Surface into, bool inScene = true)
        {
            into.Bind(Gl);
            into.Clip(Gl, null);
            Gl.Set(EnableCap.DepthTest, inScene);
            Gl.DepthMask(false);
            Gl.Set(EnableCap.Blend, inScene);
            Gl.Disable(EnableCap.CullFace);
            Gl.BindVertexArray(quadLayout);
            Gl.UseProgram(program);
            Gl.ActiveTexture(TextureUnit.Texture0);
            if (kind is { } known)
                TextureOf(known).Bind();
            gpu.DrawTriangles(0, 6);
        }

        public void Draw(Job job)
        {
            var variant = job.Variant;
            var shader = variant.Shader;
            samples.Surface.Bind(Gl);
            samples.Surface.Clip(Gl, null);
            Gl.Enable(EnableCap.DepthTest);
            Gl.DepthMask(!shader.IsTransparent);
            Gl.Set(EnableCap.Blend, shader.IsTransparent);
            Gl.Set(EnableCap.CullFace, !shader.IsTwoSided);
            Gl.FrontFace(FrontFaceDirection.CW);
            mesh.Bind();
            using var surface = Use(variant, job);
            gpu.DrawTriangles(0, mesh.SurfaceIndices);
            using var outline = shader.IsTransparent ? null : Use(variant with { IsOutline = true }, job);
            if (outline is not null)
            {
                Gl.Disable(EnableCap.CullFace);
                gpu.DrawOutline(mesh.SurfaceIndices, mesh.OutlineIndices);
            }
            // The driver compiles as the draws are handed to its rasteriser; what it compiled is then in its cache on
            // disk, and the programs go, as the software driver holds about a megabyte for each.
            Gl.Finish();
        }

        private SurfaceProgram Use(ShaderVariant variant, Job job)
        {
            var program = new SurfaceProgram(gpu, variant);
            program.UseAlone();
            for (var unit = 0; unit < program.Samplers.Count; unit++)
            {
                Gl.ActiveTexture(TextureUnit.Texture0 + unit);
                if (job.Kinds.TryGetValue(program.Samplers[unit], out var kind))
                    TextureOf(kind).Bind();
            }
            return program;
        }

        private GpuTexture TextureOf(Kind kind)
        {
            if (textures.TryGetValue(kind, out var texture))
                return texture;
            var source = new Texture(kind.WidePowerOfTwo ? 4 : 3, kind.HighPowerOfTwo ? 4 : 3)
            {
                Repeats = kind.Repeats,
                Mipmapped = kind.Mipmapped,
            };
            texture = textures[kind] = new(Gl, source, new byte[4 * source.Width * source.Height]);
            texture.UpdateMipmaps();
            return texture;
        }

        /// <summary>Every side of it has a neighbour, so that it has an outline.</summary>
        private static readonly Mesh Tetrahedron = new(() =>
        {
            Vector3[] corners = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)];
            var vertices = corners
                .Select(corner => new Vertex
                {
                    Position = corner,
                    Normal = Vector3.UnitY,
                    Color = uint.MaxValue,
                    Outline = 1,
                })
                .ToArray();
            return new(vertices, [0, 2, 1, 0, 1, 3, 0, 3, 2, 1, 2, 3]);
        });
    }
}
