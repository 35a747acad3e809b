/*
 * Fills the album's shared grid with one category and opens an entry in its detail view. Enter
 * starts LoadItemsData, which hides the old page, takes the subclass's entries, pads and loads the
 * grid, selects an entry and shows the page; Exit stops it. The subclasses supply the entries, the
 * title and the detail view. OpenOnNewest leaves a mark that a later load reads and clears.
 */
using Nuzzlet.Game.Activities.Cooking;
using Nuzzlet.Game.Activities.Photos.Pictures;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Activities.Photos.Album;

/// <summary>
/// One of the album's two pages. It loads anew each time, oldest entry first, and selects that one, or the newest when
/// it has just been made.
/// </summary>
public abstract class AlbumCategoryState(AlbumSceneController album) : AlbumState(album)
{
    private Routine? loading;

    public abstract AlbumCategoryStates Category { get; }

    protected abstract string TitleKey { get; }
    protected abstract AlbumDetailViewController DetailView { get; }

    private AlbumGridController Grid => SceneController.GridController;

    public override void Enter()
    {
        // Changes state only from idle; if the scene is busy with another state, that one is left
        // to run.
        if (SceneController.IsIdle)
            SceneController.StateMachine.ChangeState(SceneController.GridLoadingState);
        loading = SceneController.StartRoutine(LoadItemsData());
        SceneController.AlbumUIController.Title.Text = Localization.Get(TitleKey);
        SceneController.AlbumUIController.MenuController.MarkTabOfPage();
        Grid.SetBackdrop();
    }

    public override void Exit()
    {
        // Both pages use the same grid, so a load that is still running must not go on filling it
        // after its page is left.
        loading?.Stop();
        DetailView.Display.Hide();
    }

    /// <summary>Shows the entry in the detail view; without one, hides that.</summary>
    public abstract void GridItemClicked(AlbumItem? item);

    /// <summary>
    /// Each subclass must fill the member that its sort reads: Picture for the picture date,
    /// ItemData for the unlock date. The sorts take it as not null.
    /// </summary>
    protected abstract IEnumerable<AlbumItem> Entries();

    // Despite their names, both put the oldest first.
    protected static IEnumerable<AlbumItem> SortDescendingByPictureDate(IEnumerable<AlbumItem> items) =>
        items.OrderBy(item => item.Picture!.Date);

    protected static IEnumerable<AlbumItem> SortDescendingByUnlockDate(IEnumerable<AlbumItem> items) =>
        items.OrderBy(item => item.ItemData!.GetFirstUnlockDate());

    private IEnumerator<Wait> LoadItemsData()
    {
        // Behind the curtain there is no old page to wait for.
        if (SceneController.StateMachine.UnderlyingState != SceneController.LoadingState)
            yield return Wait.For(HideCategoryUI());
        // Replaced only after the old page has had its time to hide, so the player does not see
        // the entries change.
        Grid.DataList = [.. Entries()];
        yield return Wait.For(Grid.CalculateDummyDataToFillPage());
        yield return Wait.For(SceneController.LoadGrid());

        // The list has been padded by now and can hold null, so the entry may be null even when
        // the count is above zero. The detail view is then hidden and no button is selected.
        var shown = Grid.DataList.Count > 0 ? Grid.DataList[ShownIndex()] : null;
        GridItemClicked(shown);
        if (shown is not null)
        {
            Grid.GridButtonsHandler.SelectButton(shown.GridItem.Button);
            // Whole-number division gives the page, counted from 0: with 6 buttons to a page,
            // entry 13 is on page 2.
            Grid.PagesSystem.SetPage(Grid.DataList.IndexOf(shown) / Grid.PagesSystem.ButtonsPerPage);
        }
        yield return Wait.For(ShowCategoryUI());
    }

    /// <summary>The entry that the page opens on: the oldest, but the newest when it has just been made.</summary>
    private int ShownIndex()
    {
        var opening = App.Current.State<Opening>();
        // Entries run from oldest to newest with any padding left out of the search, so the last
        // one that is not null is the newest. If there is none, the search gives -1, which the Max
        // below turns into 0.
        var newest = opening.OnNewest ? Grid.DataList.FindLastIndex(entry => entry is not null) : 0;
        // Cleared once read, so later loads open on the oldest entry again.
        opening.OnNewest = false;
        return Math.Max(newest, 0);
    }

    /// <summary>Has the next page to load open on its newest entry, such as the picture just posted.</summary>
    public static void OpenOnNewest() => App.Current.State<Opening>().OnNewest = true;

    /// <summary>
    /// Kept with the app and not in a page, because OpenOnNewest is static and knows no page.
    /// Whichever category reads it first uses it up.
    /// </summary>
    private sealed class Opening
    {
        public bool OnNewest { get; set; }
    }

    private IEnumerator<Wait> ShowCategoryUI()
    {
        // Show only starts the display, so the wait keeps the load running until its time is over.
        Grid.GridSystemDisplay.Show();
        yield return Wait.Seconds(ProjectDefinitions.DISPLAY_SHOW_DURATION);
    }

    private IEnumerator<Wait> HideCategoryUI()
    {
        // The wait gives the old page time to disappear before the caller replaces its entries.
        Grid.GridSystemDisplay.Hide();
        yield return Wait.Seconds(ProjectDefinitions.DISPLAY_HIDE_DURATION);
    }
}

public sealed class AlbumPhotoboothState(AlbumSceneController album) : AlbumCategoryState(album)
{
    public override AlbumCategoryStates Category => AlbumCategoryStates.Photobooth;

    protected override string TitleKey => "album_title_photobooth";
    protected override AlbumDetailViewController DetailView => SceneController.PhotoboothDetailView;

    /// <summary>
    /// A null item, or one with another kind of picture, reaches SetDetail as null.
    /// </summary>
    public override void GridItemClicked(AlbumItem? item) =>
        SceneController.PhotoboothDetailView.SetDetail(item?.Picture as PhotoboothPicture);

    /// <summary>
    /// Each load wraps the stored records in new pictures and items, so nothing is carried over
    /// from an earlier visit.
    /// </summary>
    protected override IEnumerable<AlbumItem> Entries() =>
        SortDescendingByPictureDate(
            References
                .Databases.PictureDatabase.GetPhotoboothPictureDataList()
                .PhotoboothPictureList.Select(record => new AlbumItem { Picture = new PhotoboothPicture(record) })
        );
}

/// <summary>
/// Lists the dishes that are in the inventory, ordered by when each was first unlocked.
/// </summary>
public sealed class AlbumCookingState(AlbumSceneController album) : AlbumCategoryState(album)
{
    public override AlbumCategoryStates Category => AlbumCategoryStates.Cooking;

    protected override string TitleKey => "album_title_cooking";
    protected override AlbumDetailViewController DetailView => SceneController.CookingDetailView;

    /// <summary>
    /// The cast gives null for padding as well as for an item that is no dish.
    /// </summary>
    public override void GridItemClicked(AlbumItem? item) =>
        SceneController.CookingDetailView.SetDetail(item?.ItemData as FoodCreationData);

    /// <summary>
    /// Dishes not in the inventory are left out before the sort, so the unlock date is asked only
    /// of owned ones.
    /// </summary>
    protected override IEnumerable<AlbumItem> Entries() =>
        SortDescendingByUnlockDate(
            References
                .Databases.CookingActivity.CreationsDataList.Where(dish => dish.ExistsInInventory())
                .Select(dish => new AlbumItem { ItemData = dish })
        );
}
