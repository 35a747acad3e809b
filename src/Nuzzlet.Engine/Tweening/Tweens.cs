namespace Nuzzlet.Engine.Tweening;

/// <summary>Makes and stops tweens. Each runs from the value it finds when it begins, and ends with its target.</summary>
public static class Tweens
{
    public static TweenSequence Sequence() => new();

    /// <summary>Stops the tweens with this id or this target where they stand. A sequence has no target: give it an id.</summary>
    public static void Stop(object idOrTarget) => App.Current.State<TweenRunner>().Stop(idOrTarget);

    extension(Entity target)
    {
        public Tweener TweenValue(Func<float> get, Action<float> set, float end, float seconds) =>
            new ValueTweener<float>(get, set, end, seconds, float.Lerp) { Target = target };

        public Tweener TweenValue(Func<Vector2> get, Action<Vector2> set, Vector2 end, float seconds) =>
            new ValueTweener<Vector2>(get, set, end, seconds, Vector2.Lerp) { Target = target };

        public Tweener TweenValue(Func<Vector3> get, Action<Vector3> set, Vector3 end, float seconds) =>
            new ValueTweener<Vector3>(get, set, end, seconds, Vector3.Lerp) { Target = target };

        public Tweener TweenValue(Func<Color> get, Action<Color> set, Color end, float seconds) =>
            new ValueTweener<Color>(get, set, end, seconds, Color.Lerp) { Target = target };
    }

    extension(SceneObject target)
    {
        public Tweener TweenPosition(Vector3 end, float seconds) =>
            target.TweenValue(() => target.Position, value => target.Position = value, end, seconds);

        public Tweener TweenWorldY(float end, float seconds) =>
            target.TweenValue(
                () => target.Position.Y,
                y => target.Position = target.Position with { Y = y },
                end,
                seconds
            );

        public Tweener TweenLocalPosition(Vector3 end, float seconds) =>
            target.TweenValue(() => target.LocalPosition, value => target.LocalPosition = value, end, seconds);

        public Tweener TweenScale(Vector3 end, float seconds) =>
            target.TweenValue(() => target.LocalScale, value => target.LocalScale = value, end, seconds);

        public Tweener TweenScale(float end, float seconds) => target.TweenScale(new Vector3(end), seconds);

        /// <summary>Turns it about z, from its present angle read as −180 to 180.</summary>
        public Tweener TweenRoll(float degrees, float seconds) =>
            target.TweenValue(
                () => Scalar.SignedDegrees(target.LocalEuler.Z),
                z => target.LocalEuler = target.LocalEuler with { Z = z },
                degrees,
                seconds
            );
    }
}
