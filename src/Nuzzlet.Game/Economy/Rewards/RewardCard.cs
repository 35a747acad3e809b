/*
 * Presents one reward, and leaves paying for it to its callers. A SetAs method fills the card
 * through SetContent, which shows the content at once or keeps it hidden behind a closed box. Play
 * comes later, when the card is at the front, and opens the box or sets the level badge moving.
 * DoubleCurrency changes only what is seen, after the popup has paid the second share.
 */
using Nuzzlet.Game.Economy.Levels;

namespace Nuzzlet.Game.Economy.Rewards;

/// <summary>One card of the rewards popup: coins, an item or experience.</summary>
public sealed class RewardCard : UIComponent
{
    private const float SquashStepSeconds = 0.1f;

    /// <summary>
    /// Wide and flat, then narrow and tall, then back to normal. The last entry must stay at one,
    /// or the coins would keep a distorted size.
    /// </summary>
    private static readonly Vector3[] SquashScales = [new(1.25f, 0.75f, 1), new(0.8f, 1.2f, 1), Vector3.One];

    /// <summary>
    /// Stays 0 unless SetAsExperience runs; Play takes a positive value as the sign that there is a
    /// badge to animate.
    /// </summary>
    private int experience;
    private int currencyValue;
    private SceneObject? currentContent;
    private string? boxAnimation;

    public required QuorButton NextButton { get; init; }
    public required QuorButton CloseButton { get; init; }
    public required QuorButton DoubleRewardButton { get; init; }

    /// <summary>With the states "OpenBox1" to "OpenBox3", "Closed1" to "Closed3" before them, and "NoBox".</summary>
    public required Animator BoxAnimator { get; init; }

    public required Image SimpleItem { get; init; }
    public required SceneObject CurrencyObject { get; init; }
    public required Label CurrencyText { get; init; }
    public required SceneObject ExperienceObject { get; init; }
    public required Label ExperienceText { get; init; }
    public required LevelBadgeController LevelBadgeController { get; init; }
    public required QuorDisplay Display { get; init; }

    /// <summary>True while the card offers a doubling that has not been paid.</summary>
    public bool CanDouble { get; internal set; }

    private static LevelManager Levels => GlobalGameStateManager.References.Level;

    /// <summary>
    /// The popup passes its running box count even for a reward without a box, so playAnimation
    /// decides whether the number counts; 0 stands for no box.
    /// </summary>
    public void SetAsCurrency(int amount, bool doubleAvailable, bool playAnimation, int boxNumber)
    {
        (currencyValue, CurrencyText.Text) = (amount, $"{amount}");
        SetContent(CurrencyObject, playAnimation ? boxNumber : 0, doubleAvailable);
    }

    public void SetAsSimpleItem(Sprite? picture, bool playAnimation, int boxNumber)
    {
        SimpleItem.Sprite = picture;
        SetContent(SimpleItem.Object, playAnimation ? boxNumber : 0);
    }

    /// <summary>The experience has been granted already; the badge is drawn as it stood before.</summary>
    public void SetAsExperience(int amount)
    {
        (experience, ExperienceText.Text) = (amount, $"+{amount}");
        SetContent(ExperienceObject, boxNumber: 0);
        // The base values are the end of the animation and must be set before HardRefresh, which
        // reads the laps made from them. With 130 experience now and 50 just gained, the badge is
        // drawn at 80 and Play fills it to 130.
        LevelBadgeController.SetBaseValues(Levels.Level, Levels.Experience);
        LevelBadgeController.HardRefresh(Levels.Experience - amount);
    }

    /// <summary>
    /// Exactly one of the two buttons is active, so a card either leads on to the next or closes
    /// the popup.
    /// </summary>
    public void SetAsLast(bool last) => (NextButton.Object.Active, CloseButton.Object.Active) = (!last, last);

    public void Play()
    {
        if (experience > 0)
            LevelBadgeController.Refresh(Levels.Experience - experience);
        if (boxAnimation is not null)
            BoxAnimator.Play(boxAnimation);
        // Content behind a box has been inactive since SetContent and appears here; for content
        // without a box this changes nothing.
        currentContent?.Active = true;
    }

    public void DoubleCurrency()
    {
        // The popup moves on by itself after the doubling, so the buttons are shut off to keep a
        // tap from cutting the animation short.
        NextButton.Interactable = CloseButton.Interactable = DoubleRewardButton.Interactable = false;
        // Multiplying as a long keeps the label right where twice the amount would overflow an
        // int.
        CurrencyText.Text = $"{2L * currencyValue}";
        WidgetAudio.Sounds?.PlayGetCurrency();
        var squash = Tweens.Sequence();
        foreach (var scale in SquashScales)
            squash.Append(CurrencyObject.TweenScale(scale, SquashStepSeconds).Eased(Ease.InSine));
    }

    public void SetAnchoredPositionAndSize(Vector2 position, Vector2 size)
    {
        Display.SetAnchoredPosition(position);
        Display.SetVisibleAnchoredPosition(position);
        Rect.Size = size;
    }

    public Vector2 GetSize() => Rect.Size;

    public void Hide() => Display.Hide();

    /// <param name="boxNumber">1 to 3, or 0 for a content that shows at once.</param>
    public void SetBoxAnimation(int boxNumber)
    {
        boxAnimation = boxNumber == 0 ? null : $"OpenBox{boxNumber}";
        BoxAnimator.Play(boxNumber == 0 ? "NoBox" : $"Closed{boxNumber}");
    }

    /// <summary>Does nothing: a box takes its look from <see cref="SetBoxAnimation"/>.</summary>
    public void SetBox() { }

    private void SetContent(SceneObject content, int boxNumber, bool doubleAvailable = false)
    {
        // All three contents are switched off before the chosen one is set, since the chosen one
        // is among them; in the other order it would be hidden again.
        SimpleItem.Object.Active = CurrencyObject.Active = ExperienceObject.Active = false;
        (currentContent, content.Active) = (content, boxNumber == 0);
        DoubleRewardButton.Object.Active = CanDouble = doubleAvailable;
        SetBoxAnimation(boxNumber);
    }
}

/// <summary>A small picture of a reward, with its amount.</summary>
public sealed class RewardPreview : Component
{
    public required Image Image { get; init; }
    public required Label AmountText { get; init; }
    public required SceneObject Badge { get; init; }

    public void Setup(Sprite? sprite, int amount, bool hideBadge = false) =>
        (Image.Sprite, AmountText.Text, Badge.Active) = (sprite, $"{amount}", !hideBadge);
}
