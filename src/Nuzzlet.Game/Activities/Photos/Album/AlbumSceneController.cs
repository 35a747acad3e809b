/*
 * Runs the album with two state machines: the scene's own, and a second whose current state is the
 * page of photos or dishes. Load picks the first page from the scene the player came from, then
 * waits on hasGrid, which LoadGrid raises once the cells are built. After that, ChangeCategory
 * swaps pages, but only while the scene is idle.
 */
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Activities.Photos.Album;

/// <summary>The album's tabs, in order.</summary>
public enum AlbumCategoryStates
{
    Photobooth,
    Cooking,
}

public abstract class AlbumState(AlbumSceneController sceneController) : State
{
    protected static ProjectReferencesManager References => GlobalGameStateManager.References;
    protected AlbumSceneController SceneController { get; } = sceneController;
}

public sealed class AlbumGridLoadingState(AlbumSceneController album) : AlbumState(album);

/// <summary>The book of posted pictures and cooked dishes. Beside the scene's own machine, a second one holds the page.</summary>
public sealed class AlbumSceneController : SceneController
{
    private readonly StateMachine categoryStateMachine = new();
    private readonly AlbumPhotoboothState photoboothState;
    private readonly AlbumCookingState cookingState;

    /// <summary>Whether the page's grid is built, which the scene's loading waits for.</summary>
    private bool hasGrid;

    public AlbumSceneController() =>
        (GridLoadingState, photoboothState, cookingState) = (new(this), new(this), new(this));

    public required PhotoboothDetailView PhotoboothDetailView { get; init; }
    public required CookingDetailView CookingDetailView { get; init; }
    public required AlbumGridController GridController { get; init; }
    public required AlbumUIController AlbumUIController { get; init; }
    public required BackgroundData BackgroundData { get; init; }

    public AlbumGridLoadingState GridLoadingState { get; }
    /// <summary>
    /// Null until a page has been chosen, so readers need a null check or a type test.
    /// </summary>
    public AlbumCategoryState? Page => categoryStateMachine.CurrentState as AlbumCategoryState;

    public override void Init()
    {
        // The grid finds its scene and page through this reference, so it is set before the base
        // class initialises.
        GridController.SetController(this);
        AlbumUIController.SetTransitionDurations();
        base.Init();
    }

    public void BackButton() => GoBack();

    public void ChangeCategory(AlbumCategoryStates page)
    {
        // The menu casts a tab's index straight to the enum, so an index of 2, which has no page,
        // is ignored here.
        if (IsIdle && Enum.IsDefined(page))
            categoryStateMachine.ChangeState(page == AlbumCategoryStates.Cooking ? cookingState : photoboothState);
    }

    public IEnumerator<Wait> LoadGrid()
    {
        yield return Wait.For(GridController.LoadGrid());
        hasGrid = true;
        StateMachine.Advance(GridLoadingState, IdleState);
    }

    protected internal override IEnumerator<Wait> Load()
    {
        References.WorldBackground.SwitchPattern(BackgroundData);
        // Coming from the photo booth, or from no known scene, opens the photos; any other scene
        // opens the dishes.
        var showsPhotos = References.SceneNavigation.CurrentScene?.PreviousScene is null or "" or SceneNames.PhotoBooth;
        // Lowered before the page changes. The other way round, a grid finished during the change
        // would have its flag wiped, and the wait below would not end.
        hasGrid = false;
        categoryStateMachine.ChangeState(showsPhotos ? photoboothState : cookingState);
        // The loading state then waits for the art, as for any scene, before it lifts the curtain.
        yield return Wait.Until(() => hasGrid);
    }

    protected override void ShowInterface()
    {
        References.Audio.PlayOpenPhotoAlbum();
        AlbumUIController.ShowAll();
    }

    protected override void HideInterface() => AlbumUIController.HideAll();
}
