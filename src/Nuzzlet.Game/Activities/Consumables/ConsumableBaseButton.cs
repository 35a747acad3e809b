using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Economy.Videos;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Activities.Consumables;

/// <summary>The labels of a consumable's button, of which one shows at a time: owned, for sale, or had for a video.</summary>
public sealed record ConsumableLabels(
    SceneObject AvailableLabel,
    Label AmountText,
    SceneObject BuyLabel,
    Label PriceText,
    SceneObject SoftCurrencyIcon,
    SceneObject HardCurrencyIcon,
    SceneObject AdLabel
);

/// <summary>A button that offers one consumable, and gets hold of a piece when the player has none.</summary>
public abstract class ConsumableBaseButton : NuzzButton
{
    private NStoreObject store = null!;

    public required Image IconImage { get; init; }
    public required ConsumableLabels Labels { get; init; }
    public Action? OnConsume { get; set; }
    public Action? OnFailToBuy { get; set; }

    public OldConsumableData Data { get; private set; } = null!;
    public Vector3 GlobalPosition => Object.Position;

    /// <summary>How many pieces it has to give out.</summary>
    public virtual int Amount => Data.GetAmountFromInventory();

    protected static ProjectReferencesManager References => GlobalGameStateManager.References;

    /// <summary>Names its kind of video.</summary>
    protected abstract string AdName { get; }

    public bool HasData(OldConsumableData data) => Data == data;

    public void Refresh()
    {
        if (Amount > 0)
            SetAsAvailable();
        else if (Data.UsesAds)
            SetAsAds();
        else
            SetAsBuy();
    }

    public void InvokeOnConsume()
    {
        OnConsume?.Invoke();
        Refresh();
    }

    protected void SetButton(OldConsumableData data, NStoreObject seller)
    {
        (Data, store, IconImage.Sprite, Object.Name) = (data, seller, data.Thumbnail, data.Name);
        Refresh();
    }

    /// <summary>Puts a piece into the scene: one that is owned, or else one that is bought or won with a video.</summary>
    protected void Obtain()
    {
        if (Amount > 0)
            Deliver();
        else if (Data.UsesAds)
            RequestVideo();
        else
            Buy();
    }

    protected abstract void PutInScene();

    protected abstract void CallPurchasedAnalytic();

    protected abstract void CallAdAnalytic(bool completed);

    private void Buy()
    {
        if (Data.TryBuyingItemFromStore(store))
        {
            CallPurchasedAnalytic();
            Deliver();
            return;
        }
        OnFailToBuy?.Invoke();
        References.Audio.PlayWrongAction();
        Log.Info($"<color=red> DINEROS NEEDED: </color>{Data.Name}<color=#ADFF2F> [ADD MONEYS]</color>");
    }

    private void RequestVideo() => References.Ads.ShowConsumable(OnAdCompleted, AdName);

    private void OnAdCompleted(PlacementReward reward, bool completed)
    {
        CallAdAnalytic(completed);
        if (completed)
            Data.AddItemToInventory(1, markAsRecentlyUnlocked: false);
        if (this.IsAlive())
            (completed ? Deliver : OnFailToBuy)?.Invoke();
    }

    private void Deliver()
    {
        PutInScene();
        Refresh();
    }

    private void SetAsAvailable()
    {
        ShowOnly(Labels.AvailableLabel);
        Labels.AmountText.Text = $"{Amount}";
    }

    private void SetAsBuy()
    {
        ShowOnly(Labels.BuyLabel);
        Labels.SoftCurrencyIcon.Active = Data.UsesDefaultCurrency(store);
        Labels.HardCurrencyIcon.Active = !Labels.SoftCurrencyIcon.Active;
        Labels.PriceText.Text = $"{Data.GetPriceFromStore(store)}";
    }

    private void SetAsAds() => ShowOnly(Labels.AdLabel);

    private void ShowOnly(SceneObject shown)
    {
        foreach (var label in (ReadOnlySpan<SceneObject>)[Labels.AvailableLabel, Labels.BuyLabel, Labels.AdLabel])
            label.Active = label == shown;
    }
}
