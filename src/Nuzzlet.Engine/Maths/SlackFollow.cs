namespace Nuzzlet.Engine.Maths;

/// <summary>
/// Goes after a point with some slack: the goal moves to the point only once the point is further than the slack from it,
/// and what follows comes the rest of the way smoothly. A camera kept on the partner this way stands still through a
/// breath, which would otherwise move the whole picture in every frame.
/// </summary>
/// <param name="Slack">How far, in metres, the point may move before the goal goes after it.</param>
/// <param name="Rate">The share of the way left that is come in a second.</param>
/// <param name="Arrived">Closer to the goal than this, what follows is there.</param>
public readonly record struct SlackFollow(float Slack, float Rate, float Arrived)
{
    /// <summary>Where what follows, now at <paramref name="at"/>, is after a step; the goal is kept between steps.</summary>
    public Vector3 Step(Vector3 at, ref Vector3? goal, Vector3 point, float seconds)
    {
        if (goal is not { } going || Vector3.Distance(going, point) > Slack)
            goal = going = point;
        var next = Vector3.Lerp(at, going, Scalar.Clamp01(seconds * Rate));
        return Vector3.Distance(next, going) < Arrived ? going : next;
    }
}
