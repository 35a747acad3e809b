/*
 * Looks up a sound's entry by name and passes its clip, track and settings to AudioManager, which
 * owns the players. Init must run before any sound is asked for, as it creates the tracks and
 * players. Methods that start a sound and return an id give 0 when there is no entry. Loudness is
 * set in two places: a volume on the sound's own source, and a level in decibels on the track it
 * plays through.
 */
namespace Nuzzlet.Game.Shell.Audio;

/// <summary>Plays sounds by their names in the <see cref="AudioDatabase"/>, so that callers never handle clips or tracks.</summary>
public sealed partial class ToolAudioManager : QuorToolManager
{
    /// <summary>
    /// A loose clip has no entry to take a volume from, so it gets this one.
    /// </summary>
    private const float LooseClipVolume = 0.6f;

    public required AudioManager AManager { get; init; }

    /// <summary>Spreads 0 to 1 evenly over the decibels from silence to full level.</summary>
    public static float ToLevel(float share) => Decibels.Silent * (1 - Scalar.Clamp01(share));

    public override void Init()
    {
        // This comes first because SetTrackVolume ignores a name that is not yet a track, and the
        // levels below would be lost.
        AManager.InitializeAudioManagement();
        // A group without a stored preference counts as 1, which gives 0 decibels; 0.5 gives half
        // of Decibels.Silent. ProjectAudioManager waits for the end of the frame so that its saved
        // volumes come after these.
        foreach (var group in Enum.GetValues<ACollectionGroup>())
            SetVolumeLevelForTrack(group, ToLevel(GetVolumeLevelForTrack(group)));
    }

    public void PlaySoundOneShotByName(string clipName) => PlayOnce(AudioDatabase.GetAudioByAudioName(clipName));

    public void PlaySoundOneShotByNameAndFolder(string folderName, string clipName) =>
        PlayOnce(AudioDatabase.GetAudioByFolderNameAndAudioName(folderName, clipName));

    /// <summary>Plays with the entry's own priority and loop flag.</summary>
    public void PlaySFXByName(string clipName)
    {
        if (AudioDatabase.GetAudioByAudioName(clipName) is { } sfx)
            AManager.PlayOneShotSound(sfx.Track, sfx.AudioClip, sfx.Volume, Place(sfx), sfx.Priority, sfx.IsLoop);
    }

    /// <summary>
    /// The stored preference scales the entry's volume here, on top of the track's level. With no
    /// entry the callback is not run, so a caller that waits for it must check for 0.
    /// </summary>
    public ulong PlaySoundWithCallback(string clipName, Action? callback = null) =>
        AudioDatabase.GetAudioByAudioName(clipName) is { } entry
            ? PlayOnce(entry, GetVolumeLevelForTrack(entry.CollectionGroup), callback)
            : 0;

    /// <summary>
    /// Plays on the SFX track from this object's position, with a spatial blend of 1.
    /// </summary>
    public ulong PlayAudioClip(AudioClip clip) =>
        AManager.PlayOneShotSound(nameof(ACollectionGroup.SFX), clip, LooseClipVolume, new(Object.Position, 1));

    public ulong PlaySoundWithLoopByName(string musicName, bool forceAdditive = false) =>
        PlayLooping(AudioDatabase.GetAudioByAudioName(musicName), forceAdditive);

    public ulong PlaySoundWithLoopByNameAndFolder(string folderName, string musicName, bool forceAdditive = false) =>
        PlayLooping(AudioDatabase.GetAudioByFolderNameAndAudioName(folderName, musicName), forceAdditive);

    /// <summary>
    /// No sound has the id 0, so the default for audioToReplace replaces nothing. The entry's
    /// FadeExit goes along to settle whether this sound fades out when it is itself replaced.
    /// </summary>
    public ulong PlayAdaptiveSound(string audioName, ulong audioToReplace = 0) =>
        AudioDatabase.GetAudioByAudioName(audioName) is { } entry
            ? AManager.PlayAdaptiveSound(
                entry.Track,
                entry.AudioClip,
                GetVolumeLevelForTrack(entry.CollectionGroup),
                entry.SpatialBlend,
                entry.FadeExit,
                entry.StartTime,
                entry.IsLoop,
                audioToReplace
            )
            : 0;

    /// <summary>Stops an adaptive or a one-shot sound after a time.</summary>
    public void StopAdaptiveSound(ulong audioId, float duration)
    {
        // An id does not tell which kind of sound it belongs to, so both stops are tried. Ids come
        // from one counter, so no two sounds share one.
        AManager.StopSound(audioId, duration);
        AManager.StartRoutine(AManager.StopAdativeSound(audioId, duration));
    }

