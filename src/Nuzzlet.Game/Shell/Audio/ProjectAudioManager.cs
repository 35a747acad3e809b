namespace Nuzzlet.Game.Shell.Audio;

/// <summary>What features ask for their sounds, and the keeper of the player's two volumes.</summary>
public sealed partial class ProjectAudioManager : Component, IWidgetSounds
{
    public static readonly PersistentVariable<float> MusicPersistentVariable = new(
        "42841177-a911-495e-8f24-d63a3b468c27",
        "UserPreferences",
        "Music",
        DefaultVolume
    );

    public static readonly PersistentVariable<float> SfxPersistentVariable = new(
        "056b0032-011e-47ba-a2f5-794eed06704f",
        "UserPreferences",
        "SFX",
        DefaultVolume
    );

    private const float DefaultVolume = 0.75f;
    private const float LowMusicShare = 0.65f;
    private const float LowMusicFadeSeconds = 0.25f;

    /// <summary>Takes a volume to a share of the way from silence to full level, in decibels.</summary>
    public required Curve AttenuationCurve { get; init; }

    private static ToolAudioManager? Facade =>
        Quor.Instance?.Object is { Name: "Quor", IsActiveInHierarchy: true } ? Quor.AudioManager : null;

    public float GetSFXValue() => SfxPersistentVariable.Value;

    protected override void OnCreate() => App.Current.Provide<IWidgetSounds>(this);

    public float GetMusicValue() => MusicPersistentVariable.Value;

    public void SaveSFXValue(float value)
    {
        SfxPersistentVariable.Value = value;
        SetSFXAttenuation(value);
    }

    public void SaveMusicValue(float value)
    {
        MusicPersistentVariable.Value = value;
        SetMusicAttenuation(value);
    }

    public void SetSFXAttenuation(float value, float fadeTime = 0) => Attenuate(ACollectionGroup.SFX, value, fadeTime);

    public void SetMusicAttenuation(float value, float fadeTime = 0) =>
        Attenuate(ACollectionGroup.MUSIC, value, fadeTime);

    /// <summary>Lowers the music under a popup, or restores it.</summary>
    public void ToggleToLowVolumeMusic(bool value) =>
        SetMusicAttenuation(GetMusicValue() * (value ? LowMusicShare : 1), LowMusicFadeSeconds);

    public float Ease(float x) => AttenuationCurve.Evaluate(x);

    public void PlayOneShot(string name) => Facade?.PlaySoundOneShotByName(name);

    /// <summary>Cross-fades to the music, unless it is playing already.</summary>
    public void PlayMusic(string name) => Facade?.PlaySoundWithLoopByName(name);

    protected override void OnStart() => StartRoutine(ApplySavedVolumes());

    private IEnumerator<Wait> ApplySavedVolumes()
    {
        // The facade sets levels of its own in this frame.
        yield return Wait.EndOfFrame;
        SetSFXAttenuation(GetSFXValue());
        SetMusicAttenuation(GetMusicValue());
    }

    private void Attenuate(ACollectionGroup group, float value, float fadeTime) =>
        Facade?.SetVolumeLevelForTrack(group, ToolAudioManager.ToLevel(Ease(value)), fadeTime);
}
