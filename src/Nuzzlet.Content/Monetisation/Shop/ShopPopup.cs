/*
 * Builds the shop popup: two video buttons on top, then a bundle banner, a row of three tiles and
 * a wide banner for the wardrobe pack. Each of these comes from a private builder that draws a
 * button face, attaches a QuorButton, and adds a display handler holding the pack's data and the
 * labels to fill. Build gathers the handlers into one IAPPopup and ties their clicks to its
 * WatchAdCurrency and TryPurchaseIAP. A face must have its button before that wiring, which looks
 * the button up on the handler's own object.
 */
using Nuzzlet.Content.Economy;
using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Monetisation.Ads;
using Nuzzlet.Game.Monetisation.Shop;

namespace Nuzzlet.Content.Monetisation.Shop;

/// <summary>Two video buttons over five packs. The whole of a pack's tile is its button.</summary>
internal static class ShopPopup
{
    private const int VideosPerPeriod = 3;
    private const int PeriodHours = 4;
    /// <summary>
    /// Serves both as the space handed to the rows and as a term in the width sums of VideoButton
    /// and Tile, so the two stay in step when it changes.
    /// </summary>
    private const float Gap = 10;
    /// <summary>
    /// Offset to the right of the bundle banner's centre, shared by its heading, amounts and price
    /// so that they line up beside the picture.
    /// </summary>
    private const float TextColumn = 96;
    private const float TextWidth = 190;

    public static IAPPopup Build()
    {
        AdButtonDisplayHandler[] videos =
        [
            VideoButton("FreeCoins", AdType.Soft_Currency_Ad, Icons.Coin),
            VideoButton("FreeTicket", AdType.Ticket_Currency_Ad, Icons.Ticket),
        ];
        // Kept in locals because each handler is needed twice: in the popup's list of buttons and
        // as a shelf of the card.
        var (bundle, wardrobe) = (BundleBanner(Pack.Basket), UnlockBanner(Pack.Wardrobe));
        IAPButtonDisplayHandler[] tiles = [Tile(Pack.Tickets), Tile(Pack.Purse), Tile(Pack.Chest)];
        var popup = new IAPPopup
        {
            AdButtons = videos,
            IapButtons = [bundle, .. tiles, wardrobe],
            LoadingOverlay = Overlay(),
            CloseButton = Kit.CloseButton(),
        };
        // The handlers capture the popup, so it has to exist first. The loop variable is new on
        // each pass, so a click hands over its own video and not the last one.
        foreach (var video in videos)
            video.Object.Require<Button>().OnClick += () => popup.WatchAdCurrency(video);
        foreach (var pack in popup.IapButtons)
            pack.Object.Require<Button>().OnClick += () => popup.TryPurchaseIAP(pack);

        var shelves = Kit.Column(Gap, bundle, Kit.Row(Gap, tiles), wardrobe);
        var note = Kit.Text("Shop_Note", Typography.Small, Palette.SoftInk);
        var card = Kit.Card("Shop_Title", Palette.Mint, Kit.Row(Gap, videos), shelves, note);
        // Low enough to leave the counters in view.
        card.Holding(popup.CloseButton).Pinned(Anchor.Center, 0, -30);
        // The overlay goes in beside the card rather than inside it, so that its stretch is not
        // bounded by the card.
        return Kit.Popup(CurrencyUIController.ShopPopup, popup, card, popup.LoadingOverlay);
    }

    private static AdButtonDisplayHandler VideoButton(string name, AdType type, Sprite currency)
    {
        // Two buttons and the one gap between them fill the content width: a width of 410 would
        // give (410 - 10) / 2 = 200 each.
        var face = new ButtonFace(name, Palette.Mint.Paler(0.3f), (Kit.ContentWidth - Gap) / 2, 84);
        var amount = Amount(Typography.Title, 62).Pinned(Anchor.Center, 8, 4);
        // Shares the video icon's 42 from the left edge and sits 30 units lower, at -21 against 9,
        // so the count reads as the icon's caption.
        var count = Kit.Label(size: Typography.Small).Sized(56, 22).Pinned(Anchor.Left, 42, -21);
        var time = Kit.Label(size: Typography.Small);
        face.Body.Holding(
            Kit.Icon(Icons.Video, 46).Pinned(Anchor.Left, 42, 9),
            count,
            amount,
            Kit.Icon(currency, 46).Pinned(Anchor.Right, -35, 3)
        );
        Kit.Button(face, new QuorButton());
        face.Container.Holding(Kit.Pill(Icons.Clock, time, 112, 28).Pinned(Anchor.BottomRight, -66, 5));
        return face.Root.Add(
            new AdButtonDisplayHandler
            {
                AdType = type,
                MaxWatchNumber = VideosPerPeriod,
                RefreshRateInHours = PeriodHours,
                ProductQuantityText = [amount],
                ReloadTimeText = time,
                CountText = count,
            }
        );
    }

