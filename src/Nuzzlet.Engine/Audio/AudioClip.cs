namespace Nuzzlet.Engine.Audio;

/// <summary>A sound that never changes, so runs may share it. Its samples are made only when they are to be heard.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 32000;

    private readonly Lazy<float> length;

    // In 16 bits, packed, because music is among the largest things in memory.
    private readonly Lazy<PackedFrames> frames;

    public AudioClip(string name, Func<float> measure, Func<ReadOnlySpan<Vector2>> render)
        : this(name, new Lazy<float>(measure), new Lazy<PackedFrames>(() => PackedFrames.Pack(render()))) { }

    private AudioClip(string name, Lazy<float> length, Lazy<PackedFrames> frames) =>
        (Name, this.length, this.frames) = (name, length, frames);

    public string Name { get; }

    /// <summary>In seconds; asking does not make the samples.</summary>
    public float Length => length.Value;

    /// <summary>The samples, left in X and right in Y. The first call takes a while: keep it off the main thread.</summary>
    public IEnumerable<Vector2> Frames
    {
        get
        {
            var packed = frames.Value;
            var reader = new PackedFrames.Reader();
            for (var i = 0; i < packed.Length; i++)
            {
                reader.Pair(packed, i, out var frame, out _);
                yield return frame;
            }
        }
    }

    internal PackedFrames Samples => frames.Value;
    internal int FrameCount => frames.Value.Length;
    internal bool IsReady => frames.IsValueCreated;

    /// <summary>For a maker that packs what it has mixed itself, and so can give back what it mixed in at once.</summary>
    internal static AudioClip Packed(string name, Func<float> measure, Func<PackedFrames> make) =>
        new(name, new Lazy<float>(measure), new Lazy<PackedFrames>(make));

    public override string ToString() => Name;

    internal void MakeReady() => _ = frames.Value;
}
