using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.SignIn;

/// <summary>Switches the account screen between signing in, registering and the cloud panel.</summary>
public sealed class AuthViewController : Component
{
    public required SceneObject signInView { get; init; }
    public required SceneObject registerView { get; init; }
    public required SceneObject cloudDataView { get; init; }

    /// <summary>Where the code of a reset mail and a new password are typed.</summary>
    public required SceneObject passwordResetView { get; init; }

    public required QuorButton showLoginUIButton { get; init; }

    /// <summary>The panel that starts the cloud save; it listens for sign-ins while the screen is open.</summary>
    public required CloudDataView cloudPanel { get; init; }

    public bool IsOpen { get; private set; }

    public void CheckLogged()
    {
        Open();
        if (CloudUtils.IsUserAlreadyLogged)
        {
            SwitchToCloudDataView();
            cloudDataView.Active = true;
            // Signed in before the screen opened: the panel was not listening then, so it starts the download now.
            cloudPanel.OnSignIn();
        }
        else
        {
            SwitchToSignUpScreen();
            registerView.Active = true;
        }
    }

    public void SwitchToCloudDataView()
    {
        cloudDataView.Active = true;
        signInView.Active = false;
        registerView.Active = false;
        passwordResetView.Active = false;
    }

    public void SwitchToSignUpScreen()
    {
        signInView.Active = false;
        cloudDataView.Active = false;
        passwordResetView.Active = false;
        registerView.Active = true;
    }

    public void SwitchToSignInScreen()
    {
        registerView.Active = false;
        cloudDataView.Active = false;
        passwordResetView.Active = false;
        signInView.Active = true;
    }

    public void SwitchToPasswordReset()
    {
        registerView.Active = false;
        cloudDataView.Active = false;
        signInView.Active = false;
        passwordResetView.Active = true;
    }

    /// <summary>Closes the account screen, whichever panel shows.</summary>
    public void Close()
    {
        (signInView.Active, registerView.Active, cloudDataView.Active) = (false, false, false);
        passwordResetView.Active = false;
        if (IsOpen)
            cloudPanel.Listen(false);
        IsOpen = false;
    }

    protected override void OnEnable() => showLoginUIButton.OnClick += CheckLogged;

    protected override void OnDisable()
    {
        showLoginUIButton.OnClick -= CheckLogged;
        Close();
    }

    private void Open()
    {
        if (!IsOpen)
            cloudPanel.Listen(true);
        IsOpen = true;
    }
}

/// <summary>Signs in with an e-mail and a password, as a guest or through the games service, and sends reset mails.</summary>
public sealed class LoginView : Component
{
    public required Label errorMessageTxt { get; init; }
    public required LocalizedText recoverPassTxt { get; init; }
    public required InputField emailField { get; init; }
    public required InputField passwordField { get; init; }
    public required QuorButton loginButton { get; init; }
    public required QuorButton loginAsGuestButton { get; init; }
    public required QuorButton loginWithPlatformButton { get; init; }
    public required QuorButton loginWithThirdProviderButton { get; init; }
    public required QuorButton recoverPassButton { get; init; }
    public required SceneObject rrssButtons { get; init; }
    public required SceneObject passMsg { get; init; }

    /// <summary>The platform that shows the third provider's button; this game has none.</summary>
    public bool IsIPhone { get; init; }

    public bool isInFocus { get; private set; }

    /// <summary>The recovery button's caption until a mail is sent.</summary>
    public string RecoverKey { get; init; } = "Account_Recover";

    private static BackEndHubManager Hub => BackEndHubManager.Instance;

    public void OnEmailAndPasswordLoginButton()
    {
        Message(null);
        var (email, password) = (emailField.Text, passwordField.Text);
        if ((SignInFields.Closed() ?? SignInFields.FirstProblem(null, email, password)) is { } problem)
        {
            Message(problem);
            return;
        }
        loginButton.Interactable = false;
        QuorAuthenticationManager.Instance.EmailAuthenticationManager.SignInWithEmailAndPasswordAsync(
            email,
            password,
            ""
        );
    }

    public void OnGuestLoginButton()
    {
        loginAsGuestButton.Interactable = false;
        Hub.SignInAnonymously();
    }

    public void OnLoginWithPlatformButton()
    {
        Message(null);
        QuorAuthenticationManager.Instance.PlatformAuthenticationManager.SignInWithPlatform(
            "",
            () => loginWithPlatformButton.Interactable = true
        );
    }

