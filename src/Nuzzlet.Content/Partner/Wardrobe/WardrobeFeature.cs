/*
 * Stocks the shop from the rows of wardrobe.yaml and adds the look databases to the main scene.
 * Register resolves each row's name to a property of Designs, so a row and its model must have the
 * same name.
 */
using Nuzzlet.Content.Partner.Wardrobe.Sets;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner.Wardrobe;

/// <summary>Everything that the partner can wear, and the databases of its looks.</summary>
internal sealed class WardrobeFeature : Feature
{
    private const string Rows = "Partner/Wardrobe/wardrobe.yaml";

    public override void Register(App app)
    {
        AddLocks(InventoryType.UnlockableClothingSubcategories, ClothingDatabaseManager.Slots);
        AddLocks(InventoryType.UnlockableAccesoriesSubcategories, AccessoriesControllerDatabaseManager.Slots);
        Table.ForEach<ItemRow>(Rows, row => Designs.Named(row.Name).Stock(row));
        // Named returns the models already built for stocking, so this second pass only picks out
        // the hair styles.
        HairColors.Register([
            .. Table.Rows<ItemRow>(Rows).Select(row => row.Name).Where(name => Designs.Named(name) is Hairdo),
        ]);
    }

    public override void AddTo(MainScene main) =>
        main.References.Databases.Object.With(
            new SkinDatabaseManager(),
            new ClothingDatabaseManager(),
            new FaceDatabaseManager(),
            new AccessoriesControllerDatabaseManager(),
            new HairDatabaseManager()
        );

    /// <summary>
    /// Makes one entry per slot, named by the slot's own text, so renaming a slot renames its lock.
    /// </summary>
    private static void AddLocks<TSlot>(InventoryType inventory, IEnumerable<TSlot> slots)
    {
        foreach (var slot in slots)
            new ItemShelf(inventory).AddEntry(new() { Name = $"{slot}" });
    }
}
