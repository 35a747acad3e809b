namespace Nuzzlet.Engine.Audio;

/// <summary>One playing of a clip. The main thread steers it through the volatile fields; the device's thread mixes it.</summary>
internal sealed class Playback(AudioClip clip, float startSeconds)
{
    /// <summary>A change of volume takes up to 10 ms, since a jump would click.</summary>
    private const float GainStep = 100f / AudioClip.SampleRate;

    private volatile float targetGain;
    private volatile float speed;
    private volatile bool loops;
    private volatile bool isReleased;

    private double cursor = (double)startSeconds * AudioClip.SampleRate;
    private float gain;
    private PackedFrames.Reader reader;

    /// <summary>The clip's frames as this playing found them: the clip may let go of its own meanwhile.</summary>
    private PackedFrames? packed;

    public AudioClip Clip => clip;

    public void Steer(float volume, float pitch, bool loop) => (targetGain, speed, loops) = (volume, pitch, loop);

    public void Release() => (targetGain, isReleased) = (0, true);

    /// <summary>Adds its next frames to the mix; false once it is over. It waits for samples that are still being made.</summary>
    public bool AddTo(Span<Vector2> mix)
    {
        if ((packed ??= clip.Samples) is not { } frames)
            return !isReleased;
        var length = frames.Length;
        var (target, step, wraps) = (targetGain, speed, loops);
        // A clip starts from silence by itself, and keeps its attack.
        if (cursor == 0)
            gain = target;
        foreach (ref var frame in mix)
        {
            if (cursor >= length && !wraps)
                return false;
            if (cursor >= length)
                cursor %= length;
            var index = (int)cursor;
            gain = Scalar.MoveTowards(gain, target, GainStep);
            reader.Pair(frames, index, out var at, out var after);
            frame += gain * Vector2.Lerp(at, after, (float)(cursor - index));
            cursor += step;
        }
        return !isReleased || gain > 0;
    }
}
