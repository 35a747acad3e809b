/*
 * Puts the photo booth into the app: its stages as scenes, its stages, poses and expressions as
 * items on three shelves, the booth and album scenes, the post popup and a place in the navigation
 * menu. Register works from three tables, and each row passes through the private Add, which also
 * points the item's selected picture at its normal one. AddTo is a separate step, which puts the
 * database managers of the booth and of the pictures into the main scene.
 */
using Nuzzlet.Content.Activities.Photos.Stages;
using Nuzzlet.Content.Shell.Navigation;
using Nuzzlet.Game.Activities.Photos.Items;
using Nuzzlet.Game.Activities.Photos.Pictures;
using Nuzzlet.Game.Activities.Photos.Posting;
using static Nuzzlet.Game.Activities.Photos.Items.PhotoboothActivityDatabaseManager;

namespace Nuzzlet.Content.Activities.Photos;

/// <summary>The photo booth with its stages, poses and expressions; the post; and the album.</summary>
internal sealed class PhotosFeature : Feature
{
    private static readonly ItemShelf StageShelf = new(InventoryType.PhotoboothStage, Folder + StagePath);
    private static readonly ItemShelf Poses = new(InventoryType.PhotoboothPoses, Folder + PosePath);
    private static readonly ItemShelf Expressions = new(InventoryType.PhotoboothExpressions, Folder + ExpressionPath);

    public override void Register(App app)
    {
        Table.ForEach<ItemRow>(
            PhotoArt.Folder + "stages.yaml",
            row =>
            {
                // One holder serves both functions below, and its value is read only when a scene
                // or a thumbnail is made. The row's name is both the scene's name and the stage's
                // key, so it has to match in both.
                var stage = Stage.Named(row.Name);
                app.Scenes.Register(row.Name, () => StageScene.Build(stage.Value));
                Add(StageShelf, row, new PhotoboothStageData(), () => StageScene.Miniature(stage.Value));
            }
        );
        // The same index goes to the item and to its portrait, so the thumbnail shows the stance
        // that the item selects. An index outside the stances shows up only when the thumbnail
        // function runs.
        Table.ForEach<ActRow>(
            PhotoArt.Folder + "poses.yaml",
            row =>
                Add(
                    Poses,
                    row,
                    new PhotoboothPartnerPoseData { AnimationIndex = row.Index },
                    () => Portraits.Pose(row.Index)
                )
        );
        Table.ForEach<ActRow>(
            PhotoArt.Folder + "expressions.yaml",
            row =>
                Add(
                    Expressions,
                    row,
                    new PhotoboothPartnerExpressionData { AnimationIndex = row.Index },
                    () => Portraits.Expression(row.Index)
                )
        );
        app.Scenes.Register(SceneNames.PhotoBooth, BoothScene.Build);
        app.Scenes.Register(SceneNames.Album, AlbumScene.Build);
        // Registered under the same type name that PostPopup.Build gives to the popup.
        app.AddPopup(nameof(PhotoboothRevealPopup), PostPopup.Build);
        // Its badge counts what the booth has new, from any activity's items.
        NavigationMenu
            .PlacesOf(app)
            .Add(new(3, SceneNames.PhotoBooth, "Photos", Icons.Camera, Palette.Sky, NewInTheBooth));
    }

    public override void AddTo(MainScene main) =>
        main.References.Databases.Object.With(new PhotoboothActivityDatabaseManager(), new PictureDatabaseManager());

    // A selected cell shows the same picture, only larger.
    private static void Add(ItemShelf shelf, ItemRow row, PhotoboothPartnerData item, Func<Sprite> thumbnail) =>
        item.ThumbnailSelectedResourcePath = shelf.Add(row, item, thumbnail).ThumbnailResourcePath;

    /// <summary>
    /// The index points into lists in code, so rows may be reordered freely, while reordering those
    /// lists changes what each row shows.
    /// </summary>
    private sealed record ActRow : ItemRow
    {
        /// <summary>Its place among the stances or the expressions of <see cref="Partner.Clips.PhotoActs"/>.</summary>
        public required int Index { get; init; }
    }

    /// <summary>
    /// Passed on as a method, so the counter is read whenever the badge asks and not once at
    /// registration.
    /// </summary>
    private static int NewInTheBooth() => GlobalGameStateManager.References.Databases.GlobalPhotoboothNewItemCounter;
}
