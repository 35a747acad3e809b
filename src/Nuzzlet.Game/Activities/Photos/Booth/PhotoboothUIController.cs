/*
 * Shows and hides the booth's displays in three groups: navigation, picker and viewfinder. The
 * scene controller and its states call these methods as tabs and states change, and the capture
 * uses a harder clearing that skips the fades. The menu passes a chosen tab to the scene
 * controller and draws its badges from the database's counts of new items. Both the tab's index
 * and the button's place in the bar rest on the order of PhotoboothActivityStates.
 */
namespace Nuzzlet.Game.Activities.Photos.Booth;

public sealed class PhotoboothUIController : Component
{
    private const float FlashSeconds = 1;

    public required PhotoboothGridController GridController { get; init; }
    public required PhotoboothMenuController MenuController { get; init; }

    /// <summary>The shade behind the grid.</summary>
    public required QuorDisplay GradientDisplay { get; init; }
    public required QuorDisplay MenuDisplay { get; init; }

    /// <summary>The shutter.</summary>
    public required QuorDisplay TriggerDisplay { get; init; }
    public required QuorDisplay FrameDisplay { get; init; }
    public required QuorDisplay CameraIndicationsDisplay { get; init; }
    public required QuorDisplay BackDisplay { get; init; }
    public required QuorDisplay AlbumDisplay { get; init; }
    public required Image FlashImage { get; init; }

    /// <summary>
    /// The three groups are built anew at each read from the displays set at creation, so there is
    /// no stored list to keep in step.
    /// </summary>
    private List<QuorDisplay> Navigation => [MenuDisplay, BackDisplay, AlbumDisplay];
    private List<QuorDisplay> Picker => [GradientDisplay, GridController.GridSystemDisplay];
    private List<QuorDisplay> Viewfinder => [TriggerDisplay, FrameDisplay, CameraIndicationsDisplay];

    /// <summary>What changes with the tab comes and goes in half the usual time.</summary>
    public void SetShowDurations()
    {
        // The grid's display is added by itself because the rest of the picker, the shade, keeps
        // its usual duration.
        foreach (var display in Viewfinder.Append(GridController.GridSystemDisplay))
        {
            display.ShowDuration = ProjectDefinitions.DISPLAY_SHOW_DURATION / 2;
            display.HideDuration = ProjectDefinitions.DISPLAY_HIDE_DURATION / 2;
        }
    }

    public void ShowNavigation() => Navigation.ForEach(display => display.Show());

    public void HideNavigation() => Navigation.ForEach(display => display.Hide());

    public void ShowPicker() => Picker.ForEach(display => display.Show());

    public void HidePicker() => Picker.ForEach(display => display.Hide());

    public void ShowViewfinder() => Viewfinder.ForEach(display => display.Show());

    public void HideViewfinder() => Viewfinder.ForEach(display => display.Hide());

    /// <summary>Every display of the booth, at once and fades and all, so that the picture holds none of them.</summary>
    public void ClearForCapture()
    {
        foreach (var display in Object.GetAllInChildren<QuorDisplay>())
            display.Hide(hard: true);
    }

    /// <summary>
    /// Uses the displays' ordinary hiding, unlike ClearForCapture, so it doesn't promise an empty
    /// screen in the next frame.
    /// </summary>
    public void HideAll()
    {
        HideNavigation();
        HidePicker();
        HideViewfinder();
    }

    public void Flash()
    {
        // Starts opaque and fades to clear over FlashSeconds, which equals the wait before the
        // popup in PhotoboothTakingPictureState; change the two together, or the popup opens over
        // a running flash.
        FlashImage.Color = Color.White;
        FlashImage.TweenColor(Color.White.WithAlpha(0), FlashSeconds).Eased(Ease.InSine);
    }
}

/// <summary>The four tabs, and the badges on the first three.</summary>
public sealed class PhotoboothMenuController : Component, IQuorNavigationHandler
{
    public required QuorNavigationBar NavigationBar { get; init; }
    public PhotoboothSceneController SceneController { get; set; } = null!;

    /// <summary>
    /// Index 0 is ChangeStage and 3 is CameraMode. An index beyond the enum matches no state, and
    /// ChangeActivityState ignores it, as it does any choice while the booth is busy.
    /// </summary>
    public void OnOptionSelected(int index) => SceneController.ChangeActivityState((PhotoboothActivityStates)index);

    /// <summary>
    /// Reads the counts as they stand, so it must be called again after they change.
    /// </summary>
    public void CheckNewItems()
    {
        var items = GlobalGameStateManager.References.Databases.PhotoboothActivity;
        Tab(PhotoboothActivityStates.ChangeStage).EnableBadge(items.HasNewStage);
        Tab(PhotoboothActivityStates.PosePartner).EnableBadge(items.HasNewPose);
        Tab(PhotoboothActivityStates.ExpressionPartner).EnableBadge(items.HasNewExpression);
    }

    protected override void OnStart()
    {
        NavigationBar.SetHandler(this);
        // Matches the state that the scene's Load enters first.
        Tab(PhotoboothActivityStates.ChangeStage).MarkAsSelected(true);
    }

    private QuorButton Tab(PhotoboothActivityStates tab) => NavigationBar.ButtonList[(int)tab];
}
