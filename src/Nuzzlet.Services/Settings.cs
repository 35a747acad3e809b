namespace Nuzzlet.Services;

/// <summary>Keys and addresses that do not belong in the source: one flat object in the data folder's settings.json.</summary>
public static class Settings
{
    /// <summary>Null when it is not set. A number or a flag comes as its text.</summary>
    public static string? Get(string name) => App.Current.State<Loaded>().Values.GetValueOrDefault(name);

    private static Dictionary<string, string?> Read(string path)
    {
        try
        {
            if (!File.Exists(path))
                return [];
            if (GraphJson.TryRead(File.ReadAllText(path), out Dictionary<string, string?>? values))
                return values ?? [];
            Log.Error($"{path} is not one flat JSON object, so it is ignored.");
        }
        catch (Exception failure) when (AtomicFile.IsDiskFailure(failure))
        {
            Log.Error($"The settings could not be read: {failure.Message}");
        }
        return [];
    }

    private sealed class Loaded
    {
        public Dictionary<string, string?> Values { get; } =
            Read(Path.Combine(App.Current.Options.DataFolder, "settings.json"));
    }
}
