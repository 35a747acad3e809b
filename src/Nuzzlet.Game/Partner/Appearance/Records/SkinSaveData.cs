/*
 * Keeps the skin colour and the skin decoration as separate identities. SkinController fills them
 * from chosen items, writes the record, and later looks their ids up in the catalogue.
 */
using System.Text.Json.Serialization;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance.Records;

/// <summary>The partner's skin.</summary>
public sealed class SkinSaveData : SaveData
{
    [JsonPropertyName("skinColorIdentity")]
    public SaveIdentity? SkinColorIdentity { get; set; }

    [JsonPropertyName("skinDecorationIdentity")]
    public SaveIdentity? SkinDecorationIdentity { get; set; }

    public void SetSkinColor(SkinColorData? data) => SkinColorIdentity = SaveIdentity.Of(data);

    /// <summary>
    /// An empty result means that no colour was ever stored, which SkinController answers with its
    /// default colour.
    /// </summary>
    public string GetSkinColorUniqueId() => GetUniqueID(SkinColorIdentity);

    public void SetSkinDecoration(SkinDecorationData? data) => SkinDecorationIdentity = SaveIdentity.Of(data);

    public string GetSkinDecorationUniqueId() => GetUniqueID(SkinDecorationIdentity);
}
