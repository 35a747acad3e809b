/*
 * Builds the album's screen and wires its controllers together. Build makes the grid, the two
 * detail views and the tabs first, hands them to the UI controller, and then gives that to the
 * scene controller. The links that run the other way, from the tabs and the back button to the
 * scene controller, can only be made after that. Grid, PhotoDetail and DishDetail each put their
 * controller on the object of the display they fill, so placing the controller in the canvas
 * places its display too. Grid cells are made on demand by PhotoCell and DishCell, which share
 * CellButton.
 */
using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Game.Activities.Photos.Album;
using static Nuzzlet.Game.Foundation.Widgets.QuorDisplay;

namespace Nuzzlet.Content.Activities.Photos;

/// <summary>A ring binder that opens upwards: the chosen entry on the upper leaf, and all of them on the lower.</summary>
internal static class AlbumScene
{
    /// <summary>
    /// How far the middle of the upper leaf lies above the screen's bottom. The empty-album hints
    /// use it as it is, and the detail pages sit 12 higher.
    /// </summary>
    private const float DetailHeight = 650;
    /// <summary>
    /// Sets both the length of the image array and the number of sockets in the row. Six sockets of
    /// 54 with gaps of 8 take 364, which ends at 384 on the leaf, short of the share button that
    /// starts at 407. A seventh would run into it.
    /// </summary>
    private const int OutfitSlots = 6;

    private static readonly Vector2 Leaf = new(488, 430);
    /// <summary>
    /// Four columns with gaps of 9 take 427, which fits the 488 of a leaf.
    /// </summary>
    private static readonly Vector2 Cell = new(100, 100);

    public static IEnumerable<Entity> Build()
    {
        var back = Kit.BackButton();
        var book = Kit.Icon(PhotoArt.Svg("photo-pages")).Named("Book").Sized(528, 776).Pinned(Anchor.Bottom, 0, 506);
        // The grid is given the book's image because its controller also holds the two page
        // pictures, one for photos and one for recipes. The book starts out with the photo pages.
        var (grid, photos, dishes, bar) = (Grid(book), PhotoDetail(), DishDetail(), Tabs());
        var ui = new AlbumUIController
        {
            GridController = grid,
            MenuController = bar.Object.Add(new AlbumMenuController { NavigationBar = bar }),
            Title = Kit.Label(size: Typography.Huge).Outlined().Named("Title").Pinned(Anchor.Top, 0, -36),
            BackButtonDisplay = Kit.Display("BackDisplay", Direction.Up, back),
            PhotobookDetailView = photos.Display,
            CookingDetailView = dishes.Display,
            MenuDisplay = Kit.Display("TabsDisplay", Direction.Up, bar),
        };
        // Of the displays built here, only the tabs are marked to be visible from the start.
        ui.MenuDisplay.IsVisibleOnStart = true;
        Canvas
            .Create("AlbumCanvas", SortOrders.Scene)
            .Rect.Holding(book, grid, photos, dishes, ui.Title, ui.MenuDisplay, ui.BackButtonDisplay)
            .Add(ui);

        // The scene controller needs the finished UI controller, so it is made after it.
        var album = new AlbumSceneController
        {
            PhotoboothDetailView = photos,
            CookingDetailView = dishes,
            GridController = grid,
            AlbumUIController = ui,
            BackgroundData = Backdrop.Of(Backdrop.Patterns + "posies", Palette.Lilac),
        }.OnObject();
        // Closes the circle: the tabs' controller was made before the scene controller existed, so
        // it gets its reference here.
        ui.MenuController.SceneController = album;
        back.OnClick += album.BackButton;

        // It looks away from the partner, who stays where the last scene left it.
        return [album, ui, new VirtualCamera().OnObject("AlbumCamera").At(0, 1, 5)];
    }

    private static QuorNavigationBar Tabs()
    {
        var bar = Kit.TabBar("Tabs", Palette.Lilac, Tab("Photos", Icons.Camera), Tab("Dishes", Icons.Pot));
        bar.LetClickSelected = true;
        return bar.Pinned(Anchor.BottomRight, -210, 64);

        // The name serves twice, as the button's name and as the end of its text key: "Photos"
        // reads "Album_Photos". Renaming a tab therefore needs a matching text.
        static QuorButton Tab(string name, Sprite icon) =>
            PhotoArt.Choice(
                new ButtonFace(name, Palette.Cream, 170, 62).Showing(
                    Kit.Text("Album_" + name, Typography.Button),
                    icon
                ),
                Palette.Cream,
                Palette.Butter
            );
    }

    /// <summary>A display that only fades, since what it holds is stuck in the book.</summary>
    private static QuorDisplay InBook(string name, params IEnumerable<Entity> content)
    {
        var display = Kit.Display(name, Direction.Up, content);
        display.Displacement = 0;
        return display;
    }

