using System.Globalization;
using System.Net.Mail;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http.HttpResults;
using Nuzzlet.Server.GamesService;
using Refused = Microsoft.AspNetCore.Http.HttpResults.JsonHttpResult<Nuzzlet.Messages.AuthRefusal>;
using SessionOrRefused = Microsoft.AspNetCore.Http.HttpResults.Results<
    Microsoft.AspNetCore.Http.HttpResults.JsonHttpResult<Nuzzlet.Messages.AuthSession>,
    Microsoft.AspNetCore.Http.HttpResults.JsonHttpResult<Nuzzlet.Messages.AuthRefusal>
>;

namespace Nuzzlet.Server.Auth;

/// <summary>
/// Back-end accounts: guests, e-mail and password, and the games service's identity and server code; linking,
/// unlinking, re-authenticating, deleting and the password-reset mail. Every sign-in answers with the user, a short-lived
/// id token and a refresh token that the game keeps in place of the password.
/// </summary>
public sealed class AuthService : ServerFeature
{
    public const string IdKind = "auth-id";
    public const string ResetKind = "auth-reset";
    public const int ShortestPassword = 6;
    public static readonly TimeSpan IdLife = TimeSpan.FromHours(1);
    public static readonly TimeSpan ResetLife = TimeSpan.FromHours(1);

    /// <summary>The claim of a reset code that names the address and password it was mailed for.</summary>
    private const string CredentialClaim = "cred";
    private static readonly RefreshTokens Refreshes = new("auth_refresh", "uid");

    /// <summary>Wrong passwords allowed before each further try must wait, twice as long each time.</summary>
    public const int FreeFailures = 3;
    public static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(5);

    /// <summary>How long after proving a credential an account may change how it signs in.</summary>
    public static readonly TimeSpan RecentSignIn = TimeSpan.FromMinutes(5);

    private const string SignedInClaim = "signedIn";

    // Checked against an address that no account has, so that it takes as long to refuse as a wrong password.
    private static readonly string NobodysHash = PasswordHash.Make(
        Convert.ToHexString(RandomNumberGenerator.GetBytes(16))
    );

    public override string Name => "auth";

    public override IReadOnlyList<string> Schema =>
        [
            """
                CREATE TABLE IF NOT EXISTS auth_users (
                    uid TEXT PRIMARY KEY,
                    email TEXT UNIQUE,
                    display_name TEXT NOT NULL,
                    password_hash TEXT,
                    created TEXT NOT NULL
                )
                """,
            """
                CREATE TABLE IF NOT EXISTS auth_providers (
                    uid TEXT NOT NULL REFERENCES auth_users (uid) ON DELETE CASCADE,
                    provider_id TEXT NOT NULL,
                    provider_uid TEXT NOT NULL,
                    display_name TEXT NOT NULL,
                    email TEXT NOT NULL,
                    PRIMARY KEY (provider_id, provider_uid)
                )
                """,
            """
                CREATE TABLE IF NOT EXISTS auth_refresh (
                    token_hash TEXT PRIMARY KEY,
                    uid TEXT NOT NULL REFERENCES auth_users (uid) ON DELETE CASCADE,
                    expires INTEGER NOT NULL
                )
                """,
            """
                CREATE TABLE IF NOT EXISTS auth_failures (
                    email TEXT PRIMARY KEY,
                    count INTEGER NOT NULL,
                    wait_until INTEGER NOT NULL
                )
                """,
        ];

    public override IReadOnlyList<IReadOnlyList<string>> Upgrades =>
        [
            // Every token names the generation of its account's tokens, which a sign-out, a reset and a deletion move
            // on; a refresh token keeps when its sign-in proved a credential, which the tokens it gives carry along.
            [
                "ALTER TABLE auth_users ADD COLUMN generation INTEGER NOT NULL DEFAULT 0",
                "ALTER TABLE auth_refresh ADD COLUMN signed_in INTEGER NOT NULL DEFAULT 0",
                // The devices from which each account has signed in with its password: their tries are their own,
                // so that nobody else's wrong passwords keep the owner out.
                """
                    CREATE TABLE IF NOT EXISTS auth_installs (
                        uid TEXT NOT NULL REFERENCES auth_users (uid) ON DELETE CASCADE,
                        device TEXT NOT NULL,
                        PRIMARY KEY (uid, device)
                    )
                    """,
            ],
            // An account's refresh tokens are found by it as each sign-in ends the oldest past a few.
            ["CREATE INDEX IF NOT EXISTS auth_refresh_by_uid ON auth_refresh (uid)"],
            // An account's ways in are read at every sign-in and refresh, and deleted with it; the counts of wrong
            // passwords left alone for a day go at each wrong one: each found by an index, not by reading every row.
            [
                "CREATE INDEX IF NOT EXISTS auth_providers_by_uid ON auth_providers (uid)",
                "CREATE INDEX IF NOT EXISTS auth_failures_by_wait ON auth_failures (wait_until)",
            ],
        ];

    /// <summary>The guests, a hundred at most, that nobody can sign in as any more.</summary>
    internal const string LostGuests = """
        SELECT uid FROM auth_users u
        WHERE email IS NULL AND created < $before
            AND NOT EXISTS (SELECT 1 FROM auth_providers p WHERE p.uid = u.uid)
            AND NOT EXISTS (SELECT 1 FROM auth_refresh r WHERE r.uid = u.uid AND r.expires > $now)
        LIMIT 100
        """;

    /// <summary>The counts of wrong passwords of the addresses that have been left alone for a day.</summary>
    internal const string ForgetOldFailures = "DELETE FROM auth_failures WHERE wait_until < $before";

