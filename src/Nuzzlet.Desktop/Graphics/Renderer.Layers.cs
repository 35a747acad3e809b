using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// Draws a frame over the last one, only where it differs. Four things are kept from frame to frame: the samples of the
/// solid meshes that stand still; the samples of the whole scene, which are brought back from those and drawn over where
/// something moves; the scene's finished picture, with smooth edges; and the screen, whose stencil marks the pixels that
/// the scene covers wholly. The backdrop, the scene and the overlay are put together again wherever the scene does not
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
        var size = (screen.Width, screen.Height);
        if (layers.Fit(size))
            changes.Forget();
        var samples = layers.Scene;
        changes.Find(screen, main, renderers, (backdrop.Batch, worldQuads.Batch, overlay.Batch), outline);
        if (changes.ChangedShare > MostToLayer)
        {
            // The layers are left behind, and caught up with once less changes.
            changes.Forget();
            LastDrawnArea = new(Vector2.Zero, screen.Size);
            Begin(screen, main.Background.WithAlpha(1));
            backdrop.DrawFlat(screen);
            DrawScene(main, renderers, screen, Screen.Scale, hidden: false);
            overlay.DrawFlat(screen);
            return;
        }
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

        var picture = new Surface(layers.Picture.Framebuffer, 0, 0, screen.Width, screen.Height);
        var view = new View(main.ViewMatrix, Projection(main), new Vector2(2 * outline) / screen.Size, ShaderTime);
        meshes.Collect(main, renderers, hidden: false);
        if (changes.IsStillLayerOld)
            DrawStill(view, outline);
        foreach (var area in scene.All)
            Redraw(area, samples, view, outline);
        meshes.Only = null;
        gl.Disable(EnableCap.DepthTest);
        gl.DepthMask(false);

        picture.Bind(gl);
        gl.Disable(EnableCap.Blend);
        foreach (var area in scene.All)
        {
            picture.Clip(gl, area);
            Resolve(samples, picture);
        }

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
    /// The software rasteriser lets a few samples of the row just below a clip through, so that row is put aside first and
    /// put back after.
    /// </remarks>
    private void Redraw(Rect area, SampleBuffer samples, in View view, float outline)
    {
        var below = area.Y >= 1 ? new Rect(area.X, area.Y - 1, area.Width, 1) : default;
        if (!below.IsEmpty)
            layers.Row.CopyFrom(samples, below, (0, 0));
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
        if (!below.IsEmpty)
            samples.CopyFrom(layers.Row, new Rect(0, 0, below.Width, 1), ((int)below.X, (int)below.Y));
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
        private (int Width, int Height) size;

        public (uint Handle, int ToClip, int Corner) Kept { get; } = Build(gl, "Kept", "", "corner");
        public (uint Handle, int ToClip, int Corner) Opaque { get; } =
            Build(gl, "Opaque", "#define OPAQUE\n", "corner");
        public (uint Handle, int ToClip, int Color) Fill { get; } = Build(gl, "Fill", "", "color", Glsl.FillFragment);
        public ChangedArea.Areas Changed { get; } = new();
        public ChangedArea.Areas Uncovered { get; } = new();

        /// <summary>
        /// The samples of the whole scene, as the last frame drawn over the last left them. They are its own, so that
        /// captures, thumbnails and cameras that draw into textures leave them alone.
        /// </summary>
        public SampleBuffer Scene { get; private set; } = null!;

        public SampleBuffer Still { get; private set; } = null!;

        /// <summary>One row of samples as wide as the picture, put aside while an area is drawn.</summary>
        public SampleBuffer Row { get; private set; } = null!;

        /// <summary>The scene's picture, with smooth edges and premultiplied alpha, as the last frame left it.</summary>
        public WindowLayer Picture { get; } = new(gl, hasStencil: false);

        /// <summary>Makes the layers the picture's size, and answers whether they are new.</summary>
        public bool Fit((int Width, int Height) picture)
        {
            if (picture == size)
                return false;
            size = picture;
            Still?.Dispose();
            Scene?.Dispose();
            Row?.Dispose();
            (Still, Scene) = (new(gl, size.Width, size.Height), new(gl, size.Width, size.Height));
            Row = new(gl, size.Width, 1);
            Picture.Fit(new(size.Width, size.Height));
            return true;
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
