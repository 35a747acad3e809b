/*
 * Adds effects and a saved record to the dressing done by the base class. A wear runs the base
 * routine to its end and only then stores the garment, while a removal is stored at once. Loading
 * reads the record and wears each slot without saving; when the record is edited elsewhere, the
 * body is undressed and loaded again.
 */
using Nuzzlet.Game.Partner.Appearance.Records;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>The partner's clothes: put on with a flourish, and remembered.</summary>
public sealed class ClothingController : BaseClothingController
{
    public static readonly PersistentRecord SaveManagerVariable = new(
        "d53563fd-94b3-4a95-9266-a0d6f6739ea2",
        "UserPreferences",
        "ClothesPreferences"
    );

    private readonly HeldRecord<ClothingSaveData> held = new(SaveManagerVariable);
    private ClothingSaveData clothingSaveData = new();

    /// <summary>What the partner wears until the player chooses.</summary>
    public IReadOnlyList<ClothingData> StarterClothes { get; init; } = [];

    public void OnGameDataLoaded()
    {
        StartRoutine(Restore());
        held.OnEditedElsewhere(() => StartRoutine(Redress()));
    }

    public override void Remove(ClothingData data, bool recalculateOcclusionCullingAndBodyPaint)
    {
        base.Remove(data, recalculateOcclusionCullingAndBodyPaint);
        clothingSaveData.Set(data.Type, null);
        SaveInSaveManager();
    }

    /// <summary>
    /// Changes the record in memory only; SaveInSaveManager must follow for it to be written.
    /// </summary>
    public void SetSaveData(ClothingData data) => clothingSaveData.Set(data.Type, data);

    public void SaveInSaveManager()
    {
        Log.Info("Save Clothing");
        held.Write(clothingSaveData);
    }

    public void OnSkinColorUpdated(SkinColorData skin)
    {
        SetSkinColor(skin.SkinColor);
        SetSkinLinesColor(skin.SkinLinesColor);
        RefreshSkinColor();
    }

    /// <summary>The first of the items that is being worn.</summary>
    public ClothingData? FindClothesInSavedData(IEnumerable<SellablePartnerItemData> items) =>
        items.OfType<ClothingData>().FirstOrDefault(ClothesStoredList.Contains);

    protected override IEnumerator<Wait> WearEnumerator(ClothingData clothingData, SceneObject? parent, bool saveData)
    {
        GlobalGameStateManager.References.Partner.PlayWearEffects(clothingData.Type);
        clothingData.SetRecentlyUnlocked(false);
        // Settle runs inside this wait and clears the saved slots of replaced garments, so the new
        // one is stored after them and a single record holds the final outfit.
        yield return Wait.For(base.WearEnumerator(clothingData, parent, saveData));
        if (!saveData)
            yield break;
        SetSaveData(clothingData);
        SaveInSaveManager();
    }

    protected override void OnDestroy() => held.Dispose();

    /// <summary>Takes everything off and puts on what the record now holds.</summary>
    private IEnumerator<Wait> Redress()
    {
        // The base version is called because the override would empty each saved slot and write
        // that over the record that was just edited.
        foreach (var garment in ClothesStoredList)
            base.Remove(garment, recalculateOcclusionCullingAndBodyPaint: false);
        RecalculateOcclusionCullingAndBodyPaint();
        // There is no yield in this method, so the undressing happens during the call itself and
        // only Restore runs as a routine.
        return Restore();
    }

    private IEnumerator<Wait> Restore()
    {
        yield return Wait.EndOfFrame;
        var stored = SaveManagerVariable.ReadRecord<ClothingSaveData>();
        clothingSaveData = stored ?? new();
        // Starter clothes are for a missing record only. A record with empty slots is respected,
        // so a partner undressed by the player stays so.
        foreach (var garment in stored is null ? StarterClothes : [])
            SetSaveData(garment);
        yield return Wait.EndOfFrame;
        var (saved, catalogue) = (clothingSaveData, GlobalGameStateManager.References.Databases.Clothing);
        // Each call starts its own routine, and Wear ignores null, so a slot without a catalogue
        // match stays empty.
        Wear(catalogue.GetTopDataByUniqueID(saved.GetTopClothesID()), parent: null, saveData: false);
        Wear(catalogue.GetFullDataByUniqueID(saved.GetFullClothesID()), parent: null, saveData: false);
        Wear(catalogue.GetBottomDataByUniqueID(saved.GetBottomClothesID()), parent: null, saveData: false);
        Wear(catalogue.GetGlovesDataByUniqueID(saved.GetGlovesClothesID()), parent: null, saveData: false);
        Wear(catalogue.GetShoesDataByUniqueID(saved.GetShoesClothesID()), parent: null, saveData: false);
        Wear(catalogue.GetSocksDataByUniqueID(saved.GetSocksClothesID()), parent: null, saveData: false);
    }
}