    public override void Map(IEndpointRouteBuilder routes)
    {
        var auth = routes.MapGroup(Routes.Auth);
        auth.MapPost(
                Routes.AuthEndpoints.Guest,
                (Context context, ServerFeatures features) =>
                {
                    ForgetLostGuests(context, features);
                    return Reply(context, context.CreateUser(null, "", null, []));
                }
            )
            .RequireRateLimiting(Limits.NewAccounts);
        auth.MapPost(Routes.AuthEndpoints.SignUp, SignUp).RequireRateLimiting(Limits.NewAccounts);
        auth.MapPost(Routes.AuthEndpoints.SignIn, SignIn).RequireRateLimiting(Limits.Guesses);
        auth.MapPost(Routes.AuthEndpoints.Identity, SignInWithIdentity);
        auth.MapPost(Routes.AuthEndpoints.ServerCode, SignInWithServerCode);
        auth.MapPost(Routes.AuthEndpoints.Token, Refresh);
        auth.MapPost(Routes.AuthEndpoints.SignOut, SignOut);
        // What a signed-in user asks: the group binds the user once, and refuses a request without one.
        var signed = auth.MapGroup("").AddEndpointFilter(Signed.Required);
        signed.MapPost(Routes.AuthEndpoints.Link, Link).RequireRateLimiting(Limits.NewAccounts);
        signed.MapPost(Routes.AuthEndpoints.Unlink, Unlink);
        signed.MapPost(Routes.AuthEndpoints.Reauthenticate, Reauthenticate).RequireRateLimiting(Limits.Guesses);
        signed.MapPost(Routes.AuthEndpoints.Profile, Profile);
        signed.MapPost(Routes.AuthEndpoints.Delete, Delete);
        // Each reset writes a mail: they count with the test devices' subscriptions, so that nobody asks for mails
        // until a tester's key is pushed out of the outbox.
        auth.MapPost(Routes.AuthEndpoints.Reset, SendReset).RequireRateLimiting(Limits.Mails);
        auth.MapPost(Routes.AuthEndpoints.ConfirmReset, ConfirmReset).RequireRateLimiting(Limits.Guesses);
    }

    /// <summary>The user an id token of this server names, or none.</summary>
    public static string? UserOf(HttpRequest request, ServerDatabase database, TokenSigner signer) =>
        SignedOf(request, database, signer)?.Uid;

    /// <summary>
    /// The user of the request's id token, while the token is of the account's present generation, with the moment
    /// (Unix seconds) at which its sign-in last proved a credential.
    /// </summary>
    public static Signed? SignedOf(HttpRequest request, ServerDatabase database, TokenSigner signer)
    {
        if (signer.Check(TokenSigner.Bearer(request), IdKind) is not { } payload)
            return null;
        var generation = database.Query(
            "SELECT generation FROM auth_users WHERE uid = $uid",
            row => row.GetInt64(0),
            ("uid", payload.Sub)
        );
        return generation is [var present] && present == payload.Generation()
            ? new Signed(payload.Sub, payload.Number(SignedInClaim) ?? 0, present)
            : null;
    }

    /// <summary>
    /// The signed-in user of a request, bound from its id token for the endpoints of a route group, whose filter refuses
    /// a request that has none; with the moment at which its sign-in last proved a credential.
    /// </summary>
    public sealed record Signed(string Uid, long SignedIn, long Generation)
    {
        public static ValueTask<Signed?> BindAsync(HttpContext http)
        {
            var services = http.RequestServices;
            var signer = TokenSigner.For(
                services.GetRequiredService<ServerOptions>(),
                services.GetRequiredService<ServerSettings>()
            );
            return ValueTask.FromResult(SignedOf(http.Request, services.GetRequiredService<ServerDatabase>(), signer));
        }

        /// <summary>The group's filter: the endpoint runs only with a signed-in user.</summary>
        public static async ValueTask<object?> Required(
            EndpointFilterInvocationContext call,
            EndpointFilterDelegate next
        ) => call.Arguments.OfType<Signed>().Any() ? await next(call) : NotSignedIn(call.HttpContext.Request);
    }

    private static async Task<SessionOrRefused> SignUp(Context context)
    {
        var asked = await context.Body<PasswordRequest>();
        if (CheckNew(asked?.Email, asked?.Password) is { } refused)
            return refused;
        var email = asked!.Email!.Trim().ToLowerInvariant();
        if (context.FindByEmail(email) is not null)
            return AuthRefusal.Reply(AuthError.EmailAlreadyInUse, "That address already has an account.");
        var name = Clean(asked.DisplayName) ?? "";
        var hash = PasswordHash.Make(asked.Password!);
        var uid = context.CreateUser(email, name, hash, [new(ProviderIds.Password, email, name, email)]);
        return uid is null
            ? AuthRefusal.Reply(AuthError.EmailAlreadyInUse, "That address already has an account.")
            : Reply(context, uid);
    }

    private static async Task<SessionOrRefused> SignIn(Context context)
    {
        var asked = await context.Body<PasswordRequest>();
        var (uid, refusal) = await CheckPassword(context, asked);
        return refusal ?? Reply(context, uid);
    }

    private static async Task<SessionOrRefused> SignInWithIdentity(Context context)
    {
        var asked = await context.Body<IdentityRequest>();
        if (asked?.ProviderId != ProviderIds.Platform)
            return AuthRefusal.Reply(AuthError.NoSuchProvider, "That provider signs nobody in here.");
        var player = GamesService.GamesService.PlayerOfIdToken(context.Database, context.Signer, asked.IdToken);
        return player is null
            ? AuthRefusal.Reply(AuthError.InvalidCredential, "That id token does not hold.", 401)
            : Reply(context, context.UserOfPlayer(player, ProviderIds.Platform));
    }

