/*
 * Runs the rows of the clothes store from saved stock to stands on show. Init loads the record and
 * starts CheckandSetSliders without waiting for it; that routine goes through the rows in turn,
 * draws a new stock where the old one is overdue, and builds the stands from the record.
 * ReloadSlider touches only the record, so SetSlider has to run after it for the new items to
 * appear. Changing rows is a routine of its own, guarded by IsBusy, and may run while later rows
 * are still being built.
 */
using Nuzzlet.Game.Dressing.Stores.Carousel;
using Nuzzlet.Game.Dressing.Stores.Stands;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Partner.Catalogue;
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Dressing.Stores.Clothes;

/// <summary>One of the clothes store's rows, with its tab and what it stocks.</summary>
public sealed record DressUpStoreSlider
{
    public required DressUpSliderType Type { get; init; }
    public required StandSliderController Slider { get; init; }
    public required NuzzButtonOption Tab { get; init; }
    public required NStoreObject Store { get; init; }
    public required int ReloadTimeInHours { get; init; }
    public required IReadOnlyList<StandStruct> StandTypesToAdd { get; init; }
}

/// <summary>Restocks the clothes store's rows, builds their mannequins, and shows one row at a time.</summary>
public sealed class DressUpStoreSlidersHandler : Component
{
    /// <summary>
    /// Part of BaseSliderStoreController.PopOutSeconds, not added to it: FocusSliderEnumerator
    /// waits for the remainder separately.
    /// </summary>
    private const float OutSeconds = 0.1f;
    private const float InSeconds = 0.25f;

    private DressUpStoreController storeController = null!;
    /// <summary>
    /// Kept so that Restock can stop a build that is still under way.
    /// </summary>
    private Routine? building;

    public required IReadOnlyList<DressUpStoreSlider> Sliders { get; init; }
    public required Func<MannequinType, BaseMannequinStand> BuildMannequin { get; init; }

    /// <summary>
    /// Null until Init has begun. During a change of rows it stays the old row until that one is
    /// out.
    /// </summary>
    public DressUpStoreSlider SelectedSlider { get; private set; } = null!;

    /// <summary>Whether one row is giving way to another.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>The rows are built a stand a frame, which may go on after the store has opened.</summary>
    public bool IsBuilding => building is { IsRunning: true };

    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    private static DressUpStoreSaveDataManager Saved => References.SaveData.DressUpStore;

    public IEnumerator<Wait> Init(DressUpSliderType defaultSlider, DressUpStoreController store)
    {
        (storeController, SelectedSlider) = (store, GetSlider(defaultSlider));
        // The record has to be read before the build starts, because the build decides from its
        // times which rows to restock.
        yield return Wait.For(Saved.LoadFromSaveManager());
        foreach (var entry in Sliders)
            entry.Slider.Init();
        building = StartRoutine(CheckandSetSliders(defaultSlider));
    }

    /// <summary>Shows every row's saved stock anew, drawing those that are due, as after a tester's edit.</summary>
    public void Restock()
    {
        // Two builds at once would clear and fill the same rows.
        building?.Stop();
        building = StartRoutine(CheckandSetSliders(SelectedSlider.Type));
    }

    /// <summary>
    /// Throws when Sliders has no entry for the type, so each type that is asked for needs one.
    /// </summary>
    public DressUpStoreSlider GetSlider(DressUpSliderType type) => Sliders.First(entry => entry.Type == type);

    /// <summary>Draws and saves a new stock. The stands stay as they are.</summary>
    public static IEnumerator<Wait> ReloadSlider(DressUpStoreSlider entry)
    {
        var record = Saved.SaveData;
        // The arguments are worked out before the call, so each line of the plan still sees the
        // old stock and can avoid repeating it. With 12 hours, a stock drawn at 09:00 is due at
        // 21:00.
        record.SetStandSaveData(
            entry.Type,
            NTimeManager.CurrentTime.AddHours(entry.ReloadTimeInHours),
            [.. entry.StandTypesToAdd.SelectMany(line => line.Draw(record.StockOf(entry.Type)))]
        );
        // Looks up the items of the identities just set; without it StockOf would go on giving the
        // previous stock.
        record.ProcessSavedData();
        Saved.WriteDressUpStoreSaveData();
        yield return Wait.EndOfFrame;
    }

    public static IEnumerator<Wait> FocusSliderOut(DressUpStoreSlider entry)
    {
        entry.Slider.FocusSlider(false);
        yield return Wait.Seconds(OutSeconds);
    }

