/*
 * Finds the source that holds a given sound, so that callers can read its time, move it, reset it
 * or stop it. A name is first turned into a database entry, and FindSource then searches the
 * music, adaptive and pooled items for the entry's clip. The look-ups by id search one list each.
 * StopSource expects a source from these lists, since First throws on any other.
 */
using System.Diagnostics.CodeAnalysis;

namespace Nuzzlet.Game.Shell.Audio;

public sealed partial class AudioManager
{
    public static bool TryGetAudioSource(
        AudioClip? clip,
        IEnumerable<AMusicItem> items,
        [NotNullWhen(true)] out AudioSource? source
    )
    {
        // The null test keeps a missing clip from matching an item whose source has no clip. Only
        // the clip is compared, not whether the item is playing.
        source = items.FirstOrDefault(item => clip is not null && item.AudioSource.Clip == clip)?.AudioSource;
        if (source is null)
            Log.Info("NO AUDIO SOURCE WAS FOUND");
        return source is not null;
    }

    public AudioSource? GetAudioSourceOfCurrentAudioPlayingByName(string audioName)
    {
        if (AudioDatabase.GetAudioByAudioName(audioName) is { } entry)
            return FindSource(entry, $"NO MUSIC NAMED {audioName} IS NOT PLAYING");
        Log.Info($"AudioSource with audio {audioName} was not found");
        return null;
    }

    public AudioSource? GetAudioSourceOfCurrentSFXPlayingByName(string audioName) =>
        FindSource(AudioDatabase.GetAudioByAudioName(audioName), $"NO MUSIC NAMED {audioName} IS NOT PLAYING");

    /// <summary>
    /// Zero stands both for a sound that was not found and for one at its very start.
    /// </summary>
    public float GetCurrentTimeOfMusic(string audioName) =>
        FindSource(AudioDatabase.GetAudioByAudioName(audioName), $"NO MUSIC NAMED {audioName} Found")?.Time ?? 0;

    public float GetCurrentTimeOfMusic(ulong id) => Find(musicSources, id)?.AudioSource.Time ?? 0;

    public float GetCurrentTimeOfItem(ulong id) => Find(adaptiveMusicSources, id)?.AudioSource.Time ?? 0;

    /// <summary>Makes a sound follow an object until it ends.</summary>
    public void ChangeAudioObjectParentByName(string audioName, SceneObject parent)
    {
        var entry = AudioDatabase.GetAudioByAudioName(audioName);
        if (entry is null)
            Log.Info($"NO AUDIO WITH NAME {audioName} WAS FOUND");
        if (FindSource(entry) is not { } source)
            return;
        // The source now moves with the new parent; ResetTransform undoes this.
        source.Object.SetParent(parent);
        source.Object.LocalPosition = Vector3.Zero;
    }

    public void ResetAudioSourceWithAudioProperties(string audioName)
    {
        if (AudioDatabase.GetAudioByAudioName(audioName) is not { } entry || FindSource(entry) is not { } source)
            return;
        (source.Volume, source.SpatialBlend, source.Pitch) = (entry.Volume, entry.SpatialBlend, entry.Pitch);
        (source.Loop, source.Priority) = (entry.IsLoop, entry.Priority);
    }

    /// <summary>Stops a source that a look-up answered, and makes its item idle.</summary>
    public void StopSource(AudioSource source) =>
        Free(musicSources.Concat(adaptiveMusicSources).Concat(pool).First(item => item.AudioSource == source));

    private AudioSource? FindSource(AudioPropertiesSO? entry, string? notFound = null)
    {
        if (entry is null)
            return null;
        // The order decides when one clip is in several lists: music wins over adaptive layers,
        // and those over the pool. Each list searched without a match also logs a line of its own.
        foreach (var items in new IEnumerable<AMusicItem>[] { musicSources, adaptiveMusicSources, pool })
        {
            if (TryGetAudioSource(entry.AudioClip, items, out var source))
                return source;
        }
        if (notFound is not null)
            Log.Info(notFound);
        return null;
    }
}
