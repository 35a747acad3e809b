namespace Nuzzlet.Engine.Audio.Synthesis;

/// <summary>A small soft room: delay lines that feed each other, half of them heard on each side.</summary>
internal static class Reverberation
{
    private const float Wet = 0.16f;

    /// <summary>The share of the treble that survives each reflection.</summary>
    private const float Brightness = 0.6f;

    /// <summary>In samples; primes, so that their echoes never line up.</summary>
    private static readonly int[] Delays = [557, 709, 863, 1021, 1201, 1427, 1637, 1889];

    /// <summary>Adds echoes that fall by 60 dB in the given time.</summary>
    public static void Apply(Span<Vector2> frames, float seconds)
    {
        var lines = Array.ConvertAll(Delays, delay => new float[delay]);
        var kept = Array.ConvertAll(Delays, delay => MathF.Pow(0.001f, delay / (seconds * AudioClip.SampleRate)));
        var echoes = new float[lines.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            var heard = Vector2.Zero;
            for (var n = 0; n < lines.Length; n++)
            {
                echoes[n] += (lines[n][i % Delays[n]] * kept[n] - echoes[n]) * Brightness;
                heard += echoes[n] * (n % 2 == 0 ? Vector2.UnitX : Vector2.UnitY);
            }
            // Taking twice the mean from every line scatters the echoes without adding energy.
            var scattered = (heard.X + heard.Y) * 2 / lines.Length;
            var input = (frames[i].X + frames[i].Y) / 2;
            for (var n = 0; n < lines.Length; n++)
                lines[n][i % Delays[n]] = echoes[n] - scattered + (n % 4 < 2 ? input : -input);
            frames[i] += heard * Wet;
        }
    }
}
