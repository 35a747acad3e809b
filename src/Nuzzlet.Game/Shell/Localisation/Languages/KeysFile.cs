/*
 * Holds only compile-time constants, whose values are built into the code that uses them, so a
 * changed name needs that code rebuilt.
 */
namespace Nuzzlet.Game.Shell.Localisation.Languages;

/// <summary>The names of the fonts, by script.</summary>
[Unreached(Reach.Dormant)]
public static class KeysFile
{
    public const string MainFont = "Main SDF";
    public const string Russian = "Cyrillic SDF";
    public const string Chinesse = "Chinese SDF";
    public const string Korean = "Korean SDF";
    public const string Thai = "Thai SDF";
    public const string Japan = "Japanese SDF";
}
