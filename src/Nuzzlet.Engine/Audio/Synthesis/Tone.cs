namespace Nuzzlet.Engine.Audio.Synthesis;

/// <summary>An instrument made of sine waves that die away at their own rates: bars, tines, strings, pads and drums.</summary>
public sealed record Tone(params Overtone[] Overtones) : Instrument
{
    private const float BendSeconds = 0.02f;
    private const float HighestFrequency = AudioClip.SampleRate * 0.4f;
    private const float Inaudible = 1e-4f;

    /// <summary>Semitones away from its pitch at which a note starts: below for a bubble, above for a drum.</summary>
    public float Bend { get; init; }

    public Vibrato Vibrato { get; init; }

    private protected override void Oscillate(Stroke stroke, Span<float> samples)
    {
        var turns = new double[samples.Length];
        for (var i = 1; i < turns.Length; i++)
        {
            var time = i * SampleSeconds;
            var off = Bend * MathF.Exp(-time / BendSeconds) + Vibrato.At(time);
            turns[i] = turns[i - 1] + stroke.Frequency(time, off) * SampleSeconds;
        }
        var top = MathF.Max(stroke.Frequency(0), stroke.Frequency(stroke.Seconds));
        foreach (var overtone in Overtones.Where(overtone => overtone.Ratio * top < HighestFrequency))
        {
            var (level, fall) = (overtone.Gain, FallPerSample(overtone.Decay));
            for (var i = 0; i < samples.Length && level > Inaudible; i++, level *= fall)
                samples[i] += level * Sine(turns[i] * overtone.Ratio);
        }
    }
}

/// <summary>One sine wave of a <see cref="Tone"/>, at a multiple of the note's frequency.</summary>
/// <param name="Decay">Seconds in which it falls by 60 dB against the note as a whole.</param>
public readonly record struct Overtone(float Ratio, float Gain, float Decay = float.PositiveInfinity);

/// <summary>A wavering of pitch.</summary>
public readonly record struct Vibrato(float Semitones, float PerSecond)
{
    internal float At(float time) => Semitones * MathF.Sin(time * PerSecond * MathF.Tau);
}
