namespace Nuzzlet.Engine.Maths;

/// <summary>
/// A weight on a damped spring, pulled towards a goal. It is moved in steps of at most a sixtieth of a second, so that a
/// long frame neither throws it past its goal nor shakes it loose.
/// </summary>
public static class DampedSpring
{
    public const float LongestStep = 1f / 60;

    /// <param name="leash">How far from the goal the weight may be after any step; by default, as far as it swings.</param>
    public static void Step(
        ref Vector3 position,
        ref Vector3 velocity,
        Vector3 goal,
        float stiffness,
        float damping,
        float seconds,
        float leash = float.PositiveInfinity
    )
    {
        for (var left = seconds; left > 0; left -= LongestStep)
        {
            var step = MathF.Min(left, LongestStep);
            velocity += ((goal - position) * stiffness - velocity * damping) * step;
            position += velocity * step;
            if (Vector3.Distance(position, goal) > leash)
                position = goal + (position - goal).Normalized * leash;
        }
    }
}
