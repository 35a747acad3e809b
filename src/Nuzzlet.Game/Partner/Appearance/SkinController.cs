/*
 * Applies a skin colour and a decoration to the partner's body, tail, face and clothes, and keeps
 * the choice in a persistent record. OnGameDataLoaded starts Restore, which reads the record,
 * looks its ids up in the skin catalogue and passes the results to the same setters that a new
 * choice uses. Those setters update the record and the selected item first, then Chosen repaints,
 * clears the item's recently unlocked mark and saves. An edit of the record from elsewhere runs
 * Restore again.
 */
using Nuzzlet.Game.Partner.Appearance.Records;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>The partner's skin colour and the pattern on it. Neither can be taken off, only replaced.</summary>
public sealed class SkinController : Component
{
    public static readonly PersistentRecord SaveManagerVariable = new(
        "5b39ec6d-0c02-49b8-a3ee-95ea0f2965fa",
        "UserPreferences",
        "SkinPreferences"
    );

    private readonly HeldRecord<SkinSaveData> held = new(SaveManagerVariable);
    /// <summary>
    /// Restore replaces this object with the one it reads, so do not hold on to a reference to it.
    /// </summary>
    private SkinSaveData skinSaveData = new();
    /// <summary>
    /// Null while no colour is chosen or the saved one is not in the catalogue; SkinColorData then
    /// falls back to the default.
    /// </summary>
    private SkinColorData? selectedSkinColorData;

    public required FaceController FaceController { get; init; }
    public required ClothingController ClothingController { get; init; }
    public required BodyMeshReferences BodyMeshReferences { get; init; }
    public required MeshRenderer Tail { get; init; }
    public required SkinColorData DefaultSkinColorData { get; init; }

    public SkinColorData SkinColorData => selectedSkinColorData ?? DefaultSkinColorData;
    public SkinDecorationData? SelectedSkinDecorationData { get; private set; }

    public static void Paint(IEnumerable<MeshRenderer> parts, SkinColorData skin, SkinDecorationData? decoration)
    {
        foreach (var block in parts.Select(part => part.Properties))
        {
            block.Set("_SkinColor", skin.SkinColor);
            block.Set("_LinesColor", skin.SkinLinesColor);
            // The decoration takes the skin's line colour only if it asks for that; otherwise, and
            // with no decoration, the colour is white.
            block.Set(
                "_DecorationColor",
                decoration is { DoesItUseBodyColor: true } ? skin.SkinLinesColor : Color.White
            );
            // Set even when null, so that the texture of an earlier decoration does not stay on
            // the parts.
            block.Set("_DecorationTexture", decoration?.Texture);
        }
    }

    public void OnGameDataLoaded()
    {
        StartRoutine(Restore());
        held.OnEditedElsewhere(() => StartRoutine(Restore()));
    }

    /// <summary>
    /// Null is ignored and keeps the current colour. Restore relies on this when the catalogue no
    /// longer knows the saved id.
    /// </summary>
    public void SetSkinColor(SkinColorData? data)
    {
        if (data is null)
            return;
        // The field has to be set before Chosen runs, because Show paints from it.
        skinSaveData.SetSkinColor(selectedSkinColorData = data);
        var partner = GlobalGameStateManager.References.Partner;
        partner.TriggerWearReaction(DressupAnimationType.Full);
        partner.HeadPoofParticleSystem.Play();
        partner.TopPoofParticleSystem.Play();
        partner.BottomPoofParticleSystem.Play();
        Chosen(data);
    }

    /// <summary>
    /// The default becomes an ordinary choice: it is stored by its identity and saved, with the
    /// usual effects.
    /// </summary>
    public void SetDefaultSkinColor() => SetSkinColor(DefaultSkinColorData);

    /// <summary>
    /// Unlike a colour, a decoration plays no puffs and no reaction.
    /// </summary>
    public void SetSkinDecoration(SkinDecorationData? data)
    {
        if (data is null)
            return;
        skinSaveData.SetSkinDecoration(SelectedSkinDecorationData = data);
        Chosen(data);
    }

    /// <summary>The first of the items that is the chosen colour or decoration.</summary>
    public SellablePartnerItemData? FindSkinInSavedData(IEnumerable<SellablePartnerItemData> items) =>
        items.FirstOrDefault(item => item == selectedSkinColorData || item == SelectedSkinDecorationData);

    public void SaveInSaveManager()
    {
        Log.Info("Save Skin");
        held.Write(skinSaveData);
    }

    private void Chosen(SellablePartnerItemData data)
    {
        Show();
        data.SetRecentlyUnlocked(false);
        SaveInSaveManager();
    }

    private void Show()
    {
        // The face is only told that the colour changed, while the clothes are handed it, so the
        // selected colour must be up to date before this call.
        FaceController.OnSkinColorUpdated();
        ClothingController.OnSkinColorUpdated(SkinColorData);
        Paint([.. BodyMeshReferences.BodyParts, Tail], SkinColorData, SelectedSkinDecorationData);
    }

    protected override void OnDestroy() => held.Dispose();

    private IEnumerator<Wait> Restore()
    {
        yield return Wait.EndOfFrame;
        skinSaveData = held.Read();
        yield return Wait.EndOfFrame;
        var catalogue = GlobalGameStateManager.References.Databases.Skin;
        var colorId = skinSaveData.GetSkinColorUniqueId();

        // A colour or a pattern that the catalogue has lost leaves the default showing, and keeps its place in the
        // record.
        (selectedSkinColorData, SelectedSkinDecorationData) = (null, null);
        // Paints the defaults first, since either setter below may return early on null and would
        // then leave the old look in place.
        Show();
        // An empty id means nothing was saved, so the default is chosen and stored. An id that is
        // not found gives null, which the setter ignores, leaving the id in the record.
        SetSkinColor(colorId == "" ? DefaultSkinColorData : catalogue.GetSkinColorDataByUniqueID(colorId));
        SetSkinDecoration(catalogue.GetSkinDecorationDataByUniqueID(skinSaveData.GetSkinDecorationUniqueId()));
    }
}
