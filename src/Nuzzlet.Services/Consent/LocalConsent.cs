namespace Nuzzlet.Services.Consent;

/// <summary>Asks everyone once. With the setting "Consent" at "Unavailable" nobody needs asking.</summary>
/// <param name="showForm">Shows the form, and calls back with whether the player agreed.</param>
public sealed class LocalConsent(Action<Action<bool>> showForm) : IConsent
{
    private const string Agreement = $"2~{IConsent.AdNetworkId}";
    private const string Refusal = "2~";

    /// <summary>The form is then shown at every start.</summary>
    public bool DebugMode { get; set; }

    public ConsentStatus Status =>
        Settings.OutcomeOf("Consent") switch
        {
            _ when Agreed is not null => ConsentStatus.Obtained,
            Outcome.Unavailable => ConsentStatus.NotRequired,
            Outcome.Fails => ConsentStatus.Unknown,
            _ => ConsentStatus.Required,
        };

    public bool? Agreed =>
        Preferences.GetString(IConsent.AdditionalConsentKey) is not "" and var answer ? answer == Agreement : null;

    public static void Store(bool agreed) =>
        Preferences.SetString(IConsent.AdditionalConsentKey, agreed ? Agreement : Refusal);

    public IEnumerator<Wait> Gather()
    {
        if (Status != ConsentStatus.Required && !DebugMode)
            yield break;
        var isAnswered = false;
        showForm(agreed =>
        {
            Store(agreed);
            isAnswered = true;
        });
        yield return Wait.Until(() => isAnswered);
    }

    public void ShowPrivacyOptions() => showForm(Store);
}
