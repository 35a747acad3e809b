namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>For developers: logs which characters of a script's texts its font lacks.</summary>
[Unreached(Reach.EditorOnly)]
public sealed class CheckFontAsset : Component
{
    private static readonly string[] Scripts =
    [
        "China",
        "Japan",
        "Korean",
        "Original",
        "Russian",
        "Thai",
        "Vietnamese",
    ];

    /// <summary>By script, what <see cref="FindMissingChars"/> found.</summary>
    public Dictionary<string, string> MissingChars { get; } = [];

    public static string FindMissingChars(string chars, Font font) =>
        string.Concat(chars.EnumerateRunes().Distinct().Where(character => !font.Has(character)));

    protected override void OnStart()
    {
        foreach (var script in Scripts)
            Log.Info($"{script}: {MissingChars.GetValueOrDefault(script)}");
    }
}
