using System.Runtime;
using Nuzzlet.Desktop.Graphics;
using Nuzzlet.Engine.Audio;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>
/// Once a new scene's art is made, and before the curtain lifts, gives back what making it left behind. Painted pictures
/// are large arrays that the collector keeps room for until it compacts them, which it does only when asked: about 50 MB
/// in the room, for a pause of about 30 ms behind a curtain that stands still. A scene that comes in sight, such as a
/// stage of the photo booth, is not paused for. The renderer then makes what the first frame in sight draws into, which
/// that frame would otherwise pay for. The music of the scenes left is let go of too, kept in a file until it plays again.
/// </summary>
internal sealed class Settling(Action giveBack, Action? everyFrame = null)
{
    private bool isDue;
    private bool isBehindCurtain;

    /// <summary>
    /// For a window's renderer. What it painted ahead for what is gone is let go of first, or it would be left in the
    /// compacted heap.
    /// </summary>
    public static Settling For(Renderer renderer) =>
        new(
            () =>
            {
                renderer.ForgetPaintNotAskedFor();
                var app = App.Current;
                app.State<AudioOutput>().SetAsideQuiet(app.Options.DataFolder);
                GiveBack();
                renderer.MakeReadyToShow();
            },
            static () =>
            {
                var app = App.Current;
                app.State<AudioOutput>().SetAsideOnceEnded(app.Options.DataFolder);
            }
        );

    public void SceneLoaded() => (isDue, isBehindCurtain) = (true, false);

    /// <param name="isPreparing">Whether the renderer still has art to make, which holds the curtain down.</param>
    /// <param name="wasCovered">
    /// Whether an opaque picture hid the whole frame. The curtain begins to lift in the frame after the last art is made,
    /// so the scene counts as behind it if any frame since it was loaded was hidden.
    /// </param>
    /// <param name="isMaking">
    /// Whether the scene's own loading steps still run (<see cref="SceneManager.IsMaking"/>). The photo booth loads its
    /// stage and then has its pickers' pictures made: given back at the first frame with no art left to make, the 25 MB
    /// that those left were held through the booth's first frames.
    /// </param>
    public void AfterFrame(bool isPreparing, bool wasCovered, bool isMaking = false)
    {
        everyFrame?.Invoke();
        if (!isDue)
            return;
        isBehindCurtain |= wasCovered;
        if (isPreparing || isMaking)
            return;
        isDue = false;
        if (isBehindCurtain)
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