    private static AlbumGridController Grid(Image book)
    {
        var pager = Kit.Pager("Entries", Cell, columns: 4, rows: 2, Palette.Lilac, spacing: 9)
            .Pinned(Anchor.Bottom, 0, 284);
        // Both hints start inactive. They stand on the upper leaf but belong to the grid's
        // display, so they come and go with the grid.
        var (noPhotos, noDishes) = (Hint(Icons.Camera, "Album_NoPhotos"), Hint(Icons.Pot, "Album_NoDishes"));
        var display = InBook("Grid", pager, noPhotos, noDishes);
        // PhotoCell and DishCell are passed as methods and not called, so the controller can make
        // as many cells as it needs.
        return display.Object.Add(
            new AlbumGridController
            {
                GridSystemDisplay = display,
                PagesSystem = pager,
                PhotoboothAlbumGridItem = PhotoCell,
                CookingAlbumGridItem = DishCell,
                Backdrop = book,
                PhotoboothPageSprite = PhotoArt.Svg("photo-pages"),
                CookingPageSprite = PhotoArt.Svg("recipe-pages"),
                NoPhotosHint = noPhotos,
                NoDishesHint = noDishes,
            }
        );

        static UIRect Hint(Sprite icon, string key) =>
            Kit.Column(Kit.Icon(icon, 130), Kit.Paragraph(key, Typography.Button).Sized(340, 0))
                .Pinned(Anchor.Bottom, 0, DetailHeight)
                .Inactive();
    }

    private static PhotoboothAlbumGridItem PhotoCell()
    {
        // Print hands out the image that will show the photo, and the cell item needs that very
        // image to fill it later.
        var button = CellButton(PhotoArt.Print(out var photo).Stretched(8));
        return button.Object.Add(new PhotoboothAlbumGridItem { Button = button, ItemRawIcons = [photo] });
    }

    private static AlbumGridItem DishCell()
    {
        // There is no picture yet. At 86 it leaves 7 free on each side of the cell.
        var dish = Kit.Icon(null, 86);
        var button = CellButton(dish);
        return button.Object.Add(new AlbumGridItem { Button = button, ItemIcons = [dish] });
    }

    /// <summary>Lighter than a button of the kit, as an album may have hundreds. A filler is an empty hollow.</summary>
    private static QuorButton CellButton(Entity content)
    {
        var card = Kit.Plate(Color.White, 10).Stretched();
        card.Rect.Holding(content);
        // The button sits on the hollow and not on the card, so the cell keeps its place and its
        // size while the card is lifted, tilted or hidden.
        var hollow = Kit.Patch(Palette.Ink.WithAlpha(0.07f), 10).Named("Cell").Sized(Cell.X, Cell.Y);
        hollow.BlocksPointer = true;
        var button = hollow.Rect.Holding(card).Add(new QuorButton());
        // The card settles at 107 and, with its tilt, spans about 114, so it reaches 7 past each
        // side of the cell and stays within the gap of 9.
        button.OnSelected += () => Lift(Palette.Butter, 1.07f, -4);
        button.OnDeselected += () => Lift(Color.White, 1, 0);
        // Reads Interactable instead of assuming false, so the same handler hides the card of a
        // filler and can show it again.
        button.OnDisabled += () => card.Object.Active = button.Interactable;
        return button;

        void Lift(Color color, float scale, float tilt)
        {
            // The card's colour doubles as its state. A repeated event, or a deselection of a card
            // that is still white, starts no tween. This works only while the two calls of Lift
            // use different colours.
            if (card.Color == color)
                return;
            card.Color = color;
            // OutBack runs a little past the target and falls back, which gives the card its small
            // bounce.
            card.Object.TweenScale(scale, 0.2f).Eased(Ease.OutBack);
            card.Object.TweenRoll(tilt, 0.2f);
        }
    }

    private static UIRect Page(params IEnumerable<Entity> content) =>
        new UIRect("Leaf").Sized(Leaf.X, Leaf.Y).Pinned(Anchor.Bottom, 0, DetailHeight + 12).Holding(content);

    /// <summary>A white card that is taped in a little askew.</summary>
    private static UIRect Taped(float width, float height, float tilt, params IEnumerable<Entity> content) =>
        Kit.Plate(Color.White, 10)
            .Sized(width, height)
            .Turned(0, 0, tilt)
            .Rect.Holding(content)
            .Holding(Kit.Icon(PhotoArt.Svg("tape"), 110).Pinned(Anchor.Top, 0, -2));

