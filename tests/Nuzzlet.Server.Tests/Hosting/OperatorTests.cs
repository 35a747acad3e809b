using System.Text;
using Microsoft.Extensions.Time.Testing;
using Nuzzlet.Server.Storage;
using Nuzzlet.Server.Tests.SignIn;

namespace Nuzzlet.Server.Tests.Hosting;

/// <summary>What an operator expects of the server's files, its admin surface, its log and its growth.</summary>
public sealed class OperatorTests
{
    [Fact]
    public async Task The_database_its_journals_and_the_outbox_are_their_owners_alone()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var server = new TestServer();
        await server.Client.Post("/auth/signup", new { email = "ana@cosy.example", password = "hazelnut7" }).Ok();
        await server.Client.Post("/auth/reset", new { email = "ana@cosy.example" }).Ok();

        var database = Path.Combine(server.DataFolder, ServerDatabase.FileName);
        var outbox = Path.Combine(server.DataFolder, Outbox.FolderName);
        string[] files =
        [
            database,
            database + "-wal",
            database + "-shm",
            Path.Combine(server.DataFolder, Admin.AdminGate.KeyFile),
            .. Directory.GetFiles(outbox),
        ];
        foreach (var file in files)
            Assert.Equal((file, OwnerOnly.FileMode), (file, File.GetUnixFileMode(file)));
        foreach (var folder in new[] { server.DataFolder, outbox })
            Assert.Equal((folder, OwnerOnly.FolderMode), (folder, File.GetUnixFileMode(folder)));
    }

    [Fact]
    public async Task An_operator_gives_the_key_from_this_machine_as_from_any_other()
    {
        using var server = new TestServer();
        // Any user of this machine, and any program of theirs, reaches the server's port.
        using var neighbour = server.Impostor();
        var writes = new (string Path, HttpMethod Method, string Body)[]
        {
            ("/admin/push", HttpMethod.Post, """{"topic":"NuzzletPlayers","data":{"cheats":"{}"}}"""),
            ("/admin/records/Users/device-1", HttpMethod.Put, """{"BackEnd":{"PlayerAge":"3"}}"""),
            ("/admin/codes", HttpMethod.Post, """{"code":"free","game":"Nuzzlet"}"""),
            ("/admin/cheats", HttpMethod.Post, """{"bundleName":"b","name":"c","json":"{}"}"""),
        };
        foreach (var (path, method, body) in writes)
        {
            using var refused = await neighbour.SendAsync(
                new HttpRequestMessage(method, path)
                {
                    Content = new StringContent(body, Encoding.UTF8, "application/json"),
                }
            );
            Assert.Equal((path, HttpStatusCode.Forbidden), (path, refused.StatusCode));
        }
        Assert.Equal("null", await server.Client.GetStringAsync("/admin/records/Users/device-1"));
        Assert.DoesNotContain("free", await server.Client.GetStringAsync("/admin/codes"));

        // The key that the server made for its operator, whom alone the data folder lets read it, lets them in.
        var kept = File.ReadAllText(Path.Combine(server.DataFolder, Admin.AdminGate.KeyFile));
        Assert.Equal(server.AdminKey, kept);
        using var request = new HttpRequestMessage(HttpMethod.Get, "/admin/codes");
        request.Headers.Add(Admin.AdminGate.KeyHeader, kept);
        using var let = await neighbour.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, let.StatusCode);
    }

    [Theory]
    [InlineData("localhost", HttpStatusCode.OK, HttpStatusCode.OK)]
    [InlineData("127.0.0.1:5080", HttpStatusCode.OK, HttpStatusCode.OK)]
    [InlineData("[::1]:5080", HttpStatusCode.OK, HttpStatusCode.OK)]
    [InlineData("ops.studio.example", HttpStatusCode.OK, HttpStatusCode.BadRequest)]
    [InlineData("games.studio.example", HttpStatusCode.BadRequest, HttpStatusCode.OK)]
    [InlineData("rebound.example", HttpStatusCode.BadRequest, HttpStatusCode.BadRequest)]
    [InlineData("127.0.0.1.rebound.example:5080", HttpStatusCode.BadRequest, HttpStatusCode.BadRequest)]
    public async Task The_admin_surface_and_the_game_routes_serve_only_their_own_names(
        string host,
        HttpStatusCode adminAnswered,
        HttpStatusCode gameAnswered
    )
    {
        using var server = new TestServer(
            new() { ["AdminHosts"] = "ops.studio.example", ["Hosts"] = "games.studio.example" }
        );
        using var admin = new HttpRequestMessage(HttpMethod.Get, "/admin/codes");
        admin.Headers.Host = host;
        using var game = new HttpRequestMessage(HttpMethod.Get, "/games/players");
        game.Headers.Host = host;

        using var adminReply = await server.Client.SendAsync(admin);
        using var gameReply = await server.Client.SendAsync(game);
        Assert.Equal((adminAnswered, gameAnswered), (adminReply.StatusCode, gameReply.StatusCode));
        if (adminAnswered != HttpStatusCode.OK)
        {
            Assert.Contains(server.Logged, line => line.Contains("/admin/codes") && line.Contains("Host"));
            Assert.Contains("do not answer to this name", (await adminReply.Json()).GetProperty("error").GetString());
        }
        if (gameAnswered != HttpStatusCode.OK)
        {
            Assert.Contains(server.Logged, line => line.Contains("/games/players") && line.Contains("Host"));
            Assert.Contains("do not answer to this name", (await gameReply.Json()).GetProperty("error").GetString());
        }
    }

    [Fact]
    public async Task Each_refusal_leaves_one_line_with_its_address_route_and_reason_and_no_secret()
    {
        using var server = new TestServer(new() { ["AdminKey"] = "operator-key" });
        using var stranger = server.Stranger("wrong-key");
        await server.Client.Post("/auth/signup", new { email = "ana@cosy.example", password = "hazelnut7" }).Ok();

        await server
            .Client.Post("/auth/signin", new { email = "ana@cosy.example", password = "secret-guess" })
            .Refused();
        (await server.Client.Post("/games/signin", new { playerKey = "SECRT-GUESS-AAAAA-AAAAA" })).Dispose();
        await server.Client.Post("/auth/profile", new { displayName = "x" }, "secret.token").Refused();
        (await stranger.GetAsync("/admin/codes")).Dispose();

        string[] reasons =
        [
            "wrong address or password",
            "no player has that key",
            "no id token of a signed-in account",
            "not an operator",
        ];
        foreach (var reason in reasons)
            Assert.Single(server.Logged, line => line.StartsWith("Refused ") && line.EndsWith(reason));
        Assert.Contains(server.Logged, line => line.Contains("from 192.0.2.7") && line.Contains("/admin/codes"));
        Assert.DoesNotContain(
            server.Logged,
            line =>
                line.Contains("secret", StringComparison.OrdinalIgnoreCase)
                || line.Contains("SECRT")
                || line.Contains("wrong-key")
        );
    }

    [Fact]
    public async Task Mails_claims_and_guests_that_can_no_longer_sign_in_are_kept_only_so_far()
    {
        var clock = new FakeTimeProvider(DateTimeOffset.Parse("2026-05-01T12:00:00Z"));
        using var server = new TestServer(new() { ["MaxOutboxMails"] = 3, ["MaxClaims"] = 3 }, clock);
        var database = (ServerDatabase)server.Services.GetService(typeof(ServerDatabase))!;
        await server.Client.Post("/auth/signup", new { email = "ana@cosy.example", password = "hazelnut7" }).Ok();
        for (var mail = 0; mail < 5; mail++)
        {
            await server.Client.Post("/auth/reset", new { email = "ana@cosy.example" }).Ok();
            clock.Advance(TimeSpan.FromSeconds(1));
        }
        Assert.Equal(3, Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Length);

        foreach (var device in new[] { "a", "a", "a", "b", "c", "d", "e" })
            (
                await server.Client.PostAsync(
                    Routes.Rewards,
                    new FormUrlEncodedContent([new("uuid", device), new("reward", "cosywelcome")])
                )
            ).Dispose();
        Assert.Equal(3, database.Scalar<long>("SELECT COUNT(*) FROM reward_claims"));
        Assert.Equal(0, database.Scalar<long>("SELECT COUNT(*) FROM reward_claims WHERE device = 'a'"));
        // The older code field's claims, which name no device, likewise.
        foreach (var request in new[] { "a", "a", "b", "c", "d" })
            await server
                .Client.PostAsync(
                    Routes.LegacyRewards,
                    new FormUrlEncodedContent([
                        new("uuid", request),
                        new("reward", "acornsforall"),
                        new("gameName", "Nuzzlet"),
                    ])
                )
                .Ok();
        Assert.Equal(3, database.Scalar<long>("SELECT COUNT(*) FROM legacy_reward_claims"));

        var forgotten = await server.Client.Post("/auth/guest", new { }).Ok();
        await server
            .Client.Post(
                "/graphql",
                new { query = """mutation { createUser(payload: {name: "Guest"}) }""" },
                forgotten.Id()
            )
            .Ok();
        clock.Advance(Nuzzlet.Server.Auth.RefreshTokens.Life + TimeSpan.FromDays(1));
        var played = await server.Client.Post("/auth/guest", new { }).Ok();
        Assert.Equal(
            0,
            database.Scalar<long>("SELECT COUNT(*) FROM auth_users WHERE uid = $uid", ("uid", forgotten.Uid()))
        );
        Assert.Equal(0, database.Scalar<long>("SELECT COUNT(*) FROM account_users"));
        Assert.Equal(
            1,
            database.Scalar<long>("SELECT COUNT(*) FROM auth_users WHERE uid = $uid", ("uid", played.Uid()))
        );
        // An account with a way in stays however long it is left.
        await server.Client.Post("/auth/signin", new { email = "ana@cosy.example", password = "hazelnut7" }).Ok();
    }
}