    /// <summary>
    /// A sign-in by a games-service player's server code, which is spent in the transaction that gives the session:
    /// one refused (the account deleted meanwhile) leaves the code, and of two at once with one code only one is given.
    /// </summary>
    private static async Task<SessionOrRefused> SignInWithServerCode(Context context)
    {
        var asked = await context.Body<ServerCodeRequest>();
        var player = GamesService.GamesService.PlayerOfServerCode(context.Database, asked?.Code, context.Clock);
        if (player is null)
            return CodeDoesNotHold();
        if (context.UserOfPlayer(player, ProviderIds.GamesService) is not { } uid)
            return Reply(context, null);
        // Whether the code held as the session was given; not asked when the account went first.
        bool? held = null;
        var session = context.Session(
            uid,
            refresh: null,
            alongside: work =>
                (bool)(
                    held =
                        GamesService.GamesService.SpendServerCode(work, asked!.Code, context.Clock) == player.PlayerId
                )
        );
        return session is not null ? Wire.Typed(session)
            : held == false ? CodeDoesNotHold()
            : Gone(context.Request);
    }

    private static Refused CodeDoesNotHold() =>
        AuthRefusal.Reply(AuthError.InvalidCredential, "That server code does not hold.", 401);

    private static async Task<SessionOrRefused> Refresh(Context context)
    {
        var asked = await context.Body<RefreshRequest>();
        // The account's generation is read with the resume, in one transaction: a sign-out that comes between them
        // would otherwise end the token and still see it hand out an id token of the generation after.
        var uid = context.Database.InTransaction(work =>
        {
            var owner = Refreshes.Resume(work, asked?.RefreshToken, context.Clock);
            if (owner is not null)
                context.Proved = Context.GenerationOf(work, owner);
            return owner;
        });
        return uid is null
            ? AuthRefusal.Reply(AuthError.UserTokenExpired, "Sign in again.", 401)
            : Reply(context, uid, asked!.RefreshToken);
    }

    /// <summary>
    /// Ends the session of that refresh token, and every id token of its account at once, on every install; the
    /// account's other sessions give new ones when they are next refreshed.
    /// </summary>
    private static async Task<NoContent> SignOut(Context context)
    {
        var asked = await context.Body<RefreshRequest>();
        context.Database.InTransaction(work =>
            Refreshes.Revoke(work, asked?.RefreshToken, context.Clock) is { } uid
                ? work.Execute("UPDATE auth_users SET generation = generation + 1 WHERE uid = $uid", ("uid", uid))
                : 0
        );
        return TypedResults.NoContent();
    }

    /// <summary>
    /// Adds a way of signing in to the account. One that has a way already must have proved it lately: a token kept
    /// or taken from an install is not enough to change how the account signs in.
    /// </summary>
    private static async Task<SessionOrRefused> Link(Context context, Signed signed)
    {
        // What it answers ends with the id token it was asked with, if a sign-out comes meanwhile.
        context.Proved = signed.Generation;
        var uid = signed.Uid;
        if (context.Providers(uid).Count > 0 && NotRecent(context, signed) is { } stale)
            return stale;
        var asked = await context.Body<LinkRequest>();
        (string Provider, string ProviderUid, string Name, string Email)? record = null;
        if (asked?.Email is not null || asked?.Password is not null)
        {
            if (CheckNew(asked.Email, asked.Password) is { } refused)
                return refused;
            var email = asked.Email!.Trim().ToLowerInvariant();
            record = (ProviderIds.Password, email, context.NameOf(uid), email);
        }
        else if (asked?.IdToken is not null)
        {
            if (GamesService.GamesService.PlayerOfIdToken(context.Database, context.Signer, asked.IdToken) is not { } p)
                return AuthRefusal.Reply(AuthError.InvalidCredential, "That id token does not hold.", 401);
            record = (ProviderIds.Platform, p.PlayerId, p.Name, p.Email);
        }
        else if (asked?.Code is not null)
        {
            // Only looked at here: it is spent with the link's writes, so that a link refused keeps it for another try.
            if (GamesService.GamesService.PlayerOfServerCode(context.Database, asked.Code, context.Clock) is not { } p)
                return CodeDoesNotHold();
            record = (ProviderIds.GamesService, p.PlayerId, p.Name, p.Email);
        }
        if (record is not { } linked)
            return AuthRefusal.Reply(AuthError.InvalidCredential, "A link needs a credential.");
        if (context.Database.InTransaction(work => WhyNotLinked(work, uid, linked)) is { } taken)
            return taken;
        // The slow hash comes last, once nothing refuses the link: a refused one costs the server nothing.
        var hash = linked.Provider == ProviderIds.Password ? PasswordHash.Make(asked!.Password!) : null;
        // Asked again with the link's writes, in one transaction: of two links at once, such as two passwords, only
        // the first is made, and the other is told why.
        return Changed(
            context,
            signed,
            work =>
            {
                if (WhyNotLinked(work, uid, linked) is { } meanwhile)
                    return meanwhile;
                // The code is spent last, once nothing refuses; another call that spent it meanwhile has the player.
                if (
                    asked!.Code is { } code
                    && linked.Provider == ProviderIds.GamesService
                    && GamesService.GamesService.SpendServerCode(work, code, context.Clock) != linked.ProviderUid
                )
                    return CodeDoesNotHold();
                if (hash is not null)
                    work.Execute(
                        "UPDATE auth_users SET email = $email, password_hash = $hash WHERE uid = $uid",
                        ("email", linked.Email),
                        ("hash", hash),
                        ("uid", uid)
                    );
                Context.InsertProvider(work, uid, linked.Provider, linked.ProviderUid, linked.Name, linked.Email);
                return null;
            }
        );
    }

    /// <summary>
    /// Makes a change of the signed-in user's account and answers with its session, in the one transaction that gives
    /// the session: a sign-out or a reset that ends the id token meanwhile leaves the account as it was, as the caller is
    /// told. <paramref name="change"/> writes nothing when it refuses.
    /// </summary>
    private static SessionOrRefused Changed(
        Context context,
        Signed signed,
        Func<ServerDatabase.Transaction, Refused?> change
    )
    {
        Refused? refused = null;
        var session = context.Session(
            signed.Uid,
            refresh: null,
            signed.SignedIn,
            work => (refused = change(work)) is null
        );
        if (refused is not null)
            return refused;
        return session is not null ? Wire.Typed(session) : Gone(context.Request);
    }

