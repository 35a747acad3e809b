/*
 * Turns the rows of the face and skin tables into items on shelves, and hands out the defaults
 * that a face falls back on. Register must run first: it fills the shelves, and the properties
 * only look items up there by name. Items that need a picture hold a resource path, which is
 * registered together with a maker that draws the picture or reads its SVG when called. Portraits
 * are put off in the same way, because one portrait needs the default eyes, pupils and skin from
 * several shelves.
 */
using System.Collections.Concurrent;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner.Face;

/// <summary>Makes the items of face and skin from their tables. The first row of each table is the default.</summary>
internal static class FaceCatalogue
{
    public static readonly Color EyebrowsColor = Color.Hex("#9A6272");

    private const string Folder = "Partner/Face/";

    /// <summary>
    /// These shelves are kept in fields because the properties below look items up on them after
    /// Register has filled them. A shelf that is only filled is made inside Register.
    /// </summary>
    private static readonly ItemShelf EyesShelf = Shelf(InventoryType.Eyes, "Face/Eyes");
    private static readonly ItemShelf PupilShelf = Shelf(InventoryType.Pupils, "Face/Pupil");
    private static readonly ItemShelf SkinShelf = Shelf(InventoryType.SkinColor, "Skins/SkinColors");
    private static readonly ItemShelf FixedShelf = new(InventoryType.Eyebrows, "FixedFace");
    /// <summary>
    /// Keyed by the picture's name without the folder, so two pictures of the same name would share
    /// whichever was drawn first. Names must therefore differ across all the tables, not just
    /// within one.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Texture> Drawn = new();

    public static EyesData DefaultEyes => First<EyesData, EyesRow>(EyesShelf, "eyes");
    public static PupilData DefaultPupil => First<PupilData, PupilRow>(PupilShelf, "pupils");
    public static SkinColorData DefaultSkin => First<SkinColorData, SkinRow>(SkinShelf, "skins");
    public static MouthData Mouth => FixedShelf.Get<MouthData>("Mouth");
    public static EyebrowsData Eyebrows => FixedShelf.Get<EyebrowsData>("Eyebrows");

    public static void Register()
    {
        FixedShelf.Add(
            new() { Name = "Mouth", Owned = true },
            new MouthData { TileTexturesPath = Tiles<MouthTileIndex>("Mouth", FaceArt.Mouth) }
        );
        // Both arrays are built from the same enum, so one tile has the same index in the pictures
        // and in the masks.
        FixedShelf.Add(
            new() { Name = "Eyebrows", Owned = true },
            new EyebrowsData
            {
                TileTexturesPath = Tiles<EyebrowTileIndex>("Eyebrows", FaceArt.Eyebrow),
                TileMaskTexturesPath = Tiles<EyebrowTileIndex>("EyebrowMasks", FaceArt.EyebrowMask),
            }
        );
        Add(
            EyesShelf,
            "eyes",
            (EyesRow row) => new EyesData { TileTexturesPath = Tiles<EyeTileIndex>(row.Name, row.Shape.Draw) }
        );
        Add(
            PupilShelf,
            "pupils",
            (PupilRow row) =>
                new PupilData
                {
                    TextureResourcePath = Picture(row.Name, sketch => FaceArt.Iris(sketch, row.Color, row.Motif)),
                }
        );
        Add(SkinShelf, "skins", (SkinRow row) => Skin(row));
        // The make-up pictures are drawn in pure red, green and blue, and the row's three colours
        // are assigned to those channels here. Rows with the same motif thus get the same shapes
        // and differ only in these colours.
        Add(
            Shelf(InventoryType.EyeMakeup, "Face/EyesMakeup"),
            "eye-makeup",
            (MakeupRow row) =>
                new EyesMakeupData
                {
                    TileTexturesPath = Tiles<EyeTileIndex>(
                        row.Name,
                        (sketch, tile) => MakeupArt.Eye(sketch, tile, row.Motif)
                    ),
                    RedChannelColor = row.Color,
                    GreenChannelColor = row.Second,
                    BlueChannelColor = row.Accent,
                }
        );
        Add(
            Shelf(InventoryType.MouthMakeup, "Face/MouthMakeup"),
            "mouth-makeup",
            (MakeupRow row) =>
                new MouthMakeupData
                {
                    TileTexturesPath = Tiles<MouthTileIndex>(
                        row.Name,
                        (sketch, tile) => MakeupArt.Mouth(sketch, tile, row.Motif)
                    ),
                    RedChannelColor = row.Color,
                    GreenChannelColor = row.Second,
                    BlueChannelColor = row.Accent,
                }
        );
        Add(
            Shelf(InventoryType.FaceMakeup, "Face/FaceMakeup"),
            "face-makeup",
            (PaintRow row) => new FaceMakeupData { TextureResourcePath = Paint(row) }
        );
        // Decorations have the same inventory type as the skin colours but a folder of their own,
        // and none of them serves as a default.
        Add(
            Shelf(InventoryType.SkinColor, "Skins/SkinDecorations"),
            "decorations",
            (PaintRow row) =>
                new SkinDecorationData
                {
                    TextureResourcePath = Paint(row),
                    DoesItUseBodyColor = row.BodyColor,
                    ThumbnailSpriteResourcePath = $"Thumbnails/{row.Name}",
                }
        );
    }

