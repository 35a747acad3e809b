/*
 * Tests the GraphQL account service: guests and members sign in over the auth routes, then send
 * the operations of Document with their id token. Run is the path for calls that must succeed,
 * built on Reply, which hands back the whole answer so that a test can read its errors. Tests that
 * need a clock, other limits or a socket start a server of their own beside the one in the field.
 * Several check the rows of account_users as well, since a refusal has to leave the stored record
 * as it was. Races are staged with HeldBack, which holds part of a body, or HeldWrite, which holds
 * the database.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Tests.SignIn;

public sealed class AccountServiceTests : IDisposable
{
    /// <summary>
    /// One document holds the four operations, and operationName in the request picks the one that
    /// runs. The fields that an operation selects here are those its answer carries, so a test that
    /// reads another field must add it to the selection.
    /// </summary>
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

        // Signing in as a guest makes no account record yet, so the token is accepted but "me" is
        // null.
        Assert.Equal(JsonValueKind.Null, (await Run(token, "CurrentUser")).GetProperty("me").ValueKind);
        var payload = new
        {
            name = "Ana",
            email = "ana@cosy.example",
            deviceId = "dev1",
        };
        Assert.True((await Run(token, "CreateUser", new { payload })).GetProperty("createUser").GetBoolean());
        // Creating twice answers false rather than an error: Run would fail the test if the reply
        // carried "errors".
        Assert.False((await Run(token, "CreateUser", new { payload })).GetProperty("createUser").GetBoolean());
        // The payload leaves out the email, and the read below expects the old one still: an
        // update changes the fields that it names and keeps the others.
        var updated = await Run(token, "UpdateUser", new { payload = new { name = "Ana B", raw = "[1,2]" } });
        var me = (await Run(token, "CurrentUser")).GetProperty("me");

        Assert.Equal("[1,2]", updated.GetProperty("updateUser").GetProperty("raw").GetString());
        Assert.Equal("Ana B", me.GetProperty("name").GetString());
        Assert.Equal("ana@cosy.example", me.GetProperty("email").GetString());
        // Zero days makes the deletion due at once, so the next read finds no record though the
        // token is still taken.
        Assert.True(
            (await Run(token, "ScheduleUserDelete", new { days = 0 })).GetProperty("scheduleUserDelete").GetBoolean()
        );
        Assert.Equal(JsonValueKind.Null, (await Run(token, "CurrentUser")).GetProperty("me").ValueKind);
    }

    [Fact]
    public async Task Scheduling_the_deletion_of_an_account_with_a_way_in_needs_a_recent_sign_in()
    {
        // Time on this server moves only by clock.Advance, so the window of a recent sign-in
        // passes without waiting.
        var clock = new FakeTimeProvider(DateTimeOffset.Parse("2026-05-01T12:00:00Z"));
        using var timed = new TestServer(clock: clock);
        var database = timed.Services.GetRequiredService<ServerDatabase>();
        var member = await timed
            .Client.Post("/auth/signup", new { email = "ana@cosy.example", password = "hazelnut7" })
            .Ok();
        var guest = await timed.Client.Post("/auth/guest", new { }).Ok();
        // Goes through Reply and not Run, because the refusal examined below comes with "errors",
        // which Run would turn into a failure.
        Task<JsonElement> Ask(string token, string operation, object? variables = null) =>
            Reply(timed, token, operation, variables);
        // Trades the session's refresh token for a new id token. The time of the sign-in is
        // carried over, which is why the member is still refused with a token that has just been
        // issued.
        async Task<string> Refreshed(JsonElement session) =>
            (
                await timed
                    .Client.Post("/auth/token", new { refreshToken = session.GetProperty("refreshToken").GetString() })
                    .Ok()
            ).Id();
        await Ask(member.Id(), "CreateUser", new { payload = new { name = "Ana" } });
        await Ask(guest.Id(), "CreateUser", new { payload = new { name = "Pip" } });
        // One second past the window is the least that makes the sign-in old.
        clock.Advance(Nuzzlet.Server.Auth.AuthService.RecentSignIn + TimeSpan.FromSeconds(1));

        // A token refreshed from an install carries the old sign-in along: refused, in the schema's own error form.
        var stale = await Ask(await Refreshed(member), "ScheduleUserDelete", new { days = 30 });
        // The refusal comes as a successful HTTP reply, since Reply requires one: the field is
        // false and the reason stands in "errors".
        Assert.False(stale.GetProperty("data").GetProperty("scheduleUserDelete").GetBoolean());
        var error = Assert.Single(stale.GetProperty("errors").EnumerateArray());
        Assert.Equal("REQUIRES_RECENT_LOGIN", error.GetProperty("extensions").GetProperty("code").GetString());
        Assert.StartsWith("Sign in again first", error.GetProperty("message").GetString());
        Assert.Equal(0, database.Scalar<long>("SELECT COUNT(*) FROM account_users WHERE delete_after IS NOT NULL"));

        // Proving the password again lets it; a guest has no way in to prove, and deletes itself whenever it likes.
        var proved = await timed
            .Client.Post(
                "/auth/reauthenticate",
                new { email = "ana@cosy.example", password = "hazelnut7" },
                await Refreshed(member)
            )
            .Ok();
        // The member's token comes from the proof of its password, the guest's merely from a
        // refresh, and both must be let through.
        foreach (var token in new[] { proved.Id(), await Refreshed(guest) })
        {
            var done = await Ask(token, "ScheduleUserDelete", new { days = 30 });
            // The out value is also the failure message. Where there are no errors it is an empty
            // element, whose text is "".
            Assert.False(done.TryGetProperty("errors", out var errors), errors.ToString());
            Assert.True(done.GetProperty("data").GetProperty("scheduleUserDelete").GetBoolean());
        }
    }

    [Fact]
    public async Task A_deletion_that_falls_due_is_done_though_its_owner_never_comes_back()
    {
        // This user asks for nothing after scheduling. A read of its own could do the overdue
        // deletion and hide that nobody else's request does, so the request that follows comes
        // from another guest.
        var leaving = await server.Client.Post("/auth/guest", new { }).Ok();
        await Run(leaving.Id(), "CreateUser", new { payload = new { name = "Ana" } });
        await Run(leaving.Id(), "ScheduleUserDelete", new { days = 0 });

        var other = (await server.Client.Post("/auth/guest", new { }).Ok()).Id();
        await Run(other, "CurrentUser");

        // Looks up the row by uid in the table itself, because asking through the service would be
        // a visit of the owner.
        Assert.Equal(
            0,
            server
                .Services.GetRequiredService<ServerDatabase>()
                .Scalar<long>("SELECT COUNT(*) FROM account_users WHERE uid = $uid", ("uid", leaving.Uid()))
        );
    }

    [Fact]
    public async Task A_deletion_put_off_further_than_a_date_holds_is_refused_in_the_schemas_words()
    {
        var token = (await server.Client.Post("/auth/guest", new { }).Ok()).Id();
        await Run(token, "CreateUser", new { payload = new { name = "Ana" } });

        // The extremes and both edges: the largest int, the first day past the limit, and the
        // first below zero.
        foreach (var days in new[] { int.MaxValue, Nuzzlet.Server.Accounts.AccountService.LatestDeletionDays + 1, -1 })
        {
            var reply = await server
                .Client.Post(
                    "/graphql",
                    new
                    {
                        query = Document,
                        operationName = "ScheduleUserDelete",
                        variables = new { days },
                    },
                    token
                )
                .Ok();
            var error = Assert.Single(reply.GetProperty("errors").EnumerateArray());
            Assert.Contains("days is from 0 to", error.GetProperty("message").GetString());
            // The caller is to read the sentence about days and not the bare OUT_OF_RANGE code, so
            // that text may appear nowhere in the reply.
            Assert.DoesNotContain("OUT_OF_RANGE", reply.ToString());
        }
        // A refusal must come before the write: after three of them no row has a date of deletion.
        Assert.Equal(
            0,
            server
                .Services.GetRequiredService<ServerDatabase>()
                .Scalar<long>("SELECT COUNT(*) FROM account_users WHERE delete_after IS NOT NULL")
        );
        // The limit itself is still accepted, which pins the range as inclusive at its upper end.
        Assert.True(
            (
                await Run(
                    token,
                    "ScheduleUserDelete",
                    new { days = Nuzzlet.Server.Accounts.AccountService.LatestDeletionDays }
                )
            )
                .GetProperty("scheduleUserDelete")
                .GetBoolean()
        );
    }

    [Fact]
    public async Task Reading_an_account_waits_for_no_writer_while_no_deletion_is_due()
    {
        var token = (await server.Client.Post("/auth/guest", new { }).Ok()).Id();
        // The record has to be made before the lock is taken below, as creating it needs to write.
        await Run(token, "CreateUser", new { payload = new { name = "Ana" } });
        // Another writer holds the database, as a large saved game's commit does for a while.
        using var writer = new Microsoft.Data.Sqlite.SqliteConnection(
            $"Data Source={Path.Combine(server.DataFolder, ServerDatabase.FileName)}"
        );
        writer.Open();
        // A transaction that is not deferred takes SQLite's write lock at once. A deferred one
        // would hold nothing until its first statement, and the read below would prove nothing.
        using var holding = writer.BeginTransaction(deferred: false);

        var me = (await Run(token, "CurrentUser")).GetProperty("me");
        Assert.Equal("Ana", me.GetProperty("name").GetString());
    }

    [Fact]
    public async Task An_account_deleted_after_its_token_was_read_keeps_no_record_of_a_creation_still_under_way()
    {
        var guest = await server.Client.Post("/auth/guest", new { }).Ok();
        // The account goes first, and the creation below then runs for the uid that it had.
        await server.Client.Post("/auth/delete", new { }, guest.Id()).Ok();

        // The creation of a request whose token was read while the account was there runs only now.
        var database = server.Services.GetRequiredService<ServerDatabase>();
        // Runs the mutation straight on a schema, past the endpoint, which would refuse the token
        // of a deleted account before any creation began. The caller is put together by hand with
        // the uid that such a request would have read earlier.
        await new GraphQL.DocumentExecuter().ExecuteAsync(
            new GraphQL.ExecutionOptions
            {
                Schema = new GraphQL.Types.Schema
                {
                    Query = new global::Nuzzlet.Server.Accounts.AccountQuery(database),
                    Mutation = new global::Nuzzlet.Server.Accounts.AccountMutation(database),
                },
                Query = """mutation { createUser(payload: { name: "Ana" }) }""",
                UserContext = new global::Nuzzlet.Server.Accounts.AccountService.Caller(
                    guest.Uid(),
                    TimeProvider.System,
                    long.MaxValue,
                    new Microsoft.AspNetCore.Http.DefaultHttpContext().Request
                ),
            }
        );

        Assert.Equal(0, database.Scalar<long>("SELECT COUNT(*) FROM account_users"));
    }

    /// <summary>
    /// A change asked for with an id token that a sign-out ends while the request is under way, whether while its body
    /// still comes or while its write waits for another, changes nothing: the token died before the change was made.
    /// </summary>
    [Theory]
    [InlineData("UpdateUser", "while its body comes")]
    [InlineData("UpdateUser", "while its write waits")]
    [InlineData("ScheduleUserDelete", "while its write waits")]
    public async Task A_change_under_way_as_its_token_ends_changes_nothing(string operation, string when)
    {
        // The limit on a request is raised because one case sends 200,000 spaces of padding, which
        // would otherwise be refused for its size and not for its token.
        using var roomy = new TestServer(new() { ["MaxAccountBytes"] = 1_000_000 });
        var guest = await roomy.Client.Post("/auth/guest", new { }).Ok();
        var database = roomy.Services.GetRequiredService<ServerDatabase>();
        using (
            var made = await roomy.Client.Post(
                "/graphql",
                new
                {
                    query = Document,
                    operationName = "CreateUser",
                    variables = new { payload = new { name = "Ana" } },
                },
                guest.Id()
            )
        )
            Assert.Equal(HttpStatusCode.OK, made.StatusCode);
        // Carries the variables of both operations, so that one body serves all the rows: the
        // operation that runs reads those it declares. Zero days would make a deletion that
        // slipped through take effect at once.
        var asked = JsonSerializer.Serialize(
            new
            {
                query = Document,
                operationName = operation,
                variables = new { payload = new { name = "Thief" }, days = 0 },
            }
        );
        var signOut = new { refreshToken = guest.GetProperty("refreshToken").GetString() };

        HttpResponseMessage reply;
        if (when == "while its body comes")
        {
            var letGo = new TaskCompletionSource();
            // Past the pipe's buffer, so that the rest is taken only once the endpoint reads it.
            var body = new HeldBack("{" + new string(' ', 200_000), asked[1..], letGo.Task);
            // Not awaited here: the reply cannot come before the rest of the body is let go below.
            var sending = roomy.Client.Send(HttpMethod.Post, "/graphql", guest.Id(), body);
            // The order is what makes the case: the endpoint is reading the body, then the
            // sign-out completes, and only then does the rest arrive. The time limits turn a hang
            // into a failure.
            await body.FirstTaken.WaitAsync(TimeSpan.FromSeconds(30));
            await roomy.Client.Post("/auth/signout", signOut).Ok();
            letGo.SetResult();
            reply = await sending.WaitAsync(TimeSpan.FromSeconds(30));
        }
        else
            // What a sign-out writes commits once the request has read the token and its body, and waits to write.
            reply = await HeldWrite.While(
                database,
                ["UPDATE auth_users SET generation = generation + 1"],
                () =>
                    roomy.Client.Send(
                        HttpMethod.Post,
                        "/graphql",
                        guest.Id(),
                        new StringContent(asked, System.Text.Encoding.UTF8, "application/json")
                    )
            );

        // Passes when the request was refused outright, or when its one data field is null, as for
        // a refused update, or false, as for a refused deletion. The body is read only if the
        // status is a success.
        using (reply)
            Assert.False(
                reply.IsSuccessStatusCode
                    && (await reply.Json()).GetProperty("data").EnumerateObject().Single().Value
                        is { ValueKind: not JsonValueKind.Null and not JsonValueKind.False },
                $"{operation} {when} was done"
            );
        // One row answers for both operations: a rename would change the first value, and a
        // scheduled date would turn the second from 0 to 1. Single also fails if the row is gone,
        // as after a deletion that was due at once.
        Assert.Equal(
            ("Ana", 0L),
            database
                .Query(
                    "SELECT name, delete_after IS NOT NULL FROM account_users",
                    row => (row.GetString(0), row.GetInt64(1))
                )
                .Single()
        );
    }

    [Fact]
    public async Task Without_a_valid_token_or_with_a_broken_document_nothing_runs()
    {
        var token = (await server.Client.Post("/auth/guest", new { }).Ok()).Id();
        using var anonymous = await server.Client.Post(
            "/graphql",
            new { query = Document, operationName = "CurrentUser" }
        );
        // A genuine token with one character added, so that its signature no longer fits.
        using var forged = await server.Client.Post(
            "/graphql",
            new { query = Document, operationName = "CurrentUser" },
            token + "x"
        );
        // The braces are left open, so this document cannot be parsed, while the next one parses
        // but asks for a field that the schema lacks.
        using var broken = await server.Client.Post(
            "/graphql",
            new { query = "query { me { ", operationName = "CurrentUser" },
            token
        );
        using var unknown = await server.Client.Post("/graphql", new { query = "query { users { uid } }" }, token);

        // A bad token is answered by the HTTP status, a bad document by "errors" in the body. A
        // client has to look at both.
        Assert.Equal(HttpStatusCode.Unauthorized, anonymous.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, forged.StatusCode);
        Assert.True((await broken.Json()).TryGetProperty("errors", out _));
        Assert.True((await unknown.Json()).TryGetProperty("errors", out _));
    }

    [Fact]
    public async Task Over_a_socket_a_request_larger_than_any_of_the_games_is_refused_while_it_is_read()
    {
        // Declared before the server so that it is disposed after it, once nothing serves from the
        // folder any more.
        using var folder = new ScratchFolder();
        using var live = ServerApp.Start(new ServerOptions { DataFolder = folder.Path });
        using var client = new HttpClient { BaseAddress = new Uri(live.Address) };
        var token = (await client.Post("/auth/guest", new { }).Ok()).Id();
        // Builds a request with or without a declared length, since the limit has to hold in both
        // cases: from the header alone, and while the body is being counted.
        HttpRequestMessage Ask(string operation, object payload, bool sayLength)
        {
            var body = JsonSerializer.SerializeToUtf8Bytes(
                new
                {
                    query = Document,
                    operationName = operation,
                    variables = new { payload },
                }
            );
            var request = new HttpRequestMessage(HttpMethod.Post, "/graphql")
            {
                // Without a length the body comes in chunks, and only reading it tells how large it is.
                Content = sayLength ? new ByteArrayContent(body) : new StreamContent(new MemoryStream(body)),
            };
            request.Content.Headers.ContentType = new("application/json");
            // A MemoryStream can tell its length, so StreamContent alone would still send one.
            // This flag is what makes the body go out in chunks.
            if (!sayLength)
                request.Headers.TransferEncodingChunked = true;
            request.Headers.Authorization = new("Bearer", token);
            return request;
        }

        // The largest that the game sends: the longest name and address that sign-in takes, each letter escaped.
        var largest = new
        {
            name = new string('ñ', 40),
            email = new string('a', 244) + "@x.example",
            deviceId = "AAAAAAAAAAAAAAAAAAAAAA",
        };
        using var created = await client.SendAsync(Ask("CreateUser", largest, sayLength: true));
        Assert.True((await created.Json()).GetProperty("data").GetProperty("createUser").GetBoolean());
        foreach (var sayLength in new[] { true, false })
        {
            using var refused = await client.SendAsync(
                Ask("UpdateUser", new { raw = new string('r', 20_000) }, sayLength)
            );
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, refused.StatusCode);
        }
        // Neither refused update left anything behind: raw was not set at creation and still reads
        // as "".
        using var me = await client.SendAsync(Ask("CurrentUser", new { }, sayLength: true));
        Assert.Equal("", (await me.Json()).GetProperty("data").GetProperty("me").GetProperty("raw").GetString());
    }

    [Fact]
    public async Task Records_fill_only_their_room_and_one_that_does_not_grow_is_always_taken()
    {
        // Room for 3,000 bytes over the records of all accounts together, small enough for a
        // single record to fill.
        using var small = new TestServer(new() { ["MaxAccountRecordsBytes"] = 3_000 });
        // Asks with a language of the caller's choice and returns the whole reply. Refusals for
        // want of room still come with status 200, so they are told by "errors".
        async Task<JsonElement> Ask(string token, string operation, object variables, string language = "en")
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "/graphql")
            {
                Content = JsonContent.Create(
                    new
                    {
                        query = Document,
                        operationName = operation,
                        variables,
                    }
                ),
            };
            request.Headers.Authorization = new("Bearer", token);
            request.Headers.AcceptLanguage.Add(new(language));
            using var reply = await small.Client.SendAsync(request);
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            return await reply.Json();
        }
        string Refusal(JsonElement reply) => reply.GetProperty("errors")[0].GetProperty("message").GetString()!;
        var (ana, bea) = (
            (await small.Client.Post("/auth/guest", new { }).Ok()).Id(),
            (await small.Client.Post("/auth/guest", new { }).Ok()).Id()
        );
        await Ask(ana, "CreateUser", new { payload = new { name = "Ana" } });
        // Of the 3,000 bytes, 2,950 go to raw, which leaves at most 50. The 100 characters of
        // avatar tried below cannot fit.
        await Ask(ana, "UpdateUser", new { payload = new { raw = new string('r', 2_950) } });

        // Full: a new record, or one that grows, is refused in the caller's language, and what is kept stays.
        var refusedNew = await Ask(bea, "CreateUser", new { payload = new { name = "Bea" } }, "es");
        var refusedGrowth = await Ask(ana, "UpdateUser", new { payload = new { avatar = new string('a', 100) } });
        // The two mutations refuse in different shapes: createUser answers false, updateUser
        // answers null. Both put the reason in "errors".
        Assert.False(refusedNew.GetProperty("data").GetProperty("createUser").GetBoolean());
        Assert.Contains("tantas fichas de cuenta como le caben", Refusal(refusedNew));
        Assert.Contains("as many account records as it has room for", Refusal(refusedGrowth));
        Assert.Equal(JsonValueKind.Null, refusedGrowth.GetProperty("data").GetProperty("updateUser").ValueKind);

        // A record no larger than before is taken; what one lets go makes room for another.
        var same = await Ask(ana, "UpdateUser", new { payload = new { raw = new string('s', 2_950) } });
        Assert.False(same.TryGetProperty("errors", out _));
        // Emptying raw gives back its 2,950 bytes, and the creation that was refused to Bea above
        // now succeeds.
        await Ask(ana, "UpdateUser", new { payload = new { raw = "" } });
        var made = await Ask(bea, "CreateUser", new { payload = new { name = "Bea" } });
        Assert.True(made.GetProperty("data").GetProperty("createUser").GetBoolean());
        var database = small.Services.GetRequiredService<ServerDatabase>();
        // RecordBytes("") gives the SQL expression for the size of one row. Summing it over the
        // rows must agree with what the RecordsBytes query reports, after records have grown, been
        // refused and shrunk.
        Assert.Equal(
            database.Scalar<long>(
                $"SELECT SUM({Nuzzlet.Server.Accounts.AccountService.RecordBytes("")}) FROM account_users"
            ),
            database.Scalar<long>(Nuzzlet.Server.Accounts.AccountService.RecordsBytes)
        );
    }

    /// <summary>
    /// For operations that must succeed: fails the test with the errors as its message, else
    /// returns what stands under "data".
    /// </summary>
    private async Task<JsonElement> Run(string token, string operation, object? variables = null)
    {
        var reply = await Reply(server, token, operation, variables);
        Assert.False(reply.TryGetProperty("errors", out var errors), errors.ToString());
        return reply.GetProperty("data");
    }

    /// <summary>
    /// Returns the whole answer, "errors" included, but fails on any HTTP status that is no
    /// success. A test that expects a 401 or 413 therefore has to send its own request.
    /// </summary>
    private static Task<JsonElement> Reply(TestServer on, string token, string operation, object? variables) =>
        on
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
}
