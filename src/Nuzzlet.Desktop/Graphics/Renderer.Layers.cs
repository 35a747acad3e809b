using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// Draws a frame over the last one, only where it differs. Three things are kept from frame to frame: the samples of the
/// solid meshes that stand still, which are brought back into the scene's samples and drawn over where something moves;
/// the scene's finished picture, with smooth edges; and the screen, whose stencil marks the pixels that the scene covers
/// wholly. The backdrop, the scene and the overlay are put together again wherever the scene does not
/// cover the screen, as the backdrop may drift behind it, and wherever the scene or the overlay has changed.
/// </summary>
internal sealed partial class Renderer
{
    private const byte Covered = 1;

    /// <summary>Changes over more of the picture than this are drawn whole, which then costs less than putting layers together.</summary>
    private const float MostToLayer = 0.95f;

    private readonly Layers layers;
    private readonly Predicate<MeshRenderer> isStill;
    private readonly Predicate<MeshRenderer> movesWithin;
    private readonly Predicate<MeshRenderer> isWithin;
    private Rect within;

    private void DrawChanges(Surface screen, Camera main)
    {
        var outline = OutlineWidth * Screen.Scale;
        var renderers = Roster<MeshRenderer>.Current;
        if (layers.Fit((screen.Width, screen.Height, Samples)))
            changes.Forget();
        changes.Find(screen, main, renderers, (backdrop.Batch, worldQuads.Batch, overlay.Batch), outline, ShaderTime);
        if (changes.ChangedShare > MostToLayer)
        {
            // The layers are left behind, and caught up with once less changes.
            changes.Forget();
            layers.Rest();
            LastDrawnArea = new(Vector2.Zero, screen.Size);
            Begin(screen, main.Background.WithAlpha(1));
            backdrop.DrawFlat(screen);
            DrawScene(main, renderers, screen, Screen.Scale, hidden: false);
            overlay.DrawFlat(screen);
            return;
        }
        layers.Use();
        var (scene, changed, uncovered) = (changes.Scene, layers.Changed, layers.Uncovered);
        changed.Clear(screen.Size);
        changed.AddAll(scene);
        changed.AddAll(changes.Overlay);
        changed.Merge();
        uncovered.Clear(screen.Size);
        uncovered.AddAll(changed);
        uncovered.AddAll(changes.Backdrop);
        uncovered.Merge();
        LastDrawnArea = uncovered.Bounds;
        if (uncovered.IsEmpty)
            return;

        if (!scene.IsEmpty)
            RedrawScene(screen, main, renderers, outline);

        screen.Bind(gl);
        gl.Enable(EnableCap.StencilTest);
        gl.StencilMask(byte.MaxValue);
        MarkCovered(screen, changed);
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Keep);
        gl.StencilFunc(StencilFunction.Notequal, Covered, byte.MaxValue);
        foreach (var area in uncovered.All)
        {
            screen.Clip(gl, area);
            Fill(main.Background.WithAlpha(1));
            backdrop.DrawFlat(screen, area: area);
            Compose(screen, area);
        }
        gl.StencilFunc(StencilFunction.Equal, Covered, byte.MaxValue);
        foreach (var area in changed.All)
            Compose(screen, area);
        gl.Disable(EnableCap.StencilTest);
        screen.Clip(gl, null);
    }

    /// <summary>Draws the scene's picture again where it has changed.</summary>
    private void RedrawScene(Surface screen, Camera main, List<MeshRenderer> renderers, float outline)
    {
        var view = new View(main.ViewMatrix, Projection(main), new Vector2(2 * outline) / screen.Size, ShaderTime);
        meshes.Collect(main, renderers, hidden: false);
        if (changes.IsStillLayerOld)
            DrawStill(view, outline);
        var samples = SamplesFor(screen);
        var picture = new Surface(layers.Picture.Framebuffer, 0, 0, screen.Width, screen.Height);
        foreach (var area in changes.Scene.All)
        {
            Redraw(area, samples, view, outline);
            picture.Bind(gl);
            picture.Clip(gl, area);
            Resolve(samples, picture);
        }
        meshes.Only = null;
    }

    private void DrawStill(in View view, float outline)
    {
        layers.Still.Surface.Bind(gl);
        layers.Still.Surface.Clip(gl, null);
        gl.DepthMask(true);
        gl.ClearTo(Color.Clear, ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        gl.Enable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        meshes.Only = isStill;
        meshes.DrawSolid(view, outline);
    }

    /// <summary>Brings back the still meshes' samples in an area, and draws over them all that is not still.</summary>
    /// <remarks>
    /// The software rasteriser lets a few samples of the row just below a clip through. Each area is resolved before the
    /// next is drawn, and any other area that holds that row is brought back before it is drawn, so what strays is never
    /// seen: the scene's samples hold nothing from one frame to the next.
    /// </remarks>
    private void Redraw(Rect area, SampleBuffer samples, in View view, float outline)
    {
        samples.CopyFrom(layers.Still, area);
        samples.Surface.Bind(gl);
        samples.Surface.Clip(gl, area);
        within = area;
        gl.Enable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        gl.DepthMask(true);
        meshes.Only = movesWithin;
        meshes.DrawSolid(view, outline);
        gl.DepthMask(false);
        gl.Enable(EnableCap.Blend);
        meshes.Only = isWithin;
        meshes.DrawTransparent(view);
        worldQuads.Draw(samples.Surface, view.ToView * view.ToClip, hidden: false, area);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
    }

    /// <summary>Marks in the stencil, within the areas, the pixels that the scene covers wholly.</summary>
    private void MarkCovered(Surface screen, ChangedArea.Areas areas)
    {
        gl.StencilFunc(StencilFunction.Always, Covered, byte.MaxValue);
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);
        gl.ColorMask(false, false, false, false);
        UseKept(layers.Opaque, screen);
        foreach (var area in areas.All)
        {
            screen.Clip(gl, area);
            gl.ClearStencil(0);
            gl.Clear(ClearBufferMask.StencilBufferBit);
            gpu.DrawScreen();
        }
        gl.ColorMask(true, true, true, true);
    }

    /// <summary>Puts the scene's picture and the overlay over what an area of the screen holds.</summary>
    private void Compose(Surface screen, Rect area)
    {
        screen.Clip(gl, area);
        gl.Enable(EnableCap.Blend);
        UseKept(layers.Kept, screen);
        gpu.DrawScreen();
        overlay.DrawFlat(screen, area: area);
    }

    private void UseKept((uint Handle, int ToClip, int Corner) program, Surface screen)
    {
        gl.UseProgram(program.Handle);
        gl.SetMatrix(program.ToClip, Matrix4x4.Identity);
        gl.Uniform2(program.Corner, screen.X, screen.Y);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, layers.Picture.Texture);
    }

    /// <summary>Covers the clipped area with an opaque colour.</summary>
    private void Fill(Color color)
    {
        gl.Disable(EnableCap.Blend);
        gl.UseProgram(layers.Fill.Handle);
        gl.SetMatrix(layers.Fill.ToClip, Matrix4x4.Identity);
        gl.Uniform4(layers.Fill.Color, color.ToVector());
        gpu.DrawScreen();
        gl.Enable(EnableCap.Blend);
    }

    /// <summary>What drawing only the changes keeps, and the programs that put it together.</summary>
    private sealed class Layers(GL gl)
    {
        /// <summary>Frames drawn whole into the window after which the layers are let go of, until they are drawn again.</summary>
        private const int RestingFrames = 30;

        private (int Width, int Height, uint Samples) size;
        private int resting;

        public (uint Handle, int ToClip, int Corner) Kept { get; } = Build(gl, "Kept", "", "corner");
        public (uint Handle, int ToClip, int Corner) Opaque { get; } =
            Build(gl, "Opaque", "#define OPAQUE\n", "corner");
        public (uint Handle, int ToClip, int Color) Fill { get; } = Build(gl, "Fill", "", "color", Glsl.FillFragment);
        public ChangedArea.Areas Changed { get; } = new();
        public ChangedArea.Areas Uncovered { get; } = new();

        /// <summary>
        /// The samples of the solid meshes that stand still. The scene's samples are drawn in the buffer that frames drawn
        /// whole use, as every area of them is filled from these before anything is drawn over it.
        /// </summary>
        public SampleBuffer Still { get; private set; } = null!;

        /// <summary>The scene's picture, with smooth edges and premultiplied alpha, as the last frame left it.</summary>
        public WindowLayer Picture { get; } = new(gl, hasStencil: false);

        /// <summary>Makes the layers the picture's size, and answers whether they are new.</summary>
        public bool Fit((int Width, int Height, uint Samples) picture)
        {
            if (picture == size)
                return false;
            Release();
            size = picture;
            Still = new(gl, size.Width, size.Height, size.Samples);
            Picture.Fit(new(size.Width, size.Height));
            return true;
        }

        /// <summary>Counts a frame drawn into the window without the layers, and lets go of them after a while.</summary>
        public void Rest()
        {
            if (++resting >= RestingFrames)
                Release();
        }

        public void Use() => resting = 0;

        /// <summary>Lets go of what they hold, to be made again when they are next drawn.</summary>
        public void Release()
        {
            Still?.Dispose();
            Still = null!;
            Picture.Dispose();
            size = default;
            resting = 0;
        }

        private static (uint, int, int) Build(
            GL gl,
            string name,
            string defines,
            string uniform,
            string fragment = Glsl.KeptFragment
        )
        {
            var program = gl.BuildProgram(name, Glsl.ScreenVertex, defines + fragment);
            return (program, gl.GetUniformLocation(program, "toClip"), gl.GetUniformLocation(program, uniform));
        }
    }
}
