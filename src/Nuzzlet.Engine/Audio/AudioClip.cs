namespace Nuzzlet.Engine.Audio;

/// <summary>A sound that never changes, so runs may share it. Its samples are made only when they are to be heard.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 32000;

    private readonly Lazy<float> length;
    private readonly Func<PackedFrames> make;
    private readonly Lock making = new();

    // In 16 bits, packed, because music is among the largest things in memory.
    private volatile PackedFrames? frames;

    /// <summary>Where the frames were set aside, to be read back rather than made again (<see cref="SetAside"/>).</summary>
    private (SetAsideFile File, long Offset)? setAside;

    /// <summary>Playings started and not yet over, which hold the frames as they were.</summary>
    private int playings;

    public AudioClip(string name, Func<float> measure, Func<ReadOnlySpan<Vector2>> render)
        : this(name, new Lazy<float>(measure), () => PackedFrames.Pack(render())) { }

    private AudioClip(string name, Lazy<float> length, Func<PackedFrames> make) =>
        (Name, this.length, this.make) = (name, length, make);

    public string Name { get; }

    /// <summary>In seconds; asking does not make the samples.</summary>
    public float Length => length.Value;

    /// <summary>The samples, left in X and right in Y. The first call takes a while: keep it off the main thread.</summary>
    public IEnumerable<Vector2> Frames
    {
        get
        {
            var packed = MakeReady();
            var reader = new PackedFrames.Reader();
            for (var i = 0; i < packed.Length; i++)
            {
                reader.Pair(packed, i, out var frame, out _);
                yield return frame;
            }
        }
    }

    /// <summary>The frames if they are made, or null.</summary>
    internal PackedFrames? Samples => frames;

    internal int FrameCount => MakeReady().Length;
    internal bool IsReady => frames is not null;
    internal bool IsPlaying => Volatile.Read(ref playings) > 0;

    /// <summary>For a maker that packs what it has mixed itself, and so can give back what it mixed in at once.</summary>
    internal static AudioClip Packed(string name, Func<float> measure, Func<PackedFrames> make) =>
        new(name, new Lazy<float>(measure), make);

    public override string ToString() => Name;

    /// <summary>Makes the frames, or reads them back if they were set aside. It may take a while.</summary>
    internal PackedFrames MakeReady()
    {
        if (frames is { } made)
            return made;
        lock (making)
            return frames ??= setAside is var (file, offset) ? ReadBack(file, offset) : make();
    }

    private PackedFrames ReadBack(SetAsideFile file, long offset)
    {
        try
        {
            return file.Read(offset);
        }
        catch (Exception failure) when (failure is IOException or EndOfStreamException)
        {
            Log.Warning($"{Name} is made again, as it could not be read back: {failure.Message}");
            setAside = null;
            return make();
        }
    }

    /// <summary>
    /// Lets go of the frames in memory, writing them to <paramref name="file"/> the first time, unless a playing is
    /// under way. They are read back when next asked for, which takes a few milliseconds where making them took up to
    /// a second and a half.
    /// </summary>
    /// <returns>Whether it let go of them.</returns>
    internal bool SetAside(SetAsideFile file)
    {
        lock (making)
        {
            if (frames is not { } made || IsPlaying)
                return false;
            setAside ??= (file, file.Write(made));
            frames = null;
            return true;
        }
    }

    internal void Started() => Interlocked.Increment(ref playings);

    internal void Ended() => Interlocked.Decrement(ref playings);
}
