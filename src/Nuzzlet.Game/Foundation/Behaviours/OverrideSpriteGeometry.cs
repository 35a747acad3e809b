namespace Nuzzlet.Game.Foundation.Behaviours;

/// <summary>Gives the <see cref="Image"/> beside it the shape of a polygon.</summary>
public sealed class OverrideSpriteGeometry : Component
{
    /// <summary>As fractions of the image, y up.</summary>
    public IReadOnlyList<Vector2> Vertices { get; set; } = [];

    public IReadOnlyList<ushort> Triangles { get; set; } = [];

    public void ChangeSprite()
    {
        var path = string.Concat(Triangles.Chunk(3).Select(corners => $"M{string.Join('L', corners.Select(Corner))}Z"));
        Object.Require<Image>().Sprite = Sprite.FromSvg(
            Object.Name,
            () => $"<svg xmlns='http://www.w3.org/2000/svg' width='1' height='1'><path d='{path}' fill='white'/></svg>"
        );
    }

    protected override void OnStart() => ChangeSprite();

    private string Corner(ushort index) => FormattableString.Invariant($"{Vertices[index].X} {1 - Vertices[index].Y}");
}
