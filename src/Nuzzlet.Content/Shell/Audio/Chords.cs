namespace Nuzzlet.Content.Shell.Audio;

/// <summary>Chords voiced to lie close to each other. In a pattern, 1 and 2 are the bass notes and 3 to 6 the upper ones.</summary>
internal static class Chords
{
    private static readonly IReadOnlyDictionary<string, string> Voicings = new Dictionary<string, string>
    {
        ["C"] = "C3 G2 G3 C4 E4 G4",
        ["Cmaj7"] = "C3 G2 G3 B3 E4 G4",
        ["C7"] = "C3 G2 G3 Bb3 E4 G4",
        ["D7"] = "D3 A2 A3 C4 F#4 A4",
        ["Dm7"] = "D3 A2 A3 C4 F4 A4",
        ["Em7"] = "E3 B2 G3 B3 D4 G4",
        ["F"] = "F2 C3 A3 C4 F4 A4",
        ["Fmaj7"] = "F2 C3 A3 C4 E4 A4",
        ["Fm6"] = "F2 C3 Ab3 C4 D4 F4",
        ["G"] = "G2 D3 G3 B3 D4 G4",
        ["G7"] = "G2 D3 G3 B3 D4 F4",
        ["Gsus"] = "G2 D3 G3 C4 D4 G4",
        ["A7"] = "A2 E3 G3 C#4 E4 A4",
        ["Am7"] = "A2 E3 G3 C4 E4 A4",
    };

    /// <summary>The notes of each named chord; one chord lasts one bar.</summary>
    public static string[] Of(string names) =>
        [.. names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(name => Voicings[name])];
}