    /// <summary>
    /// Why the way in cannot be added to the account: another account has it, or its address; or the account has a way
    /// of that kind already (a password linked is changed by a reset, never by linking it again over itself).
    /// </summary>
    private static Refused? WhyNotLinked(
        ServerDatabase.Transaction database,
        string uid,
        (string Provider, string ProviderUid, string Name, string Email) linked
    )
    {
        if (
            linked.Provider == ProviderIds.Password
            && database.Scalar<string>("SELECT uid FROM auth_users WHERE email = $email", ("email", linked.Email))
                is { } holder
            && holder != uid
        )
            return AuthRefusal.Reply(AuthError.EmailAlreadyInUse, "That address already has an account.");
        var owner = database.Scalar<string>(
            "SELECT uid FROM auth_providers WHERE provider_id = $provider AND provider_uid = $puid",
            ("provider", linked.Provider),
            ("puid", linked.ProviderUid)
        );
        if (owner is not null && owner != uid)
            return AuthRefusal.Reply(AuthError.ProviderAlreadyLinked, "That credential belongs to another account.");
        return
            database.Scalar<long>(
                "SELECT COUNT(*) FROM auth_providers WHERE uid = $uid AND provider_id = $provider",
                ("uid", uid),
                ("provider", linked.Provider)
            ) > 0
            ? AuthRefusal.Reply(AuthError.ProviderAlreadyLinked, "This account already has that provider.")
            : null;
    }

    private static async Task<SessionOrRefused> Unlink(Context context, Signed signed)
    {
        // What it answers ends with the id token it was asked with, if a sign-out comes meanwhile.
        context.Proved = signed.Generation;
        if (NotRecent(context, signed) is { } stale)
            return stale;
        var uid = signed.Uid;
        var asked = await context.Body<UnlinkRequest>();
        return Changed(
            context,
            signed,
            work =>
            {
                if (
                    work.Execute(
                        "DELETE FROM auth_providers WHERE uid = $uid AND provider_id = $provider",
                        ("uid", uid),
                        ("provider", asked?.ProviderId ?? "")
                    ) == 0
                )
                    return AuthRefusal.Reply(AuthError.NoSuchProvider, "This account has no such provider.");
                if (asked!.ProviderId == ProviderIds.Password)
                {
                    work.Execute(
                        "UPDATE auth_users SET email = NULL, password_hash = NULL WHERE uid = $uid",
                        ("uid", uid)
                    );
                    // The installs that knew the password let go go with it: a password linked again is proved anew.
                    work.Execute("DELETE FROM auth_installs WHERE uid = $uid", ("uid", uid));
                }
                return null;
            }
        );
    }

    private static async Task<SessionOrRefused> Reauthenticate(Context context, Signed signed)
    {
        // What it answers ends with the id token it was asked with, if a sign-out comes meanwhile.
        context.Proved = signed.Generation;
        var uid = signed.Uid;
        var asked = await context.Body<LinkRequest>();
        if (asked?.IdToken is not null)
        {
            var player = GamesService.GamesService.PlayerOfIdToken(context.Database, context.Signer, asked.IdToken);
            return player is not null && context.OwnerOf(ProviderIds.Platform, player.PlayerId) == uid
                ? Reply(context, uid)
                : AuthRefusal.Reply(AuthError.InvalidCredential, "That credential is not this account's.", 401);
        }
        var checkedUser = await CheckPassword(context, new PasswordRequest(asked?.Email, asked?.Password));
        if (checkedUser.Refusal is { } refused)
            return refused;
        return checkedUser.Uid == uid
            ? Reply(context, uid)
            : AuthRefusal.Reply(AuthError.InvalidCredential, "That credential is not this account's.", 401);
    }

    private static async Task<SessionOrRefused> Profile(Context context, Signed signed)
    {
        // What it answers ends with the id token it was asked with, if a sign-out comes meanwhile.
        context.Proved = signed.Generation;
        var uid = signed.Uid;
        var asked = await context.Body<ProfileRequest>();
        var name = Clean(asked?.DisplayName) ?? "";
        return Changed(
            context,
            signed,
            work =>
            {
                work.Execute(
                    "UPDATE auth_users SET display_name = $name WHERE uid = $uid",
                    ("name", name),
                    ("uid", uid)
                );
                work.Execute(
                    "UPDATE auth_providers SET display_name = $name WHERE uid = $uid AND provider_id = $password",
                    ("name", name),
                    ("uid", uid),
                    ("password", ProviderIds.Password)
                );
                return null;
            }
        );
    }

    /// <summary>
    /// Deletes, with what every feature keeps of them, the guests that nobody can sign in as any more: no way in was
    /// linked to them and their last refresh token has ended. So the guests' data grows only with those still played.
    /// </summary>
    private static void ForgetLostGuests(Context context, ServerFeatures features)
    {
        var now = context.Clock.GetUtcNow();
        var lost = context.Database.Query(
            LostGuests,
            row => row.GetString(0),
            ("before", (now - RefreshTokens.Life).ToString("O")),
            ("now", now.ToUnixTimeSeconds())
        );
        foreach (var uid in lost)
            Forget(context, features, uid);
    }

    private static void Forget(Context context, ServerFeatures features, string uid) =>
        context.Database.InTransaction(work => Forget(work, features, uid));

    private static int Forget(ServerDatabase.Transaction work, ServerFeatures features, string uid)
    {
        foreach (var statement in features.All.SelectMany(feature => feature.ForgetAccount))
            work.Execute(statement, ("uid", uid));
        return work.Execute("DELETE FROM auth_users WHERE uid = $uid", ("uid", uid));
    }

