using System.Globalization;

namespace Nuzzlet.Services.Store;

public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}

public enum PurchaseFailure
{
    UserCancelled,
    PaymentDeclined,
    ProductUnavailable,
}

/// <summary>A product as the game registers it. The bundle is its whole store id.</summary>
public readonly record struct StoreProductItem(string Bundle, ProductType Type);

/// <summary>How the store sells a product, in the player's language and currency.</summary>
public sealed record Listing(string Title, decimal Price, string CurrencyCode)
{
    public string PriceText => $"{Price.ToString("F", CultureInfo.InvariantCulture)} {CurrencyCode}";
}

/// <summary>A registered product. It has no listing when the store does not sell it.</summary>
public sealed record Product(string Id, ProductType Type, Listing? Listing)
{
    public override string ToString() => Id;
}

/// <summary>A purchase that has been paid for.</summary>
public sealed record Transaction(string Id, string ProductId, string Receipt);
