namespace Nuzzlet.Game.Activities.Photos.Posting;

/// <summary>A sticker with a number of coins, which is slapped on a little askew. It waits inactive until then.</summary>
public sealed class PhotoboothStamp : UIComponent
{
    private const float Scatter = 30;
    private const float Hop = 50;
    private const float HopSeconds = 0.25f;

    public required Label Text { get; init; }

    public void SetText(int value) => Text.Text = $"+{value}";

    public void Play()
    {
        var place = Rect.AnchoredPosition += new Vector2(Rng.Range(-Scatter, Scatter), Rng.Range(-Scatter, Scatter));
        var tilt = 10 * Rng.Range(-1, 1) + 5 * Rng.Range(-1, 1);
        Object.LocalScale = new(0.25f);
        Tweens
            .Sequence()
            .Append(Object.TweenScale(1, HopSeconds).Eased(Ease.OutQuad))
            .Join(Object.TweenRoll(tilt, HopSeconds).Eased(Ease.OutQuad))
            .Join(Rect.TweenAnchoredPosition(place + new Vector2(0, Hop), HopSeconds).Eased(Ease.OutQuad))
            .Pause(0.1f)
            .Append(Rect.TweenAnchoredPosition(place, 0.1f).Eased(Ease.InQuad))
            .Append(Object.TweenScale(1.025f, 0.1f).Eased(Ease.InQuad))
            .Append(Object.TweenScale(1, 0.1f).Eased(Ease.OutQuad));
    }
}
