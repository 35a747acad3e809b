/*
 * Builds the popup in which presents open one card at a time. Build makes a card for each colour,
 * wires its buttons to the popup and stacks the cards. Card puts the prize, the sunbeams and three
 * presents on a stage whose animator, from BoxAnimator, plays the clips made by Shut and Open.
 * Clips and parts are tied together by name alone, so renaming Sun, Prize or a gift's parts means
 * changing both sides.
 */
using Nuzzlet.Content.Economy.Levels;
using Nuzzlet.Game.Economy.Rewards;

namespace Nuzzlet.Content.Economy.Rewards;

/// <summary>A stack of cards. On each a present wriggles, bursts open and leaves its prize floating in the sunbeams.</summary>
internal static class RewardsPopupPrefab
{
    private const float Width = 450;
    private const float Height = 560;
    /// <summary>
    /// The second at which the lid flies, the prize appears, the sun grows and the particles start.
    /// The present's squash is keyed just before and after, at 0.39 and 0.48, between fixed keys at
    /// 0.22 and 0.6, so this must stay between 0.25 and 0.54 to keep those keys in order.
    /// </summary>
    private const float Bursts = 0.42f;

    /// <summary>
    /// There are as many cards as colours, so an entry added here adds a card to the popup.
    /// </summary>
    private static readonly Color[] CardColors = [Palette.Butter, Palette.Rose, Palette.Mint, Palette.Lilac];
    private static readonly int[] BoxNumbers = [1, 2, 3];

    /// <summary>
    /// Static fields are set in the order they are written, so BoxNumbers has to stand above these
    /// two. Otherwise it would still be null here.
    /// </summary>
    private static readonly Clip[] Closed = Array.ConvertAll(BoxNumbers, Shut);
    private static readonly Clip[] Opening = Array.ConvertAll(BoxNumbers, Open);

    public static RewardsPopup Build()
    {
        var popup = new RewardsPopup { Cards = Array.ConvertAll(CardColors, Card) };
        foreach (var card in popup.Cards)
        {
            card.NextButton.OnClick += popup.Next;
            card.CloseButton.OnClick += popup.Close;
            card.DoubleRewardButton.OnClick += popup.DoubleReward;
        }
        var title = Kit.Text("Rewards_Title", Typography.Huge * 1.2f).Outlined().Pinned(Anchor.Center, 0, 360);
        // What is added last is drawn on top, so the cards go in backwards and the first lies
        // uppermost. The popup's own array keeps its order.
        var stack = new UIRect("Cards").Pinned(Anchor.Center, 0, -30).Holding(popup.Cards.Reverse());
        return Kit.Popup(
            nameof(RewardsPopup),
            popup,
            title,
            stack,
            Effects.Confetti(Fanfare.OverPopup).At(0, 200, 0).Automatic()
        );
    }

    /// <summary>
    /// A card carries the parts for all three kinds of prize, item, coins and experience, stacked
    /// in the same spot.
    /// </summary>
    private static RewardCard Card(Color color)
    {
        var (coins, experience) = (Amount(), Amount());
        var badge = LevelBadge.Build().Scaled(1.9f);
        var card = new RewardCard
        {
            NextButton = Kit.Button("Next", "Rewards_Next", Palette.Mint, Icons.Right),
            CloseButton = Kit.Button("Close", "Rewards_Close", Palette.Mint, Icons.Heart),
            DoubleRewardButton = Kit.Button("Double", "Rewards_Double", Palette.Sky, Icons.Video),
            BoxAnimator = BoxAnimator(),
            SimpleItem = Kit.Icon(null, 230).Named("Item"),
            CurrencyObject = new UIRect("Currency").Holding(Caption("Rewards_Coins"), CoinPile(), coins),
            CurrencyText = coins,
            ExperienceObject = new UIRect("Experience").Holding(
                Caption("Rewards_Experience"),
                Fanfare.Floating(badge),
                experience
            ),
            ExperienceText = experience,
            LevelBadgeController = badge,
            Display = new QuorDisplay
            {
                IsVisibleOnStart = true,
                ShowDirection = QuorDisplay.Direction.Up,
                Displacement = 420,
            },
        };
        // The item is an image and not a group like the other two prizes, so its caption hangs
        // from the image and is shown and hidden with it.
        card.SimpleItem.Rect.Holding(Caption("Rewards_Item"));
        // The presents are held last so that they cover the prize and the sunbeams until they
        // burst. All three start inactive, and the clip of a Closed or OpenBox state switches on
        // its own.
        var stage = new UIRect("Stage")
            .Pinned(Anchor.Center, 0, 45)
            .With(card.BoxAnimator)
            .Holding(
                new UIRect("Sun").Holding(Fanfare.Rays(Palette.Cream, 410), Fanfare.Glow(Palette.Cream, 280)),
                new UIRect("Prize").Holding(card.SimpleItem, card.CurrencyObject, card.ExperienceObject),
                Effects.Of(Fanfare.OverPopup, Effects.Paper with { Burst = 30 }, Effects.Star, Effects.Sparkle)
            )
            .Holding(BoxNumbers.Select(number => GiftBox.Build(number).Pinned(Anchor.Center, 0, -115).Inactive()));
        var buttons = Kit.Row(card.DoubleRewardButton, card.NextButton, card.CloseButton).Pinned(Anchor.Bottom, 0, 58);
        // The inset of 112 at the bottom leaves room for the buttons, against 18 on the other
        // sides. On a card of 450 by 560 the window is 414 by 430.
        var window = Kit.Plate(color, Metrics.ButtonRadius).Stretched(18, 112, 18, 18);
        return Kit.Panel()
            .Named("Card")
            .Sized(Width, Height)
            .With(new CanvasGroup(), card.Display)
            .Holding(window, stage, buttons)
            .Add(card);
    }

