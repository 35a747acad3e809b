namespace Nuzzlet.Engine.Audio.Synthesis;

/// <summary>A small voice whose mouth moves from one vowel to another during each note.</summary>
public sealed record Voice(Vowel From, Vowel To) : Instrument
{
    private const int Harmonics = 7;

    public Vibrato Vibrato { get; init; }

    private protected override void Oscillate(Stroke stroke, Span<float> samples)
    {
        var turns = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var time = i * SampleSeconds;
            var (frequency, progress) = (stroke.Frequency(time, Vibrato.At(time)), stroke.Progress(time));
            var vowel = new Vowel(float.Lerp(From.Low, To.Low, progress), float.Lerp(From.High, To.High, progress));
            turns += frequency * SampleSeconds;
            samples[i] = 0.6f * Sine(turns);
            for (var harmonic = 1; harmonic <= Harmonics; harmonic++)
                samples[i] += vowel.Resonance(frequency * harmonic) / harmonic * Sine(turns * harmonic);
        }
    }
}

/// <summary>A shape of the mouth, by the two frequencies that it strengthens.</summary>
public readonly record struct Vowel(float Low, float High)
{
    private const float Width = 260;

    internal float Resonance(float frequency) => Peak(frequency - Low) + 0.8f * Peak(frequency - High);

    private static float Peak(float offset) => 1 / (1 + offset * offset / (Width * Width));
}
