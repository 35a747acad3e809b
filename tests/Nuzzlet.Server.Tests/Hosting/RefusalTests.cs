using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Nuzzlet.Server.Accounts;
using Nuzzlet.Server.Storage;
using Nuzzlet.Server.Tests.SignIn;

namespace Nuzzlet.Server.Tests.Hosting;

public sealed class RefusalTests
{
    // Bodies that JSON and form endpoints cannot read: unclosed, of the wrong shape, of another kind, cut short.
    public static TheoryData<string, string, string> Unreadable =>
        new()
        {
            { "/auth/signin", "{", "application/json" },
            { "/auth/signup", "[1,2]", "application/json" },
            { "/auth/signup", "{\"email\":{\"a\":1}}", "application/json" },
            { "/games/players", "name=x", "application/x-www-form-urlencoded" },
            { "/games/session", "", "" },
            { "/admin/cheats", "{}", "multipart/form-data; boundary=x" },
            { "/admin/codes", "x", "text/plain" },
            {
                "/api/claim-reward",
                "--x\r\nContent-Disposition: form-data; name=\"a\"\r\n\r\nb",
                "multipart/form-data; boundary=x"
            },
            {
                "/api/v2/backend/tokens",
                "--x\r\nContent-Disposition: form-data; name=\"a\"\r\n\r\nb",
                "multipart/form-data; boundary=x"
            },
        };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public async Task A_body_that_cannot_be_read_is_refused_with_4xx_and_the_server_goes_on(
        string path,
        string body,
        string type
    )
    {
        using var server = new TestServer();
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        if (type.Length > 0)
            content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        using var reply = await server.Client.PostAsync(path, content);
        Assert.InRange((int)reply.StatusCode, 400, 499);
        Assert.DoesNotContain("Exception", await reply.Content.ReadAsStringAsync());
        using var after = await server.Client.GetAsync("/games/players");
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
    }

    [Theory]
    [InlineData("/games/saves/x%0Awarn:%20Refused%20POST%20%2Fauth%2Fsignin%20from%2010.0.0.9%1B[2J")]
    [InlineData("/admin/records/Users/x%0D%0Aforged")]
    public async Task A_refused_path_is_logged_escaped_on_its_own_line(string path)
    {
        using var server = new TestServer();
        using var stranger = server.Stranger();
        using var reply = await stranger.GetAsync(path);

        Assert.InRange((int)reply.StatusCode, 400, 499);
        var line = Assert.Single(server.Logged, logged => logged.StartsWith("Refused GET", StringComparison.Ordinal));
        Assert.DoesNotContain(line, char.IsControl);
        Assert.Contains("x%0", line);
    }

    /// <summary>
    /// A fault of the server's own, here a table that a statement cannot find, as the REST endpoints and the account
    /// service's resolvers meet it: the caller hears that the server could not answer, and nothing of the fault's type,
    /// statement or table; the log keeps the fault.
    /// </summary>
    [Theory]
    [InlineData("reward_codes", Routes.Rewards, null)]
    [InlineData("account_users", "/graphql", "{ me { uid } }")]
    [InlineData("account_users", "/graphql", "mutation { createUser(payload: { name: \"Pip\" }) }")]
    public async Task A_fault_of_the_servers_own_tells_the_caller_nothing_of_it(
        string table,
        string path,
        string? query
    )
    {
        using var server = new TestServer();
        var token = (await server.Client.Post("/auth/guest", new { }).Ok()).Id();
        server.Services.GetRequiredService<ServerDatabase>().Execute($"ALTER TABLE {table} RENAME TO lost_{table}");

        using var reply = query is null
            ? await server.Client.PostAsync(
                path,
                new FormUrlEncodedContent([new(Fields.Uuid, "device-1"), new(Fields.Reward, "cosywelcome")])
            )
            : await server.Client.Post(path, new { query }, token);

        var text = await reply.Content.ReadAsStringAsync();
        foreach (var inside in new[] { "SQL", "Sqlite", table, "Exception", "resolve" })
            Assert.DoesNotContain(inside, text, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("The server could not answer.", text);
        if (query is null)
            Assert.Equal(HttpStatusCode.InternalServerError, reply.StatusCode);
        else
        {
            var error = Assert.Single(JsonDocument.Parse(text).RootElement.GetProperty("errors").EnumerateArray());
            Assert.Equal(
                AccountService.ServerFaultCode,
                error.GetProperty("extensions").GetProperty("code").GetString()
            );
        }
        Assert.Contains(server.Logged, line => line.Contains(path + " failed", StringComparison.Ordinal));
    }
}