    /// <summary>
    /// Deletes the account and every row that names it, in every feature, at once; only while the id token still
    /// holds, as asked in the deletion's own transaction, so that a sign-out or a reset that ended it after it was read
    /// leaves the account. It ends every way in at once, so one that has a way must have proved it lately, as a link
    /// must: a token kept or taken from an install is not enough to delete the account.
    /// </summary>
    private static Results<NoContent, Refused> Delete(Context context, Signed signed, ServerFeatures features)
    {
        if (
            DeletionNeedsFreshSignIn(context.Database, signed, context.Clock) && NotRecent(context, signed) is { } stale
        )
            return stale;
        return
            context.Database.InTransaction(work =>
                Context.Exists(work, signed.Uid) && Context.GenerationOf(work, signed.Uid) != signed.Generation
                    ? null
                    : (int?)Forget(work, features, signed.Uid)
            )
                is null
            ? Gone(context.Request)
            : TypedResults.NoContent();
    }

    private static async Task<Results<NoContent, Refused>> SendReset(
        Context context,
        Outbox outbox,
        Limits.MailsTo mailsTo
    )
    {
        var asked = await context.Body<PasswordRequest>();
        var email = asked?.Email?.Trim().ToLowerInvariant() ?? "";
        if (email.Length == 0)
            return AuthRefusal.Reply(AuthError.MissingEmail, "Give the account's address.");
        if (!IsAddress(email))
            return AuthRefusal.Reply(AuthError.InvalidEmail, "That is not an e-mail address.");
        if (!mailsTo.Admit(context.Request.HttpContext, email))
            return AuthRefusal.Reply(
                AuthError.TooManyRequests,
                Reasons.TooManyMailsToOneAddress.For(context.Request),
                StatusCodes.Status429TooManyRequests
            );
        // An address that no account has is answered as one that has: the answer tells nobody who plays here.
        if (context.FindByEmail(email) is not { } uid)
        {
            RefusalLog.Write(context.Request, "no account has the address of a reset");
            return TypedResults.NoContent();
        }
        var token = context.Signer.Sign(
            ResetKind,
            uid,
            ResetLife,
            new Dictionary<string, string> { [CredentialClaim] = context.CredentialOf(uid).Stamp }
        );
        outbox.Send(
            email,
            "Choose a new Nuzzlet password",
            $"""
            Someone asked for a new password for the Nuzzlet account of this address.
            If it was you, open Nuzzlet within the hour: under Settings, Account and cloud save, Sign in, tap
            "I have a code", paste this code and type your new password twice.

            Code: {token}

            If it was not you, do nothing: your password stays as it is.
            """
        );
        return TypedResults.NoContent();
    }

    private static async Task<Results<NoContent, Refused>> ConfirmReset(Context context)
    {
        var asked = await context.Body<ResetRequest>();
        if (context.Signer.Check(asked?.Code, ResetKind) is not { } payload)
            return WrongResetCode(context);
        if (asked!.Password is not { Length: > 0 } password)
            return AuthRefusal.Reply(AuthError.MissingPassword, "Give a new password.");
        if (!IsStrong(password))
            return AuthRefusal.Reply(AuthError.WeakPassword, $"A password has at least {ShortestPassword} characters.");
        // The code holds for the account's address and password as they were when it was mailed: a reset, or a change
        // of either, ends it, and a sign-out, which ends sessions rather than what proves the mailbox, does not.
        var kept = context.CredentialOf(payload.Sub);
        if (
            payload.Claims?.GetValueOrDefault(CredentialClaim) is not { } stamp
            || !CryptographicOperations.FixedTimeEquals(
                Encoding.ASCII.GetBytes(stamp),
                Encoding.ASCII.GetBytes(kept.Stamp)
            )
        )
            return WrongResetCode(context);
        var hash = PasswordHash.Make(password);
        // This moves the account's generation on: it ends every session.
        var changed = context.Database.InTransaction(work =>
        {
            var rows = work.Execute(
                """
                UPDATE auth_users SET password_hash = $hash, generation = generation + 1
                WHERE uid = $uid AND email IS $email AND password_hash IS $was
                """,
                ("hash", hash),
                ("uid", payload.Sub),
                ("email", kept.Email),
                ("was", kept.PasswordHash)
            );
            // Nor is any install let try without the wait any more: a reset is asked for most often when the password
            // is known to others, whose installs would otherwise guess the new one as freely as the owner's.
            foreach (var table in new[] { "auth_refresh", "auth_installs" })
                work.Execute(
                    $"DELETE FROM {table} WHERE uid = $uid AND $rows = 1",
                    ("uid", payload.Sub),
                    ("rows", rows)
                );
            return rows;
        });
        return changed == 1 ? TypedResults.NoContent() : WrongResetCode(context);
    }

