using System.Text.RegularExpressions;
using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Messages;
using Nuzzlet.Services;
using Nuzzlet.Services.Ads;
using Nuzzlet.Services.BackEnd;
using KeysFile = Nuzzlet.Game.Monetisation.QuorFramework.KeysFile;

namespace Nuzzlet.Game.Online.Promo;

/// <summary>
/// The code field's rules: one code at a time, a code paid once, the local debug codes, and the age a code may set.
/// </summary>
public partial class PasswordController : PasswordsControllerBase
{
    public const string CodesUsedKey = "CodesUsed";
    public const string WrongCode = "WRONG CODE!";
    public const string AlreadyUsed = "u.u";

    private const float SecondsBetweenPresses = 0.5f;
    private const float SecondsToHandle = 2;

    private readonly ShownAnswer answer = new();
    private Routine? timeout;

    // What the field held when a refusal took its place: it comes back, to be corrected, as the field is typed into again.
    private string refused = "";

    /// <summary>Seconds since the scene was loaded at the last press that was taken, -1 before any.</summary>
    public static float waitToClick
    {
        get => App.Current.State<Presses>().Last;
        set => App.Current.State<Presses>().Last = value;
    }

    /// <summary>Raised when a code was not judged, for a popup that says why in words; the field keeps the code.</summary>
    public event Action<CodeTrouble>? Troubled;

    /// <summary>A code is on its way; another press waits until it is answered, or for two seconds.</summary>
    public bool isCheatBeingProcessed { get; private set; }

    /// <summary>The local debug codes; each value is a setting of the same name.</summary>
    public static string MarkFeathers => Settings.Get(nameof(MarkFeathers), "ñMarkFeathers");

    public static string MarkFeathersQuill => Settings.Get(nameof(MarkFeathersQuill), "ñMarkFeathersQuill");
    public static string PeekUp => Settings.Get(nameof(PeekUp), "PeekUp");
    public static string GrantUSmORe => Settings.Get(nameof(GrantUSmORe), "GrantUSmORe");

    /// <summary>The codes the reward service has paid on this device, in lower case, each followed by ",".</summary>
    public static IEnumerable<string> CodesUsed =>
        Preferences.GetString(CodesUsedKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries);

    public static bool IsValidEmail(string text) => EmailPattern().IsMatch(text);

    /// <summary>The accept button's action.</summary>
    public void SendReward()
    {
        var now = Time.SinceLoad;
        var since = now - waitToClick;
        // A negative gap means the scene was loaded again since the last press: that press is no reason to wait.
        if (waitToClick >= 0 && since >= 0 && since < SecondsBetweenPresses)
            return;
        waitToClick = now;
        if (isCheatBeingProcessed)
            return;
        isCheatBeingProcessed = true;
        timeout?.Stop();
        timeout = StartRoutine(TimeoutCheat());
        if (inputText.Length == 0)
            return;
        var (code, parameters) = Split(inputText);
        if (IsCheat(code))
            CheckLocalCheats(code, parameters);
        else
            OnButtonClick();
    }

    public override void CheckLocalCheats(string code, string parameters)
    {
        Log.Info("CheckLocalCheats");
        RemoteCheats.Hooks.CleanParameters(parameters);
        QuorAnalyticsAdapter.SendEvent("Cheater", new Dictionary<string, object?> { ["Code"] = code });
        if (code == MarkFeathers)
            RemoteCheats.Hooks.TogglePointers(false);
        if (code == MarkFeathersQuill)
            RemoteCheats.Hooks.TogglePointers(true);
        if (code.Contains(PeekUp, StringComparison.Ordinal))
            Quor.Ads.ShowVideoAd(static (_, _) => { }, "");
#pragma warning disable CS0618 // the hook stays for games that still have it
        if (code == GrantUSmORe)
            GimmeAllCheat();
#pragma warning restore CS0618
    }

    /// <summary>
    /// A paid code: shows the service's reply and grants its bundles, once. The code counted is the one that was sent,
    /// whatever the field holds by now, and it is compared whole with each used code.
    /// </summary>
    public override void OnRewardSuccess(RewardResponse? reply)
    {
        if (reply is null)
            return;
        if (reply.Game == KeysFile.ProjectName && !CodesUsed.Contains(reply.SentCode, StringComparer.Ordinal))
        {
            Preferences.SetString(CodesUsedKey, Preferences.GetString(CodesUsedKey, "") + reply.SentCode + ",");
            ShowAnswer(reply.Reply);
            CheckExistingRewardBundlesAndDo(reply);
            isCheatBeingProcessed = false;
            return;
        }
        ShowAnswer(AlreadyUsed);
    }

    public override void OnRewardFail(RewardResponse? reply) => OnRewardFailed("");

