using System.Text.Json;

namespace Nuzzlet.Server.Tests.SignIn;

public sealed class AccountServiceTests : IDisposable
{
    private const string Document = """
        query CurrentUser { me { uid name email deviceId raw avatar export } }
        mutation CreateUser($payload: UserPayload!) { createUser(payload: $payload) }
        mutation UpdateUser($payload: UserPayload!) { updateUser(payload: $payload) { uid name raw } }
        mutation ScheduleUserDelete($days: Int!) { scheduleUserDelete(days: $days) }
        """;

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task The_signed_in_user_creates_reads_updates_and_deletes_its_account()
    {
        var token = (await server.Client.Post("/auth/guest", new { }).Ok()).Id();

        Assert.Equal(JsonValueKind.Null, (await Run(token, "CurrentUser")).GetProperty("me").ValueKind);
        var payload = new
        {
            name = "Ana",
            email = "ana@cosy.example",
            deviceId = "dev1",
        };
        Assert.True((await Run(token, "CreateUser", new { payload })).GetProperty("createUser").GetBoolean());
        Assert.False((await Run(token, "CreateUser", new { payload })).GetProperty("createUser").GetBoolean());
        var updated = await Run(token, "UpdateUser", new { payload = new { name = "Ana B", raw = "[1,2]" } });
        var me = (await Run(token, "CurrentUser")).GetProperty("me");

        Assert.Equal("[1,2]", updated.GetProperty("updateUser").GetProperty("raw").GetString());
        Assert.Equal("Ana B", me.GetProperty("name").GetString());
        Assert.Equal("ana@cosy.example", me.GetProperty("email").GetString());
        Assert.True(
            (await Run(token, "ScheduleUserDelete", new { days = 0 })).GetProperty("scheduleUserDelete").GetBoolean()
        );
        Assert.Equal(JsonValueKind.Null, (await Run(token, "CurrentUser")).GetProperty("me").ValueKind);
    }

    [Fact]
    public async Task Without_a_valid_token_or_with_a_broken_document_nothing_runs()
    {
        var token = (await server.Client.Post("/auth/guest", new { }).Ok()).Id();
        using var anonymous = await server.Client.Post(
            "/graphql",
            new { query = Document, operationName = "CurrentUser" }
        );
        using var forged = await server.Client.Post(
            "/graphql",
            new { query = Document, operationName = "CurrentUser" },
            token + "x"
        );
        using var broken = await server.Client.Post(
            "/graphql",
            new { query = "query { me { ", operationName = "CurrentUser" },
            token
        );
        using var unknown = await server.Client.Post("/graphql", new { query = "query { users { uid } }" }, token);

        Assert.Equal(HttpStatusCode.Unauthorized, anonymous.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, forged.StatusCode);
        Assert.True((await broken.Json()).TryGetProperty("errors", out _));
        Assert.True((await unknown.Json()).TryGetProperty("errors", out _));
    }

    private async Task<JsonElement> Run(string token, string operation, object? variables = null)
    {
        var reply = await server
            .Client.Post(
                "/graphql",
                new
                {
                    query = Document,
                    operationName = operation,
                    variables,
                },
                token
            )
            .Ok();
        Assert.False(reply.TryGetProperty("errors", out var errors), errors.ToString());
        return reply.GetProperty("data");
    }
}
