/*
 * Follows the user that BackEndAuth holds and turns its changes into the hub's events.
 * InitializeAuth must run first: until then backEndAuth is null and no request here reaches the
 * authentication service. A new user flows through AuthStateChanged to OnLoginSuccess, then
 * GetToken, then AuthOnSignIn, or sets waitingCloud when there is no live cloud controller.
 * Sign-in, sign-out and deletion only start the work; the change of user comes back through
 * AuthStateChanged. The static members share one SignInState, while the instance events belong to
 * a single hub.
 */
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.Online.SignIn;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online;

/// <summary>The hub's side of sign-in: it follows the signed-in user and hands a fresh sign-in to the cloud save.</summary>
public partial class BackEndHubManager
{
    /// <summary>
    /// Names a stored preference that DeleteAccount removes with the account; under another value,
    /// what a device has already stored would no longer be found.
    /// </summary>
    public const string CloudDeviceIdKey = "CloudDeviceId";

    /// <summary>
    /// Backs the static properties and events below, so they live with the running App and not with
    /// a particular hub.
    /// </summary>
    private static SignInState SignInStore => App.Current.State<SignInState>();

    /// <summary>Set once authentication has started; none while the gate was closed at start-up.</summary>
    public static BackEndAuth? backEndAuth
    {
        get => SignInStore.Auth;
        private set => SignInStore.Auth = value;
    }

    /// <summary>The user the hub saw last.</summary>
    public static AuthUser? backEndUser
    {
        get => SignInStore.User;
        private set => SignInStore.User = value;
    }

    /// <summary>The id token arrived while no cloud controller could be had. It is never cleared.</summary>
    public static bool waitingCloud
    {
        get => SignInStore.WaitingCloud;
        private set => SignInStore.WaitingCloud = value;
    }

    /// <summary>Signed in, id token received: ready for the cloud save.</summary>
    public static event Action? AuthOnSignIn
    {
        add => SignInStore.OnSignIn += value;
        remove => SignInStore.OnSignIn -= value;
    }

    public static event Action? AuthOnSignOut
    {
        add => SignInStore.OnSignOut += value;
        remove => SignInStore.OnSignOut -= value;
    }

    /// <summary>
    /// Raised as soon as a user appears, before the id token is there; work that needs the token
    /// listens to AuthOnSignIn instead.
    /// </summary>
    public event Action? OnLoginSuccess;
    public event Action? OnLoginError;
    public event EventHandler? AuthOnSignInCancel;
    public event EventHandler? AuthOnSignInFailure;
    public event EventHandler? AuthOnCreateCancel;
    public event EventHandler? AuthOnCreateFailure;
    /// <summary>
    /// DeleteAccount raises this after AuthOnSignInCancel, so a listener to both hears one
    /// cancellation twice. OnDeleteFailure follows AuthOnSignInFailure in the same way.
    /// </summary>
    public event EventHandler? OnDeleteCancel;
    public event EventHandler? OnDeleteFailure;
    public event EventHandler? OnMailSent;
    public event EventHandler? OnMailSentError;
    public event EventHandler? OnFailedMSG;

    /// <summary>Starts a password reset. It always holds one handler that does nothing.</summary>
    public event EventHandler<AccountEventArgs>? retrieve = delegate { };

    public BackEndErrorHandler BackEndErrorHandler { get; } = new();
    public AuthProvidersManager AuthProvidersManager { get; } = new();

    public static bool IsLoggedIn() => backEndUser is not null;

    /// <summary>
    /// Call it once for a hub, since each call adds the handler again. BackEndAuth restores a
    /// remembered user in its constructor, before anyone can listen to StateChanged, so the direct
    /// call to AuthStateChanged is what picks that user up.
    /// </summary>
    public virtual void InitializeAuth()
    {
        backEndAuth = BackEndAuth.DefaultInstance;
        backEndAuth.StateChanged += AuthStateChanged;
        AuthStateChanged(this, EventArgs.Empty);
    }

