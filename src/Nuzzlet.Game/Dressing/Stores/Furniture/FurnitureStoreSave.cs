/*
 * Keeps the furniture store's stock as saved identities together with the decorations they stand
 * for. SetSaveData replaces the identities and the restock time, and ProcessSavedData then has to
 * look the items up, or PremiumStand and RegularStands go on giving the old stock.
 */
using System.Text.Json.Serialization;
using Nuzzlet.Game.Dressing.Room.Items;

namespace Nuzzlet.Game.Dressing.Stores.Furniture;

public sealed class FurnitureStoreSave : StockSave
{
    [JsonPropertyName("_reloadTime")]
    public string ReloadTimeText { get; set; } = Overdue;

    [JsonPropertyName("_premiumStand")]
    public DecorationStandIdentity PremiumIdentity { get; set; } = new();

    [JsonPropertyName("_regularStands")]
    public List<DecorationStandIdentity> RegularIdentities { get; set; } = [];

    /// <summary>
    /// Null both when the stock has no premium item and when the saved one is no longer in the
    /// game.
    /// </summary>
    public DecorationData? PremiumStand { get; private set; }

    /// <summary>Without the items that the game no longer has.</summary>
    public IReadOnlyList<DecorationData> RegularStands { get; private set; } = [];

    /// <summary>
    /// Text that cannot be read gives the default date, which the store treats as overdue.
    /// </summary>
    public DateTime ReloadTime => DateText.Read(ReloadTimeText) ?? default;

    protected override IEnumerable<string> ReloadTimes => [ReloadTimeText];

    public void SetSaveData(DecorationData? premium, IEnumerable<DecorationData?> regular, DateTime reloadTime)
    {
        ReloadTimeText = DateText.Write(reloadTime);
        PremiumIdentity = premium is null ? new() : DecorationStandIdentity.Of(premium);
        // Kinds without an item leave no gap, so a position in this list does not tell the kind.
        RegularIdentities = [.. regular.OfType<DecorationData>().Select(DecorationStandIdentity.Of)];
    }

    public override void ProcessSavedData()
    {
        PremiumStand = Find(PremiumIdentity);
        RegularStands = [.. RegularIdentities.Select(Find).OfType<DecorationData>()];
    }

    /// <summary>
    /// Type None stands for no item. Without this check its identity would be searched for in
    /// ItemsOf(None), the list from which the store draws its candidates.
    /// </summary>
    private static DecorationData? Find(DecorationStandIdentity stand) =>
        stand.DecorationType == DecorationType.None
            ? null
            : Databases.RoomDecorator.ItemsOf(stand.DecorationType).ByUniqueID(stand.SaveIdentity.UniqueID);
}

public sealed record DecorationStandIdentity
{
    [JsonPropertyName("saveIdentity")]
    public SaveIdentity SaveIdentity { get; init; } = new();

    [JsonPropertyName("decorationType")]
    public DecorationType DecorationType { get; init; }

    /// <summary>
    /// Find searches only the list of the type chosen here, so the two have to agree. Whatever is
    /// neither floor nor background counts as furniture.
    /// </summary>
    public static DecorationStandIdentity Of(DecorationData item) =>
        new()
        {
            SaveIdentity = SaveIdentity.Of(item),
            DecorationType = item switch
            {
                FloorData => DecorationType.Floor,
                BackgroundData => DecorationType.Background,
                _ => DecorationType.Furniture,
            },
        };
}
