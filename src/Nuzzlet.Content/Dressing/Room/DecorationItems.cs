/*
 * Reads the furniture, wallpaper and floor tables and puts each row on the shelf of its kind, with
 * the data that the room loads and a callback that draws its picture. Register needs App.Current
 * in place, because the rows add their prefabs and textures to its resources. Furniture prefabs
 * and the pictures of all three kinds are passed on as callbacks, not built while the tables are
 * read.
 */
using Nuzzlet.Content.Dressing.Room.Furniture;
using Nuzzlet.Game.Dressing.Room.Items;
using static Nuzzlet.Engine.Modelling.Shapes;
using static Nuzzlet.Game.Dressing.Room.Items.RoomDecoratorDatabaseManager;

namespace Nuzzlet.Content.Dressing.Room;

/// <summary>Turns the rows of the three decoration tables into items.</summary>
internal static class DecorationItems
{
    public static readonly ItemShelf Furniture = Shelf(InventoryType.Furniture, FurnitureFolder);
    public static readonly ItemShelf Backgrounds = Shelf(InventoryType.Background, BackgroundsFolder);
    public static readonly ItemShelf Floors = Shelf(InventoryType.Floors, FloorsFolder);

    private const string Folder = "Dressing/Room/";
    private const float WallpaperTiles = 8;

    // Straight up, so that stripes stand still while what is on them floats.
    private static readonly Vector2 WallpaperDrift = new(0, -0.025f);

    /// <summary>
    /// The UVs follow the position one to one, so the 1.9 slab spans 1.9 texture units each way.
    /// </summary>
    private static readonly Shape FloorSwatch = Box(1.9f, 0.16f, 1.9f, 0.08f).At(0, 0, 0.1f).Uv(p => new(p.X, -p.Z));
    /// <summary>
    /// The arch is 0.8 wide and 0.96 high. The factor 1.2 takes x from -0.4..0.4 to u 0.02..0.98,
    /// and y from -0.48..0.48 to v 1.08..-0.08, so the pattern is not stretched.
    /// </summary>
    private static readonly Shape WallSwatch = Extrude("M-40 48V-8A40 40 0 0 1 40 -8V48z", 0.08f, 0.04f)
        .Uv(p => new(1.2f * p.X + 0.5f, 0.5f - 1.2f * p.Y));

    public static void Register()
    {
        Table.ForEach<FurnitureRow>(Folder + "furniture.yaml", Add);
        Table.ForEach<BackgroundRow>(Folder + "backgrounds.yaml", Add);
        Table.ForEach<FloorRow>(Folder + "floors.yaml", Add);
    }

    private static ItemShelf Shelf(InventoryType inventory, string folder) =>
        new(inventory, folder) { IsSold = true, ShowsNames = true };

    private static void Add(FurnitureRow row)
    {
        // The row's name both finds the model and forms the prefab's path, so renaming a row
        // changes both.
        var (model, path) = (FurnitureModel.Named(row.Name), "Furniture/" + row.Name);
        // RoomDetail answers 0.83 to 1, so this copy is never finer than the model itself.
        var inRoom = new Lazy<FurnitureModel>(() => model.Value.Detail(DecorationMarkers.RoomDetail(row.Place)));
        App.Current.Resources.AddPrefab(
            path,
            () => FurniturePrefab.Build(row.Name, model.Value, inRoom.Value, row.Place)
        );
        // The picture uses the full model, not the room's copy. A standing piece is tipped by 16
        // degrees against 4 for a wall piece, which shows more of its top.
        Furniture.Add(
            row,
            new FurnitureData { InstaceablePrefabResourcePath = path, PlacementType = row.Place },
            () =>
                Thumbnail.Of(
                    () => FurniturePrefab.Solids(model.Value),
                    new(row.Place == FurniturePlacementType.Wall ? 4 : 16, 14, 0)
                )
        );
    }

    private static void Add(BackgroundRow row)
    {
        // The same data goes to the shelf and to the swatch's material, so the picture cannot
        // differ from the wallpaper in colour or pattern.
        var item = Backdrop.Of(Backdrop.Patterns + row.Pattern, row.Color, row.Glow, WallpaperTiles, WallpaperDrift);
        Backgrounds.Add(row, item, () => Swatch(WallSwatch, RoomMaterials.Showing(item), new(4, 10, 0)));
    }

    private static void Add(FloorRow row)
    {
        // Each picture needs a second SVG beside it with "-rug" added to its name. TexturePath
        // adds a path only once, so rows may share a picture.
        var item = new FloorData
        {
            Uv0TextureResourcePath = Backdrop.TexturePath($"{Folder}Floors/{row.Picture}"),
            Uv1TextureResourcePath = Backdrop.TexturePath($"{Folder}Floors/{row.Picture}-rug"),
        };
        Floors.Add(row, item, () => Swatch(FloorSwatch, RoomMaterials.Showing(item), new(58, 0, 0)));
    }

    private static Sprite Swatch(Shape shape, Material material, Vector3 view) =>
        Thumbnail.Of(() => new MeshRenderer { Mesh = shape, Material = material }.OnObject(), view);

    private sealed record FurnitureRow : ItemRow
    {
        public required FurniturePlacementType Place { get; init; }
    }

    private sealed record BackgroundRow : ItemRow
    {
        public required string Pattern { get; init; }
        public required Color Color { get; init; }
        public required Color Glow { get; init; }
    }

    private sealed record FloorRow : ItemRow
    {
        public required string Picture { get; init; }
    }
}
