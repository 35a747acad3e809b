namespace Nuzzlet.Engine.Rendering;

/// <summary>A shader and values for its uniforms. Renderers may share one; change a <see cref="Copy"/> of a shared one.</summary>
public sealed class Material(Shader shader) : PropertyBlock
{
    public Shader Shader { get; } = shader;

    /// <summary>Lit and outlined: the vertex colour, times the tint, times the texture where that is not transparent.</summary>
    public static Material SoftToy(Texture? texture = null, Color? tint = null) => Stock(Shader.SoftToy, texture, tint);

    /// <summary>Like <see cref="SoftToy"/>, without light or shade: skies, screens, things that glow.</summary>
    public static Material Unlit(Texture? texture = null, Color? tint = null) => Stock(Shader.Unlit, texture, tint);

    /// <summary>A see-through picture: the vertex colour times the tint times the texture, alpha included.</summary>
    public static Material Decal(Texture? texture, Color? tint = null) => Stock(Shader.Decal, texture, tint);

    /// <summary>Lit, and as see-through as the vertex colour times the tint: glass, water, bubbles.</summary>
    public static Material Glass(Color? tint = null) => Stock(Shader.Glass, null, tint);

    public Material With(string name, float value) => With(name, new Vector4(value, 0, 0, 0));

    public Material With(string name, Color value) => With(name, value.ToVector());

    public Material With(string name, Vector4 value)
    {
        Set(name, value);
        return this;
    }

    public Material With(string name, Texture? value)
    {
        Set(name, value);
        return this;
    }

    public Material Copy()
    {
        var copy = new Material(Shader);
        copy.CopyFrom(this);
        return copy;
    }

    private static Material Stock(Shader shader, Texture? texture, Color? tint)
    {
        var material = new Material(shader);
        if (texture is not null)
            material.Set(Shader.BaseMap, texture);
        if (tint is { } color)
            material.Set(Shader.Tint, color);
        return material;
    }
}
