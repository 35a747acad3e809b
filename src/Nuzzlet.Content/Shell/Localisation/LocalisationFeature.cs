using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Shell.Localisation;

/// <summary>
/// The game's languages, and their texts: every texts.csv in this project, and the sheets that later features derive
/// from tables of their own, which the game hands it made once a process.
/// </summary>
internal sealed class LocalisationFeature(Lazy<TextTables> tables) : Feature
{
    private const string FontPath = "Resources/Fonts/Main.ttf";

    private static readonly LanguageDefinition[] Languages =
    [
        new("en", "English", "English") { FontTTF = FontPath, FontAsset = FontPath },
        new("es", "Spanish", "Español") { FontTTF = FontPath, FontAsset = FontPath },
    ];

    public static IEnumerable<string> Files => ContentFiles.EndingIn("texts.csv").Select(ContentFiles.Text);

    public static IEnumerable<string> Codes => Languages.Select(language => language.LanguageCode);

    /// <param name="sheets">Each a sheet like any texts.csv.</param>
    public static TextTables Import(IEnumerable<string> sheets) => new(Languages, sheets);

    public override void Register(App app)
    {
        tables.Value.Register(app.Resources);
        app.Resources.Add("Fonts/Main", Typography.Font);
        app.Resources.Add("Fonts/MaterialPack", new FontMaterialPack(Typography.Plain, Typography.Outlined));
    }
}
