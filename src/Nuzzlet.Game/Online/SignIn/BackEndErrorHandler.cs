using System.Collections.Frozen;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Messages;
using Nuzzlet.Services.BackEnd;

namespace Nuzzlet.Game.Online.SignIn;

/// <summary>Turns the authentication service's numbered errors into the game's texts, and reports the outcome of an exchange.</summary>
public sealed class BackEndErrorHandler
{
    private static readonly FrozenDictionary<AuthError, string> Keys = new Dictionary<AuthError, string>
    {
        [AuthError.Failure] = "on_login_failed",
        [AuthError.EmailAlreadyInUse] = "on_email_in_use",
        [AuthError.InvalidEmail] = "on_create_account_invalid_mail",
        [AuthError.WrongPassword] = "on_wrong_password",
        [AuthError.UserNotFound] = "on_account_dont_exist",
        [AuthError.TooManyRequests] = "on_too_many_tries",
        [AuthError.WeakPassword] = "on_weak_password",
        [AuthError.MissingEmail] = "on_create_account_mail_empty",
        [AuthError.MissingPassword] = "on_create_account_empty_pass",
        [AuthError.Cancelled] = "on_login_canceled",
    }.ToFrozenDictionary();

    private static readonly FrozenDictionary<AuthError, string> FixedTexts = new Dictionary<AuthError, string>
    {
        [AuthError.AccountExistsWithDifferentCredentials] =
            "PENDING LOCALIZATION: Ya existe la cuenta con credenciales diferentes",
        [AuthError.RequiresRecentLogin] = "PENDING LOCALIZATION: Esta operación es muy sensible, es necesario relogear",
        [AuthError.ProviderAlreadyLinked] =
            "PENDING LOCALIZATION: La cuenta ingresada ya ha sido linkeada a otra cuenta",
    }.ToFrozenDictionary();

    private static Statics State => App.Current.State<Statics>();

    /// <summary>The message of the last error translated.</summary>
    public static string errorMessage
    {
        get => State.ErrorMessage;
        private set => State.ErrorMessage = value;
    }

    public static event Action? OnSecondLogin
    {
        add => State.SecondLogin += value;
        remove => State.SecondLogin -= value;
    }

    public static event Action<string>? OnDeleteError
    {
        add => State.DeleteError += value;
        remove => State.DeleteError -= value;
    }

    /// <summary>
    /// What the player is told of a failed exchange with the sign-in services, in words that blame nobody: the services
    /// could not be reached, answered something that makes no sense, are busy (and for how long, when they said), or
    /// refused for a reason of their own. <paramref name="otherwiseKey"/> names the words for any other failure.
    /// </summary>
    public static string WordsFor(Exception? failure, string otherwiseKey)
    {
        var fault = failure is AggregateException many ? many.Flatten().InnerExceptions.FirstOrDefault() : failure;
        return fault switch
        {
            null => Localization.Get(otherwiseKey),
            AuthException { ErrorCode: AuthError.NetworkRequestFailed } => Localization.Get("signin_unreachable"),
            AuthException { ErrorCode: AuthError.TooManyRequests, Status: not 503 } refused => Waiting(
                "on_too_many_tries",
                refused.RetryAfter
            ),
            AuthException { Status: 429 or 503 } busy => Waiting("signin_busy", busy.RetryAfter),
            AuthException { Nonsense: true } => Localization.Get("signin_nonsense"),
            AuthException refused when Keys.TryGetValue(refused.ErrorCode, out var key) && key != "on_login_failed" =>
                Localization.Get(key),
            AuthException => Localization.Get(otherwiseKey),
            // The reply was read, but is not what the service always answers: an empty body, or another shape.
            _ => Localization.Get("signin_nonsense"),
        };
    }

    /// <summary>
    /// Words that ask to wait, with how long when the service said (never "1 seconds": two at least): those of
    /// <paramref name="key"/>, or of the same key with "_for", whose {$1} is the wait. The game's services ask for an
    /// hour at most: a wait past <see cref="LongestWaitTold"/> is no figure of theirs, and is not told.
    /// </summary>
    public static string Waiting(string key, TimeSpan? wait)
    {
        if (wait is not { } time || time > LongestWaitTold)
            return Localization.Get(key);
        var (unit, count) =
            time.TotalSeconds <= 90 ? ("wait_seconds", time.TotalSeconds) : ("wait_minutes", time.TotalMinutes);
        var amount = Math.Max(2, (int)Math.Ceiling(count)).ToString(SaveText.Culture);
        return Localization.Get(key + "_for", Localization.Get(unit, amount));
    }

    /// <summary>The longest wait that is told with its figure.</summary>
    public static readonly TimeSpan LongestWaitTold = TimeSpan.FromDays(1);

    /// <summary>The name of an error number, or the number itself when it has none.</summary>
    public static string NameOf(int code) =>
        Enum.IsDefined((AuthError)code) ? ((AuthError)code).ToString() : code.ToString(SaveText.Culture);

    public void BackEndErrorMSG(int code, ref string message)
    {
        var name = NameOf(code);
        Log.Warning(name);
        if (Keys.TryGetValue((AuthError)code, out var key))
            message = Localization.Get(key);
        else if (FixedTexts.TryGetValue((AuthError)code, out var text))
            message = text;
        else
            BackEndHubManager.SendEvents("CloudException", new Parameter("Exception", name));
        errorMessage = message;
        State.DeleteError?.Invoke(name);
        if (App.Current.Find<BackEndHubManager>() is { } hub && hub.IsAlive())
            hub.RaiseOnOnFailedMSG(this, EventArgs.Empty);
    }

    public void HandleServerCommunicationErrors(Task<AuthUser> task, string operation, string message) =>
        HandleServerCommunicationErrors((Task)task, operation, message);

    public void HandleServerCommunicationErrors(Task task, string operation, string message)
    {
        var hub = App.Current.Find<BackEndHubManager>();
        if (task.IsCanceled)
        {
            Log.Warning(operation + " was canceled.");
            hub?.RaiseAuthOnSignInCancel(this, EventArgs.Empty);
            return;
        }
        if (task.Exception is { } failure)
        {
            foreach (var error in failure.Flatten().InnerExceptions.Where(e => e.GetType() == typeof(AuthException)))
            {
                var copy = message;
                var code = (int)((AuthException)error).ErrorCode;
                BackEndErrorMSG(code, ref copy);
                Log.Warning("AuthError." + NameOf(code) + ": ");
            }
            Log.Warning(operation + " encountered an error: " + failure.GetBaseException().Message);
            hub?.RaiseAuthOnSignInFailure(this, new SignInFailed(failure));
            return;
        }
        Log.Info(" --- task.IsCompleted ---");
        State.SecondLogin?.Invoke();
        Log.Info(operation + " will continue in AuthStateChanged()");
    }

    private sealed class Statics
    {
        public string ErrorMessage { get; set; } = "";
        public Action? SecondLogin { get; set; }
        public Action<string>? DeleteError { get; set; }
    }
}
