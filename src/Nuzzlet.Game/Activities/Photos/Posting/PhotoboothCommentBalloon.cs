using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Activities.Photos.Posting;

/// <summary>A comment that pops up, stays a second and shrinks away. It needs a <see cref="CanvasGroup"/> beside it.</summary>
public sealed class PhotoboothCommentBalloon : UIComponent
{
    private static readonly Vector3 Tall = new(0.9f, 1.2f, 1);
    private static readonly Vector3 Wide = new(1.2f, 0.9f, 1);

    public required Label BalloonText { get; init; }
    public UIRect ParentRectTransform => Object.Parent!.AsRect();

    private CanvasGroup CanvasGroup => Object.Require<CanvasGroup>();

    public void SetKey(string key) => BalloonText.Text = Localization.Get(key);

    public void SetAnchoredPosition(Vector2 position) => Rect.AnchoredPosition = position;

    public void Play()
    {
        CanvasGroup.TweenAlpha(1, 0.1f);
        Tweens
            .Sequence()
            .Append(Object.TweenScale(Tall, 0.1f).Eased(Ease.OutQuad))
            .Append(Object.TweenScale(Wide, 0.1f).Eased(Ease.InQuad))
            .Append(Object.TweenScale(1, 0.1f).Eased(Ease.OutQuad))
            .Pause(1)
            .Append(Object.TweenScale(Tall, 0.25f).Eased(Ease.OutQuad))
            .Append(Object.TweenScale(0, 0.25f).Eased(Ease.OutQuad));
    }

    /// <summary>Plays it every second, for as long as the routine runs.</summary>
    public IEnumerator<Wait> PlayEnumerator()
    {
        while (true)
        {
            Play();
            yield return Wait.Seconds(1);
        }
    }

    protected override void OnStart() => CanvasGroup.Alpha = 0;
}
