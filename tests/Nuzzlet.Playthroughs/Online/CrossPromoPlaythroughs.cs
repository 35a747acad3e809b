/*
 * Plays the game against a server started on this machine, or a handler that answers in its place,
 * and checks the list of other games, its banners, the code field and the interstitial. Most tests
 * start from OnMoreGames, which starts the server, waits for the games list and opens the popup
 * through the settings; Rows then reads what the list shows. The test framework makes a new
 * instance for each case, so the server and the record of opened links are never shared between
 * cases, while both outlive the game's restarts within one. The server must run before the player
 * enters the room, as the preparing step points the game at it.
 */
using System.Net;
using System.Text.Json;
using Nuzzlet.Game.Online.CrossPromo;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Messages;
using Nuzzlet.Services.Links;

namespace Nuzzlet.Playthroughs.Online;

/// <summary>The maker's other games, played against the real server on a loopback socket.</summary>
public sealed class CrossPromoPlaythroughs : IDisposable
{
    // The game ends what it is handed when it closes: handed the test itself, a restart would take the server with it.
    private readonly Links links = new();
    /// <summary>
    /// Null until a test starts one, and in tests that answer requests without a server. A test
    /// that ends it midway sets it back to null, so that Dispose does not end it twice.
    /// </summary>
    private MakersServer? server;

    /// <summary>
    /// Runs after the test's own using has closed the player, so the server is there for as long as
    /// the game is.
    /// </summary>
    public void Dispose() => server?.Dispose();

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void The_screen_shows_the_makers_games_and_their_pictures_and_opens_their_store_pages(string language)
    {
        using var player = OnMoreGames(language);

        player.WaitForPictures().Snapshot($"more-games-{language}");
        var rows = Rows(player);
        // Compares order as well as names. The names of row objects count from one: Game2 is the
        // second row, Lovantis, and Game3 the third, Cozywick, which the links below rely on.
        Assert.Equal(["Tamberlu", "Lovantis", "Cozywick", "Fernholm"], rows.Select(row => row.Game!.Name));
        var strip = player.Find<QuorCrossPromo>();
        Assert.DoesNotContain("Nuzzlet", strip.GameNames);
        Assert.Equal(3, strip.GameNames.Distinct().Count());

        player.Tap("Game2/Install").Tap("Banners/Banner1").Tap("MoreGamesPopup/Website");
        // The links must come in the order of the taps. Which game a banner holds is not fixed
        // here, so the second link is read from the strip: Banner1 is entry 0 of BannerGames.
        Assert.Equal(
            [
                "https://play.store.example/details?id=example.games.lovantis",
                strip.BannerGames[0]!.AndroidLink,
                "https://games.nuzzlet.example/",
            ],
            links.Opened
        );
        Assert.Contains("Banner Promo Click", player.EventNames);

        player.Tap("Game3").WaitFor("MoreGamesGamePopup");
        var banner = player.Find<CrossPromoGameCard>().Banner;
        // The card's banner is enabled only once its picture has come, so the snapshot must wait
        // for it.
        player.Test.StepUntil(() => banner.Element!.Enabled);
        player.Wait(0.5f).Snapshot($"more-games-card-{language}").Tap("MoreGamesGamePopup/Install");
        // Three links are in the record already from the taps above, so only the last is compared.
        Assert.Equal("https://play.store.example/details?id=example.games.cozywick", links.Opened[^1]);
        player.Tap("MoreGamesGamePopup/Close").WaitUntilGone("MoreGamesGamePopup").WaitFor("MoreGamesPopup");
    }

    /// <summary>
    /// Follows one popup object through its life: absent at first, built inactive while the
    /// settings rest, shown when the player asks for it, destroyed on closing, and then replaced by
    /// a new inactive copy.
    /// </summary>
    [Fact]
    public void The_settings_have_the_screen_built_once_they_rest_and_its_opening_shows_that_copy()
    {
        server = new MakersServer();
        // The two preparing steps are joined into one delegate, which runs them in this order.
        using var player = Player.InRoom(prepare: server.Serve + Player.ExpectsCrossPromotion);
        // Looks for the copy among the popup holder's children, active or not, by the start of its
        // name; null when there is none.
        SceneObject? Waiting() => Quor.PopUp.Object.Children.FirstOrDefault(child => child.Name.StartsWith(PopupName));
        Assert.Null(Waiting());

        player.Tap("Settings").WaitFor("SettingsPopup").Wait(0.5f);
        var ahead = Waiting();
        // Passes only if a copy exists and is inactive; a missing one fails here too.
        Assert.False(ahead is null || ahead.Active);

        player.Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
        Assert.Same(ahead, player.Find<CrossPromoScreen>().Object);
        player.WaitForPictures().Tap("MoreGamesPopup/Close").WaitUntilGone("MoreGamesPopup").Wait(0.5f);
        Assert.False(ahead.IsAlive());
        // Fails if no copy waits, if it is already active, or if it is the one just closed.
        Assert.False(Waiting() is not { } next || next.Active || next == ahead);
    }

