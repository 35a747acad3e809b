namespace Nuzzlet.Engine.Audio.Synthesis;

/// <summary>Noise in a band around the note's pitch: air, cloth, paper, water and shakers.</summary>
/// <param name="Focus">About 1 is a broad hiss; about 10 nearly whistles.</param>
public sealed record Noise(float Focus) : Instrument
{
    private protected override void Oscillate(Stroke stroke, Span<float> samples)
    {
        var random = new Random(stroke.Pitch);
        BandPass first = default,
            second = default;
        for (var i = 0; i < samples.Length; i++)
        {
            var angle = MathF.PI * stroke.Frequency(i * SampleSeconds) * SampleSeconds;
            var tuning = MathF.Tan(angle);
            // A narrower or lower band lets less through, so it is given more.
            var white = (random.NextSingle() * 2 - 1) * MathF.Sqrt(Focus / angle);
            samples[i] = second.Filter(first.Filter(white, tuning, Focus), tuning, Focus);
        }
    }

    /// <summary>A state-variable filter, which stays stable while its tuning moves.</summary>
    private struct BandPass
    {
        private float bandState,
            lowState;

        public float Filter(float input, float tuning, float focus)
        {
            var band = (bandState + tuning * (input - lowState)) / (1 + tuning * (tuning + 1 / focus));
            bandState = 2 * band - bandState;
            lowState += 2 * tuning * band;
            return band / focus;
        }
    }
}
