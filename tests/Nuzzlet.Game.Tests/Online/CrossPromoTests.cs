/*
 * Checks the promotion of other games, from the list a server sends to the banners, the
 * interstitial and their pictures. A reply goes into CrossPromotionState, which parses it, keeps
 * text and date in the preferences and raises an event on success or failure; the banner strip and
 * the interstitial choose from the resulting games. Pictures are loaded separately through
 * CrossPromoPictures, against a local server or a replaced handler. Tests that download must write
 * the server address with Served and add the request component before they load.
 */
using System.Globalization;
using Nuzzlet.Game.Online.CrossPromo;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Tests.Online;

public sealed class CrossPromoTests : IDisposable
{
    private const string ThisGame = "Nuzzlet";

    private readonly TestApp game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The limit is inclusive: 1440 minutes after the stored minute the list is still fresh, and at
    /// 1441 it is not. A clock set back by ten hours does not make it stale.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(24 * 60, true)]
    [InlineData(24 * 60 + 1, false)]
    [InlineData(-600, true)]
    public void A_list_stays_fresh_for_a_day_from_its_stored_minute(int minutesLater, bool fresh)
    {
        CrossPromotionState.SuccesfullCall(List("Tamberlu", "Lovantis"));
        var stored = Preferences.GetString(CrossPromotionState.LAST_UPDATED_KEY);
        Assert.Equal(NTimeManager.CurrentTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), stored);

        // Seconds are not stored, so a restart measures from the minute.
        game.Clock.Advance(TimeSpan.FromSeconds(59));
        // Drops what is in memory, so the list and its age have to come from the preferences.
        game.Restart();
        var minute = DateTime.ParseExact(stored, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        // Moves the clock by the distance between the wanted moment and the game's current time.
        // Stored at 10:00 and now 10:00:59, a row of 1440 advances it by 23:59:01. Working with a
        // difference avoids mixing UTC with the game's own time.
        game.Clock.AdjustTime(game.Clock.GetUtcNow() + (minute.AddMinutes(minutesLater) - NTimeManager.CurrentTime));

        Assert.Equal(fresh, CrossPromotionState.Games is not null);
        if (fresh)
            Assert.Equal(["Tamberlu", "Lovantis"], CrossPromotionState.Games!.Select(entry => entry.Name));
    }

    /// <summary>
    /// A single bad entry spoils the whole list: a number in place of a game, or a pk that is not
    /// numeric, is refused just like a page of HTML.
    /// </summary>
    public static TheoryData<string> NotLists =>
        [
            "<html>not found</html>",
            "[]",
            """{"gamez":[]}""",
            """{"games":{"name":"x"}}""",
            """{"games":[1,2]}""",
            """{"games":[{"name":"x","pk":"not a number"}]}""",
            "",
            // A list too long to keep in the save, as a server of another's might send.
            List("Tamberlu", new string('x', CrossPromotionState.LongestList)),
        ];

    [Theory]
    [MemberData(nameof(NotLists))]
    public void A_reply_that_is_not_a_games_list_changes_nothing_kept_and_counts_as_a_failure(string reply)
    {
        CrossPromotionState.SuccesfullCall(List("Tamberlu"));
        // Makes the current minute differ from the stored one, so a date wrongly renewed by the
        // bad reply would be noticed. Two hours also leave the earlier list fresh.
        game.Clock.Advance(TimeSpan.FromHours(2));
        var (text, date) = (
            Preferences.GetString(CrossPromotionState.JSON_STRING_KEY),
            Preferences.GetString(CrossPromotionState.LAST_UPDATED_KEY)
        );
        var (successes, failures) = (0, new List<string>());
        CrossPromotionState.SuccessGamesEvent += _ => successes++;
        CrossPromotionState.FailedGameEvent += failures.Add;

        // Refusal goes through the failure event and not through an exception. The earlier text,
        // date and games stay in use.
        CrossPromotionState.SuccesfullCall(reply);

        Assert.Equal((0, 1), (successes, failures.Count));
        Assert.Equal(text, Preferences.GetString(CrossPromotionState.JSON_STRING_KEY));
        Assert.Equal(date, Preferences.GetString(CrossPromotionState.LAST_UPDATED_KEY));
        Assert.Equal(["Tamberlu"], CrossPromotionState.Games!.Select(entry => entry.Name));
    }

