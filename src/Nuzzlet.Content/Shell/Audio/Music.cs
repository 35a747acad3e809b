/*
 * Writes the looping songs as strings of notes and renders them into static clips. Each song
 * method pairs a tune, split into bars by vertical lines, with a list of chords from Chords.Of,
 * gives them to the instruments as tracks and joins the tracks in Loop. Plays follows its own
 * string while Accompanies repeats a one-bar pattern for each chord, so the tune and the chord
 * list must cover the same number of bars or the parts drift out of step. From delays a part by a
 * number of steps, written as bars times steps in a bar.
 */
using Nuzzlet.Engine.Audio.Synthesis;
using static Nuzzlet.Content.Shell.Audio.Instruments;

namespace Nuzzlet.Content.Shell.Audio;

/// <summary>The four loops. A step is an eighth note, and all are in C so that a cross-fade never clashes.</summary>
internal static partial class Music
{
    /// <summary>
    /// The name given to ToClip is also the entry's DataName in the audio database, so renaming a
    /// clip renames its entry.
    /// </summary>
    public static readonly AudioClip Room = Lullaby().ToClip("roomMusic");
    public static readonly AudioClip Activity = Stroll().ToClip("activityMusic");
    public static readonly AudioClip Reveal = Parade().ToClip("activityRevealMusic");
    public static readonly AudioClip Shop = Bossa().ToClip("shopMusic");

    /// <summary>A slow waltz for music box and harp. The ocarina sings under the middle eight bars.</summary>
    private static Score Lullaby()
    {
        // Three bars rather than four, because the fourth differs at each return: it settles on G5
        // the first time, on C6 the second and on Ab5 the last, each to fit its own chord.
        const string Opening = "E5 - G5 - C6 - | B5 - - A5? G5 - | A5 - C6 - E6 -";
        const string Tune = $"""
            {Opening} | D6 - - C6? G5 - |
            F5 - A5 - D6 - | C6 - - B5? A5 - | A5 - G5 - E5 - | D5 - - - . . |
            {Opening} | G6 - - E6? C6 - |
            D6 - - C6? A5 - | G5 - B5 - D6 - | C6 - - - - - | . . G5? A5? Bb5? C6? |
            A5 - - - E6 - | D6 - - - B5? - | G5 - - - D6 - | C6 - - B5? A5 - |
            F5 - A5 - C6 - | D6 - - C6? Ab5 - | G5 - - - C6 - | B5 - A5? - G5? F5? |
            {Opening} | D6 - - C6? Ab5 - |
            G5 - E6 - C6 - | D6 - - G5? B5 - | C6 - - - - - | . . . . C5? D5?
            """;
        // Eight bars of six steps. From(16 * 6) lets 96 steps pass first, so it sounds in bars 17
        // to 24, where the chords move to Fmaj7.
        const string Descant = """
            C5 - - - - - | B4 - - - D5 - | E5 - - - B4 - | C5 - - - E5 - |
            D5 - - - - - | F5 - - - D5 - | C5 - - - D5 - | D5 - - - - .
            """;
        // 32 names for the 32 bars of the tune. The closing Gsus leads back to the C of the first
        // bar when the loop comes round.
        var chords = Chords.Of(
            "C Em7 Fmaj7 C Dm7 Am7 Fmaj7 Gsus  C Em7 Fmaj7 C Dm7 G7 C C7 "
                + "Fmaj7 G Em7 Am7 Dm7 Fm6 Gsus G7  C Em7 Fmaj7 Fm6 C G7 C Gsus"
        );
        // At 100 beats a minute a step lasts 0.3 seconds, so 32 bars of 6 steps make a loop of
        // 57.6 seconds.
        return Loop(
            beatsPerMinute: 100,
            MusicBox.Plays(Tune, 0.8f, pan: 0.15f),
            Ocarina.Plays(Descant, 0.24f, pan: -0.2f).From(16 * 6),
            Harp.Accompanies(chords, ". 3? 4 5? 6 5?", 0.7f, pan: -0.35f),
            Pad.Accompanies(chords, "3+4+5 - - - - -", 0.1f, pan: 0.3f),
            Bass.Accompanies(chords, "1 - - - - .", 0.5f)
        );
    }

