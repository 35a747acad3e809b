/*
 * Keeps the saved choices for the face in two forms: catalogue items as identities, read back as
 * unique ids, and two colours as plain hexadecimal text. There is no Set by slot here, because the
 * items have different data types, so callers use the setter of the part they change. The owner of
 * the record has to save it afterwards.
 */
using System.Text.Json.Serialization;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance.Records;

/// <summary>The partner's face. Saved games spell its keys "Indentity".</summary>
public sealed class FaceCustomizationSaveData : SaveData
{
    /// <summary>
    /// The misspelt key must stay: with the right spelling, the choices in existing saves would not
    /// be found and the part would read as empty.
    /// </summary>
    [JsonPropertyName("eyesIndentity")]
    public SaveIdentity? EyesIdentity { get; set; }

    [JsonPropertyName("pupilIndentity")]
    public SaveIdentity? PupilIdentity { get; set; }

    [JsonPropertyName("eyesMakeupIndentity")]
    public SaveIdentity? EyesMakeupIdentity { get; set; }

    [JsonPropertyName("mouthMakeupIndentity")]
    public SaveIdentity? MouthMakeupIdentity { get; set; }

    [JsonPropertyName("faceMakeupIndentity")]
    public SaveIdentity? FaceMakeupIdentity { get; set; }

    /// <summary>Hexadecimal digits without "#"; empty for the default colour.</summary>
    [JsonPropertyName("scleraColor")]
    public string ScleraColor { get; set; } = "";

    /// <inheritdoc cref="ScleraColor"/>
    [JsonPropertyName("eyebrowsColor")]
    public string EyebrowsColor { get; set; } = "";

    public void SetEyes(EyesData? data) => EyesIdentity = SaveIdentity.Of(data);

    public string GetEyesUniqueID() => GetUniqueID(EyesIdentity);

    public void SetPupil(PupilData? data) => PupilIdentity = SaveIdentity.Of(data);

    public string GetPupilUniqueID() => GetUniqueID(PupilIdentity);

    public void SetEyesMakeup(EyesMakeupData? data) => EyesMakeupIdentity = SaveIdentity.Of(data);

    public string GetEyesMakeupUniqueID() => GetUniqueID(EyesMakeupIdentity);

    public void SetMouthMakeup(MouthMakeupData? data) => MouthMakeupIdentity = SaveIdentity.Of(data);

    public string GetMouthMakeupUniqueID() => GetUniqueID(MouthMakeupIdentity);

    public void SetFaceMakeup(FaceMakeupData? data) => FaceMakeupIdentity = SaveIdentity.Of(data);

    public string GetFaceMakeupUniqueID() => GetUniqueID(FaceMakeupIdentity);

    /// <summary>
    /// The text is stored as given, without a check or conversion, so the caller must already have
    /// removed any "#".
    /// </summary>
    public void SetScleraColor(string hex) => ScleraColor = hex;

    public string GetScleraColor() => ScleraColor;

    public void SetEyebrowsColor(string hex) => EyebrowsColor = hex;

    public string GetEyebrowsColor() => EyebrowsColor;
}
