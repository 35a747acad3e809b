/*
 * Keeps calls by older names working: each logs an error that names the replacement and then
 * forwards to it. Methods that start music share ForwardMusic and those that play an effect share
 * ForwardOneShot.
 */
namespace Nuzzlet.Game.Shell.Audio;

// Older names, which complain and forward. Their collection arguments mean nothing.
public sealed partial class ToolAudioManager
{
    public ulong PlayMusic(string musicName) => ForwardMusic("PlayMusic(string)", musicName);

    public ulong PlayLoopedSoundFromCollection(string collectionKey, string musicName) =>
        ForwardMusic("PlayLoopedSoundFromCollection(string, string)", musicName);

    public ulong PlayLoopedSoundFromCollection(ACollectionType collection, string musicName) =>
        ForwardMusic("PlayLoopedSoundFromCollection(ACollectionType, string)", musicName);

    /// <summary>
    /// The id may be that of an adaptive or a one-shot sound, as the replacement tries both.
    /// </summary>
    public void StopLoopedSound(ulong id, float delayed)
    {
        LogObsolete("StopLoopedSound(ulong, float)", nameof(StopAdaptiveSound));
        StopAdaptiveSound(id, delayed);
    }

    /// <summary>
    /// Unlike the overload that takes a name alone, this one does not use the entry's priority or
    /// loop flag.
    /// </summary>
    public void PlaySFXByName(ACollectionType collection, string clipName) =>
        ForwardOneShot("PlaySFXByName(ACollectionType, string)", clipName);

    public void PlaySoundFromCollection(string collectionKey, string clipName) =>
        ForwardOneShot("PlaySoundFromCollection(string, string)", clipName);

    public void PlaySoundFromCollection(ACollectionType collection, string clipName) =>
        ForwardOneShot("PlaySoundFromCollection(ACollectionType, string)", clipName);

    /// <summary>
    /// Signatures are typed by hand and must be kept in step with the methods, while replacements
    /// come from nameof and follow a rename.
    /// </summary>
    private static void LogObsolete(string signature, string replacement) =>
        Log.Error($"'ToolAudioManager.{signature}' is obsolete: 'Use {replacement} instead.'");

    private ulong ForwardMusic(string signature, string musicName)
    {
        LogObsolete(signature, nameof(PlaySoundWithLoopByName));
        return PlaySoundWithLoopByName(musicName);
    }

    private void ForwardOneShot(string signature, string clipName)
    {
        LogObsolete(signature, nameof(PlaySoundOneShotByName));
        PlaySoundOneShotByName(clipName);
    }
}
