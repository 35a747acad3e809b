/*
 * Shows one decoration in the slot popup's list and places it when tapped. A cell hands its item
 * to SetButton, which must come before Refresh or a tap, since the item and popup are null until
 * then. The selected look follows popup.IsPlaced, so it is only current after a Refresh.
 */
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Dressing.Room.SlotPopup;

/// <summary>An item in the slot popup's list, selected while it is the one in place.</summary>
public sealed class DecorationButton : NuzzButtonOption
{
    private DecorationData data = null!;
    private DecorationSlotPopup popup = null!;

    public required Label NameLabel { get; init; }
    public Action? OnSuccess { get; set; }

    public void SetButton(DecorationData item, DecorationSlotPopup parent)
    {
        (data, popup) = (item, parent);
        IconImage?.Sprite = item.Thumbnail;
        NameLabel.Text = Localization.Get(item.NameKey);
        ToggleNewBadge(item.IsRecentlyUnlocked());
        Refresh();
    }

    public bool HasData(DecorationData item) => data == item;

    public void Refresh()
    {
        if (popup.IsPlaced(data))
            Select();
        else
            Unselect();
    }

    protected override void OnButtonOnTap()
    {
        // Runs on every tap, even when the item is already in place and Place is skipped.
        OnSuccess?.Invoke();
        if (!popup.IsPlaced(data))
            popup.Place(data);
    }
}

public sealed class DecorationCellView : BaseRecyclerCellView<DecorationData, DecorationSlotPopup, DecorationButton>
{
    public void SetButton(DecorationData item, DecorationSlotPopup popup)
    {
        (Data, Parent) = (item, popup);
        Button.SetButton(item, popup);
    }

    /// <summary>
    /// Updates the selection alone; the icon, name and new badge stay as SetButton left them.
    /// </summary>
    public void RefreshButton() => Button.Refresh();
}