    public void AuthStateChanged(object? sender, EventArgs arguments)
    {
        var current = backEndAuth?.CurrentUser;
        // Compares references. BackEndAuth keeps one object while the user id stays the same and
        // updates it in place, so a new display name is no change here, and neither is null after
        // null.
        if (current == backEndUser)
            return;
        var signedIn = current is not null;
        // Runs only when nobody is signed in any more; a direct change from one user to another
        // goes straight to the sign-in branch.
        if (!signedIn && backEndUser is { } leaving)
        {
            DebugLog("Signed out " + leaving.UserId);
            // The cloud is cleared before the handlers run, so they find no current user and
            // uploading switched off. backEndUser still holds the leaving user at that point, so
            // IsLoggedIn() is true inside them.
            var cloud = CloudManager.Instance;
            (cloud.currentUser, cloud.CanUpload, cloud.HasCloudCopy) = (null, false, null);
            SignInStore.OnSignOut?.Invoke();
        }
        // Must be set before GetToken, which reads the user from here and returns without asking
        // when there is none.
        backEndUser = current;
        if (signedIn)
        {
            DebugLog($"Signed in {current!.DisplayName} ({current.UserId})");
            OnLoginSuccess?.Invoke();
            GetToken();
        }
    }

    public void GetToken()
    {
        DebugLog("GetToken");
        if (backEndAuth is not { } auth || backEndUser is not { } user)
            return;
        // The token itself is not used here; success is what counts. Without a forced refresh, a
        // cached token serves until one minute before it ends: with an end at 12:00, a call at
        // 11:58 gets the cached one and a call at 11:59 asks the service.
        auth.TokenAsync(user, forceRefresh: false)
            .Then(task =>
            {
                if (task.IsCanceled)
                {
                    Log.Warning("TokenAsync was canceled.");
                    RaiseAuthOnSignInCancel(this, EventArgs.Empty);
                }
                else if (task.IsFaulted)
                {
                    Log.Warning("TokenAsync encountered an error: " + task.Exception?.GetBaseException().Message);
                    RaiseAuthOnSignInFailure(this, new SignInFailed(task.Exception));
                }
                else if (CloudManager.Instance.IsAlive())
                {
                    DebugLog(Object.Name + " - GetToken, CallSignInCloud()");
                    CallSignInCloud();
                }
                else
                    waitingCloud = true;
            });
    }

    /// <summary>
    /// Checks neither user nor token, so the caller must know that both are there, as GetToken
    /// does.
    /// </summary>
    public void CallSignInCloud()
    {
        DebugLog(Object.Name + " - CallSignInCloud");
        DebugLog(Object.Name + " - CallSignInCloud, AuthOnSignIn.Invoke()");
        SignInStore.OnSignIn?.Invoke();
    }

    public void SignInAnonymously()
    {
        backEndAuth
            ?.SignInAnonymouslyAsync()
            .Then(task =>
            {
                if (task.IsCanceled)
                {
                    Log.Warning("SignInAnonymouslyAsync was canceled.");
                    RaiseAuthOnSignInCancel(this, EventArgs.Empty);
                }
                else if (task.IsFaulted)
                {
                    Log.Warning(
                        "SignInAnonymouslyAsync encountered an error: " + task.Exception?.GetBaseException().Message
                    );
                    RaiseAuthOnSignInFailure(this, new SignInFailed(task.Exception));
                }
                else
                    DebugLog("SignInAnonymously will continue in AuthStateChanged()");
            });
    }

    /// <summary>Out of the back end and out of the games service; the state change does the rest.</summary>
    public void SignOut()
    {
        // Forgetting the user raises StateChanged within this call, so the sign-out handlers have
        // finished before the games service is signed out.
        backEndAuth?.SignOut();
        GamesServiceManager.SignOut();
    }

    public void DeleteAccount()
    {
        if (backEndAuth is not { } auth || backEndUser is not { } user)
            return;
        DebugLog("DeleteAccount");
        auth.DeleteAsync(user)
            .Then(task =>
            {
                DebugLog("DeleteAccount, DeleteAsync");
                if (task.IsCanceled)
                {
                    DebugLog("User deleted canceled.");
                    RaiseAuthOnSignInCancel(this, EventArgs.Empty);
                    OnDeleteCancel?.Invoke(this, EventArgs.Empty);
                }
                else if (task.IsFaulted)
                {
                    Log.Warning("User deleted encountered an error: " + task.Exception?.GetBaseException().Message);
                    RaiseAuthOnSignInFailure(this, new SignInFailed(task.Exception));
                    OnDeleteFailure?.Invoke(this, EventArgs.Empty);
                }
                else
                {
                    // BackEndAuth has forgotten the user before its task completes, so
                    // AuthStateChanged has already cleared the cloud and raised AuthOnSignOut.
                    CloudManager.AfterUserRemoved();
                    Preferences.DeleteKey(CloudDeviceIdKey);
                    DebugLog("User deleted successfully.");
                }
            });
    }

