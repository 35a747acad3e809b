/*
 * Runs the furniture store's single row, from the saved record to stands that are reused for each
 * stock. InitializeStore loads the record, and ShowOrRestock then either shows it or, if it is
 * overdue, draws and saves a new one through ReloadStore. Both ways end in SetDecoration, which
 * fills the row from the record alone. A write from elsewhere while the store is open takes the
 * same path again through TakeUpEdit, until OnDestroy lets go of the record.
 */
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Stores.Carousel;
using Nuzzlet.Game.Dressing.Stores.Stands;
using Nuzzlet.Game.Economy.Catalogue;

namespace Nuzzlet.Game.Dressing.Stores.Furniture;

/// <summary>What the furniture store has a stand for, in the order of its row.</summary>
public enum DecorationKind
{
    Small,
    Large,
    Wall,
    Floor,
    Background,
}

/// <summary>Sells one premium decoration, for a video, and one regular decoration of each kind.</summary>
public sealed class FurnitureStoreController : BaseSliderStoreController
{
    public static readonly PersistentRecord RawStoreData = new(
        "7b45d598-7691-4df3-a4e0-ab3836112052",
        "Stores",
        "FurnitureStore"
    );

    /// <summary>
    /// GetValues sorts by number, which here is the order of declaration. The draw and the row both
    /// follow it, so moving a member of the enum moves its stand.
    /// </summary>
    private static readonly DecorationKind[] Kinds = Enum.GetValues<DecorationKind>();

    private readonly HeldRecord<FurnitureStoreSave> held = new(RawStoreData);
    private FurnitureStoreSave furnitureStoreSaveData = new();

    public required StandSliderController SliderController { get; init; }
    public required NStoreObject Store { get; init; }
    public int ReloadTimeInHours { get; init; } = 12;
    /// <summary>
    /// Needs a stand for every kind, since SetDecoration looks each one up even when it has no item
    /// to show.
    /// </summary>
    public required IReadOnlyDictionary<DecorationKind, BaseStandController> RegularStands { get; init; }

    /// <summary>The one that suits the premium item heads the row.</summary>
    public required IReadOnlyDictionary<DecorationKind, BaseStandController> PremiumStands { get; init; }

    public required BaseStandController PremiumOutOfStockStand { get; init; }

    protected override DateTime ReloadTime => furnitureStoreSaveData.ReloadTime;
    protected override (string Selling, string Restocking, string Slider) Names =>
        ("Furniture", "FurnitureStore", "All");

    /// <summary>The next visit restocks.</summary>
    public static void DeleteFurnitureStoreSaveData() => RawStoreData.Value = "";

    protected override IEnumerator<Wait> LoadFromSaveManager() => ReadFurnitureStoreSaveData();

    protected override IEnumerator<Wait> InitializeStore()
    {
        yield return Wait.For(LoadFromSaveManager());
        SliderController.Init();
        yield return Wait.For(ShowOrRestock());
        // Set up only after the first showing, so TakeUpEdit works on a row that is already in
        // place.
        held.OnEditedElsewhere(() => StartRoutine(TakeUpEdit()));
    }

    protected override void OnDestroy() => held.Dispose();

    protected override void KeepRestocksWithinOnePeriod()
    {
        // Writes only when the time has moved, so a restock already within its period costs no
        // save.
        var kept = NTimeManager.WithinOnePeriod(ReloadTime, TimeSpan.FromHours(ReloadTimeInHours));
        if (kept == ReloadTime)
            return;
        furnitureStoreSaveData.ReloadTimeText = DateText.Write(kept);
        WriteFurnitureStoreSaveData();
    }

    protected override IEnumerator<Wait> ReloadStore()
    {
        // The new stock is drawn and saved before the pause, so a store closed during it shows
        // that stock on the next visit. The stands change only after the pause, because they are
        // the very ones that are on their way out.
        SliderController.FocusSlider(false);
        SelectRandomDecorationItems();
        yield return Wait.Seconds(PopOutSeconds);
        yield return Wait.For(SetDecoration());
    }

    protected override void OnItemPurchased() => SliderController.SelectedStandPruchased();

    // "Furniture_Berry_Bed" is "Berry_Bed".
    protected override string ItemName(string[] words) => base.ItemName(words.Length > 2 ? words[1..] : words);

