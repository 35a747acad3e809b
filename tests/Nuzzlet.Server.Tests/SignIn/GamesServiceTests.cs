using System.Net.Http.Headers;

namespace Nuzzlet.Server.Tests.SignIn;

public sealed class GamesServiceTests : IDisposable
{
    private const string SaveUrl = "/games/saves/Cozywick-save";

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task A_player_commits_reads_and_deletes_the_one_saved_game()
    {
        var (access, _) = await server.Client.NewPlayer("Pip");
        var opened = await server.Client.Send(HttpMethod.Post, SaveUrl + "/open", access).Ok();
        Assert.Equal(0, opened.GetProperty("length").GetInt64());
        Assert.Empty(await Read(access));

        var late = new byte[3_000_000];
        Random.Shared.NextBytes(late);
        var committed = await server
            .Client.Send(HttpMethod.Put, SaveUrl, access, Body(late, "Saved game at 05/01/2026 1:45 PM"))
            .Ok();

        Assert.Equal("Saved game at 05/01/2026 1:45 PM", committed.GetProperty("description").GetString());
        Assert.Equal(late, await Read(access));
        await server.Client.Send(HttpMethod.Delete, SaveUrl, access).Ok();
        Assert.Empty(await Read(access));
    }

    [Fact]
    public async Task Another_players_token_neither_reads_nor_overwrites_and_strangers_and_other_names_are_refused()
    {
        var (pip, _) = await server.Client.NewPlayer("Pip");
        var (bea, _) = await server.Client.NewPlayer("Bea");
        await server.Client.Send(HttpMethod.Put, SaveUrl, pip, Body("pip's"u8.ToArray(), "")).Ok();
        await server.Client.Send(HttpMethod.Put, SaveUrl, bea, Body("bea's"u8.ToArray(), "")).Ok();

        Assert.Equal("pip's"u8.ToArray(), await Read(pip));
        Assert.Equal("bea's"u8.ToArray(), await Read(bea));
        using var anonymous = await server.Client.Send(HttpMethod.Get, SaveUrl, null);
        using var forged = await server.Client.Send(HttpMethod.Get, SaveUrl, pip + "x");
        using var otherName = await server.Client.Send(HttpMethod.Get, "/games/saves/other", pip);
        using var escape = await server.Client.Send(HttpMethod.Get, "/games/saves/..%2Fother", pip);
        Assert.Equal(HttpStatusCode.Unauthorized, anonymous.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, forged.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, otherName.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, escape.StatusCode);
    }

    [Fact]
    public async Task The_first_players_of_a_new_server_all_get_sessions_that_outlast_a_restart()
    {
        var made = await Task.WhenAll(
            Enumerable.Range(0, 16).Select(i => Task.Run(() => server.Client.NewPlayer($"Pip{i}")))
        );

        // Other options are another run of the server on the same folder, whose signer reads the key kept there.
        var restarted = Auth.TokenSigner.For(server.Options with { }, ServerSettings.Load(server.DataFolder));
        Assert.All(
            made,
            player => Assert.NotNull(restarted.Check(player.Access, GamesService.GamesService.AccessKind))
        );
    }

    [Fact]
    public async Task A_remembered_session_resumes_until_it_is_signed_out()
    {
        var made = await server.Client.Post("/games/players", new { name = "Pip" }).Ok();
        var refreshToken = made.GetProperty("refreshToken").GetString();
        var picked = await server
            .Client.Post(
                "/games/signin",
                new { playerId = made.GetProperty("player").GetProperty("playerId").GetString() }
            )
            .Ok();
        var resumed = await server.Client.Post("/games/session", new { refreshToken }).Ok();
        var players = await server.Client.GetFromJsonAsync<List<Dictionary<string, string>>>("/games/players");

        Assert.Equal("Pip", resumed.GetProperty("player").GetProperty("name").GetString());
        Assert.Equal(
            picked.GetProperty("player").GetProperty("email").GetString(),
            resumed.GetProperty("player").GetProperty("email").GetString()
        );
        Assert.Equal(["playerId", "name"], players!.Single().Keys);
        await server.Client.Post("/games/signout", new { refreshToken }).Ok();
        using var ended = await server.Client.Post("/games/session", new { refreshToken });
        Assert.Equal(HttpStatusCode.Unauthorized, ended.StatusCode);
    }

    [Theory]
    [InlineData("Pip", "pip")]
    [InlineData("Lucía Fernández", "luciafernandez")]
    [InlineData("Ñandú 2", "nandu2")]
    [InlineData("日本", "player")]
    public async Task A_new_players_address_is_made_of_the_letters_of_its_name(string name, string local)
    {
        var made = await server.Client.Post("/games/players", new { name }).Ok();
        var email = made.GetProperty("player").GetProperty("email").GetString()!;
        Assert.Matches($"^{local}\\.[0-9a-f]{{6}}@nuzzlet\\.example$", email);
    }

    private async Task<byte[]> Read(string access)
    {
        using var reply = await server.Client.Send(HttpMethod.Get, SaveUrl, access);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return await reply.Content.ReadAsByteArrayAsync();
    }

    private static ByteArrayContent Body(byte[] data, string description)
    {
        var body = new ByteArrayContent(data);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        body.Headers.Add("X-Description", description);
        return body;
    }
}
