/*
 * Exercises the /games endpoints over HTTP, from making players and sessions to committing,
 * reading and deleting saved games, with most of the weight on what a sign-out ends. xUnit builds
 * the class anew for each test case, so each one starts with its own server and no players. A test
 * makes a player, carries the access token as bearer, and checks replies through Read and Body,
 * which hold the details of a saved game's requests. The sign-out tests depend on the order of
 * steps: a request is started but not awaited, held at a known point, the sign-out is completed,
 * and only then is the request let go. A few tests reach into the server's services to hold a
 * write or a turn, or to query the database.
 */
using System.Net.Http.Headers;
using Microsoft.Extensions.DependencyInjection;
using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Tests.SignIn;

public sealed class GamesServiceTests : IDisposable
{
    /// <summary>
    /// The one saved-game name these tests find answered: with a valid token, "other" in its place
    /// gives 404. The player is not part of the path, so whose saved game is meant comes from the
    /// bearer token alone.
    /// </summary>
    private const string SaveUrl = "/games/saves/Cozywick-save";

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task A_player_commits_reads_and_deletes_the_one_saved_game()
    {
        var (access, _) = await server.Client.NewPlayer("Pip");
        // Opening before anything was committed succeeds with length 0, and the read after it must
        // be a 200 with an empty body. A player without a saved game is therefore told so by
        // emptiness, not by a 404.
        var opened = await server.Client.Send(HttpMethod.Post, SaveUrl + "/open", access).Ok();
        Assert.Equal(0, opened.GetProperty("length").GetInt64());
        Assert.Empty(await Read(access));

        // Random bytes make a lost, repeated or misplaced piece of the three megabytes show up in
        // the comparison, which a body of zeros would hide as long as its length was right.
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
    public async Task A_players_name_is_counted_in_characters_as_the_sheets_field_counts_them()
    {
        static string Times(string character, int count) => string.Concat(Enumerable.Repeat(character, count));
        // Each taken name is 40 characters as a reader sees them, though the last two are 80
        // UTF-16 units long: a surrogate pair, or a letter with its combining accent, times 40. A
        // limit on string.Length would wrongly refuse both.
        string[] taken = [new string('a', 40), Times("\U0001F43E", 40), Times("e\u0301", 40)];
        // The last name is one visible character made of 401 UTF-16 units, so counting visible
        // characters alone would let it through as 1. It holds the server to a bound on the raw
        // size as well.
        string[] refused = ["", new string('a', 41), Times("\U0001F43E", 41), "e" + new string('\u0301', 400)];

        foreach (var name in taken)
        {
            var made = await server.Client.Post("/games/players", new { name }).Ok();
            // The comparison is ordinal, so the name has to come back unit for unit: an "e" with a
            // combining accent that was normalized to the single composed letter would fail here.
            Assert.Equal(name, made.GetProperty("player").GetProperty("name").GetString());
        }
        foreach (var name in refused)
        {
            using var reply = await server.Client.Post("/games/players", new { name });
            Assert.Equal(HttpStatusCode.BadRequest, reply.StatusCode);
        }
    }

    [Fact]
    public async Task Another_players_token_neither_reads_nor_overwrites_and_strangers_and_other_names_are_refused()
    {
        var (pip, _) = await server.Client.NewPlayer("Pip");
        var (bea, _) = await server.Client.NewPlayer("Bea");
        // Both players write to the same URL. Were the saved game keyed by its name only, Bea's
        // write would replace Pip's, and the first of the two reads below would return her bytes.
        await server.Client.Send(HttpMethod.Put, SaveUrl, pip, Body("pip's"u8.ToArray(), "")).Ok();
        await server.Client.Send(HttpMethod.Put, SaveUrl, bea, Body("bea's"u8.ToArray(), "")).Ok();

        Assert.Equal("pip's"u8.ToArray(), await Read(pip));
        Assert.Equal("bea's"u8.ToArray(), await Read(bea));
        using var anonymous = await server.Client.Send(HttpMethod.Get, SaveUrl, null);
        // One added letter spoils an otherwise valid token, and the answer has to be the same 401
        // as for no token at all.
        using var forged = await server.Client.Send(HttpMethod.Get, SaveUrl, pip + "x");
        using var otherName = await server.Client.Send(HttpMethod.Get, "/games/saves/other", pip);
        // The slash is percent-encoded so that the client sends "..%2Fother" as one path segment.
        // With a plain slash, the client would fold the dots away before sending, and the server
        // would never see them.
        using var escape = await server.Client.Send(HttpMethod.Get, "/games/saves/..%2Fother", pip);
        Assert.Equal(HttpStatusCode.Unauthorized, anonymous.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, forged.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, otherName.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, escape.StatusCode);
    }

    /// <summary>
    /// A sign-out sent at the same moment as the session's other calls: whatever each of them was given, nothing of it
    /// outlives the sign-out, neither an access token of a resumed session, nor an id token, nor a server code.
    /// </summary>
    [Fact]
    public async Task Nothing_asked_for_as_the_player_signs_out_outlives_the_sign_out()
    {
        // Gathers what survived over all the rounds instead of stopping at the first, so that a
        // failure shows which kinds of token outlived the sign-out and how often.
        var kept = new List<string>();
        // Which of the racing calls the server handles first is left to scheduling, so one round
        // proves little. Forty give the different orders a chance to occur.
        for (var round = 0; round < 40; round++)
        {
            Task<HttpResponseMessage> From(HttpMethod method, string path, string? bearer, object? body = null)
            {
                var request = new HttpRequestMessage(method, path)
                {
                    Content = body is null ? null : JsonContent.Create(body),
                };
                if (bearer is not null)
                    request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
                request.Headers.Add(TestServer.FromHeader, $"10.7.{round}.1");
                return server.Client.SendAsync(request);
            }
            var session = await From(HttpMethod.Post, "/games/players", null, new { name = "Pip" }).Ok();
            var access = session.GetProperty("accessToken").GetString();
            var refresh = new { refreshToken = session.GetProperty("refreshToken").GetString() };

            // All four requests are started before any is awaited, which makes the race. WhenAll
            // also waits for the sign-out's own reply, so whatever is tried below is tried after
            // the sign-out has ended. The results keep the order of the arguments: 0 is the
            // resumed session, 1 the id token, 2 the server code.
            var asked = await Task.WhenAll(
                From(HttpMethod.Post, "/games/session", null, refresh),
                From(HttpMethod.Post, "/games/idtoken", access),
                From(HttpMethod.Post, "/games/servercode", access),
                From(HttpMethod.Post, "/games/signout", null, refresh)
            );
            var given = new List<(string What, Task<HttpResponseMessage> Tried)>();
            // A call that lost the race and was refused leaves nothing to test, and either outcome
            // is allowed. Only a success gave something out, and that is now put to use: the
            // resumed access token asks for an id token.
            if (asked[0].IsSuccessStatusCode)
                given.Add(
                    (
                        "a resumed access token",
                        From(
                            HttpMethod.Post,
                            "/games/idtoken",
                            (await asked[0].Json()).GetProperty("accessToken").GetString()
                        )
                    )
                );
            // An id token is tried where it would be spent, at the other sign-in service, because
            // handing it out is no fault in itself; being accepted after the sign-out is.
            if (asked[1].IsSuccessStatusCode)
                given.Add(
                    (
                        "an id token",
                        From(
                            HttpMethod.Post,
                            "/auth/identity",
                            null,
                            new
                            {
                                providerId = ProviderIds.Platform,
                                idToken = (await asked[1].Json()).GetProperty("idToken").GetString(),
                            }
                        )
                    )
                );
            if (asked[2].IsSuccessStatusCode)
                given.Add(
                    (
                        "a server code",
                        From(
                            HttpMethod.Post,
                            "/auth/servercode",
                            null,
                            new { code = (await asked[2].Json()).GetProperty("code").GetString() }
                        )
                    )
                );
            foreach (var (what, tried) in given)
            {
                using var reply = await tried;
                if (reply.IsSuccessStatusCode)
                    kept.Add($"round {round}: {what}");
            }
            // These replies are let go only here, since their bodies were still read above to get
            // at the tokens.
            foreach (var reply in asked)
                reply.Dispose();
        }
        Assert.Empty(kept);
    }

    [Fact]
    public async Task The_first_players_of_a_new_server_all_get_sessions_that_outlast_a_restart()
    {
        // Sixteen first requests hit a server that has just been made, so they race to be the one
        // that creates its signing key. If two keys came of it, tokens signed with the one not
        // kept in the folder would fail the check of the restarted signer below.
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
                new
                {
                    playerId = made.GetProperty("player").GetProperty("playerId").GetString(),
                    playerKey = made.GetProperty("playerKey").GetString(),
                }
            )
            .Ok();
        var resumed = await server.Client.Post("/games/session", new { refreshToken }).Ok();

        Assert.Equal("Pip", resumed.GetProperty("player").GetProperty("name").GetString());
        // Names may repeat, so "Pip" alone would not show that the same player came back. The
        // address has to match too, between the sign-in by key and the session resumed by token.
        Assert.Equal(
            picked.GetProperty("player").GetProperty("email").GetString(),
            resumed.GetProperty("player").GetProperty("email").GetString()
        );
        await server.Client.Post("/games/signout", new { refreshToken }).Ok();
        using var ended = await server.Client.Post("/games/session", new { refreshToken });
        Assert.Equal(HttpStatusCode.Unauthorized, ended.StatusCode);
    }

