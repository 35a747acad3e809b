/*
 * Plays looping music and adaptive layers, and fades them with routines. PlayMusicWithLoop fades
 * other music out while it fades the new one in, on items of musicSources. PlayAdaptiveSound uses
 * adaptiveMusicSources, where a layer can replace another by id. A running fade or timed stop sits
 * in the item's Corutine, so that a newer one cancels it. ChangeVolumeByTime and
 * ChangeAudioWithInterpolation work on a bare source instead, and do not free its item.
 */
namespace Nuzzlet.Game.Shell.Audio;

public sealed partial class AudioManager
{
    public const float DefaultDecrement = 0.1f;

    private const float StopMusicStep = 0.1f;
    private const float AdaptiveFadeDecrement = 0.01f;
    /// <summary>
    /// From full volume, steps of 0.01 make about a hundred waits of 0.002 seconds, some 0.2
    /// seconds in all if the waits are exact.
    /// </summary>
    private const float AdaptiveFadeStep = 0.002f;
    private const float RisePerFadeTime = 0.3f;

    /// <summary>Fades the music in, and any other out unless additive, by <paramref name="decrement"/> every <paramref name="delay"/> seconds.</summary>
    public ulong PlayMusicWithLoop(
        string audioGroup,
        AudioClip? music,
        float volume,
        SoundPlacement placement,
        bool forceAdditive = false,
        float decrement = DefaultDecrement,
        float delay = 0.05f,
        float audioStartTime = 0
    )
    {
        if (!tracks.ContainsKey(audioGroup) || music is null || music.Length < audioStartTime)
            return 0;
        foreach (var other in musicSources.Where(item => item.Playing && !forceAdditive))
        {
            // The same clip blocks a new start only while it is not fading out. An additive call
            // skips this loop, so it can play a clip twice at once.
            if (other.AudioSource.Clip == music && !other.IsFadingOut)
            {
                Log.Info("Not playing a new track since it's the same as the one running");
                return 0;
            }
            other.ResetTransform();
            other.Corutine = StartRoutine(FadeOutAudioItem(other, decrement, delay));
        }
        if (Take(musicSources, audioGroup, music, volume, placement, loop: true) is not { } item)
            return 0;
        item.Corutine = StartRoutine(FadeInAudioItem(item, decrement, delay, audioStartTime));
        return item.ID;
    }

    public void StopMusic()
    {
        foreach (var item in musicSources.Where(item => item.Playing))
            item.Corutine = StartRoutine(FadeOutAudioItem(item, DefaultDecrement, StopMusicStep));
    }

    public IEnumerator<Wait> FadeOutAudioItem(AMusicItem item, float decrement, float step)
    {
        item.IsFadingOut = true;
        // Needs a positive decrement: with 0 the volume stays up, and the item is never freed.
        while (item.AudioSource.Volume > 0)
        {
            item.AudioSource.Volume -= decrement;
            yield return Wait.Seconds(step);
        }
        Free(item);
    }

    /// <summary>Starts the item and raises it to the volume that its source was given.</summary>
    public static IEnumerator<Wait> FadeInAudioItem(AMusicItem item, float increment, float step, float startTime = 0)
    {
        var source = item.AudioSource;
        var target = source.Volume;
        (source.Time, source.Volume, item.Playing) = (startTime, 0, true);
        source.Play();
        while (source.Volume < target)
        {
            // With a target of 0.25 and an increment of 0.1 the volume goes 0.1, 0.2, 0.25.
            source.Volume = MathF.Min(source.Volume + increment, target);
            yield return Wait.Seconds(step);
        }
    }

    /// <summary>Starts a layer of music, in place of the layer <paramref name="idToChange"/> if that is playing.</summary>
    public ulong PlayAdaptiveSound(
        string track,
        AudioClip? clip,
        float volume,
        float spatialBlend,
        bool fadeExit = false,
        float startTime = 0,
        bool loop = false,
        ulong idToChange = 0
    )
    {
        // Refusal comes before Replace, so a sound that cannot play leaves the old layer running.
        if (clip is null || !CanPlay(track, volume))
            return 0;
        if (Find(adaptiveMusicSources, idToChange) is { } replaced)
            Replace(replaced);
        if (Take(adaptiveMusicSources, track, clip, volume, new(Object.Position, spatialBlend), loop) is not { } item)
            return 0;
        if (!loop)
            item.Corutine = StartRoutine(StopAdativeSound(item.ID, clip.Length));
        if (fadeExit)
        {
            // Only prepared here: an iterator runs nothing until it is started, which Replace does
            // when another layer takes this one's place.
            item.FadeCorutine = FadeAditiveSound(item.ID, AdaptiveFadeDecrement);
            Log.Error("fade");
        }
        item.AudioSource.Time = startTime;
        item.AudioSource.Play();
        return item.ID;
    }

    public IEnumerator<Wait> FadeAditiveSound(ulong id, float step)
    {
        if (Find(adaptiveMusicSources, id) is { } item)
            yield return Wait.For(FadeOutAudioItem(item, step, AdaptiveFadeStep));
    }

    public IEnumerator<Wait> StopAdativeSound(ulong id, float duration) =>
        FreeAfter(adaptiveMusicSources, id, duration);

    /// <summary>Upward it starts the source from silence; downward it ends by stopping it.</summary>
    public static IEnumerator<Wait> ChangeVolumeByTime(
        bool isUpward,
        AudioSource source,
        float volumeTarget,
        float fadeTime = 0
    )
    {
        var target = Scalar.Clamp01(volumeTarget);
        // The fall is scaled by the starting volume, so 0.6 down to 0 over 2 seconds goes at 0.3 a
        // second. The rise ignores the target, so reaching 1 with a fadeTime of 1 takes about 3.3
        // seconds.
        var rate = isUpward ? RisePerFadeTime : source.Volume;
        if (isUpward)
        {
            source.Volume = 0;
            source.Play();
        }
        while (isUpward ? source.Volume < target : source.Volume > target)
        {
            // Without a fade time the step is 1, the whole range, so the target is reached at
            // once.
            source.Volume = Scalar.MoveTowards(source.Volume, target, fadeTime > 0 ? rate * Time.Delta / fadeTime : 1);
            yield return Wait.NextFrame;
        }
        if (isUpward)
            yield break;
        source.Stop();
        source.Volume = 0;
    }

    public IEnumerator<Wait> ChangeAudioWithInterpolation(string currentMusic, string newMusic, float fadeTime = 1)
    {
        if (GetAudioSourceOfCurrentAudioPlayingByName(currentMusic) is not { } source)
            yield break;
        yield return Wait.For(ChangeVolumeByTime(isUpward: false, source, 0, fadeTime));
        // The source is silent and stopped by now, so the clip changes unheard; the upward call
        // starts it again.
        source.Clip = AudioDatabase.GetAudioByAudioName(newMusic)?.AudioClip;
        yield return Wait.For(ChangeVolumeByTime(isUpward: true, source, 1, fadeTime));
    }

    private void Replace(AMusicItem item)
    {
        Log.Error("audio changing");
        if (item.FadeCorutine is not { } fade)
        {
            Free(item);
            return;
        }
        Log.Info("Changing now");
        // Cancels the layer's timed stop, if it had one; the fade frees the item at its end.
        item.Corutine = StartRoutine(fade);
    }
}
