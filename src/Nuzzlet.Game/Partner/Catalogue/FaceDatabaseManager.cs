/*
 * Keeps the parts of the face in five lists of different item types, which the base class handles
 * alike through Lists. LoadDataEnumerator empties the lists and fills them from their subfolders,
 * and RecountNewItems sets the counts behind the HasNew flags. The random picks go through Offer
 * and the lookups search one list, so both depend on the load having run. Unlike the clothing
 * slots, these lists have no locks.
 */
namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>Every pair of eyes, pupil and make-up.</summary>
public sealed class FaceDatabaseManager : CustomizationDatabaseManager
{
    public override ItemDomain Domain => ItemDomain.Face;
    public override string ScriptablePath => ItemShelf.Root + Folder + "Face";

    public CatalogueList<EyesData> Eyes { get; } = new("/Eyes");
    public CatalogueList<EyesMakeupData> EyesMakeup { get; } = new("/EyesMakeup");
    public CatalogueList<PupilData> Pupils { get; } = new("/Pupil");
    public CatalogueList<MouthMakeupData> Mouths { get; } = new("/MouthMakeup");
    public CatalogueList<FaceMakeupData> FacesMakeup { get; } = new("/FaceMakeup");

    /// <summary>
    /// Reads the number that CountNew stored and counts nothing afresh: it is 0 until the first
    /// recount, and a later load leaves it as it was until the next one.
    /// </summary>
    public int NewEyesCount => Eyes.NewCount;
    public int NewEyesMakeupCount => EyesMakeup.NewCount;
    public int NewPupilsCount => Pupils.NewCount;
    public int NewMouthCount => Mouths.NewCount;
    public int NewFaceMakeUpCount => FacesMakeup.NewCount;

    public bool HasNewEyes => NewEyesCount > 0;
    public bool HasNewEyesMakeup => NewEyesMakeupCount > 0;
    public bool HasNewPupils => NewPupilsCount > 0;
    public bool HasNewMouth => NewMouthCount > 0;
    public bool HasNewFaceMakeUp => NewFaceMakeUpCount > 0;

    /// <summary>
    /// A list left out here would not be loaded, recounted or included in AllItems. The outer list
    /// is built anew on each read but holds the same five objects, so what Clear and Load do to
    /// them lasts.
    /// </summary>
    protected override List<ICatalogueList> Lists => [Eyes, EyesMakeup, Pupils, Mouths, FacesMakeup];

    /// <summary>
    /// With null for the premium filter, Offer compares an item's IsPremium with itself, so both
    /// kinds pass. The result is null when the player owns or the caller excludes all of them.
    /// </summary>
    public EyesData? GetRandomEyesData(IEnumerable<EyesData?>? eyesToRemove) => Offer(Eyes, null, eyesToRemove);

    /// <summary>
    /// False asks for items that are not premium; it does not lift the filter, which the overload
    /// without the flag does.
    /// </summary>
    public EyesData? GetRandomEyesData(bool isPremium, IEnumerable<EyesData?>? eyesToRemove) =>
        Offer(Eyes, isPremium, eyesToRemove);

    public EyesMakeupData? GetRandomEyesMakeupData(IEnumerable<EyesMakeupData?>? eyesMakeupToRemove) =>
        Offer(EyesMakeup, null, eyesMakeupToRemove);

    public EyesMakeupData? GetRandomEyesMakeupData(bool isPremium, IEnumerable<EyesMakeupData?>? eyesMakeupToRemove) =>
        Offer(EyesMakeup, isPremium, eyesMakeupToRemove);

    public PupilData? GetRandomPupilsData(IEnumerable<PupilData?>? pupilsToRemove) =>
        Offer(Pupils, null, pupilsToRemove);

    public PupilData? GetRandomPupilsData(bool isPremium, IEnumerable<PupilData?>? pupilsToRemove) =>
        Offer(Pupils, isPremium, pupilsToRemove);

    /// <summary>
    /// Offer goes through the exclusions again for each mouth that passes its ownership and premium
    /// checks, so pass a ready collection rather than a costly lazy query.
    /// </summary>
    public MouthMakeupData? GetRandomMouthMakeupData(IEnumerable<MouthMakeupData?>? mouthMakeupToRemove) =>
        Offer(Mouths, null, mouthMakeupToRemove);

    public MouthMakeupData? GetRandomMouthMakeupData(
        bool isPremium,
        IEnumerable<MouthMakeupData?>? mouthMakeupToRemove
    ) => Offer(Mouths, isPremium, mouthMakeupToRemove);

    public FaceMakeupData? GetRandomFaceMakeupData(IEnumerable<FaceMakeupData?>? faceMakeupToRemove) =>
        Offer(FacesMakeup, null, faceMakeupToRemove);

    public FaceMakeupData? GetRandomFaceMakeupData(bool isPremium, IEnumerable<FaceMakeupData?>? faceMakeupToRemove) =>
        Offer(FacesMakeup, isPremium, faceMakeupToRemove);

    public EyesData? GetEyeDataByUniqueID(string id) => Eyes.ByUniqueID(id);

    public EyesData? GetEyeDataByName(string name) => Eyes.ByName(name);

    public EyesData? GetEyeDataByInventoryID(string id) => Eyes.ByInventoryUniqueID(id);

    public EyesMakeupData? GetEyeMakeupDataByUniqueID(string id) => EyesMakeup.ByUniqueID(id);

    public EyesMakeupData? GetEyeMakeupDataByName(string name) => EyesMakeup.ByName(name);

    public EyesMakeupData? GetEyeMakeupDataByInventoryID(string id) => EyesMakeup.ByInventoryUniqueID(id);

    public PupilData? GetPupilDataByUniqueID(string id) => Pupils.ByUniqueID(id);

    public PupilData? GetPupilDataByName(string name) => Pupils.ByName(name);

    public PupilData? GetPupilDataByInventoryID(string id) => Pupils.ByInventoryUniqueID(id);

    public MouthMakeupData? GetMouthMakeupDataByUniqueID(string id) => Mouths.ByUniqueID(id);

    public MouthMakeupData? GetMouthMakeupDataByName(string name) => Mouths.ByName(name);

    public MouthMakeupData? GetMouthMakeupDataByInventoryID(string id) => Mouths.ByInventoryUniqueID(id);

    public FaceMakeupData? GetFaceMakeupDataByUniqueID(string id) => FacesMakeup.ByUniqueID(id);

    public FaceMakeupData? GetFaceMakeupDataByName(string name) => FacesMakeup.ByName(name);

    public FaceMakeupData? GetFaceMakeupDataByInventoryID(string id) => FacesMakeup.ByInventoryUniqueID(id);
}
