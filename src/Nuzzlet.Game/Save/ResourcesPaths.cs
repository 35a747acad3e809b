namespace Nuzzlet.Game.Save;

/// <summary>The paths of one asset: the one it is loaded by, and the one that messages name.</summary>
public readonly record struct ResourcesAssetPath(string FolderPathInResources, string AssetName, string Extension)
{
    public string FolderFullPath => new ResourcesFolderPath(FolderPathInResources).FullPath;

    // Made once: sounds and items are looked up by it many times a second.
    public string AssetPathInResources { get; } = $"{FolderPathInResources}/{AssetName}";
    public string AssetFullPath => $"{FolderFullPath}/{AssetName}{Extension}";
}

public record ResourcesFolderPath(string PathInResources)
{
    public string FolderName => PathInResources[..Math.Max(PathInResources.LastIndexOf('/'), 0)];
    public string FullPath => "Assets/Resources/" + PathInResources;
}

public sealed record ResourcesFolderPathFormat : ResourcesFolderPath
{
    public ResourcesFolderPathFormat(string pathInResourcesFormat, params string[] args)
        : base(string.Format(pathInResourcesFormat, [.. args])) { }
}