    [Fact]
    public void Members_missing_from_a_game_keep_their_empty_values_and_colours_fall_back_to_black()
    {
        // The first game has an unknown member, which is ignored, and a colour given by name; the
        // second has no members at all.
        var parsed = QuorGames.Parse("""{"games":[{"name":"A","colorBG":"#FFB3C4","colorFG":"teal","extra":1},{}]}""")!;

        Assert.Equal(("A", 0, ""), (parsed[0].Name, parsed[0].CrossPromotion, parsed[0].StoreIcon));
        Assert.Equal(Color.Hex("#FFB3C4"), parsed[0].ColorBG);
        Assert.Equal(Color.Hex("#008080"), parsed[0].ColorFG);
        Assert.Equal(Color.Black, parsed[1].ColorBG);
        // Five digits are no valid form and give black. The four-digit form doubles each digit, so
        // #F008 becomes #FF000088, with the last pair as alpha.
        Assert.Equal(Color.Black, HtmlColor.Parse("#12345"));
        Assert.Equal(Color.Hex("#FF000088"), HtmlColor.Parse("#F008"));
    }

    /// <summary>
    /// With three banners, the number filled is the number of other games in the list, at most
    /// three, wherever this game stands in it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Nuzzlet", "A", "B", "C" }, 3)]
    [InlineData(new[] { "A", "B", "C", "Nuzzlet", "D" }, 3)]
    [InlineData(new[] { "Nuzzlet", "A", "B" }, 2)]
    [InlineData(new[] { "A", "Nuzzlet", "B" }, 2)]
    [InlineData(new[] { "Nuzzlet", "A" }, 1)]
    [InlineData(new[] { "Nuzzlet" }, 0)]
    [InlineData(new string[0], 0)]
    public void The_banners_show_other_games_each_once_and_a_short_list_leaves_the_last_ones_empty(
        string[] names,
        int filled
    )
    {
        var strip = game.Add(new QuorCrossPromo { Banners = [.. Banners()], GameName = ThisGame });
        // Repeats on one strip, because the choice may differ from call to call and names left
        // from an earlier round must not remain. The variable merely counts the rounds.
        for (var seed = 0; seed < 40; seed++)
        {
            strip.HandleGames([.. names.Select(name => new QuorGame { Name = name })]);

            var shown = strip.GameNames.Where(name => name != "").ToList();
            Assert.Equal(filled, shown.Count);
            Assert.DoesNotContain(ThisGame, shown);
            Assert.Equal(shown.Count, shown.Distinct().Count());
            // Empty places come last, so a short list leaves no gap between two games.
            Assert.All(strip.GameNames.Skip(filled), name => Assert.Equal("", name));
        }

        static IEnumerable<SceneObject> Banners() =>
            Enumerable.Range(0, 3).Select(place => new Image().OnObject($"Banner{place}").Object);
    }

    [Fact]
    public void The_interstitial_chooses_by_weight_and_avoids_this_game_while_it_can()
    {
        // Over 200 rounds both A and B should turn up. This game is left out despite its higher
        // weight, and C is never taken because its weight is 0.
        var chosen = new Dictionary<string, int>();
        var interstitial = Interstitial();
        for (var seed = 0; seed < 200; seed++)
        {
            interstitial.OnGamesAreReady([Game(ThisGame, 2), Game("A", 1), Game("B", 1), Game("C", 0)]);
            chosen[interstitial.Game!.Name] = chosen.GetValueOrDefault(interstitial.Game.Name) + 1;
        }
        Assert.Equal(["A", "B"], chosen.Keys.Order());

        interstitial.OnGamesAreReady([Game("D", 3), Game("E", 2), Game(ThisGame, 0)]);
        Assert.Contains(interstitial.Game!.Name, new[] { "D", "E" });

        // Nobody promoted: the earlier choice stands.
        interstitial.OnGamesAreReady([Game("F", 0), Game("G", 0)]);
        Assert.Contains(interstitial.Game!.Name, new[] { "D", "E" });

        // A new interstitial has no earlier choice to fall back on. H has no weight, so this game
        // is the one candidate left.
        var lonely = Interstitial();
        lonely.OnGamesAreReady([Game(ThisGame, 2), Game("H", 0)]);
        Assert.Equal(ThisGame, lonely.Game!.Name);

        static QuorGame Game(string name, int weight) => new() { Name = name, CrossPromotion = weight };
    }

