namespace Nuzzlet.Game.Activities.Gardening;

/// <summary>What a watered seed may grow into. No rule waits for the blooming time: it can be reaped once it has grown.</summary>
public sealed class PlantData : ModelledItemData
{
    public float BloomingTimeInDays { get; init; }
    public float BloomingTimeInHours { get; init; }
    public float BloomingTimeInMinutes { get; init; }
    public float BloomingTimeInSeconds { get; init; }

    public override bool IsAnythingMissing()
    {
        var isIncomplete = base.IsAnythingMissing();
        if (Template is null)
            Log.Error($"<color=red> PREFAB: </color>{Name}<color=#ADFF2F> [ASSIGN]</color>");
        return isIncomplete || Template is null;
    }
}
