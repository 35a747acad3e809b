/*
 * Tests the list of games, their pictures and the claiming of legacy reward codes, over HTTP
 * against a TestServer made for each case. The list is checked for its exact order and member
 * names, the pictures by reading the header of the PNG bytes that come back. Claims are posted as
 * forms: an unknown code still gets a full answer with empty values, while a malformed form gets a
 * 400. Text and BigEndian at the end read the JSON members and the picture sizes.
 */
using System.Text.Json;
using Nuzzlet.Server.CrossPromo;
using Nuzzlet.Server.LegacyRewards;

namespace Nuzzlet.Server.Tests.CrossPromo;

public sealed class GamesCatalogueTests : IDisposable
{
    /// <summary>
    /// The eight bytes that open a PNG file.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task The_list_holds_the_makers_games_with_their_pictures_paths_and_store_pages()
    {
        using var reply = await server.Client.PostAsync(Routes.GamesList, new FormUrlEncodedContent([]));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var games = (await reply.Json()).GetProperty("games").EnumerateArray().ToList();

        // The order counts as well as the names, and games[3] below relies on it to be Fernholm.
        Assert.Equal(
            ["Tamberlu", "Lovantis", "Cozywick", "Fernholm", "Scamperlot", "Nuzzlet"],
            games.Select(game => game.GetProperty("name").GetString())
        );
        // EnumerateObject gives the members in the order they were written, so adding, renaming or
        // moving one fails the test. The names are compared letter by letter, "intersitial"
        // included.
        string[] members =
        [
            "pk",
            "order",
            "cross_promotion",
            "name",
            "slug",
            "colorBG",
            "colorFG",
            "logo",
            "storeIcon",
            "socialImage",
            "crossPromo",
            "intersitial",
            "description",
            "androidLink",
            "iOSLink",
        ];
        Assert.All(games, game => Assert.Equal(members, game.EnumerateObject().Select(member => member.Name)));
        var fernholm = games[3];
        Assert.Equal("/api/game/pictures/fernholm/icon.png", fernholm.GetProperty("storeIcon").GetString());
        Assert.EndsWith("example.games.fernholm.ios", fernholm.GetProperty("iOSLink").GetString());
        // The pattern is tied to the start only: https, a host of small letters and dots ending in
        // .example, then any path.
        Assert.All(
            games.SelectMany(game => new[] { game.GetProperty("androidLink"), game.GetProperty("iOSLink") }),
            link => Assert.Matches(@"^https://[a-z.]+\.example/", link.GetString())
        );
    }

    [Theory]
    [InlineData("icon", 256, 256)]
    [InlineData("banner", 640, 320)]
    [InlineData("strip", 300, 400)]
    [InlineData("interstitial", 720, 1280)]
    public async Task Every_picture_is_a_png_of_its_kind(string kind, int width, int height)
    {
        foreach (var slug in new[] { "tamberlu", "lovantis", "cozywick", "fernholm", "scamperlot", "nuzzlet" })
        {
            using var reply = await server.Client.GetAsync($"{GamesCatalogue.PicturesPath}/{slug}/{kind}.png");
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            Assert.Equal("image/png", reply.Content.Headers.ContentType!.MediaType);
            var png = await reply.Content.ReadAsByteArrayAsync();
            Assert.Equal(PngSignature, png[..8]);
            // After the 8 bytes of signature come the first chunk's length and type, 4 bytes each,
            // so the width starts at 16 and the height at 20.
            Assert.Equal((width, height), (BigEndian(png, 16), BigEndian(png, 20)));
        }
    }

    /// <summary>
    /// In turn: an unknown game, an unknown kind, escaped slashes, escaped dots, and a known game
    /// with a capital, which shows that the slug's case matters.
    /// </summary>
    [Theory]
    [InlineData("/api/game/pictures/nosuchgame/icon.png")]
    [InlineData("/api/game/pictures/tamberlu/logo.png")]
    [InlineData("/api/game/pictures/..%2F..%2Frewards/icon.png")]
    [InlineData("/api/game/pictures/%2e%2e/icon.png")]
    [InlineData("/api/game/pictures/Tamberlu/icon.png")]
    public async Task An_unknown_game_or_kind_is_not_found_and_no_path_leads_out(string path)
    {
        using var reply = await server.Client.GetAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
        // A path that its dots take out of the pictures reaches no endpoint at all; the others are told why.
        if (!path.Contains("%2e"))
            Assert.Equal("There is no such picture.", (await reply.Json()).GetProperty("error").GetString());
    }

    /// <summary>
    /// The form names Nuzzlet each time, yet the game expected back is the one the code belongs to.
    /// The codes that are known give one bundle each.
    /// </summary>
    [Theory]
    [InlineData("AcornsForAll", "Scamperlot", "Acorns for everyone!", "claimed")]
    [InlineData("warmwax", "Cozywick", "A box of wax for the shop", "claimed")]
    [InlineData("' OR 1=1 --", "", "", "unknown")]
    public async Task A_legacy_claim_answers_with_the_codes_reward(string code, string game, string text, string status)
    {
        using var reply = await server.Client.PostAsync(
            Routes.LegacyRewards,
            new FormUrlEncodedContent([new("uuid", "1234-5678-9012"), new("reward", code), new("gameName", "Nuzzlet")])
        );
        var reward = await reply.Json();

        Assert.Equal(
            ["slug", "game", "token", "status", "created", "reply", "bundles"],
            reward.EnumerateObject().Select(member => member.Name)
        );
        Assert.Equal((game, text, status), (Text(reward, "game"), Text(reward, "reply"), Text(reward, "status")));
        // The expected count follows from the game: none for the unknown code's empty name,
        // otherwise one.
        Assert.Equal(game == "" ? 0 : 1, reward.GetProperty("bundles").GetArrayLength());
    }

    /// <summary>
    /// The code warmwax is claimed successfully above, so the first two are refused for their form:
    /// a JSON body, then a missing gameName. The others have an empty reward and a reward given
    /// twice.
    /// </summary>
    [Theory]
    [InlineData("application/json", """{"uuid":"1","reward":"warmwax","gameName":"Nuzzlet"}""")]
    [InlineData("application/x-www-form-urlencoded", "uuid=1&reward=warmwax")]
    [InlineData("application/x-www-form-urlencoded", "uuid=1&reward=&gameName=Nuzzlet")]
    [InlineData("application/x-www-form-urlencoded", "uuid=1&reward=a&reward=b&gameName=Nuzzlet")]
    public async Task A_malformed_legacy_claim_is_refused(string type, string body)
    {
        using var reply = await server.Client.PostAsync(
            Routes.LegacyRewards,
            new StringContent(body, System.Text.Encoding.UTF8, type)
        );
        Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
    }

    private static string? Text(JsonElement element, string name) => element.GetProperty(name).GetString();

    /// <summary>
    /// Reads four bytes, highest first: 00 00 02 80 is 640, the banner's width. It throws if fewer
    /// than four are left.
    /// </summary>
    private static int BigEndian(byte[] bytes, int at) =>
        System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at, 4));
}
