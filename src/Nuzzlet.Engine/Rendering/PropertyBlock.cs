namespace Nuzzlet.Engine.Rendering;

/// <summary>Values for a shader's uniforms, by name. A name that the shader lacks is harmless.</summary>
public class PropertyBlock
{
    private readonly Dictionary<string, Vector4> numbers = [];
    private readonly Dictionary<string, Texture?> textures = [];

    /// <summary>Counts the changes, so that a renderer can tell whether what it drew with them still holds.</summary>
    public int Version { get; private set; }

    public void Set(string name, float value) => Set(name, new Vector4(value, 0, 0, 0));

    public void Set(string name, Vector2 value) => Set(name, new Vector4(value, 0, 0));

    public void Set(string name, Vector4 value)
    {
        if (numbers.TryGetValue(name, out var known) && known == value)
            return;
        numbers[name] = value;
        Version++;
    }

    public void Set(string name, Color value) => Set(name, value.ToVector());

    /// <summary>No texture reads as transparent.</summary>
    public void Set(string name, Texture? value)
    {
        if (textures.TryGetValue(name, out var known) && known == value)
            return;
        textures[name] = value;
        Version++;
    }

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
        Version++;
    }
}
