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

    public static void Register() => Table.ForEach<Row>(Path, Stock);

    private static void Stock(Row row)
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
        Shelf.Add(row with { Owned = true }, colors, () => Thumbnail.Of(() => sample.Portrait(colors), new(10, 16, 0)));
    }

    private sealed record Row : ItemRow
    {
        public required Color Color { get; init; }
        public required Color Tips { get; init; }
        public required Color Ribbon { get; init; }
    }
}
