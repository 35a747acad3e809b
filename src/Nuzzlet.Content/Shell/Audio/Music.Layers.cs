using Nuzzlet.Engine.Audio.Synthesis;
using static Nuzzlet.Content.Shell.Audio.Instruments;

namespace Nuzzlet.Content.Shell.Audio;

/// <summary>
/// One tune in two layers of equal length, tempo and chords, so that either can fade in over the other at any point:
/// a quiet one for music box and harp, and a busier one for marimba and strums.
/// </summary>
internal static partial class Music
{
    public static readonly AudioClip QuietLayer = Layer(quiet: true).ToClip("adaptiveQuiet");
    public static readonly AudioClip BusyLayer = Layer(quiet: false).ToClip("adaptiveBusy");

    private static Score Layer(bool quiet)
    {
        const string Tune = """
            E5 - G5 - A5 G5 E5 - | C6 - A5 - G5 - E5 - | D5 - F5 - A5 - G5 F5 | D5 - - - G5 - . . |
            E5 - G5 - C6 - D6 - | E6 - D6 C6 A5 - G5 - | A5 - C6 - E6 - D6 C6 | D6 - - - . . B5? A5? |
            G5 - B5 - D6 - B5 - | C6 - - A5 E5 - G5 - | F5 - A5 - D6 - C6 A5 | B5 - D6 - G5 - F5 - |
            E5 - A5 - C6 - A5 - | D6 - - B5 G5 - F5 D5 | C5 - E5 - G5 - E5 - | C5 - - - - - . .
            """;
        var chords = Chords.Of("C Am7 Dm7 G7 C Am7 Fmaj7 G  Em7 Am7 Dm7 G7 Fmaj7 G7 C C");
        return quiet
            ? Loop(
                beatsPerMinute: 100,
                MusicBox.Plays(Tune, 0.75f, pan: 0.15f),
                Harp.Accompanies(chords, "1 . 3? 4 5? 6 5? 4", 0.6f, pan: -0.35f),
                Pad.Accompanies(chords, "3+4+5 - - - - - - -", 0.1f, pan: 0.3f),
                Bass.Accompanies(chords, "1 - - - 2 - - -", 0.45f)
            )
            : Loop(
                beatsPerMinute: 100,
                Marimba.Plays(Tune, 1, pan: 0.1f),
                Ukulele.Accompanies(chords, ". . 4+5+6 . . 3+4+5? 4+5+6 .", 0.48f, pan: -0.4f),
                Bass.Accompanies(chords, "1 - . 1? 2 - . 2?", 0.5f),
                Shaker.Accompanies(chords, "A7? . A7 A7? A7? . A7 A7?", 0.24f, pan: 0.5f)
            );
    }
}
