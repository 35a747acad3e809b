namespace Nuzzlet.Game.Save.Items;

/// <summary>The base of every item asset.</summary>
public abstract class PartnerItemData : Asset
{
    /// <summary>What saved records call the item.</summary>
    public string UniqueID { get; set; } = "";

    /// <summary>Logs what is missing. The content test asks every item.</summary>
    public virtual bool IsAnythingMissing()
    {
        if (UniqueID.Length == 0)
            LogMissing("UINIQUE ID", "ASSIGN");
        return UniqueID.Length == 0;
    }

    public virtual void UnloadRuntimeCacheProperties() { }

    public void ThrowMissingInventoryDataMessage() => LogMissing("INVENTORY DATA", "ASSIGN");

    public void LogMissing(string what, string remedy) =>
        Log.Error($"<color=red> MISSING {what}: </color>{Name}<color=#ADFF2F> [{remedy}]</color>");
}
