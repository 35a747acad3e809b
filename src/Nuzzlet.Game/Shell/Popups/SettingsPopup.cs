namespace Nuzzlet.Game.Shell.Popups;

/// <summary>The volumes, and the ways to help, the privacy choices and the promotion codes.</summary>
public sealed class SettingsPopup : ProjectPopup
{
    public const string SafePasswordsPopup = "SafePasswordsPopup";
    public const string MoreGamesPopup = "MoreGamesPopup";
    public const string HelpPopup = "HelpPopup";

    public required Slider SfxSlider { get; init; }
    public required Slider MusicSlider { get; init; }
    public required SceneObject ButtonGDPR { get; init; }
    public required SceneObject ButtonCCPA { get; init; }
    public SettingsPrivacy? Privacy { get; init; }

    public void SetSFXValue(float value) => GlobalGameStateManager.References.Audio.SaveSFXValue(value);

    public void SetMusicValue(float value) => GlobalGameStateManager.References.Audio.SaveMusicValue(value);

    public void OpenSafePasswordPopup()
    {
        if (Quor.PopUp.GetPopup<ModalWithClosePopup>(SafePasswordsPopup) is { } popup)
            Quor.PopUp.PresentNavigationItem(popup);
    }

    public void OpenHelp()
    {
        if (Quor.PopUp.GetPopup<ProjectPopup>(HelpPopup) is { } popup)
            Quor.PopUp.PushNavigationItem(popup);
    }

    public void OpenMoreGames()
    {
        if (Quor.PopUp.GetPopup<ProjectPopup>(MoreGamesPopup) is { } popup)
            Quor.PopUp.PushNavigationItem(popup);
    }

    public void OpenConsentSettings_GDPR() => Privacy?.AskConsent();

    public void PrivacySettings_CCPA() => Privacy?.AskOptOut();

    protected override void OnCreate()
    {
        base.OnCreate();
        ButtonGDPR.Active &= Privacy?.OffersConsent() ?? false;
        ButtonCCPA.Active |= Privacy?.OffersOptOut() ?? false;
    }

    /// <summary>
    /// Once it has come to rest, it has "More games" built, so that the frame that opens that only shows it: building
    /// its banners, rows and field took a third of that frame, which was already the opening's longest.
    /// </summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!Animating && !IsClosing && !ItemSaved)
            Controller?.BuildAhead(MoreGamesPopup);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var audio = GlobalGameStateManager.References.Audio;
        SfxSlider.SetWithoutNotify(audio.GetSFXValue());
        MusicSlider.SetWithoutNotify(audio.GetMusicValue());
    }
}