    private static async Task<(string? Uid, Refused? Refusal)> CheckPassword(Context context, PasswordRequest? asked)
    {
        var email = asked?.Email?.Trim().ToLowerInvariant() ?? "";
        if (email.Length == 0)
            return (null, AuthRefusal.Reply(AuthError.MissingEmail, "Give the account's address."));
        if (asked!.Password is not { Length: > 0 } password)
            return (null, AuthRefusal.Reply(AuthError.MissingPassword, "Give the password."));
        if (!IsAddress(email))
            return (null, AuthRefusal.Reply(AuthError.InvalidEmail, "That is not an e-mail address."));
        var now = context.Clock.GetUtcNow().ToUnixTimeSeconds();
        var device = Devices.DeviceSecrets.DeviceOf(context.Request, context.Database);
        var install =
            device is not null
            && context.Database.Scalar<long>(
                """
                SELECT COUNT(*) FROM auth_installs i JOIN auth_users u ON u.uid = i.uid
                WHERE u.email = $email AND i.device = $device
                """,
                ("email", email),
                ("device", device)
            ) > 0
                ? device
                : null;
        // One try at a time for an account, so that a burst sent at once is counted as it comes.
        using var turn = context.Turns.Take($"auth:{email}:{install}");
        if (turn is null)
        {
            RefusalLog.Write(context.Request, "another try for the account is under way");
            Limits.RetryAfter(context.Request.HttpContext, TimeSpan.FromSeconds(1));
            return (
                null,
                AuthRefusal.Reply(AuthError.TooManyRequests, "Another try for this account is under way.", 429)
            );
        }
        var waitUntil = context.Database.Scalar<long>(
            "SELECT wait_until FROM auth_failures WHERE email = $email",
            ("email", email)
        );
        // The wait is for strangers: an install that has signed in to the account before is let try.
        if (waitUntil > now && install is null)
        {
            Limits.RetryAfter(context.Request.HttpContext, TimeSpan.FromSeconds(waitUntil - now));
            return (
                null,
                AuthRefusal.Reply(
                    AuthError.TooManyRequests,
                    $"Too many wrong passwords: wait {waitUntil - now} s.",
                    429
                )
            );
        }
        var found = context.Database.Query(
            "SELECT uid, password_hash FROM auth_users WHERE email = $email",
            row => (Uid: row.GetString(0), Hash: row.IsDBNull(1) ? null : row.GetString(1)),
            ("email", email)
        );
        // An address that no account has takes the same hash and answer as a wrong password, and counts as one.
        var known = found is [{ Hash: not null }];
        var hash = known ? found[0].Hash! : NobodysHash;
        // The hash is slow on purpose; it runs off the request thread's way.
        var matches = await Task.Run(() => PasswordHash.Matches(password, hash));
        if (!matches || !known)
        {
            // One statement counts the try and sets the wait from the count it makes: two wrong passwords at once, from
            // two installs whose tries do not take turns, each count.
            context.Database.Execute(
                """
                INSERT INTO auth_failures (email, count, wait_until) VALUES ($email, 1, $now)
                ON CONFLICT (email) DO UPDATE SET
                    count = count + 1,
                    wait_until = $now + CASE WHEN count + 1 <= $free THEN 0
                        ELSE min(1 << min(count + 1 - $free, 30), $longest) END
                """,
                ("email", email),
                ("now", now),
                ("free", FreeFailures),
                ("longest", (long)LongestWait.TotalSeconds)
            );
            // The count of an address that has been left alone for a day starts again.
            context.Database.Execute(ForgetOldFailures, ("before", now - (long)TimeSpan.FromDays(1).TotalSeconds));
            RefusalLog.Write(context.Request, "wrong address or password");
            return (null, AuthRefusal.Reply(AuthError.WrongPassword, "The address or the password is wrong.", 401));
        }
        context.Database.Execute("DELETE FROM auth_failures WHERE email = $email", ("email", email));
        // The password as it was read: a reset while the slow hash ran ends what it proves. A sign-out meanwhile, which
        // ends sessions rather than the password, does not.
        context.ProvedPassword = found[0].Hash;
        if (device is not null)
            context.Database.Execute(
                "INSERT INTO auth_installs (uid, device) VALUES ($uid, $device) ON CONFLICT DO NOTHING",
                ("uid", found[0].Uid),
                ("device", device)
            );
        return (found[0].Uid, null);
    }

    private static Refused? CheckNew(string? email, string? password)
    {
        var address = email?.Trim() ?? "";
        if (address.Length == 0)
            return AuthRefusal.Reply(AuthError.MissingEmail, "Give an e-mail address.");
        if (!IsAddress(address))
            return AuthRefusal.Reply(AuthError.InvalidEmail, "That is not an e-mail address.");
        if (password is not { Length: > 0 })
            return AuthRefusal.Reply(AuthError.MissingPassword, "Give a password.");
        return IsStrong(password)
            ? null
            : AuthRefusal.Reply(AuthError.WeakPassword, $"A password has at least {ShortestPassword} characters.");
    }

