/*
 * Displays a balance that is kept elsewhere. OnChanged takes over the new balance at once and lets
 * a routine animate only the text, while OnAddedFromPosition hands a bunch of icons to the
 * particle controller with the squash as its callback. Show writes number and text without
 * animation, and also ends a count or settles one that was cut short.
 */
namespace Nuzzlet.Game.Economy.Currencies;

/// <summary>Shows one balance: it counts to each new amount, dips when paying, and catches flying icons.</summary>
public sealed class CurrencyCounter : UIComponent
{
    private const float CountSeconds = 0.1f;
    private const float ShakeSeconds = 0.25f;
    private const float SquashSeconds = 0.15f;
    private const int MostIcons = 10;
    private const float SecondsBetweenIcons = 0.05f;

    private static readonly Vector2 Dip = new(0, -20);
    private static readonly Vector3[] SquashScales = [new(1.1f, 0.9f, 1), new(0.9f, 1.1f, 1), Vector3.One];

    /// <summary>
    /// The balance last reported, even while the text is still counting towards it.
    /// </summary>
    private int current;
    /// <summary>
    /// Read once at creation, so a shake that starts during another still ends at the right place.
    /// </summary>
    private Vector2 restPosition;
    private Tweener? squash;

    public required Sprite Sprite { get; init; }
    public required Sprite OutlineSprite { get; init; }
    public required Label Text { get; init; }

    /// <summary>Where flying icons land.</summary>
    public required SceneObject Target { get; init; }

    public static string Format(int amount) => amount.ToString("###,##0", SaveText.Culture);

    public void Show(int balance) => (current, Text.Text) = (balance, Format(balance));

    public void OnChanged(int balance)
    {
        // Show overwrites the field, so the start of the count has to be read first.
        var previous = current;
        Show(balance);
        if (!IsActiveAndEnabled)
            return;
        if (balance < previous)
            VerticalShakeEffect();
        // Two counts would overwrite each other's text. The new one starts from the last balance
        // and not from the number on screen: 100 to 200 and at once to 250 counts on from 200.
        StopAllRoutines();
        StartRoutine(RefreshCounterText(previous));
    }

    public void OnAddedFromPosition(Vector3 position, int value)
    {
        if (!IsActiveAndEnabled)
            return;
        // A value of 3 sends 3 icons, a value of 500 sends 10.
        var bunch = new IconBunch(Math.Min(value, MostIcons), position, Sprite, SecondsBetweenIcons)
        {
            IntervalCallback = Play2DCustomSquash,
            EndCallback = value == 1 ? Play2DCustomSquash : null,
        };
        Quor.ParticleController.SpawnBunch(bunch, Target);
    }

    public void VerticalShakeEffect() => Play2DCustomShake(Dip);

    public void Play2DCustomShake(Vector2 offset) =>
        Tweens
            .Sequence()
            .Append(Rect.TweenAnchoredPosition(restPosition + offset, ShakeSeconds / 2).Eased(Ease.InSine))
            .Append(Rect.TweenAnchoredPosition(restPosition, ShakeSeconds / 2).Eased(Ease.OutSine));

    public void Play2DCustomSquash()
    {
        squash?.Stop();
        // A squash stopped halfway leaves the scale where it was.
        Rect.LocalScale = Vector3.One;
        var steps = Tweens.Sequence();
        // Three steps of 0.15 / 3 = 0.05 seconds each, the last of which returns to the plain
        // scale.
        foreach (var (step, scale) in SquashScales.Index())
            steps.Append(
                Rect.TweenScale(scale, SquashSeconds / SquashScales.Length)
                    .Eased(step % 2 == 0 ? Ease.InSine : Ease.OutSine)
            );
        squash = steps;
    }

    protected override void OnCreate() => restPosition = Rect.AnchoredPosition;

    // A count that was cut short by hiding the counter.
    protected override void OnDisable() => Show(current);

    private IEnumerator<Wait> RefreshCounterText(int previous)
    {
        // Halfway, at 0.05 of 0.1 seconds, a count from 100 to 200 shows 150. A frame of 0.1
        // seconds or more skips the loop and shows the end at once.
        for (var elapsed = Time.Delta; elapsed < CountSeconds; elapsed += Time.Delta)
        {
            Text.Text = Format((int)float.Lerp(previous, current, elapsed / CountSeconds));
            yield return Wait.NextFrame;
        }
        Show(current);
    }
}
