using Nuzzlet.Content.Partner.Wardrobe.Sets;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner.Wardrobe;

/// <summary>The rows of hair-colors.yaml. No store sells them, so the player has them all.</summary>
internal static class HairColors
{
    private const string Path = "Partner/Wardrobe/hair-colors.yaml";

    private static readonly ItemShelf Shelf = new(
        InventoryType.HairColors,
        CustomizationDatabaseManager.Folder + "Hairs/HairColors"
    )
    {
        ShowsNames = true,
    };

    /// <summary>The first row.</summary>
    public static HairColorData Default => Shelf.Get<HairColorData>(Table.Rows<Row>(Path)[0].Name);

    /// <param name="hairdos">The names of the hair styles, on each of which a colour has a picture.</param>
    public static void Register(IReadOnlyList<string> hairdos) => Table.ForEach<Row>(Path, row => Stock(row, hairdos));

    private static void Stock(Row row, IReadOnlyList<string> hairdos)
    {
        var colors = new HairColorData
        {
            Color = row.Color,
            DetailsRedChannelColor = Color.Lerp(row.Color, row.Tips, 0.5f).Paler(0.6f),
            DetailsGreenChannelColor = row.Tips,
            DetailsBlueChannelColor = row.Color.Deeper(0.7f),
            DecorationRedChannelColor = row.Ribbon,
            DecorationGreenChannelColor = row.Ribbon.Paler(),
            DecorationBlueChannelColor = Palette.Butter,
        };
        var sample = (Hairdo)Designs.Named(nameof(Designs.BobHair));
        Shelf.Add(row with { Owned = true }, colors, () => Picture(sample, colors));
        // The closet shows each colour on the hair style that the partner wears.
        foreach (var name in hairdos)
            App.Current.Resources.Add(colors.ThumbnailPathOn(name), () => Picture((Hairdo)Designs.Named(name), colors));
    }

    private static Sprite Picture(Hairdo hairdo, HairColorData colors) =>
        Thumbnail.Of(() => hairdo.Portrait(colors), new(10, 16, 0));

    private sealed record Row : ItemRow
    {
        public required Color Color { get; init; }
        public required Color Tips { get; init; }
        public required Color Ribbon { get; init; }
    }
}
