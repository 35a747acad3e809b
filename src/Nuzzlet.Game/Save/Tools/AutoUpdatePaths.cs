namespace Nuzzlet.Game.Save.Tools;

/// <summary>A folder and its item assets, for tools that work on many items at once.</summary>
[Unreached(Reach.EditorOnly)]
public sealed class AutoUpdatePaths : Component
{
    public string ScriptablePath { get; init; } = ItemShelf.Root;
    public List<SellablePartnerItemData> ItemDataList { get; } = [];
}
