namespace Nuzzlet.Engine.Maths;

/// <summary>A flat triangle, whose corners may go round either way.</summary>
public readonly record struct Triangle(Vector2 A, Vector2 B, Vector2 C)
{
    public bool Contains(Vector2 point) =>
        Depth(0, point) >= 0 && Depth(1, point) >= 0 && Depth(2, point) >= 0 && Vector2.Cross(B - A, C - A) != 0;

    /// <summary>Grows with a point's distance from one of the three edges, and is positive on the inner side.</summary>
    internal float Depth(int edge, Vector2 point)
    {
        var (from, to) = edge switch
        {
            0 => (A, B),
            1 => (B, C),
            _ => (C, A),
        };
        return Vector2.Cross(to - from, point - from) * Vector2.Cross(B - A, C - A);
    }
}
