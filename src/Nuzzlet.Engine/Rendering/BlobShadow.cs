namespace Nuzzlet.Engine.Rendering;

/// <summary>The soft violet patch under everything that stands.</summary>
public static class BlobShadow
{
    /// <summary>Enough to clear a floor, or a rug lying on it.</summary>
    private const float Lift = 0.025f;

    private const string Source = """
        uniform vec4 _Color = vec4(0.42, 0.27, 0.55, 0.3);
        vec4 surface(vec2 uv, vec4 color) { return vec4(_Color.rgb, _Color.a * (1.0 - smoothstep(0.35, 1.0, length(uv)))); }
        """;

    private static readonly Shader Shader = new("BlobShadow", Source) { IsLit = false, IsTransparent = true };

    private static readonly Mesh Square = new(() =>
        new([Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1)], [0, 1, 2, 0, 2, 3])
    );

    /// <summary>A shadow of its own, lying flat; it is round unless a depth is given.</summary>
    public static SceneObject Create(float width, float? depth = null) =>
        new SceneObject("Shadow") { LocalPosition = new(0, Lift, 0), LocalScale = new(width, 1, depth ?? width) }.With(
            new MeshRenderer
            {
                Mesh = Square,
                Material = new(Shader),
                SortOrder = -1,
            }
        );

    /// <summary>Puts a shadow under a thing whose origin is at its foot.</summary>
    public static T WithShadow<T>(this T thing, float width, float? depth = null)
        where T : SceneObject => thing.Holding(Create(width, depth));

    internal static bool IsShadow(MeshRenderer renderer) => renderer.Mesh == Square;

    private static Vertex Corner(float x, float z) =>
        new()
        {
            Position = new(x / 2, 0, z / 2),
            Normal = Vector3.UnitY,
            Uv = new(x, z),
            Color = uint.MaxValue,
        };
}
