/*
 * Shows one offer and carries out its purchase. A store screen calls Setup for a slot, which shows
 * either the picture, the joined costs and a live button, or the sold text. A press goes first to
 * the model, which tries the payment, then to the controller, which records the sale, and the slot
 * turns to sold.
 */
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Economy.StoreScreen;

/// <summary>The view of one slot of a store screen.</summary>
[Unreached(Reach.Dormant)]
public class NItemStoreControllerBase : Component
{
    public NStoreItemBase? Model { get; protected set; }

    protected NStoreControllerBase? Controller { get; private set; }

    public virtual void Setup(NStoreItemBase? item, NStoreControllerBase controller) =>
        (Model, Controller) = (item, controller);
}

/// <summary>A picture, a price and a buy button.</summary>
[Unreached(Reach.Dormant)]
public class NItemStoreController : NItemStoreControllerBase
{
    public required Image ItemImage { get; init; }
    public required Label Price { get; init; }
    public required Button BuyButton { get; init; }

    public override void Setup(NStoreItemBase? item, NStoreControllerBase controller)
    {
        base.Setup(item, controller);
        // Removed first, so that a repeated Setup leaves one handler at most, and a sold or empty
        // slot none.
        BuyButton.OnClick -= OnBuy;
        if (item is not { InventoryItem: { } entry, SerializedData.TierUnlocked: false })
        {
            ItemImage.Enabled = false;
            ShowSold();
            return;
        }
        Price.Text = string.Join(" + ", item.Cost);
        (ItemImage.Sprite, ItemImage.Enabled) = (entry.Icon, true);
        BuyButton.OnClick += OnBuy;
    }

    public virtual void OnBuy()
    {
        // An offer already marked as bought, or a failed payment, ends here with the view
        // unchanged.
        if (Controller is null || Model?.OnBuy(Controller, 1) != true)
            return;
        Model = Controller.OnBuyItem(Model);
        ShowSold();
    }

    private void ShowSold()
    {
        LocalizeQuorTextFont.Apply(Price, materialId: 0);
        Price.Text = Localization.Get("Store_Sold");
    }
}
