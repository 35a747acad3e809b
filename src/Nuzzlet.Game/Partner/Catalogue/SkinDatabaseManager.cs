/*
 * Keeps the skin colours and the patterns drawn on the skin in two lists, which the base class
 * loads from their subfolders and recounts through Lists. A random pick passes over what the
 * player owns and what the caller excludes.
 */
namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>Every skin colour and skin decoration.</summary>
public sealed class SkinDatabaseManager : CustomizationDatabaseManager
{
    /// <summary>
    /// LoadDataEnumerator tests for this value: with Skin it ends right after the lists are filled,
    /// where the other domains wait one more frame.
    /// </summary>
    public override ItemDomain Domain => ItemDomain.Skin;
    public override string ScriptablePath => ItemShelf.Root + Folder + "Skins";

    public CatalogueList<SkinColorData> SkinColors { get; } = new("/SkinColors");
    public CatalogueList<SkinDecorationData> SkinDecorations { get; } = new("/SkinDecorations");

    public int NewSkinCount => SkinColors.NewCount;
    public int NewSkinDecoCount => SkinDecorations.NewCount;

    public bool HasNewSkin => NewSkinCount > 0;
    public bool HasNewSkinDeco => NewSkinDecoCount > 0;

    /// <summary>
    /// This order puts the colours before the decorations in AllItems.
    /// </summary>
    protected override List<ICatalogueList> Lists => [SkinColors, SkinDecorations];

    public SkinColorData? GetRandomSkinColorData(IEnumerable<SkinColorData?>? skinColorToRemove) =>
        Offer(SkinColors, null, skinColorToRemove);

    public SkinColorData? GetRandomSkinColorData(bool isPremium, IEnumerable<SkinColorData?>? skinColorToRemove) =>
        Offer(SkinColors, isPremium, skinColorToRemove);

    /// <summary>
    /// A null argument excludes nothing, and null comes back when no decoration is left to offer.
    /// </summary>
    public SkinDecorationData? GetRandomSkinDecorationData(IEnumerable<SkinDecorationData?>? skinDecorationToRemove) =>
        Offer(SkinDecorations, null, skinDecorationToRemove);

    public SkinDecorationData? GetRandomSkinDecorationData(
        bool isPremium,
        IEnumerable<SkinDecorationData?>? skinDecorationToRemove
    ) => Offer(SkinDecorations, isPremium, skinDecorationToRemove);

    /// <summary>
    /// Colours and decorations are searched apart, so an id has to go to the lookup of its own
    /// kind.
    /// </summary>
    public SkinColorData? GetSkinColorDataByUniqueID(string id) => SkinColors.ByUniqueID(id);

    public SkinColorData? GetSkinColorDataByName(string name) => SkinColors.ByName(name);

    public SkinColorData? GetSkinColorDataByInventoryID(string id) => SkinColors.ByInventoryUniqueID(id);

    public SkinDecorationData? GetSkinDecorationDataByUniqueID(string id) => SkinDecorations.ByUniqueID(id);

    public SkinDecorationData? GetSkinDecorationDataByName(string name) => SkinDecorations.ByName(name);

    public SkinDecorationData? GetSkinDecorationDataByInventoryID(string id) => SkinDecorations.ByInventoryUniqueID(id);
}
