using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Save.Items;

/// <summary>What the player owns of one item: held in memory, and written to its own variable on every change.</summary>
public sealed class InventoryItemStoredData(InventoryItemData itemData, Guid storedJsonSmVariableID)
{
    public const string SmVariableCollection = "InventoryStoredData";

    private readonly HeldRecord<StoredValues> held = new(
        new PersistentRecord(
            $"{storedJsonSmVariableID}",
            SmVariableCollection,
            $"InventoryItemStoredData_{itemData.ID}"
        )
    );

    private StoredValues? values;

    public Guid StoredJsonSmVariableID { get; } = storedJsonSmVariableID;
    public string StoredJsonSmVariableName => $"InventoryItemStoredData_{itemData.ID}";

    public StoredValues Values
    {
        get
        {
            if (values is null)
                ReadData();
            return values;
        }
        set
        {
            values = value;
            WriteData();
        }
    }

    public VariableRev GetStoredDataSMVariableForReview() =>
        // Its description names the item, as a player would when part of the save could not be read.
        new(
            StoredJsonSmVariableName,
            "{}",
            TypeData.String,
            SmVariableCollection,
            itemData.DataName,
            StoredJsonSmVariableID
        )
        {
            HoldsRecord = true,
        };

    /// <summary>Reads the record, and after it every edit of it by hand, which shows at once where the amount is shown.</summary>
    public void Initialize()
    {
        ReadData();
        held.OnEditedElsewhere(() =>
        {
            ReadData();
            itemData.AmountChanged?.Invoke(values.Amount);
        });
    }

    [MemberNotNull(nameof(values))]
    public void ReadData()
    {
        if (StoredJsonSmVariableID == Guid.Empty)
            Log.Error("Inventory Item stored data json cloudn't be empty.");
        values = held.Read();
    }

    public void WriteData() => held.Write(Values);

    public sealed record StoredValues
    {
        [JsonPropertyName("amount")]
        public int Amount { get; init; }

        /// <summary>"MM/dd/yyyy HH:mm:ss"; empty until the first write of the amount.</summary>
        [JsonPropertyName("firstUnlockDate")]
        public string FirstUnlockDate { get; init; } = "";

        [JsonPropertyName("isRecentlyUnlock")]
        public bool IsRecentlyUnlock { get; init; }

        [JsonPropertyName("usedInPhotobooth")]
        public bool UsedInPhotobooth { get; init; }
    }
}
