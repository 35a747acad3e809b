using System.Collections.Concurrent;

namespace Nuzzlet.Engine.Audio;

/// <summary>What a run sounds like. A host with a sound device connects it, then pulls <see cref="Mix"/> from one thread.</summary>
public sealed class AudioOutput
{
    /// <summary>A pile of sounds is turned down to this peak, which leaves the device room to resample.</summary>
    private const float Ceiling = 0.85f;

    /// <summary>The gain won back each frame after such a pile: all of it in half a second.</summary>
    private const float Recovery = 2f / AudioClip.SampleRate;

    /// <summary>What a clip's packed frames must take for it to be set aside: music, not the short effects and voices.</summary>
    private const long SetAsideBytes = 256 << 10;

    /// <summary>
    /// Where clips' frames go when they are let go of: made the first time, and held by the clips set aside in it for as
    /// long as they are.
    /// </summary>
    private SetAsideFile? setAside;

    private bool hasSetAside;

    /// <summary>Frames after a scene is made for which the music that still played then is watched for its end.</summary>
    private const int FadeFrames = 600;

    /// <summary>The music that played as the last scene was made, such as the scene's before fading out.</summary>
    private readonly List<AudioClip> playedOn = [];

    private int fadeFramesLeft;

    private readonly ConcurrentQueue<Playback> started = new();

    /// <summary>Those started in this run, on the main thread.</summary>
    private readonly HashSet<AudioClip> heard = [];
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
            {
                playing[i].Clip.Ended();
                playing.RemoveAt(i);
            }
        }
        Limit(frames);
    }

    /// <summary>
    /// Lets go of the frames of the music heard so far that nothing plays now, keeping them in a file in
    /// <paramref name="folder"/> to be read back when they are next played: about 2.3 MB a piece, where making one again
    /// takes up to a second and a half of a core.
    /// </summary>
    /// <returns>How many clips it let go of.</returns>
    public int SetAsideQuiet(string folder)
    {
        var count = 0;
        playedOn.Clear();
        fadeFramesLeft = FadeFrames;
        foreach (var clip in heard)
        {
            if (clip.Samples is not { Bytes: >= SetAsideBytes })
                continue;
            if (clip.IsPlaying)
                playedOn.Add(clip);
            else
                count += SetAside(clip, folder);
        }
        return count;
    }

    /// <summary>
    /// For each frame: lets go of the music that still played as the last scene was made once it ends, within
    /// <see cref="FadeFrames"/> of it. The scene before's fades out as the next is made, and was held through all of it,
    /// 2.3 MB for the room's under the story stage.
    /// </summary>
    /// <returns>How many clips it let go of.</returns>
    public int SetAsideOnceEnded(string folder)
    {
        if (playedOn.Count == 0)
            return 0;
        var count = 0;
        for (var i = playedOn.Count - 1; i >= 0; i--)
        {
            if (!playedOn[i].IsPlaying)
            {
                count += SetAside(playedOn[i], folder);
                playedOn.RemoveAt(i);
            }
        }
        if (--fadeFramesLeft <= 0)
            playedOn.Clear();
        return count;
    }

    private int SetAside(AudioClip clip, string folder)
    {
        if (FileIn(folder) is not { } file)
            return 0;
        try
        {
            return clip.SetAside(file) ? 1 : 0;
        }
        catch (IOException failure)
        {
            Log.Warning($"{clip} stays in memory, as it could not be set aside: {failure.Message}");
            return 0;
        }
    }

    private SetAsideFile? FileIn(string folder)
    {
        if (!hasSetAside)
            (setAside, hasSetAside) = (SetAsideFile.In(folder), true);
        return setAside;
    }

    internal void Start(Playback playback)
    {
        playback.Clip.Started();
        heard.Add(playback.Clip);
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
