/*
 * Two paths lead to the share sheet. For the whole screen or a rectangle, the screen is dressed,
 * then ScreenTaker captures it at the end of the frame and calls ImageTaken, whose routine
 * flashes, undresses the screen and shares. For the second camera, a routine renders that camera
 * into a texture of its own and shares it, with no dressing. Routines do the waiting, so the
 * public methods return before the picture is shared.
 */
using Nuzzlet.Game.Foundation.Behaviours;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Monetisation.Sharing;

/// <summary>Dresses the screen, captures it, flashes, puts it back, and shares the picture with a random line.</summary>
public sealed class RevealTakeScreenshotAndShare : Component
{
    /// <summary>
    /// Looked up at the start, because ShareManager turns the main camera off before the second
    /// camera shoots, and ShootThrough must still reach it to turn it on again.
    /// </summary>
    private Camera? mainCamera;

    public IReadOnlyList<SceneObject> GoToHide { get; init; } = [];
    public IReadOnlyList<SceneObject> GoToShow { get; init; } = [];
    public IReadOnlyList<CanvasGroup> CanvasToHide { get; init; } = [];

    /// <summary>For <see cref="TakeRectScreenshot"/>.</summary>
    public UIRect? ScreeenShotArea { get; init; }
    public string ToShare { get; init; } = QuorFramework.KeysFile.DefaultShareText;

    /// <summary>Hidden when the share sheet reports back.</summary>
    public CanvasGroup? ToDisableAtEnd { get; init; }

    /// <summary>For <see cref="TakeSecondCameraScreenShot"/>.</summary>
    public Camera? ScreenshotCamera { get; init; }

    public static IReadOnlyList<string> MessagesScreen => Lines("Share_Screen_", 5);
    public static IReadOnlyList<string> MessagesDiary => Lines("Share_Diary_", 3);

    private string RandomMessage => $"{Rng.Pick(MessagesScreen)} {ToShare}";

    public void TakeScreenshot()
    {
        DressScreen(forCapture: true);
        ScreenTaker.Instance.CaptureScreen(ImageTaken);
    }

    public void TakeRectScreenshot()
    {
        DressScreen(forCapture: true);
        ScreenTaker.Instance.CaptureRect(ScreeenShotArea!, ImageTaken);
    }

    public void TakeSecondCameraScreenShot()
    {
        Log.Info(nameof(TakeSecondCameraScreenShot));
        StartRoutine(ShootThrough(ScreenshotCamera!));
    }

    public void ImageTaken(Texture screenshot)
    {
        Log.Info(nameof(ImageTaken));
        StartRoutine(Finish(screenshot));
    }

    protected override void OnStart() => mainCamera = Camera.Main;

    private static string[] Lines(string prefix, int count) =>
        [.. Enumerable.Range(1, count).Select(number => Localization.Get(prefix + number))];

    /// <summary>
    /// Sets fixed states and does not restore earlier ones: after a capture the objects in GoToHide
    /// are active and the groups have alpha 1, even if they were not so before.
    /// </summary>
    private void DressScreen(bool forCapture)
    {
        foreach (var hidden in GoToHide)
            hidden.OrNull()?.Active = !forCapture;
        foreach (var shown in GoToShow)
            shown.OrNull()?.Active = forCapture;
        foreach (var group in CanvasToHide)
            (group.Alpha, group.Interactable) = forCapture ? (0, false) : (1, true);
    }

    private IEnumerator<Wait> Finish(Texture screenshot)
    {
        // The picture is already taken, so the flash cannot show in it.
        yield return Wait.For(FlashEffect.Instance!.MakeFlashCo());
        DressScreen(forCapture: false);
        SocialShareState.ShareMedia(RandomMessage, screenshot, ToDisableAtEnd);
    }

    private IEnumerator<Wait> ShootThrough(Camera camera)
    {
        var picture = camera.Target = new Texture(Screen.Width, Screen.Height);
        camera.Object.Active = true;
        yield return Wait.For(FlashEffect.Instance!.MakeFlashCo());
        yield return Wait.EndOfFrame;
        // Render draws into Target at once, so the picture is complete before Target is cleared.
        camera.Render();
        picture.Release();
        (camera.Target, camera.Enabled) = (null, false);
        mainCamera?.Enabled = true;
        SocialShareState.ShareMedia(RandomMessage, picture);
    }
}
