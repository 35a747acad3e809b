/*
 * Holds the chosen face items and colours and writes them into the body's own materials. A choice
 * updates the property and the save data together, then redraws and saves through Chosen; Restore
 * fills the same state from the record and redraws without saving. Drawing has two halves:
 * SetFaceCustomization writes what stays the same between expressions, and the tile methods pick
 * textures by the indexes that FaceAnimatorController currently gives. SkinController must be set
 * before the first half runs.
 */
using Nuzzlet.Game.Partner.Appearance.Records;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>The partner's eyes, pupils and make-up: chosen, remembered, and shown in the expression of the moment.</summary>
public sealed class FaceController : Component
{
    public static readonly PersistentRecord SaveManagerVariable = new(
        "ef6587a3-5903-4708-920d-9818312903f5",
        "UserPreferences",
        "FacePreferences"
    );

    private readonly HeldRecord<FaceCustomizationSaveData> held = new(SaveManagerVariable);
    private FaceCustomizationSaveData customizationSaveData = new();
    /// <summary>
    /// Both colours are set only in Restore, from the hex text in the record or else from the
    /// defaults.
    /// </summary>
    private Color selectedScleraColor;
    private Color selectedEyebrowsColor;

    public MouthData? MouthData { get; init; }
    public EyebrowsData? EyebrowsData { get; init; }
    public Color ShineColor { get; init; } = Color.White;
    public Texture? EmptyTexture { get; init; }
    public required EyesData DefaultEyesData { get; init; }
    public required Texture DefaultPupilTexture { get; init; }
    public required Color DefaultEyebrowsColor { get; init; }
    public required Color DefaultScleraColor { get; init; }
    /// <summary>
    /// Added to the animator's offset for that eye, so it shifts the resting place of the pupil
    /// without limiting its movement.
    /// </summary>
    public Vector2 PivotLeftPupilOffset { get; init; }
    public Vector2 PivotRightPupilOffset { get; init; }
    /// <summary>
    /// Multiplied with the animator's scale: a pivot of 1 leaves it as it is, and 0.5 with an
    /// animated 1.2 gives 0.6.
    /// </summary>
    public float PivotLeftPupilScale { get; init; } = 1;
    public float PivotRightPupilScale { get; init; } = 1;
    public required BodyMeshReferences BodyMeshReferences { get; init; }
    public required FaceAnimatorController FaceAnimatorController { get; init; }
    /// <summary>
    /// Not required at construction, yet read by the head, mouth and eye colouring, which fail
    /// while it is null.
    /// </summary>
    public SkinController SkinController { get; set; } = null!;

    /// <summary>
    /// Null means that nothing is chosen. Most parts then show the empty texture, while the pupil
    /// falls back to DefaultPupilTexture.
    /// </summary>
    public EyesData? EyesDataLoad { get; private set; }
    public PupilData? PupilDataLoad { get; private set; }
    public EyesMakeupData? EyesMakeupDataLoad { get; private set; }
    public MouthMakeupData? MouthMakeUpDataLoad { get; private set; }
    public FaceMakeupData? FaceMakeupDataLoad { get; private set; }
    public Color ScleraColor => selectedScleraColor;
    public Color EyebrowsColor => selectedEyebrowsColor;

    /// <summary>
    /// Built on first use, because it copies materials from the body's renderers, which must
    /// include both eyes and the mouth.
    /// </summary>
    private FaceMaterials Materials => field ??= new(BodyMeshReferences, EmptyTexture);

    /// <summary>
    /// The text is expected without its leading #, which is added here: FF8800 is parsed as
    /// #FF8800. Text that cannot be parsed gives the fallback.
    /// </summary>
    public static Color ParseHexColorString(string text, Color fallback) =>
        Color.TryParse("#" + text, out var color) ? color : fallback;

    public void OnGameDataLoaded()
    {
        StartRoutine(Restore());
        // Restore overwrites every choice and redraws, so an edited record needs no clearing
        // beforehand.
        held.OnEditedElsewhere(() => StartRoutine(Restore()));
    }

