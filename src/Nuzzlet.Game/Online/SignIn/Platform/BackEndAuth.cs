using System.Text.Json;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.SignIn.Platform;

/// <summary>
/// The game's client of the authentication service. It remembers the signed-in user across runs by a refresh token
/// in the data folder, readable by its owner only; the password is never kept. The user is one object for as long as it
/// stays signed in, and every change of it is announced on the main thread.
/// </summary>
public sealed class BackEndAuth
{
    private readonly SecretFile file = new("auth.json");
    private string? refreshToken;

    // Sign-ins and sign-outs are numbered as they start; settled is the number of the newest one that took effect.
    private int started;
    private int settled;
    private string? idToken;
    private DateTimeOffset idTokenExpires;

    public BackEndAuth()
    {
        if (RecordJson.TryRead(file.Read(), out Remembered? remembered) && remembered is { RefreshToken.Length: > 0 })
            (refreshToken, CurrentUser) = (remembered.RefreshToken, remembered.User);
        // Sign-outs of an earlier run that the services did not hear.
        UnheardSignOuts.Current.TellNow();
    }

    /// <summary>The one instance of the run.</summary>
    public static BackEndAuth DefaultInstance => App.Current.State<BackEndAuth>();

    /// <summary>Empty when the game knows no sign-in service.</summary>
    public static string BaseUrl => ServiceAddress.SignIn.At(Routes.Auth);

    public static bool HasServer => ServiceAddress.SignIn.IsKnown;

    public AuthUser? CurrentUser { get; private set; }

    public event EventHandler? StateChanged;

    public Task<AuthUser> SignInAnonymouslyAsync() => SignIn(Routes.AuthEndpoints.Guest, new { });

    public Task<AuthUser> CreateUserWithEmailAndPasswordAsync(string email, string password) =>
        SignIn(Routes.AuthEndpoints.SignUp, new PasswordRequest(email, password));

    public Task<AuthUser> SignInWithEmailAndPasswordAsync(string email, string password) =>
        SignIn(Routes.AuthEndpoints.SignIn, new PasswordRequest(email, password));

    public Task<AuthUser> SignInWithCredentialAsync(Credential credential) =>
        credential switch
        {
            EmailCredential email => SignInWithEmailAndPasswordAsync(email.Email, email.Password),
            IdentityCredential identity => SignIn(
                Routes.AuthEndpoints.Identity,
                new IdentityRequest(identity.ProviderId, identity.IdToken)
            ),
            GamesServiceCredential games => SignIn(
                Routes.AuthEndpoints.ServerCode,
                new ServerCodeRequest(games.ServerCode)
            ),
            _ => Task.FromException<AuthUser>(new AuthException(AuthError.InvalidCredential, "Unknown credential.")),
        };

    public Task<AuthUser> LinkWithCredentialAsync(AuthUser user, Credential credential) =>
        Signed(user, Routes.AuthEndpoints.Link, credential.Body);

    public Task<AuthUser> UnlinkAsync(AuthUser user, string providerId) =>
        Signed(user, Routes.AuthEndpoints.Unlink, new UnlinkRequest(providerId));

    public Task<AuthUser> ReauthenticateAsync(AuthUser user, Credential credential) =>
        Signed(user, Routes.AuthEndpoints.Reauthenticate, credential.Body);

    public Task<AuthUser> UpdateUserProfileAsync(AuthUser user, string displayName) =>
        Signed(user, Routes.AuthEndpoints.Profile, new ProfileRequest(displayName));

    public async Task DeleteAsync(AuthUser user)
    {
        var app = App.Current;
        var token = await TokenAsync(user, forceRefresh: false).ConfigureAwait(false);
        await ServiceCall.Post(BaseUrl + Routes.AuthEndpoints.Delete, new { }, token).ConfigureAwait(false);
        await OnMain(app, () => Forget(user)).ConfigureAwait(false);
    }

    public async Task SendPasswordResetEmailAsync(string email) =>
        await ServiceCall.Post(BaseUrl + Routes.AuthEndpoints.Reset, new PasswordRequest(email)).ConfigureAwait(false);

    /// <summary>Sets a new password with the code of a reset mail; every sign-in of that account then ends.</summary>
    public async Task ConfirmPasswordResetAsync(string code, string password) =>
        await ServiceCall
            .Post(BaseUrl + Routes.AuthEndpoints.ConfirmReset, new ResetRequest(code, password))
            .ConfigureAwait(false);

