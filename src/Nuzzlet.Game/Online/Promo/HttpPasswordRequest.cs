using System.Text.RegularExpressions;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Messages;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Dialogs;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Online.Promo;

/// <summary>
/// A code field and its accept button. A code goes to the maker's reward service first; one that the service does not
/// hold is asked of the QA server as a cheat, whose record then runs here.
/// </summary>
public partial class HttpPasswordRequest : Component
{
    public const string SubscribedKey = "dUIToServer";

    public Button? AcceptButton { get; init; }

    /// <summary>The field; a popup uses this one or <see cref="InputFieldUI"/>.</summary>
    public InputField? InputField { get; init; }

    public InputField? InputFieldUI { get; init; }

    /// <summary>Raised for every code that the reward service pays, to every live controller.</summary>
    public static event Action<RewardResponse?>? OnSuccessCheat
    {
        add => Shared.Success += value;
        remove => Shared.Success -= value;
    }

    /// <summary>Raised, with no reply, for a code that neither service takes.</summary>
    public static event Action<RewardResponse?>? OnFailCheat
    {
        add => Shared.Fail += value;
        remove => Shared.Fail -= value;
    }

    /// <summary>
    /// Raised, to every live controller, when a code could not be judged: the service was not reached, or its answer
    /// made no sense. The code is no worse for it, so the field keeps it.
    /// </summary>
    public static event Action<CodeTrouble>? OnTroubleCheat
    {
        add => Shared.Trouble += value;
        remove => Shared.Trouble -= value;
    }

    /// <summary>
    /// How long the busy service asked to be left alone, when the last reply that <see cref="TroubleOf"/> found busy
    /// said.
    /// </summary>
    public static TimeSpan? BusyFor => Shared.BusyFor;

    public string inputText
    {
        get => InputField?.Text ?? InputFieldUI?.Text ?? "";
        set
        {
            InputField?.Text = value;
            InputFieldUI?.Text = value;
        }
    }

    private static Events Shared => App.Current.State<Events>();

    /// <summary>The accept action of a plain field: sends the whole text when there is somewhere to send it.</summary>
    public void OnButtonClick()
    {
        if (HttpRequestCore.Instance is not null && inputText.Length > 0)
            RedeemCheat(inputText);
    }

    /// <summary>
    /// Splits the text into a code and its parameters, and asks the reward service about the code. A parameter that
    /// holds a comma, quoted to keep it whole, is refused before anything is sent: the QA server hears the parameters
    /// between commas, and would take it for two.
    /// </summary>
    public static void RedeemCheat(string text)
    {
        var (code, typed) = Split(text);
        var parameters = RemoteCheats.Hooks.CleanParameters(typed);
        if (!CanCarry(parameters))
        {
            Log.Warning("A code was not sent: one of its parameters holds a comma, which would part it in two.");
            Shared.Trouble?.Invoke(CodeTrouble.CommaInParameter);
            return;
        }
        CallSafeCodeCheat(code.ToLowerInvariant(), string.Join(",", parameters));
    }

    /// <summary>
    /// Whether the QA server hears these parameters as they are: it takes them joined by commas, so none may hold one.
    /// </summary>
    public static bool CanCarry(IEnumerable<string> parameters) =>
        !parameters.Any(parameter => parameter.Contains(','));

    /// <summary>Posts the code to the reward service.</summary>
    public static void CallSafeCodeCheat(string code, string parameters)
    {
        if (HttpRequestCore.Instance is not { } web)
        {
            Log.Warning("There is no request component, so the code was not sent.");
            return;
        }
        if (!ServiceAddress.Rewards.IsKnown)
            Log.Warning("There is no reward service to ask about a code.");
        var form = new WebForm();
        form.AddField(Fields.Uuid, IDevice.Current.UniqueId);
        form.AddField(Fields.Reward, Uri.EscapeDataString(code));
        web.HTTPPOST(ServiceAddress.Rewards.Url + Routes.Rewards, form, reply => OnSuccess(reply, code, parameters));
    }

