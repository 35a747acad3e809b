using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content.Shell.Localisation;

/// <summary>The game's languages, and their texts: every texts.csv in this project, and the conversations.</summary>
internal sealed class LocalisationFeature : Feature
{
    private const string FontPath = "Resources/Fonts/Main.ttf";

    private static readonly LanguageDefinition[] Languages =
    [
        new("en", "English", "English") { FontTTF = FontPath, FontAsset = FontPath },
        new("es", "Spanish", "Español") { FontTTF = FontPath, FontAsset = FontPath },
    ];

    private static readonly Lazy<TextTables> Imported = new(() => new TextTables(Languages, Sheets));

    public static IEnumerable<string> Sheets =>
        ContentFiles.EndingIn("texts.csv").Select(ContentFiles.Text).Append(Dialogue.Story.Storybook.Sheet);

    public static TextTables Tables => Imported.Value;

    public static IEnumerable<string> Codes => Languages.Select(language => language.LanguageCode);

    public override void Register(App app)
    {
        Tables.Register(app.Resources);
        app.Resources.Add("Fonts/Main", Typography.Font);
        app.Resources.Add("Fonts/MaterialPack", new FontMaterialPack(Typography.Plain, Typography.Outlined));
    }
}