    /// <summary>
    /// Skin colours reach the head, ears, mouth and eyes but do not affect the choice of tiles, so
    /// those are not refreshed.
    /// </summary>
    public void OnSkinColorUpdated() => SetFaceCustomization();

    /// <summary>
    /// The nested assignment keeps the shown item and the save data the same, and must come before
    /// Chosen, which draws from one and writes the other. Null removes the item. The four setters
    /// below work alike.
    /// </summary>
    public void SetEyesData(EyesData? data)
    {
        customizationSaveData.SetEyes(EyesDataLoad = data);
        Chosen(data);
    }

    public void SetPupilData(PupilData? data)
    {
        customizationSaveData.SetPupil(PupilDataLoad = data);
        Chosen(data);
    }

    public void SetEyesMakeupData(EyesMakeupData? data)
    {
        customizationSaveData.SetEyesMakeup(EyesMakeupDataLoad = data);
        Chosen(data);
    }

    public void SetMouthMakeupData(MouthMakeupData? data)
    {
        customizationSaveData.SetMouthMakeup(MouthMakeUpDataLoad = data);
        Chosen(data);
    }

    public void SetFaceMakeupData(FaceMakeupData? data)
    {
        customizationSaveData.SetFaceMakeup(FaceMakeupDataLoad = data);
        Chosen(data);
    }

    public void RemoveEyesData() => SetEyesData(null);

    public void RemovePupilData() => SetPupilData(null);

    public void RemoveEyesMakeupData() => SetEyesMakeupData(null);

    public void RemoveMouthMakeupData() => SetMouthMakeupData(null);

    public void RemoveFaceMakeupData() => SetFaceMakeupData(null);

    /// <summary>The first of the items that is on the face.</summary>
    public SellablePartnerItemData? FindFaceDataInSavedData(IEnumerable<SellablePartnerItemData> items) =>
        items.FirstOrDefault(
            new SellablePartnerItemData?[]
            {
                EyesDataLoad,
                PupilDataLoad,
                EyesMakeupDataLoad,
                MouthMakeUpDataLoad,
                FaceMakeupDataLoad,
            }.Contains
        );

    public void SaveInSaveManager()
    {
        Log.Info("Save Face");
        held.Write(customizationSaveData);
    }

    /// <summary>Shows everything that does not change with the expression.</summary>
    public void SetFaceCustomization()
    {
        // Each call writes properties that the others leave alone, so their order does not matter.
        SetHeadCustomization();
        SetMouthCustomization();
        SetFaceMakeupCustomization();
        SetMouthMakeupCustomization();
        SetEyesCustomization();
        SetPupilsCustomization();
        SetEyebrowsCustomization();
        SetEyesMakeupCustomization();
    }

    public void SetHeadCustomization() => Materials.SetHead(SkinController.SkinColorData);

    public void SetMouthCustomization()
    {
        if (MouthData is not null)
            Materials.SetMouth(SkinController.SkinColorData);
    }

    public void SetFaceMakeupCustomization() => Materials.SetHeadMakeup(FaceMakeupDataLoad);

    public void SetMouthMakeupCustomization() => Materials.SetMouthMakeup(MouthMakeUpDataLoad);

    public void SetEyesCustomization() =>
        Materials.Eyes.ForEach(eye => eye.SetColors(SkinController.SkinColorData, selectedScleraColor, ShineColor));

    /// <summary>
    /// The default is used only when no pupil is chosen. A chosen pupil that lacks a texture passes
    /// null on, and SetPupil then shows the empty texture.
    /// </summary>
    public void SetPupilsCustomization() =>
        Materials.Eyes.ForEach(eye => eye.SetPupil(PupilDataLoad is { } pupil ? pupil.Texture : DefaultPupilTexture));

    public void SetEyebrowsCustomization() => Materials.Eyes.ForEach(eye => eye.SetEyebrowColor(selectedEyebrowsColor));

    /// <summary>
    /// This sets only the channel colours. The make-up texture depends on the expression and is set
    /// with the eye tiles, which is also where removed make-up disappears.
    /// </summary>
    public void SetEyesMakeupCustomization() => Materials.Eyes.ForEach(eye => eye.SetMakeup(EyesMakeupDataLoad));

