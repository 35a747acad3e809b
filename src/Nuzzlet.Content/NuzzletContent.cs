using Nuzzlet.Content.Shell;
using Nuzzlet.Content.Shell.Localisation;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Content;

/// <summary>The whole game, ready to be put into an <see cref="App"/>.</summary>
public static class NuzzletContent
{
    public const string FirstScene = Shell.Loading.LoadingScene.Name;

    /// <summary>The setting that sends every one of the maker's services to one server's address.</summary>
    public const string ServerSetting = Monetisation.MonetisationFeature.ServerSetting;

    // Made once a process, as every run reads the same files.
    private static readonly Lazy<TextTables> Texts = new(() => LocalisationFeature.Import(TextSheets));

    public static Sprite Icon => ContentFiles.Svg("app-icon");

    /// <summary>Every text of every language: each texts.csv, and the sheets that the features derive.</summary>
    internal static IEnumerable<string> TextSheets =>
        LocalisationFeature.Files.Concat(Features().SelectMany(feature => feature.TextSheets));

    internal static TextTables Tables => Texts.Value;

    /// <summary>The codes of the languages that the game speaks, such as "en".</summary>
    public static IEnumerable<string> Languages => LocalisationFeature.Codes;

    /// <summary>Registers every feature and loads the first scene.</summary>
    public static void Launch(App app)
    {
        Register(app);
        app.Scenes.Launch(FirstScene);
    }

    /// <summary>Reads every vector picture now rather than when it is first shown: work for a spare thread.</summary>
    public static void ReadPictures()
    {
        foreach (var path in ContentFiles.EndingIn(".svg"))
            _ = ContentFiles.Svg(Path.ChangeExtension(path, null)).Size;
    }

    public static void Register(App app)
    {
        var features = Features();
        foreach (var feature in features)
            feature.Register(app);
        app.Scenes.Register(MainScene.Name, () => MainScene.Build(features));
    }

    private static Feature[] Features() =>
        [
            // One line a feature, each after those that it builds on.
            new Save.SaveFeature(),
            new Economy.CurrenciesFeature(),
            new Foundation.FoundationFeature(),
            new Shell.Audio.AudioFeature(),
            new Shell.Clock.ClockFeature(),
            new LocalisationFeature(Texts),
            new ShellFeature(),
            new Monetisation.MonetisationFeature(),
            new Online.OnlineFeature(),
            new Online.SignIn.SignInFeature(),
            new QA.QAFeature(),
            new Monetisation.Shop.ShopFeature(),
            new Monetisation.Support.SupportFeature(),
            new Dressing.Room.RoomFeature(),
            new Shell.Tutorial.TutorialFeature(),
            new Activities.ActivitiesFeature(),
            new Partner.Wardrobe.WardrobeFeature(),
            new Partner.PartnerFeature(),
            new Economy.EconomyFeature(),
            new Monetisation.Sharing.SharingFeature(),
            new Activities.Photos.PhotosFeature(),
            new Dressing.Closet.ClosetFeature(),
            new Shell.Onboarding.OnboardingFeature(),
            new Dressing.Stores.StoresFeature(),
            new Dialogue.DialogueFeature(),
            new Online.CrossPromo.CrossPromoFeature(),
            new Narrative.NarrativeFeature(),
            new QA.Pointers.PointersFeature(),
            new QA.RemoteCheatsFeature(),
        ];
}