    /// <summary>
    /// The expected local part is lower case, with accents and spaces dropped and digits kept:
    /// "Ñandú 2" gives "nandu2". "Ł" and "ß" do not decompose into a base letter and an accent, so
    /// they need their own mapping, to "l" and "ss". A name that leaves no usable letters falls
    /// back to "player".
    /// </summary>
    [Theory]
    [InlineData("Pip", "pip")]
    [InlineData("Lucía Fernández", "luciafernandez")]
    [InlineData("Ñandú 2", "nandu2")]
    [InlineData("Zoë Łukasz Strauß", "zoelukaszstrauss")]
    [InlineData("日本", "player")]
    public async Task A_new_players_address_is_made_of_the_letters_of_its_name(string name, string local)
    {
        var made = await server.Client.Post("/games/players", new { name }).Ok();
        var email = made.GetProperty("player").GetProperty("email").GetString()!;
        // After the local part come a dot and exactly six lower-case hex digits; the doubled
        // braces are the escape of an interpolated string. The names in the test data give only
        // plain letters and digits, so they need no escaping in the pattern.
        Assert.Matches($"^{local}\\.[0-9a-f]{{6}}@nuzzlet\\.example$", email);
    }

    [Fact]
    public async Task A_player_is_reached_by_its_key_alone_and_the_list_holds_only_the_callers_own()
    {
        var pip = await server.Client.Post("/games/players", new { name = "Pip" }).Ok();
        var bea = await server.Client.Post("/games/players", new { name = "Bea" }).Ok();
        var (pipId, pipKey) = (PlayerId(pip), pip.GetProperty("playerKey").GetString()!);
        // Four groups of five characters, 23 with the hyphens. The alphabet has 32 characters and
        // leaves out I, O, 0 and 1, which are easily mistaken for one another when a key is copied
        // by hand.
        Assert.Matches("^([A-HJ-NP-Z2-9]{5}-){3}[A-HJ-NP-Z2-9]{5}$", pipKey);

        // Without a token the list is an empty success, not a refusal: GetFromJsonAsync throws on
        // an error status, so this line checks for both.
        Assert.Empty(await server.Client.GetFromJsonAsync<List<PlayerChoice>>("/games/players") ?? []);
        using (var own = await server.Client.Send(HttpMethod.Get, "/games/players", Access(pip)))
            Assert.Equal([new PlayerChoice(pipId, "Pip")], await own.Content.ReadFromJsonAsync<List<PlayerChoice>>());

        // No key, another's key, a made-up one: one answer, that tells nothing of who exists.
        var answers = new List<string>();
        foreach (
            var asked in new object[]
            {
                new { playerId = pipId },
                new { playerId = pipId, playerKey = bea.GetProperty("playerKey").GetString() },
                new { playerId = "nobody", playerKey = pipKey },
                new { playerKey = "AAAAA-AAAAA-AAAAA-AAAAA" },
                new { playerKey = new string('A', 5000) },
            }
        )
        {
            using var refused = await server.Client.Post("/games/signin", asked);
            answers.Add($"{(int)refused.StatusCode} {await refused.Content.ReadAsStringAsync()}");
        }
        // Status and body were joined into one string per answer, so a single distinct value means
        // that the five refusals agree in both. The 401 then needs checking on the first alone.
        Assert.Single(answers.Distinct());
        Assert.StartsWith("401 ", answers[0]);

        // Typed on a new install, as a person would type it.
        var typed = pipKey.Replace("-", " ").ToLowerInvariant();
        // The key alone is sent, in lower case and with spaces for hyphens, so the server has to
        // normalize it before the lookup and find the player without its id.
        var entered = await server.Client.Post("/games/signin", new { playerKey = typed }).Ok();
        Assert.Equal(pipId, PlayerId(entered));
        Assert.False(entered.TryGetProperty("playerKey", out _), "Only the reply that made the player tells its key.");
    }

