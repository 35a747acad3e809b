using System.Runtime;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>
/// Once a new scene's art is made, and before the curtain lifts, gives back what making it left behind. Painted pictures
/// are large arrays that the collector keeps room for until it compacts them, which it does only when asked: about 50 MB
/// in the room, for a pause of about 30 ms behind a curtain that stands still.
/// </summary>
internal sealed class Settling(Action giveBack)
{
    private bool isDue;

    public void SceneLoaded() => isDue = true;

    /// <param name="isPreparing">Whether the renderer still has art to make, which holds the curtain down.</param>
    public void AfterFrame(bool isPreparing)
    {
        if (!isDue || isPreparing)
            return;
        isDue = false;
        giveBack();
    }

    /// <summary>Compacts the managed heap, large objects too, and hands the free pages of both heaps to the system.</summary>
    public static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
