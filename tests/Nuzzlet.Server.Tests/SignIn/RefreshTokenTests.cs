/*
 * Checks how long refresh tokens hold and how many are kept, for the /auth and the /games sign-in
 * services. The server runs on a fake clock that the tests move by hand, so whole lifetimes pass
 * at once. One test runs the same steps against both services through their start, resume and
 * sign-out paths; the other signs in past the limits and looks at the stored rows as well as at
 * which tokens still work.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Nuzzlet.Server.Auth;
using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Tests.SignIn;

/// <summary>The remembered sessions of both sign-in services, which keep their refresh tokens alike.</summary>
public sealed class RefreshTokenTests : IDisposable
{
    private readonly FakeTimeProvider clock = new(DateTimeOffset.Parse("2026-05-01T12:00:00Z"));
    private readonly TestServer server;

    /// <summary>
    /// The server is made here because a field initializer may not refer to another instance field,
    /// and it needs the same clock that the tests advance.
    /// </summary>
    public RefreshTokenTests() => server = new TestServer(clock: clock);

    public void Dispose() => server.Dispose();

    [Theory]
    [InlineData("/auth/guest", "/auth/token", "/auth/signout")]
    [InlineData("/games/players", "/games/session", "/games/signout")]
    public async Task A_refresh_token_resumes_until_it_is_signed_out_or_has_gone_unused_for_its_time(
        string start,
        string resume,
        string signOut
    )
    {
        var signedOut = await Start();
        var kept = await Start();

        await server.Client.Post(resume, new { refreshToken = signedOut }).Ok();
        await server.Client.Post(signOut, new { refreshToken = signedOut }).Ok();
        // Signing out with a token the server never gave still succeeds, while resuming with it is
        // refused like any other.
        await server.Client.Post(signOut, new { refreshToken = new string('a', 300) }).Ok();
        Assert.True(await Refused(signedOut));
        Assert.True(await Refused(new string('a', 300)));

        // A session in use lives on, as a guest's must, which has no other way in; one left alone ends.
        for (var use = 0; use < 3; use++)
        {
            // Each use comes a minute before the end and renews the full time. After three, nearly
            // three lifetimes have passed since the start, so a life counted from the sign-in
            // would have ended. The same token is sent each time; resuming does not replace it.
            clock.Advance(RefreshTokens.Life - TimeSpan.FromMinutes(1));
            await server.Client.Post(resume, new { refreshToken = kept }).Ok();
        }
        clock.Advance(RefreshTokens.Life + TimeSpan.FromMinutes(1));
        Assert.True(await Refused(kept));

        async Task<string> Start() =>
            (await server.Client.Post(start, new { name = "Pip" }).Ok()).GetProperty("refreshToken").GetString()!;

        async Task<bool> Refused(string token)
        {
            using var reply = await server.Client.Post(resume, new { refreshToken = token });
            return reply.StatusCode == HttpStatusCode.Unauthorized;
        }
    }

    [Fact]
    public async Task Signing_in_over_and_over_keeps_only_so_many_sessions_and_codes_and_the_newest_hold()
    {
        var (access, _) = await server.Client.NewPlayer("Pip");
        var idToken = (await server.Client.Send(HttpMethod.Post, "/games/idtoken", access).Ok())
            .GetProperty("idToken")
            .GetString();
        var sessions = new List<string>();
        var codes = new List<string>();
        // Goes five past the limit on sessions. MostCodes has to stay below this count too, or
        // codes[0] would not be pushed out. The clock stands still meanwhile, so time read from it
        // cannot tell the newest from the oldest.
        for (var signIn = 0; signIn < RefreshTokens.MostPerOwner + 5; signIn++)
        {
            sessions.Add(
                (await server.Client.Post("/auth/identity", new { providerId = "platform.example", idToken }).Ok())
                    .GetProperty("refreshToken")
                    .GetString()!
            );
            codes.Add(
                (await server.Client.Send(HttpMethod.Post, "/games/servercode", access).Ok())
                    .GetProperty("code")
                    .GetString()!
            );
        }
        var database = server.Services.GetRequiredService<ServerDatabase>();
        // Counts the whole table, which works because one player is the only owner on this server.
        Assert.Equal(RefreshTokens.MostPerOwner, database.Scalar<long>("SELECT COUNT(*) FROM auth_refresh"));
        Assert.Equal(GamesService.GamesService.MostCodes, database.Scalar<long>("SELECT COUNT(*) FROM games_codes"));

        await server.Client.Post("/auth/token", new { refreshToken = sessions[^1] }).Ok();
        // The oldest session that should remain. With five too many it is at index 5, so indexes 0
        // to 4 are gone, and sessions[0] is refused below.
        await server.Client.Post("/auth/token", new { refreshToken = sessions[^RefreshTokens.MostPerOwner] }).Ok();
        Assert.Equal(
            HttpStatusCode.Unauthorized,
            (await server.Client.Post("/auth/token", new { refreshToken = sessions[0] })).StatusCode
        );
        await server.Client.Post("/auth/servercode", new { code = codes[^1] }).Ok();
        Assert.Equal(
            HttpStatusCode.Unauthorized,
            (await server.Client.Post("/auth/servercode", new { code = codes[0] })).StatusCode
        );
    }
}
