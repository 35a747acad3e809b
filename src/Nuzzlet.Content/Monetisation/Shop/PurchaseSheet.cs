/*
 * Asks whether to buy a product, runs the payment and shows its outcome before closing. Show draws
 * the card from the product's pack and listing; Buy puts a Verdict in place of the buttons and
 * starts After, which closes the sheet when its time is up. Cancel, the back key and the timer
 * share one close action, so the caller's callback follows a refusal as well as a purchase.
 */
using Nuzzlet.Content.Economy;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Services.Store;

namespace Nuzzlet.Content.Monetisation.Shop;

/// <summary>The local store's question. It shows how the payment went for a moment, and then closes.</summary>
internal static class PurchaseSheet
{
    private const float ThanksSeconds = 0.9f;
    private const float RefusalSeconds = 2;

    public static void Show(Product product, Func<bool> pay, Action onClosed)
    {
        // The product must be one of the packs and must have a listing; the marks only quiet the
        // null check, and a missing one would throw while the card is built.
        var (pack, listing) = (Pack.Find(product.Id)!, product.Listing!);
        var buy = Kit.Button("Buy", "Sheet_Buy", Palette.Mint, Icons.Check);
        var cancel = Kit.Button("Cancel", "Sheet_Cancel", Palette.Rose, Icons.Close);
        var choices = Kit.Row(cancel, buy);
        // A fixed height of 68 keeps the card from changing size when the verdict takes the
        // buttons' place.
        var footer = new UIRect("Footer").Sized(Kit.ContentWidth, 68).Holding(choices);
        var card = Kit.Card(
            Kit.Label(listing.Title),
            pack.Color,
            Kit.SimulatedTag("Sheet_Tag"),
            new UIRect("Picture")
                .Sized(Kit.ContentWidth, 210)
                .Holding(Fanfare.Rays(pack.Color, 270), Fanfare.Floating(Kit.Icon(pack.Picture, 240))),
            Kit.Label(listing.PriceText, Typography.Title),
            Kit.Paragraph("Sheet_NoCharge"),
            footer
        );
        var sheet = Kit.SystemScreen("PurchaseSheet", card);
        Action close = () => sheet.Close(onClosed);
        cancel.OnClick = sheet.OnBack = close;
        buy.OnClick = () =>
        {
            // Hidden before the payment runs, so that neither button can be pressed again once it
            // has begun.
            choices.Active = false;
            var isPaid = pay();
            footer.Holding(Verdict(isPaid)).Scaled(0).TweenScale(1, 0.3f).Eased(Ease.OutBack);
            // A success stays for 0.9 seconds, and a refusal for 2.
            sheet.StartRoutine(After(isPaid ? ThanksSeconds : RefusalSeconds, close));
        };
        sheet.Show();
    }

    private static UIRect Verdict(bool isPaid)
    {
        var text = Kit.Label(Localization.Get(isPaid ? "Sheet_Thanks" : "Sheet_Declined"), Typography.Button);
        // Kept to one line, with the fitter holding its width to 80 less than the content, which
        // leaves room for the icon of 40 beside it.
        text.Wraps = false;
        text.Object.Add(new TextFitter { MaxWidth = Kit.ContentWidth - 80 });
        return Kit.Patch(isPaid ? Palette.Mint : Palette.Oat, Metrics.ButtonRadius)
            .Stretched()
            .Rect.Holding(Kit.Row(Kit.Icon(isPaid ? Icons.Heart : Icons.Lock, 40), text));
    }

    /// <summary>
    /// It does nothing until it is run as a routine; the sheet runs it.
    /// </summary>
    private static IEnumerator<Wait> After(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }
}
