namespace Nuzzlet.Engine.Animation;

/// <summary>Colours that blend into each other, at rising places from 0 to 1.</summary>
public sealed class Gradient(params (float At, Color Color)[] stops)
{
    public static readonly Gradient White = Even(Color.White);

    /// <summary>The colours at equal distances.</summary>
    public static Gradient Even(params Color[] colors) =>
        new([.. colors.Select((color, i) => (i / MathF.Max(colors.Length - 1, 1), color))]);

    public Color Evaluate(float at)
    {
        var next = 0;
        while (next < stops.Length - 1 && stops[next].At < at)
            next++;
        var (from, to) = (stops[Math.Max(next - 1, 0)], stops[next]);
        return Color.Lerp(from.Color, to.Color, Scalar.InverseLerp(from.At, to.At, at));
    }
}
