namespace Nuzzlet.Engine.Modelling;

/// <summary>How far a straight edge may stray from the curve it stands for. It is what gives small things few triangles.</summary>
internal readonly record struct Tolerance(float Metres)
{
    public static readonly Tolerance Default = new(0.0025f);

    /// <summary>The error falls with the square of the number of segments.</summary>
    public Tolerance Finer(float factor) => new(Metres / (factor * factor));

    public int Sides(float radius) =>
        Math.Clamp((int)MathF.Round(MathF.PI * MathF.Sqrt(radius / (2 * Metres))) + 1, 5, 64);

    /// <summary>The segments in a quarter of a circle.</summary>
    public int Quarter(float radius) => (Sides(radius) + 2) / 4;
}
