namespace Nuzzlet.Engine.Audio;

/// <summary>Plays one clip at a time. Its time follows the frames, so it behaves alike with and without a device.</summary>
public sealed class AudioSource : Component
{
    private Playback? playback;
    private float time;

    /// <summary>Setting it stops what was playing.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            Stop();
            field = value;
        }
    }

    public AudioMixerGroup? Group { get; set; }

    public float Volume
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 1;

    /// <summary>The speed of playing: 2 is an octave higher.</summary>
    public float Pitch
    {
        get;
        set => field = MathF.Max(value, 0);
    } = 1;

    /// <summary>For the one sound that is heard while <see cref="AudioListener.Volume"/> silences the rest.</summary>
    public bool IgnoresListenerVolume { get; set; }

    public bool Loop { get; set; }
    public int Priority { get; set; } = 128;

    /// <summary>0 is heard alike everywhere; 1 fades with the distance from the listener.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1;
    public float MaxDistance { get; set; } = 500;
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip. Set while stopped, it is where the next <see cref="Play"/> begins.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0, Clip?.Length ?? 0);
            if (IsPlaying)
                BeginPlayback();
        }
    }

    /// <summary>Starts the clip, or starts it over.</summary>
    public void Play()
    {
        if (IsPlaying)
            Stop();
        IsPlaying = Clip is not null && IsActiveAndEnabled;
        if (IsPlaying)
            BeginPlayback();
    }

    public void Stop()
    {
        playback?.Release();
        (playback, IsPlaying, time) = (null, false, 0);
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying)
            return;
        time += Engine.Time.UnscaledDelta * Pitch;
        if (Loop)
            time %= Clip!.Length;
        else if (time >= Clip!.Length)
            Stop();
    }

    protected internal override void OnLateUpdate() => Steer();

    protected internal override void OnDisable() => Stop();

    private void BeginPlayback()
    {
        if (!AudioOutput.Current.IsConnected)
            return;
        playback?.Release();
        playback = new Playback(Clip!, time);
        Steer();
        AudioOutput.Current.Start(playback);
    }

    private void Steer() =>
        playback?.Steer(Volume * Decibels.ToGain(Group?.Level ?? 0) * Falloff() * MasterVolume(), Pitch, Loop);

    private float MasterVolume() => IgnoresListenerVolume ? 1 : AudioListener.Volume;

    private float Falloff()
    {
        if (SpatialBlend <= 0 || AudioListener.Current is not { } listener)
            return 1;
        var distance = MathF.Min(Vector3.Distance(Object.Position, listener.Object.Position), MaxDistance);
        return distance <= MinDistance ? 1 : Scalar.LerpClamped(1, MinDistance / distance, SpatialBlend);
    }
}
