using Nuzzlet.Game.Monetisation.Ads;

namespace Nuzzlet.Game.Monetisation.Shop;

/// <summary>Counts the uses of a button that pays for a video. They all come back when a period has passed.</summary>
public sealed class AdButtonDisplayHandler : Component
{
    private const float TickSeconds = 0.5f;

    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(0.1);

    private int? shownAds;

    public required AdType AdType { get; init; }
    public required int MaxWatchNumber { get; init; }
    public required int RefreshRateInHours { get; init; }
    public required IReadOnlyList<Label> ProductQuantityText { get; init; }

    /// <summary>Its parent is hidden while no use has been spent.</summary>
    public required Label ReloadTimeText { get; init; }

    public required Label CountText { get; init; }
    public ADSave Save { get; private set; } = new();

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    private int Amount =>
        AdType switch
        {
            AdType.Soft_Currency_Ad => 50,
            AdType.Ticket_Currency_Ad => 1,
            _ => 0,
        };

    public void SetButton()
    {
        foreach (var label in ProductQuantityText)
            label.Text = $"+{Amount}";
        Save = References.SaveData.ADs.GetADSave(AdType) ?? new();
        OnTimerTick();
        References.Timers.SetLoopableTimer(this, TickSeconds, OnTimerTick);
    }

    public void SaveButtonData() => References.SaveData.ADs.SaveData(Save);

    private void OnTimerTick()
    {
        var due = DateText.Read(Save.NextRefresDate) ?? DateTime.MinValue;
        // Uses spent while the clock ran ahead come back within a period once it is put back.
        if (NTimeManager.WithinOnePeriod(due, TimeSpan.FromHours(RefreshRateInHours)) is var kept && kept != due)
        {
            (due, Save.NextRefresDate) = (kept, DateText.Write(kept));
            SaveButtonData();
        }
        var left = TimerUtils.TimeUntil(due) + Grace;
        if (left < TimeSpan.Zero)
            OnTimeUp();
        // Texts are made only when they can change, so that a shop left open makes no garbage.
        var isCounting = Save.AvailableAds != MaxWatchNumber;
        if (isCounting)
            ReloadTimeText.Text = References.Timers.GetRemainingTimeForSpan(left);
        if (Save.AvailableAds != shownAds)
            (shownAds, CountText.Text) = (Save.AvailableAds, $"{Save.AvailableAds}/{MaxWatchNumber}");
        ReloadTimeText.Object.Parent!.Active = isCounting;
        Object.Get<Button>()?.Interactable = Save.AvailableAds > 0;
    }

    private void OnTimeUp()
    {
        Save.NextRefresDate = DateText.Write(NTimeManager.CurrentTime.AddHours(RefreshRateInHours));
        (Save.AvailableAds, Save.AdType) = (MaxWatchNumber, AdType);
        SaveButtonData();
    }
}
