using System.Globalization;

namespace Nuzzlet.Game.Save.Items;

/// <summary>One thing that the player can own: its identity and limits, and the saved record of what is owned.</summary>
public class InventoryItemData : Asset
{
    public InventoryItemData(Guid storedJsonSmVariableID) => StoredData = new(this, storedJsonSmVariableID);

    public required int ID { get; init; }
    public required string UniqueID { get; init; }
    public required string DataName { get; init; }
    public required InventoryData ParentInventory { get; init; }
    public InventoryItemStoredData StoredData { get; }

    /// <summary>The integer variable that held the amount in the earlier save layout, if there was one.</summary>
    public Guid? AmountSmVariableID { get; init; }

    /// <summary>Whether <see cref="DefaultValue"/> is reported whenever nothing is owned.</summary>
    public bool HasDefaultValue { get; init; }

    public int DefaultValue { get; init; }
    public bool HasUnlimitedAmount { get; set; }
    public int TopAmount { get; set; } = 1;
    public string Description { get; init; } = "";
    public string IconResourcePath { get; init; } = "";
    public Sprite? Icon => Resources.Load<Sprite>(IconResourcePath);

    /// <summary>Receives the new amount after each <see cref="SetAmount"/>.</summary>
    public Action<int>? AmountChanged { get; set; }

    private InventoryItemStoredData.StoredValues Values => StoredData.Values;

    public virtual int GetAmount()
    {
        var amount = Values.Amount != 0 ? Values.Amount : OldGetAmount();
        return amount == 0 && HasDefaultValue ? DefaultValue : amount;
    }

    /// <summary>Kept between 0 and the top amount. The first write, even of 0, stamps the first-unlock date.</summary>
    public virtual void SetAmount(int newAmount)
    {
        if (GetFirstUnlockDate().Length == 0)
            SetFirstUnlockDate(NTimeManager.CurrentTime.ToString(CultureInfo.InvariantCulture));
        StoreAmount(newAmount);
        AmountChanged?.Invoke(Values.Amount);
    }

    /// <summary>A sum beyond the largest integer stops there, where it would otherwise wrap round to nothing.</summary>
    public void AddAmount(long change) => SetAmount(int.CreateSaturating(GetAmount() + change));

    public virtual void SetTopAmount(int newTopAmount, bool hasLimitedAmount)
    {
        (TopAmount, HasUnlimitedAmount) = (newTopAmount, !hasLimitedAmount);
        StoreAmount(Values.Amount != 0 ? Values.Amount : OldGetAmount());
    }

    public virtual string GetFirstUnlockDate() => Values.FirstUnlockDate;

    public virtual void SetFirstUnlockDate(string newValue) =>
        StoredData.Values = Values with { FirstUnlockDate = newValue };

    public virtual bool GetIsRecentlyUnlock() => Values.IsRecentlyUnlock;

    public virtual void SetIsRecentlyUnlock(bool newValue) =>
        StoredData.Values = Values with { IsRecentlyUnlock = newValue };

    public virtual bool IsUnlocked() => GetAmount() != 0;

    public virtual bool IsConsumable() => TopAmount > 1 || HasUnlimitedAmount;

    public void InitializeStoredData() => StoredData.Initialize();

    public Guid GetStoredDataSMVariableGUID() => StoredData.StoredJsonSmVariableID;

    public string GetStoredDataSMVariableName() => StoredData.StoredJsonSmVariableName;

    public VariableRev GetStoredDataSMVariableForReview(out VariableRev? oldAmountVariable)
    {
        var inventory = ParentInventory.DataName;
        oldAmountVariable = AmountSmVariableID is { } id
            ? new VariableRev($"{inventory}_{DataName}", "0", TypeData.Int, inventory, Description, id)
            : null;
        return StoredData.GetStoredDataSMVariableForReview();
    }

    public int OldGetAmount() => AmountSmVariableID is { } id ? SaveManager.GetPersistentVariable(id, 0) : 0;

    public void OldSetAmount(int amount)
    {
        if (AmountSmVariableID is { } id)
            SaveManager.SetPersistentVariable(id, amount);
    }

    private void StoreAmount(int amount)
    {
        var top = HasUnlimitedAmount ? int.MaxValue : TopAmount;
        StoredData.Values = Values with { Amount = Math.Max(0, Math.Min(amount, top)) };
        OldSetAmount(0);
    }
}

/// <summary>The game's own kind of inventory item, which every item asset links.</summary>
public sealed class NuzzletInventoryItemData(Guid storedJsonSmVariableID) : InventoryItemData(storedJsonSmVariableID)
{
    /// <summary>It needs no listener of its own: whoever cares follows <see cref="InventoryItemData.AmountChanged"/>.</summary>
    public void SubscribeChange() { }
}