    public void OnLoginWithThirdProviderButton() { }

    public void OnSentPasswordMail()
    {
        var email = emailField.Text;
        if (email.Trim().Length == 0)
            Message("on_create_account_mail_empty");
        else if (!CloudUtils.IsValidEmail(email))
            Message("on_create_account_invalid_mail");
        else
            Hub.ChangePass(email, errorMessageTxt.Text);
    }

    public void OnEndEmailInsert(string text)
    {
        if (text.Length == 0)
            return;
        recoverPassButton.OnClick = null;
        recoverPassButton.OnClick += OnSentPasswordMail;
    }

    public void OnSignIn()
    {
        Log.Info("Sign In");
        loginButton.Interactable = true;
    }

    public void OnSignInCancel(object? sender, EventArgs arguments)
    {
        Message("on_login_canceled");
        (loginAsGuestButton.Interactable, loginButton.Interactable) = (true, true);
    }

    public void OnSignInFailure(object? sender, EventArgs arguments)
    {
        errorMessageTxt.Text = BackEndErrorHandler.WordsFor((arguments as SignInFailed)?.Cause, "on_login_failed");
        (loginAsGuestButton.Interactable, loginButton.Interactable) = (true, true);
    }

    public void OnFailed(object? sender, EventArgs arguments) => loginButton.Interactable = true;

    /// <summary>Says why no reset mail went: the services out of reach, busy, or refusing it.</summary>
    public void OnRecoveryPassFailed(object? sender, EventArgs arguments) =>
        errorMessageTxt.Text = BackEndErrorHandler.WordsFor((arguments as SignInFailed)?.Cause, "on_mail_failed");

    public void OnRecoveryPass(object? sender, EventArgs arguments)
    {
        passMsg.Active = true;
        recoverPassButton.OnClick = null;
        recoverPassTxt.Key = "on_recovery_pass";
        Message(null);
    }

    protected override void OnCreate() => loginWithThirdProviderButton.Object.Active = IsIPhone;

    protected override void OnEnable()
    {
        Message(null);
        (emailField.Text, passwordField.Text) = (SignInFields.Address, "");
        // A mail sent on an earlier visit is not this one's: the button asks for a mail again.
        recoverPassTxt.Key = RecoverKey;
        passMsg.Active = false;
        // Both sign-in buttons work again whenever the view shows, so a guest who signed out can sign in again.
        (loginButton.Interactable, loginAsGuestButton.Interactable, loginWithPlatformButton.Interactable) = (
            true,
            true,
            true
        );
        emailField.OnEndEdit += OnEndEmailInsert;
        loginAsGuestButton.OnClick += OnGuestLoginButton;
        loginButton.OnClick += OnEmailAndPasswordLoginButton;
        loginWithPlatformButton.OnClick += OnLoginWithPlatformButton;
        loginWithThirdProviderButton.OnClick += OnLoginWithThirdProviderButton;
        recoverPassButton.OnClick += OnSentPasswordMail;
        BackEndHubManager.AuthOnSignIn += OnSignIn;
        var hub = Hub;
        hub.AuthOnSignInCancel += OnSignInCancel;
        hub.AuthOnSignInFailure += OnSignInFailure;
        hub.OnMailSent += OnRecoveryPass;
        hub.OnMailSentError += OnRecoveryPassFailed;
        hub.OnFailedMSG += OnFailed;
        isInFocus = true;
        StartRoutine(SignInFields.WaitFocus(() => isInFocus, errorMessageTxt, rrssButtons));
    }

    protected override void OnDisable()
    {
        SignInFields.Address = emailField.Text;
        emailField.OnEndEdit -= OnEndEmailInsert;
        loginAsGuestButton.OnClick -= OnGuestLoginButton;
        loginButton.OnClick -= OnEmailAndPasswordLoginButton;
        loginWithPlatformButton.OnClick -= OnLoginWithPlatformButton;
        loginWithThirdProviderButton.OnClick -= OnLoginWithThirdProviderButton;
        recoverPassButton.OnClick -= OnSentPasswordMail;
        BackEndHubManager.AuthOnSignIn -= OnSignIn;
        if (App.Current.Find<BackEndHubManager>() is { } hub)
        {
            hub.AuthOnSignInCancel -= OnSignInCancel;
            hub.AuthOnSignInFailure -= OnSignInFailure;
            hub.OnMailSent -= OnRecoveryPass;
            hub.OnMailSentError -= OnRecoveryPassFailed;
            hub.OnFailedMSG -= OnFailed;
        }
        loginButton.Enabled = true;
    }

