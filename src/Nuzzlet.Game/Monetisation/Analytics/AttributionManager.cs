using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services.Attribution;
using Nuzzlet.Services.Consent;

namespace Nuzzlet.Game.Monetisation.Analytics;

/// <summary>
/// Connects the attribution service once the player's age is known, and again at every resume, and follows the consent
/// form's answer once it is given.
/// </summary>
public sealed class AttributionManager : Component
{
    private const float PollSeconds = 0.3f;
    private const string AppStore = "platform";

    private bool started;

    /// <summary>A minor is never tracked; an adult is, unless the consent form was refused.</summary>
    private static void FollowConsent() =>
        IAttribution.Current.IsOptedIn = !CCPA.IsMinor && IConsent.Current.Agreed != false;

    protected override void OnStart()
    {
        this.SurviveUntilReplaced();
        StartRoutine(FirstConnection());
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && started)
            Connect();
    }

    private static void Connect()
    {
        FollowConsent();
        IAttribution.Current.Connect(QuorFramework.KeysFile.AttributionKey, AppStore);
    }

    private IEnumerator<Wait> FirstConnection()
    {
        bool wasAgeKnown;
        do
        {
            wasAgeKnown = CCPA.IsAgeKnown;
            yield return Wait.Seconds(PollSeconds);
        } while (!wasAgeKnown);
        Connect();
        IAttribution.Current.FollowsAdImpressions = true;
        yield return Wait.NextFrame;
        started = true;
        // An adult is asked for consent after the age, while the title shows: a no counts from the moment it is said.
        while (!CCPA.IsMinor && IConsent.Current.Status == ConsentStatus.Required)
            yield return Wait.Seconds(PollSeconds);
        FollowConsent();
    }
}
