/*
 * Holds one saved identity for each accessory slot and turns catalogue items into those
 * identities. Callers either name the slot through Set, which picks the matching setter, or call
 * that setter directly; the getters go through GetUniqueID, which turns a missing identity into an
 * empty id. Nothing here writes to storage, so a change lasts only once the owner of the record
 * saves it.
 */
using System.Text.Json.Serialization;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance.Records;

/// <summary>The accessories that the partner wears.</summary>
public sealed class AccessorySaveData : SaveData
{
    /// <summary>
    /// The JSON keys are part of the saved format. A property may be renamed freely, but with a
    /// changed key the entries in existing saves would no longer fill it, and the slot would read
    /// as empty.
    /// </summary>
    [JsonPropertyName("earsAccessoryIdentity")]
    public SaveIdentity? EarsAccessoryIdentity { get; set; }

    [JsonPropertyName("eyesAccessoryIdentity")]
    public SaveIdentity? EyesAccessoryIdentity { get; set; }

    [JsonPropertyName("lowerFaceAccessoryIdentity")]
    public SaveIdentity? LowerFaceAccessoryIdentity { get; set; }

    [JsonPropertyName("faceAccessoryIdentity")]
    public SaveIdentity? FaceAccessoryIdentity { get; set; }

    [JsonPropertyName("hatAccessoryIdentity")]
    public SaveIdentity? HatAccessoryIdentity { get; set; }

    [JsonPropertyName("helmetAccessoryIdentity")]
    public SaveIdentity? HelmetAccessoryIdentity { get; set; }

    [JsonPropertyName("backAccessoryIdentity")]
    public SaveIdentity? BackAccessoryIdentity { get; set; }

    [JsonPropertyName("tailAccessoryIdentity")]
    public SaveIdentity? TailAccessoryIdentity { get; set; }

    /// <summary>
    /// Overwrites one slot and leaves the others alone, so rules about which accessories exclude
    /// each other have to be applied by the caller.
    /// </summary>
    public void Set(AccessoryType slot, AccessoryData? data)
    {
        // A slot without an arm here yields null, and the call then changes nothing and raises no
        // error. A new AccessoryType therefore needs its own property, setter and arm before it
        // can be saved.
        Action<AccessoryData?>? set = slot switch
        {
            AccessoryType.Ears => SetEarsAccessory,
            AccessoryType.Eyes => SetEyesAccessory,
            AccessoryType.LowerFace => SetLowerFaceAccessory,
            AccessoryType.Face => SetFaceAccessory,
            AccessoryType.Hat => SetHatAccessory,
            AccessoryType.Helmet => SetHelmetAccessory,
            AccessoryType.Back => SetBackAccessory,
            AccessoryType.Tail => SetTailAccessory,
            _ => null,
        };
        set?.Invoke(data);
    }

    public void SetEarsAccessory(AccessoryData? data) => EarsAccessoryIdentity = SaveIdentity.Of(data);

    /// <summary>
    /// Gives "" while no identity is stored, so callers compare with an empty string and not with
    /// null.
    /// </summary>
    public string GetEarAccessoryID() => GetUniqueID(EarsAccessoryIdentity);

    public void SetEyesAccessory(AccessoryData? data) => EyesAccessoryIdentity = SaveIdentity.Of(data);

    public string GetEyesAccessoryID() => GetUniqueID(EyesAccessoryIdentity);

    public void SetLowerFaceAccessory(AccessoryData? data) => LowerFaceAccessoryIdentity = SaveIdentity.Of(data);

    public string GetLowerFaceAccessoryID() => GetUniqueID(LowerFaceAccessoryIdentity);

    public void SetFaceAccessory(AccessoryData? data) => FaceAccessoryIdentity = SaveIdentity.Of(data);

    public string GetFaceAccessoryID() => GetUniqueID(FaceAccessoryIdentity);

    public void SetHatAccessory(AccessoryData? data) => HatAccessoryIdentity = SaveIdentity.Of(data);

    public string GetHatAccessoryID() => GetUniqueID(HatAccessoryIdentity);

    public void SetHelmetAccessory(AccessoryData? data) => HelmetAccessoryIdentity = SaveIdentity.Of(data);

    public string GetHelmetAccessoryID() => GetUniqueID(HelmetAccessoryIdentity);

    public void SetBackAccessory(AccessoryData? data) => BackAccessoryIdentity = SaveIdentity.Of(data);

    public string GetBackAccessoryID() => GetUniqueID(BackAccessoryIdentity);

    public void SetTailAccessory(AccessoryData? data) => TailAccessoryIdentity = SaveIdentity.Of(data);

    public string GetTailAccessoryID() => GetUniqueID(TailAccessoryIdentity);
}
