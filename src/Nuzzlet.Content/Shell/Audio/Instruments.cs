/*
 * Defines the timbres as shared static Tone and Noise values, which the songs and effects turn
 * into tracks by calling Plays or Accompanies on them. A Tone is a list of overtones, each a
 * multiple of the note's pitch, with settings for how it starts and fades; a Noise has a Focus in
 * place of overtones. Chime, Mallet and Ukulele are copies of an earlier tone, so a change to
 * MusicBox, Marimba or Harp reaches them too, except in the settings they replace.
 */
using Nuzzlet.Engine.Audio.Synthesis;

namespace Nuzzlet.Content.Shell.Audio;

/// <summary>The toy band that plays every sound in the game.</summary>
internal static class Instruments
{
    public static readonly Tone MusicBox = new(
        new(1, 1),
        new(2, 0.16f, 1.5f),
        new(3, 0.07f, 0.7f),
        new(6.27f, 0.1f, 0.2f)
    )
    {
        Attack = 0.003f,
        Decay = 3.2f,
        Release = 0.9f,
    };

    /// <summary>
    /// Static fields are set in the order they are written, so a copy must stay below the tone it
    /// copies. Here the overtones and the 0.003 Attack carry over, and only Decay, 3.2 to 0.9, and
    /// Release, 0.9 to 0.3, change.
    /// </summary>
    public static readonly Tone Chime = MusicBox with { Decay = 0.9f, Release = 0.3f };

    public static readonly Tone Marimba = new(
        new(1, 1),
        new(2, 0.05f, 0.4f),
        new(4, 0.28f, 0.22f),
        new(9.9f, 0.05f, 0.06f)
    )
    {
        Attack = 0.003f,
        Decay = 1.3f,
        Release = 0.35f,
    };

    public static readonly Tone Mallet = Marimba with { Decay = 0.4f, Release = 0.12f };

    /// <summary>A string plucked a fifth of the way along: the higher the overtone, the sooner it is gone.</summary>
    public static readonly Tone Harp = new([
        .. Enumerable
            .Range(1, 9)
            .Select(n => new Overtone(n, MathF.Abs(MathF.Sin(n * 0.62f)) / MathF.Pow(n, 1.4f), 6f / (n * n - 0.9f))),
    ])
    {
        // The formula above gives the first overtone 6 / (1 - 0.9) = 60 but the second only 6 / (4
        // - 0.9), about 1.9. The fundamental hardly fades by itself, so it needs this Decay to die
        // away.
        Decay = 2.6f,
        Release = 0.5f,
    };

    public static readonly Tone Ukulele = Harp with { Decay = 1, Release = 0.12f };

    /// <summary>
    /// With no third value on its overtones and a long Decay, the colour of a held note stays
    /// steady, as suits the long notes of the descants.
    /// </summary>
    public static readonly Tone Ocarina = new(new(1, 1), new(2, 0.12f), new(3, 0.09f), new(4, 0.02f))
    {
        Attack = 0.035f,
        Decay = 9,
        Release = 0.12f,
        Bend = -0.4f,
        Vibrato = new(0.09f, 5.2f),
    };

    /// <summary>Each overtone has a twin slightly out of tune, which makes it shimmer.</summary>
    public static readonly Tone Pad = new(
        new(1, 0.6f),
        new(1.003f, 0.25f),
        new(2, 0.18f),
        new(1.996f, 0.1f),
        new(3.002f, 0.05f)
    )
    {
        Attack = 0.45f,
        Release = 0.6f,
    };

    /// <summary>Its overtones let small speakers suggest the low note.</summary>
    public static readonly Tone Bass = new(new(1, 1), new(2, 0.45f, 2.5f), new(3, 0.2f, 1.2f), new(4, 0.08f, 0.5f))
    {
        Attack = 0.012f,
        Decay = 4,
        Release = 0.14f,
    };

    public static readonly Tone Bubble = new(new(1, 1), new(2, 0.06f))
    {
        Decay = 0.3f,
        Release = 0.07f,
        Bend = -10,
    };

    public static readonly Tone Thump = new(new(1, 1), new(2, 0.3f, 0.2f))
    {
        Decay = 0.3f,
        Release = 0.1f,
        Bend = 12,
    };

    public static readonly Tone Block = new(new(1, 1), new(2.6f, 0.4f, 0.08f)) { Attack = 0.002f, Decay = 0.13f };

    public static readonly Tone Spring = new(new(1, 1), new(2, 0.25f), new(3, 0.1f))
    {
        Decay = 0.7f,
        Release = 0.1f,
        Vibrato = new(1.2f, 19),
    };

    public static readonly Noise Breeze = new(Focus: 2.5f) { Attack = 0.14f, Release = 0.18f };
    public static readonly Noise Rustle = new(Focus: 1.3f)
    {
        Attack = 0.035f,
        Decay = 0.6f,
        Release = 0.07f,
    };
    public static readonly Noise Crunch = new(Focus: 1.6f)
    {
        Attack = 0.003f,
        Decay = 0.13f,
        Release = 0.04f,
    };
    public static readonly Noise Shaker = new(Focus: 2)
    {
        Attack = 0.015f,
        Decay = 0.2f,
        Release = 0.02f,
    };
}
