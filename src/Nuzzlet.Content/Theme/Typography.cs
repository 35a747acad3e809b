namespace Nuzzlet.Content.Theme;

/// <summary>The typeface, its sizes in canvas units, and the ways it is drawn.</summary>
internal static class Typography
{
    /// <summary>No text is ever smaller.</summary>
    public const float Small = 16;
    public const float Body = 21;
    public const float Button = 23;
    public const float Title = 30;
    public const float Huge = 46;

    public static readonly Font Font = new("Quicksand");

    public static readonly TextMaterial Plain = new() { Name = "Main Plain" };

    /// <summary>For light letters straight on a scene or a picture.</summary>
    public static readonly TextMaterial Outlined = new()
    {
        Name = "Main Outlined",
        OutlineColor = Palette.Ink,
        OutlineWidth = 0.11f,
        Drop = 0.07f,
    };
}
