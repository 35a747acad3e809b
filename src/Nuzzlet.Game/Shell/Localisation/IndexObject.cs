namespace Nuzzlet.Game.Shell.Localisation;

public enum LanguageDirection
{
    LeftToRight,
    RightToLeft,
}

/// <param name="LanguageCode">One code, or several separated by commas; the first is the one that is saved.</param>
/// <param name="LanguageOrig">The language's name in the language itself.</param>
public sealed record LanguageDefinition(string LanguageCode, string LanguageEnName = "", string LanguageOrig = "")
{
    public LanguageDirection Direction { get; init; }

    /// <summary>The path of the plain font, under "Resources/" and with its file ending.</summary>
    public string FontTTF { get; init; } = "";

    /// <summary>The path of the font for rich text; its "MaterialPack" lies beside it.</summary>
    public string FontAsset { get; init; } = "";

    public string[] Codes => LanguageCode.Split(',');
}

/// <summary>The languages and the text keys. A key's position is its place in every language's list of texts.</summary>
public sealed class IndexObject
{
    private readonly OrderedDictionary<string, int> positions = [];
    private readonly List<LanguageDefinition> languages = [];

    public IReadOnlyList<string> Keys => positions.Keys;
    public IReadOnlyList<LanguageDefinition> Language => languages;

    public static bool IsLineBreak(string text) => text is "\r" or "\n" || text == Environment.NewLine;

    public bool KeyExist(string key) => positions.ContainsKey(key);

    public string GetKey(int index) => Keys[index];

    /// <summary>−1 for an unknown key.</summary>
    public int PositionOf(string? key) => key is null ? -1 : positions.GetValueOrDefault(key, -1);

    public bool AddKey(string key)
    {
        if (positions.TryAdd(key, positions.Count))
            return true;
        Log.Info($"Key {key} already exist");
        return false;
    }

    public void AddLanguage(LanguageDefinition language) => languages.Add(language);
}
