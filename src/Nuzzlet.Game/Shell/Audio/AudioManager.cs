namespace Nuzzlet.Game.Shell.Audio;

/// <summary>Owns the mixer's tracks and the sound players. Every sound it starts gets an id; 0 means that none started.</summary>
public sealed partial class AudioManager : Component
{
    private const int MusicItems = 5;

    private readonly Dictionary<string, TrackInfo> tracks = [];
    private readonly List<AudioPoolItem> pool = [];
    private readonly List<AudioPoolItem> musicSources = [];
    private readonly List<AMusicItem> adaptiveMusicSources = [];
    private ulong idGiver;

    public required AudioMixer? Mixer { get; init; }
    public int MaxSounds { get; init; } = 10;
    public int MaxAdaptiveSounds { get; init; } = 4;

    public void InitializeAudioManagement()
    {
        if (Mixer is null)
            return;
        idGiver = 1;
        foreach (var group in Mixer.Groups)
            tracks[group.Name] = new TrackInfo(group);
        for (var i = 0; i < MaxSounds; i++)
            pool.Add(new AudioPoolItem(Object, "QuorAudioPoolItem") { Object = { Active = false } });
        for (var i = 0; i < MusicItems; i++)
            musicSources.Add(new AudioPoolItem(Object, "QuorMusicItem"));
        for (var i = 0; i < MaxAdaptiveSounds; i++)
            adaptiveMusicSources.Add(new AMusicItem(Object, "AdaptiveMusicItem"));
    }

    public AudioMixerGroup? GetAudioGroupFromTrackName(string name) => tracks.GetValueOrDefault(name)?.Group;

    /// <summary>In decibels; the lowest number there is for a name that is no track.</summary>
    public float GetTrackVolume(string track) => GetAudioGroupFromTrackName(track)?.Level ?? float.MinValue;

    public void SetTrackVolume(string track, float volume, float fadeTime = 0)
    {
        if (!tracks.TryGetValue(track, out var info))
            return;
        info.TrackFader?.Stop();
        info.TrackFader = StartRoutine(SetTrackVolumeInternal(track, volume, fadeTime));
    }

    /// <summary>Runs on unscaled time, so that it goes on while the game stands still.</summary>
    public IEnumerator<Wait> SetTrackVolumeInternal(string track, float volume, float fadeTime)
    {
        if (GetAudioGroupFromTrackName(track) is not { } group)
            yield break;
        var start = group.Level;
        for (var timer = Time.UnscaledDelta; timer < fadeTime; timer += Time.UnscaledDelta)
        {
            group.Level = float.Lerp(start, volume, timer / fadeTime);
            yield return Wait.NextFrame;
        }
        group.Level = volume;
    }

    // A loop, as a predicate would capture the id: every sound that ends looks itself up.
    private static T? Find<T>(List<T> items, ulong id)
        where T : AMusicItem
    {
        foreach (var item in items)
        {
            if (item.Playing && item.ID == id)
                return item;
        }
        return null;
    }

    private bool CanPlay(string track, float volume) =>
        tracks.ContainsKey(track) && volume != 0 && AudioListener.Current is not null;

    /// <summary>Readies the first idle item for a new sound; null when all are busy.</summary>
    private T? Take<T>(List<T> items, string track, AudioClip clip, float volume, SoundPlacement placement, bool loop)
        where T : AMusicItem
    {
        // An item that was lent to another object is gone with that object.
        if (items.Find(item => !item.Playing && item.Object.IsAlive()) is not { } item)
            return null;
        item.ResetTransform();
        (item.ID, item.Playing) = (++idGiver, true);
        (item.Object.Position, item.Object.Active) = (placement.Position, true);
        var source = item.AudioSource;
        (source.Clip, source.Group, source.Volume, source.Loop) = (clip, tracks[track].Group, volume, loop);
        (source.Pitch, source.SpatialBlend) = (1, placement.SpatialBlend);
        (source.MinDistance, source.MaxDistance) = (placement.MinDistance, placement.MaxDistance);
        return item;
    }

    /// <summary>Silences an item, cancels what it had pending and makes it idle.</summary>
    private void Free(AMusicItem item)
    {
        item.AudioSource.Clip = null;
        (item.Playing, item.IsFadingOut, item.Corutine, item.FadeCorutine) = (false, false, null, null);
        item.ResetTransform();
        item.Object.Active = !pool.Contains(item);
    }

    private IEnumerator<Wait> FreeAfter<T>(List<T> items, ulong id, float duration, Action? callback = null)
        where T : AMusicItem
    {
        if (duration > 0)
            yield return Wait.Seconds(duration);
        if (Find(items, id) is not { } item)
            yield break;
        Free(item);
        callback?.Invoke();
    }
}