    /// <summary>
    /// Three runs: the first, fresh from the onboarding, must stay without the interstitial, the
    /// second shows it, and the third, on the same day, must not even build it.
    /// </summary>
    [Fact]
    public void The_interstitial_waits_for_a_launch_after_the_onboarding_and_then_shows_once_a_day()
    {
        using var player = OnMoreGames("en").Tap("MoreGamesPopup/Close").Tap("SettingsPopup/Close");
        Assert.False(player.Wait(15).IsShowing("CrossPromoInterstitial"));
        // A run that does not show it does not make it.
        Assert.False(IsMade(player));

        // It gives up on its picture after ten seconds of the game's time, and the picture comes in real time.
        player.Restart().WaitForRoom();
        player.Test.StepUntil(() => player.IsShowing("CrossPromoInterstitial"), paced: true);
        player.Wait(0.5f).Snapshot("interstitial-en");
        var interstitial = player.Find<QuorCrossInterstatial>();
        var chosen = interstitial.Game!;
        // The choice among the games is not fixed, so the test checks the rule it must meet: a
        // cross promotion of at least 1, and never the game itself.
        Assert.True(chosen.CrossPromotion >= 1 && chosen.Name != "Nuzzlet");
        // The picture came before the screen was made, which shows it.
        var picture = Sight.Named("CrossPromoInterstitial").Single().Find("Picture")!.Require<Image>();
        Assert.True(interstitial.HasBeenLoaded && picture.Enabled);
        Assert.Same(interstitial.Picture, picture.Sprite);
        Assert.Contains("Cross Promo Show", player.EventNames);

        // OnMoreGames handed the links to the run before the restart. The run now playing needs
        // them too, before the tap that opens a page.
        player.App.Provide<ILinkOpener>(links);
        player.Tap("CrossPromoInterstitial/Play").WaitUntilGone("CrossPromoInterstitial");
        Assert.Equal([chosen.IOSLink], links.Opened);

        player.Restart().WaitForRoom();
        Assert.False(player.Wait(15).IsShowing("CrossPromoInterstitial"));
        Assert.False(IsMade(player));
    }

    /// <summary>
    /// Searches the whole tree of every scene root by exact name, so an interstitial that was built
    /// but is not showing is found as well, which IsShowing alone would not tell.
    /// </summary>
    private static bool IsMade(Player player) =>
        player.App.Scenes.Roots.Any(root => root.Subtree().Any(found => found.Name == "CrossPromoInterstitial"));

    /// <summary>
    /// Both cases start a new run without the player closing the game: false reloads the first
    /// scene, true asks for a restart with the clock moved. Neither may forget that the
    /// interstitial was shown.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_that_a_kept_cloud_save_or_a_snapshot_starts_shows_no_second_interstitial_that_day(bool snapshot)
    {
        using var player = OnMoreGames("en").Tap("MoreGamesPopup/Close").Tap("SettingsPopup/Close");
        player.Restart().WaitForRoom();
        player.Test.StepUntil(() => player.IsShowing("CrossPromoInterstitial"), paced: true);
        player.Tap("CrossPromoInterstitial/Close").WaitUntilGone("CrossPromoInterstitial");

        // As a kept cloud save does, and a snapshot's restore, which moves the game's clock to the snapshot's moment
        // and starts a new run.
        player.ExpectsError("Restore");
        // The backup is put back as soon as it is made, so the progress stays the same and only
        // the restoring itself is put to the test.
        SaveManager.RestoreBackup(SaveManager.MakeBackup());
        if (snapshot)
        {
            // The game's clock goes three days ahead while the real time stored beside it is the
            // present. Going by the game's date, a new day would have come, yet no second
            // interstitial is expected. Both values must be stored before the restart is
            // requested.
            Preferences.SetString(NTimeManager.SnapShotTimeKey, DateText.Write(NTimeManager.CurrentTime.AddDays(3)));
            Preferences.SetString(NTimeManager.SnapShotRealTimeKey, DateText.Write(TovrinTime.Now));
            player.App.RestartRequested = true;
        }
        else
            SceneManager.Current.ReloadFirstScene();
        // The request is only a flag, so the second of waiting gives the new run time to begin;
        // without it, the room being left could pass for the new one.
        player.Wait(1).WaitForRoom();
        Assert.False(player.Wait(15).IsShowing("CrossPromoInterstitial"));
    }

