namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>One language's texts, in the order of the index's keys.</summary>
public sealed class LanguageObject(LanguageDefinition definition)
{
    private readonly List<string> values = [];

    public LanguageDefinition Definition { get; } = definition;

    public static string ResourcePath(LanguageDefinition language) => "Wordmere/language_" + language.LanguageCode;

    /// <summary>Null when the text is missing; an empty text counts as missing.</summary>
    public string? GetText(int index) => values.ElementAtOrDefault(index) is { Length: > 0 } text ? text : null;

    public void AddText(string text) => values.Add(text);

    public IReadOnlyList<string> GetAllTextsList() => values;

    public string GetAllTexts() => string.Concat(values);

    public string GetAllCharacters() => string.Concat(GetAllTexts().Distinct());
}
