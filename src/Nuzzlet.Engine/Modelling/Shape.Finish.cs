namespace Nuzzlet.Engine.Modelling;

// What a surface looks like and what it follows. Functions are given positions as they are at that point of the recipe.
public sealed partial class Shape
{
    public Shape Paint(Color color) => Paint(_ => color);

    public Shape Paint(string hex) => Paint(Color.Hex(hex));

    /// <summary>Colours each vertex, blending softly between them.</summary>
    public Shape Paint(Func<Vector3, Color> color) => Select(v => v with { Color = color(v.Position).Pack() });

    /// <summary>Colours the part where the function is above zero, with a crisp border.</summary>
    public Shape Paint(Color color, Func<Vector3, float> where) => Change(mesh => MeshTools.Paint(mesh, color, where));

    /// <summary>Crisp stripes of the colours in turn, a new one each time the measure grows by the width.</summary>
    public Shape Bands(Func<Vector3, float> measure, float width, params Color[] colors) =>
        Change(mesh =>
        {
            var levels = Array.ConvertAll(mesh.Vertices, v => (int)MathF.Floor(measure(v.Position) / width));
            foreach (var band in Enumerable.Range(levels.Min(), levels.Max() - levels.Min() + 1))
            {
                var color = colors[(int)Scalar.Repeat(band, colors.Length)];
                mesh = MeshTools.Paint(mesh, color, p => measure(p) - band * width + 1e-5f);
            }
            return mesh;
        });

    /// <summary>A multiple of the usual outline width. Solids start at 1 and flat shapes at 0, which costs half.</summary>
    public Shape Outline(float width) => Select(v => v with { Outline = width });

    public Shape Outline(Func<Vector3, float> width) => Select(v => v with { Outline = width(v.Position) });

    /// <summary>Says which point of the texture each position shows; v runs downwards.</summary>
    public Shape Uv(Func<Vector3, Vector2> uv) => Select(v => v with { Uv = uv(v.Position) });

    /// <summary>Repeats the texture so many times across and down.</summary>
    public Shape Tile(float across, float down) => Select(v => v with { Uv = v.Uv * new Vector2(across, down) });

    /// <summary>Follows one bone, given by its place in the renderer's list.</summary>
    public Shape Bone(int bone) => Bones(_ => (bone, bone, 0));

    /// <summary>Follows the first bone where the blend is 0 or less, and the second where it is 1 or more.</summary>
    public Shape Bones(int first, int second, Func<Vector3, float> blend) => Bones(p => (first, second, blend(p)));

    public Shape Bones(Func<Vector3, (int First, int Second, float Blend)> bind) =>
        Select(vertex =>
        {
            var (first, second, blend) = bind(vertex.Position);
            return vertex with { BoneA = (ushort)first, BoneB = (ushort)second, BoneBlend = Scalar.Clamp01(blend) };
        });
}
