using Silk.NET.OpenGL;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// Draws a frame over the last one, only where it differs. Four things are kept from frame to frame: the samples of the
/// solid meshes that stand still, which are brought back into the scene's samples and drawn over where something moves;
/// the scene's finished picture, with smooth edges and premultiplied alpha; the backdrop's picture; and the overlay's,
/// with premultiplied alpha. Wherever any of them has changed, the three pictures are laid over each other in the screen.
/// </summary>
internal sealed partial class Renderer
{
    /// <summary>
    /// Changes over more of the picture than this, when the still meshes must be drawn again too, are drawn whole, which
    /// then costs less than putting layers together.
    /// </summary>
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
        var size = (screen.Width, screen.Height, Samples);
        // New layers hold nothing yet. They are made only for a frame that draws into them: a scene that changes
        // wholly in every frame, such as the photo booth, let go of them after 30 frames and made them again in the next.
        if (!layers.Fits(size))
            changes.Forget();
        changes.Find(
            screen,
            main,
            renderers,
            (backdrop.Batch, worldQuads.Batch, overlay.Batch),
            outline,
            ShaderTime,
            places.SteppedTime
        );
        // While the still meshes' samples hold, bringing them back costs less than drawing them, however much else moves.
        // Where they have changed too, over nearly all of the picture (the camera has moved), drawing them into their
        // layer and bringing them back would cost more than drawing them with the rest: they are drawn in the areas with
        // everything else, and their layer waits for a frame that changes less.
        var withoutStill = changes.ChangedShare > MostToLayer && changes.HaveStillMeshesChanged;
        layers.Fit(size);
        layers.Use();
        KeepInSight();
        var outOfDate = layers.OutOfDate;
        if (changes.IsSceneNew)
            outOfDate.Clear(screen.Size);
        changes.LeaveOutHidden(overlay.Batch, outOfDate);
        if (bringsHiddenUpToDate)
            changes.BringAllUpToDate(outOfDate);
        // What the interface hides is got ready as it would be behind the curtain, so that it does not hold up the frame
        // that shows it again: the partner behind the settings card from the start, or a critter whose visit begins there.
        if (!outOfDate.IsEmpty)
            DrawScene(main, renderers, screen, Screen.Scale, hidden: true);
        var changed = layers.Changed;
        changed.Clear(screen.Size);
        changed.AddAll(changes.Scene);
        changed.AddAll(changes.Backdrop);
        changed.AddAll(changes.Overlay);
        changes.BringUpToDate(outOfDate, changed);
        changed.Merge();
        (LastDrawnArea, LastDrawnShare) = (changed.Bounds, changed.Share);
        if (changed.IsEmpty)
            return;

