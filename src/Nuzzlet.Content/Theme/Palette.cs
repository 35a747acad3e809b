namespace Nuzzlet.Content.Theme;

/// <summary>The game's colours.</summary>
internal static class Palette
{
    public static readonly Color Ink = Color.Hex("#6B4668");
    public static readonly Color Cream = Color.Hex("#FFFAF3");
    public static readonly Color Rose = Color.Hex("#FFB3C4");
    public static readonly Color Mint = Color.Hex("#B5EBC0");
    public static readonly Color Lilac = Color.Hex("#CBBCF7");
    public static readonly Color Peach = Color.Hex("#FFD5A8");
    public static readonly Color Sky = Color.Hex("#AEE0FA");
    public static readonly Color Butter = Color.Hex("#FFE08A");
    public static readonly Color Alert = Color.Hex("#FF5F7E");

    /// <summary>
    /// Bad news in words: the alert, deep enough for small letters on cream to read as well as ink (the alert itself
    /// has less than three times the cream's contrast).
    /// </summary>
    public static readonly Color AlertInk = Color.Hex("#D0304E");

    /// <summary>Text that matters less.</summary>
    public static readonly Color SoftInk = Color.Hex("#94708F");

    /// <summary>A hollow in a cream panel: a track, a field, a cell.</summary>
    public static readonly Color Oat = Color.Hex("#F6E9E2");

    /// <summary>What dims the game behind a popup.</summary>
    public static readonly Color Veil = Color.Hex("#5A3C9A80");

    /// <summary>A darker, richer tone that leans to violet, never to grey.</summary>
    public static Color Deeper(this Color color, float amount = 1) =>
        Color.Lerp(color, color * color.WithAlpha(1) * new Color(0.88f, 0.82f, 0.9f), amount);

    public static Color Paler(this Color color, float amount = 0.5f) =>
        Color.Lerp(color, Cream.WithAlpha(color.A), amount);
}
