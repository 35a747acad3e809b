using System.Diagnostics;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>
/// Keeps what nobody can see yet from holding up a frame: its meshes and textures are made on worker threads, and only a
/// few of them are uploaded, and their shaders compiled, in each frame.
/// </summary>
internal sealed class Preparer(Gpu gpu)
{
    /// <summary>How long a frame may spend on what is put off.</summary>
    public static readonly TimeSpan Allowance = TimeSpan.FromMilliseconds(8);

    /// <summary>Frames after which a picture painted ahead and not asked for since lets go of its pixels.</summary>
    public const int PaintKeptFrames = 60;

    /// <summary>Runs from the frame's first new thing, so that every frame gets at least one done.</summary>
    private readonly Stopwatch spent = new();

    /// <summary>
    /// Textures painted ahead for a hidden frame, and the frame in which each was last asked for. An upload lets go of
    /// the pixels; one whose mesh went before it was drawn would hold them for ever, as the egg's do in a player's room.
    /// </summary>
    private readonly Dictionary<Texture, long> paintedAhead = [];
    private long frame;

    /// <summary>Where the software driver's programs are compiled ahead, if anywhere.</summary>
    public ProgramWarmer? Warmer { get; set; }

    /// <summary>Whether anything has been put off in this frame.</summary>
    public bool IsBehind { get; private set; }

    public void BeginFrame()
    {
        spent.Reset();
        IsBehind = false;
        frame++;
        if (paintedAhead.Count > 0)
            ForgetUnwantedPaint(PaintKeptFrames);
    }

    /// <summary>
    /// Lets go at once of the pixels painted ahead that the last frame did not ask for, as for the egg behind the title
    /// in a returning player's room: once a scene is made and before the heap is compacted, so that they are not left
    /// behind in it.
    /// </summary>
    public void ForgetPaintNotAskedFor() => ForgetUnwantedPaint(1);

    /// <summary>Sets the workers to whatever it still needs; true when that is nothing.</summary>
    public bool IsMade(MeshRenderer renderer)
    {
        var isMade = renderer.Mesh?.Prepare() != false;
        foreach (var name in renderer.Material.Shader.Samplers)
            isMade &= IsMade(SurfaceProgram.TextureOf(name, renderer.Material, renderer.Properties));
        if (Warmer is not null && renderer.Mesh is not null && !gpu.HasProgram(ShaderVariant.For(renderer)))
        {
            isMade &= Warmer.IsCompiled(renderer);
            Warmer.ExpectOthers(renderer);
        }
        return Note(isMade);
    }

    public bool AreMade(List<MeshRenderer> renderers) => renderers.Count(IsMade) == renderers.Count;

    /// <summary>
    /// For what is got ready while there is nothing else to do: sets the workers to it as <see cref="AreMade"/> does, and
    /// answers whether it is made and there is time left in this frame, without counting the frame as behind.
    /// </summary>
    public bool AreMadeWithTimeToSpare(List<MeshRenderer> renderers)
    {
        var wasBehind = IsBehind;
        var isReady = AreMade(renderers) && HasTime();
        IsBehind = wasBehind;
        return isReady;
    }

    /// <inheritdoc cref="AreMadeWithTimeToSpare"/>
    public bool HasTimeToSpare()
    {
        var wasBehind = IsBehind;
        var hasTime = HasTime();
        IsBehind = wasBehind;
        return hasTime;
    }

    /// <summary>Whether something that is made may be drawn in this frame.</summary>
    public bool Admits(MeshRenderer renderer) => IsUploaded(renderer) || HasTime();

    public void Upload(Texture? texture)
    {
        if (texture is not null && (IsUploaded(texture) || (Note(PaintAhead(texture)) && HasTime())))
            gpu.BindTexture(0, texture);
    }

    public bool HasTime()
    {
        spent.Start();
        return Note(spent.Elapsed < Allowance);
    }

    private bool Note(bool isDone)
    {
        IsBehind |= !isDone;
        return isDone;
    }

    private bool IsMade(Texture? texture) => IsUploaded(texture) || PaintAhead(texture!);

    private bool PaintAhead(Texture texture)
    {
        paintedAhead[texture] = frame;
        return texture.Prepare();
    }

    private void ForgetUnwantedPaint(int keptFrames)
    {
        foreach (var (texture, asked) in paintedAhead)
        {
            if (frame - asked < keptFrames)
                continue;
            // One that has been uploaded since has let go already, and one that is asked for again is painted again.
            texture.ForgetPixels();
            paintedAhead.Remove(texture);
        }
    }

    private bool IsUploaded(Texture? texture) => texture is null || gpu.Textures.Holds(texture);

    /// <summary>Whether its mesh, program and textures are all on the graphics card; they then count as used in this frame.</summary>
    public bool IsUploaded(MeshRenderer renderer)
    {
        if (renderer.Mesh is null)
            return true;
        var variant = ShaderVariant.For(renderer);
        var isUploaded =
            gpu.Meshes.Holds(renderer.Mesh!)
            && gpu.HasProgram(variant)
            && (
                variant.Shader.IsTransparent
                || gpu.Meshes[renderer.Mesh!].OutlineIndices == 0
                || gpu.HasProgram(variant with { IsOutline = true })
            );
        foreach (var name in renderer.Material.Shader.Samplers)
            isUploaded &= IsUploaded(SurfaceProgram.TextureOf(name, renderer.Material, renderer.Properties));
        return isUploaded;
    }
}
