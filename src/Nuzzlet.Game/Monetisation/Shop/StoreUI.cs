/*
 * Shows the deal whose index is saved in the preferences, and counts down to the next change.
 * While the window and its label are visible, each fixed update asks RemainingTime for the time
 * left, and that call also begins the next deal once the change is due. So an overdue deal stays
 * on show until the countdown is next drawn.
 */
using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Game.Save.Tools;

namespace Nuzzlet.Game.Monetisation.Shop;

/// <summary>A panel that shows one of three deals, and changes it every Sunday morning. No scene holds one today.</summary>
[Unreached(Reach.Dormant)]
public sealed class StoreUI : Component
{
    public const string DealDate = "SpecialDealTime";
    public const string DealIndexKey = "SpecialDealIndex";

    private const string BadgeKey = "ShowSpecialDealNotificationBadge";
    private const string FirstPurchase = "FirstPurchase";
    private const int DealCount = 3;
    private const int ChangeHour = 10;

    public required SceneObject StoreWindow { get; init; }
    public required SceneObject PageSelector { get; init; }
    public required IReadOnlyList<SceneObject> PageCircles { get; init; }
    public required IReadOnlyList<SceneObject> SpecialDeals { get; init; }
    public required Label TimeLeftLabel { get; init; }

    public void UpdatePage(int page) => PageSelector.Position = PageCircles[page].Position;

    public void PurchaseCompleted()
    {
        if (!Object.IsActiveInHierarchy || Preferences.HasKey(FirstPurchase))
            return;
        // Marked before the event goes out, so that a later purchase finds the key and sends
        // nothing.
        Preferences.SetInt(FirstPurchase, 1);
        QuorAnalyticsAdapter.SendEvent(
            FirstPurchase,
            new EventData
            {
                ["DaysAfterFirstLogin"] = (NTimeManager.CurrentTime - DateEvents.GetDate("FirstLogin")).Days,
                ["Type"] = "Normal",
                ["Index"] = 1,
            }
        );
    }

    protected override void OnEnable() => ShowDeals();

    protected override void OnFixedUpdate()
    {
        if (StoreWindow.IsActiveInHierarchy && TimeLeftLabel.Object.IsActiveInHierarchy)
            TimeLeftLabel.Text = TimerUtils.GetRaminingTimeForSpan(RemainingTime());
    }

    private TimeSpan RemainingTime()
    {
        var change = DateEvents.GetDate(DealDate);
        // MinValue means that no change is set yet, so deal 0 begins. Otherwise a step of 1 or 2,
        // taken modulo 3, leads to a different deal: from 2 to 0 or 1.
        if (change == DateTime.MinValue)
            BeginDeal(0);
        else if (TimerUtils.TimeHasPassed(change))
            BeginDeal((Preferences.GetInt(DealIndexKey) + Rng.Range(1, DealCount)) % DealCount);
        // Read again, since BeginDeal may just have moved the date.
        return TimerUtils.TimeUntil(DateEvents.GetDate(DealDate));
    }

    private void BeginDeal(int index)
    {
        var today = NTimeManager.Today;
        Preferences.SetInt(DealIndexKey, index);
        Preferences.SetInt(BadgeKey, 1);
        // Sunday is day 0, so a deal begun on a Sunday lasts until 10:00 on the next one, seven
        // days on; from a Wednesday, day 3, the change is four days on.
        DateEvents.UpdateDatePair(DealDate, today.AddDays(7 - (int)today.DayOfWeek).AddHours(ChangeHour));
        ShowDeals();
    }

    private void ShowDeals()
    {
        foreach (var (index, deal) in SpecialDeals.Index())
            deal.Active = index == Preferences.GetInt(DealIndexKey);
    }
}
