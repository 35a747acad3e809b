using System.Collections.Concurrent;

namespace Nuzzlet.Engine.Audio;

/// <summary>What a run sounds like. A host with a sound device connects it, then pulls <see cref="Mix"/> from one thread.</summary>
public sealed class AudioOutput
{
    /// <summary>Above this, samples are rounded off towards 1, so that a pile of sounds does not clip.</summary>
    private const float Knee = 0.8f;

    private readonly ConcurrentQueue<Playback> started = new();
    private readonly List<Playback> playing = new(capacity: 64);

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
        foreach (ref var frame in frames)
            frame = new Vector2(Limit(frame.X), Limit(frame.Y));
    }

    internal void Start(Playback playback)
    {
        if (!playback.Clip.IsReady)
            Prepare(playback.Clip);
        started.Enqueue(playback);
    }

    private static float Limit(float sample)
    {
        var excess = MathF.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }
}
