namespace Nuzzlet.Engine.Rendering;

/// <summary>Values for a shader's uniforms, by name. A name that the shader lacks is harmless.</summary>
public class PropertyBlock
{
    private readonly Dictionary<string, Vector4> numbers = [];
    private readonly Dictionary<string, Texture?> textures = [];

    public void Set(string name, float value) => numbers[name] = new(value, 0, 0, 0);

    public void Set(string name, Vector2 value) => numbers[name] = new(value, 0, 0);

    public void Set(string name, Vector4 value) => numbers[name] = value;

    public void Set(string name, Color value) => numbers[name] = value.ToVector();

    /// <summary>No texture reads as transparent.</summary>
    public void Set(string name, Texture? value) => textures[name] = value;

    public float GetFloat(string name) => GetVector(name).X;

    public Vector4 GetVector(string name) => numbers.GetValueOrDefault(name);

    public Color GetColor(string name) => Color.From(GetVector(name));

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public bool TryGet(string name, out Vector4 value) => numbers.TryGetValue(name, out value);

    public bool TryGet(string name, out Texture? value) => textures.TryGetValue(name, out value);

    public void CopyFrom(PropertyBlock other)
    {
        foreach (var (name, value) in other.numbers)
            numbers[name] = value;
        foreach (var (name, value) in other.textures)
            textures[name] = value;
    }
}