    [Fact]
    public void The_interstitial_never_covers_a_popup_opened_while_it_waited_and_shows_once_the_room_is_free()
    {
        using var player = OnMoreGames("en").Tap("MoreGamesPopup/Close").Tap("SettingsPopup/Close");
        player.Restart().WaitForRoom();
        // Read after the restart, since the controller belongs to the new run's room.
        var room = GlobalGameStateManager.References.SceneNavigation.CurrentScene!.Controller!;
        player.Test.StepUntil(() => room.IsIdle);

        // Within the logo's time, which the showing waits out once the room is idle.
        player.Wait(1).Tap("Settings").Wait(4);
        Assert.True(player.IsShowing("SettingsPopup/Close"));
        Assert.False(player.IsShowing("CrossPromoInterstitial"));

        // Nothing restarts here: closing the settings is enough for the waiting interstitial to
        // come up in the same run.
        player.Tap("SettingsPopup/Close").Test.StepUntil(() => player.IsShowing("CrossPromoInterstitial"));
        player.Tap("CrossPromoInterstitial/Close").WaitUntilGone("CrossPromoInterstitial");
    }

    /// <summary>
    /// Goes through three states: online, where the picture is kept; 20 hours later without a
    /// server, where the list still counts as fresh; and three days after that, where it is old.
    /// The four rows must remain in both offline states.
    /// </summary>
    [Fact]
    public void Offline_the_interstitial_shows_its_kept_picture_and_the_screen_says_the_list_is_old()
    {
        using var player = OnMoreGames("es").Tap("MoreGamesPopup/Close").Tap("SettingsPopup/Close");
        player.Restart().WaitForRoom();
        player.Test.StepUntil(() => player.IsShowing("CrossPromoInterstitial"));
        var pictured = player.Find<QuorCrossInterstatial>().Game!.Name;
        player.Tap("CrossPromoInterstitial/Close").WaitUntilGone("CrossPromoInterstitial");
        server!.Dispose();
        // Cleared so that Dispose does not end the same server again.
        server = null;

        // Later that day the list is still fresh, but its pictures cannot be had.
        player.Restart(after: TimeSpan.FromHours(20));
        // Forgets the earlier showing, which could otherwise hold back this one. It is done before
        // waiting for the room, so that the new run finds no record of it.
        Preferences.DeleteKey(CrossPromoSchedule.LastShownKey);
        player.WaitForRoom().Test.StepUntil(() => player.IsShowing("CrossPromoInterstitial"));
        // Whichever game it would choose now, the kept picture and its store page stay together.
        Assert.True(player.Find<QuorCrossInterstatial>().UsingMemory);
        Assert.Equal(pictured, player.Find<QuorCrossInterstatial>().Game!.Name);
        player.Wait(0.5f).Snapshot("more-games-interstitial-kept-es");
        player.Tap("CrossPromoInterstitial/Close").WaitUntilGone("CrossPromoInterstitial");
        // The list is not asked for again, but the screen says why its games show no pictures.
        player.Tap("Settings").Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
        player.Sees("No se puede llegar a los servicios del juego").Wait(1).Snapshot("more-games-offline-kept-es");
        Assert.Equal(4, Rows(player).Count);
        player.Tap("MoreGamesPopup/Close").Tap("SettingsPopup/Close");

        player.Restart(after: TimeSpan.FromDays(3)).WaitForRoom();
        player.Tap("Settings").Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
        player.Sees("No se puede llegar a los servicios del juego").Wait(1).Snapshot("more-games-offline-es");
        Assert.Equal(4, Rows(player).Count);
    }

    /// <summary>
    /// The code is typed but never sent; opening and closing a card over the screen must leave the
    /// field's text alone.
    /// </summary>
    [Fact]
    public void A_code_half_typed_is_still_there_once_a_games_card_opened_over_the_screen_closes()
    {
        using var player = OnMoreGames("en");
        player.WaitForPictures();
        player.Tap("LegacyCode").Type("Acorns");
        player.Tap("Game3").WaitFor("MoreGamesGamePopup").Wait(0.5f);
        player.Tap("MoreGamesGamePopup/Close").WaitUntilGone("MoreGamesGamePopup").WaitFor("MoreGamesPopup").Wait(0.5f);
        Assert.Equal("Acorns", player.Find<QuorNetInputField>().Field!.Text);
    }

