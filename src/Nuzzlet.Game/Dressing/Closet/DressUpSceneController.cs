/*
 * Runs the closet scene: it wires the menus and grid together, opens categories, and moves between
 * loading, browsing and the tour. A tap reaches ChangeGrid, which enters the loading state and
 * lets a category state start its load; that load fills the grid's data and calls LoadGrid, which
 * passes on to idle or the tour. Menu taps are ignored in between. Init must come before Load,
 * since it finds the main camera and collects the buttons. Load parks that camera and Close puts
 * it back.
 */
using Nuzzlet.Game.Dressing.Closet.Categories;
using Nuzzlet.Game.Dressing.Closet.Grid;
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Dressing.Closet;

/// <summary>The closet: the partner over a grid of what it owns, one subcategory at a time. A new player gets a tour.</summary>
public sealed class DressUpSceneController : SceneController
{
    /// <summary>
    /// The Z given to the main camera while the closet's own camera is in use.
    /// </summary>
    private const float OffsetCamAndQuad = -500;

    private readonly DressUpCategoriesState[] categoryStates;
    private Camera mainCamera = null!;
    /// <summary>
    /// Taken in Init, before any parking, so that Close can restore the exact position.
    /// </summary>
    private Vector3 mainCamPos;

    public DressUpSceneController()
    {
        // One object serves as both the scene's tutorial state and Tour, which is why IsTouring
        // can compare the current state with Tour.
        ShowingTutorialState = Tour = new(this);
        GridLoadingState = new(this);
        // The required members are not set yet at this point. The category states only keep the
        // reference, and read their starting buttons when entered. Their order is free, as StateOf
        // searches by category.
        categoryStates =
        [
            new CategoryAccesoriesState(this),
            new CategoryClothesState(this),
            new CategoryFaceState(this),
            new CategoryHairState(this),
            new CategorySkinState(this),
        ];
    }

    /// <summary>The menu's first button if left out. The tour needs it to be the skin's.</summary>
    public DressUpCategoryButton? StartingCategoryButton { get; set; }

    public required AccessorySubcategoryButton StartingAccessoryButton { get; init; }
    public required ClothingSubcategoryButton StartingClothingButton { get; init; }
    public required FaceSubcategoryButton StartingFaceButton { get; init; }
    public required HairSubcategoryButton StartingHairButton { get; init; }
    public required SkinSubcategoryButton StartingSkinButton { get; init; }
    public required CategoryMenuHandler CategoryMenu { get; init; }
    public required SubcategoryMenuHandler SubcategoryMenu { get; init; }
    public required QuorDisplay BackDisplay { get; init; }
    public required QuorDisplay NextDisplay { get; init; }
    public required QuorDisplay DoneDisplay { get; init; }
    public required QuorDisplay StoreDisplay { get; init; }
    public required DressUpGridController GridController { get; init; }
    public required DressUpCamerasController ClosetCams { get; init; }
    public required DragRotator DragRotator { get; init; }
    public required BackgroundData BackgroundData { get; init; }

    public DressUpGridLoadingState GridLoadingState { get; }
    public DressUpShowingTutorialState Tour { get; }
    /// <summary>
    /// Holds which category is open, apart from the scene's own StateMachine, which holds whether
    /// the closet is loading, idle or touring.
    /// </summary>
    public StateMachine CategoryStateMachine { get; } = new();
    public DressUpCategoriesState? CurrentCategory => CategoryStateMachine.CurrentState as DressUpCategoriesState;

    /// <summary>Whether the menus and the cells should act.</summary>
    public bool IsBrowsing => IsIdle || IsTouring;

    private bool IsTouring => StateMachine.CurrentState == Tour;

    /// <summary>
    /// False sorts before true and OrderBy is stable, so the worn item moves to the front and the
    /// rest keep their order: A, B, C with B worn becomes B, A, C. With nothing worn the same list
    /// comes back, not a copy.
    /// </summary>
    public static List<SellablePartnerItemData> OrderWornItemsFirst(
        SellablePartnerItemData? worn,
        List<SellablePartnerItemData> items
    ) => worn is null ? items : [.. items.OrderBy(item => item != worn)];

