/*
 * Steps through a stack of cards, where index is both the front card and its place in the batch.
 * Setup has to run before Present; it fills the cards and starts the first reveal. Next hides the
 * front card and reveals the one behind it, or closes after the last. A doubling locks the popup
 * during the video, then pays, animates and calls Next itself.
 */
using Nuzzlet.Game.Economy.Videos;

namespace Nuzzlet.Game.Economy.Rewards;

/// <summary>Reveals a batch that has been paid, card by card, with the experience last. All it can add is a doubling.</summary>
public sealed class RewardsPopup : ProjectPopup
{
    private const float SecondsBeforeReveal = 0.45f;
    private const float StackRise = 20;
    private const float StackTaper = 10;

    private IReadOnlyList<IReward> batch = [];
    private int index;
    private int count;
    private Vector2 frontSize;
    private bool isLockedByAds;

    /// <summary>One more than a batch can hold.</summary>
    public required IReadOnlyList<RewardCard> Cards { get; init; }

    public override bool RefusesToClose => isLockedByAds;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    public void Setup(IReadOnlyList<IReward> rewards, int experience)
    {
        var experienceCards = experience > 0 ? 1 : 0;
        // Leaves a card free for the experience. With four cards, three rewards and some
        // experience, the rewards take places 0 to 2 and the experience place 3.
        batch = [.. rewards.Take(Cards.Count - experienceCards)];
        count = batch.Count + experienceCards;
        var boxes = 0;
        foreach (var (card, reward) in Cards.Zip(batch))
        {
            // Counts boxes rather than cards: if the second of three rewards has no box, the third
            // opens box 2.
            boxes += reward.ShowBox ? 1 : 0;
            if (reward is CurrencyReward coins)
                card.SetAsCurrency(coins.Value, coins.DoubleAvailable, coins.ShowBox, boxes);
            else if (reward is ItemReward item)
                card.SetAsSimpleItem(item.Value.Thumbnail, item.ShowBox, boxes);
            else
                Log.Error("<color=red>Wrong casting in reward script</color>");
        }
        if (experience > 0)
            Cards[count - 1].SetAsExperience(experience);
        foreach (var (place, card) in Cards.Index())
            card.SetAsLast(place >= count - 1);
        // Read before the first layout, because UpdateSizeAndCardPosition sizes every card in the
        // stack from this value.
        frontSize = Cards[0].GetSize();
        ShowCurrentCard();
    }

    public override void Present()
    {
        base.Present();
        References.Audio.ToggleToLowVolumeMusic(true);
    }

    public override void PlayOpenSFX() => References.Audio.PlayOpenRewardsPopup();

    public override void Close()
    {
        if (RefusesToClose || IsClosing)
            return;
        // A pending reveal or doubling would otherwise still act on the cards, or call Next, while
        // the popup closes.
        StopAllRoutines();
        References.Audio.ToggleToLowVolumeMusic(false);
        base.Close();
    }

    public void Next()
    {
        if (isLockedByAds)
            return;
        if (index >= count - 1)
        {
            Close();
            return;
        }
        Cards[index++].Hide();
        References.Audio.PlayOpenRewardBox();
        ShowCurrentCard();
    }

    public void DoubleReward()
    {
        if (isLockedByAds || IsClosing || !Cards[index].CanDouble)
            return;
        // Locked before the call, so that a callback arriving at once finds the lock set and can
        // release it.
        isLockedByAds = true;
        References.Ads.ShowDoubleReward(OnAdCompleted);
    }

    /// <summary>
    /// The lock holds Next back, so index still points at the card that was offered. CanDouble is
    /// cleared before paying, so a second callback pays nothing. The cast holds because only
    /// SetAsCurrency can turn CanDouble on. The reward's value was paid once at commit, so adding
    /// it again makes 200 into 400.
    /// </summary>
    private void OnAdCompleted(PlacementReward _, bool completed)
    {
        isLockedByAds = false;
        if (!completed || !Cards[index].CanDouble)
            return;
        Cards[index].CanDouble = false;
        References.Currency.AddSoftCurrency(((CurrencyReward)batch[index]).Value);
        StartRoutine(ShowDoubling(Cards[index]));
    }

    private IEnumerator<Wait> ShowDoubling(RewardCard card)
    {
        yield return Wait.Seconds(0.25f);
        card.DoubleCurrency();
        // The squash takes three steps of 0.1 seconds, which leaves 0.4 to read the doubled
        // amount.
        yield return Wait.Seconds(0.7f);
        Next();
    }

    private void ShowCurrentCard()
    {
        UpdateSizeAndCardPosition();
        // If the player moves on early, this drops the old card's reveal and any doubling still
        // waiting to call Next, which would skip a card.
        StopAllRoutines();
        StartRoutine(Reveal(Cards[index]));
    }

    /// <summary>
    /// Cards already passed are left alone. The card two behind the front sits 40 higher and is 20
    /// narrower; those beyond count are switched off.
    /// </summary>
    private void UpdateSizeAndCardPosition()
    {
        for (var behind = 0; index + behind < Cards.Count; behind++)
        {
            var card = Cards[index + behind];
            card.Object.Active = index + behind < count;
            card.SetAnchoredPositionAndSize(
                new(0, StackRise * behind),
                frontSize - new Vector2(StackTaper * behind, 0)
            );
        }
    }

    private static IEnumerator<Wait> Reveal(RewardCard card)
    {
        yield return Wait.Seconds(SecondsBeforeReveal);
        card.Play();
    }
}
