/*
 * Runs one reload offer for a store slider, from Setup to the callback that restocks it. WatchAd
 * locks the popup and starts the video; OnAdCompleted unlocks it, then either shakes the button
 * and stays open for another try, or runs the callback and closes. Both buttons lead to Close,
 * where hasRestocked decides whether the accept event is raised.
 */
using Nuzzlet.Game.Economy.Videos;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Dressing.Stores.Popups;

/// <summary>Offers a restock for a video. Closed in any other way, it raises its accept event instead.</summary>
public sealed class StoreSliderReloadPopup : ModalWithClosePopup
{
    public const string PopupName = "SliderStoreReloadPopup";

    private (string Store, string Slider) names;
    private Action? onSuccess;
    private bool lockButtons;
    private bool hasRestocked;

    public required NuzzButton AdsButton { get; init; }

    public override bool RefusesToClose => lockButtons;

    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    public void Setup(Action? success, string storeName, string sliderName) =>
        (onSuccess, names) = (success, (storeName, sliderName));

    public override void Open()
    {
        base.Open();
        References.Audio.PlayOpenPopup();
        References.Audio.ToggleToLowVolumeMusic(true);
    }

    public override void OnAcceptButton() => Close();

    public override void OnCloseButton() => Close();

    public override void Close()
    {
        if (lockButtons || IsClosing)
            return;
        base.Close();
        References.Audio.ToggleToLowVolumeMusic(false);
        // The base method is called because this class's own OnAcceptButton leads back to Close.
        if (!hasRestocked)
            base.OnAcceptButton();
    }

    public void WatchAd()
    {
        if (lockButtons || IsClosing)
            return;
        lockButtons = true;
        Report("SHOW VIDEO AD");
        References.Ads.ShowSliderReload(OnAdCompleted, $"{names.Store}_{names.Slider}");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        lockButtons = hasRestocked = false;
    }

    private static void Report(string step) => Log.Info($"<color=orange>{step}: </color> from StoreReloadPopup ");

    private void OnAdCompleted(PlacementReward _, bool completed)
    {
        // This comes first because Close returns at once while the lock is on.
        lockButtons = false;
        Report($"ON AD COMPLETED (completed={(completed ? "true" : "false")})");
        References.Analytics.Send_AdWatched_Store_Slider_Reloaded(names.Store, names.Slider, completed);
        if (!completed)
        {
            References.Audio.PlayWrongAction();
            AdsButton.HoritzontalShakeEffect();
            return;
        }
        // Without a callback nothing counts as restocked, so Close raises the accept event.
        if (onSuccess is not null)
        {
            // Set before the callback runs, so that the accept event stays unraised even if the
            // callback closes the popup itself.
            hasRestocked = true;
            References.Audio.PlayReloadStore();
            onSuccess();
        }
        Close();
    }
}
