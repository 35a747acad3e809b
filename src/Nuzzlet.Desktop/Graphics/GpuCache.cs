namespace Nuzzlet.Desktop.Graphics;

/// <summary>The graphics card's copy of something that can be uploaded again.</summary>
internal abstract class GpuCopy : IDisposable
{
    public long LastFrame { get; set; }
    public abstract long Bytes { get; }
    public virtual bool IsUnwanted => false;

    public abstract void Dispose();
}

/// <summary>Makes copies on first use. Of those no longer being drawn it keeps the latest, up to so many megabytes.</summary>
internal sealed class GpuCache<TSource, TCopy>(Func<TSource, TCopy> upload, int spareMegabytes)
    where TSource : notnull
    where TCopy : GpuCopy
{
    private readonly Dictionary<TSource, TCopy> copies = [];
    private long frame;

    public TCopy this[TSource source]
    {
        get
        {
            if (!copies.TryGetValue(source, out var copy) || copy.IsUnwanted)
            {
                copy?.Dispose();
                copies[source] = copy = upload(source);
            }
            copy.LastFrame = frame;
            return copy;
        }
    }

    /// <summary>Whether it has a copy, which then counts as used in this frame.</summary>
    public bool Holds(TSource source)
    {
        if (!copies.TryGetValue(source, out var copy) || copy.IsUnwanted)
            return false;
        copy.LastFrame = frame;
        return true;
    }

    public void EndFrame()
    {
        var spare = 0L;
        foreach (var (source, copy) in copies)
        {
            if (copy.IsUnwanted)
                Free(source);
            else if (copy.LastFrame < frame)
                spare += copy.Bytes;
        }
        while (spare > spareMegabytes << 20)
            spare -= Free(Oldest());
        frame++;
    }

    // A loop rather than a query, which would box the dictionary's enumerator in every frame that frees a copy.
    private TSource Oldest()
    {
        var (oldest, lastFrame) = (default(TSource)!, long.MaxValue);
        foreach (var (source, copy) in copies)
        {
            if (copy.LastFrame < lastFrame)
                (oldest, lastFrame) = (source, copy.LastFrame);
        }
        return oldest;
    }

    private long Free(TSource source)
    {
        copies.Remove(source, out var copy);
        copy!.Dispose();
        return copy.Bytes;
    }
}