    [Fact]
    public async Task A_sign_out_ends_every_token_of_the_player_at_once_and_other_installs_resume()
    {
        var made = await server.Client.Post("/games/players", new { name = "Pip" }).Ok();
        var other = await server
            .Client.Post("/games/signin", new { playerKey = made.GetProperty("playerKey").GetString() })
            .Ok();
        // The id token and the code are drawn through the second session, which is not the one
        // signed out below. That they end as well shows that a sign-out reaches across the
        // player's sessions.
        var idToken = (await server.Client.Send(HttpMethod.Post, "/games/idtoken", Access(other)).Ok())
            .GetProperty("idToken")
            .GetString();
        var code = (await server.Client.Send(HttpMethod.Post, "/games/servercode", Access(other)).Ok())
            .GetProperty("code")
            .GetString();

        await server
            .Client.Post("/games/signout", new { refreshToken = made.GetProperty("refreshToken").GetString() })
            .Ok();

        foreach (var access in new[] { Access(made), Access(other) })
        {
            using var read = await server.Client.Send(HttpMethod.Get, SaveUrl, access);
            Assert.Equal(HttpStatusCode.Unauthorized, read.StatusCode);
        }
        Assert.Equal(
            4,
            await server.Client.Post("/auth/identity", new { providerId = "platform.example", idToken }).Refused()
        );
        Assert.Equal(4, await server.Client.Post("/auth/servercode", new { code }).Refused());
        // The second session's refresh token is the one thing that survives. It yields a new
        // access token, which has to work, while the access token this session held before stays
        // refused.
        var resumed = await server
            .Client.Post("/games/session", new { refreshToken = other.GetProperty("refreshToken").GetString() })
            .Ok();
        await server.Client.Send(HttpMethod.Post, SaveUrl + "/open", Access(resumed)).Ok();
    }

