using System.Collections.Concurrent;

namespace Nuzzlet.Engine.Audio;

/// <summary>What a run sounds like. A host with a sound device connects it, then pulls <see cref="Mix"/> from one thread.</summary>
public sealed class AudioOutput
{
    /// <summary>A pile of sounds is turned down to this peak, which leaves the device room to resample.</summary>
    private const float Ceiling = 0.85f;

    /// <summary>The gain won back each frame after such a pile: all of it in half a second.</summary>
    private const float Recovery = 2f / AudioClip.SampleRate;

    private readonly ConcurrentQueue<Playback> started = new();
    private readonly List<Playback> playing = new(capacity: 64);
    private float limiterGain = 1;

    public static AudioOutput Current => App.Current.State<AudioOutput>();

    /// <summary>While false, nothing is synthesised or mixed.</summary>
    public bool IsConnected { get; set; }

    internal float Volume { get; set; } = 1;

    /// <summary>Makes the clips' samples in the background, so that they are not late the first time.</summary>
    public void Prepare(params IEnumerable<AudioClip> clips)
    {
        if (!IsConnected)
            return;
        Task.Run(() =>
        {
            foreach (var clip in clips)
                Log.Guard(clip, static clip => clip.MakeReady());
        });
    }

    /// <summary>Writes the next frames, at <see cref="AudioClip.SampleRate"/>. It neither waits nor allocates.</summary>
    public void Mix(Span<Vector2> frames)
    {
        while (started.TryDequeue(out var playback))
            playing.Add(playback);
        frames.Clear();
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (!playing[i].AddTo(frames))
                playing.RemoveAt(i);
        }
        Limit(frames);
    }

    internal void Start(Playback playback)
    {
        if (!playback.Clip.IsReady)
            Prepare(playback.Clip);
        started.Enqueue(playback);
    }

    private void Limit(Span<Vector2> frames)
    {
        foreach (ref var frame in frames)
        {
            var peak = MathF.Max(MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y)), Ceiling);
            limiterGain = MathF.Min(limiterGain + Recovery, Ceiling / peak);
            frame *= limiterGain;
        }
    }
}