    public void ChangePass(string email, string message)
    {
        // SendReset is attached for this one request and detaches itself when it runs, so each
        // call sends one mail at most.
        retrieve += SendReset;
        retrieve?.Invoke(this, new AccountEventArgs(0, email, message, null));
    }

    /// <summary>
    /// Sets a new password with the code that a reset mail gave. <paramref name="done"/> hears, in the frame loop, the
    /// reason it was refused, or null once the password is set. Neither the code nor the password is logged.
    /// </summary>
    public void ConfirmPasswordReset(string code, string password, Action<AuthError?> done)
    {
        // Without authentication the answer comes at once, inside this call, and not later from
        // the task.
        if (backEndAuth is not { } auth)
        {
            done(AuthError.NetworkRequestFailed);
            return;
        }
        auth.ConfirmPasswordResetAsync(code, password)
            .Then(task =>
            {
                if (task.IsCompletedSuccessfully)
                {
                    DebugLog("The password was reset.");
                    done(null);
                    return;
                }
                var fault = task.Exception?.GetBaseException();
                Log.Warning("The password reset was refused: " + fault?.Message);
                // A cancelled task has no exception, so fault is null and the caller hears
                // Failure, as for a fault that is no AuthException.
                done(fault is AuthException refused ? refused.ErrorCode : AuthError.Failure);
            });
    }

    public void OnServerCommunicationEnd(object? sender, EventArgs arguments) => DebugLog("Loading");

    /// <summary>
    /// C# lets only the declaring class raise an event; this and the Raise methods below let other
    /// classes, such as BackEndErrorHandler, do so.
    /// </summary>
    public void RaiseEventOnLoginSuccess() => OnLoginSuccess?.Invoke();

    public void RaiseEventOnLoginError() => OnLoginError?.Invoke();

    public void RaiseAuthOnSignInCancel(object? sender, EventArgs arguments) =>
        AuthOnSignInCancel?.Invoke(sender, arguments);

    public void RaiseAuthOnSignInFailure(object? sender, EventArgs arguments) =>
        AuthOnSignInFailure?.Invoke(sender, arguments);

    public void RaiseEventAuthOnCreateCancel(object? sender, EventArgs arguments) =>
        AuthOnCreateCancel?.Invoke(sender, arguments);

    public void RaiseEventAuthOnCreateFailure(object? sender, EventArgs arguments) =>
        AuthOnCreateFailure?.Invoke(sender, arguments);

    public void RaiseOnOnFailedMSG(object? sender, EventArgs arguments) => OnFailedMSG?.Invoke(sender, arguments);

    private void DetachAuth()
    {
        // The state is shared, so only the hub that the App finds may clear it; another hub must
        // not take backEndAuth away from it. backEndUser is left as it was.
        if (backEndAuth is not { } auth || App.Current.Find<BackEndHubManager>() != this)
            return;
        auth.StateChanged -= AuthStateChanged;
        backEndAuth = null;
    }

    private void SendReset(object? sender, AccountEventArgs arguments)
    {
        // Detaching during the raise is harmless, because delegates are immutable and the running
        // call keeps its own list.
        retrieve -= SendReset;
        if (backEndAuth is not { } auth)
            return;
        auth.SendPasswordResetEmailAsync(arguments.msg)
            .Then(task =>
            {
                if (task.IsCompletedSuccessfully)
                {
                    DebugLog("Password reset email sent successfully.");
                    OnMailSent?.Invoke(this, EventArgs.Empty);
                }
                else
                {
                    var fault = task.Exception?.GetBaseException();
                    if (fault is AuthException refused)
                    {
                        // A property cannot be passed by ref, hence the local copy. The handler
                        // replaces the text only for errors it has words for, such as
                        // InvalidEmail, and otherwise leaves the caller's message. It also raises
                        // OnFailedMSG, which therefore comes before OnMailSentError.
                        var label = arguments.msgLabel;
                        BackEndErrorHandler.BackEndErrorMSG((int)refused.ErrorCode, ref label);
                        arguments.msgLabel = label;
                    }
                    else
                        Log.Warning("The password-reset mail failed: " + fault?.Message);
                    OnMailSentError?.Invoke(this, new SignInFailed(fault));
                }
            });
    }

    private sealed class SignInState
    {
        public BackEndAuth? Auth { get; set; }
        public AuthUser? User { get; set; }
        public bool WaitingCloud { get; set; }
        public Action? OnSignIn { get; set; }
        public Action? OnSignOut { get; set; }
    }
}