    public override void Init()
    {
        mainCamera = Camera.Main!;
        mainCamPos = mainCamera.Object.Position;
        CategoryMenu.SetHandler();
        SubcategoryMenu.SetHandler(this);
        GridController.SetController(this);
        // Has to follow CategoryMenu.SetHandler, which fills the list; a menu with no buttons
        // would throw here.
        StartingCategoryButton ??= CategoryMenu.ButtonsHandler.Buttons[0];
        base.Init();
    }

    /// <summary>Behind the back, next and done controls alike.</summary>
    public void BackButton()
    {
        if (IsTouring)
            Tour.NextStep();
        else
            GoBack();
    }

    /// <summary>
    /// Stricter than the menus: the store cannot be opened during the tour, nor while a grid loads.
    /// </summary>
    public void OpenStoreButton()
    {
        if (IsIdle)
            References.SceneNavigation.PushScene(SceneNames.DressUpStore);
    }

    /// <summary>
    /// Entering the state picks the subcategory, by the remembered place or the starting button; a
    /// category's button has none of its own to give.
    /// </summary>
    public void OpenCategory(DressUpCategoryButton button) => ChangeGrid(button, CategoryStateMachine.ChangeState);

    /// <summary>
    /// Leaves CategoryStateMachine as it is, so the button should belong to the category already
    /// open.
    /// </summary>
    public void OpenSubcategory(DressUpCategoryButton button) =>
        ChangeGrid(button, category => category.OpenSubcategory(button));

    /// <summary>
    /// Has the thumbnails of the subcategories either side of the one shown drawn while the closet is at rest, so that
    /// either opens at once: a page's pictures take a frame each to draw.
    /// </summary>
    public void DrawNeighboursAhead(CustomizationCategories category, int subcategory)
    {
        // All panels' tabs in one row, so the last tab of a category has the first tab of the next
        // panel as its neighbour.
        var tabs = SubcategoryMenu.SubcategoryContainers.SelectMany(menu => menu.ButtonsHandler.Buttons).ToList();
        var shown = tabs.FindIndex(tab => tab.Category == category && tab.GetSubcategory() == subcategory);
        if (shown < 0)
            return;
        // The following tab comes first, and places outside the row are dropped: at 0 the
        // candidates are 1 and -1, and only 1 is kept.
        var neighbours = new[] { shown + 1, shown - 1 }.Where(at => at >= 0 && at < tabs.Count).Select(at => tabs[at]);
        // Each neighbour is asked through its own category's state, which may not be the open one.
        // Items without a picture drop out at OfType.
        var pictures = neighbours
            .SelectMany(tab =>
                StateOf(tab) is { } state ? state.OwnedItemsOf(tab.GetSubcategory()).Select(state.PictureOf) : []
            )
            .Select(picture => picture?.PixelTexture)
            .OfType<Texture>();
        App.Current.Find<IRenderer>()?.DrawAhead([.. pictures]);
    }

    public void ShowBackButton() => ShowAfterOnboarding(BackDisplay);

    public void HideBackButton() => BackDisplay.Hide();

    public void ShowNextButton() => NextDisplay.Show();

    public void HideNextButton() => NextDisplay.Hide();

    public void ShowDoneButton() => DoneDisplay.Show();

    public void HideDoneButton() => DoneDisplay.Hide();

    public void ShowStoreButton() => ShowAfterOnboarding(StoreDisplay);

    public void MoveCamera(CustomizationCamType type) => ClosetCams.ChangeCamPosition(type);

    public void ResetDragRotator() => DragRotator.ResetRotation();

    /// <summary>Builds the grid from its data list, and hands the controls back to the player.</summary>
    public IEnumerator<Wait> LoadGrid()
    {
        yield return Wait.For(GridController.LoadGrid());
        var isOnboarding = !References.Onboarding.IsFinished;
        StateMachine.Advance(GridLoadingState, isOnboarding ? Tour : IdleState);
        // The tour's first step waits until a grid has been built, and starts only while its step
        // is still None.
        if (isOnboarding && Tour.OnBoardingStep == CustomizationCategories.None)
            Tour.FirstStep();
    }