    private static PhotoboothDetailView PhotoDetail()
    {
        const float socket = 54;
        // The array is filled by the row of sockets below. Select is lazy, but the spread inside
        // the brackets runs it at once, so every slot has its image before the array goes to the
        // outfit's controller.
        var (setupTint, outfit) = (Palette.Sky.Paler(), new Image[OutfitSlots]);
        var share = Kit.IconButton("Share", Icons.Share, Palette.Sky, 58).Pinned(Anchor.BottomRight, -52, 52);
        var counters = PhotoArt.Counters(Axis.Vertical, 112, 38, 10).Pinned(Anchor.TopRight, -68, -90);
        // Under the print's faint camera, in the print's own light ink.
        var lost = Kit.Paragraph("Album_Lost", Typography.Body, Palette.SoftInk)
            .Named("Lost")
            .Sized(250, 0)
            .Pinned(Anchor.Center, 0, -78)
            .Inactive();
        // The lost note is held by the same taped card as the print, so it shares the card's tilt.
        // The sockets hand out their images through out variables, which the view is given below.
        var page = Page(
            Taped(326, 326, 2, PhotoArt.Print(out var photo).Stretched(12), lost).Pinned(Anchor.TopLeft, 180, -182),
            counters,
            Kit.Column(
                    6,
                    PhotoArt.Socket(socket + 14, setupTint, out var stage).Sized(124, 76),
                    Kit.Row(
                        4,
                        PhotoArt.Socket(60, setupTint, out var pose),
                        PhotoArt.Socket(60, setupTint, out var face)
                    )
                )
                .Pinned(Anchor.TopRight, -72, -262),
            Kit.Row(
                    8,
                    [
                        .. Enumerable
                            .Range(0, OutfitSlots)
                            .Select(i => PhotoArt.Socket(socket, Palette.Oat, out outfit[i])),
                    ]
                )
                .Pinned(Anchor.BottomLeft, 202, 48),
            share
        );
        var display = InBook("PhotoDetail", page);
        // Blanks lists its pictures in the same order as the three images above it: stage, pose,
        // expression.
        var view = new PhotoboothDetailView
        {
            Display = display,
            PageTransform = page,
            RawImage = photo,
            Counters = counters,
            LostNote = lost.Object,
            ShareButton = share.Object,
            DressupSetup = page.Add(
                new DressupSetupViewController { DefaultSprite = PhotoArt.Svg("hanger"), SlotImages = outfit }
            ),
            PhotoboothSetup = page.Add(
                new PhotoboothSetupViewContoller
                {
                    StageImage = stage,
                    PoseImage = pose,
                    ExpressionImage = face,
                    Blanks = [PhotoArt.Svg("stage"), PhotoArt.Svg("pose"), PhotoArt.Svg("expression")],
                    BlankColor = Color.White.WithAlpha(0.4f),
                }
            ),
        };
        // The share button was made before the view, as it is part of the page, so its click can
        // only be joined up here.
        share.OnClick += view.SharePicture;
        return display.Object.Add(view);
    }

    private static CookingDetailView DishDetail()
    {
        // These are made ahead of the page because each is used twice: once in the layout and once
        // in the view that fills it.
        var (dish, name, date) = (Kit.Icon(null, 200), Kit.Label(size: Typography.Title), Kit.Label());
        var (leftName, rightName) = (Kit.Label().Sized(118, 56), Kit.Label().Sized(118, 56));
        // The ingredient row takes 2 * 208 + 28 + 2 * 8 = 460, which just fits the leaf's 488.
        var page = Page(
            Taped(250, 220, -2, dish).Pinned(Anchor.Top, -92, -136),
            Kit.Column(
                    4,
                    Kit.Icon(Icons.Pot, 72),
                    Kit.Text("Album_FirstCooked", Typography.Small, Palette.SoftInk).Sized(150, 22),
                    date.Sized(150, 28)
                )
                .Pinned(Anchor.TopRight, -104, -136),
            name.Sized(Leaf.X - 40, 44).Pinned(Anchor.Bottom, 0, 146),
            Kit.Row(
                    8,
                    Ingredient(leftName, out var left),
                    Kit.Icon(Icons.Plus, 28),
                    Ingredient(rightName, out var right)
                )
                .Pinned(Anchor.Bottom, 0, 70)
        );
        var display = InBook("DishDetail", page);
        return display.Object.Add(
            new CookingDetailView
            {
                Display = display,
                PageTransform = page,
                FoodCreationDate = date,
                CreationImage = dish,
                FoodCreationName = name,
                IngredientNameLeft = leftName,
                IngredientImageLeft = left,
                IngredientNameRight = rightName,
                IngredientImageRight = right,
            }
        );

        // The picture is assigned and placed in one expression. It covers 7 to 73 of the patch's
        // width and the label 79 to 197, so a wider label would touch it.
        static UIRect Ingredient(Label label, out Image picture) =>
            Kit.Patch(Palette.Peach.Paler())
                .Sized(208, 84)
                .Rect.Holding((picture = Kit.Icon(null, 66)).Pinned(Anchor.Left, 40), label.Pinned(Anchor.Right, -70));
    }
}
