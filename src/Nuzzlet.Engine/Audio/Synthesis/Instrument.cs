namespace Nuzzlet.Engine.Audio.Synthesis;

/// <summary>A way to sound a note. Every note swells from silence and dies away to it, so none can click.</summary>
public abstract record Instrument
{
    private protected const float SampleSeconds = 1f / AudioClip.SampleRate;

    /// <summary>Seconds to reach full strength.</summary>
    public float Attack { get; init; } = 0.004f;

    /// <summary>Seconds in which a held note falls by 60 dB.</summary>
    public float Decay { get; init; } = float.PositiveInfinity;

    /// <summary>Seconds that it sounds on after it is let go.</summary>
    public float Release { get; init; } = 0.05f;

    public Track Plays(string notes, float gain = 1, float pan = 0) => new(this, notes, gain, pan);

    /// <summary>Plays the same bar over each chord; a digit in the pattern stands for that note of the chord.</summary>
    public Track Accompanies(IEnumerable<string> chords, string pattern, float gain = 1, float pan = 0) =>
        Plays(Notation.Arrange(chords, pattern), gain, pan);

    internal float[] Render(Stroke stroke)
    {
        var samples = new float[(int)((stroke.Seconds + Release) * AudioClip.SampleRate)];
        Oscillate(stroke, samples);
        var (level, fall) = (1f, FallPerSample(Decay));
        for (var i = 0; i < samples.Length; i++, level *= fall)
        {
            var swell = Scalar.Clamp01(i * SampleSeconds / Attack);
            var left = Scalar.Clamp01((samples.Length - 1 - i) * SampleSeconds / Release);
            samples[i] *= level * swell * swell * (3 - 2 * swell) * left * left;
        }
        return samples;
    }

    /// <summary>Fills the samples with the raw sound, at about full scale.</summary>
    private protected abstract void Oscillate(Stroke stroke, Span<float> samples);

    private protected static float FallPerSample(float decay) => MathF.Pow(0.001f, SampleSeconds / decay);

    /// <summary>A sine wave, by its phase in whole turns.</summary>
    private protected static float Sine(double turns) => MathF.Sin((float)(turns - Math.Floor(turns)) * MathF.Tau);
}
