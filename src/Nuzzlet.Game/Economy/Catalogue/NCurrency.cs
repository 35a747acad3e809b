/*
 * Reads and changes a balance without the caller having to know where it is kept. IsVariable
 * decides which of Item and Variable is looked up; the other is null. The value and name getters
 * try the variable first, then the item, then a fallback.
 */
namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>One currency of a price: the amount of an inventory item, or a saved number.</summary>
public sealed record NCurrency(string GetGuidString, bool IsVariable = false)
{
    public const string None = "<none>";

    public static readonly NCurrency Empty = new("");

    public bool IsInventoryItem => !IsVariable;

    private InventoryItemData? Item => IsVariable ? null : InventoryDatabase.GetItemByUniqueID(GetGuidString);
    private VariableBase? Variable => IsVariable ? SaveManager.GetPersistentVariableBase(GetGuid()) : null;

    public static implicit operator NCurrency(InventoryItemData item) => new(item.UniqueID);

    public static implicit operator NCurrency(VariableBase variable) => Of(variable);

    public static NCurrency Of(CurrencyTypes currency) => new(CurrencyItems.UniqueIDOf(currency));

    public static NCurrency Of(VariableBase? variable) =>
        variable is null ? Empty : new(variable.StringIdVariable, IsVariable: true);

    /// <summary>
    /// Text that is no GUID is logged and gives Guid.Empty.
    /// </summary>
    public Guid GetGuid()
    {
        if (!Guid.TryParse(GetGuidString, out var guid))
            Log.Info($"\"{GetGuidString}\" isn't a GUID");
        return guid;
    }

    public double GetValue() => Variable?.GetValue<double>() ?? Item?.GetAmount() ?? 0;

    public void SetValue(double value)
    {
        Variable?.Value = value.ToString(SaveText.Culture);
        Item?.SetAmount((int)value);
    }

    /// <summary>
    /// An item's change loses its fraction before the sum: -2.5 on a balance of 10 gives 8, whereas
    /// cutting the sum of 7.5 would give 7.
    /// </summary>
    public void AddValue(double value) => SetValue(GetValue() + (IsVariable ? value : Math.Truncate(value)));

    public string GetName() => Variable?.NameVariable ?? Item?.DataName ?? None;

    public string GetFullName() =>
        Variable?.FullPath ?? (Item is { } item ? $"{item.ParentInventory.DataName}/{item.DataName}" : None);
}