    private static QuanityProductIAPButtonDisplayHandler Tile(Pack pack)
    {
        // Three tiles and two gaps fill the row: a content width of 410 would give (410 - 20) / 3
        // = 130.
        const float width = (Kit.ContentWidth - 2 * Gap) / 3;
        var face = Face(pack, width, 214);
        var amount = Amount(Typography.Title, width - 12).Pinned(Anchor.Bottom, 0, 73);
        face.Body.Holding(
            Fanfare.Glow(Palette.Cream, width).Pinned(Anchor.Top, 0, -66),
            Kit.Icon(pack.Picture, 120).Pinned(Anchor.Top, 0, -62),
            amount,
            PriceTag(width - 18, out var price).Pinned(Anchor.Bottom, 0, 29)
        );
        // A tile has room for one figure, so it takes the larger of the two contents: 0 tickets
        // and 500 coins give 500. A pack holding both belongs in BundleBanner, which keeps the
        // amounts apart.
        return face.Root.Add(
            new QuanityProductIAPButtonDisplayHandler
            {
                IAPProduct = pack.Product,
                ProductQuantity = Math.Max(pack.Contents.Tickets, pack.Contents.Coins),
                ProductQuantityText = [amount],
                PriceText = [price],
            }
        );
    }

    private static IAPBundleButtonDisplayHandler BundleBanner(Pack pack)
    {
        var face = Face(pack, Kit.ContentWidth, 196);
        // Two separate labels, since each is handed to the handler with its own quantity below.
        var (tickets, coins) = (Amount(Typography.Title - 3, 96), Amount(Typography.Title - 3, 96));
        face.Body.Holding(
            Fanfare.Rays(Palette.Cream, 172).Pinned(Anchor.Left, 100),
            Fanfare.Floating(Kit.Icon(pack.Picture, 176)).Pinned(Anchor.Left, 100, 2),
            Heading(pack).Pinned(Anchor.Center, TextColumn, 68),
            Kit.Row(6, Kit.Icon(Icons.Ticket, 38), tickets.Aligned(TextAlignment.Left))
                .Pinned(Anchor.Center, TextColumn, 31),
            Kit.Row(6, Kit.Icon(Icons.Coin, 38), coins.Aligned(TextAlignment.Left))
                .Pinned(Anchor.Center, TextColumn, -8),
            PriceTag(150, out var price).Pinned(Anchor.Center, TextColumn, -59)
        );
        return face.Root.Add(
            new IAPBundleButtonDisplayHandler
            {
                IAPProduct = pack.Product,
                ProductQuantity = pack.Contents.Tickets,
                ProductQuantityText = [tickets],
                SecondProductQuantity = pack.Contents.Coins,
                SecondProductQuantityText = [coins],
                PriceText = [price],
            }
        );
    }

    /// <summary>
    /// Unlike the other pack builders, this sets no ProductQuantity; the wide label that may wrap
    /// is still handed over as the quantity text.
    /// </summary>
    private static CustomIAPButtonDisplayHandler UnlockBanner(Pack pack)
    {
        var face = Face(pack, Kit.ContentWidth, 124);
        var text = Kit.Label(size: Typography.Small + 2).Sized(148, 96).Pinned(Anchor.Center, -2);
        face.Body.Holding(
            Fanfare.Glow(Palette.Cream, 116).Pinned(Anchor.Left, 68),
            Kit.Icon(pack.Picture, 116).Pinned(Anchor.Left, 68, 1),
            text,
            PriceTag(110, out var price).Pinned(Anchor.Right, -64)
        );
        return face.Root.Add(
            new CustomIAPButtonDisplayHandler
            {
                IAPProduct = pack.Product,
                ProductQuantityText = [text],
                PriceText = [price],
            }
        );
    }

    /// <summary>
    /// Shared start of the pack buttons. The button is attached here, before the caller adds its
    /// handler to the face's root, and Build relies on finding it there.
    /// </summary>
    private static ButtonFace Face(Pack pack, float width, float height)
    {
        var face = new ButtonFace($"{pack.Product}", pack.Color.Paler(0.2f), width, height);
        Kit.Button(face, new QuorButton());
        return face;
    }

    private static Label Heading(Pack pack)
    {
        var title = Kit.Text(pack.TitleKey, Typography.Button + 2).Sized(TextWidth, 34);
        title.Wraps = false;
        return title;
    }

    private static Label Amount(float size, float width)
    {
        var amount = Kit.Label(size: size).Outlined().Sized(width, 42);
        amount.Wraps = false;
        return amount;
    }

    /// <summary>
    /// Returns the plate to be placed and gives out the label inside it, because the caller needs
    /// that label again as the handler's PriceText. Callers therefore lay out the face before they
    /// create the handler.
    /// </summary>
    private static UIRect PriceTag(float width, out Label price)
    {
        price = Kit.Label(size: Typography.Small + 3).Stretched(6, 0, 6, 0);
        price.Wraps = false;
        return Kit.Plate(Palette.Cream, 19).Named("Price").Sized(width, 38).Rect.Holding(price);
    }

    /// <summary>
    /// Starts inactive, so the shop opens uncovered; the popup holds it as LoadingOverlay.
    /// </summary>
    private static SceneObject Overlay() =>
        new Image { Color = Palette.Cream.WithAlpha(0.4f) }
            .OnRect("LoadingOverlay")
            .Stretched()
            .Rect.Holding(Fanfare.Floating(Kit.Icon(Icons.Bag, 110)))
            .Inactive();
}
