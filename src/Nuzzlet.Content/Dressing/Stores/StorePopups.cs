using Nuzzlet.Game.Dressing.Stores.Popups;
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Content.Dressing.Stores;

internal static class StorePopups
{
    private const int ExperienceForAVideo = 25;

    private static readonly Clip Shining = new Clip(24, Loops: true).Turn(
        "Rays",
        (0, 0, 0, 0),
        (24, 0, 0, -360, Ease.Linear)
    );

    private static readonly Clip Celebrating = new Clip(0.8f)
        .Scale(
            "Thumbnail",
            (0, 1, 1, 1),
            (0.1f, 1.15f, 0.85f, 1),
            (0.3f, 1.2f, 1.35f, 1),
            (0.8f, 1.15f, 1.15f, 1, Ease.OutBack)
        )
        .Turn("Thumbnail", (0.1f, 0, 0, 0), (0.3f, 0, 0, 9), (0.5f, 0, 0, -6), (0.8f, 0, 0, 0))
        .Scale("Purchased", (0, 0), (0.35f, 1, Ease.OutBack));

    public static SliderStoreBuyPopup Buy()
    {
        var (title, price, thumbnail) = (
            Kit.Label(),
            Kit.Label(size: Typography.Title),
            Kit.Icon(null, 220).Named("Thumbnail")
        );
        var (buy, watch) = (Offer("Buy", price, Icons.Coin, Palette.Mint), WatchButton());
        var (decline, close) = (DeclineButton(), Kit.CloseButton());
        var message = Kit.Text("Store_Buy_Message").Pinned(Anchor.Top, 0, -14);
        var purchased = Kit.Text("Store_Buy_Done", Typography.Huge)
            .Outlined(Palette.Butter)
            .Named("Purchased")
            .Inactive();
        purchased.Object.Holding(Effects.Confetti(SortOrders.OverPopups).Automatic().At(0, 150, 0));
        // Of a fixed size, so that the card keeps its height when the buttons give way to the good news.
        var counter = new UIRect("Counter")
            .Sized(Kit.ContentWidth, 112)
            .Holding(message, purchased, Kit.Row(decline, buy, watch).Pinned(Anchor.Bottom, 0, 34));
        var card = Kit.Card(title, Palette.Butter, Showcase(thumbnail), counter).Holding(close);
        var popup = new SliderStoreBuyPopup
        {
            Animator = card.Add(new Animator(new AnimatorState("rest"), new("Buy", Celebrating))),
            ExperienceBooster = thumbnail.Object.Add(
                new ExperienceBooster { BoostValue = ExperienceForAVideo, Origin = ParticlesOrigin.Canvas }
            ),
            Title = title,
            Message = message,
            Thumbnail = thumbnail,
            PurchaseMessageLabel = purchased,
            ButtonPriceText = price,
            BuyButton = buy,
            AdsButton = watch,
            AcceptButton = decline,
            CloseButton = close,
        };
        buy.OnTap += popup.Buy;
        watch.OnTap += popup.WatchAd;
        return Kit.Popup(nameof(SliderStoreBuyPopup), popup, card);
    }

    public static StoreSliderReloadPopup Reload()
    {
        var (watch, decline, close) = (WatchButton(), DeclineButton(), Kit.CloseButton());
        var popup = new StoreSliderReloadPopup
        {
            AdsButton = watch,
            AcceptButton = decline,
            CloseButton = close,
            OpenSFX = "",
        };
        watch.OnTap += popup.WatchAd;
        var card = Kit.Card(
            "Store_Reload_Title",
            Palette.Mint,
            Showcase(Kit.Icon(Storefront.Picture("delivery"), 230)),
            Kit.Paragraph("Store_Reload_Message"),
            Kit.Row(decline, watch)
        );
        return Kit.Popup(StoreSliderReloadPopup.PopupName, popup, card.Holding(close));
    }

    private static UIRect Showcase(Image picture) =>
        new UIRect("Showcase")
            .Sized(Kit.ContentWidth, 260)
            .Holding(Kit.Icon(Storefront.Picture("rays"), 280).Named("Rays"), picture)
            .With(new Animator(new AnimatorState("shine", Shining)));

    private static QuorButton DeclineButton() => Kit.Button("Decline", "Store_NotNow", Palette.Lilac, Icons.Close);

    private static NuzzButton WatchButton() =>
        Offer("Watch", Kit.Text("Store_Watch", Typography.Button), Icons.Video, Palette.Butter);

    private static NuzzButton Offer(string name, Label label, Sprite icon, Color color) =>
        Kit.NuzzButton(new ButtonFace(name, color, 195, 68).Showing(label, icon));
}
