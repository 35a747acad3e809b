namespace Nuzzlet.Game.Foundation.Utilities;

/// <summary>The arithmetic of a throw.</summary>
public static class KinematicEquations
{
    /// <summary>A throw that peaks <paramref name="height"/> above its start, so the target must lie below that.</summary>
    /// <param name="gravity">Negative: it points down.</param>
    public static LaunchData CalculateLaunchData(float height, float gravity, Vector3 position, Vector3 targetPosition)
    {
        var way = targetPosition - position;
        var seconds = MathF.Sqrt(-2 * height / gravity) + MathF.Sqrt(2 * (way.Y - height) / gravity);
        return new(new(way.X / seconds, MathF.Sqrt(-2 * gravity * height), way.Z / seconds), seconds);
    }

    public static Vector3 CalculateDisplacementAtTime(Vector3 initialVelocity, float time, Vector3 acceleration) =>
        initialVelocity * time + acceleration * time * time / 2;

    public readonly record struct LaunchData(Vector3 InitialVelocity, float TimeToTarget);
}
