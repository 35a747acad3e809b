/*
 * Tests the reward-code service through HTTP: a form with a device id and a code goes in, and the
 * tests read the JSON answer or the refusing status. Claim posts through the server's own client,
 * while the tests about credentials build requests or clients that lack them. xUnit makes a new
 * instance of the class for each test case, so each gets a TestServer of its own, which Dispose
 * ends. The socket test starts a live server over a scratch folder instead.
 */
using System.Text.Json;
using Nuzzlet.Server.Rewards;

namespace Nuzzlet.Server.Tests.Rewards;

public sealed class RewardServiceTests : IDisposable
{
    /// <summary>
    /// The key set here is the one that Only_an_operator_adds_codes presents to be let in, so the
    /// two literals must change together.
    /// </summary>
    private readonly TestServer server = new(new() { ["AdminKey"] = "operator-key" });

    public void Dispose() => server.Dispose();

    [Theory]
    // The welcome code greets and carries nothing: the game grants nothing for coins or gems, by design.
    [InlineData("cosywelcome", "Nuzzlet", "")]
    [InlineData("CosyWelcome", "Nuzzlet", "")]
    [InlineData("grownup", "Nuzzlet", "AGEGATE")]
    [InlineData("sprucemeadow", "Pebblepond", "GEMS")]
    public async Task A_seeded_code_answers_with_its_game_and_bundles(string code, string game, string types)
    {
        using var reply = await Claim("device-1", code);

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var answer = await reply.Json();
        Assert.Equal(1, answer.GetProperty("success").GetInt32());
        Assert.Equal(game, answer.GetProperty("game").GetString());
        // Joining calls ToString on each JSON element, which gives a string's text without its
        // quotes. An empty bundles array joins to "", which is what the cosywelcome rows expect.
        Assert.Equal(
            types,
            string.Join(',', answer.GetProperty("bundles").EnumerateArray().Select(b => b.GetProperty("reward_type")))
        );
    }

    [Theory]
    [InlineData("nosuchcode")]
    [InlineData("' OR 1=1 --")]
    [InlineData("cosywelcome'; DROP TABLE reward_codes; --")]
    [InlineData("..")]
    [InlineData("%2e%2e%2fcosywelcome")]
    public async Task An_unknown_code_answers_without_bundles_and_changes_nothing(string code)
    {
        using var reply = await Claim("device-1", code);

        var answer = await reply.Json();
        Assert.False(answer.TryGetProperty("bundles", out _));
        Assert.Equal(0, answer.GetProperty("success").GetInt32());
        // A seeded code is claimed after the hostile one: had the DROP TABLE text run as SQL, this
        // claim could not answer with bundles.
        using var still = await Claim("device-1", "cosywelcome");
        Assert.True((await still.Json()).TryGetProperty("bundles", out _));
    }

    [Fact]
    public async Task The_game_escapes_the_code_as_a_path_part_and_the_service_reads_it_back()
    {
        using var reply = await Claim("device-1", Uri.EscapeDataString("cosywelcome"));
        Assert.Equal("Nuzzlet", (await reply.Json()).GetProperty("game").GetString());
    }

    [Theory]
    [InlineData("application/json", "{}")]
    [InlineData("application/x-www-form-urlencoded", "reward=x")]
    [InlineData("application/x-www-form-urlencoded", "uuid=&reward=x")]
    [InlineData("application/x-www-form-urlencoded", "uuid=a&uuid=b&reward=x")]
    [InlineData("application/x-www-form-urlencoded", "%%%=%%")]
    public async Task A_malformed_claim_is_refused_with_a_4xx(string type, string body)
    {
        // The body is posted as raw text, because FormUrlEncodedContent would escape the stray
        // percent signs of the last row into a well-formed form.
        using var reply = await server.Client.PostAsync(
            Routes.Rewards,
            new StringContent(body, System.Text.Encoding.UTF8, type)
        );
        Assert.InRange((int)reply.StatusCode, 400, 499);
    }

