using System.Text.Json.Serialization;

namespace Nuzzlet.Game.Activities.Gardening;

/// <summary>
/// The plants that have grown and are not yet reaped, in the order in which they were planted. The garden writes it
/// after each change.
/// </summary>
public sealed class GardeningSaveData
{
    public static readonly PersistentRecord Variable = new(
        "27fba3d5-503f-4dfe-a6b8-7f915cc1a2d6",
        "User",
        "GardeningSaveData"
    );

    [JsonPropertyName("version")]
    public string Version { get; set; } = "1.1";

    [JsonPropertyName("plants")]
    public List<PlantIdentity> Plants { get; set; } = [];

    public static GardeningSaveData Read() => Variable.ReadRecord<GardeningSaveData>() ?? new();

    public void Plant(PlantData plant, int patchIndex)
    {
        Plants.Add(
            new()
            {
                PlantUniqueId = plant.UniqueID,
                PlantName = plant.Name,
                DirtyPatchIndex = patchIndex,
            }
        );
    }

    /// <summary>Answers whether such a plant stood on that patch.</summary>
    public bool Reap(PlantData plant, int patchIndex)
    {
        var index = Plants.FindLastIndex(entry =>
            entry.PlantUniqueId == plant.UniqueID && entry.DirtyPatchIndex == patchIndex
        );
        if (index < 0)
            return false;
        Plants.RemoveAt(index);
        return true;
    }
}

public sealed class PlantIdentity
{
    [JsonPropertyName("plantUniqueId")]
    public string? PlantUniqueId { get; set; }

    /// <summary>Only for people who read a save.</summary>
    [JsonPropertyName("plantName")]
    public string? PlantName { get; set; }

    [JsonPropertyName("dirtyPatchIndex")]
    public int DirtyPatchIndex { get; set; }
}
