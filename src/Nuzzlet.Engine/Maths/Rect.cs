namespace Nuzzlet.Engine.Maths;

/// <summary>An upright rectangle, given by its lower left corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Unit = new(0, 0, 1, 1);

    public Rect(Vector2 min, Vector2 size)
        : this(min.X, min.Y, size.X, size.Y) { }

    public Vector2 Min => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size / 2;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect Spanning(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Abs(a - b));

    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X < Max.X && point.Y < Max.Y;

    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        return new(min, Vector2.Max(Vector2.Min(Max, other.Max) - min, Vector2.Zero));
    }

    /// <summary>
    /// What is left of it round a part of it: the rows below and above that part, and the columns beside it, between the
    /// two. Any of them may be empty.
    /// </summary>
    public (Rect Below, Rect Above, Rect Left, Rect Right) Round(Rect part) =>
        (
            new(X, Y, Width, part.Y - Y),
            new(X, part.Max.Y, Width, Max.Y - part.Max.Y),
            new(X, part.Y, part.X - X, part.Height),
            new(part.Max.X, part.Y, Max.X - part.Max.X, part.Height)
        );

    /// <summary>The point at a fraction of the width and of the height.</summary>
    public Vector2 At(Vector2 fraction) => Min + Size * fraction;

    public override string ToString() => $"{Min} to {Max}";
}
