namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>All texts of all languages. They never change once imported, so every run of a process can share them.</summary>
public sealed class TextTables
{
    private const string KeyColumn = "key";

    /// <summary>
    /// Imports sheets separated by commas or tabs. Each has a column "key" and one headed by each language's code; any other column is a
    /// parameter. "\n" in a text is a line break.
    /// </summary>
    public TextTables(IReadOnlyList<LanguageDefinition> languages, IEnumerable<string> sheets)
    {
        Languages = [.. languages.Select(language => new LanguageObject(language))];
        foreach (var language in languages)
            Index.AddLanguage(language);

        var rows = sheets.SelectMany(ReadRows).ToList();
        var textColumns = languages.Select(language => language.Codes[0]).Append(KeyColumn);
        var parameterColumns = rows.SelectMany(row => row.Keys).Except(textColumns).ToList();
        Parameters.AddHeaderParameters(parameterColumns);
        foreach (var row in rows.Where(row => Index.AddKey(row[KeyColumn])))
        {
            foreach (var language in Languages)
                language.AddText(row.GetValueOrDefault(language.Definition.Codes[0], "").Replace("\\n", "\n"));
            Parameters.AddParameters(parameterColumns.Select(column => row.GetValueOrDefault(column, "")));
        }
    }

    public IndexObject Index { get; } = new();
    public IReadOnlyList<LanguageObject> Languages { get; }
    public ParametersObject Parameters { get; } = new();

    /// <summary>Puts a store over these texts into a run. The first language is the fallback.</summary>
    public void Register(ResourceCatalogue resources, params IReadOnlyList<int> supportedLanguages)
    {
        foreach (var language in Languages)
            resources.Add(LanguageObject.ResourcePath(language.Definition), () => language);
        resources.Add(
            Localization.ResourcePath,
            () =>
                new Localization
                {
                    IndexLanguage = Index,
                    ParametersFile = Parameters,
                    FallbackLanguageObject = Languages[0],
                    SupportedLanguages = supportedLanguages,
                }
        );
    }

    private static IEnumerable<Dictionary<string, string>> ReadRows(string sheet)
    {
        var rows = CsvReader.Parse(sheet, sheet.Split('\n', 2)[0].Contains('\t') ? '\t' : ',');
        foreach (var row in rows.Skip(1))
        {
            if (row.Count > rows[0].Count)
                throw new FormatException($"The text {row[0]} has too many columns: quote a text that holds a comma.");
            yield return rows[0].Zip(row).ToDictionary();
        }
    }
}
