/*
 * Adds effects and a saved record to the base class's handling of hair. Player choices go through
 * the overrides here, which show the change and then write the record. Restore calls the base
 * versions instead, so loading, or an edit made elsewhere, plays no effects and writes nothing
 * back.
 */
using Nuzzlet.Game.Partner.Appearance.Records;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>The partner's hair: changed with a flourish, and remembered.</summary>
public sealed class HairController : BaseHairController
{
    public static readonly PersistentRecord SaveManagerVariable = new(
        "ddd62cfa-1c97-4e45-9778-3bf4557aa994",
        "UserPreferences",
        "HairPreferences"
    );

    private readonly HeldRecord<HairSaveData> held = new(SaveManagerVariable);
    private HairSaveData hairSaveData = new();

    /// <summary>What the partner wears until the player chooses.</summary>
    public HairData? StarterHair { get; init; }

    public HairData? Data => SelectedHairData;

    /// <summary>The colour chosen for the style, or none for its own.</summary>
    public HairColorData? ColorData => SelectedHairColorData;

    public void OnGameDataLoaded()
    {
        StartRoutine(Restore());
        held.OnEditedElsewhere(() => StartRoutine(Restore()));
    }

    public override void Wear(HairData data)
    {
        base.Wear(data);
        GlobalGameStateManager.References.Partner.PlayHeadWearEffects();
        data.SetRecentlyUnlocked(false);
        // The base method has logged the missing model and kept the old style, so the record must
        // keep it too.
        if (data.InstanceableModel is null)
            return;
        hairSaveData.SetHair(data);
        SaveInSaveManager();
    }

    /// <summary>A colour chosen while bald is neither shown nor remembered.</summary>
    public void Paint(HairColorData? data, bool save)
    {
        if (Data is null)
            return;
        Paint(data);
        // The record gets the raw choice, whereas the base Paint turns null into the default
        // colour for showing. A null therefore stays stored as no choice.
        hairSaveData.SetHairColor(data);
        data?.SetRecentlyUnlocked(false);
        if (save)
            SaveInSaveManager();
    }

    public override void RemoveHair()
    {
        base.RemoveHair();
        // Only the style is cleared; the saved colour stays for the next one.
        hairSaveData.SetHair(null);
        SaveInSaveManager();
    }

    public void SaveInSaveManager() => held.Write(hairSaveData);

    /// <summary>The first of the items that is the worn style or its colour.</summary>
    public SellablePartnerItemData? FindHairInSavedData(IEnumerable<SellablePartnerItemData> items) =>
        items.FirstOrDefault(item => item == SelectedHairColorData || item == SelectedHairData);

    protected override void OnDestroy() => held.Dispose();

    private IEnumerator<Wait> Restore()
    {
        yield return Wait.EndOfFrame;
        // Starter hair is used only if there is no record, so a partner saved as bald stays bald.
        hairSaveData =
            SaveManagerVariable.ReadRecord<HairSaveData>() ?? new() { HairIdentity = SaveIdentity.Of(StarterHair) };
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        var catalogue = GlobalGameStateManager.References.Databases.Hair;
        // Must come before the style is worn, because the base Wear paints the new hair with this
        // colour, or with the default if it is null.
        SelectedHairColorData = catalogue.GetHairColorDataByUniqueID(hairSaveData.GetHairColorDataID());
        if (catalogue.GetHairDataByUniqueID(hairSaveData.GetHairDataID()) is { } style)
            base.Wear(style);
        else
            base.RemoveHair();
    }
}
