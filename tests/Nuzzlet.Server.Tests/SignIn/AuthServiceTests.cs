/*
 * Tests the sign-in service from outside: accounts sign up, sign in, refresh, link, reset and are
 * deleted over HTTP, and refusals are compared by their error number. The clock in the field is
 * shared with the server, so that waits and lifetimes pass when a test advances it. Two kinds of
 * race appear: rounds of requests sent together, whose bad outcomes are gathered in a list that
 * must end empty, and staged ones, where HeldWrite or HeldBack keeps a request waiting until
 * another has finished. Helpers at the end read codes from the mails in the outbox, sign in as a
 * known install and fetch identity tokens.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Nuzzlet.Server.Auth;
using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Tests.SignIn;

public sealed class AuthServiceTests : IDisposable
{
    /// <summary>
    /// Stands still until a test advances it, so tokens and waits run out exactly when a test says
    /// so.
    /// </summary>
    private readonly FakeTimeProvider clock = new(DateTimeOffset.Parse("2026-05-01T12:00:00Z"));
    private readonly TestServer server;

    /// <summary>
    /// Made in the constructor, because a field's initializer may not refer to the clock, which is
    /// another instance field.
    /// </summary>
    public AuthServiceTests() => server = new TestServer(clock: clock);

    public void Dispose() => server.Dispose();

    [Fact]
    public async Task An_account_signs_up_signs_in_refreshes_and_keeps_only_a_slow_hash()
    {
        var made = await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7", "Ana")).Ok();
        // Signs in with other capitals than at sign-up. The equal uids below show that the address
        // is matched without regard to case.
        var again = await server.Client.Post("/auth/signin", Credential("ANA@cosy.example", "hazelnut7")).Ok();
        var refreshed = await server
            .Client.Post("/auth/token", new { refreshToken = again.GetProperty("refreshToken").GetString() })
            .Ok();

        Assert.Equal(made.Uid(), again.Uid());
        Assert.Equal(made.Uid(), refreshed.Uid());
        Assert.Equal("Ana", again.GetProperty("user").GetProperty("displayName").GetString());
        Assert.Equal(
            "password",
            again.GetProperty("user").GetProperty("providers")[0].GetProperty("providerId").GetString()
        );
        var stored = Database().Scalar<string>("SELECT password_hash FROM auth_users")!;
        // The stored text names its algorithm and number of rounds before the hash, so the
        // comparison follows PasswordHash.Rounds if that changes.
        Assert.StartsWith($"pbkdf2-sha256${PasswordHash.Rounds}$", stored);
        Assert.DoesNotContain("hazelnut7", File.ReadAllText(Path.Combine(server.DataFolder, ServerDatabase.FileName)));
    }

    [Theory]
    [InlineData("", "hazelnut7", AuthError.MissingEmail)]
    [InlineData("   ", "hazelnut7", AuthError.MissingEmail)]
    [InlineData("ana@localhost", "hazelnut7", AuthError.InvalidEmail)]
    [InlineData("Ana <ana@cosy.example>", "hazelnut7", AuthError.InvalidEmail)]
    [InlineData("ana@cosy.example", "", AuthError.MissingPassword)]
    [InlineData("ana@cosy.example", "a", AuthError.WeakPassword)]
    [InlineData("ana@cosy.example", "🌰🌰🌰", AuthError.WeakPassword)]
    [InlineData("ana@cosy.example", "hazel\nnut7", AuthError.WeakPassword)]
    [InlineData("ana@cosy.example", "      ", AuthError.WeakPassword)]
    public async Task A_sign_up_with_a_bad_field_gets_its_numbered_error_and_makes_no_account(
        string email,
        string password,
        AuthError expected
    )
    {
        // The cast turns the expected name into the number that goes over the wire. Of the rows,
        // 🌰🌰🌰 is three characters but six UTF-16 units, so a length taken from string.Length would
        // count it as twice as long.
        Assert.Equal((int)expected, await server.Client.Post("/auth/signup", Credential(email, password)).Refused());
        // Checked in the table too, since an account could be written before its refusal is sent.
        Assert.Equal(0, Database().Scalar<long>("SELECT COUNT(*) FROM auth_users"));
    }

    [Fact]
    public async Task A_long_address_and_a_taken_one_are_refused()
    {
        var longest = new string('a', 10_000) + "@cosy.example";
        Assert.Equal(11, await server.Client.Post("/auth/signup", Credential(longest, "hazelnut7")).Refused());
        await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();
        Assert.Equal(8, await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "other123")).Refused());
    }

    [Fact]
    public async Task Wrong_passwords_are_slowed_down_until_the_wait_is_over()
    {
        await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();
        // Runs one time more than the free failures, and each is still answered as a plain wrong
        // password (12). It is the last of them that starts the wait, which the next try meets as
        // 17.
        for (var attempt = 0; attempt < AuthService.FreeFailures + 1; attempt++)
            Assert.Equal(
                12,
                await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "nope")).Refused()
            );

        // Even the right password waits now, so guessing gains nothing.
        Assert.Equal(
            17,
            await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "hazelnut7")).Refused()
        );
        // Three seconds are enough to outlast this first wait, and then the right password is
        // accepted.
        clock.Advance(TimeSpan.FromSeconds(3));
        await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "hazelnut7")).Ok();
        // An address without an account gets the same number as a wrong password.
        Assert.Equal(
            12,
            await server.Client.Post("/auth/signin", Credential("bo@cosy.example", "hazelnut7")).Refused()
        );
    }

    [Fact]
    public async Task Sign_in_and_reset_answer_an_unknown_address_as_they_answer_a_known_one()
    {
        await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();

        // Puts status and body into one string, so that a difference in either would tell a known
        // address from an unknown one.
        async Task<string> Answer(string path, object body)
        {
            using var reply = await server.Client.Post(path, body);
            return $"{(int)reply.StatusCode} {await reply.Content.ReadAsStringAsync()}";
        }
        Assert.Equal(
            await Answer("/auth/signin", Credential("ana@cosy.example", "walnut99")),
            await Answer("/auth/signin", Credential("bo@cosy.example", "walnut99"))
        );
        Assert.Equal(
            await Answer("/auth/reset", new { email = "ana@cosy.example" }),
            await Answer("/auth/reset", new { email = "bo@cosy.example" })
        );
        // Only the known address was sent a mail.
        Assert.Single(Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)));
    }

    [Fact]
    public async Task Changing_how_an_account_signs_in_needs_a_recent_sign_in_with_its_own_credential()
    {
        var made = await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();
        var refresh = made.GetProperty("refreshToken").GetString();
        var (gamesAccess, _) = await server.Client.NewPlayer("Pip");
        // Fetched before the clock moves and used after it, so this token has to outlive the
        // window of a recent sign-in.
        var link = new { idToken = await IdToken(gamesAccess) };
        // Moves past the window but must stay within IdLife: a token that had run out would be
        // refused with 18, and the loop below expects 9.
        clock.Advance(AuthService.RecentSignIn + TimeSpan.FromSeconds(1));

        // A refreshed token, and the session that another call hands back, carry the old sign-in along.
        var refreshed = await server.Client.Post("/auth/token", new { refreshToken = refresh }).Ok();
        var renamed = await server.Client.Post("/auth/profile", new { displayName = "Bo" }, refreshed.Id()).Ok();
        // Three tokens of one old sign-in: the first one issued, one from a refresh, and one from
        // the session that a change of name returned. If any of them counted as a new sign-in,
        // holding a refresh token would be enough to take over the account.
        foreach (var stale in new[] { made.Id(), refreshed.Id(), renamed.Id() })
        {
            Assert.Equal(9, await server.Client.Post("/auth/link", link, stale).Refused());
            Assert.Equal(9, await server.Client.Post("/auth/unlink", new { providerId = "password" }, stale).Refused());
            // Deleting the account ends every way in at once: no less than unlinking one.
            Assert.Equal(9, await server.Client.Post("/auth/delete", new { }, stale).Refused());
        }

        // Proving the password is what makes the sign-in recent again, and the same token then
        // serves for both the link and the deletion.
        var proved = await server
            .Client.Post("/auth/reauthenticate", Credential("ana@cosy.example", "hazelnut7"), refreshed.Id())
            .Ok();
        // A password is changed by a reset, never by linking another over it.
        Assert.Equal(
            15,
            await server.Client.Post("/auth/link", Credential("ana@cosy.example", "walnut99"), proved.Id()).Refused()
        );
        await server.Client.Post("/auth/link", link, proved.Id()).Ok();
        await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "hazelnut7")).Ok();
        // Deleting comes last, since it ends the account that the other steps need.
        await server.Client.Post("/auth/delete", new { }, proved.Id()).Ok();
    }

    [Fact]
    public async Task A_long_display_name_is_cut_after_a_whole_character_and_kept_as_whole_text()
    {
        // The rows work out a limit of 60 UTF-16 units. The emoji row has 59 + 2 = 61, so the
        // emoji goes whole and 59 stay. The flag row has 57 + 4 = 61 and keeps 57. In the fourth
        // row 58 + 2 = 60 just fit, and only the x is cut. The last row loses its control
        // characters and outer spaces.
        var a = new string('a', 59);
        (string Typed, string Kept)[] names =
        [
            (a + "\U0001F431", a), // an emoji is two UTF-16 units: it goes whole
            (new string('a', 57) + "\U0001F1EA\U0001F1F8", new string('a', 57)), // a flag is two of them
            (a + "e\u0301", a), // a letter goes with its accent
            (new string('a', 58) + "e\u0301x", new string('a', 58) + "e\u0301"),
            (" Pi\u0007p\u0000 ", "Pip"),
        ];
        var session = await server.Client.Post("/auth/guest", new { }).Ok();
        foreach (var (typed, kept) in names)
        {
            // Written by hand, each character as the JSON escape that a game could send.
            var escaped = string.Concat(
                typed.Select(c => c is >= ' ' and < (char)128 ? c.ToString() : $"\\u{(int)c:X4}")
            );
            using var body = new StringContent(
                $$"""{"displayName":"{{escaped}}"}""",
                System.Text.Encoding.UTF8,
                "application/json"
            );
            var renamed = await server.Client.Send(HttpMethod.Post, "/auth/profile", session.Id(), body).Ok();
            // A refresh gives the name as it was stored, so the loop below compares both the
            // answer to the change and what was kept.
            var stored = await server
                .Client.Post("/auth/token", new { refreshToken = renamed.GetProperty("refreshToken").GetString() })
                .Ok();
            foreach (var reply in new[] { renamed, stored })
                Assert.Equal(kept, reply.GetProperty("user").GetProperty("displayName").GetString());
        }
    }

    [Fact]
    public async Task A_guest_links_its_first_way_in_or_deletes_itself_whenever_it_likes()
    {
        var (guest, other) = (
            await server.Client.Post("/auth/guest", new { }).Ok(),
            await server.Client.Post("/auth/guest", new { }).Ok()
        );
        // Far longer than the recent sign-in of a member may lie back, as the refusals with 9 in
        // the test above show.
        clock.Advance(TimeSpan.FromDays(3));
        // Gets a new id token from the session's refresh token, which must still be good after the
        // three days.
        async Task<string> Refreshed(JsonElement session) =>
            (
                await server
                    .Client.Post("/auth/token", new { refreshToken = session.GetProperty("refreshToken").GetString() })
                    .Ok()
            ).Id();
        // A guest has no credential with which to prove itself again, so its first link is let
        // through on an old sign-in.
        await server
            .Client.Post("/auth/link", Credential("ana@cosy.example", "hazelnut7"), await Refreshed(guest))
            .Ok();
        await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "hazelnut7")).Ok();
        await server.Client.Post("/auth/delete", new { }, await Refreshed(other)).Ok();
    }

    [Fact]
    public async Task Of_passwords_linked_at_once_one_is_made_and_the_others_are_told_why()
    {
        var guest = await server.Client.Post("/auth/guest", new { }).Ok();

        // Four requests with one token, each linking another address, so that their checks for an
        // existing password can overlap. A check apart from its write would let several through.
        var replies = await Task.WhenAll(
            Enumerable
                .Range(0, 4)
                .Select(i =>
                    Task.Run(async () =>
                    {
                        using var reply = await server.Client.Post(
                            "/auth/link",
                            Credential($"ana{i}@cosy.example", "hazelnut7"),
                            guest.Id()
                        );
                        return reply.StatusCode;
                    })
                )
        );

        Assert.Single(replies, HttpStatusCode.OK);
        // The provider row and the address on the account are written in two tables. Comparing
        // them shows that one request won both, and not one table each.
        var providers = Database()
            .Query(
                "SELECT provider_uid FROM auth_providers WHERE uid = $uid",
                row => row.GetString(0),
                ("uid", guest.Uid())
            );
        var email = Assert.Single(providers);
        Assert.Equal(
            email,
            Database().Scalar<string>("SELECT email FROM auth_users WHERE uid = $uid", ("uid", guest.Uid()))
        );
        // The winner's password works too, so its hash was not overwritten by one of the losers.
        await server.Client.Post("/auth/signin", Credential(email, "hazelnut7")).Ok();
    }

    [Theory]
    [InlineData("sign-out")]
    [InlineData("reset")]
    [InlineData("delete")]
    public async Task Every_id_token_of_the_account_ends_at_once(string ending)
    {
        var made = await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();
        // A second sign-in of the same account. Each ending is started from the first session or
        // by mail, and the loop then tries the tokens of both.
        var other = await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "hazelnut7")).Ok();
        // Shows that the token is taken before the ending, so that the 401 afterwards can be put
        // down to the ending.
        await server.Client.Post("/graphql", new { query = "{ me { uid } }" }, other.Id()).Ok();

        switch (ending)
        {
            case "sign-out":
                await server
                    .Client.Post("/auth/signout", new { refreshToken = made.GetProperty("refreshToken").GetString() })
                    .Ok();
                break;
            case "reset":
                // A reset carries no id token: the code from the mail is what names the account.
                await server
                    .Client.Post(
                        "/auth/reset/confirm",
                        new { code = await ResetCode("ana@cosy.example"), password = "walnut99" }
                    )
                    .Ok();
                break;
            default:
                await server.Client.Post("/auth/delete", new { }, made.Id()).Ok();
                break;
        }

        foreach (var token in new[] { made.Id(), other.Id() })
        {
            // The two services refuse a dead token each in its own way: GraphQL with a bare 401,
            // the auth routes with their number 18.
            using var account = await server.Client.Post("/graphql", new { query = "{ me { uid } }" }, token);
            Assert.Equal(HttpStatusCode.Unauthorized, account.StatusCode);
            Assert.Equal(18, await server.Client.Post("/auth/profile", new { displayName = "X" }, token).Refused());
        }
    }

    /// <summary>
    /// A sign-in with the password that a reset is replacing, begun while the reset is under way: the slow hash of the
    /// sign-in ends after the reset, which ended every sign-in of the account, and must not begin a new one.
    /// </summary>
    [Fact]
    public async Task A_sign_in_with_the_old_password_under_way_as_a_reset_goes_through_keeps_nothing()
    {
        await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();
        // Holds the password that is valid at the start of a round. Each round replaces it, so the
        // sign-in always tries the one that is just being changed.
        var password = "hazelnut7";
        var kept = new List<string>();
        for (var round = 0; round < 6; round++)
        {
            var code = await ResetCode("ana@cosy.example");
            var next = $"walnut{round}9";
            var resetting = server.Client.Post("/auth/reset/confirm", new { code, password = next });
            // Delays of 0, 5, 10, up to 25 ms shift the sign-in against the reset, so that the
            // rounds meet at different points of the two.
            await Task.Delay(5 * round);
            using var signedIn = await server.Client.Post("/auth/signin", Credential("ana@cosy.example", password));
            using (var reset = await resetting)
                Assert.True(reset.IsSuccessStatusCode);
            password = next;
            // A refused sign-in is a good outcome. One that succeeded is good as well, if the
            // reset ended what it gave, which the two requests below find out.
            if (!signedIn.IsSuccessStatusCode)
                continue;
            var session = await signedIn.Json();
            using var profile = await server.Client.Post(
                "/auth/profile",
                new { displayName = "Mallory" },
                session.Id()
            );
            // The id token and the refresh token are tried apart, as either of them alone would
            // keep the session alive.
            using var refreshed = await server.Client.Post(
                "/auth/token",
                new { refreshToken = session.GetProperty("refreshToken").GetString() }
            );
            if (profile.IsSuccessStatusCode || refreshed.IsSuccessStatusCode)
                kept.Add($"round {round}: id token {profile.StatusCode}, refresh token {refreshed.StatusCode}");
        }
        Assert.Empty(kept);
    }

    /// <summary>
    /// A sign-out sent at the same moment as the session's refresh and a change of its name, each of which answers with
    /// a session: whatever they were given dies with the sign-out.
    /// </summary>
    [Fact]
    public async Task Nothing_asked_for_as_the_user_signs_out_outlives_the_sign_out()
    {
        var kept = new List<string>();
        for (var round = 0; round < 40; round++)
        {
            // Each guest from an address of its own, within what one address may make.
            using var guest = new HttpRequestMessage(HttpMethod.Post, "/auth/guest")
            {
                Content = JsonContent.Create(new { }),
            };
            guest.Headers.Add(TestServer.FromHeader, $"10.6.{round}.1");
            var session = await server.Client.SendAsync(guest).Ok();
            // The refresh and the sign-out present the same refresh token, and either may reach
            // the database first.
            var refresh = new { refreshToken = session.GetProperty("refreshToken").GetString() };
            var asked = await Task.WhenAll(
                server.Client.Post("/auth/token", refresh),
                server.Client.Post("/auth/profile", new { displayName = "Pip" }, session.Id()),
                server.Client.Post("/auth/signout", refresh)
            );
            // Pairs the first two replies with their names. The third is the sign-out, which gives
            // no session, so the order of the requests above matters here.
            foreach (var (reply, what) in asked.Take(2).Zip(["a refreshed session", "a renamed session"]))
            {
                if (!reply.IsSuccessStatusCode)
                    continue;
                var given = await reply.Json();
                // Used after all three replies are in, so the sign-out is complete and the token
                // must be dead, whichever request came first.
                using var id = await server.Client.Post("/auth/profile", new { displayName = "Mallory" }, given.Id());
                if (id.IsSuccessStatusCode)
                    kept.Add($"round {round}: {what}'s id token");
            }
            foreach (var reply in asked)
                reply.Dispose();
        }
        Assert.Empty(kept);
    }

    /// <summary>
    /// A change of the account sent at the same moment as its sign-out: one that is refused for the sign-out has changed
    /// nothing, since the caller is told that it did not happen.
    /// </summary>
    [Fact]
    public async Task A_change_refused_for_a_sign_out_under_way_has_changed_nothing()
    {
        var database = server.Services.GetRequiredService<ServerDatabase>();
        var kept = new List<string>();
        for (var round = 0; round < 30; round++)
        {
            // A new sender address for each round, as each makes a guest and the number that one
            // address may make is limited.
            var from = $"10.7.{round}.1";
            var session = await Send("/auth/guest", new { }, from).Ok();
            var uid = session.GetProperty("user").GetProperty("uid").GetString();
            var address = $"pip{round}@cosy.example";
            // Every other round unlinks the password that it linked first, in place of linking one.
            var unlinks = round % 2 == 1;
            // The session is replaced by the one that the link returned, so the race below runs on
            // the tokens that came with the password.
            if (unlinks)
                session = await Send("/auth/link", Credential(address, "hazelnut7"), from, session.Id()).Ok();
            var refresh = new { refreshToken = session.GetProperty("refreshToken").GetString() };
            var asked = await Task.WhenAll(
                unlinks
                    ? Send("/auth/unlink", new { providerId = "password" }, from, session.Id())
                    : Send("/auth/link", Credential(address, "hazelnut7"), from, session.Id()),
                Send("/auth/profile", new { displayName = $"Mallory{round}" }, from, session.Id()),
                Send("/auth/signout", refresh, from)
            );
            // Read once all three requests have ended, so that it is the final state and not one
            // in between.
            var linked = database.Scalar<long>(
                "SELECT COUNT(*) FROM auth_providers WHERE uid = $uid AND provider_id = 'password'",
                ("uid", uid)
            );
            var named = database.Scalar<string>("SELECT display_name FROM auth_users WHERE uid = $uid", ("uid", uid));
            // What counts is refused and yet done. A link that was refused must leave 0 rows, and
            // an unlink that was refused must leave its 1 row. In round 3, which unlinks, a
            // refusal with 0 rows left is recorded. A change that was accepted passes whatever the
            // state is.
            if (!asked[0].IsSuccessStatusCode && linked == (unlinks ? 0 : 1))
                kept.Add($"round {round}: {(unlinks ? "unlinked" : "linked")} though refused");
            // The name carries the number of the round, so a match can only come from this
            // request.
            if (!asked[1].IsSuccessStatusCode && named == $"Mallory{round}")
                kept.Add($"round {round}: renamed though refused");
            foreach (var reply in asked)
                reply.Dispose();
        }
        Assert.Empty(kept);

        // Like the Post helper, but with a sender address, which all the requests of a round
        // share.
        Task<HttpResponseMessage> Send(string path, object body, string from, string? token = null)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = JsonContent.Create(body) };
            request.Headers.Add(TestServer.FromHeader, from);
            if (token is not null)
                request.Headers.Authorization = new("Bearer", token);
            return server.Client.SendAsync(request);
        }
    }

    [Fact]
    public async Task A_reset_code_works_once()
    {
        await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();
        var code = await ResetCode("ana@cosy.example");
        await server.Client.Post("/auth/reset/confirm", new { code, password = "walnut99" }).Ok();

        // The second use is refused with 4, and the sign-in after it shows that the password of
        // the first use stands.
        Assert.Equal(4, await server.Client.Post("/auth/reset/confirm", new { code, password = "almond55" }).Refused());
        await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "walnut99")).Ok();
    }

    [Fact]
    public async Task A_reset_code_outlives_a_sign_out_and_ends_with_the_password_it_was_mailed_for()
    {
        var made = await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();
        // Two codes are open at once here, and the second mail does not end the first code. It is
        // the change of the password that ends the one left over.
        var first = await ResetCode("ana@cosy.example");
        var second = await ResetCode("ana@cosy.example");
        // Forgetting a password often starts by signing out: the mailed code still holds.
        await server
            .Client.Post("/auth/signout", new { refreshToken = made.GetProperty("refreshToken").GetString() })
            .Ok();

        await server.Client.Post("/auth/reset/confirm", new { code = first, password = "walnut99" }).Ok();

        // This code was not used before. It is refused because the password for which it was
        // mailed is gone.
        Assert.Equal(
            4,
            await server.Client.Post("/auth/reset/confirm", new { code = second, password = "almond55" }).Refused()
        );
        await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "walnut99")).Ok();
    }

    /// <summary>
    /// An install that signed in with a password is let try it without the wait, but not once the password has changed
    /// by a reset, or was let go and linked again: the install of one who knew the old one must prove the new.
    /// </summary>
    [Theory]
    [InlineData("reset")]
    [InlineData("unlinked and linked again")]
    public async Task An_install_that_knew_the_password_waits_as_a_stranger_once_it_has_changed(string changed)
    {
        await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();
        // Makes the install known to the server, so that it has a secret for the sign-ins below to
        // present.
        using var device = await server.Client.PostAsync(
            Routes.PushToken,
            new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, "old-phone")])
        );
        // Signs in as this install by sending its secret, which is what sets its tries apart from
        // those of a stranger.
        Task<HttpResponseMessage> SignIn(string password)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "/auth/signin")
            {
                Content = JsonContent.Create(Credential("ana@cosy.example", password)),
            };
            request.Headers.Add(Fields.DeviceSecretHeader, server.Devices.SecretOf("old-phone"));
            return server.Client.SendAsync(request);
        }
        // A successful sign-in with the old password, by which the install earns its exemption
        // from the wait.
        var known = await SignIn("hazelnut7").Ok();

        if (changed == "reset")
        {
            var code = await ResetCode("ana@cosy.example");
            await server.Client.Post("/auth/reset/confirm", new { code, password = "walnut99" }).Ok();
        }
        else
        {
            // Unlinking returns a new session, and its token is the one that carries the link that
            // follows.
            var unlinked = await server.Client.Post("/auth/unlink", new { providerId = "password" }, known.Id()).Ok();
            await server.Client.Post("/auth/link", Credential("ana@cosy.example", "walnut99"), unlinked.Id()).Ok();
        }
        // With <= this makes one try more than the free failures, enough to start the wait for a
        // stranger.
        for (var wrong = 0; wrong <= AuthService.FreeFailures; wrong++)
            Assert.Equal(12, await SignIn("guessed1").Refused());

        // Even the right new password is told to wait (17). An install still treated as known
        // would have been let in.
        Assert.Equal(17, await SignIn("walnut99").Refused());
    }

    /// <summary>
    /// The tries of installs that signed in to the account before take no turns with each other's: wrong passwords sent
    /// from several at once each count, however their writes meet.
    /// </summary>
    [Fact]
    public async Task Wrong_passwords_sent_at_once_from_several_installs_each_count()
    {
        await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();
        string[] installs = ["phone", "tablet", "old-phone", "laptop"];
        // Each install must have signed in once, or its tries would be held to the wait of a
        // stranger.
        foreach (var install in installs)
        {
            await server
                .Client.PostAsync(
                    Routes.PushToken,
                    new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, install)])
                )
                .Ok();
            await SignInFrom(install, "hazelnut7").Ok();
        }

        // Each wrong try reads the account while another write holds the database, and counts once it is let go.
        var replies = await HeldWrite.While(
            Database(),
            [],
            () => Task.WhenAll(installs.Select(install => SignInFrom(install, "guessed1"))),
            writers: installs.Length
        );

        // Refused extends a task, so the finished reply is wrapped in one.
        foreach (var reply in replies)
            Assert.Equal(12, await Task.FromResult(reply).Refused());
        // Four tries that each read 0 and wrote back 1 would leave 1 here. The count reaches 4
        // only if every write adds to what is stored by then.
        Assert.Equal(
            installs.Length,
            Database().Scalar<long>("SELECT count FROM auth_failures WHERE email = 'ana@cosy.example'")
        );
    }

    /// <summary>
    /// A server code is spent by the link that it makes: a link refused (the code's player has an account of its own,
    /// or the account has a games-service player already) leaves the code to sign in with.
    /// </summary>
    [Theory]
    [InlineData("the player has an account")]
    [InlineData("the account has a player")]
    public async Task A_server_code_offered_to_a_link_that_is_refused_is_kept(string why)
    {
        var (access, _) = await server.Client.NewPlayer("Pip");
        JsonElement linking;
        // Stays null in the second case, where the code's player has no account yet and there is
        // no uid to compare.
        string? owner = null;
        if (why == "the player has an account")
        {
            // Signing in by identity makes Pip's account, so the guest below offers a code whose
            // player already belongs to someone else.
            owner = (
                await server
                    .Client.Post(
                        "/auth/identity",
                        new { providerId = ProviderIds.Platform, idToken = await IdToken(access) }
                    )
                    .Ok()
            ).Uid();
            linking = await server.Client.Post("/auth/guest", new { }).Ok();
        }
        else
        {
            // Here it is the other way round: the account that links already has Bo as its player,
            // while Pip, whose code is offered, is still free.
            var (other, _) = await server.Client.NewPlayer("Bo");
            linking = await server
                .Client.Post(
                    "/auth/identity",
                    new { providerId = ProviderIds.Platform, idToken = await IdToken(other) }
                )
                .Ok();
        }
        var code = (await server.Client.Send(HttpMethod.Post, "/games/servercode", access).Ok())
            .GetProperty("code")
            .GetString();

        Assert.Equal(15, await server.Client.Post("/auth/link", new { code }, linking.Id()).Refused());

        // The code still works after the refused link, which it could not do if it had been spent
        // before the link was decided.
        var signedIn = await server.Client.Post("/auth/servercode", new { code }).Ok();
        if (owner is not null)
            Assert.Equal(owner, signedIn.Uid());
        // The sign-in has spent the code, which shows that it was kept above and not merely usable
        // without end.
        Assert.Equal(4, await server.Client.Post("/auth/servercode", new { code }).Refused());
    }

    [Fact]
    public async Task A_server_code_sign_in_refused_as_its_account_is_deleted_keeps_the_code()
    {
        var (access, _) = await server.Client.NewPlayer("Pip");
        // Gives the player an account beforehand, so that the sign-in by code finds one that can
        // be deleted under it.
        var first = await server
            .Client.Post("/auth/identity", new { providerId = ProviderIds.Platform, idToken = await IdToken(access) })
            .Ok();
        var code = (await server.Client.Send(HttpMethod.Post, "/games/servercode", access).Ok())
            .GetProperty("code")
            .GetString();

        // The deletion commits once the sign-in has found the player's account and waits to write to it, before it
        // gives a session.
        var refused = await HeldWrite.While(
            Database(),
            ["DELETE FROM auth_users"],
            () => server.Client.Post("/auth/servercode", new { code }).Refused()
        );

        Assert.Equal(18, refused);
        // The same code works a second time, and since the first account is gone it leads to a new
        // one with another uid.
        Assert.NotEqual(first.Uid(), (await server.Client.Post("/auth/servercode", new { code }).Ok()).Uid());
        Assert.Equal(4, await server.Client.Post("/auth/servercode", new { code }).Refused());
        // The refusal has to be an answer that the service chose. An error thrown on the missing
        // row would show up in the log.
        Assert.DoesNotContain(server.Logged, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_server_code_linked_is_spent()
    {
        var (access, player) = await server.Client.NewPlayer("Pip");
        var code = (await server.Client.Send(HttpMethod.Post, "/games/servercode", access).Ok())
            .GetProperty("code")
            .GetString();
        var guest = await server.Client.Post("/auth/guest", new { }).Ok();

        var linked = await server.Client.Post("/auth/link", new { code }, guest.Id()).Ok();

        // The account now lists the player as a provider, so the link was made and the code may
        // count as used.
        Assert.Contains(
            linked.GetProperty("user").GetProperty("providers").EnumerateArray(),
            p => p.GetProperty("uid").GetString() == player
        );
        Assert.Equal(4, await server.Client.Post("/auth/servercode", new { code }).Refused());
    }

    [Fact]
    public async Task Deleting_an_account_leaves_no_row_that_names_it_in_any_feature()
    {
        // The steps from here to the deletion leave traces in several features: a password, a
        // games player, an account record and a failed sign-in. A feature that stores the uid
        // elsewhere should get a step here, as a table without a row for this account passes
        // unnoticed.
        var made = await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7", "Ana")).Ok();
        var (gamesAccess, _) = await server.Client.NewPlayer("Pip");
        await server.Client.Post("/auth/link", new { idToken = await IdToken(gamesAccess) }, made.Id()).Ok();
        await server
            .Client.Post(
                "/graphql",
                new { query = """mutation { createUser(payload: {name: "Ana", email: "ana@cosy.example"}) }""" },
                made.Id()
            )
            .Ok();
        await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "nope")).Refused();

        await server.Client.Post("/auth/delete", new { }, made.Id()).Ok();

        var database = Database();
        // Takes the tables from the database itself, so that a new one is searched without a
        // change to this test.
        var tables = database.Query(
            "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%'",
            row => row.GetString(0)
        );
        foreach (var table in tables)
        {
            // Names of tables and columns cannot be passed as parameters in SQL, so they are put
            // into the text. The uid is a parameter, compared with the whole value of a column.
            var columns = database.Query($"SELECT name FROM pragma_table_info('{table}')", row => row.GetString(0));
            foreach (var column in columns)
                Assert.True(
                    database.Scalar<long>($"SELECT COUNT(*) FROM {table} WHERE {column} = $uid", ("uid", made.Uid()))
                        == 0,
                    $"{table}.{column} still names the account."
                );
        }
    }

    [Fact]
    public async Task Forged_expired_and_foreign_tokens_are_refused()
    {
        var guest = await server.Client.Post("/auth/guest", new { }).Ok();
        var token = guest.Id();
        // Replaces the last three characters, with a second choice for a token that happens to end
        // in "AAA" and would otherwise stay as it was.
        var forged = token[..^3] + (token[^3..] == "AAA" ? "BBB" : "AAA");
        var (gamesAccess, _) = await server.Client.NewPlayer("Pip");

        // The untouched token works first, so the refusals that follow come from the tokens and
        // not from the request.
        await server.Client.Post("/auth/profile", new { displayName = "Bea" }, token).Ok();
        // Beside the forged one: a genuine token of the games service, which is meant for another
        // use, an empty one, and one that lacks the form of a token.
        foreach (var refused in new[] { forged, gamesAccess, "", "a.b" })
            Assert.Equal(18, await server.Client.Post("/auth/profile", new { displayName = "X" }, refused).Refused());
        clock.Advance(AuthService.IdLife + TimeSpan.FromSeconds(1));
        Assert.Equal(18, await server.Client.Post("/auth/profile", new { displayName = "X" }, token).Refused());
    }

    [Fact]
    public void The_made_key_is_its_owners_alone_even_over_a_readable_temporary_file_that_a_kill_left()
    {
        // Unix file modes do not exist on Windows, so there the test ends as passed without
        // checking anything.
        if (OperatingSystem.IsWindows())
            return;
        using var folder = new ScratchFolder();
        var path = Path.Combine(folder.Path, TokenSigner.KeyFile);
        // Sets up what a process killed while writing its key would leave: half a temporary file,
        // here readable by others. A key written into that same file would keep its open mode.
        File.WriteAllText(path + ".tmp", "half");
        File.SetUnixFileMode(path + ".tmp", UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        var options = new ServerOptions { DataFolder = folder.Path };

        // Asking for a signer in a folder without a key makes the key file, whose mode is checked
        // next.
        var token = TokenSigner
            .For(options, ServerSettings.Load(folder.Path))
            .Sign("kind", "pip", TimeSpan.FromHours(1));

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.False(File.Exists(path + ".tmp"));
        // A second signer over the same folder stands for a restart. It accepts the earlier token
        // only if it read the stored key and did not make a new one.
        var restarted = TokenSigner.For(options with { }, ServerSettings.Load(folder.Path));
        Assert.Equal("pip", restarted.Check(token, "kind")?.Sub);
    }

    [Fact]
    public async Task The_reset_mail_goes_to_the_outbox_and_its_code_sets_a_new_password()
    {
        await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();
        await server.Client.Post("/auth/reset", new { email = "ana@cosy.example" }).Ok();

        var mail = File.ReadAllText(Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Single());
        Assert.Contains("To: ana@cosy.example", mail);
        // Takes the rest of the one line that begins with "Code: ". Trim removes a carriage return
        // that splitting at \n would leave.
        var code = mail.Split('\n').Single(line => line.StartsWith("Code: "))["Code: ".Length..].Trim();
        await server.Client.Post("/auth/reset/confirm", new { code, password = "walnut99" }).Ok();
        Assert.Equal(
            12,
            await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "hazelnut7")).Refused()
        );
        await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "walnut99")).Ok();
    }

    [Fact]
    public async Task A_games_player_reaches_one_account_by_id_token_or_server_code_and_links_and_unlinks()
    {
        var (access, player) = await server.Client.NewPlayer("Pip");
        var idToken = await IdToken(access);
        var byIdentity = await server
            .Client.Post("/auth/identity", new { providerId = "platform.example", idToken })
            .Ok();
        var code = (await server.Client.Send(HttpMethod.Post, "/games/servercode", access).Ok())
            .GetProperty("code")
            .GetString();
        // The other way in for the same player: the code must lead to the account that the
        // identity token has already made.
        var byCode = await server.Client.Post("/auth/servercode", new { code }).Ok();

        Assert.Equal(byIdentity.Uid(), byCode.Uid());
        Assert.Equal(4, await server.Client.Post("/auth/servercode", new { code }).Refused());
        var providers = byCode.GetProperty("user").GetProperty("providers").EnumerateArray().ToList();
        // Checks the order as well: the identity provider comes before the games service. Both
        // carry the player's id as their uid.
        Assert.Equal(
            ["platform.example", "gamesservice.example"],
            providers.Select(p => p.GetProperty("providerId").GetString())
        );
        Assert.All(providers, p => Assert.Equal(player, p.GetProperty("uid").GetString()));

        var linked = await server
            .Client.Post("/auth/link", Credential("pip@cosy.example", "hazelnut7"), byCode.Id())
            .Ok();
        Assert.Equal(3, linked.GetProperty("user").GetProperty("providers").GetArrayLength());
        var guest = await server.Client.Post("/auth/guest", new { }).Ok();
        // The player already belongs to the first account, so a guest that offers the same
        // identity is refused and does not take it over.
        Assert.Equal(15, await server.Client.Post("/auth/link", new { idToken }, guest.Id()).Refused());
        // The token from before the link is still accepted, so linking a way in does not end the
        // sessions of the account.
        var unlinked = await server.Client.Post("/auth/unlink", new { providerId = "password" }, byCode.Id()).Ok();
        Assert.Equal(2, unlinked.GetProperty("user").GetProperty("providers").GetArrayLength());
        Assert.Equal(
            12,
            await server.Client.Post("/auth/signin", Credential("pip@cosy.example", "hazelnut7")).Refused()
        );
    }

    [Fact]
    public async Task The_loser_of_two_first_sign_ins_of_one_player_makes_no_second_account()
    {
        var (access, player) = await server.Client.NewPlayer("Pip");
        var idToken = await IdToken(access);
        var first = await server.Client.Post("/auth/identity", new { providerId = "platform.example", idToken }).Ok();

        // The sign-in by the other credential, which looked for the player's account before this one was made.
        var context = new AuthService.Context(
            new Microsoft.AspNetCore.Http.DefaultHttpContext().Request,
            server.Services.GetRequiredService<ServerDatabase>(),
            server.Options,
            server.Services.GetRequiredService<ServerSettings>()
        );
        // Calls CreateUser directly, because a request would look up the player first and find the
        // account. Calling it now puts the test past that lookup, at the moment when the write
        // meets credentials that are already taken.
        var late = context.CreateUser(
            null,
            "Pip",
            null,
            [(ProviderIds.Platform, player, "Pip", ""), (ProviderIds.GamesService, player, "Pip", "")]
        );

        // Null tells the caller that it lost. The count of one below shows that the user row of
        // the losing call was not left behind without providers.
        Assert.Null(late);
        Assert.Equal(1, Database().Scalar<long>("SELECT COUNT(*) FROM auth_users"));
        Assert.Equal(2, context.Providers(first.Uid()).Count);
    }

    [Fact]
    public async Task A_deletion_whose_token_a_sign_out_ends_meanwhile_deletes_nothing()
    {
        var made = await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();

        // What a sign-out writes commits after the deletion read the id token, before it deletes.
        var refused = await HeldWrite.While(
            Database(),
            ["UPDATE auth_users SET generation = generation + 1"],
            () => server.Client.Post("/auth/delete", new { }, made.Id()).Refused()
        );

        // The deletion has to check the token again as it writes: it was good when read, and the
        // raised generation has ended it since.
        Assert.Equal(18, refused);
        // The account is whole, with its password still accepted.
        await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "hazelnut7")).Ok();
    }

    [Fact]
    public async Task A_deleted_account_signs_in_no_more()
    {
        var made = await server.Client.Post("/auth/signup", Credential("ana@cosy.example", "hazelnut7")).Ok();
        // A further proof of the password before the deletion, so that the account holds more than
        // one sign-in when it goes.
        await server.Client.Post("/auth/reauthenticate", Credential("ana@cosy.example", "hazelnut7"), made.Id()).Ok();
        await server.Client.Post("/auth/delete", new { }, made.Id()).Ok();

        // Answers as for a wrong password, so the reply does not tell that there was an account.
        // The refresh token gets 18 like any ended token.
        Assert.Equal(
            12,
            await server.Client.Post("/auth/signin", Credential("ana@cosy.example", "hazelnut7")).Refused()
        );
        Assert.Equal(
            18,
            await server
                .Client.Post("/auth/token", new { refreshToken = made.GetProperty("refreshToken").GetString() })
                .Refused()
        );
    }

    [Theory]
    [InlineData("/auth/link", """ "email": "pip@cosy.example", "password": "hazelnut7" }""")]
    [InlineData("/auth/profile", """ "displayName": "Pip" }""")]
    public async Task A_change_still_coming_in_as_its_account_is_deleted_is_refused_as_after_it(
        string route,
        string rest
    )
    {
        // Bodies past the pipe's buffer, so that the first part is taken only once the endpoint reads it.
        using var roomy = new TestServer(new() { ["MaxBodyBytes"] = 1_000_000 }, clock);
        var guest = await roomy.Client.Post("/auth/guest", new { }).Ok();
        var letGo = new TaskCompletionSource();
        // The first part is the opening brace and its padding, and the rows supply the rest of the
        // object without that brace.
        var body = new HeldBack("{" + new string(' ', 200_000), rest, letGo.Task);

        var sending = roomy.Client.Send(HttpMethod.Post, route, guest.Id(), body);
        // The token has been sent and the body is being read when the deletion runs, so a check of
        // the token made only at the start would let the change through.
        await body.FirstTaken.WaitAsync(TimeSpan.FromSeconds(30));
        await roomy.Client.Post("/auth/delete", new { }, guest.Id()).Ok();
        letGo.SetResult();

        Assert.Equal(18, await sending.WaitAsync(TimeSpan.FromSeconds(30)).Refused());
        // This server has had one guest, so an empty table means that the late change stored no
        // new session for the deleted account.
        Assert.Equal(
            0L,
            roomy.Services.GetRequiredService<ServerDatabase>().Scalar<long>("SELECT COUNT(*) FROM auth_refresh")
        );
        Assert.DoesNotContain(roomy.Logged, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>A sign-in to ana's account from an install that carries its device's secret.</summary>
    private Task<HttpResponseMessage> SignInFrom(string install, string password)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/auth/signin")
        {
            Content = JsonContent.Create(Credential("ana@cosy.example", password)),
        };
        // The install has to be known to the server beforehand, as its secret is looked up here
        // and not made.
        request.Headers.Add(Fields.DeviceSecretHeader, server.Devices.SecretOf(install));
        return server.Client.SendAsync(request);
    }

    /// <summary>The code of the reset mail that the address is sent now.</summary>
    private async Task<string> ResetCode(string email)
    {
        var outbox = Path.Combine(server.DataFolder, Outbox.FolderName);
        // Remembers the mails that are there already, so that the new one can be told apart. The
        // folder may not exist before the first mail.
        var before = Directory.Exists(outbox) ? Directory.GetFiles(outbox) : [];
        await server.Client.Post("/auth/reset", new { email }).Ok();
        // Single throws if no mail was written, as for an unknown address, or if several were, so
        // two resets must not run at once around this.
        var mail = File.ReadAllText(Directory.GetFiles(outbox).Except(before).Single());
        return mail.Split('\n').Single(line => line.StartsWith("Code: "))["Code: ".Length..].Trim();
    }

    /// <summary>The identity token that the games service hands its signed-in player.</summary>
    private async Task<string?> IdToken(string access) =>
        (await server.Client.Send(HttpMethod.Post, "/games/idtoken", access).Ok()).GetProperty("idToken").GetString();

    /// <summary>
    /// The property names are the JSON keys that the service reads. A sign-in or link sends
    /// displayName as null.
    /// </summary>
    private static object Credential(string email, string password, string? displayName = null) =>
        new
        {
            email,
            password,
            displayName,
        };

    /// <summary>
    /// The same database service that the server under test uses, so the tests see rows as soon as
    /// they are committed.
    /// </summary>
    private ServerDatabase Database() => server.Services.GetRequiredService<ServerDatabase>();
}
