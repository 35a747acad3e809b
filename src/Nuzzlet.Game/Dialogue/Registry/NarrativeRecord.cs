namespace Nuzzlet.Game.Dialogue.Registry;

/// <summary>A registry of the templates in one resource folder. Its table holds an inert copy of each, to be read.</summary>
public abstract class NarrativeRecord<TAsset, TGame>(string folder) : BaseAssetRecord<TAsset, TGame>
    where TAsset : Component
    where TGame : TAsset
{
    private readonly Dictionary<TAsset, Prefab<TGame>> templates = [];

    public override void Refresh()
    {
        AssetRegistry = [];
        templates.Clear();
        foreach (var template in Resources.LoadAll<Prefab<TGame>>(folder))
        {
            var copy = template();
            templates[copy] = template;
            Register(copy);
        }
    }

    /// <summary>A live copy in the active scene; null for an unknown key.</summary>
    public TGame? Instantiate(string key) =>
        GetAssetByKey(key) is { } asset ? templates.GetValueOrDefault(asset)?.Instantiate() : null;

    /// <summary>Names must be unique: a second of the same fails the refresh.</summary>
    protected virtual void Register(TGame asset) => AssetRegistry.Add(asset.Object.Name, asset);
}