    [Fact]
    public async Task A_saved_game_that_was_coming_in_as_its_player_signed_out_is_not_kept()
    {
        var made = await server.Client.Post("/games/players", new { name = "Pip" }).Ok();
        var old = "the copy from before"u8.ToArray();
        await server.Client.Send(HttpMethod.Put, SaveUrl, Access(made), Body(old, "")).Ok();
        var rest = new TaskCompletionSource();
        var body = new HeldBack(rest.Task);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");

        // Not awaited, since the request cannot finish until rest is set. The access token is
        // still valid when it is sent.
        var sending = server.Client.Send(HttpMethod.Put, SaveUrl, Access(made), body);
        // The server is reading the body: its first megabyte has been taken.
        await body.FirstTaken.WaitAsync(TimeSpan.FromSeconds(30));
        await server
            .Client.Post("/games/signout", new { refreshToken = made.GetProperty("refreshToken").GetString() })
            .Ok();
        // Has to come after the sign-out's reply: only then does the second megabyte arrive at a
        // server for which the token has already ended.
        rest.SetResult();

        using var reply = await sending.WaitAsync(TimeSpan.FromSeconds(30));
        // The token was good when the upload began, so a check made only at the start would have
        // let it through. It has to be checked again once the body is in.
        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        var signedIn = await server
            .Client.Post("/games/signin", new { playerKey = made.GetProperty("playerKey").GetString() })
            .Ok();
        // The old access token is dead, so reading takes a new sign-in by key. Equal bytes show
        // that neither the whole upload nor its first half replaced the earlier copy.
        Assert.Equal(old, await Read(Access(signedIn)));
    }

