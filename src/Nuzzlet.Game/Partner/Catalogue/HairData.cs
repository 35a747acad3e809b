namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>A hair style.</summary>
public sealed class HairData : CharacterCustomizationData;

/// <summary>A base colour for the hair, and one for each channel of its details mask and of its decoration mask.</summary>
public sealed class HairColorData : SellablePartnerItemData
{
    public Color Color { get; init; } = Color.White;
    public Color DetailsRedChannelColor { get; init; } = new(1, 0, 0);
    public Color DetailsGreenChannelColor { get; init; } = new(0, 1, 0);
    public Color DetailsBlueChannelColor { get; init; } = new(0, 0, 1);
    public Color DecorationRedChannelColor { get; init; } = new(1, 0, 0);
    public Color DecorationGreenChannelColor { get; init; } = new(0, 1, 0);
    public Color DecorationBlueChannelColor { get; init; } = new(0, 0, 1);

    /// <summary>Its picture on a hair style, where it has one; else its own.</summary>
    public Sprite? ThumbnailOn(HairData? style) =>
        style is null ? Thumbnail : Resources.Load<Sprite>(ThumbnailPathOn(style.Name)) ?? Thumbnail;

    /// <summary>Where its picture on a hair style of that name is kept.</summary>
    public string ThumbnailPathOn(string style) => $"{ThumbnailResourcePath}/{style}";
}
