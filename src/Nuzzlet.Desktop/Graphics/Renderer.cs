using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>Draws the current run: cameras that have targets, then backdrop, main camera, its post effect and overlay.</summary>
internal sealed unsafe class Renderer : IRenderer
{
    /// <summary>In canvas units.</summary>
    private const float OutlineWidth = 2.4f;

    /// <summary>The size in canvas units at which a thumbnail's outlines match the scene's.</summary>
    private const float ThumbnailShownSide = 110;

    /// <summary>Shader time starts again after this long, before it grows too coarse for smooth scrolling.</summary>
    private const float TimeWrapSeconds = 3600;

    /// <summary>What is shown where no camera draws.</summary>
    private static readonly Color Blank = Color.Hex("#FFFAF3");

    private readonly GL gl;
    private readonly Gpu gpu;
    private readonly MeshPainter meshes;
    private readonly QuadPainter quads;
    private readonly GpuCache<(int Width, int Height), SampleBuffer> sampleBuffers;
    private readonly (uint Handle, int ToClip, int Size) resolve;

    public Renderer(GL gl)
    {
        this.gl = gl;
        gpu = new(gl);
        meshes = new(gpu);
        quads = new(gpu);
        sampleBuffers = new(size => new(gl, size.Width, size.Height), spareMegabytes: 4);
        var program = gl.BuildProgram(
            "Resolve",
            Glsl.ScreenVertex,
            $"#define SAMPLES {SampleBuffer.Samples}\n{Glsl.ResolveFragment}"
        );
        resolve = (program, gl.GetUniformLocation(program, "toClip"), gl.GetUniformLocation(program, "size"));
    }

    public FrameCost LastFrameCost => gpu.Cost;

    private static float ShaderTime => Time.Now % TimeWrapSeconds;

    /// <summary>Draws the frame into a surface of the screen's size, leaving the rest of its framebuffer alone.</summary>
    public void Draw(Surface screen)
    {
        do
        {
            gpu.Cost = default;
            DrawFrame(screen);
        } while (DrawBlankThumbnails());
        gpu.Meshes.EndFrame();
        gpu.Textures.EndFrame();
        sampleBuffers.EndFrame();
    }

    public Texture Capture(int x, int y, int width, int height)
    {
        using var frame = new GpuTexture(gl, new Texture(Screen.Width, Screen.Height));
        var surface = frame.AsSurface();
        Draw(surface);
        var picture = new Texture(width, height);
        Read(surface with { X = x, Y = surface.Height - y - height }, picture);
        for (var alpha = 3; alpha < picture.Pixels.Length; alpha += 4)
            picture.Pixels[alpha] = byte.MaxValue;
        return picture;
    }

    public void Render(Camera camera)
    {
        var target = camera.Target ?? throw new InvalidOperationException($"{camera} has no target to draw into.");
        do DrawIntoTarget(camera, Roster<MeshRenderer>.Current, Screen.Scale);
        while (DrawBlankThumbnails());
        Read(gpu.Textures[target].AsSurface(), target);
    }

    private void DrawFrame(Surface screen)
    {
        foreach (var camera in Roster<Camera>.Current)
        {
            if (camera.Target is not null)
                DrawIntoTarget(camera, Roster<MeshRenderer>.Current, Screen.Scale);
        }
        var main = Camera.Main;
        Begin(screen, main?.Background.WithAlpha(1) ?? Blank);
        quads.DrawFlat(LayerSpace.Backdrop, screen);
        if (main is not null)
            DrawScene(main, Roster<MeshRenderer>.Current, screen, Screen.Scale);
        quads.DrawFlat(LayerSpace.Overlay, screen);
    }

    private bool DrawBlankThumbnails()
    {
        var found = gpu.BlankThumbnails.Count > 0;
        while (gpu.BlankThumbnails.TryDequeue(out var thumbnail))
            Log.Guard(thumbnail, DrawThumbnail);
        return found;
    }

    private void DrawThumbnail(Thumbnail thumbnail)
    {
        var (camera, renderers) = thumbnail.Stage();
        DrawIntoTarget(camera, renderers, thumbnail.Width / ThumbnailShownSide);
    }

    private void DrawIntoTarget(Camera camera, List<MeshRenderer> renderers, float pixelsPerUnit)
    {
        var target = gpu.Textures[camera.Target!];
        var surface = target.AsSurface();
        Begin(surface, camera.Background);
        DrawScene(camera, renderers, surface, pixelsPerUnit);
        target.UpdateMipmaps();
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
    private void DrawScene(Camera camera, List<MeshRenderer> renderers, Surface surface, float pixelsPerUnit)
    {
        var outlineReach = new Vector2(2 * OutlineWidth * pixelsPerUnit) / surface.Size;
        var view = new View(camera.ViewMatrix, Projection(camera), outlineReach, ShaderTime);
        var samples = sampleBuffers[(surface.Width, surface.Height)];
        meshes.Collect(camera, renderers);

        samples.Surface.Bind(gl);
        gl.DepthMask(true);
        gl.ClearTo(Color.Clear, ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        gl.Enable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        meshes.DrawSolid(view, OutlineWidth * pixelsPerUnit);
        gl.DepthMask(false);
        gl.Enable(EnableCap.Blend);
        meshes.DrawTransparent(view);
        if (camera.Target is not Thumbnail)
            quads.DrawWorld(camera, view, samples.Surface);
        gl.Disable(EnableCap.DepthTest);

        surface.Bind(gl);
        Resolve(samples, surface);
        if (camera.PostEffect is { } effect)
            Log.Guard((Self: this, effect, surface), static call => call.Self.DrawEffect(call.effect, call.surface));
    }

    private void Resolve(SampleBuffer samples, Surface surface)
    {
        gl.UseProgram(resolve.Handle);
        gl.SetMatrix(resolve.ToClip, Matrix4x4.CreateScale(1, surface.Flip, 1));
        gl.Uniform2(resolve.Size, surface.Size);
        samples.BindSamples();
        gpu.DrawScreen();
    }

    private void DrawEffect(Material effect, Surface surface)
    {
        var view = new View(Matrix4x4.Identity, Matrix4x4.CreateScale(1, surface.Flip, 1), default, ShaderTime);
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

    private static Matrix4x4 Projection(Camera camera)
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