    /// <summary>A swung marimba tune over off-beat strums, which hands over to the music box.</summary>
    private static Score Stroll()
    {
        const string Opening =
            "E5 . G5 E5? . C5? D5 E5 | . A5 . G5? E5 - . . | F5 . A5 F5? . D5? E5 F5 | . B5 . A5? G5 - . .";
        // The last eight of these 24 bars are nearly all rests, leaving room for the Bridge. The
        // marimba adds only short pick-ups at the ends of bars, and the final one leads back into
        // the Opening.
        const string Tune = $"""
            {Opening} |
            E5 . G5 E5? . C5? D5 E5 | . C6 . B5? A5 - G5 E5? | F5 . A5 . C6 . A5 F5? | G5 - . D5? G5 . . . |
            {Opening} |
            E5 . G5 E5? . G5? A5 C6 | . D6 . C6? A5 - F5 . | G5 . F5 D5? . B4? D5 . | C5 - . G4? C5 . . . |
            . . . . . . A4? C5? | . . . . . . G4? B4? | . . . . . . G4? B4? | . . . . . . A4? C5? |
            . . . . . . A4? D5? | . . . . . . A4? D5? | . . . . . . . . | . . G4 A4? B4 C5? D5 .
            """;
        // Starts after 16 * 8 = 128 steps and fills bars 17 to 24, under the chords from Fmaj7 to
        // G7.
        const string Bridge = """
            A5 - - C6 - - E6 - | D6 - - B5 - - G5 - | G5 - - B5 - - D6 - | C6 - - A5 - - E5 - |
            F5 - - A5 - - C6 - | F#5 - - A5 - - D6 - | C6 - - - D6 - - - | B5 - - - . . . .
            """;
        var chords = Chords.Of("C Am7 Dm7 G C Am7 Dm7 G7  C Am7 Dm7 G C7 F G7 C  Fmaj7 G Em7 Am7 Dm7 D7 Gsus G7");
        var score = Loop(
            beatsPerMinute: 108,
            Marimba.Plays(Tune, 1, pan: 0.1f),
            MusicBox.Plays(Bridge, 0.62f, pan: -0.15f).From(16 * 8),
            Ukulele.Accompanies(chords, ". . 4+5+6 . . 3+4+5? 4+5+6 .", 0.48f, pan: -0.4f),
            Pad.Accompanies(chords, "3+5 - - - - - - -", 0.08f, pan: 0.4f),
            Bass.Accompanies(chords, "1 - . . 2 - . 2?", 0.46f),
            Shaker.Accompanies(chords, "A7? . A7 A7? A7? . A7 A7?", 0.26f, pan: 0.5f)
        );
        // Loop has no setting for swing, so it is added to a copy of the finished score, and the
        // other songs stay straight.
        return score with { Swing = 0.24f };
    }

    /// <summary>A bright march over running marimba, for showing off.</summary>
    private static Score Parade()
    {
        // Two bars over F and G, used for bars 1 and 2 and again for bars 9 and 10, where the same
        // chords return.
        const string Opening = "C6 - - A5? C6 - F6 - | D6 - - B5? D6 - G6 -";
        const string Tune = $"""
            {Opening} | E6 - D6 - B5 - G5 - | A5 - B5? C6 - - E6 - |
            F6 - - E6? D6 - A5 - | B5 - C6 - D6 - G6 - | E6 - - - - - D6? C6? | G5 - Bb5 - C6 - E6 - |
            {Opening} | E6 - G6 - E6 - D6 - | C#6 - - A5 - - E6 - |
            F6 - E6 - D6 - A5 - | B5 - - G5? D6 - B5 - | C6 - - - E6 - G6 - | E6 - C6 - G5 - Bb5 -
            """;
        // Joins for the second half only: 8 * 8 steps pass first, then its eight bars run to the
        // end of the sixteen.
        const string Descant = """
            A4 - - - C5 - - - | B4 - - - D5 - - - | G5 - - - B4 - - - | E5 - - - C#5 - - - |
            D5 - - - F5 - - - | D5 - - - F5 - - - | E5 - - - - - - - | G5 - - - E5 - - .
            """;
        var chords = Chords.Of("F G Em7 Am7 Dm7 G C C7  F G Em7 A7 Dm7 G7 C C7");
        // Thump and Shaker name their own pitches in place of chord notes 1 to 6, so for them the
        // chords only set how many bars to play.
        return Loop(
            beatsPerMinute: 126,
            MusicBox.Plays(Tune, 0.7f, pan: 0.1f),
            Ocarina.Plays(Descant, 0.26f, pan: 0.3f).From(8 * 8),
            Marimba.Accompanies(chords, "3 5? 4 6? 3 5? 6 5?", 0.45f, pan: -0.35f),
            Pad.Accompanies(chords, "4+5+6 - - - - - - -", 0.1f, pan: 0.35f),
            Bass.Accompanies(chords, "1 - . 1? 2 - 1 .", 0.5f),
            Thump.Accompanies(chords, "C2 . . . C2 . . .", 0.3f),
            Shaker.Accompanies(chords, "G7? G7? G7 G7? G7? G7? G7 G7?", 0.24f, pan: 0.5f)
        );
    }

