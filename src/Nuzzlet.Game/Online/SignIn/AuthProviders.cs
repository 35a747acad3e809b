/*
 * Signs players in to back-end accounts by e-mail and password or by the platform's identity
 * token, and links, unlinks and re-proves those ways of signing in. Outside
 * CheckLinkWithGamesService, the auth object comes from BackEndHubManager.backEndAuth; where it or
 * a needed user is missing, a method returns without calling back. Outcomes arrive in the
 * continuation given to Then, which reads the task and reports to the hub, the log or a success
 * callback. Linking and re-authentication by either manager end in AccountLinks. Platform sign-in
 * has two stages: the games service signs in, and its event starts the back-end sign-in.
 */
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.SignIn;

public enum ProvidersID
{
    Email = 0,
    Platform = 1,
    ThirdProvider = 2,
}

/// <summary>The providers that an account may have linked, and questions about those of the signed-in one.</summary>
public sealed class AuthProvidersManager
{
    public AuthProvidersManager() => GenerateProviders();

    /// <summary>
    /// Maps the game's own enum to the back end's provider identifiers. A value has to equal the
    /// ProviderId in the user's records exactly, since the look-up compares them with plain string
    /// equality.
    /// </summary>
    public Dictionary<ProvidersID, string> providers { get; } = [];

    /// <summary>
    /// Assigns through the indexer, so calling it again overwrites the three entries instead of
    /// throwing on a duplicate key. A new enum member needs an entry here, or the look-ups by
    /// provider throw KeyNotFoundException.
    /// </summary>
    public void GenerateProviders()
    {
        providers[ProvidersID.Email] = ProviderIds.Password;
        providers[ProvidersID.Platform] = ProviderIds.Platform;
        providers[ProvidersID.ThirdProvider] = ProviderIds.Third;
    }

    /// <summary>
    /// False has two meanings: nobody is signed in, or the signed-in user has no record of this
    /// provider.
    /// </summary>
    public bool CheckIfProviderIsLogged(ProvidersID provider)
    {
        if (BackEndHubManager.backEndAuth?.CurrentUser is not { } user)
            return false;
        var identifier = providers[provider];
        if (user.ProviderData.FirstOrDefault(record => record.ProviderId == identifier) is null)
            return false;
        Log.Info("ProviderId: " + identifier);
        return true;
    }

    /// <summary>
    /// Without a signed-in user nothing is sent and onSuccess is not called. It is not called after
    /// a cancelled or failed unlink either, so a caller can't take silence for success.
    /// </summary>
    public void UnlinkAccountWithProviderId(ProvidersID provider, Action? onSuccess = null)
    {
        if (BackEndHubManager.backEndAuth is not { CurrentUser: { } user } auth)
            return;
        auth.UnlinkAsync(user, providers[provider])
            .Then(task =>
            {
                if (task.IsCanceled)
                    Log.Warning("UnlinkAsync was canceled: ");
                else if (task.IsFaulted)
                    Log.Warning("UnlinkAsync encountered an error: " + task.Exception?.GetBaseException().Message);
                else
                {
                    Log.Info($"Credentials successfully unlinked from user: {user.DisplayName} ({user.UserId})");
                    onSuccess?.Invoke();
                }
            });
    }

    /// <summary>
    /// Counts the signed-in user's provider records, with 0 when there is no auth object or no
    /// user.
    /// </summary>
    public int GetAllProviders() => BackEndHubManager.backEndAuth?.CurrentUser?.ProviderData.Count ?? 0;
}

/// <summary>Holds the two provider managers that the sign-in views use.</summary>
public sealed class QuorAuthenticationManager : Singleton<QuorAuthenticationManager>
{
    /// <summary>
    /// Both managers are null until OnCreate has run; the null! merely quiets the compiler.
    /// </summary>
    public PlatformAuthenticationManager PlatformAuthenticationManager { get; private set; } = null!;
    public EmailAuthenticationManager EmailAuthenticationManager { get; private set; } = null!;

    // Takes the place of the base's step: the accessor finds this one among the scene's objects.
    protected override void OnCreate() => (PlatformAuthenticationManager, EmailAuthenticationManager) = (new(), new());
}

/// <summary>Accounts of an e-mail address and a password.</summary>
public sealed class EmailAuthenticationManager
{
    /// <summary>
    /// Looked up at each use, because the continuations run later than the call that started them
    /// and should find the hub present by then, or none.
    /// </summary>
    private static BackEndHubManager? Hub => App.Current.Find<BackEndHubManager>();

