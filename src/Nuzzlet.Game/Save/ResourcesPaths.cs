namespace Nuzzlet.Game.Save;

/// <summary>The paths of one asset: the one it is loaded by, and the one that messages name.</summary>
public readonly record struct ResourcesAssetPath
{
    public ResourcesAssetPath(string folderPathInResources, string assetName, string extension)
    {
        (FolderPathInResources, AssetName, Extension) = (folderPathInResources, assetName, extension);
        // Made once: sounds and items are looked up by it many times a second. The parts have no setter, so that no
        // copy made with `with` can keep a path that no longer matches them.
        AssetPathInResources = $"{folderPathInResources}/{assetName}";
    }

    public string FolderPathInResources { get; }
    public string AssetName { get; }
    public string Extension { get; }
    public string AssetPathInResources { get; }

    public string FolderFullPath => new ResourcesFolderPath(FolderPathInResources).FullPath;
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