    [Fact]
    public async Task A_saved_game_deleted_as_its_player_signs_out_stays()
    {
        var made = await server.Client.Post("/games/players", new { name = "Pip" }).Ok();
        var kept = "the copy to keep"u8.ToArray();
        await server.Client.Send(HttpMethod.Put, SaveUrl, Access(made), Body(kept, "")).Ok();

        // A sign-out, as it moves the player's generation on, commits after the delete read the access token.
        using var reply = await HeldWrite.While(
            server.Services.GetRequiredService<ServerDatabase>(),
            ["UPDATE games_players SET generation = generation + 1"],
            () => server.Client.Send(HttpMethod.Delete, SaveUrl, Access(made))
        );

        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
        var signedIn = await server
            .Client.Post("/games/signin", new { playerKey = made.GetProperty("playerKey").GetString() })
            .Ok();
        // The 401 alone would not prove that nothing was deleted. A deleted saved game reads as an
        // empty 200, so the bytes themselves are compared.
        Assert.Equal(kept, await Read(Access(signedIn)));
    }

    [Fact]
    public async Task A_large_saved_game_waiting_for_its_turn_as_its_player_signs_out_is_not_read()
    {
        var made = await server.Client.Post("/games/players", new { name = "Pip" }).Ok();
        await server.Client.Send(HttpMethod.Put, SaveUrl, Access(made), Body(new byte[200_000], "")).Ok();
        // This address's turns of large replies are taken, as by downloads read slowly.
        var turns = server.Services.GetRequiredService<Limits.LargeReplies>();
        // Takes as many turns as one address may have at a time, so that the read of the 200,000
        // bytes below has to queue behind them.
        var holders = Enumerable.Range(0, Limits.LargeBodiesPerAddress).Select(_ => new HeldTurn()).ToList();
        foreach (var holder in holders)
            Assert.Null(await turns.Take(holder.Context));

        var reading = server.Client.Send(HttpMethod.Get, SaveUrl, Access(made));
        // Goes on when the read is seen waiting, so the sign-out lands while it queues. A read
        // that never waited ends the wait too, and the test then fails on its status instead of on
        // a timeout.
        await Soon.Until(() => turns.WaitingFrom(holders[0].Context) > 0 || reading.IsCompleted);
        await server
            .Client.Post("/games/signout", new { refreshToken = made.GetProperty("refreshToken").GetString() })
            .Ok();
        // The turns are given back only after the sign-out is done. The waiting read then gets its
        // turn with a token that has ended, and has to notice that before it sends any data.
        foreach (var holder in holders)
            await holder.LetGo();

        using var reply = await reading.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(HttpStatusCode.Unauthorized, reply.StatusCode);
    }

    /// <summary>A body of two megabytes whose second waits until it is let go.</summary>
    private sealed class HeldBack(Task letGo) : HttpContent
    {
        /// <summary>
        /// Continuations run asynchronously so that SetResult only marks the task. Otherwise the
        /// waiting test could carry on inside the call, in the middle of writing the body.
        /// </summary>
        private readonly TaskCompletionSource firstTaken = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public Task FirstTaken => firstTaken.Task;

        protected override async Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context)
        {
            await stream.WriteAsync(new byte[1_000_000]);
            // Pushes the first megabyte out of any buffer before FirstTaken is set; without it the
            // test could sign out while the server had seen nothing of the body.
            await stream.FlushAsync();
            firstTaken.SetResult();
            await letGo;
            await stream.WriteAsync(new byte[1_000_000]);
        }

