using System.Text.RegularExpressions;

namespace Nuzzlet.Engine.Audio.Synthesis;

/// <summary>
/// Reads written music. Each word takes one step: "C5", "F#4" and "Bb3" are notes, "C4+E4" is a chord, "C5>G5" glides,
/// "G5?" is played softly, "-" holds what came before and "." rests. "|" ends a bar, and all bars must be equally long.
/// </summary>
internal static partial class Notation
{
    private const string Semitones = "C.D.EF.G.A.B";
    private const float SoftStrength = 0.55f;

    public static (List<Note> Notes, int Steps) Read(string text)
    {
        var bars = text.Split('|').Select(Words).ToList();
        if (bars.Find(bar => bar.Length != bars[0].Length) is { } uneven)
            throw new FormatException($"The bar \"{string.Join(' ', uneven)}\" is not {bars[0].Length} steps long.");
        var words = bars.SelectMany(bar => bar).ToList();
        List<Note> notes = [];
        foreach (var (step, word) in words.Index().Where(entry => entry.Item is not ("." or "-")))
        {
            var steps = 1 + words.Skip(step + 1).TakeWhile(next => next == "-").Count();
            var strength = word.EndsWith('?') ? SoftStrength : 1;
            foreach (var glide in word.TrimEnd('?').Split('+').Select(note => note.Split('>')))
                notes.Add(new Note(step, steps, Pitch(glide[0]), Pitch(glide[^1]), strength));
        }
        return (notes, words.Count);
    }

    /// <summary>One bar for each chord: the pattern, with each digit replaced by that note of the chord.</summary>
    public static string Arrange(IEnumerable<string> chords, string pattern) =>
        string.Join('|', chords.Select(Words).Select(chord => Digit().Replace(pattern, d => chord[d.Value[0] - '1'])));

    private static string[] Words(string text) => text.Split([' ', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);

    private static int Pitch(string note)
    {
        if (!NoteName().IsMatch(note))
            throw new FormatException($"\"{note}\" is not a note.");
        var accidental =
            note[1] == '#' ? 1
            : note[1] == 'b' ? -1
            : 0;
        return 12 * (note[^1] - '0' + 1) + Semitones.IndexOf(note[0]) + accidental;
    }

    [GeneratedRegex("^[A-G][#b]?[0-9]$")]
    private static partial Regex NoteName();

    [GeneratedRegex("(?<![A-G#b])[1-9]")]
    private static partial Regex Digit();
}
