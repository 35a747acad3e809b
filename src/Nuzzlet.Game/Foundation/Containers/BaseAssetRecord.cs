namespace Nuzzlet.Game.Foundation.Containers;

/// <summary>A registry of assets by name.</summary>
/// <typeparam name="TAsset">The component type that it holds.</typeparam>
/// <typeparam name="TGame">The game's own subclass of it.</typeparam>
public abstract class BaseAssetRecord<TAsset, TGame> : Asset
    where TAsset : Component
    where TGame : TAsset
{
    public virtual bool RecordIsEmpty => AssetRegistry.Count == 0;

    protected OrderedDictionary<string, TAsset> AssetRegistry { get; set; } = [];

    /// <summary>Rebuilds the registry.</summary>
    public abstract void Refresh();

    public virtual TAsset? GetAssetByKey(string key) => AssetRegistry.GetValueOrDefault(key);

    public virtual void AddToRecord(string characterName, TAsset obj) => AssetRegistry[characterName] = obj;

    public virtual TAsset? GetAsset(string key) => AssetRegistry.GetValueOrDefault(key);

    /// <summary>Null when the registry is empty.</summary>
    public virtual List<string>? GetCharacterNames() => AssetRegistry.Count == 0 ? null : [.. AssetRegistry.Keys];

    public virtual List<TAsset> GetAssets() => [.. AssetRegistry.Values.Where(asset => asset.IsAlive())];

    public virtual bool ContainsKey(string key) => AssetRegistry.ContainsKey(key);

    public virtual void Remove(string key) => AssetRegistry.Remove(key);
}
