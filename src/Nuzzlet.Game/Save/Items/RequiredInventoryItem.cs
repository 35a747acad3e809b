namespace Nuzzlet.Game.Save.Items;

/// <summary>A condition on how many of an item the player owns.</summary>
[Unreached(Reach.Dormant)]
public sealed class RequiredInventoryItem(InventoryItemData itemData)
{
    public enum Mode
    {
        Default = 0,
        Equals = 1,
        GreaterThan = 2,
        SmallerThan = 3,
    }

    public InventoryItemData ItemData { get; } = itemData;
    public Mode ModeType { get; set; }
    public int Quantity { get; set; } = 1;
}
