/*
 * Runs one routine for each label, which waits out its own delay, rewrites the text every frame
 * from the curve and ends on the exact target; a new call stops the earlier routines first, so two
 * counts never write to one label.
 */
namespace Nuzzlet.Game.Activities.Photos.Pictures;

/// <summary>A picture's likes, comments and reposts, counting up.</summary>
public sealed class PictureCounters : Component
{
    private const float LikesDelay = 0.15f;
    private const float RepostsDelay = 0.1f;

    public required Label LikesText { get; init; }
    public required Label CommentsText { get; init; }
    public required Label RepostsText { get; init; }

    /// <summary>From 0 to 1 over 0 to 1.</summary>
    public required Curve TextCountAnimationCurve { get; init; }

    /// <summary>Starts from zero, and ends any count that is under way.</summary>
    public void CountUp(PhotoboothPictureData picture, float seconds, float delay = 0)
    {
        StopAllRoutines();
        StartRoutine(Count(CommentsText, picture.Comments, delay, seconds));
        StartRoutine(Count(LikesText, picture.Likes, delay + LikesDelay, seconds));
        StartRoutine(Count(RepostsText, picture.Reposts, delay + RepostsDelay, seconds));
    }

    private IEnumerator<Wait> Count(Label label, int target, float delay, float seconds)
    {
        label.Text = "0";
        yield return Wait.Seconds(delay);
        for (var time = 0f; time < seconds; time += Time.Delta)
        {
            // The cast drops the fraction: a target of 7 at a curve value of 0.5 shows 3.
            label.Text = $"{(int)(target * Scalar.Clamp01(TextCountAnimationCurve.Evaluate(time / seconds)))}";
            yield return Wait.NextFrame;
        }
        // The loop ends without evaluating the curve at 1, and does not run at all when seconds is
        // zero, so the true number is set here.
        label.Text = $"{target}";
    }
}
