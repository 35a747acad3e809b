namespace Nuzzlet.Engine.Animation;

/// <summary>
/// A value at a time, written as a tuple: (time, v), (time, x, y) or (time, x, y, z), where a lone v fills every axis.
/// An ease shapes the way to its key; without one the motion flows through the keys and never overshoots them.
/// </summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Ease? Ease = null)
{
    public static implicit operator Keyframe((float Time, float V) key) => new(key.Time, new(key.V));

    public static implicit operator Keyframe((float Time, float V, Ease Ease) key) =>
        new(key.Time, new(key.V), key.Ease);

    public static implicit operator Keyframe((float Time, float X, float Y) key) =>
        new(key.Time, new(key.X, key.Y, 0, 0));

    public static implicit operator Keyframe((float Time, float X, float Y, float Z) key) =>
        new(key.Time, new(key.X, key.Y, key.Z, 0));

    public static implicit operator Keyframe((float Time, float X, float Y, float Z, Ease Ease) key) =>
        new(key.Time, new(key.X, key.Y, key.Z, 0), key.Ease);

    public static implicit operator Keyframe((float Time, Color Color) key) => new(key.Time, key.Color.ToVector());
}
