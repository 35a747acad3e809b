/*
 * Ties one closet cell to its item and answers its taps. SetGridItem stores the closet, the item
 * and the shared button handler, draws the button and subscribes TapAction. A tap on an item goes
 * through Toggle to Wear or Remove, which the subclass for the category supplies, and the sound
 * and the selection change only if that call returns true.
 */
using Nuzzlet.Game.Partner;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Dressing.Closet.Grid;

/// <summary>What a cell does: a tap puts its item on, or takes it off. The partner's controllers save the look.</summary>
public abstract class DressUpGridItemController : GridItemController
{
    private DressUpSceneController closet = null!;
    private DressUpGridButtonHandler gridButtonHandler = null!;
    private SellablePartnerItemData? data;
    private bool isStoreButton;

    public required DressUpGridButton GridButton { get; init; }

    protected static PartnerController Partner => References.Partner;
    private static ProjectReferencesManager References => GlobalGameStateManager.References;

    public void SetGridItem(
        DressUpSceneController controller,
        SellablePartnerItemData? item,
        DressUpGridButtonHandler handler,
        bool leadsToStore
    )
    {
        (closet, data, gridButtonHandler, isStoreButton) = (controller, item, handler, leadsToStore);
        GridButton.SetButton(
            data,
            data is null ? null : closet.CurrentCategory!.PictureOf(data),
            isStoreButton,
            IsWearing()
        );
        GridButton.AddListenerToOnClick(TapAction);
    }

    /// <summary>Puts it on; false when that cannot be done just now.</summary>
    protected abstract bool Wear(SellablePartnerItemData item);

    /// <summary>Takes it off; false for what the partner cannot be without.</summary>
    protected abstract bool Remove(SellablePartnerItemData item);

    protected override void TapAction()
    {
        if (!closet.IsBrowsing)
            return;
        if (isStoreButton)
            OpenStore();
        // Ends the tap for placeholders, and for a store cell that carries no item.
        if (data is null)
            return;
        // The first tap uses up the new mark, even if the item then cannot be put on. The flag is
        // cleared before the routine starts, so that the recount leaves this item out.
        if (data.IsRecentlyUnlocked())
        {
            data.SetRecentlyUnlocked(false);
            GridButton.ToggleNewBadge(false);
            StartRoutine(RefreshNewBadges());
        }
        Toggle(data);
    }

    protected override IEnumerator<Wait> RefreshNewBadges() => closet.GridController.RefreshNewBages(this);

    private void OpenStore() => closet.OpenStoreButton();

    private bool IsWearing() => data is not null && closet.CurrentCategory!.IsWearing(data);

    private void Toggle(SellablePartnerItemData item)
    {
        // Read before anything changes, because Remove and Wear alter the answer. When a worn item
        // cannot be removed, the second branch is still barred by this value, so the tap does
        // nothing.
        var wasWearing = IsWearing();
        if (wasWearing && Remove(item))
        {
            References.Audio.PlayRemoveItem();
            GridButton.ToggleSelected(false);
        }
        else if (!wasWearing && Wear(item))
        {
            References.Audio.PlayWearItem();
            gridButtonHandler.SelectButton(GridButton);
        }
    }
}
