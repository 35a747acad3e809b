namespace Nuzzlet.Services.Sharing;

/// <summary>Shows a request until the player closes it.</summary>
/// <param name="save">Answers the path of the saved picture, or null when it could not be saved.</param>
public delegate void ShowShareSheet(ShareRequest request, Func<string?> save, Action closed);

/// <summary>
/// Shares to one place: the folder of the setting "ShareFolder", or else "Shared" in the data folder. The setting "Share"
/// makes it fail.
/// </summary>
public sealed class LocalShareSheet(ShowShareSheet show) : IShareSheet
{
    private static string Folder => Path.Combine(App.Current.Options.DataFolder, Settings.Get("ShareFolder", "Shared"));

    public void Share(ShareRequest request, Action<ShareResult, string?> done)
    {
        string? path = null;
        show(request, () => path ??= Save(request), Close);

        void Close()
        {
            var result = path is null ? ShareResult.NotShared : ShareResult.Shared;
            new Journal("shares").Add(
                new
                {
                    text = request.Text,
                    result = $"{result}",
                    path,
                }
            );
            done(result, path);
        }
    }

    private static string? Save(ShareRequest request)
    {
        if (Settings.OutcomeOf("Share") != Outcome.Works)
            return null;
        try
        {
            var path = UnusedPath(request.FileName);
            AtomicFile.Write(path, Png.Encode(request.Picture));
            return path;
        }
        catch (Exception failure) when (AtomicFile.IsDiskFailure(failure))
        {
            Log.Warning($"The picture could not be saved: {failure.Message}");
            return null;
        }
    }

    // Every share has the same file name, and none may replace an earlier one.
    private static string UnusedPath(string fileName)
    {
        var (stem, ending) = (Path.GetFileNameWithoutExtension(fileName), Path.GetExtension(fileName));
        var path = Path.Combine(Folder, stem + ending);
        for (var copy = 2; File.Exists(path); copy++)
            path = Path.Combine(Folder, $"{stem}-{copy}{ending}");
        return path;
    }
}
