/*
 * Works out what an object costs in this store at a given time and whether it is on sale, and
 * carries out purchases. Prices and availability both start from StoresOwnModifier and fall back
 * on the object itself when that gives null. TryBuy sends the object to BuyProduct or BuyService,
 * which check that the store sells it, take a price from AffordablePrice, report, pay through the
 * object's CurrencyValues and then deliver. These steps share one unit price, so what was tested
 * is what is paid.
 */
using Nuzzlet.Game.Economy.Catalogue.Modifiers;

namespace Nuzzlet.Game.Economy.Catalogue;

// Prices and purchases. The most specific modifier decides: the store's for the object, the store's, the object's own.
public sealed partial class NStoreObject
{
    public ModifiersList? GetVaultOfModifiers(GenericObject? subject) =>
        subject switch
        {
            ServiceObject => ServicesModifiers,
            ProductObject => Modifiers,
            _ => null,
        };

    public int EvaluateModifiers(GenericObject? subject, DateTime date) => ModifiersFor(subject).LastHolding(date);

    public int Evaluate(int index, DateTime date, bool isItem) =>
        EvaluateModifiers(Catalogue.GetObject(index, isItem), date);

    public int EvaluateStoreModifier(DateTime date) => StoreModifier.LastHolding(date);

    public NEconomyModifier? GetModifier(GenericObject? subject, DateTime date) =>
        StoresOwnModifier(subject, date) ?? subject?.GetModifier(date);

    public NEconomyModifier? GetModifier(int index, DateTime date, bool isItem) =>
        GetModifier(Catalogue.GetObject(index, isItem), date);

    /// <summary>What a modifier makes unavailable keeps its base price.</summary>
    public double[] GetPrice(GenericObject subject, DateTime date) =>
        StoresOwnModifier(subject, date) switch
        {
            { Available: true } modifier => modifier.GetPrices(subject.CostAmmounts),
            null when subject.IsAvailable(date) => [.. subject.GetPurchasePrices(date)],
            _ => [.. subject.CostAmmounts],
        };

    /// <summary>
    /// An index that the catalogue lacks gives an empty array.
    /// </summary>
    public double[] GetPrice(int index, DateTime date, bool isItem) =>
        Catalogue.GetObject(index, isItem) is { } subject ? GetPrice(subject, date) : [];

    /// <summary>
    /// No modifier can put an object on sale whose own Available flag is off. Otherwise the store's
    /// modifier, whether it says yes or no, replaces the object's answer for the date.
    /// </summary>
    public bool IsAvailable(GenericObject? subject, DateTime date) =>
        subject is { Available: true } && (StoresOwnModifier(subject, date)?.Available ?? subject.IsAvailable(date));

    public bool IsAvailable(int index, DateTime date, bool isItem) =>
        IsAvailable(Catalogue.GetObject(index, isItem), date);

    /// <summary>A purchase tests the balances alone: whether it is available, or owned already, is the caller's to ask.</summary>
    public bool TryBuy(GenericObject? subject, int quantity) =>
        subject switch
        {
            ServiceObject service => BuyService(service, quantity),
            ProductObject product => BuyProduct(product, quantity),
            _ => false,
        };

    public bool BuyProduct(int index, int quantity) => BuyProduct(GetProduct(index), quantity);

    public bool BuyProduct(ProductObject? product, int quantity)
    {
        if (product?.GetInventoryItem() is not { } item || GetInternalIndex(product) < 0)
            return Refuse("product", product);
        if (AffordablePrice(product, quantity) is not { } price)
            return false;
        // Reported before payment and delivery, so Money is the balance before the purchase and
        // TotalItems leaves out a product that this purchase unlocks.
        Report(product, price[0]);
        Pay(product, price, quantity);
        item.AddAmount(quantity);
        return true;
    }

    public bool BuyService(int index, int quantity) => BuyService(GetService(index), quantity);

    public bool BuyService(ServiceObject? service, int quantity)
    {
        if (service is null || GetInternalIndex(service) < 0)
            return Refuse("service", service);
        if (AffordablePrice(service, quantity) is not { } price)
            return false;
        ReportToBackEnd("ServiceBrought", service.Name, price[0], service);
        Pay(service, price, quantity);
        // The action runs after payment and is given the price of one unit, not the total.
        service.ExcecuteBuyClass(this, price, service.Currencies);
        return true;
    }

    /// <summary>
    /// Pairs balances and prices by position: with balances 100 and 20, prices 30 and 5 and a
    /// quantity of 2, it writes back 40 and 10.
    /// </summary>
    private static void Pay(GenericObject subject, double[] price, int quantity) =>
        subject.CurrencyValues = [.. subject.CurrencyValues.Zip(price, (balance, cost) => balance - cost * quantity)];

    private static void ReportToBackEnd(string eventName, string name, double price, GenericObject subject) =>
        AnalyticsSink.SendEvents(
            eventName,
            new(eventName, name),
            new("Price", price),
            new("Money", subject.CurrencyValues[0])
        );

    private void Report(ProductObject product, double price)
    {
        ReportToBackEnd("ItemBrought", product.Name, price, product);
        AnalyticsSink.SendEvent(
            "ItemBrought",
            new EventData
            {
                ["Name"] = product.Name,
                ["Price"] = price,
                ["TotalItems"] = GetUnlockedProducts().Count,
                ["IdStore"] = IdStore,
                ["StoreName"] = StoreName,
            }
        );
    }

    private double[]? AffordablePrice(GenericObject subject, int quantity)
    {
        var price = GetPrice(subject, NTimeManager.CurrentTime);
        // One currency that falls short is enough to refuse, while a balance equal to the cost
        // passes: 60 buys two at 30, 59 does not.
        return subject.CurrencyValues.Zip(price).Any(pair => pair.First < pair.Second * quantity) ? null : price;
    }

    private bool Refuse(string kind, GenericObject? subject)
    {
        Log.Error($"The {kind} {subject?.Index ?? -1} dont exist in this store ({StoreName})");
        return false;
    }

    private NEconomyModifier? StoresOwnModifier(GenericObject? subject, DateTime date) =>
        ModifiersFor(subject).Deciding(date) ?? StoreModifier.Deciding(date);

    /// <summary>
    /// The containers follow the order of ItemIds or ServicesIds, so reordering one list alone
    /// would give objects each other's modifiers. An object that the store does not sell, at -1, or
    /// one beyond the last container, has none here.
    /// </summary>
    private List<NEconomyModifier> ModifiersFor(GenericObject? subject) =>
        GetVaultOfModifiers(subject)?.ArrayModifiers.ElementAtOrDefault(GetInternalIndex(subject))?.Modifiers ?? [];
}