    protected override void OnFocus(bool focused)
    {
        isInFocus = focused;
        if (!focused && IsActiveAndEnabled)
            StartRoutine(SignInFields.WaitFocus(() => isInFocus, errorMessageTxt, rrssButtons));
    }

    private void Message(string? key) => errorMessageTxt.Text = key is null ? "" : Localization.Get(key);
}

/// <summary>Makes an e-mail account with a display name.</summary>
public sealed class RegisterView : Component
{
    public required Label errorMessage { get; init; }
    public required InputField displayNameField { get; init; }
    public required InputField emailField { get; init; }
    public required InputField passwordField { get; init; }
    public required SceneObject rrssButtons { get; init; }
    public required QuorButton createAccountButton { get; init; }
    public required QuorButton backToLoginButton { get; init; }
    public required AuthViewController authViewController { get; init; }

    public bool isInFocus { get; private set; }

    public void OnCreateAccountButton()
    {
        Message(null);
        var (name, email, password) = (displayNameField.Text, emailField.Text, passwordField.Text);
        if ((SignInFields.Closed() ?? SignInFields.FirstProblem(name, email, password)) is { } problem)
        {
            Message(problem);
            return;
        }
        createAccountButton.Interactable = false;
        QuorAuthenticationManager.Instance.EmailAuthenticationManager.CreateUserWithEmailAndPasswordAsync(
            email,
            password,
            name.Trim(),
            ""
        );
    }

    public void OnCreateFailure(object? sender, EventArgs arguments)
    {
        errorMessage.Text = BackEndErrorHandler.WordsFor((arguments as SignInFailed)?.Cause, "on_create_failure");
        createAccountButton.Interactable = true;
    }

    public void OnCreateCancel(object? sender, EventArgs arguments)
    {
        Message("on_create_cancel");
        createAccountButton.Interactable = true;
    }

    public void OnFailed(object? sender, EventArgs arguments) => createAccountButton.Interactable = true;

    protected override void OnEnable()
    {
        Message(null);
        createAccountButton.Interactable = true;
        (displayNameField.Text, emailField.Text, passwordField.Text) = (SignInFields.Name, SignInFields.Address, "");
        createAccountButton.OnClick += OnCreateAccountButton;
        backToLoginButton.OnClick += authViewController.SwitchToSignInScreen;
        var hub = BackEndHubManager.Instance;
        hub.AuthOnCreateFailure += OnCreateFailure;
        hub.AuthOnCreateCancel += OnCreateCancel;
        hub.OnFailedMSG += OnFailed;
        isInFocus = true;
        StartRoutine(SignInFields.WaitFocus(() => isInFocus, errorMessage, rrssButtons));
    }

    protected override void OnDisable()
    {
        (SignInFields.Name, SignInFields.Address) = (displayNameField.Text, emailField.Text);
        createAccountButton.OnClick -= OnCreateAccountButton;
        backToLoginButton.OnClick -= authViewController.SwitchToSignInScreen;
        if (App.Current.Find<BackEndHubManager>() is { } hub)
        {
            hub.AuthOnCreateFailure -= OnCreateFailure;
            hub.AuthOnCreateCancel -= OnCreateCancel;
            hub.OnFailedMSG -= OnFailed;
        }
    }

    private void Message(string? key) => errorMessage.Text = key is null ? "" : Localization.Get(key);
}

/// <summary>
/// Finishes a password reset: the code from the mail, and the new password typed twice. The account's sign-ins end on
/// the server, and the player signs in with the new password.
/// </summary>
public sealed class PasswordResetView : Component
{
    public required Label messageTxt { get; init; }
    public required InputField codeField { get; init; }
    public required InputField passwordField { get; init; }
    public required InputField repeatField { get; init; }
    public required QuorButton confirmButton { get; init; }
    public required QuorButton backButton { get; init; }
    public required AuthViewController authViewController { get; init; }

    /// <summary>Whether the last answer set the password.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Told whether the message line says good news, for a look that tells it from a refusal.</summary>
    public Action<bool>? OnMood { get; init; }

