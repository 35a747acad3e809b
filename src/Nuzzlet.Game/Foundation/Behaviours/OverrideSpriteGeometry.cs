namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Gives the <see cref="Image"/> beside it the shape of a polygon, and the <see cref="Mask"/> too if there is one.</summary>
[Unreached(Reach.Dormant)]
public sealed class OverrideSpriteGeometry : Component
{
    /// <summary>As fractions of the image, y up.</summary>
    public IReadOnlyList<Vector2> Vertices { get; set; } = [];

    /// <summary>Three indices of vertices for each.</summary>
    public IReadOnlyList<ushort> Triangles { get; set; } = [];

    public void ChangeSprite()
    {
        var shape = Triangles
            .Chunk(3)
            .Select(at => new Triangle(Vertices[at[0]], Vertices[at[1]], Vertices[at[2]]))
            .ToList();
        var path = string.Concat(shape.Select(part => $"M{Point(part.A)}L{Point(part.B)}L{Point(part.C)}Z"));
        Object.Require<Image>().Sprite = Sprite.FromSvg(
            Object.Name,
            () => $"<svg xmlns='http://www.w3.org/2000/svg' width='1' height='1'><path d='{path}' fill='white'/></svg>"
        );
        Object.Get<Mask>()?.Shape = shape;
    }

    protected override void OnStart() => ChangeSprite();

    private static string Point(Vector2 vertex) => FormattableString.Invariant($"{vertex.X} {1 - vertex.Y}");
}
