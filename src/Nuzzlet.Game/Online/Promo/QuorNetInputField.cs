using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Messages;
using Nuzzlet.Services;

namespace Nuzzlet.Game.Online.Promo;

/// <summary>
/// The legacy code field: it knows a few secret words, refuses some cheat words, sends anything else to the reward
/// service and shows the reply. Both lists of words are settings, and neither word ever reaches the log: the events
/// that mark them name the word by its number in its list.
/// </summary>
public sealed class QuorNetInputField : Component
{
    public const string AcceptedGame = "Scamperlot";
    public const string SecretWordsSetting = "LegacySecretWords";
    public const string CheatWordsSetting = "LegacyCheatWords";
    public const string CheaterText = "Cheater cheater!";
    public const string WrongGameText = "Wrong game!";
    public const string FailedText = "u.u";

    private const string DefaultSecretWords = "moonpudding,lanternfox";
    private const string DefaultCheatWords =
        "GrantUSmORe,RefillMagicOffers,RefillNookSale,RefillSupremeOffer,RefillExtraPlaySale,PeekVendAd";

    private readonly ShownAnswer answer = new();

    public List<SecretPassword> SecretKeys { get; init; } = SecretWords();

    /// <summary>Raised when a code could not be tried, for a screen that says why; the field keeps the code.</summary>
    public event Action<CodeTrouble>? Troubled;

    public InputField? Field
    {
        get => field ??= Object.Get<InputField>();
        init;
    }

    /// <summary>The words that are refused, compared exactly.</summary>
    public static IReadOnlyList<string> CheatWords => Words(Settings.Get(CheatWordsSetting, DefaultCheatWords));

    public void CallPromoCode()
    {
        if (QuorNetActions.Instance is not { } actions || Field is not { } input)
            return;
        var text = input.Text;
        if (SecretKeys.Find(key => string.Equals(key.Secret, text, StringComparison.OrdinalIgnoreCase)) is { } secret)
        {
            QuorAnalyticsAdapter.SendEvent("Secret:_" + secret.SecretID);
            return;
        }
        if (CheatWords.ToList().IndexOf(text) is var cheat and >= 0)
        {
            QuorAnalyticsAdapter.SendEvent("Cheater", new EventData { ["Code"] = cheat + 1 });
            Show(input, CheaterText);
            return;
        }
        actions.CallPromoCode(text);
    }

    protected override void OnCreate()
    {
        NetState.SuccesfullPromoEvent += OnSuccess;
        NetState.FailedPromoEvent += OnFailure;
        NetState.TroubledPromoEvent += OnTrouble;
        Field?.OnValueChanged += OnTyped;
    }

    protected override void OnDestroy()
    {
        NetState.SuccesfullPromoEvent -= OnSuccess;
        NetState.FailedPromoEvent -= OnFailure;
        NetState.TroubledPromoEvent -= OnTrouble;
    }

    private void OnTrouble(CodeTrouble trouble) => Troubled?.Invoke(trouble);

    private void OnSuccess(Reward reward)
    {
        Log.Info("Reward: " + reward.Game);
        if (Field is { } input)
            Show(input, reward.Game == AcceptedGame ? reward.Reply : WrongGameText);
    }

    private void OnFailure(string error)
    {
        if (Field is { } input)
            Show(input, FailedText);
    }

    /// <summary>The field shows what it was answered until the player types again.</summary>
    private void Show(InputField input, string text)
    {
        input.Text = text;
        answer.Show(text);
    }

    private void OnTyped(string text)
    {
        if (answer.Typed(text) is { } typed && Field is { } input)
            input.Text = typed;
    }

    private static List<SecretPassword> SecretWords() =>
        [
            .. Words(Settings.Get(SecretWordsSetting, DefaultSecretWords))
                .Select((word, place) => new SecretPassword { Secret = word, SecretID = place + 1 }),
        ];

    private static string[] Words(string list) =>
        list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
