namespace Nuzzlet.Engine.Animation;

/// <summary>A function of one variable through keys in rising order; each key's ease shapes the way to it.</summary>
public sealed class Curve(params Curve.Key[] keys)
{
    public static readonly Curve Linear = new((0, 0), (1, 1));

    public float Evaluate(float time)
    {
        var next = 0;
        while (next < keys.Length - 1 && keys[next].Time < time)
            next++;
        var (from, to) = (keys[Math.Max(next - 1, 0)], keys[next]);
        return float.Lerp(from.Value, to.Value, to.Ease.At(Scalar.InverseLerp(from.Time, to.Time, time)));
    }

    public readonly record struct Key(float Time, float Value, Ease Ease = Ease.Linear)
    {
        public static implicit operator Key((float Time, float Value) key) => new(key.Time, key.Value);

        public static implicit operator Key((float Time, float Value, Ease Ease) key) =>
            new(key.Time, key.Value, key.Ease);
    }
}