    [Fact]
    public void Without_a_picture_the_interstitial_gives_up_after_its_last_check_and_shows_nothing()
    {
        // Starts hidden, so that finding it active at the end could only come from the
        // interstitial showing it.
        var screen = new SceneObject("Screen") { Active = false };
        var interstitial = Interstitial(screen: screen);
        var waiting = interstitial.StartRoutine(interstitial.TryShowPromo());

        // The routine must still be waiting after 12.2 seconds and be over by 12.5, which places
        // its last check between the two.
        game.Run(2.1f + 10.1f);
        Assert.True(waiting.IsRunning);
        game.Run(0.3f);

        Assert.False(waiting.IsRunning);
        Assert.False(interstitial.HasShown || screen.Active);
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("Gone", null)]
    public void Offline_the_kept_picture_shows_with_the_game_it_is_of(string pictured, string? shown)
    {
        // The picture is kept as base64 text beside the name of its game, and both are needed to
        // show it later.
        Preferences.SetString(QuorCrossInterstatial.PictureKey, Convert.ToBase64String(Png.Encode(new Texture(2, 2))));
        Preferences.SetString(QuorCrossInterstatial.PictureGameKey, pictured);
        var interstitial = Interstitial();

        // No request component: every download fails at once.
        interstitial.OnGamesAreReady([new() { Name = "A" }, new() { Name = "B", CrossPromotion = 2 }]);

        // The kept picture wins when its game is in the list: A is shown although it has no
        // weight. "Gone" is not listed, so the picture is unused and the weighted choice B stands.
        Assert.Equal(shown is not null, interstitial.HasBeenLoaded && interstitial.UsingMemory);
        Assert.Equal(shown ?? "B", interstitial.Game!.Name);
    }

    [Fact]
    public void A_picture_too_large_to_keep_in_the_save_shows_but_is_not_kept()
    {
        // Random pixels hardly compress, which makes the file large enough. The fixed seed gives
        // the same pixels each time.
        var noise = new Texture(600, 600);
        var random = new Random(7);
        for (var y = 0; y < noise.Height; y++)
        for (var x = 0; x < noise.Width; x++)
            noise.SetPixel(x, y, new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1));
        var png = Png.Encode(noise);
        // Guards the premise of the test: the file must be too large to keep but still small
        // enough to be accepted as a download.
        Assert.InRange(png.Length, QuorCrossInterstatial.LargestKeptPicture + 1, CrossPromoPictures.LargestFile);
        Served("http://127.0.0.1:9");
        // Answers each request with the picture, so nothing has to listen at the address above.
        Nuzzlet.Services.Web.WebRequests.UseHandler(new Picture(png));
        game.Add(new Nuzzlet.Game.Online.Promo.HttpRequestCore());
        var interstitial = Interstitial();

        // A path without a host is resolved against the server address from the settings.
        interstitial.SetPicture("/api/game/pictures/a/interstitial.png", external: true);
        game.StepUntil(() => interstitial.HasBeenLoaded);

