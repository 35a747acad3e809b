/*
 * Keeps a store stand's item, sign and sale state in step, and turns taps into purchase offers.
 * SetStand stores the item and its owners, clears the stand, then lets Display show the item and
 * SetBuyMethod choose between sold and for sale; without an item it goes straight to out of stock.
 * After a purchase, ItemPurchased runs SetBuyMethod again one frame later. Offer opens the buy
 * popup through the two controllers that SetStand handed in.
 */
using Nuzzlet.Game.Dressing.Stores.Carousel;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.WorldTouch;

namespace Nuzzlet.Game.Dressing.Stores.Stands;

/// <summary>What every kind of stand is made of. One of its four signs shows at a time.</summary>
public sealed record StandParts
{
    public required Label PriceLabel { get; init; }
    public Image? PriceItemImage { get; init; }
    public Image? SoldItemImage { get; init; }
    public required SceneObject SoldGameObject { get; init; }
    public required SceneObject OutOfStockGameObject { get; init; }
    public required SceneObject PriceGameObject { get; init; }
    public required SceneObject AdGameObject { get; init; }
    public required SquashJuiceEffect SquashEffect { get; init; }

    /// <summary>On the stand's own object, so that the collider shrinks with it.</summary>
    public required PopJuiceEffect PopJuiceEffect { get; init; }
}

/// <summary>One display of a store. A tap on it opens the buy popup while its item is for sale.</summary>
public abstract class BaseStandController : WorldTapTrigger
{
    private static readonly Vector3 Squashed = new(1.1f, 0.9f, 1.1f);
    private static readonly Vector3 Stretched = new(0.9f, 1.1f, 0.9f);

    private BaseSliderStoreController? storeController;
    private StandSliderController? sliderController;
    private TweenSequence? sequence;

    protected BaseStandController()
    {
        OnTap += Offer;
        // The press ends in the squashed shape and stays there until the release, which starts
        // over from full size, stretches and settles at 1. RestartSquash gives null while the pop
        // effect is off, and then no tween is added.
        OnPointerDown += () => RestartSquash()?.Append(Object.TweenScale(Squashed, 0.15f));
        OnPointerUp += () =>
            RestartSquash()?.Append(Object.TweenScale(Stretched, 0.15f)).Append(Object.TweenScale(1, 0.1f));
    }

    public enum StandState
    {
        /// <summary>
        /// The first value is also the default, so a stand reads as Selling before SetStand has
        /// run. Offer still refuses it, because its null checks on the controllers fail.
        /// </summary>
        Selling,
        Sold,
        OutOfStock,
    }

    public required StandParts Parts { get; init; }

    public NStoreObject? Store { get; private set; }
    public SellablePartnerItemData? Data { get; private set; }
    public StandState CurrentState { get; private set; }

    protected bool IsLocked { get; private set; }

    public static string PriceText(SellablePartnerItemData item, NStoreObject store) =>
        CoinsText(item.GetPriceFromStore(store));

    /// <summary>
    /// The last place is a forced digit, so 0 shows as 0 and not as an empty text.
    /// </summary>
    public static string CoinsText(int coins) => coins.ToString("###,##0", SaveText.Culture);

    public override void PointerUp()
    {
        base.PointerUp();
        SetFirstTapped(false);
    }

    public virtual void Show() => Parts.PopJuiceEffect.On();

    public virtual void Hide()
    {
        // A squash still running would go on setting the scale while the stand pops out.
        sequence?.Stop();
        Parts.PopJuiceEffect.Off();
    }

    public virtual void SetStand(
        SellablePartnerItemData? data,
        NStoreObject store,
        BaseSliderStoreController owner,
        StandSliderController slider,
        bool isLocked = false
    )
    {
        (Data, Store, storeController, sliderController, IsLocked) = (data, store, owner, slider, isLocked);
        // The fields are stored before this, because Display and SetBuyMethod read them.
        ClearStand();
        if (data is null)
        {
            SetAsOutOfStock();
            return;
        }
        Display(data);
        SetBuyMethod();
    }

    public virtual void ItemPurchased() => StartRoutine(ItemPurchasedCorutine());

    public virtual void UpdateStand() => SetBuyMethod();

    public virtual void SetAsOutOfStock() => PutUp(Parts.OutOfStockGameObject, StandState.OutOfStock);

    public virtual void SetAsSold() => PutUp(Parts.SoldGameObject, StandState.Sold);

    public virtual void BounceStand() => Parts.SquashEffect.Play();

    /// <summary>Puts the item on the stand.</summary>
    protected abstract void Display(SellablePartnerItemData item);

    protected virtual void SetBuyMethod()
    {
        if (Data is null || Store is null)
            return;
        if (Data.ExistsInInventory())
        {
            SetAsSold();
            return;
        }
        CurrentState = StandState.Selling;
        // Ad and premium items show the ad sign without a coin price; the rest show the price that
        // this store asks.
        if (Data.UsesAds || Data.IsPremium)
            Parts.AdGameObject.Active = true;
        else
            (Parts.PriceGameObject.Active, Parts.PriceLabel.Text) = (true, PriceText(Data, Store));
    }

    protected virtual void ClearStand()
    {
        Parts.AdGameObject.Active = Parts.PriceGameObject.Active = false;
        Parts.SoldGameObject.Active = Parts.OutOfStockGameObject.Active = false;
    }

    private IEnumerator<Wait> ItemPurchasedCorutine()
    {
        // Ownership is looked up on the next frame and not within the purchase call. An item that
        // is then in the inventory turns the stand to Sold.
        yield return Wait.NextFrame;
        UpdateStand();
    }

    private void PutUp(SceneObject sign, StandState state)
    {
        // The state is set before clearing, because overrides of ClearStand leave the item in
        // place only when they read Sold.
        CurrentState = state;
        ClearStand();
        sign.Active = true;
    }

    private void Offer()
    {
        if (CurrentState != StandState.Selling || !StandIsFirstTapped)
            return;
        if (storeController is not { CanOpenPopup: true } || sliderController is not { IsFocused: true })
            return;
        sliderController.SetSelectedStand(this);
        storeController.OpenBuyPopup(this);
    }

    // A stand that is popping out must not be brought back to its size.
    private TweenSequence? RestartSquash()
    {
        if (!Parts.PopJuiceEffect.IsOn)
            return null;
        sequence?.Stop();
        // A tween that was cut off leaves the scale somewhere between two shapes, so it is reset
        // before the next one starts.
        Object.LocalScale = Vector3.One;
        return sequence = Tweens.Sequence().WithId(Object);
    }
}
