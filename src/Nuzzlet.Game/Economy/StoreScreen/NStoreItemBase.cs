using System.Text.Json.Serialization;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Economy.Catalogue.Modifiers;

namespace Nuzzlet.Game.Economy.StoreScreen;

/// <summary>What is saved of one slot of an offer.</summary>
[Unreached(Reach.Dormant)]
public sealed class NStoreItemSerializable
{
    /// <summary>The product's catalogue index.</summary>
    [JsonPropertyName("itemId")]
    public int ItemId { get; set; }

    /// <summary>Whether it has been bought.</summary>
    [JsonPropertyName("tierUnlocked")]
    public bool TierUnlocked { get; set; }

    /// <summary>The slot's position.</summary>
    [JsonPropertyName("prefId")]
    public int PrefId { get; set; }
}

/// <summary>One thing on offer on a store screen.</summary>
/// <param name="modifier">The one that decided when the offer was made.</param>
[Unreached(Reach.Dormant)]
public class NStoreItemBase(GenericObject item, NEconomyModifier? modifier)
{
    public GenericObject Item { get; } = item;
    public InventoryItemData? InventoryItem => (Item as ProductObject)?.GetInventoryItem();

    /// <summary>Always the catalogue index.</summary>
    public int Index => Item.Index;

    public NStoreItemSerializable SerializedData { get; private set; } = new();

    public double[] Cost =>
        modifier switch
        {
            null => Item.CostAmmounts,
            { CostAdditive: true } => Array.ConvertAll(Item.CostAmmounts, cost => cost + modifier.CostAdditiveAmount),
            _ => modifier.GetPrices(Item.CostAmmounts),
        };

    public virtual void SetSerializableData(NStoreItemSerializable record) => SerializedData = record;

    public virtual bool OnBuy(NStoreControllerBase controller, int quantity) =>
        !SerializedData.TierUnlocked && controller.Store.TryBuy(Item, quantity);

    public virtual void OnSell() => (Item as ProductObject)?.SellItem(1);
}