    /// <summary>
    /// A claim speaks for its device: the first hands the device its secret, and a later one that names the device
    /// without it, or with another's, is refused in the caller's language and stores no claim.
    /// </summary>
    [Fact]
    public async Task A_claim_needs_the_secret_of_the_device_that_it_names()
    {
        using var first = await Claim("device-1", "cosywelcome");
        Assert.True(first.Headers.Contains(Fields.DeviceSecretHeader));
        // This claim gives device-2 a secret of its own, which the loop below then offers in the
        // name of device-1.
        using var other = await Claim("device-2", "cosywelcome");
        var database = (Nuzzlet.Server.Storage.ServerDatabase)
            server.Services.GetService(typeof(Nuzzlet.Server.Storage.ServerDatabase))!;
        // Counted after both rightful claims, so that a refused one that was stored would show as
        // a difference at the end.
        var claims = database.Scalar<long>("SELECT COUNT(*) FROM reward_claims");

        using var impostor = server.Impostor();
        // Three ways to fail: no secret header, a text that is no secret, and a genuine secret
        // that belongs to another device.
        foreach (var secret in new[] { null, "not-a-secret", server.Devices.SecretOf("device-2") })
        {
            using var asked = new HttpRequestMessage(HttpMethod.Post, Routes.Rewards)
            {
                Content = new FormUrlEncodedContent([new("uuid", "device-1"), new("reward", "grownup")]),
            };
            asked.Headers.AcceptLanguage.ParseAdd("es");
            if (secret is not null)
                asked.Headers.Add(Fields.DeviceSecretHeader, secret);
            using var refused = await impostor.SendAsync(asked);

            Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
            Assert.Equal(Reasons.NotThisDevice.Spanish, (await refused.Json()).GetProperty("error").GetString());
            // A refusal that carried the header would hand the device's secret to whoever merely
            // named the device.
            Assert.False(refused.Headers.Contains(Fields.DeviceSecretHeader));
        }
        Assert.Equal(claims, database.Scalar<long>("SELECT COUNT(*) FROM reward_claims"));
        // Claim sets no secret itself and still passes where the impostor without one is refused,
        // so server.Client is what vouches for the device. It also shows that the refusals did not
        // use up the code for its owner.
        using var own = await Claim("device-1", "grownup");
        Assert.Equal(HttpStatusCode.OK, own.StatusCode);
    }

    [Fact]
    public async Task A_body_over_the_limit_is_refused_whole()
    {
        var huge = new string('a', 200_000);
        // The code is a seeded one, so the 200,000 characters of the device id are what the
        // refusal is about.
        using var reply = await Claim(huge, "cosywelcome");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
    }

    [Fact]
    public async Task Only_an_operator_adds_codes()
    {
        // Stored as "Spring" but claimed below as "spring" and "SPRING", so the lookup has to
        // ignore case.
        var code = new RewardCode("Spring", "Nuzzlet", "Spring!", "", [new("Seeds", 3, "COINS", "Coins")]);

        using var stranger = server.Stranger();
        Assert.Equal(HttpStatusCode.Forbidden, (await stranger.PostAsJsonAsync("/admin/codes", code)).StatusCode);
        using var wrongKey = server.Stranger("guess");
        Assert.Equal(HttpStatusCode.Forbidden, (await wrongKey.PostAsJsonAsync("/admin/codes", code)).StatusCode);
        // Neither refused post may have stored the code: claiming it still answers without
        // bundles.
        Assert.False((await Claim("d", "spring").Json()).TryGetProperty("bundles", out _));

        using var keyed = server.Stranger("operator-key");
        Assert.Equal(HttpStatusCode.OK, (await keyed.PostAsJsonAsync("/admin/codes", code)).StatusCode);
        Assert.Equal("Spring!", (await Claim("d", "SPRING").Json()).GetProperty("reply").GetString());
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/admin/codes")).StatusCode);
    }

    [Fact]
    public async Task Over_a_real_socket_the_server_answers_and_picks_its_own_port()
    {
        // Declared first and so disposed last: the client and the live server end before the
        // folder is deleted under them.
        using var folder = new ScratchFolder();
        var addressFile = Path.Combine(folder.Path, "address");
        using var live = ServerApp.Start(new ServerOptions { DataFolder = folder.Path, AddressFile = addressFile });
        Assert.StartsWith("http://127.0.0.1:", live.Address);
        // The file holds the address and nothing else, since a trailing line break would already
        // fail this comparison.
        Assert.Equal(live.Address, File.ReadAllText(addressFile));
        using var client = new HttpClient { BaseAddress = new Uri(live.Address) };
        using var reply = await client.PostAsync(
            Routes.Rewards,
            new FormUrlEncodedContent([new("uuid", "d"), new("reward", "cosywelcome")])
        );
        Assert.Equal("Nuzzlet", (await reply.Json()).GetProperty("game").GetString());
    }

    private Task<HttpResponseMessage> Claim(string device, string code) =>
        server.Client.PostAsync(Routes.Rewards, new FormUrlEncodedContent([new("uuid", device), new("reward", code)]));
}
