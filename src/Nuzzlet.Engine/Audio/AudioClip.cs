namespace Nuzzlet.Engine.Audio;

/// <summary>A sound that never changes, so runs may share it. Its samples are made only when they are to be heard.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 32000;

    private const float FullScale = 1 << 15;

    private readonly Lazy<float> length;

    // In 16 bits, because music is among the largest things in memory.
    private readonly Lazy<(short Left, short Right)[]> frames;

    public AudioClip(string name, Func<float> measure, Func<ReadOnlySpan<Vector2>> render)
        : this(name, new Lazy<float>(measure), new Lazy<(short, short)[]>(() => Pack(render()))) { }

    private AudioClip(string name, Lazy<float> length, Lazy<(short Left, short Right)[]> frames) =>
        (Name, this.length, this.frames) = (name, length, frames);

    public string Name { get; }

    /// <summary>In seconds; asking does not make the samples.</summary>
    public float Length => length.Value;

    /// <summary>The samples, left in X and right in Y. The first call takes a while: keep it off the main thread.</summary>
    public IEnumerable<Vector2> Frames => Enumerable.Range(0, FrameCount).Select(FrameAt);

    internal int FrameCount => frames.Value.Length;
    internal bool IsReady => frames.IsValueCreated;

    /// <summary>For a maker that packs what it has mixed itself, and so can give back what it mixed in at once.</summary>
    internal static AudioClip Packed(string name, Func<float> measure, Func<(short Left, short Right)[]> make) =>
        new(name, new Lazy<float>(measure), new Lazy<(short, short)[]>(make));

    public override string ToString() => Name;

    internal Vector2 FrameAt(int index)
    {
        var (left, right) = frames.Value[index];
        return new Vector2(left, right) / FullScale;
    }

    internal void MakeReady() => _ = frames.Value;

    internal static (short Left, short Right)[] Pack(ReadOnlySpan<Vector2> frames)
    {
        var packed = new (short, short)[frames.Length];
        for (var i = 0; i < packed.Length; i++)
        {
            var level = Vector2.Clamp(Vector2.Round(frames[i] * FullScale), new(short.MinValue), new(short.MaxValue));
            packed[i] = ((short)level.X, (short)level.Y);
        }
        return packed;
    }
}
