namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>The styles of one font, each named by the font and then the style, such as "Main Title".</summary>
public sealed class FontMaterialPack(params IReadOnlyList<TextMaterial> materials) : Asset
{
    /// <summary>Past the end, the first.</summary>
    public TextMaterial GetMaterial(int index) => materials.ElementAtOrDefault(index) ?? materials[0];

    public int GetMaterialIndex(string style) =>
        materials.Index().FirstOrDefault(entry => entry.Item.Name.Contains(style)).Index;
}
