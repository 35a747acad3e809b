namespace Nuzzlet.Services.Consent;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,

    /// <summary>The player has answered, either way.</summary>
    Obtained,
}

/// <summary>Asks an adult whether the game may track them, and keeps the answer.</summary>
public interface IConsent
{
    /// <summary>The preference in which the form lists the agreed ad networks: a version, "~", ids between dots.</summary>
    const string AdditionalConsentKey = "IABTCF_AddtlConsent";

    const string AdNetworkId = "2878";

    static IConsent Current => App.Current.Service<IConsent>();

    bool DebugMode { get; set; }
    ConsentStatus Status { get; }

    /// <summary>Null until the player has answered.</summary>
    bool? Agreed { get; }

    /// <summary>Shows the form if consent is needed, and ends when it is answered.</summary>
    IEnumerator<Wait> Gather();

    void ShowPrivacyOptions();
}