    /// <summary>
    /// Asks the QA server for the cheat of that name. The name travels as one escaped path segment, so no text can
    /// change which request is made; "." and ".." name nothing. How it ended goes to <paramref name="answered"/>, with
    /// the server's reason or the request's error, where one is given; otherwise to every live code field.
    /// </summary>
    public static void CallQuorCheat(string cheatName, string parameters, Action<CheatAnswer, string>? answered = null)
    {
        if (cheatName is "" or "." or "..")
        {
            Log.Warning($"No cheat is called \"{cheatName}\".");
            if (answered is null)
                Shared.Fail?.Invoke(null);
            else
                answered(CheatAnswer.Refused, "");
            return;
        }
        if (HttpRequestCore.Instance is not { } web)
        {
            Log.Warning("There is no request component, so the cheat was not asked for.");
            answered?.Invoke(CheatAnswer.Unreachable, "");
            return;
        }
        var query = new Dictionary<string, string>();
        if (Preferences.GetInt(SubscribedKey) == 1)
            query[Fields.Dui] = IDevice.Current.UniqueId;
        query[Fields.BundleName] = AppInfo.Identifier;
        query[Fields.Version] = AppInfo.Version;
        query[Fields.Lrc] = RemoteCheats.Hooks.Uses(cheatName).ToString(SaveText.Culture);
        if (parameters.Length > 0)
            query[Fields.Params] = parameters;
        web.HTTPGET(
            ServiceAddress.QaServer.Url + Routes.RedeemCheat + Uri.EscapeDataString(cheatName),
            query,
            reply => OnSuccessNew(reply, cheatName, answered)
        );
    }

    /// <summary>The code and the parameter text: a code, blanks, and whatever follows them.</summary>
    public static (string Code, string Parameters) Split(string text) =>
        CodePattern().Match(text) is { Success: true } split
            ? (split.Groups[1].Value, split.Groups[2].Value)
            : (text, "");

    private static void OnSuccess(WebReply reply, string code, string parameters)
    {
        if (TroubleOf(reply, "The reward service") is { } trouble)
        {
            Shared.Trouble?.Invoke(trouble);
            return;
        }
        try
        {
            var response = RewardResponseParser.ParseData(reply.Text);
            if (response is null)
            {
                Log.Warning($"Cheats server response invalid {Shortened(reply.Text)}");
                CallQuorCheat(code, parameters);
            }
            else if (response.Bundles is not null)
            {
                Log.Info("Success");
                response.SentCode = code;
                Shared.Success?.Invoke(response);
            }
            else
                CallQuorCheat(code, parameters);
        }
        catch (System.Text.Json.JsonException failure)
        {
            Log.Warning($"The reward service's answer is not JSON ({failure.Message}): {Shortened(reply.Text)}");
            Shared.Trouble?.Invoke(CodeTrouble.Nonsense);
        }
    }

