namespace Nuzzlet.Services;

/// <summary>What a local service was asked, one JSON object a line, in the data folder's <c>services/</c>.</summary>
public sealed class Journal(string name)
{
    /// <summary>A journal that has reached this size replaces its ".old" copy and starts again.</summary>
    public const int MaxBytes = 512 * 1024;

    private readonly string path = PathOf($"{name}.jsonl");

    public static string PathOf(string fileName) => Path.Combine(App.Current.Options.DataFolder, "services", fileName);

    /// <summary>False when the disk refuses: a full disk costs only the record.</summary>
    public static bool TryWrite(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception failure) when (AtomicFile.IsDiskFailure(failure))
        {
            Log.Warning($"A service could not keep its record: {failure.Message}");
            return false;
        }
    }

    public void Add(object entry) =>
        TryWrite(() =>
        {
            var file = new FileInfo(path);
            file.Directory!.Create();
            if (file is { Exists: true, Length: >= MaxBytes })
                file.MoveTo(path + ".old", overwrite: true);
            File.AppendAllText(path, GraphJson.Write(entry) + "\n");
        });
}