    public void CreateUserWithEmailAndPasswordAsync(string email, string password, string displayName, string message)
    {
        if (BackEndHubManager.backEndAuth is not { } auth)
            return;
        Log.Info("CreateUserWithEmailAndPasswordAsync");
        auth.CreateUserWithEmailAndPasswordAsync(email, password)
            .Then(task =>
            {
                Log.Info("CreateUserWithEmailAndPasswordAsync IN");
                var hub = Hub;
                // Comes before the outcome is examined, so the hub hears that the exchange is over
                // after a success, a failure and a cancellation alike.
                hub?.OnServerCommunicationEnd(this, EventArgs.Empty);
                // A task has an exception only when it faulted, so a cancelled one skips the loop
                // and goes straight to the cancel branch.
                var failure = task.Exception;
                if (failure is not null)
                    foreach (var error in failure.Flatten().InnerExceptions.OfType<AuthException>())
                    {
                        // OfType also lets subclasses of AuthException through; this exact type
                        // test leaves them out, so they get no message here and are covered by the
                        // general failure event below.
                        if (error.GetType() != typeof(AuthException))
                            continue;
                        // The handler takes the text by ref and may change it. A fresh copy for
                        // each error keeps one error's change from reaching the next.
                        var copy = message;
                        hub?.BackEndErrorHandler.BackEndErrorMSG((int)error.ErrorCode, ref copy);
                        hub?.RaiseEventOnLoginError();
                    }
                if (task.IsCanceled)
                {
                    Log.Warning("CreateUserWithEmailAndPasswordAsync was canceled.");
                    hub?.RaiseEventAuthOnCreateCancel(this, EventArgs.Empty);
                }
                else if (task.IsFaulted)
                {
                    Log.Warning(
                        "CreateUserWithEmailAndPasswordAsync encountered an error: "
                            + failure?.GetBaseException().Message
                    );
                    // Follows the login errors raised in the loop: a fault holding one plain
                    // AuthException raises the login error once and then this event once.
                    hub?.RaiseEventAuthOnCreateFailure(this, new SignInFailed(failure));
                }
                else
                {
                    var user = task.Result;
                    Log.Info($"Account made: {user.DisplayName} ({user.UserId})");
                    // The account is made without a display name, which is set by a second request
                    // on the user now signed in. The log line above therefore shows the name as it
                    // was before that request.
                    if (auth.CurrentUser is { } current)
                        auth.UpdateUserProfileAsync(current, displayName)
                            .Then(_ => Log.Info("Done adding display name to user"));
                    Log.Info("CreateUserWithEmailAndPasswordAsync OUT");
                }
            });
    }

    public void SignInWithEmailAndPasswordAsync(string email, string password, string message)
    {
        if (BackEndHubManager.backEndAuth is not { } auth)
            return;
        auth.SignInWithEmailAndPasswordAsync(email, password)
            .Then(task =>
            {
                // The exchange is ended first, then the task goes to the error handler whatever
                // its outcome, so there is no separate success branch here.
                Hub?.OnServerCommunicationEnd(this, EventArgs.Empty);
                Hub?.BackEndErrorHandler.HandleServerCommunicationErrors(
                    task,
                    "SignInWithEmailAndPasswordAsync",
                    message
                );
            });
    }

    public void LinkWithEmailAndPassword(string email, string password, string message, Action? onSuccess = null)
    {
        if (BackEndHubManager.backEndAuth is not { CurrentUser: { } user } auth)
            return;
        auth.LinkWithCredentialAsync(user, new EmailCredential(email, password))
            .Then(task => AccountLinks.Finish(task, "LinkWithEmailAndPassword", message, onSuccess));
    }

    public void ReAuthenticateAsync(string email, string password, string message)
    {
        var credential = new EmailCredential(email, password);
        if (BackEndHubManager.backEndAuth is not { CurrentUser: { } user } auth)
            return;
        auth.ReauthenticateAsync(user, credential)
            .Then(task => AccountLinks.Reauthenticated(task, "ReAuthWithEmailAndPasswordAsync", message));
    }
}

/// <summary>Sign-in through the platform's games service and its identity.</summary>
public sealed class PlatformAuthenticationManager
{
    private static BackEndHubManager? Hub => App.Current.Find<BackEndHubManager>();

    /// <summary>After a back-end sign-in with the games service's identity. Nothing in the game listens.</summary>
    public static event Action? PlatformAuthenticationEvent
    {
        add => App.Current.State<Listeners>().Signed += value;
        remove => App.Current.State<Listeners>().Signed -= value;
    }

    public void SignInWithPlatform(string message, Action? onCancelOrError)
    {
        // Removing before adding keeps a single subscription for this manager: after two calls,
        // one games-service event still starts one back-end sign-in. Removing a handler that is
        // not there does nothing. The subscription must be in place before
        // AuthenticateGamesService runs, or its event could be missed.
        GamesServiceManager.OnGamesServiceSignInEvent -= ConnectGamesServiceWithBackEnd;
        GamesServiceManager.OnGamesServiceSignInEvent += ConnectGamesServiceWithBackEnd;
        GamesServiceManager.AuthenticateGamesService(silent: false, onCancelOrError);
    }

