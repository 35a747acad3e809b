using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>How much one frame asked of the graphics card, outlines included.</summary>
internal readonly record struct FrameCost(int DrawCalls, int Triangles);

/// <summary>One OpenGL context and everything that has been uploaded to it.</summary>
internal sealed unsafe class Gpu
{
    private readonly Dictionary<ShaderVariant, SurfaceProgram> programs = [];
    private readonly uint noVertices;

    /// <summary>Transparent pixels enough for the largest thumbnail yet.</summary>
    private byte[] blank = [];

    private bool hasMadeEveryShapeOfMipmaps;

    private const int SharedSpells = 3;

    /// <summary>
    /// Triangles after which the software rasteriser is handed what has been drawn. It works out vertices on this thread,
    /// and fills pixels on its own threads only once a batch is flushed: without this, the two take turns in every pass
    /// over the meshes, and with it they work side by side. Flushing is left to the driver on a graphics card.
    /// </summary>
    private const int FlushedEvery = 2000;

    private readonly bool isSoftware;
    private int sinceFlushed;

    /// <summary>
    /// Passed once the rasteriser has filled the last batch handed to it. Another is handed over only then: the driver
    /// keeps what a batch waiting to be filled needs for as long as the process lives, and while a scene is made the
    /// meshes came faster than they were filled (the tour's peak went from 396 to 467 and 488 MB).
    /// </summary>
    private nint lastHanded;

    /// <summary>The frame of the last <see cref="ForgetUnusedPrograms"/>.</summary>
    private long lastForgotten;

    public Gpu(GL gl)
    {
        Gl = gl;
        Meshes = new(mesh => new(gl, mesh), spareMegabytes: 4);
        // A thumbnail takes 7 to 10 ms to draw again, and a page of the closet shows ten: those seen lately are kept
        // apart from the other textures, which are painted again or read back far more quickly.
        Textures = new(Upload, spareMegabytes: 12, isApart: texture => texture is Thumbnail, apartMegabytes: 32);
        (PlainQuads, TexturedQuads) = (QuadProgram(Glsl.PlainQuadFragment), QuadProgram(Glsl.TexturedQuadFragment));
        noVertices = gl.GenVertexArray();
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.Disable(EnableCap.Dither);
        isSoftware = gl.IsSoftware;
    }

    public GL Gl { get; }
    public GpuCache<Mesh, GpuMesh> Meshes { get; }
    public GpuCache<Texture, GpuTexture> Textures { get; }
    public (uint Handle, int ToClip) PlainQuads { get; }
    public (uint Handle, int ToClip) TexturedQuads { get; }
    public FrameCost Cost { get; set; }

    /// <summary>Those that were shown before they had been drawn.</summary>
    public Queue<Thumbnail> BlankThumbnails { get; } = new();

    /// <summary>A thumbnail being drawn before it is shown, which is not blank for long enough to be waited for.</summary>
    public Thumbnail? DrawnAhead { get; set; }

    private static Texture Transparent { get; } = new(1, 1) { Mipmapped = false };

    public SurfaceProgram Program(ShaderVariant variant)
    {
        if (!programs.TryGetValue(variant, out var program))
            programs[variant] = program = new(this, variant);
        program.LastFrame = Textures.Frame;
        return program;
    }

    /// <summary>
    /// As a scene has been made, deletes the programs that no mesh of the scenes now made draws with
    /// (<paramref name="wanted"/>), however lately they were drawn with: the software rasteriser holds about a megabyte
    /// for each, and the story stage held the partner's 20 through its stay, as the shell's partner stands under it,
    /// never drawn there. They are made again behind the curtain of the next scene that shows their meshes, which waits
    /// for them. Of those wanted, it deletes those that nothing has drawn with since the scene before was made, unless
    /// they have been drawn with in at least <see cref="SharedSpells"/> of the spells between one scene made and the
    /// next: a scene's own (its loading and its own frames make two spells) so go once another two have been made, and
    /// those that several scenes draw with stay, as the frames that make a scene behind the curtain need not draw with
    /// all of its own, and would leave them to be made again in its first frame in sight. Those for the whole screen,
    /// such as the fade's, always stay.
    /// </summary>
    public void ForgetUnusedPrograms(IReadOnlySet<ShaderVariant> wanted)
    {
        foreach (var (variant, program) in programs)
        {
            if (variant.Geometry == Geometry.Screen)
                continue;
            var isWanted = wanted.Contains(variant);
            if (isWanted && program.LastFrame >= lastForgotten)
                program.Spells++;
            else if (!isWanted || program.Spells < SharedSpells)
            {
                program.Dispose();
                programs.Remove(variant);
            }
        }
        lastForgotten = Textures.Frame;
    }

