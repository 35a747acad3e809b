using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Partner.Appearance.Records;

/// <summary>A saved part of the partner's look. It names items by their unique ids; an empty id is an empty slot.</summary>
public abstract class SaveData
{
    [JsonPropertyName("version")]
    public string Version { get; set; } = "1.0";

    protected static string GetUniqueID(SaveIdentity? identity) => identity?.UniqueID ?? "";
}
