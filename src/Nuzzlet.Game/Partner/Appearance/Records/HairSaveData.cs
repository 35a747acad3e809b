/*
 * Keeps the chosen hair style and hair colour as two independent identities, so changing one
 * leaves the other in place; the getters give an empty id where nothing is stored.
 */
using System.Text.Json.Serialization;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance.Records;

/// <summary>The partner's hair.</summary>
public sealed class HairSaveData : SaveData
{
    [JsonPropertyName("hairIdentity")]
    public SaveIdentity? HairIdentity { get; set; }

    [JsonPropertyName("hairColorIdentity")]
    public SaveIdentity? HairColorIdentity { get; set; }

    /// <summary>
    /// Changes the record in memory only; its owner must save it.
    /// </summary>
    public void SetHair(HairData? data) => HairIdentity = SaveIdentity.Of(data);

    public string GetHairDataID() => GetUniqueID(HairIdentity);

    public void SetHairColor(HairColorData? data) => HairColorIdentity = SaveIdentity.Of(data);

    public string GetHairColorDataID() => GetUniqueID(HairColorIdentity);
}