    protected internal override IEnumerator<Wait> Load()
    {
        References.WorldBackground.SwitchPattern(BackgroundData);
        References.Audio.PlayActivityMusic();
        yield return Wait.NextFrame;
        References.Partner.OnEnterCustomization();
        // The default view, which stays unless OpeningButton finds a remembered tab and moves to
        // that tab's camera.
        MoveCamera(CustomizationCamType.Full);
        ParkMainCamera(true);
    }

    protected internal override IEnumerator<Wait> Open()
    {
        References.Audio.PlayOpenDressup();
        yield return Wait.For(base.Open());
        yield return Wait.EndOfFrame;
        if (StateOf(OpeningButton()) is not { } category)
            yield break;
        // Loading must be entered first, because changing the category starts the load, and
        // LoadGrid advances from this state when it ends.
        StateMachine.ChangeState(GridLoadingState);
        CategoryStateMachine.ChangeState(category);
    }

    protected internal override IEnumerator<Wait> Close()
    {
        yield return Wait.For(References.TransitionBackground.Cover());
        // Comes after the cover has finished, so the change of camera happens behind it.
        ParkMainCamera(false);
    }

    protected override void ShowInterface()
    {
        CategoryMenu.Display.Show();
        GridController.GridSystemDisplay.Show();
        ShowStoreButton();
        ShowBackButton();
    }

    /// <summary>
    /// Only ever shows: during onboarding the display is left as it was, not hidden.
    /// </summary>
    private static void ShowAfterOnboarding(QuorDisplay display)
    {
        if (References.Onboarding.IsFinished)
            display.Show();
    }

    /// <summary>The tab that the closet was left on, with its camera; the starting category on a first visit or in the tour.</summary>
    private DressUpCategoryButton OpeningButton()
    {
        var place = References.ClosetPlace;
        if (!References.Onboarding.IsFinished || place.Category is not { } category)
            return StartingCategoryButton!;
        var subcategory = place.SubcategoryOf(category);
        // The category state looks up the remembered subcategory again when it is entered, so the
        // tab found here serves to choose the category and the camera.
        var tab = SubcategoryMenu
            .GetButtonsHandler(category)
            ?.Buttons.Find(button => button.GetSubcategory() == subcategory);
        if (tab is null)
            return StartingCategoryButton!;
        MoveCamera(tab.CamType);
        return tab;
    }

    /// <summary>
    /// Null for a category without a state, such as None; callers then do nothing or skip the tab.
    /// </summary>
    private DressUpCategoriesState? StateOf(DressUpCategoryButton button) =>
        Array.Find(categoryStates, state => state.CategoryType == button.Category);

    private void ChangeGrid(DressUpCategoryButton button, Action<DressUpCategoriesState> load)
    {
        // While a grid loads the scene is neither idle nor touring, so a second tap ends here and
        // cannot start another load over the first.
        if (!IsBrowsing || StateOf(button) is not { } category)
            return;
        StateMachine.ChangeState(GridLoadingState);
        MoveCamera(button.CamType);
        GridController.HideComingSoon();
        ResetDragRotator();
        load(category);
    }

    /// <summary>
    /// The closet has a camera of its own, and world touch looks through it meanwhile. A drag turns the partner here,
    /// so it draws no trail, as in the photo booth.
    /// </summary>
    private void ParkMainCamera(bool parked)
    {
        var touch = References.WorldTapInput;
        mainCamera.Object.Require<CameraDirector>().Enabled = touch.AirDragTrailRenderer.Enabled = !parked;
        touch.SceneCamera = parked ? ClosetCams.Camera : null;
        // Only Z changes: from (1, 2, -10) the camera goes to (1, 2, -500), and unparking sets the
        // saved position whole.
        mainCamera.Object.Position = parked ? mainCamPos with { Z = OffsetCamAndQuad } : mainCamPos;
        ClosetCams.Camera.Object.Active = parked;
    }
}

/// <summary>
/// Has no behaviour of its own; being the current state is what makes IsBrowsing false during a
/// load.
/// </summary>
public sealed class DressUpGridLoadingState(SceneController closet) : SceneBaseState(closet);
