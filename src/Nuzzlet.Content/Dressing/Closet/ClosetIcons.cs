using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Dressing.Closet;

/// <summary>The pictures that stand for the kinds of things to wear.</summary>
internal static class ClosetIcons
{
    /// <summary>A subcategory's file is named after it, in a folder named after its enumeration.</summary>
    public static Sprite Of(Enum subcategory) =>
        subcategory is ClothingType.Top ? Icons.Shirt : Named($"{subcategory.GetType().Name}/{subcategory}");

    public static Sprite Named(string name) => ContentFiles.Svg($"Dressing/Closet/Icons/{name}");
}
