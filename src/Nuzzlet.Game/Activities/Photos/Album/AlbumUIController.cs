/*
 * Shows and hides the album's panels and ties its tab bar to the scene's pages. The scene
 * controller has the transition times set in its Init, before it shows or hides anything through
 * ShowAll and HideAll. A pressed tab goes to the scene as a category, and the marks are then taken
 * from the page the scene is really on.
 */
namespace Nuzzlet.Game.Activities.Photos.Album;

public sealed class AlbumUIController : Component
{
    public required AlbumGridController GridController { get; init; }
    public required AlbumMenuController MenuController { get; init; }
    public required Label Title { get; init; }
    public required QuorDisplay BackButtonDisplay { get; init; }
    public required QuorDisplay PhotobookDetailView { get; init; }
    public required QuorDisplay CookingDetailView { get; init; }

    /// <summary>It is visible from the start.</summary>
    public required QuorDisplay MenuDisplay { get; init; }

    public void SetTransitionDurations()
    {
        QuorDisplay[] displays =
        [
            BackButtonDisplay,
            GridController.GridSystemDisplay,
            PhotobookDetailView,
            CookingDetailView,
            MenuDisplay,
        ];
        foreach (var display in displays)
        {
            display.ShowDuration = ProjectDefinitions.DISPLAY_SHOW_DURATION;
            display.HideDuration = ProjectDefinitions.DISPLAY_HIDE_DURATION;
        }
    }

    /// <summary>
    /// The detail views are left out, as each shows itself when it is given an entry; HideAll does
    /// close them.
    /// </summary>
    public void ShowAll()
    {
        BackButtonDisplay.Show();
        GridController.GridSystemDisplay.Show();
    }

    public void HideAll()
    {
        BackButtonDisplay.Hide();
        GridController.GridSystemDisplay.Hide();
        PhotobookDetailView.Hide();
        CookingDetailView.Hide();
    }
}

public sealed class AlbumMenuController : Component, IQuorNavigationHandler
{
    public required QuorNavigationBar NavigationBar { get; init; }
    public AlbumSceneController SceneController { get; set; } = null!;

    /// <summary>
    /// The index is cast to the enum, so the bar's buttons must keep its order: 0 for Photobooth, 1
    /// for Cooking.
    /// </summary>
    public void OnOptionSelected(int index)
    {
        SceneController.ChangeCategory((AlbumCategoryStates)index);
        MarkTabOfPage();
    }

    /// <summary>Marks the tab of the page that is shown, which is not the one pressed while the album is busy.</summary>
    public void MarkTabOfPage()
    {
        // While there is no page the comparison with null is false for each tab, and none is
        // marked.
        foreach (var (index, tab) in NavigationBar.ButtonList.Index())
            tab.MarkAsSelected((AlbumCategoryStates)index == SceneController.Page?.Category);
    }

    /// <summary>Unlike the booth's, these tabs carry no badges.</summary>
    public void CheckNewItems() { }

    protected override void OnStart() => NavigationBar.SetHandler(this);
}
