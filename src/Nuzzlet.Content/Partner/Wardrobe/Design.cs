using System.Collections.Concurrent;
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Wardrobe.Workshop;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner.Wardrobe;

/// <summary>How something that is worn looks, modelled round the body as it stands in <see cref="BodyShape"/>.</summary>
internal abstract record Design
{
    private static readonly ConcurrentDictionary<string, Texture> Prints = new();

    public abstract ItemShelf Shelf { get; }

    /// <summary>Registers it as the item of a row.</summary>
    public void Stock(ItemRow row)
    {
        var modelPath = $"Models/Wardrobe/{row.Name}";
        App.Current.Resources.AddPrefab(modelPath, Model);
        Shelf.Add(row, NewAsset(modelPath), () => Thumbnail.Of(Portrait, PortraitView));
    }

    protected virtual Vector3 PortraitView => new(10, 16, 0);

    protected abstract CharacterCustomizationData NewAsset(string modelPath);

    protected abstract SceneObject Model();

    /// <summary>What its thumbnail shows.</summary>
    protected abstract SceneObject Portrait();

    protected static ItemShelf ShelfOf(InventoryType inventory, string folder) =>
        new(inventory, CustomizationDatabaseManager.Folder + folder) { IsSold = true, ShowsNames = true };

    /// <summary>A renderer that stands where it was modelled once its parent is put on the bone.</summary>
    protected static MeshRenderer Rigid(Shape shape, Material material, Bone bone)
    {
        var renderer = new MeshRenderer { Mesh = shape, Material = material }.OnObject("Mesh");
        renderer.Object.LocalPosition = -Skeleton.PositionOf(bone);
        return renderer;
    }

    /// <param name="print">The name of a picture in the Prints folder.</param>
    protected static Material Cloth(string? print) =>
        new Material(WardrobeShaders.Clothing).With("_Print", print is null ? null : Prints.GetOrAdd(print, Weave));

    private static Texture Weave(string print) =>
        ContentFiles.Svg($"Partner/Wardrobe/Prints/{print}").Rasterise(pixelsPerUnit: 2);
}
