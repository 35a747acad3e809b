/*
 * Maps a product to its tickets, coins and unlock, and pays them out through the currency counters
 * and the two item databases. ToolIAPManager uses it for a delivery that no request is waiting
 * for.
 */
namespace Nuzzlet.Game.Monetisation.Purchases;

/// <summary>What a product gives.</summary>
public sealed record PackContents(int Tickets = 0, int Coins = 0, bool UnlocksSubcategories = false)
{
    /// <summary>
    /// A product without a row, such as none, yields an empty pack, for which Grant does nothing.
    /// </summary>
    public static PackContents Of(IAP_Product product) =>
        product switch
        {
            IAP_Product.pack1 => new(Tickets: 10),
            IAP_Product.pack2 => new(Coins: 1000),
            IAP_Product.pack3 => new(Coins: 5000),
            IAP_Product.special1 => new(Tickets: 20, Coins: 3500),
            IAP_Product.pack4 => new(UnlocksSubcategories: true),
            _ => new(),
        };

    /// <summary>The currencies fly to their counters from a point of the screen.</summary>
    public void Grant(Vector3 from)
    {
        var references = GlobalGameStateManager.References;
        // Each currency is paid on its own, so special1 sends both 20 tickets and 3500 coins.
        if (Tickets > 0)
            references.Currency.AddTicketCurrencyFromCanvas(from, Tickets);
        if (Coins > 0)
            references.Currency.AddSoftCurrencyFromCanvas(from, Coins);
        if (!UnlocksSubcategories)
            return;
        references.Databases.Clothing.UnlockAllSubcategories();
        references.Databases.Accessory.UnlockAllSubcategories();
    }
}