    /// <summary>The user's id token, fetched again only when it is about to end or when asked to.</summary>
    public async Task<string> TokenAsync(AuthUser user, bool forceRefresh)
    {
        var app = App.Current;
        if (user != CurrentUser || refreshToken is null)
            throw new AuthException(AuthError.UserTokenExpired, "That user is not signed in.");
        if (!forceRefresh && idToken is not null && app.Clock.GetUtcNow() < idTokenExpires - TimeSpan.FromMinutes(1))
            return idToken;
        try
        {
            var session = await ServiceCall
                .Post(BaseUrl + Routes.AuthEndpoints.Token, new RefreshRequest(refreshToken))
                .ConfigureAwait(false);
            return await OnMain(
                    app,
                    () =>
                        CurrentUser == user
                            ? (Apply(session, app), idToken!).Item2
                            : throw new AuthException(AuthError.UserTokenExpired, "That user has signed out.")
                )
                .ConfigureAwait(false);
        }
        catch (AuthException refused) when (refused.ErrorCode == AuthError.UserTokenExpired)
        {
            // The server no longer knows this sign-in: the player signs in again.
            await OnMain(app, () => Forget(user)).ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>
    /// Forgets the user here and tells the service, now or once it can be reached (<see cref="UnheardSignOuts"/>); the
    /// change is announced at once.
    /// </summary>
    public void SignOut()
    {
        settled = ++started;
        if (refreshToken is { } ending && HasServer)
            UnheardSignOuts.Current.Add(UnheardSignOuts.Service.SignIn, ending);
        if (CurrentUser is { } user)
            Forget(user);
    }

    /// <summary>
    /// The newest request wins: a sign-in whose reply comes after that of a later sign-in, or after a sign-out, is
    /// dropped. Replies may come in any order, and one sign-in to the games service signs in here twice, by its
    /// identity and by its code.
    /// </summary>
    private async Task<AuthUser> SignIn(string path, object body)
    {
        var app = App.Current;
        var number = ++started;
        var session = await ServiceCall.Post(BaseUrl + path, body).ConfigureAwait(false);
        return await OnMain(
                app,
                () =>
                {
                    if (number < settled)
                        throw new SupersededSignIn();
                    settled = number;
                    return Apply(session, app);
                }
            )
            .ConfigureAwait(false);
    }

    private async Task<AuthUser> Signed(AuthUser user, string path, object body)
    {
        var app = App.Current;
        var token = await TokenAsync(user, forceRefresh: false).ConfigureAwait(false);
        var session = await ServiceCall.Post(BaseUrl + path, body, token).ConfigureAwait(false);
        // A reply that comes after a sign-out must not sign the user in again.
        return await OnMain(
                app,
                () =>
                    CurrentUser == user
                        ? Apply(session, app)
                        : throw new AuthException(AuthError.UserTokenExpired, "That user has signed out.")
            )
            .ConfigureAwait(false);
    }

    /// <summary>The longest that an id token is taken to last, whatever the service says: it is asked for again after.</summary>
    private static readonly TimeSpan LongestIdToken = TimeSpan.FromDays(1);

    private AuthUser Apply(JsonElement session, App app)
    {
        var reply = ServiceCall.Read<AuthSession>(session);
        var lasts = TimeSpan.FromSeconds(Math.Clamp(reply.ExpiresIn, 0, (long)LongestIdToken.TotalSeconds));
        var read = AuthUser.Read(reply.User);
        var changed = CurrentUser?.Uid != read.Uid;
        if (changed)
            CurrentUser = read;
        else
            CurrentUser!.Take(read);
        (refreshToken, idToken) = (reply.RefreshToken, reply.IdToken);
        idTokenExpires = app.Clock.GetUtcNow() + lasts;
        file.Write(RecordJson.Write(new Remembered { RefreshToken = refreshToken ?? "", User = CurrentUser }));
        // The services answer again: what they did not hear of earlier sign-outs is told now.
        UnheardSignOuts.Current.TellNow();
        if (changed)
            StateChanged?.Invoke(this, EventArgs.Empty);
        return CurrentUser;
    }

    private void Forget(AuthUser user)
    {
        if (CurrentUser != user)
            return;
        (CurrentUser, refreshToken, idToken) = (null, null, null);
        file.Delete();
        StateChanged?.Invoke(this, EventArgs.Empty);
    }

    private static Task<T> OnMain<T>(App app, Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        app.Post(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception fault)
            {
                done.SetException(fault);
            }
        });
        return done.Task;
    }

    private static Task OnMain(App app, Action work) =>
        OnMain(
            app,
            () =>
            {
                work();
                return true;
            }
        );

    private sealed class Remembered
    {
        public string RefreshToken { get; set; } = "";
        public AuthUser User { get; set; } = new();
    }
}

/// <summary>A signed-in user of the authentication service.</summary>
public sealed class AuthUser
{
    public string UserId { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public string Email { get; set; } = "";
    public bool IsAnonymous { get; set; }
    public List<UserInfo> ProviderData { get; set; } = [];

    public string Uid => UserId;

    internal static AuthUser Read(UserRecord user) =>
        new()
        {
            UserId = user.Uid,
            DisplayName = user.DisplayName,
            Email = user.Email,
            IsAnonymous = user.IsAnonymous,
            ProviderData =
            [
                .. user.Providers.Select(provider => new UserInfo
                {
                    ProviderId = provider.ProviderId,
                    UserId = provider.Uid,
                    DisplayName = provider.DisplayName,
                    Email = provider.Email,
                }),
            ],
        };

    internal void Take(AuthUser fresher) =>
        (DisplayName, Email, IsAnonymous, ProviderData) = (
            fresher.DisplayName,
            fresher.Email,
            fresher.IsAnonymous,
            fresher.ProviderData
        );
}

/// <summary>One provider linked to a user.</summary>
public sealed class UserInfo
{
    public string ProviderId { get; set; } = "";
    public string UserId { get; set; } = "";
    public string DisplayName { get; set; } = "";
    public string Email { get; set; } = "";
}

/// <summary>What proves who a player is, to sign in or to link.</summary>
public abstract record Credential
{
    internal abstract LinkRequest Body { get; }
}

public sealed record EmailCredential(string Email, string Password) : Credential
{
    internal override LinkRequest Body => new(Email, Password);
}

/// <summary>An identity provider's id token.</summary>
public sealed record IdentityCredential(string ProviderId, string IdToken) : Credential
{
    internal override LinkRequest Body => new(IdToken: IdToken);
}

/// <summary>The games service's one-time server authorisation code.</summary>
public sealed record GamesServiceCredential(string ServerCode) : Credential
{
    internal override LinkRequest Body => new(Code: ServerCode);
}
