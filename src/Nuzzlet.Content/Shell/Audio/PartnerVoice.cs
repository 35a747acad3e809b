/*
 * Makes the partner's wordless sounds as clips. Mouth and Wavering each build a Voice that moves
 * from one vowel to another, Plays gives it a tune, and Says joins the tracks into a named clip.
 * Sounds reads the vowels while it is being set, so they must stay above it.
 */
using Nuzzlet.Engine.Audio.Synthesis;

namespace Nuzzlet.Content.Shell.Audio;

/// <summary>The partner has no words, only the tunes of speech.</summary>
internal static class PartnerVoice
{
    private static readonly Vowel Mm = new(300, 500);
    private static readonly Vowel Oo = new(480, 1100);
    private static readonly Vowel Ah = new(1150, 1750);
    private static readonly Vowel Eh = new(800, 2600);
    private static readonly Vowel Ee = new(450, 3300);

    /// <summary>
    /// From places the second voice after the first. In partnerMoan the first takes three steps and
    /// the second follows at once, at 3 * 0.11 = 0.33 seconds; in partnerHappy the first takes two,
    /// so From(3) leaves a gap of one step, 0.08 seconds.
    /// </summary>
    public static readonly AudioClip[] Sounds =
    [
        Says(
            "partnerMoan",
            0.11f,
            Mouth(Mm, Ah).Plays("G4>D5 - -"),
            Wavering(Ah, Mm).Plays("D5>E4 - - -", 0.8f).From(3)
        ),
        Says("partnerHappy", 0.08f, Mouth(Oo, Ah).Plays("C5>E5 -"), Wavering(Ah, Ee).Plays("G5>C6 - - -").From(3)),
        Says("partnerLaugh", 0.065f, Mouth(Eh, Ah).Plays("G5>A5 . A5>G5 . G5>E5 . E5>D5 . D5>C5? -")),
        Says("partnerGiggle", 0.045f, Mouth(Eh, Ee).Plays("A5>C6 . C6>A5? . C6>D6 . D6>C6?")),
        Says("partnerHey", 0.07f, Mouth(Ah, Eh).Plays("D5>A5 -"), Mouth(Eh, Ee).Plays("A5>G5 -", 0.8f).From(2)),
        Says("partnerComplain", 0.1f, Mouth(Mm, Oo).Plays("C5>D5"), Wavering(Oo, Mm).Plays("C5>G4 - - -").From(2)),
        Says("partnerThink", 0.11f, Mouth(Mm, Mm).Plays("A4>G4 - . G4>D5 - -")),
    ];

    private static Voice Mouth(Vowel from, Vowel to) => new(from, to) { Attack = 0.02f, Release = 0.04f };

    private static Voice Wavering(Vowel from, Vowel to) =>
        Mouth(from, to) with
        {
            Vibrato = new(0.45f, 9),
            Decay = 3,
            Release = 0.12f,
        };

    private static AudioClip Says(string name, float step, params Track[] tracks) =>
        new Score(step, tracks) { Loudness = -16, Reverb = 0.2f }.ToClip(name);
}