    /// <summary>
    /// Null for no item and for furniture with any other placement; such an item is never drawn,
    /// because null equals no kind.
    /// </summary>
    private static DecorationKind? KindOf(DecorationData? item) =>
        item switch
        {
            FurnitureData { PlacementType: FurniturePlacementType.Floor_Small } => DecorationKind.Small,
            FurnitureData { PlacementType: FurniturePlacementType.Floor_Large } => DecorationKind.Large,
            FurnitureData { PlacementType: FurniturePlacementType.Wall } => DecorationKind.Wall,
            FloorData => DecorationKind.Floor,
            Room.Items.BackgroundData => DecorationKind.Background,
            _ => null,
        };

    private static DecorationData? GetRandomUnowned(DecorationKind kind, bool isPremium)
    {
        var candidates = References
            .Databases.RoomDecorator.ItemsOf(DecorationType.None)
            .Where(item => KindOf(item) == kind && item.IsPremium == isPremium && !item.ExistsInInventory())
            .ToList();
        // Null when the player owns everything of this kind, so nothing is picked from an empty
        // list.
        return candidates.Count > 0 ? Rng.Pick(candidates) : null;
    }

    private IEnumerator<Wait> ReadFurnitureStoreSaveData()
    {
        furnitureStoreSaveData = StockSave.ReadFrom<FurnitureStoreSave>(RawStoreData, held.Write);
        yield return Wait.EndOfFrame;
    }

    /// <summary>Shows the saved stock, or draws a new one if it is due.</summary>
    private IEnumerator<Wait> ShowOrRestock()
    {
        // A record without a readable time has the default date, which is long past, so it is
        // restocked.
        yield return Wait.For(ReloadTime < NTimeManager.CurrentTime ? ReloadStore() : SetDecoration());
        UpdateReloadTimer();
    }

    /// <summary>Goes on from a stock that was saved while the store is open, such as a tester's edit.</summary>
    private IEnumerator<Wait> TakeUpEdit()
    {
        yield return Wait.For(LoadFromSaveManager());
        yield return Wait.For(ShowOrRestock());
    }

    private void WriteFurnitureStoreSaveData() => held.Write(furnitureStoreSaveData);

    private void SelectRandomDecorationItems()
    {
        // One entry for each kind, null where nothing is left to sell; SetSaveData drops the
        // nulls.
        var regular = Kinds.Select(kind => GetRandomUnowned(kind, isPremium: false)).ToList();
        // Every kind that has a premium item left has the same chance, however many it has.
        var premium = Kinds.Select(kind => GetRandomUnowned(kind, isPremium: true)).OfType<DecorationData>().ToList();
        furnitureStoreSaveData.SetSaveData(
            premium.Count > 0 ? Rng.Pick(premium) : null,
            regular,
            NTimeManager.CurrentTime.AddHours(ReloadTimeInHours)
        );
        // SetDecoration reads the looked-up items, not the identities, so they have to be renewed
        // here.
        furnitureStoreSaveData.ProcessSavedData();
        WriteFurnitureStoreSaveData();
    }

    private IEnumerator<Wait> SetDecoration()
    {
        // The last stock may have used another kind's premium stand. All are hidden first, and
        // Stock shows again just the one that heads the new row.
        foreach (var stand in PremiumStands.Values.Append(PremiumOutOfStockStand))
            stand.Object.Active = false;

        var (premium, regular) = (furnitureStoreSaveData.PremiumStand, furnitureStoreSaveData.RegularStands);
        List<BaseStandController> row = [];
        // No premium item, whether none was left or the game no longer has it, puts the out of
        // stock stand at the head. An item of no known kind adds no stand there at all.
        if (premium is null)
            row.Add(Stock(PremiumOutOfStockStand, null));
        else if (KindOf(premium) is { } premiumKind)
            row.Add(Stock(PremiumStands[premiumKind], premium));
        // Matched by kind, not by position, because the saved list is shorter when a kind had
        // nothing left. If no wall item was drawn, four items are saved and the wall stand is
        // still shown, with a null item.
        foreach (var kind in Kinds)
            row.Add(Stock(RegularStands[kind], regular.LastOrDefault(item => KindOf(item) == kind)));

        SliderController.SetSliderStands(row);
        SliderController.FocusSlider(true);
        yield return Wait.NextFrame;
    }

    private BaseStandController Stock(BaseStandController stand, DecorationData? item)
    {
        stand.Object.Active = true;
        // A sold stand holds on to its item until it is told otherwise.
        stand.SetAsOutOfStock();
        stand.SetStand(item, Store, this, SliderController);
        return stand;
    }
}
