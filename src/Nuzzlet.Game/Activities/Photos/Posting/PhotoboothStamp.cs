namespace Nuzzlet.Game.Activities.Photos.Posting;

/// <summary>A sticker with a number of coins, which is slapped on a little askew. It waits inactive until then.</summary>
public sealed class PhotoboothStamp : UIComponent
{
    /// <summary>How far it may land from its place, across and up or down.</summary>
    public const float Scatter = 15;

    /// <summary>How much it grows for a moment as it lands.</summary>
    public const float Swell = 1.025f;

    private const float Hop = 50;
    private const float HopSeconds = 0.25f;

    /// <summary>Every turn it may land at, in degrees.</summary>
    public static readonly float[] Tilts = [-7.5f, -5, -2.5f, 0];

    // Where it was laid out, which a popup that is shown again must not forget.
    private Vector2? home;

    public required Label Text { get; init; }

    public void SetText(int value) => Text.Text = $"+{value}";

    public void Play()
    {
        home ??= Rect.AnchoredPosition;
        var place = Rect.AnchoredPosition =
            home.Value + new Vector2(Rng.Range(-Scatter, Scatter), Rng.Range(-Scatter, Scatter));
        var tilt = Rng.Pick(Tilts);
        Object.LocalScale = new(0.25f);
        Tweens
            .Sequence()
            .Append(Object.TweenScale(1, HopSeconds).Eased(Ease.OutQuad))
            .Join(Object.TweenRoll(tilt, HopSeconds).Eased(Ease.OutQuad))
            .Join(Rect.TweenAnchoredPosition(place + new Vector2(0, Hop), HopSeconds).Eased(Ease.OutQuad))
            .Pause(0.1f)
            .Append(Rect.TweenAnchoredPosition(place, 0.1f).Eased(Ease.InQuad))
            .Append(Object.TweenScale(Swell, 0.1f).Eased(Ease.InQuad))
            .Append(Object.TweenScale(1, 0.1f).Eased(Ease.OutQuad));
    }
}
