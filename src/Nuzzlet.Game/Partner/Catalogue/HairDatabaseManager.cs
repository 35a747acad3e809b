/*
 * Keeps hair styles and hair colours in two lists, which the base class loads and recounts
 * together through Lists. Both can be picked at random or looked up, but
 * AreThereItemsAvailableToPurchase looks at styles alone, so it can be false while
 * GetRandomHairColorData still finds a colour.
 */
namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>Every hair style and hair colour.</summary>
public sealed class HairDatabaseManager : CustomizationDatabaseManager
{
    public override ItemDomain Domain => ItemDomain.Hair;
    /// <summary>
    /// The slash at the end is needed, as the subfolders below have none in front: Hairs/ and
    /// HairColors make Hairs/HairColors.
    /// </summary>
    public override string ScriptablePath => ItemShelf.Root + Folder + "Hairs/";

    public CatalogueList<HairData> Hairs { get; } = new("Hairs");
    public CatalogueList<HairColorData> HairColors { get; } = new("HairColors");

    public int NewHairCount => Hairs.NewCount;
    public int NewHairColorCount => HairColors.NewCount;

    public bool HasNewHair => NewHairCount > 0;
    public bool HasNewHairColor => NewHairColorCount > 0;

    protected override List<ICatalogueList> Lists => [Hairs, HairColors];

    /// <summary>Only styles are sold.</summary>
    public bool AreThereItemsAvailableToPurchase(params IEnumerable<SellablePartnerItemData?> except) =>
        Hairs.Any(style => !style.ExistsInInventory() && !except.Contains(style));

    /// <summary>
    /// Accepts a mixed list of garments, accessories and hair, such as a whole outfit; only the
    /// styles in it can exclude anything here.
    /// </summary>
    public HairData? GetRandomHairData(IEnumerable<CharacterCustomizationData?>? hairToRemove) =>
        Offer(Hairs, null, hairToRemove);

    public HairData? GetRandomHairData(bool isPremium, IEnumerable<CharacterCustomizationData?>? hairToRemove) =>
        Offer(Hairs, isPremium, hairToRemove);

    /// <summary>
    /// Colours do not derive from CharacterCustomizationData, so their exclusions have a type of
    /// their own.
    /// </summary>
    public HairColorData? GetRandomHairColorData(IEnumerable<HairColorData?>? hairColorToRemove) =>
        Offer(HairColors, null, hairColorToRemove);

    public HairColorData? GetRandomHairColorData(bool isPremium, IEnumerable<HairColorData?>? hairColorToRemove) =>
        Offer(HairColors, isPremium, hairColorToRemove);

    public HairData? GetHairDataByUniqueID(string id) => Hairs.ByUniqueID(id);

    public HairData? GetHairDataName(string name) => Hairs.ByName(name);

    public HairData? GetHairDataByInventoryID(string id) => Hairs.ByInventoryUniqueID(id);

    public HairColorData? GetHairColorDataByUniqueID(string id) => HairColors.ByUniqueID(id);

    public HairColorData? GetHairColorDataByName(string name) => HairColors.ByName(name);

    public HairColorData? GetHairColorDataByInventoryID(string id) => HairColors.ByInventoryUniqueID(id);
}
