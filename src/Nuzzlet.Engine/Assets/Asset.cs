namespace Nuzzlet.Engine.Assets;

/// <summary>A named piece of design data that the whole run shares.</summary>
public abstract class Asset
{
    /// <summary>Left empty, it becomes the last part of the asset's resource path.</summary>
    public string Name { get; set; } = "";

    public override string ToString() => Name;
}

/// <summary>A text kept as a resource.</summary>
public sealed class TextAsset(string text) : Asset
{
    public string Text { get; } = text;
}
