/*
 * Builds the two currency counters of the HUD and the popup that offers more for a video. Build
 * makes a pill for coins and one for tickets through Counter, gives both to one
 * CurrencyUIController, and sends their taps and the data-loaded event to it. Popup stands apart
 * from the counters: it assembles its own controller, wires the video button to it and wraps the
 * result in a card.
 */
using Nuzzlet.Game.Economy.Currencies;

namespace Nuzzlet.Content.Economy.Currencies;

/// <summary>The coin and ticket counters, and the popup that offers more for a video.</summary>
internal static class Counters
{
    private const float Height = 42;
    private const float Row = -38;

    /// <summary>
    /// The controller has to exist before the wiring, because the tap and data-loaded handlers are
    /// its own methods. It is added to the root last, so that the chain ends in the component that
    /// is returned.
    /// </summary>
    public static CurrencyUIController Build(ProjectReferencesManager references)
    {
        var counters = new CurrencyUIController
        {
            Soft = Counter("Coins", Icons.Coin, "coin-outline", 172).Pinned(Anchor.TopLeft, 216, Row),
            Tickets = Counter("Tickets", Icons.Ticket, "ticket-outline", 134).Pinned(Anchor.TopLeft, 390, Row),
        };
        // Counter puts a QuorButton on the pill's own object, which is where it is looked up here.
        // Both counters share one handler.
        counters.Soft.Object.Require<QuorButton>().OnClick += counters.CurrencyButton;
        counters.Tickets.Object.Require<QuorButton>().OnClick += counters.CurrencyButton;
        return new UIRect("Counters")
            .Stretched()
            .With(
                new GameEventListener
                {
                    Event = references.OnGameDataLoadedGameEvent,
                    Response = counters.OnGameDataLoaded,
                }
            )
            .Holding(counters.Soft, counters.Tickets)
            .Add(counters);
    }

    public static CurrencyPopup Popup()
    {
        // The outline is drawn at 1.04 times this, 156, so it stands out 3 units on each side of
        // the 150 icon. It is passed to Floating first so as to lie behind.
        const float iconSize = 150;
        var close = Kit.CloseButton();
        var popup = new CurrencyPopup
        {
            AmountText = Kit.Label(size: Typography.Huge).Outlined(Palette.Butter).Pinned(Anchor.Bottom, 0, 22),
            CurrencyIcon = Kit.Icon(Icons.Coin, iconSize),
            CurrencyIconOutline = Kit.Icon(null, iconSize * 1.04f),
            AdsButton = Kit.Button("Watch", "Currency_Watch", Palette.Mint, Icons.Video, 240),
            CloseButton = close,
        };
        popup.AdsButton.OnClick += popup.WatchAd;
        var prize = new UIRect("Prize")
            .Sized(Kit.ContentWidth, 230)
            .Holding(
                Fanfare.Rays(Palette.Butter.WithAlpha(0.8f), 300).Pinned(Anchor.Center, 0, 15),
                Fanfare.Floating(popup.CurrencyIconOutline, popup.CurrencyIcon).Pinned(Anchor.Center, 0, 22),
                popup.AmountText
            );
        var card = Kit.Card("Currency_Title", Palette.Sky, prize, Kit.Paragraph("Currency_Body"), popup.AdsButton);
        return Kit.Popup(nameof(CurrencyPopup), popup, card.Holding(close));
    }

    private static CurrencyCounter Counter(string name, Sprite sprite, string outline, float width)
    {
        var amount = Kit.Label("0", Typography.Button);
        var pill = Kit.Pill(sprite, amount, width, Height).Named(name);
        // The pill's last child has to be taken before the plus plate is added below, or the plate
        // would be the last. It becomes the Target at which the flying particles aim.
        var icon = pill.Children[^1];
        // A plus sign made of two crossed patches. Its centre is 21 from the right end, so the
        // 28-unit plate keeps a gap of 7 at the end as well as above and below.
        var more = Kit.Plate(Palette.Mint, 14)
            .Sized(28, 28)
            .Pinned(Anchor.Right, -Height / 2)
            .Rect.Holding(Kit.Patch(Palette.Ink, 2).Sized(16, 6), Kit.Patch(Palette.Ink, 2).Sized(6, 16));
        // Insets of 42 and 37 keep the number clear of the icon and the plus: 93 units remain of
        // the 172 for coins, and 55 of the 134 for tickets.
        amount.Stretched(Height, 0, Height - 5, 0);
        pill.Require<Image>().BlocksPointer = true;
        var counter = pill.Holding(more)
            .Add(
                new CurrencyCounter
                {
                    Sprite = sprite,
                    OutlineSprite = ContentFiles.Svg($"Economy/Currencies/{outline}"),
                    Text = amount,
                    Target = icon,
                }
            );
        // This comes after the counter because the press animation is a method of it.
        pill.Add(new QuorButton { OnPressed = counter.Play2DCustomSquash });
        return counter;
    }
}
