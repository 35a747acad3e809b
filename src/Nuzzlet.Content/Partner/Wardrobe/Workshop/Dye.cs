namespace Nuzzlet.Content.Partner.Wardrobe.Workshop;

/// <summary>The colours of cloth: a little stronger than the room's, so that they stand out from it and from pale fur.</summary>
internal static class Dye
{
    public static readonly Color Milk = Color.Hex("#FFFDFB");
    public static readonly Color Blossom = Color.Hex("#FFC6D6");
    public static readonly Color Pink = Color.Hex("#FF9DBB");
    public static readonly Color Cherry = Color.Hex("#F4647F");
    public static readonly Color Coral = Color.Hex("#FF9679");
    public static readonly Color Honey = Color.Hex("#FFC24F");
    public static readonly Color Sunny = Color.Hex("#FFDD66");
    public static readonly Color Straw = Color.Hex("#F5D596");
    public static readonly Color Frog = Color.Hex("#9CDD82");
    public static readonly Color Leaf = Color.Hex("#6EC48C");
    public static readonly Color Lagoon = Color.Hex("#72D6CF");
    public static readonly Color Ice = Color.Hex("#BFE6FB");
    public static readonly Color Denim = Color.Hex("#84B0EE");
    public static readonly Color Navy = Color.Hex("#5B6DB8");
    public static readonly Color Night = Color.Hex("#575098");
    public static readonly Color Violet = Color.Hex("#AE92EE");
    public static readonly Color Lavender = Color.Hex("#D5C6FA");
    public static readonly Color Toffee = Color.Hex("#CE9670");
    public static readonly Color Cocoa = Color.Hex("#7D5560");
    public static readonly Color Silver = Color.Hex("#D5DAEE");

    /// <summary>Stands for the wearer's own fur.</summary>
    public static readonly Color Fur = Color.Clear;

    /// <summary>This colour with the item's print over it.</summary>
    public static Color Printed(this Color ground) => ground.WithAlpha(0.5f);
}