    public void OnConfirmButton()
    {
        Message(null);
        var (code, password) = (codeField.Text.Trim(), passwordField.Text);
        var problem =
            SignInFields.Closed()
            ?? (
                code.Length == 0 ? "reset_code_empty"
                : password.Trim().Length == 0 ? "on_create_account_empty_pass"
                : password != repeatField.Text ? "reset_passwords_differ"
                : null
            );
        if (problem is not null)
        {
            Message(problem);
            return;
        }
        confirmButton.Interactable = false;
        BackEndHubManager.Instance.ConfirmPasswordReset(code, password, Answered);
    }

    protected override void OnEnable()
    {
        Message(null);
        IsDone = false;
        (codeField.Text, passwordField.Text, repeatField.Text) = ("", "", "");
        confirmButton.Interactable = true;
        confirmButton.OnClick += OnConfirmButton;
        backButton.OnClick += authViewController.SwitchToSignInScreen;
    }

    protected override void OnDisable()
    {
        confirmButton.OnClick -= OnConfirmButton;
        backButton.OnClick -= authViewController.SwitchToSignInScreen;
    }

    private void Answered(AuthError? refusal)
    {
        if (!IsActiveAndEnabled)
            return;
        confirmButton.Interactable = true;
        IsDone = refusal is null;
        if (IsDone)
            (codeField.Text, passwordField.Text, repeatField.Text) = ("", "", "");
        Message(
            refusal switch
            {
                null => "reset_done",
                AuthError.InvalidCredential or AuthError.UserTokenExpired => "reset_code_wrong",
                AuthError.WeakPassword => "on_weak_password",
                AuthError.MissingPassword => "on_create_account_empty_pass",
                AuthError.NetworkRequestFailed => "reset_unreachable",
                _ => "reset_failed",
            }
        );
        OnMood?.Invoke(IsDone);
    }

    private void Message(string? key)
    {
        OnMood?.Invoke(false);
        messageTxt.Text = key is null ? "" : Localization.Get(key);
    }
}

/// <summary>What the two input views share: the checks of their fields and the wait for focus.</summary>
public static class SignInFields
{
    /// <summary>
    /// The address typed last into either view, which the other shows when it opens: a player who typed it on the wrong
    /// one, or went to the reset and back, need not type it again. A password is never carried.
    /// </summary>
    public static string Address
    {
        get => App.Current.State<Typed>().Address;
        set => App.Current.State<Typed>().Address = value;
    }

    /// <summary>The name typed last for a new account, there again when the view next opens.</summary>
    public static string Name
    {
        get => App.Current.State<Typed>().Name;
        set => App.Current.State<Typed>().Name = value;
    }

    private sealed class Typed
    {
        public string Address { get; set; } = "";
        public string Name { get; set; } = "";
    }

    /// <summary>The key of the first failing check, or none. A field of blanks counts as empty.</summary>
    public static string? FirstProblem(string? displayName, string email, string password)
    {
        if (displayName is not null && displayName.Trim().Length == 0)
            return "on_create_account_empty_name";
        if (email.Trim().Length == 0)
            return "on_create_account_mail_empty";
        if (!CloudUtils.IsValidEmail(email))
            return "on_create_account_invalid_mail";
        return password.Trim().Length == 0 ? "on_create_account_empty_pass" : null;
    }

    /// <summary>
    /// The key of the message for a player whom the consent gate keeps out, under 16 or opted out of the service, or
    /// none: nothing would be sent for them, and nothing would answer.
    /// </summary>
    public static string? Closed() =>
        BackEndHubManager.IsEnabled ? null
        : CCPA.IsMinor ? "online_closed_minor"
        : "online_closed_opted_out";

    /// <summary>
    /// Once the window has the focus, says whether the service can be reached, and hides the other ways in if it cannot.
    /// The line is cleared only of what this check said before: a refusal that the player still has to read, such as a
    /// wrong password, stays when the window is left and come back to.
    /// </summary>
    public static IEnumerator<Wait> WaitFocus(Func<bool> isInFocus, Label line, SceneObject providers)
    {
        yield return Wait.Until(isInFocus);
        var problem = Closed() ?? (CloudUtils.InternetAvailable ? null : "internet_connection_error");
        if (problem is not null)
            line.Text = Localization.Get(problem);
        else if (OwnProblems.Any(key => line.Text == Localization.Get(key)))
            line.Text = "";
        providers.Active = problem is null;
    }

    private static readonly string[] OwnProblems =
    [
        "online_closed_minor",
        "online_closed_opted_out",
        "internet_connection_error",
    ];
}