        if (!changes.Backdrop.IsEmpty)
            RedrawBackdrop(main.Background.WithAlpha(1));
        if (!changes.Scene.IsEmpty)
            RedrawScene(screen, main, renderers, outline, withoutStill);
        if (!changes.Overlay.IsEmpty)
            RedrawOverlay();
        screen.Bind(gl);
        foreach (var area in changed.All)
        {
            screen.Clip(gl, area);
            Compose(screen);
        }
        screen.Clip(gl, null);
    }

    /// <summary>
    /// Counts what the layers still show as drawn in this frame, though most of it is not drawn again, so that none of it
    /// is let go of as a spare copy: it would be uploaded again, and painted again or read back first, when next drawn.
    /// </summary>
    private void KeepInSight()
    {
        foreach (var renderer in changes.Seen)
            gpu.Keep(renderer);
        backdrop.KeepTextures();
        worldQuads.KeepTextures();
        overlay.KeepTextures();
    }

    /// <summary>Draws the overlay's picture again where it has changed.</summary>
    private void RedrawOverlay()
    {
        var picture = layers.Overlay.Surface;
        picture.Bind(gl);
        gl.Enable(EnableCap.Blend);
        foreach (var area in changes.Overlay.All)
        {
            picture.Clip(gl, area);
            gl.ClearTo(Color.Clear);
            overlay.DrawFlat(picture, area: area);
        }
        picture.Clip(gl, null);
    }

    /// <summary>Draws the backdrop's picture again where it has changed.</summary>
    private void RedrawBackdrop(Color background)
    {
        var picture = layers.Backdrop.Surface;
        picture.Bind(gl);
        foreach (var area in changes.Backdrop.All)
        {
            picture.Clip(gl, area);
            gl.ClearTo(background);
            gl.Enable(EnableCap.Blend);
            backdrop.DrawFlat(picture, area: area);
        }
        picture.Clip(gl, null);
    }

    /// <summary>Draws the scene's picture again where it has changed.</summary>
    /// <param name="withoutStill">Every mesh is drawn in the areas, and the still meshes' layer is left for a later frame.</param>
    private void RedrawScene(
        Surface screen,
        Camera main,
        List<MeshRenderer> renderers,
        float outline,
        bool withoutStill
    )
    {
        var view = new View(
            main.ViewMatrix,
            Projection(main),
            new Vector2(2 * outline) / screen.Size,
            ShaderTime,
            places.SteppedTime
        );
        meshes.Collect(main, renderers, hidden: false);
        if (changes.IsStillLayerOld && !withoutStill)
            DrawStill(view, outline);
        var samples = SamplesFor(screen);
        var picture = layers.Picture.Surface;
        foreach (var area in changes.Scene.All)
        {
            Redraw(area, samples, view, outline, withoutStill);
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
        changes.StillLayerDrawn();
    }

    /// <summary>
    /// Brings back the still meshes' samples in an area, and draws over them all that is not still; or, without them,
    /// clears the area and draws everything in it.
    /// </summary>
    /// <remarks>
    /// The software rasteriser lets a few samples of the row just below a clip through. Each area is resolved before the
    /// next is drawn, and any other area that holds that row is brought back before it is drawn, so what strays is never
    /// seen: the scene's samples hold nothing from one frame to the next.
    /// </remarks>
    private void Redraw(Rect area, SampleBuffer samples, in View view, float outline, bool withoutStill)
    {
        if (!withoutStill)
            samples.CopyFrom(layers.Still, area);
        samples.Surface.Bind(gl);
        samples.Surface.Clip(gl, area);
        within = area;
        gl.Enable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        gl.DepthMask(true);
        if (withoutStill)
            gl.ClearTo(Color.Clear, ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        meshes.Only = withoutStill ? isWithin : movesWithin;
        meshes.DrawSolid(view, outline);
        gl.DepthMask(false);
        gl.Enable(EnableCap.Blend);
        meshes.Only = isWithin;
        meshes.DrawTransparent(view);
        worldQuads.Draw(samples.Surface, view.ToView * view.ToClip, hidden: false, area);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
    }

    /// <summary>Lays the overlay's picture over the scene's, and both over the backdrop's, in the clipped area of the screen.</summary>
    private void Compose(Surface screen)
    {
        gl.Disable(EnableCap.Blend);
        gl.UseProgram(layers.Compose.Handle);
        gl.SetMatrix(layers.Compose.ToClip, Matrix4x4.Identity);
        gl.Uniform2(layers.Compose.Corner, screen.X, screen.Y);
        gl.ActiveTexture(TextureUnit.Texture2);
        gl.BindTexture(TextureTarget.Texture2D, layers.Overlay.Texture);
        gl.ActiveTexture(TextureUnit.Texture1);
        gl.BindTexture(TextureTarget.Texture2D, layers.Backdrop.Texture);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, layers.Picture.Texture);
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

        public (uint Handle, int ToClip, int Corner) Compose { get; } = Build(gl);
        public ChangedArea.Areas Changed { get; } = new();

        /// <summary>Where the scene's picture is older than the scene, as the overlay's opaque parts hid its changes.</summary>
        public ChangedArea.Areas OutOfDate { get; } = new();

        /// <summary>
        /// The samples of the solid meshes that stand still. The scene's samples are drawn in the buffer that frames drawn
        /// whole use, as every area of them is filled from these before anything is drawn over it.
        /// </summary>
        public SampleBuffer Still { get; private set; } = null!;

        /// <summary>The scene's picture, with smooth edges and premultiplied alpha, as the last frame left it.</summary>
        public WindowLayer Picture { get; } = new(gl);

        /// <summary>The backdrop, opaque, as the last frame left it.</summary>
        public WindowLayer Backdrop { get; } = new(gl);

        /// <summary>The overlay, with premultiplied alpha, as the last frame left it.</summary>
        public WindowLayer Overlay { get; } = new(gl);

        /// <summary>Whether they are made, for a picture of that size.</summary>
        public bool Fits((int Width, int Height, uint Samples) picture) => picture == size;

        /// <summary>Makes the layers the picture's size, unless they are.</summary>
        public void Fit((int Width, int Height, uint Samples) picture)
        {
            if (Fits(picture))
                return;
            Release();
            size = picture;
            Still = new(gl, size.Width, size.Height, size.Samples);
            Picture.Fit(new(size.Width, size.Height));
            Backdrop.Fit(new(size.Width, size.Height));
            Overlay.Fit(new(size.Width, size.Height));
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
            Backdrop.Dispose();
            Overlay.Dispose();
            size = default;
            resting = 0;
        }

        private static (uint, int, int) Build(GL gl)
        {
            var program = gl.BuildProgram("Compose", Glsl.ScreenVertex, Glsl.ComposeFragment);
            gl.UseProgram(program);
            gl.Uniform1(gl.GetUniformLocation(program, "backdrop"), 1);
            gl.Uniform1(gl.GetUniformLocation(program, "overlay"), 2);
            return (program, gl.GetUniformLocation(program, "toClip"), gl.GetUniformLocation(program, "corner"));
        }
    }
}
