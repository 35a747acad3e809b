using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Stores.Popups;
using Nuzzlet.Game.Dressing.Stores.Stands;

namespace Nuzzlet.Game.Dressing.Stores;

/// <summary>The controls that both stores have.</summary>
public sealed record StoreControls
{
    /// <summary>Every text that counts down to the restock.</summary>
    public required IReadOnlyList<Label> TimerLabel { get; init; }

    public required QuorDisplay BackButton { get; init; }
    public required QuorDisplay ResetTimerButton { get; init; }
    public required QuorDisplay LogoDisplay { get; init; }
}

/// <summary>What the two stores do alike: they open, sell from their stands, and restock by the clock or for a video.</summary>
public abstract class BaseSliderStoreController : SceneController
{
    /// <summary>How long a row takes to pop out.</summary>
    public const float PopOutSeconds = 0.25f;

    private const float SettlingSeconds = 1;

    private Routine? timerCoroutine;
    private Routine? reloadStoreCoroutine;

    protected BaseSliderStoreController()
    {
        IdleState = new StoreIdleState(this);
        ReloadSliderState = new(this);
    }

    public required BackgroundData BackgroundData { get; init; }
    public required VirtualCamera VirtualCamera { get; init; }
    public required StoreControls Controls { get; init; }

    public StoreReloadSliderState ReloadSliderState { get; }

    /// <summary>A restock by the clock changes no state, so the store can be idle during one.</summary>
    public virtual bool IsRestocking => reloadStoreCoroutine is { IsRunning: true };

    public bool CanOpenPopup => IsIdle && !IsRestocking;

    /// <summary>When the stands in view are restocked.</summary>
    protected abstract DateTime ReloadTime { get; }

    /// <summary>What analytics and video placements call the store as it sells, the store as it restocks, and the row.</summary>
    protected abstract (string Selling, string Restocking, string Slider) Names { get; }

    public virtual void BackButton() => GoBack();

    public void SwitchBackgroundPattern() => References.WorldBackground.SwitchPattern(BackgroundData);

    public virtual void ShowStore()
    {
        References.GlobalCanvas.CurrencyDisplay.Show();
        ShowAllUI();
    }

    public virtual void HideStore()
    {
        References.GlobalCanvas.CurrencyDisplay.Hide();
        HideAllUI();
    }

    public virtual void OpenBuyPopup(BaseStandController stand)
    {
        if (stand is not { Data: { } item, Store: { } store } || MakeWayFor<SliderStoreBuyPopup>() is not { } popup)
            return;
        HideAllUI();
        popup.SetCustomOnClose(OnPopupAccept);
        popup.Setup(Names.Selling, Names.Slider, ItemName(item.Name.Split('_')), item, store, OnItemPurchased);
        popup.Present();
    }

    public virtual void OpenReloadPopup()
    {
        if (MakeWayFor<StoreSliderReloadPopup>(StoreSliderReloadPopup.PopupName) is not { } popup)
            return;
        HideStore();
        popup.SetOnAccept(OnPopupAccept);
        popup.Setup(OnReloadWithAdSuccess, Names.Restocking, Names.Slider);
        Quor.PopUp.PresentNavigationItem(popup);
    }

    /// <summary>Starts the countdown, or starts it again so that it shows a new time at once.</summary>
    public void UpdateReloadTimer()
    {
        timerCoroutine?.Stop();
        timerCoroutine = StartRoutine(TimerEnumerator());
    }

    internal Routine StartRestock() => reloadStoreCoroutine = StartRoutine(Restock());

    protected internal override IEnumerator<Wait> Load()
    {
        References.Audio.PlayShopMusic();
        References.Partner.Hide();
        VirtualCamera.Object.Active = false;
        yield return Wait.For(InitializeStore());
        if (Camera.Main?.Object.Get<CameraDirector>() is { } director)
        {
            director.Enabled = false;
            director.Enabled = true;
        }
        VirtualCamera.Object.Active = true;
    }

    protected internal override IEnumerator<Wait> Open()
    {
        SwitchBackgroundPattern();
        yield return Wait.For(base.Open());
        yield return Wait.Seconds(SettlingSeconds);
    }

    protected internal override IEnumerator<Wait> Close()
    {
        HideStore();
        yield return Wait.For(References.TransitionBackground.Cover());
        yield return Wait.For(References.Databases.RefreshRecentlyUnlockedItems());
    }

    protected override void OnStart()
    {
        Controls.LogoDisplay.ShowDuration = ProjectDefinitions.DISPLAY_SHOW_DURATION;
        Controls.LogoDisplay.HideDuration = ProjectDefinitions.DISPLAY_HIDE_DURATION;
    }

    protected override void ShowInterface() => ShowStore();

    protected virtual void ShowAllUI()
    {
        Controls.BackButton.Show();
        Controls.ResetTimerButton.Show();
        Controls.LogoDisplay.Show();
    }

    protected virtual void HideAllUI()
    {
        Controls.BackButton.Hide();
        Controls.ResetTimerButton.Hide();
        Controls.LogoDisplay.Hide();
    }

    /// <summary>Reads the saved stock, fills the stands and starts the countdown.</summary>
    protected abstract IEnumerator<Wait> InitializeStore();

    protected abstract IEnumerator<Wait> LoadFromSaveManager();

    /// <summary>Brings every restock of the saved stock within its period from now, as after the clock is put back.</summary>
    protected abstract void KeepRestocksWithinOnePeriod();

    /// <summary>Draws, saves and shows a new stock.</summary>
    protected abstract IEnumerator<Wait> ReloadStore();

    protected abstract void OnItemPurchased();

    /// <summary>What analytics call an item, from the words of its name.</summary>
    protected virtual string ItemName(string[] words) => string.Join('_', words.Take(2));

    protected virtual void OnReloadWithAdSuccess() => StateMachine.ChangeState(ReloadSliderState);

    protected virtual void OnPopupAccept() => StateMachine.ChangeState(IdleState);

    // The store leaves idle only once it has the popup that will bring it back.
    private T? MakeWayFor<T>(string? name = null)
        where T : NavigationItem
    {
        if (!CanOpenPopup || Quor.PopUp.GetPopup<T>(name ?? typeof(T).Name) is not { } popup)
            return null;
        StateMachine.ChangeState(ShowingPopupState);
        return popup;
    }

    private IEnumerator<Wait> Restock()
    {
        yield return Wait.For(ReloadStore());
        UpdateReloadTimer();
    }

    private IEnumerator<Wait> TimerEnumerator()
    {
        while (true)
        {
            KeepRestocksWithinOnePeriod();
            var left = ReloadTime - NTimeManager.CurrentTime;
            var text = References.Timers.GetRemainingTimeForSpan(left);
            foreach (var label in Controls.TimerLabel)
                label.Text = text;
            if (left <= TimeSpan.Zero && CanOpenPopup)
                StartRestock();
            yield return Wait.Seconds(1);
        }
    }
}

public sealed class StoreIdleState(BaseSliderStoreController store) : SceneIdleState(store)
{
    public override void Enter() => store.ShowStore();
}

/// <summary>The restock that a video has paid for.</summary>
public sealed class StoreReloadSliderState(BaseSliderStoreController store) : SceneRoutineState(store)
{
    protected override IEnumerator<Wait> Run()
    {
        yield return Wait.For(store.StartRestock());
        store.StateMachine.Advance(this, store.IdleState);
    }
}
