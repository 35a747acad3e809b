using Nuzzlet.Services.Sharing;

namespace Nuzzlet.Game.Monetisation.Sharing;

/// <summary>Opens the share sheet with a text and one picture.</summary>
public static class SocialShareState
{
    public const string SOCIAL_SHARE_ENABLED_KEY = "SOCIAL_SHARE_ENABLED";

    private const string FileName = "Image.png";

    /// <summary>A switch for settings to keep. Sharing does not consult it.</summary>
    public static bool SocialShareEnabled
    {
        get
        {
            if (!Preferences.HasKey(SOCIAL_SHARE_ENABLED_KEY))
                SocialShareEnabled = false;
            return Preferences.GetInt(SOCIAL_SHARE_ENABLED_KEY, 0) == 1;
        }
        set => Preferences.SetInt(SOCIAL_SHARE_ENABLED_KEY, value ? 1 : 0);
    }

    /// <param name="toDisable">Hidden when the sheet reports back.</param>
    public static void ShareMedia(
        string message,
        Texture texture,
        CanvasGroup? toDisable = null,
        Action<ShareResult>? resultCallback = null
    )
    {
        Log.Info("ShareMedia");
        IShareSheet.Current.Share(
            new(Title: "", message, Url: "", texture, FileName),
            (result, _) =>
            {
                if (toDisable.IsAlive())
                    (toDisable.Alpha, toDisable.Interactable) = (0, false);
                resultCallback?.Invoke(result);
            }
        );
    }
}

/// <summary>Keeps what was last shared, so that a button can share it again.</summary>
public sealed class SocialShareActions : Component
{
    private string messageHolder = "";
    private Texture? textureHolder;

    public static SocialShareActions? Instance => SceneSingleton<SocialShareActions>.Instance;

    public UIRect? RevealShareArea { get; init; }
    public IReadOnlyList<SceneObject> ShareObjects { get; init; } = [];
    public IReadOnlyList<SceneObject> DisableShareObjects { get; init; } = [];
    public string CaptionHolder { get; private set; } = "";

    public void TryShareMedia(string caption, string message, Texture texture)
    {
        Log.Info("TryShareMedia");
        (CaptionHolder, messageHolder, textureHolder) = (caption, message, texture);
        ShareMedia();
    }

    public void ShareMedia()
    {
        if (textureHolder is not null)
            SocialShareState.ShareMedia(messageHolder, textureHolder);
    }

    /// <summary>Puts the screen back after a capture.</summary>
    public void RevealScreenCallBack(Texture screen)
    {
        foreach (var hidden in DisableShareObjects)
            hidden.Active = true;
        foreach (var shown in ShareObjects)
            shown.Active = false;
    }
}