    private static ItemShelf Shelf(InventoryType inventory, string folder) =>
        new(inventory, CustomizationDatabaseManager.Folder + folder) { ShowsNames = true };

    /// <summary>
    /// Finds the default by the name in the table's first row, so the table needs at least one row,
    /// and moving another row to the top changes the default.
    /// </summary>
    private static TItem First<TItem, TRow>(ItemShelf shelf, string table)
        where TItem : SellablePartnerItemData
        where TRow : ItemRow => shelf.Get<TItem>(Table.Rows<TRow>($"{Folder}{table}.yaml")[0].Name);

    private static void Add<TRow>(ItemShelf shelf, string table, Func<TRow, SellablePartnerItemData> make)
        where TRow : ItemRow =>
        Table.ForEach<TRow>(
            $"{Folder}{table}.yaml",
            row =>
            {
                var item = make(row);
                // The portrait is passed as a function, not made here: it wears the default skin,
                // which is not yet on its shelf while the eyes are being added.
                shelf.Add(row, item, () => FacePortrait.Of(item));
            }
        );

    /// <summary>
    /// Enum.GetValues sorts by value, so the array can be indexed by tile as long as the enum's
    /// values run from 0 without gaps. For example, the name "Mouth" and the tile CatClosed give
    /// the path "Partner/Face/Textures/Mouth/CatClosed".
    /// </summary>
    private static string[] Tiles<TTile>(string name, Action<Sketch, TTile> draw)
        where TTile : struct, Enum =>
        [.. Enum.GetValues<TTile>().Select(tile => Picture($"{name}/{tile}", sketch => draw(sketch, tile)))];

    /// <summary>
    /// The texture is drawn on the maker's first call and then kept, so later calls get the same
    /// one back.
    /// </summary>
    private static string Picture(string name, Action<Sketch> draw) =>
        Texture(name, () => Drawn.GetOrAdd(name, _ => Sketch.Texture(draw)));

    /// <summary>
    /// A row without a picture still gets a valid path, to a sheet on which nothing is drawn, so
    /// its item can be handled like the others. SVG pictures bypass Drawn.
    /// </summary>
    private static string Paint(PaintRow row) =>
        row.Picture is null
            ? Picture(row.Name, _ => { })
            : Texture(row.Name, () => ContentFiles.Svg($"{Folder}Paint/{row.Picture}").Texture);

    /// <summary>
    /// Returns the path under which the maker was registered, which is what the item stores.
    /// </summary>
    private static string Texture(string name, Func<Texture> make)
    {
        var path = $"{Folder}Textures/{name}";
        App.Current.Resources.Add(path, make);
        return path;
    }

    /// <summary>
    /// Only four colours come from the row. The mouth's lines are mixed, three tenths of the way
    /// from the lashes to a fixed rose, so they follow the lashes; the inside of the mouth, tongue
    /// and teeth are the same for every skin.
    /// </summary>
    private static SkinColorData Skin(SkinRow row) =>
        new()
        {
            SkinColor = row.Coat,
            SkinLinesColor = row.Tips,
            FaceGradientColor = row.Blush,
            EyeslashesColor = row.Lashes,
            MouthLinesColor = Color.Lerp(row.Lashes, Color.Hex("#B0485F"), 0.3f),
            InsideMouthColor = Color.Hex("#A63A5A"),
            TongueColor = Color.Hex("#FF93A5"),
            TeethColor = Color.White,
        };

    private sealed record EyesRow : ItemRow
    {
        public EyeArt Shape { get; init; } = new();
    }

    private sealed record PupilRow : ItemRow
    {
        public required Color Color { get; init; }
        /// <summary>
        /// A row that names no motif gets the enum's first value, Dot, whereas make-up without a
        /// motif stays null and has no stamps.
        /// </summary>
        public Motif Motif { get; init; }
    }

    private sealed record MakeupRow : ItemRow
    {
        public required Color Color { get; init; }
        public required Color Second { get; init; }
        public Color Accent { get; init; } = Color.White;
        public Motif? Motif { get; init; }
    }

    private sealed record PaintRow : ItemRow
    {
        public string? Picture { get; init; }
        public bool BodyColor { get; init; }
    }

    private sealed record SkinRow : ItemRow
    {
        public required Color Coat { get; init; }
        public required Color Tips { get; init; }
        public Color Blush { get; init; } = Color.Hex("#FFA9B2");
        public Color Lashes { get; init; } = Color.Hex("#4B2C4B");
    }
}
