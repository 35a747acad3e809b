namespace Nuzzlet.Engine.Audio;

/// <summary>A sound that never changes, so runs may share it. Its samples are made only when they are to be heard.</summary>
public sealed class AudioClip(string name, Func<float> measure, Func<Vector2[]> render)
{
    public const int SampleRate = 32000;

    private readonly Lazy<float> length = new(measure);
    private readonly Lazy<Vector2[]> frames = new(render);

    public string Name { get; } = name;

    /// <summary>In seconds; asking does not make the samples.</summary>
    public float Length => length.Value;

    /// <summary>The samples, left in X and right in Y. The first call takes a while: keep it off the main thread.</summary>
    public ReadOnlySpan<Vector2> Frames => frames.Value;

    internal bool IsReady => frames.IsValueCreated;

    public override string ToString() => Name;

    internal void MakeReady() => _ = frames.Value;
}