    /// <summary>Replaces a row's stands with those of its saved stock.</summary>
    public IEnumerator<Wait> SetSlider(DressUpStoreSlider entry)
    {
        yield return Wait.For(entry.Slider.ClearSlider());
        List<BaseStandController> stands = [];
        foreach (var item in Saved.SaveData.StockOf(entry.Type))
        {
            // An item that no mannequin of this row can wear is passed over, yet still takes its
            // frame.
            if (MannequinFor(entry.Type, item) is { } type)
                stands.Add(AddStand(entry, type, item));
            yield return Wait.EndOfFrame;
        }
        // A row with no active stand gets one without an item, so that it is not bare. A null item
        // has a mannequin in all three rows (bust, torso or feet), which is why the value can be
        // taken unchecked.
        if (!stands.Exists(stand => stand.Object.Active))
            stands.Add(AddStand(entry, MannequinFor(entry.Type, null)!.Value, null));
        entry.Slider.SetSliderStands(stands);
    }

    /// <summary>
    /// A request made during a change is dropped, not queued.
    /// </summary>
    public void FocusSlider(DressUpSliderType type)
    {
        if (!IsBusy)
            StartRoutine(FocusSliderEnumerator(GetSlider(type)));
    }

    private static IEnumerator<Wait> FocusSliderIn(DressUpStoreSlider entry)
    {
        References.Audio.PlayChangeShopCategory();
        entry.Slider.FocusSlider(true);
        yield return Wait.Seconds(InSeconds);
    }

    /// <summary>
    /// The order of the cases matters: a bottom gets legs whatever its StoreMannequinType says, and
    /// only then is the torso considered. In the head row even a null gets a bust, which is how a
    /// lost hair style becomes an empty stand. Null means that the row cannot show the item.
    /// </summary>
    private static MannequinType? MannequinFor(DressUpSliderType slider, CharacterCustomizationData? item) =>
        (slider, item) switch
        {
            (DressUpSliderType.Head, _) => MannequinType.Bust,
            (DressUpSliderType.MainBody, ClothingData { Type: ClothingType.Bottom }) => MannequinType.Legs,
            (DressUpSliderType.MainBody, null or { StoreMannequinType: MannequinType.Torso }) => MannequinType.Torso,
            (DressUpSliderType.Limbs, ClothingData { Type: ClothingType.Gloves }) => MannequinType.Hands,
            (DressUpSliderType.Limbs, null or { StoreMannequinType: MannequinType.Feet }) => MannequinType.Feet,
            _ => null,
        };

    /// <summary>
    /// Only clothing and accessories have subcategories to unlock here; hair and an empty stand are
    /// not locked.
    /// </summary>
    private static bool IsLocked(CharacterCustomizationData? item) =>
        item switch
        {
            ClothingData clothing => !References.Databases.IsSubcategoryUnlocked(clothing.Type),
            AccessoryData accessory => !References.Databases.IsSubcategoryUnlocked(accessory.Type),
            _ => false,
        };

    private BaseMannequinStand AddStand(DressUpStoreSlider entry, MannequinType type, CharacterCustomizationData? item)
    {
        var stand = BuildMannequin(type);
        entry.Slider.SliderTransform.Holding(stand);
        stand.SetStand(item, entry.Store, storeController, entry.Slider, IsLocked(item));
        return stand;
    }

    private IEnumerator<Wait> CheckandSetSliders(DressUpSliderType defaultSlider)
    {
        foreach (var entry in Sliders)
        {
            // Restocking comes before SetSlider, which reads the saved stock. A time of exactly
            // now is not yet due.
            if (Saved.SaveData.GetSliderReloadTime(entry.Type) < NTimeManager.CurrentTime)
                yield return Wait.For(ReloadSlider(entry));
            yield return Wait.For(SetSlider(entry));
            // The default row comes into focus once its own stands are there, without waiting for
            // the rows after it.
            if (entry.Type == defaultSlider)
                FocusSlider(defaultSlider);
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator<Wait> FocusSliderEnumerator(DressUpStoreSlider target)
    {
        SetBusy(true);
        foreach (var entry in Sliders)
            entry.Tab.Unselect();
        target.Tab.Select();
        // SelectedSlider still has to be the old row here, or the wrong one would go out. When the
        // store opens both are the same row, which goes out and comes back in.
        yield return Wait.For(FocusSliderOut(SelectedSlider));
        // FocusSliderOut has already waited 0.1 seconds, so the whole pause comes to
        // PopOutSeconds.
        yield return Wait.Seconds(BaseSliderStoreController.PopOutSeconds - OutSeconds);

        SelectedSlider = target;
        storeController.UpdateReloadTimer();
        yield return Wait.For(FocusSliderIn(target));
        SetBusy(false);
    }

    /// <summary>
    /// The tabs are disabled for as long as IsBusy holds, so the player cannot press a tab whose
    /// request would be dropped.
    /// </summary>
    private void SetBusy(bool busy)
    {
        IsBusy = busy;
        foreach (var entry in Sliders)
            entry.Tab.Enabled = !busy;
    }
}
