using Nuzzlet.Game.Activities.Photos.Pictures;
using Nuzzlet.Services.BackEnd;

namespace Nuzzlet.Game.Monetisation.Sharing;

/// <summary>What the game shares through: <see cref="Quor.Share"/>.</summary>
public sealed class ShareManager : Component, IPictureSharing
{
    public required RevealTakeScreenshotAndShare RectTransform { get; init; }
    public required RevealTakeScreenshotAndShare MainScreenshot { get; init; }
    public required RevealTakeScreenshotAndShare SecondCameraReveal { get; init; }
    public required Camera SecondCamera { get; init; }

    public void TakeFullScreenshoot() => MainScreenshot.TakeScreenshot();

    public void TakeRectTransformScreenshoot() => RectTransform.TakeRectScreenshot();

    public void TakeSecondCameraScreenshoot()
    {
        Camera.Main?.Enabled = false;
        SecondCamera.Enabled = true;
        SecondCameraReveal.TakeSecondCameraScreenShot();
    }

    /// <param name="id">Which screen shares. It is reported as the sheet opens, whatever the player then does.</param>
    public void ShareMediaCustomMessage(string text, Texture texture, int id)
    {
        Log.Info($"{nameof(ShareManager)}-ShareMedia");
        SocialShareState.ShareMedia(text, texture);
        AnalyticsSink.SendEvents("ShareIntent", new Parameter("UIToShare", id));
    }

    /// <summary>With the game's own line, which the keys file may change.</summary>
    public void ShareMediaGeneralMessage(Texture texture, int id) =>
        ShareMediaCustomMessage(QuorFramework.KeysFile.DefaultShareText, texture, id);

    void IPictureSharing.Share(Texture picture, int screen) => ShareMediaGeneralMessage(picture, screen);

    public void ShareMediaDefaultMessage(Texture texture, int id) =>
        ShareMediaCustomMessage(MainScreenshot.ToShare, texture, id);
}