        protected override bool TryComputeLength(out long length)
        {
            // Has to equal the two writes of 1,000,000 bytes together. It is sent as the content
            // length, so changing one of the writes means changing this as well.
            length = 2_000_000;
            return true;
        }
    }

    [Fact]
    public async Task Saved_games_fill_only_their_room_and_what_players_keep_stays_and_may_be_saved_again()
    {
        // A server with room for only 300,000 bytes of saved games, shared by all its players, so
        // that small bodies fill it.
        using var small = new TestServer(new() { ["MaxSavedGamesBytes"] = 300_000 });
        var client = small.Client;
        var (pip, _) = await client.NewPlayer("Pip");
        var (bea, _) = await client.NewPlayer("Bea");
        var (cal, _) = await client.NewPlayer("Cal");
        async Task<HttpResponseMessage> Save(string access, int length, string language = "en")
        {
            var request = new HttpRequestMessage(HttpMethod.Put, SaveUrl) { Content = Body(new byte[length], "") };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", access);
            request.Headers.AcceptLanguage.Add(new StringWithQualityHeaderValue(language));
            return await client.SendAsync(request);
        }
        await Save(pip, 200_000).Ok();
        // 200,000 and 100,000 come to exactly 300,000, which is still accepted: the limit itself
        // is allowed, and one byte more is not.
        await Save(bea, 100_000).Ok();

        // Full: a new player's saved game, or one that grows, is refused in the caller's language.
        foreach (
            var (access, length, language, words) in new[]
            {
                (cal, 1, "en", "as many saved games as it has room for"),
                (pip, 200_001, "es", "tantas partidas como le caben"),
            }
        )
        {
            // Either attempt would bring the total to 300,001: Cal's first byte, or Pip's growth
            // from 200,000 to 200,001. A replaced saved game counts by its difference, not by its
            // full size on top of the old one.
            using var refused = await Save(access, length, language);
            Assert.Equal(HttpStatusCode.InsufficientStorage, refused.StatusCode);
            Assert.Contains(words, (await refused.Json()).GetProperty("error").GetString());
        }
        // A refused save must leave the earlier copy as it was, neither emptied nor cut short.
        Assert.Equal(200_000, (await ReadFrom(client, pip)).Length);

        // A player's own saved game, no larger than it was, is always taken; what one lets go makes room for others.
        await Save(pip, 200_000).Ok();
        // Bea's shrinking frees 50,000 bytes, which Cal then takes: 200,000 + 50,000 + 50,000
        // fills the room again, and Cal's 50,001 is one too many.
        await Save(bea, 50_000).Ok();
        await Save(cal, 50_000).Ok();
        using var more = await Save(cal, 50_001);
        Assert.Equal(HttpStatusCode.InsufficientStorage, more.StatusCode);
        // Deleting frees Bea's last 50,000, so Cal may grow from 50,000 to 100,000 and the total
        // is 300,000 once more.
        await client.Send(HttpMethod.Delete, SaveUrl, bea).Ok();
        await Save(cal, 100_000).Ok();
        Assert.Equal(100_000, (await ReadFrom(client, cal)).Length);
        // The running total that each commit reads has followed every write and deletion.
        var database = (Storage.ServerDatabase)small.Services.GetService(typeof(Storage.ServerDatabase))!;
        // The first number is summed from the stored rows, the second is the total the service
        // keeps. Comparing them as a pair catches a write or deletion that changed one but not the
        // other.
        Assert.Equal(
            (300_000L, 300_000L),
            (
                database.Scalar<long>("SELECT SUM(length(data)) FROM games_saves"),
                database.Scalar<long>(GamesService.GamesService.SavedGamesBytes)
            )
        );
    }

    private static string PlayerId(System.Text.Json.JsonElement session) =>
        session.GetProperty("player").GetProperty("playerId").GetString()!;

    private static string Access(System.Text.Json.JsonElement session) =>
        session.GetProperty("accessToken").GetString()!;

    private Task<byte[]> Read(string access) => ReadFrom(server.Client, access);

    /// <summary>
    /// Insists on a 200 before it returns the body, so it serves only for reads that should
    /// succeed. An empty array means that the player has no saved game; refusals are tested by
    /// sending the request directly.
    /// </summary>
    private static async Task<byte[]> ReadFrom(HttpClient client, string access)
    {
        using var reply = await client.Send(HttpMethod.Get, SaveUrl, access);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return await reply.Content.ReadAsByteArrayAsync();
    }

    /// <summary>
    /// The description travels in the X-Description header, so the body holds the bytes of the
    /// saved game and nothing else.
    /// </summary>
    private static ByteArrayContent Body(byte[] data, string description)
    {
        var body = new ByteArrayContent(data);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        body.Headers.Add("X-Description", description);
        return body;
    }
}
