namespace Nuzzlet.Game.Monetisation.Sharing;

/// <summary>Captures the screen, or a part of it, at the end of the frame. Its pictures are opaque.</summary>
public sealed class ScreenTaker : Component
{
    public static ScreenTaker Instance => SceneSingleton<ScreenTaker>.Instance!;

    public void CaptureScreen(Action<Texture> onShotComplete)
    {
        Log.Info($"{nameof(ScreenTaker)}-CaptureScreen");
        StartRoutine(Capture(new(Vector2.Zero, Screen.Size), onShotComplete));
    }

    public void CaptureRect(UIRect screenArea, Action<Texture> onShotComplete) =>
        CaptureRectPerspective(screenArea, onShotComplete, Camera.Main);

    /// <param name="camera">Projects a rectangle that stands in the world; any other is in pixels already.</param>
    public void CaptureRectPerspective(UIRect screenArea, Action<Texture> onShotComplete, Camera? camera)
    {
        var lens = screenArea.GetInParents<Canvas>()?.Space == LayerSpace.World ? camera : null;
        CaptureRect(OnScreen(screenArea.WorldCorner(0)), OnScreen(screenArea.WorldCorner(2)), onShotComplete);

        Vector2 OnScreen(Vector3 corner) => (lens?.WorldToScreen(corner) ?? corner).XY;
    }

    public void CaptureRect(Vector2 screenMin, Vector2 screenMax, Action<Texture> onShotComplete)
    {
        Log.Info($"{nameof(ScreenTaker)}-RectCapture");
        StartRoutine(Capture(new(screenMin, Vector2.Round(screenMax - screenMin)), onShotComplete));
    }

    private static IEnumerator<Wait> Capture(Rect area, Action<Texture> onShotComplete)
    {
        yield return Wait.EndOfFrame;
        onShotComplete(ScreenCapture.Take(area));
    }
}
