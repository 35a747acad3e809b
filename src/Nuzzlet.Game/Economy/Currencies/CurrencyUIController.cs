/*
 * Links the coin and ticket counters to the currency manager, and opens the shop or a video offer.
 * OnGameDataLoaded shows the balances and subscribes the counters, called from outside or by
 * OnEnable, and OnDisable undoes it. Present notes that a popup is open and has SetCloseBehaviour
 * clear the note on closing; until then another is refused, unless OpenPopup is told that it can
 * stack.
 */
namespace Nuzzlet.Game.Economy.Currencies;

/// <summary>The coin and ticket counters, and the popups that they lead to. Gems have no counter.</summary>
public sealed class CurrencyUIController : Component
{
    public const string ShopPopup = "IAPPopup";

    private const int Riches = 1000;

    /// <summary>
    /// Marks that the counters are subscribed, and remembers the manager they must be removed from.
    /// </summary>
    private CurrencyManager? subscribedTo;
    private bool popupOpened;
    private Action? onCurrencyAdPopupClosed;
    private Action? onCurrencyAdSuccess;

    public required CurrencyCounter Soft { get; init; }
    public required CurrencyCounter Tickets { get; init; }

    private static CurrencyManager Currency => GlobalGameStateManager.References.Currency;

    public void ShowCurrency(bool show) => Soft.Object.Active = show;

    public void ShowTickets(bool show) => Tickets.Object.Active = show;

    public void ShakeSoftDisplay() => Soft.Play2DCustomSquash();

    public void ShakeTicketsDisplay() => Tickets.Play2DCustomSquash();

    public void OnGameDataLoaded()
    {
        // A second subscription would make the counters answer each change twice.
        if (subscribedTo is not null)
            return;
        subscribedTo = Currency;
        // Shown before subscribing, so the first balance appears without a count up from 0.
        Soft.Show(Currency.SoftCurrency);
        Tickets.Show(Currency.TicketCurrency);
        Currency.OnSoftCurrencyAddedFromPosition += Soft.OnAddedFromPosition;
        Currency.OnTicketCurrencyAddedFromPosition += Tickets.OnAddedFromPosition;
        Currency.SubscribeSoftCurrencyChanged(Soft.OnChanged);
        Currency.SubscribeTicketCurrencyChanged(Tickets.OnChanged);
    }

    /// <summary>The click of a counter: it opens the shop.</summary>
    public void CurrencyButton()
    {
        if (!popupOpened && Quor.PopUp.GetPopup<ProjectPopup>(ShopPopup) is { } popup)
            Present(popup);
    }

    /// <summary>Offers a video for some of a currency, and pays for a completed one.</summary>
    public void OpenPopup(CurrencyTypes type, bool canStack = false, Action? onClosed = null, Action? onSuccess = null)
    {
        // Returns before the callbacks are replaced, so a refused call leaves those of the open
        // popup intact.
        if ((popupOpened && !canStack) || Quor.PopUp.GetPopup<CurrencyPopup>() is not { } popup)
            return;
        (onCurrencyAdPopupClosed, onCurrencyAdSuccess) = (onClosed, onSuccess);
        popup.SetOnAdSuccess(OnAdSuccess, type);
        Present(popup);
    }

    public void SetCloseBehaviour()
    {
        // Cleared ahead of the callback, which may want to open the next popup.
        popupOpened = false;
        RunOnce(ref onCurrencyAdPopupClosed);
    }

    /// <summary>
    /// The popup calls this before it closes, so the success callback runs ahead of the one for
    /// closing.
    /// </summary>
    public void OnAdSuccess(int reward, CurrencyTypes type, SceneObject icon)
    {
        CurrencyAddedFromPosition add = type switch
        {
            CurrencyTypes.Ticket => Currency.AddTicketCurrencyFromCanvas,
            CurrencyTypes.Hard => Currency.AddHardCurrencyFromCanvas,
            _ => Currency.AddSoftCurrencyFromCanvas,
        };
        add(icon.Position, reward);
        RunOnce(ref onCurrencyAdSuccess);
    }

    /// <summary>
    /// Goes through the setter, which raises no event with a position, so no icons fly.
    /// </summary>
    public void MakeMeSoftRich() => Currency.SoftCurrency += Riches;

    public void MakeMeHardRich() => Currency.HardCurrency += Riches;

    public void MakeMeTicketRich() => Currency.TicketCurrency += Riches;

    protected override void OnEnable()
    {
        // Before the game is initialized there is no balance to show, and OnGameDataLoaded has to
        // be called later.
        if (GlobalGameStateManager.Initialized)
            OnGameDataLoaded();
    }

    protected override void OnDisable()
    {
        subscribedTo?.OnSoftCurrencyAddedFromPosition -= Soft.OnAddedFromPosition;
        subscribedTo?.OnTicketCurrencyAddedFromPosition -= Tickets.OnAddedFromPosition;
        subscribedTo?.UnsubscribeSoftCurrencyChanged(Soft.OnChanged);
        subscribedTo?.UnsubscribeTicketCurrencyChanged(Tickets.OnChanged);
        // Lets the next enabling subscribe again, which also shows a balance that changed in the
        // meantime.
        subscribedTo = null;
    }

    /// <summary>
    /// Empties the field before the call. Done afterwards, it would wipe out a callback that the
    /// action itself had just set by opening another popup.
    /// </summary>
    private static void RunOnce(ref Action? callback)
    {
        (var action, callback) = (callback, null);
        action?.Invoke();
    }

    private void Present(ProjectPopup popup)
    {
        popup.SetCustomOnClose(SetCloseBehaviour);
        popup.Present();
        popupOpened = true;
    }
}
