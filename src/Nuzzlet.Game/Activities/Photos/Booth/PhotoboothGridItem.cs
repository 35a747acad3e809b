/*
 * Binds one cell of a picker's grid to an item of the booth. SetGridItem stores the item and the
 * controller, paints both sets of icons and sets the two badges, so it must run before a tap or a
 * badge refresh. A tap on a new item, made while the booth is idle, clears the item's flag and has
 * the grid controller refresh the rest.
 */
using Nuzzlet.Game.Activities.Photos.Items;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Activities.Photos.Booth;

/// <summary>A picker's cell. It is badged while its item is new, and marked once that has been in a posted picture.</summary>
public sealed class PhotoboothGridItem : GridItemController
{
    private const int UsedMark = 0;

    private PhotoboothSceneController booth = null!;

    public required IReadOnlyList<Image> ItemIcons { get; init; }
    public required IReadOnlyList<Image> ItemSelectedIcons { get; init; }
    public SellablePartnerItemData? Data { get; private set; }

    public void SetGridItem(SellablePartnerItemData item, PhotoboothSceneController controller)
    {
        (Data, booth, Object.Name) = (item, controller, item.Name);
        Button.OnClick += TapAction;
        SetIcons(ItemIcons, item.Thumbnail);
        // An item of another kind gives null here, and SetIcons then leaves the icons as they
        // were.
        SetIcons(ItemSelectedIcons, (item as PhotoboothPartnerData)?.ThumbnailSelected);
        Button.EnableBadge(item.IsRecentlyUnlocked() && !item.WasUsedInPhotobooth());
        Button.EnableCustomBadge(UsedMark, item.WasUsedInPhotobooth());
    }

    protected override void TapAction()
    {
        // Comparing with true also turns away a cell without data, as null is not true.
        if (!booth.IsIdle || Data?.IsRecentlyUnlocked() != true)
            return;
        Data.SetRecentlyUnlocked(false);
        Button.EnableBadge(false);
        StartRoutine(RefreshNewBadges());
    }

    protected override IEnumerator<Wait> RefreshNewBadges() => booth.GridController.RefreshNewBages(this);

    private static void SetIcons(IEnumerable<Image> icons, Sprite? sprite)
    {
        foreach (var icon in icons)
            icon.Sprite = sprite ?? icon.Sprite;
    }
}