    private static void OnSuccessNew(WebReply reply, string cheatName, Action<CheatAnswer, string>? answered)
    {
        if (TroubleOf(reply, "The QA server") is { } trouble)
        {
            if (answered is null)
                Shared.Trouble?.Invoke(trouble);
            else if (trouble == CodeTrouble.Unreachable)
                answered(CheatAnswer.Unreachable, reply.Error);
            else
                answered(
                    trouble == CodeTrouble.Busy ? CheatAnswer.Busy : CheatAnswer.Unreadable,
                    reply.ResponseCode.ToString(SaveText.Culture)
                );
            return;
        }
        try
        {
            var response = CheatResponseParser.ParseData(reply.Text);
            if (response is null)
            {
                Log.Warning($"QuorCheats server response invalid {Shortened(reply.Text)}");
                Unreadable();
            }
            else if (response.Success == 1)
            {
                Log.Info("Success");
                var ran = RemoteCheats.Hooks.Run(response.Bundle.Json, cheatName);
                if (answered is not null)
                    answered(ran ? CheatAnswer.Ran : CheatAnswer.Stopped, "");
                // The field keeps what was typed, so without a word here a cheat that changed nothing in sight would
                // look as if the code had been ignored.
                else if (ran)
                    INativeDialogs.Current.Toast(Localization.Get("Codes_CheatRan", cheatName));
            }
            else
            {
                Log.Warning("Error : " + Shortened(reply.Text));
                if (answered is null)
                    Shared.Fail?.Invoke(null);
                else
                    answered(
                        CheatAnswer.Refused,
                        response.Message is { Length: > 0 } said ? said
                            : RecordJson.TryRead(reply.Text, out AuthRefusal? plain) ? plain?.Error ?? ""
                            : ""
                    );
            }
        }
        catch (System.Text.Json.JsonException failure)
        {
            Log.Warning($"The QA server's answer is not JSON ({failure.Message}): {Shortened(reply.Text)}");
            Unreadable();
        }

        void Unreadable()
        {
            if (answered is null)
                Shared.Trouble?.Invoke(CodeTrouble.Nonsense);
            else
                answered(CheatAnswer.Unreadable, reply.ResponseCode.ToString(SaveText.Culture));
        }
    }

    /// <summary>
    /// What kept a reply from judging the code, logged: no answer, or one that is too large or a server's own failure.
    /// Null for an answer that says something of the code, even a refusal.
    /// </summary>
    public static CodeTrouble? TroubleOf(WebReply reply, string service)
    {
        switch (reply.Result)
        {
            case WebResult.ConnectionError:
                Log.Warning($"{service} could not be reached: {reply.Error}");
                return CodeTrouble.Unreachable;
            case WebResult.DataProcessingError:
                Log.Warning($"{service}'s answer could not be taken: {reply.Error}");
                return CodeTrouble.Nonsense;
            case WebResult.ProtocolError when reply.ResponseCode is 429 or 503:
                Log.Warning($"{service} is busy ({reply.Error}): {Shortened(reply.Text)}");
                Shared.BusyFor = reply.RetryAfter;
                return CodeTrouble.Busy;
            case WebResult.ProtocolError when reply.ResponseCode >= 500:
                Log.Warning($"{service} failed ({reply.Error}): {Shortened(reply.Text)}");
                return CodeTrouble.Nonsense;
            default:
                return null;
        }
    }

    private static string Shortened(string text) => Log.Shortened(text, 300);

    [GeneratedRegex(@"^([a-zA-ZñÑ0-9\-_@]*)\s+(.*)")]
    private static partial Regex CodePattern();

    private sealed class Events
    {
        public Action<RewardResponse?>? Success { get; set; }
        public Action<RewardResponse?>? Fail { get; set; }
        public Action<CodeTrouble>? Trouble { get; set; }
        public TimeSpan? BusyFor { get; set; }
    }
}

/// <summary>Why a code was not judged.</summary>
public enum CodeTrouble
{
    /// <summary>No answer came, or not in time.</summary>
    Unreachable,

    /// <summary>An answer came that says nothing readable of the code.</summary>
    Nonsense,

    /// <summary>The service answered that it is busy, or that this place has asked too much of it lately.</summary>
    Busy,

    /// <summary>A parameter holds a comma, which the QA server would hear as two parameters: nothing was sent.</summary>
    CommaInParameter,
}

/// <summary>How the QA server answered a cheat asked for by name.</summary>
public enum CheatAnswer
{
    /// <summary>It sent the cheat's record, which ran whole.</summary>
    Ran,

    /// <summary>It sent the record, which stopped before its end or could not run: the log says why.</summary>
    Stopped,

    /// <summary>It holds no cheat of that name, or would not give it; its reason comes with the answer.</summary>
    Refused,

    /// <summary>No answer came, or not in time.</summary>
    Unreachable,

    /// <summary>An answer came that could not be read, or the server failed.</summary>
    Unreadable,

    /// <summary>The server answered that it is busy.</summary>
    Busy,
}
