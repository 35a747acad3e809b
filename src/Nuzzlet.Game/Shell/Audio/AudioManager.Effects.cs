/*
 * Plays one-shot sounds on items taken from the pool, and frees them afterwards. PlayOneShotSound
 * takes an item, rates it, starts it and, unless it loops, schedules StopSoundDelayed for the
 * clip's length. The id that it returns is what StopSound needs to end the sound sooner; 0 means
 * that nothing was played.
 */
namespace Nuzzlet.Game.Shell.Audio;

public sealed partial class AudioManager
{
    public const int DefaultPriority = 128;

    /// <summary>A full pool drops the new sound. One that loops plays until <see cref="StopSound"/>.</summary>
    public ulong PlayOneShotSound(
        string track,
        AudioClip? clip,
        float volume,
        SoundPlacement placement,
        int priority = DefaultPriority,
        bool loop = false,
        Action? finishedCallback = null
    )
    {
        // Take comes last, so a missing clip or a refused track or volume uses up no item.
        if (clip is null || !CanPlay(track, volume) || Take(pool, track, clip, volume, placement, loop) is not { } item)
            return 0;
        var listener = AudioListener.Current!.Object.Position;
        // At distance 10 and priority 128 this is 100 / 128, about 0.78; a priority below 1 counts
        // as 1, which avoids dividing by zero.
        item.Unimportance = Vector3.DistanceSquared(listener, placement.Position) / Math.Max(priority, 1);
        item.AudioSource.Play();
        if (!loop)
            item.Corutine = StartRoutine(StopSoundDelayed(item.ID, clip.Length, finishedCallback));
        return item.ID;
    }

    /// <summary>Like <see cref="PlayOneShotSound"/>, but also calls home the busy items that it passes over.</summary>
    public ulong NewPlayOneShotSound(
        string track,
        AudioClip? clip,
        float volume,
        SoundPlacement placement,
        int priority = DefaultPriority,
        bool loop = false,
        Action? finishedCallback = null
    )
    {
        if (clip is null || !CanPlay(track, volume))
            return 0;
        // Stops at the first idle item: with busy, busy, idle, busy only the first two are moved
        // back to their parent, and they play on.
        foreach (var item in pool.TakeWhile(item => item.Playing))
            item.ResetTransform();
        return PlayOneShotSound(track, clip, volume, placement, priority, loop, finishedCallback);
    }

    public IEnumerator<Wait> PlayOneShotSoundDelayed(
        string track,
        AudioClip? clip,
        float volume,
        SoundPlacement placement,
        float duration,
        int priority = DefaultPriority
    )
    {
        yield return Wait.Seconds(duration);
        PlayOneShotSound(track, clip, volume, placement, priority);
    }

    public void StopSound(ulong id, float duration) => StartRoutine(StopSoundDelayed(id, duration));

    /// <summary>Knows only the ids of one-shot sounds.</summary>
    public IEnumerator<Wait> StopSoundDelayed(ulong id, float duration, Action? callback = null) =>
        FreeAfter(pool, id, duration, callback);
}