        Assert.False(interstitial.UsingMemory);
        Assert.False(Preferences.HasKey(QuorCrossInterstatial.PictureKey));
    }

    private sealed class Picture(byte[] png) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            Task.FromResult(
                new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new ByteArrayContent(png) }
            );
    }

    [Fact]
    public void A_picture_whose_request_failed_is_asked_for_again_by_the_next_and_then_kept()
    {
        // The status 500 is a failed request and is not remembered, so the second load asks again.
        // That one gets HTML, which is remembered as no picture, and the third load ends with null
        // without a request.
        using var server = new BrokenServer(BadReply.Status500);
        Served(server.Address);
        game.Add(new Nuzzlet.Game.Online.Promo.HttpRequestCore());
        var url = server.Address + "/api/game/pictures/1/icon.png";
        var shown = new List<Sprite?>();

        CrossPromoPictures.Load(url, shown.Add);
        game.StepUntil(() => shown.Count == 1);
        server.Reply = BadReply.Html;
        CrossPromoPictures.Load(url, shown.Add);
        game.StepUntil(() => shown.Count == 2);
        CrossPromoPictures.Load(url, shown.Add);
        // Leaves a few steps in which a third request, if one were made, could begin.
        game.Step(5);

        Assert.Equal([null, null, null], shown);
        // The second answer was no picture, which the third did not ask for again.
        Assert.Equal(2, server.Requests);
    }

    /// <summary>A list sends the game to no other port of this machine than its own service's, nor to another host.</summary>
    [Fact]
    public void A_picture_elsewhere_than_the_lists_own_service_is_not_asked_for()
    {
        using var service = new BrokenServer(BadReply.Html);
        using var elsewhere = new BrokenServer(BadReply.Html);
        Served(service.Address);
        game.Add(new Nuzzlet.Game.Online.Promo.HttpRequestCore());
        var shown = new List<Sprite?>();

        // The path looks right but the port is another server's. The next line tries the same port
        // under the name localhost.
        CrossPromoPictures.Load(elsewhere.Address + "/api/game/pictures/1/icon.png", shown.Add);
        CrossPromoPictures.Load("http://localhost:" + new Uri(elsewhere.Address).Port + "/icon.png", shown.Add);
        // Goes to the configured service and accounts for the one request counted below. Its HTML
        // answer gives null, as the two refused addresses do.
        CrossPromoPictures.Load("/api/game/pictures/1/icon.png", shown.Add);
        game.StepUntil(() => shown.Count == 3);

        Assert.Equal([null, null, null], shown);
        Assert.Equal((1, 0), (service.Requests, elsewhere.Requests));
    }

    /// <summary>
    /// Puts the server address into the settings file of this test's data folder. The text goes
    /// into the JSON as it is, so it must not contain quotes or backslashes.
    /// </summary>
    private void Served(string address) =>
        File.WriteAllText(Path.Combine(game.DataFolder, "settings.json"), $$"""{"ServerURL": "{{address}}"}""");

    [Fact]
    public void An_interstitial_without_its_names_never_listens()
    {
        // An empty name is reported in the log, and the interstitial then does not react to the
        // list that arrives next.
        var nameless = Interstitial(gameName: "");
        Assert.Contains(game.TakeLog(), entry => entry.Message.Contains("Add a Game Name!"));

        CrossPromotionState.SuccesfullCall(List("A", "B"));

        Assert.Null(nameless.Game);
    }

    /// <summary>
    /// In a PNG the width starts at byte 16 and the height at byte 20, after the 8-byte signature
    /// and the chunk's length and type. The two rows inflate one of them each.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_small_whole_png_pictures_are_taken(bool huge)
    {
        var png = Png.Encode(new Texture(4, 3));
        Assert.Equal((4, 3), (CrossPromoPictures.Decode(png)!.Width, CrossPromoPictures.Decode(png)!.Height));

        Assert.Null(CrossPromoPictures.Decode("<html>a picture</html>"u8.ToArray()));
        // The signature and the header chunk take 33 bytes, so this cut keeps a complete header
        // but breaks off in the next chunk.
        Assert.Null(CrossPromoPictures.Decode(png[..40]));
        Assert.Null(CrossPromoPictures.Decode([]));
        // A header that claims a huge picture is refused before anything is unpacked.
        var claims = (byte[])png.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(claims.AsSpan(huge ? 16 : 20), 60_000);
        Assert.Null(CrossPromoPictures.Decode(claims));
    }

    [Fact]
    public void A_picture_is_decoded_to_the_same_pixels_without_a_large_array()
    {
        // Coloured pixels on every seventh row, with changing colour and partial alpha, make a
        // shifted row or a swapped channel visible.
        var drawn = new Texture(512, 384);
        for (var y = 0; y < drawn.Height; y += 7)
            drawn.SetPixel(y % drawn.Width, y, new Color(y / 384f, 0.5f, 1 - y / 384f, 0.75f));
        var png = Png.Encode(drawn);
        var expected = Png.Decode(png)!.Pixels.ToArray();
        // A first call takes the one-time allocations, such as static setup, out of the
        // measurement that follows.
        _ = CrossPromoPictures.Decode(png);

        // Counts this thread alone, so work going on elsewhere does not disturb the number.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var decoded = CrossPromoPictures.Decode(png)!;
        // The pixels alone are 768 KB: a large array would count them all.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 * 1024);
        Assert.True(decoded.Pixels.SequenceEqual(expected));

        // However the pixels are stored, the texture must still be writable after decoding.
        decoded.SetPixel(3, 2, Color.White);
        Assert.Equal(Color.White, decoded.GetPixel(3, 2));
    }

    /// <summary>
    /// Accepts absolute http and https addresses, a port included. Other schemes, an empty text and
    /// plain words are refused.
    /// </summary>
    [Theory]
    [InlineData("https://games.example/a", true)]
    [InlineData("http://127.0.0.1:9/a.png", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("", false)]
    [InlineData("not a link", false)]
    public void Only_web_addresses_are_opened_or_downloaded(string url, bool web) =>
        Assert.Equal(web, CrossPromoPictures.IsWebAddress(url));

    [Fact]
    public void The_installed_apps_table_names_its_games()
    {
        Assert.Equal("cozywick", InstalledApps.GetAppBundle(InstalledAppEnum.cozywick));
        // An app that is not in the table gives an empty bundle text, but null when its whole row
        // is asked for.
        Assert.Equal("", InstalledApps.GetAppBundle((InstalledAppEnum)5));
        Assert.Null(InstalledApps.GetAppData((InstalledAppEnum)5));
        // The lookup ignores case and spaces, so " Cozy WICK " finds cozywick.
        Assert.Equal(InstalledAppEnum.cozywick, InstalledApps.GetCurrentAppData(" Cozy WICK ")!.AppEnumName);
        Assert.Null(InstalledApps.GetCurrentAppData());

        // The fourth row differs between the platforms, so its two bundle ids must not be mixed
        // up, whereas in the first three the Android text equals the iOS bundle id.
        var fourth = InstalledApps.AppsData()[3];
        Assert.Equal("fernholm", fourth.IOSString);
        Assert.NotEqual(fourth.AndroidBundleId, fourth.IosBundleId);
        Assert.All(InstalledApps.AppsData().Take(3), row => Assert.Equal(row.AndroidString, row.IosBundleId));
    }

    /// <summary>
    /// Adds a ready interstitial to the game. The screen is handed over as a function returning one
    /// fixed object, so a test that passes its own can watch whether it becomes active.
    /// </summary>
    private QuorCrossInterstatial Interstitial(string gameName = ThisGame, SceneObject? screen = null)
    {
        screen ??= new SceneObject("Screen") { Active = false };
        return game.Add(
            new QuorCrossInterstatial
            {
                UiGO = () => screen,
                GameName = gameName,
                TutorialFinishedPreferenceKey = "Finished",
            }
        );
    }

    /// <summary>
    /// Gives each game a weight of 1. Names are not escaped, so they must not contain quotes or
    /// backslashes.
    /// </summary>
    private static string List(params string[] names) =>
        $$"""{"games":[{{string.Join(",", names.Select(name => $$"""{"name":"{{name}}","cross_promotion":1}"""))}}]}""";
}