    [Fact]
    public void The_older_code_field_knows_secret_words_refuses_cheat_words_and_shows_the_services_reply()
    {
        // Asks tells whether the field is expected to change through a reply. Case matters for the
        // cheat word: RefillNookSale is refused on the spot, while refillnooksale goes out like
        // any unknown code.
        using var player = OnMoreGames("en");
        (string Code, string Shows, bool Asks)[] cases =
        [
            ("AcornsForAll", "Acorns for everyone!", true),
            ("warmwax", QuorNetInputField.WrongGameText, true),
            ("nosuchcode", QuorNetInputField.WrongGameText, true),
            ("refillnooksale", QuorNetInputField.WrongGameText, true),
            ("RefillNookSale", QuorNetInputField.CheaterText, false),
            ("MoonPUDDING", "MoonPUDDING", false),
        ];
        foreach (var (code, shows, asks) in cases)
        {
            player.Tap("LegacyCode").Type(code).Tap("SendCode");
            var field = player.Find<QuorNetInputField>().Field!;
            // A reply takes real time, and reading too early would find the typed code. The wait
            // is only for codes that ask: MoonPUDDING is meant to stay in the field, so waiting
            // for a change would never end.
            if (asks)
                player.Test.StepUntil(() => field.Text != code);
            Assert.Equal(shows, player.Wait(0.2f).Find<QuorNetInputField>().Field!.Text);
            if (code == "AcornsForAll")
                player.Snapshot("more-games-code-en").CaptionsAtFullSize("MoreGamesPopup");
            // Reopening brings up a new copy of the screen, so the next code does not follow on
            // from the last reply.
            player.Tap("MoreGamesPopup/Close").Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
        }

        Assert.Contains("Cheater", player.EventNames);
        Assert.Contains("Secret:_1", player.EventNames);
        var log = string.Join("\n", player.Test.Logged.Select(entry => entry.Message));
        // Case counts here because the lower-case spelling was sent as an ordinary code; the
        // secret word below must be missing in any spelling.
        Assert.DoesNotContain("RefillNookSale", log);
        Assert.DoesNotContain("moonpudding", log, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("Acorns for everyone!", log);
    }

    /// <summary>
    /// The handler answers inside the process, so nothing needs to listen at the configured
    /// address. The counter is static and is set back to zero before the run.
    /// </summary>
    [Fact]
    public void A_short_list_with_broken_pictures_shows_what_it_can()
    {
        using var player = Player.InRoom(prepare: test =>
        {
            Player.WithSetting("ServerURL", "http://127.0.0.1:9")(test);
            ShortList.Asked = 0;
            Nuzzlet.Services.Web.WebRequests.UseHandler(new ShortList());
        });
        player.Tap("Settings").Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
        // Two requests are the list and at least one more, so the snapshot is not taken before a
        // picture has been asked for.
        player.Test.StepUntil(() => ShortList.Asked >= 2);
        player.Wait(1).Snapshot("more-games-short-list-en");

        Assert.Equal(["Nuzzlet", "Tamberlu"], Rows(player).Select(row => row.Game!.Name));
        // The game itself keeps its row but gets no banner, although its entry has a cross
        // promotion of 1. The strip still has three places, with empty names for those without a
        // game.
        Assert.Equal(["Tamberlu", "", ""], player.Find<QuorCrossPromo>().GameNames);
        Assert.False(player.IsShowing("Banner2"));
        Assert.DoesNotContain(Rows(player), row => row.StoreIcon!.Element!.Enabled);
    }

    /// <summary>The server's names are words, never the label's markup: a tag in one shows as it was sent.</summary>
    [Fact]
    public void A_games_name_shows_as_the_server_sent_it_markup_and_all()
    {
        // The size tag is left unclosed: read as markup, it would blow up the text and vanish from
        // the words shown.
        const string name = "<size=900><color=red>Loud</color>";
        using var player = Player.InRoom(prepare: test =>
        {
            Player.WithSetting("ServerURL", "http://127.0.0.1:9")(test);
            Nuzzlet.Services.Web.WebRequests.UseHandler(new Listing(name));
        });
        player.Tap("Settings").Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
        player.Online(() => Rows(player).Count == 1, "the game's row").Wait(1);

        var shown = Sight.Labels().Where(label => label.Text.Contains("Loud", StringComparison.Ordinal)).ToList();
        // Guards the check below, which would pass on an empty list; on failure it tells every
        // label's text.
        Assert.True(shown.Count > 0, string.Join(" | ", Sight.Labels().Select(label => label.Text)));
        Assert.All(shown, label => Assert.Equal(name, label.PlainText));
    }

    /// <summary>
    /// No preparing step is given, so the game has neither a server nor a kept list.
    /// </summary>
    [Fact]
    public void Without_any_server_the_screen_says_so_and_shows_no_games()
    {
        using var player = Player.InRoom().Tap("Settings").Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");

        player.Sees("no list of games has been saved").Wait(0.5f).Snapshot("more-games-no-server-en");
        Assert.Empty(Rows(player));
        Assert.False(player.IsShowing("Banner1"));
    }

    private const string PopupName = CrossPromoScreen.PopupName;

    /// <summary>
    /// Waits for the games list before opening the popup, so that tests do not meet an empty
    /// screen. The caller must dispose of the player; the server stays with the test.
    /// </summary>
    private Player OnMoreGames(string language)
    {
        server = new MakersServer();
        var player = Player.InRoom(language: language, prepare: server.Serve + Player.ExpectsCrossPromotion);
        player.App.Provide<ILinkOpener>(links);
        player.Test.StepUntil(() => CrossPromotionState.Games is not null);
        return player.Tap("Settings").Tap("SettingsPopup/MoreGames").WaitFor("MoreGamesPopup");
    }

    /// <summary>
    /// Keeps the list's order and leaves out rows that are hidden or hold no game, so counts match
    /// what the tester sees.
    /// </summary>
    private static List<QuorCrossGameObject> Rows(Player player) =>
        [.. player.Find<QuorCrossList>().Items.Where(row => row.Object.IsActiveInHierarchy && row.Game is not null)];

    /// <summary>The store pages and websites the game asked to open, in order.</summary>
    private sealed class Links : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Records the address and reports success whatever it is, so the game carries on as if the
        /// page had opened, and no browser starts.
        /// </summary>
        public bool TryOpen(string url)
        {
            lock (Opened)
                Opened.Add(url);
            return true;
        }
    }
}