    public bool HasProgram(ShaderVariant variant) => programs.ContainsKey(variant);

    /// <summary>
    /// Has the driver make smaller copies once of a texture of each shape: with each side a power of two or not. The
    /// software rasteriser compiles what makes them for each shape when it first meets it, which took 70 to 90 ms of
    /// a frame; the first to be met late was a prop of the story stage, 75 wide and 128 high, behind its curtain.
    /// </summary>
    public void MakeEveryShapeOfMipmaps()
    {
        if (hasMadeEveryShapeOfMipmaps)
            return;
        hasMadeEveryShapeOfMipmaps = true;
        foreach (var (width, height) in (ReadOnlySpan<(uint, uint)>)[(4, 4), (3, 4), (4, 3), (3, 3)])
        {
            var handle = Gl.GenTexture();
            Gl.BindTexture(TextureTarget.Texture2D, handle);
            // Made as a mipmapped texture is (GpuTexture), so that it is the same work that is compiled.
            var levels = GpuTexture.Levels((int)width, (int)height);
            Gl.TexStorage2D(TextureTarget.Texture2D, levels, SizedInternalFormat.Rgba8, width, height);
            Gl.GenerateMipmap(TextureTarget.Texture2D);
            Gl.DeleteTexture(handle);
        }
    }

    /// <summary>Counts a mesh's copies, and its textures', as drawn in this frame, for one whose picture is kept.</summary>
    public void Keep(MeshRenderer renderer)
    {
        Meshes.Holds(renderer.Mesh!);
        foreach (var name in renderer.Material.Shader.Samplers)
        {
            if (SurfaceProgram.TextureOf(name, renderer.Material, renderer.Properties) is { } texture)
                Textures.Holds(texture);
        }
    }

    public void BindTexture(int unit, Texture? texture)
    {
        Gl.ActiveTexture(TextureUnit.Texture0 + unit);
        Textures[texture ?? Transparent].Bind();
    }

    public void DrawTriangles(int firstIndex, int indexCount)
    {
        if (indexCount == 0)
            return;
        var offset = (void*)(firstIndex * sizeof(int));
        Gl.DrawElements(PrimitiveType.Triangles, (uint)indexCount, DrawElementsType.UnsignedInt, offset);
        Count(indexCount / 3);
    }

    /// <summary>Draws triangles given with their neighbours, for a program built on <see cref="Glsl.OutlineGeometry"/>.</summary>
    public void DrawOutline(int firstIndex, int indexCount)
    {
        var offset = (void*)(firstIndex * sizeof(int));
        Gl.DrawElements(PrimitiveType.TrianglesAdjacency, (uint)indexCount, DrawElementsType.UnsignedInt, offset);
        Count(indexCount / 6);
    }

    /// <summary>Counts a draw, and now and then hands the software rasteriser what has been drawn.</summary>
    private void Count(int triangles)
    {
        Cost = new(Cost.DrawCalls + 1, Cost.Triangles + triangles);
        sinceFlushed += triangles;
        if (!isSoftware || sinceFlushed < FlushedEvery)
            return;
        if (lastHanded != 0)
        {
            if (Gl.ClientWaitSync(lastHanded, 0u, 0) == GLEnum.TimeoutExpired)
                return;
            Gl.DeleteSync(lastHanded);
        }
        // A fence flushes what was drawn before it.
        lastHanded = Gl.FenceSync(SyncCondition.SyncGpuCommandsComplete, SyncBehaviorFlags.None);
        sinceFlushed = 0;
    }

    /// <summary>Covers the surface with a program built on <see cref="Glsl.ScreenVertex"/>.</summary>
    public void DrawScreen()
    {
        Gl.BindVertexArray(noVertices);
        Gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        Cost = new(Cost.DrawCalls + 1, Cost.Triangles + 1);
    }

    private (uint, int) QuadProgram(string fragment)
    {
        var program = Gl.BuildProgram("Quads", Glsl.QuadVertex, fragment);
        return (program, Gl.GetUniformLocation(program, "toClip"));
    }

    private GpuTexture Upload(Texture texture)
    {
        if (texture is not Thumbnail thumbnail)
            return new(Gl, texture);
        if (thumbnail != DrawnAhead)
            BlankThumbnails.Enqueue(thumbnail);
        var bytes = 4 * thumbnail.Width * thumbnail.Height;
        if (blank.Length < bytes)
            blank = new byte[bytes];
        return new(Gl, texture, blank);
    }
}