    public void StopCurrentAudioPlaying(string audioName)
    {
        if (GetAudioSourceOfAudioPlayingByName(audioName) is { } source)
            AManager.StopSource(source);
    }

    /// <summary>
    /// A name that is not playing is logged as an error here, whereas StopCurrentAudioPlaying
    /// passes over it silently.
    /// </summary>
    public void StopCurrentSFXPlaying(string audioName)
    {
        if (AManager.GetAudioSourceOfCurrentSFXPlayingByName(audioName) is { } source)
            AManager.StopSource(source);
        else
            Log.Error($"NO SFX NAMED {audioName} IS NOT PLAYING");
    }

    public void StopMusic() => AManager.StopMusic();

    public void ChangeVolumeOfCurrentAudioPlaying(string audioName, bool isUpward, float volume, float fadeTime)
    {
        if (GetAudioSourceOfAudioPlayingByName(audioName) is { } source)
            StartRoutine(AudioManager.ChangeVolumeByTime(isUpward, source, volume, fadeTime));
    }

    public void ChangeMusicWithInterpolation(string currentMusic, string newMusic, float fadeTime = 1) =>
        StartRoutine(AManager.ChangeAudioWithInterpolation(currentMusic, newMusic, fadeTime));

    /// <summary>Sets a track's level in decibels.</summary>
    public void SetVolumeLevelForTrack(ACollectionGroup group, float volume, float fadeTime = 0) =>
        AManager.SetTrackVolume(group.ToString(), volume, fadeTime);

    /// <summary>
    /// Takes a gain and converts it to decibels, unlike ToLevel, which spreads its share evenly
    /// over the decibels.
    /// </summary>
    public void SetNormalizedVolumeLevelForTrack(ACollectionGroup group, float volume, float fadeTime = 0) =>
        SetVolumeLevelForTrack(group, Decibels.FromGain(volume), fadeTime);

    /// <summary>The preference, from 0 to 1, that an <see cref="AudioSliderControl"/> stores; 1 without one.</summary>
    public float GetVolumeLevelForTrack(ACollectionGroup group) => Preferences.GetFloat(group.ToString(), 1);

    /// <summary>The track's present level in decibels.</summary>
    public float GetVolumeForTrack(ACollectionGroup group) => AManager.GetTrackVolume(group.ToString());

    public AudioSource? GetAudioSourceOfAudioPlayingByName(string audioName) =>
        AManager.GetAudioSourceOfCurrentAudioPlayingByName(audioName);

    public void ResetAudioSourceWithAudioProperties(string audioName) =>
        AManager.ResetAudioSourceWithAudioProperties(audioName);

    public void ChangeAudioObjectParentByName(string audioName, SceneObject parent) =>
        AManager.ChangeAudioObjectParentByName(audioName, parent);

    public float GetCurrentTimeForMusic(string name) => AManager.GetCurrentTimeOfMusic(name);

    public float GetCurrentTimeForAdaptiveAudio(ulong id) => AManager.GetCurrentTimeOfItem(id);

    private SoundPlacement Place(AudioPropertiesSO entry) =>
        new(Object.Position, entry.SpatialBlend, entry.MinDistance, entry.MaxDistance);

    /// <summary>
    /// The given volume multiplies the entry's: 0.5 with an entry at 0.8 plays at 0.4. Priority and
    /// loop flag are not passed on, so the defaults of PlayOneShotSound hold; PlaySFXByName is the
    /// way to use the entry's own.
    /// </summary>
    private ulong PlayOnce(AudioPropertiesSO? entry, float volume = 1, Action? callback = null) =>
        entry is null
            ? 0
            : AManager.PlayOneShotSound(
                entry.Track,
                entry.AudioClip,
                volume * entry.Volume,
                Place(entry),
                finishedCallback: callback
            );

    /// <summary>
    /// Music fades in steps of the decrement, and a step of 0 would never get anywhere, so 0 or
    /// less falls back to the default.
    /// </summary>
    private ulong PlayLooping(AudioPropertiesSO? entry, bool forceAdditive) =>
        entry is null
            ? 0
            : AManager.PlayMusicWithLoop(
                entry.Track,
                entry.AudioClip,
                entry.Volume,
                Place(entry),
                forceAdditive,
                entry.Decrement > 0 ? entry.Decrement : AudioManager.DefaultDecrement,
                entry.Delay,
                entry.StartTime
            );
}