    public void RefreshAllFaceTiles()
    {
        RefreshLeftEyebrowTile();
        RefreshRightEyebrowTile();
        RefreshLeftEyeTile();
        RefreshRightEyeTile();
        RefreshMouthTile();
    }

    public void RefreshLeftEyebrowTile() =>
        Materials.LeftEye.SetEyebrowTile(EyebrowsData, FaceAnimatorController.LeftEyebrowIndex);

    public void RefreshRightEyebrowTile() =>
        Materials.RightEye.SetEyebrowTile(EyebrowsData, FaceAnimatorController.RightEyebrowIndex);

    /// <summary>
    /// Eyes and make-up are fetched with the same index, so the make-up keeps to the shape of the
    /// lids.
    /// </summary>
    public void RefreshLeftEyeTile() =>
        Materials.LeftEye.SetTile(EyesDataLoad, EyesMakeupDataLoad, FaceAnimatorController.LeftEyeIndex);

    public void RefreshRightEyeTile() =>
        Materials.RightEye.SetTile(EyesDataLoad, EyesMakeupDataLoad, FaceAnimatorController.RightEyeIndex);

    public void RefreshMouthTile() =>
        Materials.SetMouthTile(MouthData, MouthMakeUpDataLoad, FaceAnimatorController.MouthIndex);

    /// <summary>
    /// Neither Chosen nor Restore calls this or RefreshPupilsScale, so it has to be called whenever
    /// the animator's values change.
    /// </summary>
    public void RefreshPupilsOffset()
    {
        Materials.LeftEye.SetPupilOffset(PivotLeftPupilOffset + FaceAnimatorController.LeftPupilOffsetWithLookAt);
        Materials.RightEye.SetPupilOffset(PivotRightPupilOffset + FaceAnimatorController.RightPupilOffsetWithLookAt);
    }

    public void RefreshPupilsScale()
    {
        Materials.LeftEye.SetPupilScale(PivotLeftPupilScale * FaceAnimatorController.LeftPupilScale);
        Materials.RightEye.SetPupilScale(PivotRightPupilScale * FaceAnimatorController.RightPupilScale);
    }

    /// <summary>
    /// Both drawing steps are needed, since a new item can bring colours as well as tiles. Null,
    /// for a removal, only skips the unlocked mark.
    /// </summary>
    private void Chosen(SellablePartnerItemData? data)
    {
        data?.SetRecentlyUnlocked(false);
        SetFaceCustomization();
        RefreshAllFaceTiles();
        SaveInSaveManager();
    }

    protected override void OnDestroy() => held.Dispose();

    private IEnumerator<Wait> Restore()
    {
        yield return Wait.EndOfFrame;
        var saved = customizationSaveData = held.Read();
        var catalogue = GlobalGameStateManager.References.Databases.Face;
        selectedEyebrowsColor = ParseHexColorString(saved.GetEyebrowsColor(), DefaultEyebrowsColor);
        selectedScleraColor = ParseHexColorString(saved.GetScleraColor(), DefaultScleraColor);
        // Only the eyes get a default item here. The other lookups may stay null, and the drawing
        // methods deal with that.
        EyesDataLoad = catalogue.GetEyeDataByUniqueID(saved.GetEyesUniqueID()) ?? DefaultEyesData;
        EyesMakeupDataLoad = catalogue.GetEyeMakeupDataByUniqueID(saved.GetEyesMakeupUniqueID());
        PupilDataLoad = catalogue.GetPupilDataByUniqueID(saved.GetPupilUniqueID());
        MouthMakeUpDataLoad = catalogue.GetMouthMakeupDataByUniqueID(saved.GetMouthMakeupUniqueID());
        FaceMakeupDataLoad = catalogue.GetFaceMakeupDataByUniqueID(saved.GetFaceMakeupUniqueID());
        SetFaceCustomization();
        RefreshAllFaceTiles();
    }
}
