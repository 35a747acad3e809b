/*
 * Keeps the partner's worn accessories and their saved record in step. Loading the game data reads
 * the record and wears what it names; later changes update the save data in memory and write it
 * out. The base class handles models, slots and clashes, and its clash check calls the overridden
 * Remove, so an accessory that gives way leaves the record too.
 */
using Nuzzlet.Game.Partner.Appearance.Records;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>The partner's accessories: put on with a flourish, and remembered.</summary>
public sealed class AccessoriesController : BaseAccessoriesController
{
    public static readonly PersistentRecord SaveManagerVariable = new(
        "e42ed32e-bd94-4f58-90c2-fef4212582a2",
        "UserPreferences",
        "AccessoriesPreferences"
    );

    private readonly HeldRecord<AccessorySaveData> held = new(SaveManagerVariable);
    private AccessorySaveData accessoriesSaveData = new();

    public void OnGameDataLoaded()
    {
        StartRoutine(Restore());
        held.OnEditedElsewhere(() => StartRoutine(Redress()));
    }

    public override void Wear(AccessoryData data)
    {
        base.Wear(data);
        GlobalGameStateManager.References.Partner.PlayWearEffects(data.Type);
        data.SetRecentlyUnlocked(false);
        // Without a model the base put nothing on, so the record must not name this accessory.
        if (data.InstanceableModel is null)
            return;
        // Follows the base call, which may remove clashing accessories: a helmet that rules out a
        // worn hat first clears the hat's slot, then fills its own.
        SetSaveData(data, data.Type);
        SaveInSaveManager();
    }

    public override void Remove(AccessoryData data, bool evaluateHeadOcclusion)
    {
        base.Remove(data, evaluateHeadOcclusion);
        SetSaveData(null, data.Type);
        SaveInSaveManager();
    }

    public void SetSaveData(AccessoryData? data, AccessoryType type) => accessoriesSaveData.Set(type, data);

    public void SaveInSaveManager()
    {
        Log.Info("Save Accessories");
        held.Write(accessoriesSaveData);
    }

    /// <summary>The first worn accessory that is among the items.</summary>
    public AccessoryData? FindAccessoryDatainSavedData(IEnumerable<SellablePartnerItemData> items) =>
        AccessoriesStored.Find(items.Contains);

    protected override void OnDestroy() => held.Dispose();

    /// <summary>Takes everything off and puts on what the record now holds.</summary>
    private IEnumerator<Wait> Redress()
    {
        // Calls the base Remove, because the override would clear these slots in the record that
        // Restore is about to read.
        foreach (var accessory in AccessoriesStored)
            base.Remove(accessory, evaluateHeadOcclusion: false);
        EvaluateHeadOcclusion();
        return Restore();
    }

    private IEnumerator<Wait> Restore()
    {
        var saved = accessoriesSaveData = held.Read();
        yield return Wait.EndOfFrame;
        var catalogue = GlobalGameStateManager.References.Databases.Accessory;
        AccessoryData?[] accessories =
        [
            catalogue.GetEarsDataByUniqueID(saved.GetEarAccessoryID()),
            catalogue.GetEyesDataByUniqueID(saved.GetEyesAccessoryID()),
            catalogue.GetLowerFaceDataByUniqueID(saved.GetLowerFaceAccessoryID()),
            catalogue.GetFaceDataByUniqueID(saved.GetFaceAccessoryID()),
            catalogue.GetHatDataByUniqueID(saved.GetHatAccessoryID()),
            catalogue.GetHelmetDataByUniqueID(saved.GetHelmetAccessoryID()),
            catalogue.GetBackDataByUniqueID(saved.GetBackAccessoryID()),
            catalogue.GetTailDataByUniqueID(saved.GetTailAccessoryID()),
        ];
        yield return Wait.EndOfFrame;
        // Nulls, the slots with nothing to wear, are skipped. The overridden Wear plays the
        // effects and writes the record for each accessory; if two clash, the later in the list
        // stays.
        foreach (var accessory in accessories.OfType<AccessoryData>())
            Wear(accessory);
    }
}
