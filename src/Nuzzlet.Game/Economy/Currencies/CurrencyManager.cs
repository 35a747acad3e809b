/*
 * Gives the game access to three balances that are stored as amounts of inventory items. The
 * methods for a world position convert it to the screen and call those for the canvas, which
 * change the balance and then raise an event with position and value. Listeners can thus follow
 * the amount itself through the Subscribe methods, or only the additions made from a position
 * through the events.
 */
namespace Nuzzlet.Game.Economy.Currencies;

/// <summary>
/// The canvas and world methods have this shape too, so a caller can pick one by currency and call
/// it in a single place.
/// </summary>
public delegate void CurrencyAddedFromPosition(Vector3 screenPosition, int value);

/// <summary>The three balances. Setting one is silent; adding from a position sounds and sends icons flying.</summary>
public sealed class CurrencyManager : Component
{
    public event CurrencyAddedFromPosition? OnSoftCurrencyAddedFromPosition;
    public event CurrencyAddedFromPosition? OnHardCurrencyAddedFromPosition;
    public event CurrencyAddedFromPosition? OnTicketCurrencyAddedFromPosition;

    /// <summary>
    /// The amount lives in the inventory item, with no copy here that could fall out of step.
    /// </summary>
    public int SoftCurrency
    {
        get => Soft.GetAmount();
        set => Soft.SetAmount(value);
    }

    public int HardCurrency
    {
        get => Hard.GetAmount();
        set => Hard.SetAmount(value);
    }

    public int TicketCurrency
    {
        get => Ticket.GetAmount();
        set => Ticket.SetAmount(value);
    }

    /// <summary>
    /// Looked up while the component is constructed. CurrencyItems.Of throws for an unregistered
    /// currency, so CurrencyItems.Register has to run first.
    /// </summary>
    private InventoryItemData Soft { get; } = CurrencyItems.Of(CurrencyTypes.Soft);
    private InventoryItemData Hard { get; } = CurrencyItems.Of(CurrencyTypes.Hard);
    private InventoryItemData Ticket { get; } = CurrencyItems.Of(CurrencyTypes.Ticket);

    /// <summary>Silently, and without wrapping round at the largest balance.</summary>
    public void AddSoftCurrency(int value) => Soft.AddAmount(value);

    public void AddSoftCurrencyFromCanvas(Vector3 position, int value)
    {
        WidgetAudio.Sounds?.PlayGetCurrency();
        Soft.AddAmount(value);
        // Raised after the balance has changed, so a listener that reads it gets the new amount.
        // With no listener the payment still stands.
        OnSoftCurrencyAddedFromPosition?.Invoke(position, value);
    }

    /// <summary>
    /// Plays no sound of its own, unlike the methods for coins and tickets.
    /// </summary>
    public void AddHardCurrencyFromCanvas(Vector3 position, int value)
    {
        Hard.AddAmount(value);
        OnHardCurrencyAddedFromPosition?.Invoke(position, value);
    }

    public void AddTicketCurrencyFromCanvas(Vector3 position, int value)
    {
        WidgetAudio.Sounds?.PlayGetTicket();
        Ticket.AddAmount(value);
        OnTicketCurrencyAddedFromPosition?.Invoke(position, value);
    }

    public void AddSoftCurrencyFromWorld(Vector3 position, int value) =>
        AddSoftCurrencyFromCanvas(OnScreen(position), value);

    public void AddHardCurrencyFromWorld(Vector3 position, int value) =>
        AddHardCurrencyFromCanvas(OnScreen(position), value);

    public void AddTicketCurrencyFromWorld(Vector3 position, int value) =>
        AddTicketCurrencyFromCanvas(OnScreen(position), value);

    public void SubscribeSoftCurrencyChanged(Action<int> callback) => Soft.AmountChanged += callback;

    public void SubscribeHardCurrencyChanged(Action<int> callback) => Hard.AmountChanged += callback;

    public void SubscribeTicketCurrencyChanged(Action<int> callback) => Ticket.AmountChanged += callback;

    /// <summary>
    /// Needs the same method on the same object as the subscription; a newly written lambda would
    /// not match and nothing would be removed.
    /// </summary>
    public void UnsubscribeSoftCurrencyChanged(Action<int> callback) => Soft.AmountChanged -= callback;

    public void UnsubscribeHardCurrencyChanged(Action<int> callback) => Hard.AmountChanged -= callback;

    public void UnsubscribeTicketCurrencyChanged(Action<int> callback) => Ticket.AmountChanged -= callback;

    /// <summary>
    /// Without a main camera the world position is used as it is. Depth is dropped in both cases.
    /// </summary>
    private static Vector3 OnScreen(Vector3 world) => (Camera.Main?.WorldToScreen(world) ?? world) with { Z = 0 };
}
