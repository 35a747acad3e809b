using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Shell.Localisation;
using static Nuzzlet.Playthroughs.QA.ToolsAtEverySize;

namespace Nuzzlet.Playthroughs.Theme;

/// <summary>
/// Every card that opens over another, at the sizes and in the languages whose words run longest: no text or control
/// of a card behind shows torn by the card in front, or by the blank that the card behind wears under it, and no
/// control of it, as its cross, shows beside the card in front.
/// </summary>
public sealed class StackedCardsPlaythroughs
{
    public static TheoryData<int, int, string> SizesAndLanguages =>
        new()
        {
            { 540, 960, "en" },
            { 405, 720, "es" },
            { 1080, 1920, "es" },
            { 1600, 900, "en" },
        };

    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_settings_and_what_opens_over_them(int width, int height, string language)
    {
        using var server = new Online.MakersServer();
        using var player = Player.InRoom(language: language, prepare: server.Serve);
        player.App.ScreenSize = Window(width, height);

        player.OpenCodes();
        AssertNothingTorn("the codes over the settings");
        player.Tap("CodeField").Type("NOT-A-CODE").Tap("SafePasswordsPopup/Accept").Wait(1);
        AssertNothingTorn("the codes' verdict over the settings");
        player.Tap("SafePasswordsPopup/Close").WaitUntilGone("SafePasswordsPopup").Wait(0.4f);

        player.Tap("SettingsPopup/Privacy").WaitFor("NativeDialog").Wait(0.5f);
        AssertNothingTorn("the privacy question over the settings");
        player.Snapshot($"stacked-privacy-{width}x{height}-{language}");
        player.Tap("NativeDialog/No").WaitUntilGone("NativeDialog").Wait(0.4f);

        player.Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup").Wait(0.5f);
        AssertNothingTorn("the other games over the settings");
        player.Tap("MoreGamesPopup/Close").WaitUntilGone("MoreGamesPopup").Wait(0.4f);

        player.Tap("SettingsPopup/Account").WaitFor("RegisterView").Wait(0.5f);
        AssertNothingTorn("a new account over the settings");
        player.Tap("RegisterView/OtherWays").WaitFor("SignInView").Wait(0.5f);
        AssertNothingTorn("the sign-in over the settings");
        player.Tap("SignInView/GamesService").WaitFor("GamesServiceSheet");
        player.Online(() => player.CanRead(Localization.Get("GamesSheet_NoPlayers")), "the sheet's players").Wait(0.5f);
        AssertNothingTorn("the games-service sheet over the sign-in");
        player.Snapshot($"stacked-games-service-{width}x{height}-{language}");
        player.Tap("GamesServiceSheet/Close").WaitUntilGone("GamesServiceSheet").Wait(0.4f);
        player.SignInWithGamesService("Pia").Online(() => player.IsShowing("CloudDataView"), "the cloud panel");
        player.Online(() => Player.Cloud.CanUpload, "the first download").Wait(0.5f);
        AssertNothingTorn("the cloud panel over the settings");

        // The card in front closes and the one behind shows whole again, in its own place.
        player.Tap("CloudDataView/Close").WaitUntilGone("CloudDataView").Wait(0.5f);
        Assert.Contains(Sight.Labels(), label => label.PlainText is "Music" or "Música");
        AssertNothingTorn("the settings alone");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void A_minor_is_told_of_the_mail_over_the_help_screen(string language)
    {
        using var player = Player.InRoom(language: language, prepare: _ => CCPA.PlayerAge = 9);
        player.Tap("Settings").Tap("Help").Wait(0.5f).Tap("Send").WaitFor("OutAppMessage").Wait(0.5f);
        AssertNothingTorn("the mail's warning over the help screen");
    }

    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_two_saves_over_the_cloud_panel_over_the_settings(int width, int height, string language)
    {
        using var server = new Online.MakersServer();
        using (var first = Player.InRoom(prepare: server.Serve))
        {
            GlobalGameStateManager.References.Currency.SoftCurrency = 777;
            first.OpenAccount().SignInWithGamesService("Ona");
            first.Online(() => Player.Cloud.CanUpload, "the first download").UploadedAndSaid();
        }

        using var fresh = Player.InRoom(language: language, prepare: server.Serve);
        fresh.App.ScreenSize = Window(width, height);
        fresh.OpenAccount().SignInWithGamesService("Ona");
        fresh.Online(() => fresh.IsShowing("ConflictView"), "the conflict view").Wait(0.5f);
        AssertNothingTorn("the two saves over the cloud panel");
    }

    /// <summary>
    /// Each text and control of a card is clear of every card drawn after it, and of its own card's blank, or lies
    /// wholly under one of them; and no control of a card behind the one in front shows at all.
    /// </summary>
    private static void AssertNothingTorn(string what)
    {
        var order = Sight.ActiveObjects().Index().ToDictionary(item => item.Item, item => item.Index);
        var drawn = (SceneObject item) => (item.GetInParents<Canvas>()?.DrawOrder ?? 0, order[item]);
        var sheets = order
            .Keys.OfType<UIRect>()
            .Where(item =>
                IsShown(item)
                && (
                    item.Name == "Card"
                    || item is { Name: "Blank", Parent.Name: "Card" } && item.Get<Image>()!.Color.A > 0.5f
                )
            )
            .ToList();
        var pieces = Sight
            .Labels()
            .Select(label => label.Object)
            .Concat(Sight.Controls().Where(control => control.Get<Selectable>() is not null && IsShown(control)))
            .OfType<UIRect>()
            .Where(piece => piece.GetInParents<Canvas>()?.Space != LayerSpace.World && InACard(piece))
            .Distinct();
        var front = sheets.Where(sheet => sheet.Name == "Card").MaxBy(drawn);
        var torn = new List<string>();
        foreach (var piece in pieces)
        {
            var bounds = piece.WorldBounds;
            var over = sheets.Where(sheet => drawn(sheet).CompareTo(drawn(piece)) > 0 && !piece.IsWithin(sheet));
            var areas = over.Select(sheet => sheet.WorldBounds).ToList();
            // What the card in front holds shows whole; only what lies behind it may be hidden.
            if (!piece.IsWithin(front!) && areas.Any(area => Contains(area, bounds)))
                continue;
            if (areas.Any(area => Overlap(area, bounds)))
                torn.Add(
                    $"{piece.Path} ({Text(piece)}) under {string.Join(";", over.Where(sheet => Overlap(sheet.WorldBounds, bounds)).Select(sheet => sheet.Path))}"
                );
            // Of a card behind, only the title on its band is left to read: a control there, as its cross, is gone.
            else if (piece.Get<Label>() is null && !piece.IsWithin(front!))
                torn.Add($"{piece.Path} ({Text(piece)}) beside {front!.Path}");
        }
        Assert.True(torn.Count == 0, $"Torn in {what}: {string.Join(", ", torn)}\n{Sight.Describe()}");
    }

    private static bool IsShown(SceneObject item) => CanvasGroup.AlphaOf(item) > 0.5f;

    private static bool InACard(SceneObject item) =>
        item.Parent is { } parent && (parent.Name == "Card" || InACard(parent));

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - 1
        && inner.Y >= outer.Y - 1
        && inner.Max.X <= outer.Max.X + 1
        && inner.Max.Y <= outer.Max.Y + 1;

    /// <summary>More than a pixel's sliver, which smoothed edges may share.</summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.Intersect(b) is { IsEmpty: false } common && common.Height > 1 && common.Width > 1;

    private static string Text(SceneObject item) =>
        item.Get<Label>()?.PlainText ?? item.GetAllInChildren<Label>().FirstOrDefault()?.PlainText ?? "";
}
