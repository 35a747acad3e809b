namespace Nuzzlet.Desktop.Graphics;

/// <summary>The graphics card's copy of something that can be uploaded again.</summary>
internal abstract class GpuCopy : IDisposable
{
    public long LastUsed { get; set; }
    public virtual bool IsUnwanted => false;

    public abstract void Dispose();
}

/// <summary>Makes copies on first use, and frees those that are released or have not been drawn for a while.</summary>
internal sealed class GpuCache<TSource, TCopy>(Func<TSource, TCopy> upload)
    where TSource : notnull
    where TCopy : GpuCopy
{
    private const long KeepMilliseconds = 30_000;

    private readonly Dictionary<TSource, TCopy> copies = [];
    private long lastSweep = Environment.TickCount64;

    public TCopy this[TSource source]
    {
        get
        {
            if (!copies.TryGetValue(source, out var copy) || copy.IsUnwanted)
            {
                copy?.Dispose();
                copies[source] = copy = upload(source);
            }
            copy.LastUsed = lastSweep;
            return copy;
        }
    }

    public void Sweep()
    {
        foreach (var (source, copy) in copies)
        {
            if (!copy.IsUnwanted && lastSweep - copy.LastUsed < KeepMilliseconds)
                continue;
            copy.Dispose();
            copies.Remove(source);
        }
        lastSweep = Environment.TickCount64;
    }
}
