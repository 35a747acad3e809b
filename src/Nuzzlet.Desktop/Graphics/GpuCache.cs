namespace Nuzzlet.Desktop.Graphics;

/// <summary>The graphics card's copy of something that can be uploaded again.</summary>
internal abstract class GpuCopy : IDisposable
{
    /// <summary>The last frame that used it, drawing with it or keeping it.</summary>
    public long LastFrame { get; set; }

    /// <summary>The last frame that drew with it.</summary>
    public long LastDrawn { get; set; }
    public abstract long Bytes { get; }
    public virtual bool IsUnwanted => false;

    /// <summary>Whether only pictures drawn apart from the frames, such as thumbnails, have used it since it was made.</summary>
    public bool IsOnlyForApart { get; set; }

    public abstract void Dispose();
}

/// <summary>
/// Makes copies on first use. Of those no longer being drawn it keeps the latest, up to so many megabytes, and of those
/// that it keeps apart (<paramref name="isApart"/>), which cost far more to make again, the latest up to an allowance of
/// their own.
/// </summary>
internal sealed class GpuCache<TSource, TCopy>(
    Func<TSource, TCopy> upload,
    int spareMegabytes,
    Predicate<TSource>? isApart = null,
    int apartMegabytes = 0
)
    where TSource : notnull
    where TCopy : GpuCopy
{
    private readonly Dictionary<TSource, TCopy> copies = [];
    private long frame;

    /// <summary>Counts the frames ended.</summary>
    public long Frame => frame;

    /// <summary>
    /// Whether what is drawn now is a picture apart from the frame, such as a thumbnail, whose model nothing else
    /// draws: copies made for it alone can go as soon as a frame does without them (<see cref="EndFrame"/>).
    /// </summary>
    public bool IsDrawingApart { get; set; }

    public TCopy this[TSource source]
    {
        get
        {
            if (!copies.TryGetValue(source, out var copy) || copy.IsUnwanted)
            {
                copy?.Dispose();
                copies[source] = copy = upload(source);
                copy.IsOnlyForApart = IsDrawingApart;
            }
            Use(copy);
            copy.LastDrawn = frame;
            return copy;
        }
    }

    /// <summary>Whether it has a copy, which then counts as used in this frame.</summary>
    public bool Holds(TSource source)
    {
        if (!copies.TryGetValue(source, out var copy) || copy.IsUnwanted)
            return false;
        Use(copy);
        return true;
    }

    /// <summary>Counts a copy as used in this frame if one of the last so many frames drew with it.</summary>
    public void HoldIfDrawnWithin(TSource source, int frames)
    {
        if (copies.TryGetValue(source, out var copy) && !copy.IsUnwanted && frame - copy.LastDrawn <= frames)
            Use(copy);
    }

    private void Use(GpuCopy copy)
    {
        copy.LastFrame = frame;
        copy.IsOnlyForApart &= IsDrawingApart;
    }

    /// <param name="dropApartOnly">
    /// Whether copies that only pictures drawn apart have used go as soon as a frame does without them, rather than
    /// being kept as spare: behind a curtain, while a scene is made, as every copy that its last frame there did not draw
    /// goes once it is made anyway (<see cref="FreeSpare"/>).
    /// </param>
    public void EndFrame(bool dropApartOnly = false)
    {
        var (spare, spareApart) = (0L, 0L);
        foreach (var (source, copy) in copies)
        {
            if (copy.IsUnwanted || (dropApartOnly && copy.IsOnlyForApart && copy.LastFrame < frame && !IsApart(source)))
                Free(source);
            else if (copy.LastFrame < frame && IsApart(source))
                spareApart += copy.Bytes;
            else if (copy.LastFrame < frame)
                spare += copy.Bytes;
        }
        while (spare > spareMegabytes << 20 && FindOldest(apart: false, frame, out var oldest))
            spare -= Free(oldest);
        while (spareApart > apartMegabytes << 20 && FindOldest(apart: true, frame, out var oldest))
            spareApart -= Free(oldest);
        frame++;
    }

    /// <summary>
    /// Lets go of every copy that the last frame did not draw, of both groups, as when a scene has been made: what the
    /// scenes before it drew would otherwise be held through this one, up to both allowances. Those that
    /// <paramref name="keep"/> passes stay.
    /// </summary>
    public void FreeSpare(Predicate<TSource>? keep = null)
    {
        foreach (var (source, copy) in copies)
        {
            // Between frames: those that the last one drew count as drawn in this one.
            if (copy.LastFrame < frame - 1 && keep?.Invoke(source) != true)
                Free(source);
        }
    }

    private bool IsApart(TSource source) => isApart?.Invoke(source) == true;

    /// <summary>Finds the copy of the group last drawn longest ago, before a frame.</summary>
    // A loop rather than a query, which would box the dictionary's enumerator in every frame that frees a copy.
    private bool FindOldest(bool apart, long before, out TSource oldest)
    {
        var (found, lastFrame) = (false, before);
        oldest = default!;
        foreach (var (source, copy) in copies)
        {
            if (copy.LastFrame < lastFrame && IsApart(source) == apart)
                (oldest, lastFrame, found) = (source, copy.LastFrame, true);
        }
        return found;
    }

    private long Free(TSource source)
    {
        copies.Remove(source, out var copy);
        copy!.Dispose();
        return copy.Bytes;
    }
}
