/*
 * Lists the partner's wearable items, names the slot of each, and puts one on through the
 * controller that handles its type.
 */
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Playthroughs.Partner;

/// <summary>Dresses the partner as the closet does, whatever the kind of item.</summary>
public static class Fitting
{
    public static List<CharacterCustomizationData> Wearables =>
        Resources.LoadAll<CharacterCustomizationData>(ItemShelf.Root);

    public static string SlotOf(CharacterCustomizationData item) =>
        item switch
        {
            ClothingData garment => $"{garment.Type}",
            AccessoryData accessory => $"{accessory.Type}",
            _ => "Hair",
        };

    /// <summary>
    /// Whatever is neither clothing nor an accessory is cast to HairData, so a further kind of item
    /// would throw here, while SlotOf would call it "Hair".
    /// </summary>
    public static void PutOn(CharacterCustomizationData item)
    {
        var partner = GlobalGameStateManager.References.Partner;
        if (item is ClothingData garment)
            partner.ClothingController.Wear(garment, null, saveData: true);
        else if (item is AccessoryData accessory)
            partner.AccessoriesController.Wear(accessory);
        else
            partner.HairController.Wear((HairData)item);
    }
}