    /// <summary>An ocarina over plucked chords and a wood block, for browsing and for dancing in the room.</summary>
    private static Score Bossa()
    {
        const string Opening =
            "G5 - - E5 - D5? E5 - | . C#5 - E5 - G5? A5 - | F5 - - D5 - C5? D5 - | . B4 - D5 - F5? G5 -";
        // Sixteen bars, of which the last is silent because the Bridge has already begun there.
        const string Tune = $"""
            {Opening} |
            B5 - - G5 - E5? G5 - | A5 - - G5 - E5? C#5 - | D5 - F5? A5 - - C6 - | B5 - - G5 - - . . |
            {Opening} |
            A5 - - C6 - A5? E5 - | F5 - - D5 - B4? D5 - | E5 - - - - - . . | . . . . . . . .
            """;
        // Nine bars, the first a lead-in over the C7 that ends the tune's part. It therefore
        // starts after 15 bars, not 16, and 15 + 9 = 24 matches the chords.
        const string Bridge = """
            . E5 - G5 - Bb5 C6 - |
            A5 - - - . G5? A5 C6 | Ab5 - - - . F5? Ab5 C6 | G5 - - - . E5? G5 B5 | A5 - - E5 - - C5 - |
            . D5? F#5 A5 - C6 A5 - | F5 - - A5 - - D5 - | . C5? D5 G5 - - D5 - | F5 - - D5 - B4? D5 F5?
            """;
        var chords = Chords.Of(
            "Cmaj7 A7 Dm7 G7 Em7 A7 Dm7 G7  Cmaj7 A7 Dm7 G7 Fmaj7 G7 Cmaj7 C7  Fmaj7 Fm6 Em7 Am7 D7 Dm7 Gsus G7"
        );
        // The wood block's phrase is 16 steps, or two bars, with hits on steps 0, 3, 6, 10 and 13.
        // Twelve repeats cover the 24 bars, so a change in the number of chords needs a change to
        // that 12 as well.
        return Loop(
            beatsPerMinute: 124,
            Ocarina.Plays(Tune, 0.48f, pan: 0.1f),
            Marimba.Plays(Bridge, 0.95f, pan: 0.2f).From(15 * 8),
            Ukulele.Accompanies(chords, "3+4+5 - . 4+5+6 - . 4+5+6? .", 0.5f, pan: -0.4f),
            Bass.Accompanies(chords, "1 - . 2? 2 - . 1?", 0.48f),
            Block.Plays(
                string.Join('|', Enumerable.Repeat("G5 . . G5 . . G5 . . . G5 . . G5 . .", 12)),
                0.28f,
                pan: 0.5f
            ),
            Shaker.Accompanies(chords, "A7 A7? A7? A7 A7 A7? A7? A7", 0.2f, pan: -0.5f)
        );
    }

    /// <summary>
    /// Turns beats into steps: a beat lasts 60 / beatsPerMinute seconds and a step is half of it,
    /// hence 30. The adaptive layers are built here too, so a change to the reverb or loudness
    /// reaches them as well as the songs.
    /// </summary>
    private static Score Loop(float beatsPerMinute, params Track[] tracks) =>
        new(30 / beatsPerMinute, tracks)
        {
            Loops = true,
            Reverb = 1.7f,
            Loudness = -21,
        };
}