    /// <summary>A bare address whose domain has a dot, of a length that mail allows.</summary>
    public static bool IsAddress(string text)
    {
        if (text.Length > 254 || text.Any(char.IsControl) || text.Any(char.IsWhiteSpace))
            return false;
        try
        {
            var address = new MailAddress(text);
            return address.Address == text && address.Host.Contains('.') && !address.Host.EndsWith('.');
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static bool IsStrong(string password) =>
        new StringInfo(password).LengthInTextElements >= ShortestPassword
        && password.Length <= 1024
        && !password.Any(char.IsControl)
        && password.Trim().Length > 0;

    /// <summary>The longest display name kept, in UTF-16 units.</summary>
    public const int LongestName = 60;

    /// <summary>
    /// A display name without control characters, cut after the last whole character (text element) that fits in
    /// <see cref="LongestName"/>: an emoji or a letter with its accents is kept whole or not at all, never split.
    /// </summary>
    internal static string? Clean(string? name)
    {
        if (name is null)
            return null;
        var text = new string(name.Where(c => !char.IsControl(c)).ToArray()).Trim();
        var end = 0;
        while (
            end < text.Length && end + StringInfo.GetNextTextElementLength(text, end) is var next && next <= LongestName
        )
            end = next;
        return text[..end].TrimEnd();
    }

    /// <param name="signedIn">When the caller's sign-in last proved a credential; unless given, now.</param>
    private static SessionOrRefused Reply(
        Context context,
        string? uid,
        string? refresh = null,
        long? signedIn = null
    ) =>
        uid is null ? AuthRefusal.Reply(AuthError.Failure, "The account could not be made.", 409)
        : context.Session(uid, refresh, signedIn) is { } session ? Wire.Typed(session)
        : Gone(context.Request);

    private static Refused NotSignedIn(HttpRequest request, string reason = "no id token of a signed-in account")
    {
        RefusalLog.Write(request, reason);
        return AuthRefusal.Reply(AuthError.UserTokenExpired, "Sign in first.", StatusCodes.Status401Unauthorized);
    }

    /// <summary>
    /// The refusal of a request whose account was deleted while it came in: the same as the account's tokens get
    /// once it is gone.
    /// </summary>
    private static Refused Gone(HttpRequest request) =>
        NotSignedIn(request, "the account was deleted, or its sign-ins ended, meanwhile");

    /// <summary>Whether the caller's sign-in proved a credential within <see cref="RecentSignIn"/>.</summary>
    internal static bool ProvedLately(Signed signed, TimeProvider clock) =>
        clock.GetUtcNow().ToUnixTimeSeconds() - signed.SignedIn <= RecentSignIn.TotalSeconds;

    /// <summary>
    /// Whether deleting the account must wait for a fresh sign-in: it ends every way in, so one that has a way must
    /// have proved it lately. A guest has none to prove, and deletes itself whenever it likes.
    /// </summary>
    internal static bool DeletionNeedsFreshSignIn(ServerDatabase database, Signed signed, TimeProvider clock) =>
        !ProvedLately(signed, clock)
        && database.Scalar<long>("SELECT EXISTS (SELECT 1 FROM auth_providers WHERE uid = $uid)", ("uid", signed.Uid))
            == 1;

    private static Refused? NotRecent(Context context, Signed signed)
    {
        if (ProvedLately(signed, context.Clock))
            return null;
        RefusalLog.Write(context.Request, "the sign-in is not recent");
        return AuthRefusal.Reply(
            AuthError.RequiresRecentLogin,
            "Sign in again first: this changes how the account signs in.",
            StatusCodes.Status403Forbidden
        );
    }

    private static Refused WrongResetCode(Context context)
    {
        RefusalLog.Write(context.Request, "a reset code that does not hold");
        return AuthRefusal.Reply(AuthError.InvalidCredential, "That reset code does not hold.", 401);
    }

    /// <summary>What every endpoint of the service works with.</summary>
    internal sealed class Context(
        HttpRequest request,
        ServerDatabase database,
        ServerOptions options,
        ServerSettings settings
    )
    {
        public ServerDatabase Database => database;
        public HttpRequest Request => request;
        public Limits.OneAtATime Turns => request.HttpContext.RequestServices.GetRequiredService<Limits.OneAtATime>();
        public TimeProvider Clock => options.Clock;
        public TokenSigner Signer { get; } = TokenSigner.For(options, settings);

        public static ValueTask<Context?> BindAsync(HttpContext http) =>
            ValueTask.FromResult<Context?>(
                new(
                    http.Request,
                    http.RequestServices.GetRequiredService<ServerDatabase>(),
                    http.RequestServices.GetRequiredService<ServerOptions>(),
                    http.RequestServices.GetRequiredService<ServerSettings>()
                )
            );

        public async Task<T?> Body<T>()
            where T : class =>
            request.HasJsonContentType()
                ? await request.ReadFromJsonAsync<T>(Wire.Json, request.HttpContext.RequestAborted)
                : null;

        /// <summary>
        /// The account's address and password hash, and a digest of the two that a reset code names; none of them for
        /// an account that is gone.
        /// </summary>
        public (string? Email, string? PasswordHash, string Stamp) CredentialOf(string uid)
        {
            var (email, hash) = database
                .Query(
                    "SELECT email, password_hash FROM auth_users WHERE uid = $uid",
                    row => (row.IsDBNull(0) ? null : row.GetString(0), row.IsDBNull(1) ? null : row.GetString(1)),
                    ("uid", uid)
                )
                .FirstOrDefault();
            return (email, hash, TokenSigner.Digest($"{uid}\n{email}\n{hash}"));
        }

        public static long GenerationOf(ServerDatabase.Transaction work, string uid) =>
            work.Scalar<long>("SELECT generation FROM auth_users WHERE uid = $uid", ("uid", uid));

        /// <summary>
        /// The generation of the account's tokens when this request proved its credential (a refresh token, an id
        /// token), if it did: a session is given only while the account is still at it, so that a sign-out or a reset
        /// that came while the request was under way ends what it gives too.
        /// </summary>
        public long? Proved { get; set; }

        /// <summary>
        /// The slow hash of the password that this request proved, if it did: a session is given only while the
        /// account still has it.
        /// </summary>
        public string? ProvedPassword { get; set; }

        public string? FindByEmail(string email) =>
            database.Scalar<string>("SELECT uid FROM auth_users WHERE email = $email", ("email", email));

        public string NameOf(string uid) =>
            database.Scalar<string>("SELECT display_name FROM auth_users WHERE uid = $uid", ("uid", uid)) ?? "";

        public string? OwnerOf(string provider, string providerUid) =>
            database.Scalar<string>(
                "SELECT uid FROM auth_providers WHERE provider_id = $provider AND provider_uid = $puid",
                ("provider", provider),
                ("puid", providerUid)
            );

        /// <summary>
        /// Makes a user with its provider records at once; none when its address or one of its records was taken
        /// meanwhile.
        /// </summary>
        public string? CreateUser(
            string? email,
            string name,
            string? passwordHash,
            IReadOnlyList<(string Provider, string ProviderUid, string Name, string Email)> providers
        )
        {
            var uid = "u" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
            try
            {
                return database.InTransaction(work =>
                {
                    work.Execute(
                        """
                        INSERT INTO auth_users (uid, email, display_name, password_hash, created)
                        VALUES ($uid, $email, $name, $hash, $created)
                        """,
                        ("uid", uid),
                        ("email", email),
                        ("name", name),
                        ("hash", passwordHash),
                        ("created", Clock.GetUtcNow().ToString("O"))
                    );
                    // A record that another account holds already, as when two first sign-ins of one player race,
                    // makes no account: the caller then finds the one that the other sign-in made.
                    foreach (var (provider, providerUid, providerName, providerEmail) in providers)
                        InsertProvider(work, uid, provider, providerUid, providerName, providerEmail, orNothing: false);
                    return uid;
                });
            }
            catch (Microsoft.Data.Sqlite.SqliteException fault) when (fault.SqliteErrorCode == 19)
            {
                return null;
            }
        }

        /// <summary>
        /// The account of a games-service player: the one that has either of the player's two provider records, which
        /// gains the other, or a new one.
        /// </summary>
        public string? UserOfPlayer(PlayerRecord player, string provider)
        {
            string? Owner() =>
                OwnerOf(ProviderIds.Platform, player.PlayerId) ?? OwnerOf(ProviderIds.GamesService, player.PlayerId);
            // Both of the player's records at once: two sign-ins that race, one by each credential, meet in one account.
            var owner =
                Owner()
                ?? CreateUser(
                    null,
                    player.Name,
                    null,
                    [
                        (ProviderIds.Platform, player.PlayerId, player.Name, player.Email),
                        (ProviderIds.GamesService, player.PlayerId, player.Name, player.Email),
                    ]
                )
                ?? Owner();
            if (owner is not null)
                AddProvider(owner, provider, player.PlayerId, player.Name, player.Email);
            return owner;
        }

        public void AddProvider(string uid, string provider, string providerUid, string name, string email) =>
            database.InTransaction(work => InsertProvider(work, uid, provider, providerUid, name, email));

        public List<ProviderRecord> Providers(string uid) =>
            database.Query(
                "SELECT provider_id, provider_uid, display_name, email FROM auth_providers WHERE uid = $uid ORDER BY rowid",
                row => new ProviderRecord(row.GetString(0), row.GetString(1), row.GetString(2), row.GetString(3)),
                ("uid", uid)
            );

        /// <summary>
        /// The user as the game sees it, a fresh id token and a refresh token: the given one, whose sign-in's moment
        /// the id token carries on, or a new one, of a sign-in at <paramref name="signedIn"/> (unless given, now).
        /// None for an account that is gone, as one deleted while its request was coming in. A new one is given in the
        /// transaction of what <paramref name="alongside"/> writes, and none when it refuses.
        /// </summary>
        public AuthSession? Session(
            string uid,
            string? refresh,
            long? signedIn = null,
            Func<ServerDatabase.Transaction, bool>? alongside = null
        )
        {
            long proved;
            long generation;
            if (refresh is null)
            {
                var at = proved = signedIn ?? Clock.GetUtcNow().ToUnixTimeSeconds();
                var made = database.InTransaction(work =>
                {
                    if (!Exists(work, uid))
                        return default;
                    var present = GenerationOf(work, uid);
                    if (Proved is { } then && then != present)
                        return default;
                    if (
                        ProvedPassword is { } password
                        && work.Scalar<long>(
                            "SELECT COUNT(*) FROM auth_users WHERE uid = $uid AND password_hash = $password",
                            ("uid", uid),
                            ("password", password)
                        ) == 0
                    )
                        return default;
                    if (alongside is not null && !alongside(work))
                        return default;
                    var issued = Refreshes.Issue(work, uid, Clock);
                    work.Execute(
                        "UPDATE auth_refresh SET signed_in = $proved WHERE token_hash = $hash",
                        ("proved", at),
                        ("hash", TokenSigner.Digest(issued))
                    );
                    return (Token: issued, Generation: present);
                });
                if (made.Token is null)
                    return null;
                (refresh, generation) = made;
            }
            else
            {
                proved = database.Scalar<long>(
                    "SELECT signed_in FROM auth_refresh WHERE token_hash = $hash",
                    ("hash", TokenSigner.Digest(refresh))
                );
                generation =
                    Proved ?? database.Scalar<long>("SELECT generation FROM auth_users WHERE uid = $uid", ("uid", uid));
            }
            var claims = TokenPayload.WithGeneration(generation);
            claims[SignedInClaim] = proved.ToString(CultureInfo.InvariantCulture);
            var user = database
                .Query(
                    "SELECT uid, email, display_name, password_hash IS NULL FROM auth_users WHERE uid = $uid",
                    row =>
                        (Uid: row.GetString(0), Email: row.IsDBNull(1) ? "" : row.GetString(1), Name: row.GetString(2)),
                    ("uid", uid)
                )
                .SingleOrDefault();
            if (user.Uid is null)
                return null;
            var providers = Providers(uid);
            var email =
                user.Email.Length > 0 ? user.Email : providers.FirstOrDefault(p => p.Email.Length > 0)?.Email ?? "";
            return new AuthSession(
                new UserRecord(user.Uid, user.Name, email, providers.Count == 0, providers),
                Signer.Sign(IdKind, uid, IdLife, claims),
                refresh,
                (long)IdLife.TotalSeconds
            );
        }

        public static bool Exists(ServerDatabase.Transaction work, string uid) =>
            work.Scalar<long>("SELECT COUNT(*) FROM auth_users WHERE uid = $uid", ("uid", uid)) > 0;

        internal static int InsertProvider(
            ServerDatabase.Transaction work,
            string uid,
            string provider,
            string providerUid,
            string name,
            string email,
            bool orNothing = true
        ) =>
            work.Execute(
                """
                INSERT INTO auth_providers (uid, provider_id, provider_uid, display_name, email)
                SELECT $uid, $provider, $puid, $name, $email WHERE EXISTS (SELECT 1 FROM auth_users WHERE uid = $uid)
                """ + (orNothing ? " ON CONFLICT (provider_id, provider_uid) DO NOTHING" : ""),
                ("uid", uid),
                ("provider", provider),
                ("puid", providerUid),
                ("name", name),
                ("email", email)
            );
    }

    private sealed record ResetRequest(string? Code, string? Password);
}
