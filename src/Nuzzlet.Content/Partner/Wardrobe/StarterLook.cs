using Nuzzlet.Content.Partner.Wardrobe.Sets;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner.Wardrobe;

/// <summary>What the partner wears until the player chooses. Each piece is a row that is owned from the start.</summary>
internal static class StarterLook
{
    public static HairData Hair => Item<HairData>(nameof(Designs.FluffyHair));

    // Not an outfit in one piece, which the first top of the tour would take off, legs and all.
    public static ClothingData[] Clothes =>
        [
            Item<ClothingData>(nameof(Designs.HeartTee)),
            Item<ClothingData>(nameof(Designs.DenimShorts)),
            Item<ClothingData>(nameof(Designs.FrillSocks)),
            Item<ClothingData>(nameof(Designs.BowShoes)),
        ];

    private static T Item<T>(string name)
        where T : SellablePartnerItemData => Designs.Named(name).Shelf.Get<T>(name);
}