    /// <summary>
    /// The second stage of the platform sign-in, run by the games service's event. It trades the
    /// service's identity token for a back-end credential; neither argument is read.
    /// </summary>
    public void ConnectGamesServiceWithBackEnd(object? sender, EventArgs arguments)
    {
        if (BackEndHubManager.backEndAuth is not { } auth)
            return;
        GamesPlatform.Current.GetIdToken(idToken =>
        {
            if (idToken is null)
            {
                Log.Warning("Error al iniciar sesión con Platform: no id token");
                return;
            }
            auth.SignInWithCredentialAsync(new IdentityCredential(ProviderIds.Platform, idToken))
                .Then(task =>
                {
                    // Tested ahead of the general failure check, so that a sign-in replaced by a
                    // later one is logged as information and not as a warning, and raises nothing.
                    if (SupersededSignIn.Is(task))
                    {
                        Log.Info("This sign-in gave way to a later one");
                        return;
                    }
                    // Covers both fault and cancellation. Past this point reading task.Result
                    // neither waits nor throws.
                    if (!task.IsCompletedSuccessfully)
                    {
                        Log.Warning(
                            "Error al iniciar sesión con Platform: " + task.Exception?.GetBaseException().Message
                        );
                        return;
                    }
                    Log.Info("Usuario autenticado: " + task.Result.DisplayName);
                    Hub?.OnServerCommunicationEnd(this, EventArgs.Empty);
                    App.Current.State<Listeners>().Signed?.Invoke();
                });
        });
    }

    /// <summary>
    /// Needs a games-service sign-in as well as a back-end user, since the token comes from the
    /// first and is attached to the second. The user is captured before the token is requested, so
    /// the link goes to the account that was signed in at the call.
    /// </summary>
    public void LinkPlatformAccount(string errorText, Action? onSuccess = null)
    {
        if (
            !GamesServiceManager.IsAuthenticated()
            || BackEndHubManager.backEndAuth is not { CurrentUser: { } user } auth
        )
            return;
        GamesPlatform.Current.GetIdToken(idToken =>
        {
            if (idToken is null)
                return;
            auth.LinkWithCredentialAsync(user, new IdentityCredential(ProviderIds.Platform, idToken))
                .Then(task => AccountLinks.Finish(task, "LinkPlatformAccount", errorText, onSuccess));
        });
    }

    /// <summary>
    /// After a games-service sign-in: unless the account has the games service's credential already, the back end is
    /// signed in with the service's server code, which replaces an e-mail or guest user by the player's own account.
    /// </summary>
    public static void CheckLinkWithGamesService()
    {
        var auth = BackEndAuth.DefaultInstance;
        // With nobody signed in this is null too, so the back-end link below runs for a missing
        // user just as for one without the credential.
        var linked = auth.CurrentUser?.ProviderData.FirstOrDefault(record =>
            record.ProviderId == ProviderIds.GamesService
        );
        if (linked is not null)
        {
            Log.Info("CloudSave. Already linked: " + linked.DisplayName);
            return;
        }
        GamesServiceManager.LinkBackEnd(auth);
    }

    public void ReAuthenticateAsync(string message, Action? onCancelOrError)
    {
        if (BackEndHubManager.backEndAuth is not { CurrentUser: { } user } auth)
            return;
        GamesPlatform.Current.GetIdToken(idToken =>
        {
            if (idToken is null)
                return;
            auth.ReauthenticateAsync(user, new IdentityCredential(ProviderIds.Platform, idToken))
                .Then(task => AccountLinks.Reauthenticated(task, "ReauthenticateWithPlatform", message));
        });
    }

    /// <summary>
    /// Keeps the event's subscribers in the app's state instead of a static field. The event's
    /// accessors and the code that raises it must use this same state object, or subscribers would
    /// not be reached.
    /// </summary>
    private sealed class Listeners
    {
        public Action? Signed { get; set; }
    }
}

/// <summary>Linking another way of signing in to the account, or proving it again, whichever way it is.</summary>
internal static class AccountLinks
{
    /// <summary>The end of a new proof of the signed-in account: a failure is logged, a success reported.</summary>
    public static void Reauthenticated(Task<AuthUser> task, string operation, string message)
    {
        if (task.IsCanceled)
            Log.Warning(operation + " was canceled.");
        else if (task.IsFaulted)
            Log.Warning(operation + " encountered an error: " + task.Exception?.GetBaseException().Message);
        else
        {
            Log.Info("User reauthenticated successfully.");
            var hub = App.Current.Find<BackEndHubManager>();
            // Reached after a successful proof. The sender is null because this static class has
            // no instance to pass.
            hub?.OnServerCommunicationEnd(null, EventArgs.Empty);
            hub?.BackEndErrorHandler.HandleServerCommunicationErrors(task, operation, message);
        }
    }

    /// <summary>The end of a link: its failure is handled and shown with the given words; a success is logged.</summary>
    public static void Finish(Task<AuthUser> task, string operation, string message, Action? onSuccess)
    {
        // Runs before the success test, so the handler receives failed and cancelled links too.
        App.Current.Find<BackEndHubManager>()
            ?.BackEndErrorHandler.HandleServerCommunicationErrors(task, operation, message);
        // Keeps onSuccess for completed links, and guards the reads of task.Result below, which
        // would throw for a failed or cancelled task.
        if (!task.IsCompletedSuccessfully)
            return;
        Log.Info($"Linked: {task.Result.DisplayName} ({task.Result.UserId})");
        onSuccess?.Invoke();
    }
}
