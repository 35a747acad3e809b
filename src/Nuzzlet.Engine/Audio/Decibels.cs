namespace Nuzzlet.Engine.Audio;

/// <summary>Converts between levels in decibels and the factors that samples are multiplied by.</summary>
public static class Decibels
{
    public const float Silent = -80;

    public static float ToGain(float level) => level <= Silent ? 0 : MathF.Pow(10, level / 20);

    public static float FromGain(float gain) => gain <= 0 ? Silent : 20 * MathF.Log10(gain);
}
