/*
 * Searches the folder tree below a root for a path that contains a given text, and uses that to
 * find two folders of the kit. Nothing is cached, so each read of a directory property walks the
 * disk again.
 */
namespace Nuzzlet.Game.Foundation.Editing;

/// <summary>Finds the kit's folders for authoring tools.</summary>
[Unreached(Reach.EditorOnly)]
public static class Tarsk_FrameworkEditorPaths
{
    private const string KitFolder = "Tarsk Framework";

    public static string SystemSlash => $"{Path.DirectorySeparatorChar}";
    public static string EditorResourcesDirectoryPath =>
        GetDirectoryWithPartialPath(KitFolder + SystemSlash + "EditorResources");
    public static string ScriptsDirectoryPath => GetDirectoryWithPartialPath(KitFolder + SystemSlash + "Scripts");

    /// <summary>The first folder whose path contains the text, or the empty text. Paths with a dot are passed over.</summary>
    public static string GetDirectoryWithPartialPath(string partialPath, string root = "Assets")
    {
        // A stack makes the search go deep first, though all direct subfolders are tested before
        // one is opened.
        var waiting = new Stack<string>([root]);
        while (waiting.TryPop(out var folder))
        {
            // The root is cut off before the test, so a dot in the root itself rules nothing out.
            foreach (var path in Subfolders(folder).Where(path => !path.AsSpan(root.Length).Contains('.')))
            {
                if (path.Contains(partialPath, StringComparison.Ordinal))
                    return path;
                waiting.Push(path);
            }
        }
        return "";
    }

    private static string[] Subfolders(string folder)
    {
        try
        {
            return Directory.GetDirectories(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // An unreadable or missing folder counts as empty, and the search goes on elsewhere.
            Log.Error($"Directory {folder} couldn't be read from.");
            return [];
        }
    }
}
