/*
 * Runs the shared store flow for whichever row is selected: the restock time, the names and the
 * purchases all follow SlidersHandler.SelectedSlider. The base class's countdown reads ReloadTime
 * each second and starts ReloadStore once it is due, so a row out of view gets its restock by the
 * clock only after it is selected. InitializeStore also links edits of the saved record to
 * SlidersHandler.Restock, and OnDestroy undoes that link.
 */
using Nuzzlet.Game.Shell.Juice;

namespace Nuzzlet.Game.Dressing.Stores.Clothes;

/// <summary>The boutique: three rows of mannequins behind three tabs, each with a stock and a countdown of its own.</summary>
public sealed class DressUpStoreController : BaseSliderStoreController
{
    /// <summary>The band behind the tabs.</summary>
    public required DisplayJuiceEffect2D MenuGradientDisplay { get; init; }

    /// <summary>
    /// The manager subscribed to, kept so that the handler is removed from that same object even if
    /// Saved later returns another.
    /// </summary>
    private DressUpStoreSaveDataManager? heard;

    public required DressUpStoreSlidersHandler SlidersHandler { get; init; }

    /// <summary>
    /// Building counts as restocking, so neither a popup nor a restock by the clock begins
    /// meanwhile.
    /// </summary>
    public override bool IsRestocking => base.IsRestocking || SlidersHandler.IsBuilding;

    protected override DateTime ReloadTime => Saved.SaveData.GetSliderReloadTime(Selected.Type);

    protected override (string Selling, string Restocking, string Slider) Names =>
        ("DressUp", "DressUpStore", $"{Selected.Type}");

    private static DressUpStoreSaveDataManager Saved => References.SaveData.DressUpStore;

    private DressUpStoreSlider Selected => SlidersHandler.SelectedSlider;

    public void FocusSlider(DressUpSliderType type) => SlidersHandler.FocusSlider(type);

    protected override IEnumerator<Wait> InitializeStore()
    {
        yield return Wait.For(SlidersHandler.Init(References.SliderFromPages, this));
        // Removed before it is added, so a second run does not leave Restock subscribed twice.
        heard?.OnEdited -= SlidersHandler.Restock;
        (heard = Saved).OnEdited += SlidersHandler.Restock;
    }

    protected override void OnDestroy()
    {
        heard?.OnEdited -= SlidersHandler.Restock;
        heard?.StopHearingEdits();
    }

    protected override IEnumerator<Wait> LoadFromSaveManager() =>
        throw new NotImplementedException("The sliders handler loads this store's record.");

    protected override void KeepRestocksWithinOnePeriod()
    {
        var record = Saved.SaveData;
        var moved = false;
        // The |= calls KeepWithinOnePeriod for each row even after one has moved, where || would
        // skip the rest.
        foreach (var entry in SlidersHandler.Sliders)
            moved |= record.KeepWithinOnePeriod(entry.Type, TimeSpan.FromHours(entry.ReloadTimeInHours));
        // The countdown runs this every second, so the record is written only after a change.
        if (moved)
            Saved.WriteDressUpStoreSaveData();
    }

    // The tabs stay live meanwhile, so the player may be at another row by the end.
    protected override IEnumerator<Wait> ReloadStore()
    {
        var restocked = Selected;
        yield return Wait.For(DressUpStoreSlidersHandler.ReloadSlider(restocked));
        yield return Wait.For(DressUpStoreSlidersHandler.FocusSliderOut(restocked));
        yield return Wait.For(SlidersHandler.SetSlider(restocked));
        // The selection is compared only once the handler has finished, as it may change during
        // the wait.
        yield return Wait.Until(() => !SlidersHandler.IsBusy);
        if (Selected == restocked)
            FocusSlider(restocked.Type);
    }

    protected override void OnItemPurchased()
    {
        Selected.Slider.SelectedStandPruchased();
        Saved.AddInteractedOnSlider(Selected.Type);
    }

    protected override void OnReloadWithAdSuccess()
    {
        // This starts the restock and returns without waiting for its end.
        base.OnReloadWithAdSuccess();
        Saved.AddInteractedOnSlider(Selected.Type);
    }

    protected override void ShowAllUI()
    {
        base.ShowAllUI();
        MenuGradientDisplay.Show();
        foreach (var entry in SlidersHandler.Sliders)
            entry.Tab.Show();
    }

    protected override void HideAllUI()
    {
        base.HideAllUI();
        MenuGradientDisplay.Hide();
        foreach (var entry in SlidersHandler.Sliders)
            entry.Tab.Hide();
    }
}