    private static Label Caption(string key) =>
        Kit.Text(key, Typography.Title * 1.15f).Outlined().Pinned(Anchor.Center, 0, 168);

    private static Label Amount() => Kit.Label(size: Typography.Huge * 1.3f).Outlined().Pinned(Anchor.Center, 0, -152);

    private static UIRect CoinPile() =>
        Fanfare.Floating(
            Kit.Icon(Icons.Coin, 104).Pinned(Anchor.Center, -76, -40).Turned(0, 0, 18),
            Kit.Icon(Icons.Coin, 104).Pinned(Anchor.Center, 78, -36).Turned(0, 0, -16),
            Kit.Icon(Icons.Coin, 176).Pinned(Anchor.Center, 0, 6),
            Kit.Icon(Icons.Sparkle, 46).Pinned(Anchor.Center, -96, 66),
            Kit.Icon(Icons.Sparkle, 34).Pinned(Anchor.Center, 100, 62)
        );

    /// <summary>
    /// Seven states: NoBox, whose empty clip moves nothing, then Closed1 to Closed3 and OpenBox1 to
    /// OpenBox3. Box numbers start at 1 and the clip arrays at 0, hence the subtraction.
    /// </summary>
    private static Animator BoxAnimator() =>
        new([
            new AnimatorState("NoBox", new Clip(0)),
            .. BoxNumbers.Select(number => new AnimatorState($"Closed{number}", Closed[number - 1])),
            .. BoxNumbers.Select(number => new AnimatorState($"OpenBox{number}", Opening[number - 1])),
        ]);

    /// <summary>
    /// A still pose: the present is switched on and the sun waits at 0.8, the scale from which Open
    /// grows it, so there is no jump between the two.
    /// </summary>
    private static Clip Shut(int number) =>
        new Clip(0).Animate($"Gift{number}", AnimatedProperty.Active, (0, 1)).Scale("Sun", (0, 0.8f));

    /// <summary>Each present throws its lid its own way.</summary>
    private static Clip Open(int number)
    {
        // The side steers both the throw and the spin of the lid. Box 1 goes 170 to the left and
        // turns 50 degrees, box 2 goes 170 to the right and turns -90, and box 3 goes just 34 to
        // the right and turns -34.
        var (gift, lid, side) = (
            $"Gift{number}",
            $"Lid{number}",
            number switch
            {
                1 => -1,
                2 => 1,
                _ => 0.2f,
            }
        );
        // The present wriggles until 0.3, squashes, springs up and bursts. Its box has shrunk away
        // by 0.78 and its lid by 0.82, so switching it off at 0.85 is not seen. The prize has a
        // scale of 0 at the burst and pops out from 50 below its resting place.
        return new Clip(1.1f)
            .Animate(gift, AnimatedProperty.Active, (0, 1), (0.85f, 0))
            .Turn(gift, (0, 0), (0.07f, 0, 0, 8), (0.15f, 0, 0, -9), (0.23f, 0, 0, 7), (0.3f, 0))
            .Scale(gift, (0.22f, 1), (Bursts - 0.03f, 1.22f, 0.74f, 1), (Bursts + 0.06f, 0.88f, 1.16f, 1), (0.6f, 1))
            .Move(lid, (Bursts, 0), (0.85f, side * 170, 190, 0, Ease.OutQuad))
            .Turn(lid, (Bursts, 0), (0.85f, 0, 0, -side * 70 - 20, Ease.OutQuad))
            .Scale(lid, (0.6f, 1), (0.82f, 0))
            .Move($"Box{number}", (0.5f, 0), (0.8f, 0, -70))
            .Scale($"Box{number}", (0.52f, 1), (0.78f, 0, Ease.InBack))
            .Move("Prize", (Bursts, 0, -50), (0.7f, 0, 22), (1, 0))
            .Scale("Prize", (Bursts, 0), (0.8f, 1, Ease.OutBack))
            .Scale("Sun", (Bursts, 0.8f), (0.65f, 1.08f), (1.1f, 1))
            .Call<ParticleSystem>(Bursts, burst => burst.Play());
    }
}
