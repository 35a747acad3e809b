/*
 * Fills the quantity and price labels of the shop's packs. IAPPopup calls SetButton on its
 * handlers whenever it opens; the subclass chooses the quantity text, and WriteTexts writes it
 * together with the store's price. A bundle adds a second quantity, and the custom pack shows a
 * localized text in place of a number.
 */
using Nuzzlet.Game.Monetisation.Purchases;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Monetisation.Shop;

/// <summary>The labels of one pack in the shop.</summary>
public abstract class IAPButtonDisplayHandler : Component
{
    public required IAP_Product IAPProduct { get; init; }
    public required IReadOnlyList<Label> ProductQuantityText { get; init; }
    public required IReadOnlyList<Label> PriceText { get; init; }

    public abstract void SetButton();

    protected static void Write(IEnumerable<Label> labels, string text)
    {
        foreach (var label in labels)
            label.Text = text;
    }

    protected void WriteTexts(string quantity)
    {
        Write(ProductQuantityText, quantity);
        Write(PriceText, Quor.IAP.GetProductPrice(IAPProduct));
    }
}

public class QuanityProductIAPButtonDisplayHandler : IAPButtonDisplayHandler
{
    public required int ProductQuantity { get; init; }

    public override void SetButton() => WriteTexts($"+{ProductQuantity}");
}

public sealed class IAPBundleButtonDisplayHandler : QuanityProductIAPButtonDisplayHandler
{
    public required int SecondProductQuantity { get; init; }
    public required IReadOnlyList<Label> SecondProductQuantityText { get; init; }

    public override void SetButton()
    {
        // Writes the first quantity and the price; without it only the second quantity would be
        // set. With 100 and 3, the labels read +100 and +3.
        base.SetButton();
        Write(SecondProductQuantityText, $"+{SecondProductQuantity}");
    }
}

public sealed class CustomIAPButtonDisplayHandler : IAPButtonDisplayHandler
{
    public override void SetButton() => WriteTexts(Localization.Get("IAP_Pack_4"));
}
