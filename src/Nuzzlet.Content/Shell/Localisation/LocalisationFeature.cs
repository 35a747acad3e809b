using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Shell.Localisation;

/// <summary>The game's languages, and the texts of every texts.csv in this project.</summary>
internal sealed class LocalisationFeature : Feature
{
    private static readonly LanguageDefinition[] Languages =
    [
        new("en", "English", "English"),
        new("es", "Spanish", "Español"),
    ];

    private static readonly Lazy<TextTables> Imported = new(() => new TextTables(Languages, Sheets));

    public static IEnumerable<string> Sheets => ContentFiles.EndingIn("texts.csv").Select(ContentFiles.Text);

    public static TextTables Tables => Imported.Value;

    public override void Register(App app) => Tables.Register(app.Resources);
}