    public override void OnRewardFailed(string text)
    {
        refused = inputText;
        ShowAnswer(WrongCode);
        isCheatBeingProcessed = false;
        // The refusal is read, not typed on: the next tap on the field, or Tab to it, brings the code back.
        if (Field?.HasFocus == true)
            EventSystem.Current?.Selected = null;
    }

    /// <summary>A code that could not be tried: it stays in the field to be tried again.</summary>
    public void OnRewardTrouble(CodeTrouble trouble)
    {
        isCheatBeingProcessed = false;
        Troubled?.Invoke(trouble);
    }

    public override void CheckExistingRewardBundlesAndDo(RewardResponse reply)
    {
        foreach (var bundle in reply.Bundles ?? [])
        {
#pragma warning disable CS0618 // kept for the games whose codes still pay currencies
            switch (bundle.RewardType.ToUpperInvariant())
            {
                case "GEMS":
                    GiveGems(bundle);
                    break;
                case "COINS":
                    GiveCoins(bundle);
                    break;
                case "AGEGATE":
                    SetAge(bundle.Quantity);
                    break;
            }
#pragma warning restore CS0618
        }
    }

    protected override void OnCreate()
    {
        OnSuccessCheat += OnRewardSuccess;
        OnFailCheat += OnRewardFail;
        OnTroubleCheat += OnRewardTrouble;
        AcceptButton?.OnClick += SendReward;
        InputField?.OnSubmit += Submit;
        InputFieldUI?.OnSubmit += Submit;
        InputField?.OnValueChanged += OnTyped;
        InputFieldUI?.OnValueChanged += OnTyped;
        Field?.OnBeginEdit += TakeBackRefused;
    }

    private InputField? Field => InputField ?? InputFieldUI;

    /// <summary>
    /// A code that was refused comes back whole and selected when the field is typed into again: a letter typed starts a
    /// new code, as it did over the refusal, and an arrow or a tap puts the caret in to correct it.
    /// </summary>
    private void TakeBackRefused()
    {
        if (refused.Length == 0 || !answer.IsShown(inputText) || inputText != WrongCode)
            return;
        answer.Forget();
        inputText = refused;
        refused = "";
        Field?.SelectAll();
    }

    /// <summary>What was typed and not yet answered when the field last closed comes back, as it was left.</summary>
    protected override void OnEnable()
    {
        if (inputText.Length == 0)
            inputText = App.Current.State<Draft>().Text;
    }

    /// <summary>
    /// A popup closed by its cross, the back key or a tap outside keeps the code being typed for its next opening;
    /// an answer shown in the field is no code of the player's, and is not kept.
    /// </summary>
    protected override void OnDisable() => App.Current.State<Draft>().Text = answer.IsShown(inputText) ? "" : inputText;

    protected override void OnDestroy()
    {
        OnSuccessCheat -= OnRewardSuccess;
        OnFailCheat -= OnRewardFail;
        OnTroubleCheat -= OnRewardTrouble;
    }

    private void Submit(string _) => SendReward();

    private void ShowAnswer(string text)
    {
        inputText = text;
        answer.Show(text);
    }

    private void OnTyped(string text)
    {
        if (answer.Typed(text) is { } typed)
            inputText = typed;
    }

    private IEnumerator<Wait> TimeoutCheat()
    {
        yield return Wait.Seconds(SecondsToHandle);
        isCheatBeingProcessed = false;
        timeout = null;
    }

    /// <summary>Sets the player's age from a code, and tells the offers and the analytics which side of 16 it is.</summary>
    private static void SetAge(int quantity)
    {
        CCPA.PlayerAge = quantity < 2 ? 1 : Math.Min(quantity, CCPA.OldestAge);
        var tags = IOfferwall.Current.UserTags;
        if (CCPA.IsMinor)
        {
            Tag(tags, add: "Minor", remove: "Adult");
            IAnalytics.Current.CollectionEnabled = false;
        }
        else
        {
            IAnalytics.Current.CollectionEnabled = true;
            Tag(tags, add: "Adult", remove: "Minor");
        }
    }

    private static void Tag(List<string> tags, string add, string remove)
    {
        if (!tags.Contains(add))
            tags.Add(add);
        tags.Remove(remove);
    }

    [GeneratedRegex(
        """^("(?:[^"\r\\]|\\["\r\\])*"|[a-z0-9!#$%&'*+/=?^_`{|}~-]+(?:\.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*)@[a-z0-9][a-z0-9_.-]*[a-z0-9]\.[a-z][a-z.]*[a-z]$""",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex EmailPattern();

    private sealed class Draft
    {
        public string Text { get; set; } = "";
    }

    private sealed class Presses
    {
        public float Last { get; set; } = -1;
    }
}
