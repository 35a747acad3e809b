namespace Nuzzlet.Engine.Animation;

/// <summary>Something that clips can drive. Keep each in a static field: clips that share one blend with each other.</summary>
public sealed class AnimatedProperty
{
    /// <summary>An offset from the resting place; on an interface rectangle, from its anchored position.</summary>
    public static readonly AnimatedProperty Position = new(
        target => new(target is UIRect rect ? rect.AnchoredPosition.WithZ(0) : target.LocalPosition, 0),
        Place,
        static (rest, offset) => rest + offset
    );

    /// <summary>Euler degrees on top of the resting rotation.</summary>
    public static readonly AnimatedProperty Rotation = new(
        target => target.LocalRotation.AsVector4(),
        (target, value) => target.LocalRotation = value.AsQuaternion(),
        static (rest, degrees) => (rest.AsQuaternion() * Quaternion.Euler(degrees.AsVector3())).AsVector4(),
        Blending.Spherical
    );

    /// <summary>A multiple of the resting scale.</summary>
    public static readonly AnimatedProperty Scale = new(
        target => new(target.LocalScale, 0),
        (target, value) => target.LocalScale = value.AsVector3(),
        static (rest, factor) => rest * factor
    );

    /// <summary>The object's own switch: 0 is off.</summary>
    public static readonly AnimatedProperty Active = new(
        target => new(target.Active ? 1 : 0),
        (target, value) => target.Active = value.X != 0,
        blending: Blending.Stepped
    );

    private AnimatedProperty(
        Func<SceneObject, Vector4> read,
        Action<SceneObject, Vector4> write,
        Func<Vector4, Vector4, Vector4>? overRest = null,
        Blending blending = Blending.Linear
    ) => (Read, Write, OverRest, Blending) = (read, write, overRest ?? ((_, keyed) => keyed), blending);

    internal Func<SceneObject, Vector4> Read { get; }
    internal Action<SceneObject, Vector4> Write { get; }

    /// <summary>Makes the value to write from the resting value and the keyed one.</summary>
    internal Func<Vector4, Vector4, Vector4> OverRest { get; }
    internal Blending Blending { get; }

    public static AnimatedProperty Number<T>(Func<T, float> get, Action<T, float> set)
        where T : Component =>
        new(target => new(get(target.Require<T>())), (target, value) => set(target.Require<T>(), value.X));

    public static AnimatedProperty Vector<T>(Func<T, Vector2> get, Action<T, Vector2> set)
        where T : Component =>
        new(
            target => new(get(target.Require<T>()), 0, 0),
            (target, value) => set(target.Require<T>(), value.AsVector2())
        );

    public static AnimatedProperty Tint<T>(Func<T, Color> get, Action<T, Color> set)
        where T : Component =>
        new(
            target => get(target.Require<T>()).ToVector(),
            (target, value) => set(target.Require<T>(), Color.From(value))
        );

    /// <summary>A whole number or an enumeration, which jumps from key to key.</summary>
    public static AnimatedProperty Stepped<T>(Func<T, int> get, Action<T, int> set)
        where T : Component =>
        new(
            target => new(get(target.Require<T>())),
            (target, value) => set(target.Require<T>(), (int)value.X),
            blending: Blending.Stepped
        );

    internal Vector4 Blend(Vector4 from, Vector4 to, float t) =>
        Blending switch
        {
            _ when t >= 1 => to,
            Blending.Stepped => t < 0.5f ? from : to,
            Blending.Spherical => Quaternion.Slerp(from.AsQuaternion(), to.AsQuaternion(), t).AsVector4(),
            _ => Vector4.Lerp(from, to, t),
        };

    private static void Place(SceneObject target, Vector4 value)
    {
        if (target is UIRect rect)
            rect.AnchoredPosition = value.AsVector2();
        else
            target.LocalPosition = value.AsVector3();
    }
}

internal enum Blending
{
    Linear,
    Stepped,
    Spherical,
}
