namespace Nuzzlet.Game.Shell.Popups;

/// <summary>The volumes, and the ways to the privacy choices and the promotion codes.</summary>
public sealed class SettingsPopup : ProjectPopup
{
    public const string SafePasswordsPopup = "SafePasswordsPopup";

    public required Slider SfxSlider { get; init; }
    public required Slider MusicSlider { get; init; }
    public required SceneObject ButtonGDPR { get; init; }
    public required SceneObject ButtonCCPA { get; init; }

    public void SetSFXValue(float value) => GlobalGameStateManager.References.Audio.SaveSFXValue(value);

    public void SetMusicValue(float value) => GlobalGameStateManager.References.Audio.SaveMusicValue(value);

    public void OpenSafePasswordPopup()
    {
        if (Quor.PopUp.GetPopup<ModalWithClosePopup>(SafePasswordsPopup) is { } popup)
            Quor.PopUp.PresentNavigationItem(popup);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var audio = GlobalGameStateManager.References.Audio;
        SfxSlider.SetWithoutNotify(audio.GetSFXValue());
        MusicSlider.SetWithoutNotify(audio.GetMusicValue());
    }
}
