/*
 * Shows and hides the room's interface in two groups, the panels that stay up in decoration mode
 * and those for the idle room alone, and sets the badges of the decorate and dress-up buttons.
 * MainRoomController and its states decide when each group comes and goes. The badges are read
 * from the item databases only when a Check method runs, so one has to be called again after the
 * counts change.
 */
namespace Nuzzlet.Game.Dressing.Room;

/// <summary>The room's own buttons with their badges, and the global panels round them.</summary>
public sealed class MainRoomUIController : Component
{
    public required QuorDisplay ActionButtonsDisplay { get; init; }
    public required QuorButton DecorateButton { get; init; }
    public required QuorButton DressUpButton { get; init; }

    private static ItemDatabaseManager Databases => GlobalGameStateManager.References.Databases;
    private static GlobalCanvasManager Global => GlobalGameStateManager.References.GlobalCanvas;
    private static List<QuorDisplay> AlwaysVisible => [Global.CurrencyDisplay, Global.HUDDisplay];
    private List<QuorDisplay> OnlyIdle => [Global.NavigationDisplay, Global.DailyTasksDisplay, ActionButtonsDisplay];

    public void Init()
    {
        ActionButtonsDisplay.ShowDuration = ProjectDefinitions.DISPLAY_SHOW_DURATION;
        ActionButtonsDisplay.HideDuration = ProjectDefinitions.DISPLAY_HIDE_DURATION;
        CheckNewDressUpContent();
    }

    public void CheckNewDressUpContent()
    {
        var newItems = Databases.GlobalDressUpNewItemCounter;
        // Subcategories count only when no item is new: 4 items and 2 subcategories show 4, 0 and
        // 2 show 2, and 0 and 0 turn the badge off.
        ShowCount(DressUpButton, newItems > 0 ? newItems : Databases.GetNewUnlockedSubcategoriesCount());
    }

    public void CheckNewFurnitureContent() => ShowCount(DecorateButton, Databases.GlobalDecorationNewItemCounter);

    public void ShowAlwaysVisibleUI() => AlwaysVisible.ForEach(display => display.Show());

    public void HideAlwaysVisibleUI() => AlwaysVisible.ForEach(display => display.Hide());

    public void ShowOnlyIdleUI() => OnlyIdle.ForEach(display => display.Show());

    public void HideOnlyIdleUI() => OnlyIdle.ForEach(display => display.Hide());

    private static void ShowCount(QuorButton button, int count)
    {
        button.EnableBadge(count > 0);
        button.ChangeBadgeValue(count);
    }
}
