/*
 * Lets a flowchart play an ad, or ask whether one is available. PlayAdCommand clears its result
 * variables, sends the request to Quor.Ads according to AdMode, and calls Continue from the
 * callback, so the block waits for that answer. AdAvailability writes one bool and waits for
 * nothing.
 */
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Dialogue.Commands;
using Nuzzlet.Game.Economy.Videos;

namespace Nuzzlet.Game.Monetisation.Ads.Commands;

[Unreached(Reach.Dormant)]
public enum AdType
{
    Interstitial,
    Offerwall,
    Video,
}

/// <summary>Shows an ad, and holds the block until that is over.</summary>
[Unreached(Reach.Dormant)]
public sealed class PlayAdCommand : Command
{
    public required AdType AdMode { get; init; }

    /// <summary>Names the placement after the story activity that runs the flowchart.</summary>
    public bool PlacementNameAuto { get; init; }

    /// <summary>
    /// Overwritten on entry when PlacementNameAuto is set, so a name given by hand is then lost.
    /// The offerwall request does not use it.
    /// </summary>
    public Variable<string> InPlacementName { get; init; } = "";
    public Variable<bool> Completed { get; init; } = false;
    public Variable<string> PlacementNameReturn { get; init; } = "";
    public Variable<string> RewardNameReturn { get; init; } = "";
    public Variable<int> RewardReturn { get; init; } = 0;

    public override Color ButtonColor => CommandColors.Service;
    public override string Summary => $"{AdMode}";

    protected override void OnEnter()
    {
        if (PlacementNameAuto)
            InPlacementName.Value = ActivityPlacement();
        (PlacementNameReturn.Value, RewardNameReturn.Value, RewardReturn.Value, Completed.Value) = ("", "", 0, false);
        // The results are cleared first because ShowVideoAd can answer before it returns, and
        // clearing them later would wipe that answer. LoadInterstitial drops a refused request
        // without calling back, so OffersInterstitials is asked first; otherwise the block would
        // never continue. An offerwall lets the block continue once its request is answered,
        // before the content is shown.
        if (AdMode == AdType.Video)
            Quor.Ads.ShowVideoAd(OnVideoEnded, InPlacementName.Value);
        else if (AdMode == AdType.Offerwall)
            Quor.Ads.ShowOfferwall(Continue);
        else if (Quor.Ads.OffersInterstitials)
            Quor.Ads.LoadInterstitial(ShowInterstitial, onShown: null, OnInterstitialClosed);
        else
            OnInterstitialClosed(completed: false);
    }

    private string ActivityPlacement() =>
        ((Flowchart.ParentFlowchart ?? Flowchart) as QuorFlowchart)?.OwnerController?.ActivityName ?? "";

    /// <summary>
    /// The cast drops a fraction of the amount, so 2.9 is returned as 2.
    /// </summary>
    private void OnVideoEnded(PlacementReward reward, bool completed)
    {
        (Completed.Value, PlacementNameReturn.Value) = (completed, reward.PlacementName);
        (RewardNameReturn.Value, RewardReturn.Value) = (reward.Type, (int)reward.Amount);
        Log.Info($"Video Reward Placement: {reward.PlacementName} Reward: {reward.Type} Amount: {RewardReturn.Value}");
        Continue();
    }

    private void ShowInterstitial() => Quor.Ads.ShowInterstitial(OnInterstitialClosed, InPlacementName.Value);

    private void OnInterstitialClosed(bool completed)
    {
        Completed.Value = completed;
        Log.Info($"Interstitial completed: {completed}");
        Continue();
    }
}

[Unreached(Reach.Dormant)]
public sealed class AdAvailability(AdType adMode, Variable<bool> availability) : InstantCommand
{
    public override Color ButtonColor => CommandColors.Service;
    public override string Summary => $"{adMode} Availability";

    /// <summary>
    /// Offerwall takes the default arm, which writes false.
    /// </summary>
    protected override void Act() =>
        availability.Value = adMode switch
        {
            AdType.Video => Quor.Ads.IsAdAvaible(),
            AdType.Interstitial => Quor.Ads.IsInterstitialAvaible(),
            _ => false,
        };
}
