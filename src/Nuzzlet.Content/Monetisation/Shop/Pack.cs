using Nuzzlet.Game.Monetisation.Purchases;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Store;

namespace Nuzzlet.Content.Monetisation.Shop;

/// <summary>A product as it is offered. Its title and its picture are found by its name.</summary>
internal sealed record Pack(IAP_Product Product, decimal Price, Color Color, ProductType Type = ProductType.Consumable)
{
    public static readonly Pack Tickets = new(IAP_Product.pack1, 0.99m, Palette.Sky);
    public static readonly Pack Purse = new(IAP_Product.pack2, 1.99m, Palette.Peach);
    public static readonly Pack Chest = new(IAP_Product.pack3, 6.99m, Palette.Lilac);
    public static readonly Pack Basket = new(IAP_Product.special1, 4.99m, Palette.Butter);
    public static readonly Pack Wardrobe = new(IAP_Product.pack4, 2.99m, Palette.Rose, ProductType.NonConsumable);
    public static readonly Pack[] All = [Tickets, Purse, Chest, Basket, Wardrobe];

    public string TitleKey => $"Shop_{Product}";
    public Sprite Picture => ContentFiles.Svg($"Monetisation/Shop/{Product}");
    public PackContents Contents => PackContents.Of(Product);

    // The settings offer the privacy choices only where prices are in dollars.
    public Listing Listing => new(Localization.Get(TitleKey), Price, "USD");

    public static Pack? Find(string storeId) => Array.Find(All, pack => ToolIAPManager.IdOf(pack.Product) == storeId);
}
