/*
 * Sets up the five stores and the two services paid for in tickets. Register adds the services to
 * the trading catalogue and a factory for each store to the app's resources; the properties then
 * fetch a store by name through Load. A store's name does three jobs, as resource key, as
 * StoreName and as the answer of SellerOf, so the three must agree.
 */
using Nuzzlet.Game.Economy.Catalogue;

namespace Nuzzlet.Content.Economy;

/// <summary>The stores. Each stocks itself from the item tables when it is first asked for, so not before the main scene.</summary>
internal static class Stores
{
    /// <summary>
    /// One finished daily task brings EconomyFeature.TicketsPerTask, also 1, so a task pays for one
    /// service.
    /// </summary>
    private const int TicketsForAService = 1;

    public static NStoreObject Clothes => Load(nameof(Clothes));
    public static NStoreObject Furniture => Load(nameof(Furniture));
    public static NStoreObject Food => Load(nameof(Food));
    public static NStoreObject Seeds => Load(nameof(Seeds));
    public static NStoreObject Services => Load(nameof(Services));

    public static void Register(App app)
    {
        var catalogue = TradingManager.TradingObject;
        catalogue.Add(0, Service(ServiceObject.Cooking, Icons.Pot));
        catalogue.Add(1, Service(ServiceObject.PhotoboothPicture, Icons.Camera));

        // A store's id is its place in this list, from 0 for Clothes to 4 for Services, so
        // reordering the names changes the ids. SellerOf gives a product one seller, so no product
        // lands in two stores. It does not answer Services, which leaves that store without items
        // and with services alone.
        foreach (
            var (id, name) in new[]
            {
                nameof(Clothes),
                nameof(Furniture),
                nameof(Food),
                nameof(Seeds),
                nameof(Services),
            }.Index()
        )
            app.Resources.Add(
                TradingManager.Folder + name,
                () =>
                    new NStoreObject
                    {
                        IdStore = id,
                        StoreName = name,
                        ItemIds =
                        [
                            .. catalogue.IndexProducts.Where(index => SellerOf(catalogue.GetProduct(index)!) == name),
                        ],
                        ServicesIds = name == nameof(Services) ? [.. catalogue.IndexServices] : [],
                    }
            );
    }

    /// <summary>
    /// Backgrounds and floors are sold with the furniture. Clothes is the fallback, so a product
    /// with no inventory type, or with one not listed here, ends up there.
    /// </summary>
    private static string SellerOf(ProductObject product) =>
        product.InventoryType?.DataName switch
        {
            nameof(InventoryType.Food) => nameof(Food),
            nameof(InventoryType.Seeds) => nameof(Seeds),
            nameof(InventoryType.Furniture) or nameof(InventoryType.Background) or nameof(InventoryType.Floors) =>
                nameof(Furniture),
            _ => nameof(Clothes),
        };

    /// <summary>
    /// Amounts and currencies are two lists of one entry each: the price of 1 belongs to the ticket
    /// currency beside it.
    /// </summary>
    private static ServiceObject Service(string name, Sprite picture) =>
        new()
        {
            Name = name,
            Sprite = picture,
            CostAmmounts = [TicketsForAService],
            DefaultCurrency = false,
            CostCurrencies = [NCurrency.Of(CurrencyTypes.Ticket)],
        };

    /// <summary>
    /// Finds a store by the same folder and name under which Register added it, so Register has to
    /// run first.
    /// </summary>
    private static NStoreObject Load(string name) => Resources.Load<NStoreObject>(TradingManager.Folder + name)!;
}