/// <summary>A service whose list is short and whose pictures are all broken: a page, a huge picture, nothing.</summary>
/// <summary>Answers the games list with one game of this name, and nothing else.</summary>
internal sealed class Listing(string name) : HttpMessageHandler
{
    /// <summary>
    /// The parameter's name becomes the JSON key, so renaming it would change what the game
    /// receives. The entry has no picture addresses, and every other path gets a 404.
    /// </summary>
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
        Task.FromResult(
            request.RequestUri!.AbsolutePath == Routes.GamesList
                ? new HttpResponseMessage(HttpStatusCode.OK)
                {
                    Content = new StringContent(
                        JsonSerializer.Serialize(new { games = new[] { new { name, colorBG = "#FFB3C4" } } })
                    ),
                }
                : new HttpResponseMessage(HttpStatusCode.NotFound)
        );
}

internal sealed class ShortList : HttpMessageHandler
{
    /// <summary>
    /// Counts requests for any path, atomically because several may be under way at once. It lasts
    /// from test to test, so a test must reset it first.
    /// </summary>
    public static int Asked;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
    {
        Interlocked.Increment(ref Asked);
        var path = request.RequestUri!.AbsolutePath;
        // Every answer has status 200, pictures included, so the game can only turn them down by
        // what they contain.
        var body = path switch
        {
            Routes.GamesList => new StringContent(
                """
                {"games":[
                  {"name":"Nuzzlet","storeIcon":"","crossPromo":"","colorBG":"#FFB3C4","cross_promotion":1},
                  {"name":"Tamberlu","storeIcon":"/huge.png","crossPromo":"ftp://elsewhere/x.png","colorBG":"nonsense"}
                ]}
                """
            ),
            "/huge.png" => new ByteArrayContent(HugeHeader()),
            _ => new StringContent("<html>not a picture</html>"),
        };
        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = body });
    }

    /// <summary>
    /// Makes a real 2 by 2 picture and overwrites its width. In a PNG, 8 bytes of signature and 8
    /// of chunk length and type come before the width, a big-endian number at offset 16; the header
    /// then claims 40,000 by 2.
    /// </summary>
    private static byte[] HugeHeader()
    {
        var png = Png.Encode(new Texture(2, 2));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), 40_000);
        return png;
    }
}

public static class CrossPromoPlayer
{
    extension(Player player)
    {
        /// <summary>Waits in real time until every row's icon and every banner's picture is in place.</summary>
        public Player WaitForPictures()
        {
            // Unlike Rows, this looks at every item unfiltered. One picture that never comes keeps
            // it waiting, so it suits only tests whose server delivers them all.
            player.Test.StepUntil(() =>
                player.Find<QuorCrossList>().Items.All(row => row.StoreIcon!.Element!.Enabled)
                && player.Find<QuorCrossPromo>().Banners.All(banner => banner.Get<Image>()!.Enabled)
            );
            return player.Wait(0.5f);
        }
    }
}
