/*
 * Brings the values of a save in the earlier layout under today's GUIDs. OnParse reads the text,
 * checks the structure down to each collection, then looks up every collection and variable name
 * in the catalogue. Import writes the matches as the text they were saved as, and a name without a
 * match is only logged.
 */
namespace Nuzzlet.Game.Save.Legacy;

public static class OldSaveParser
{
    /// <summary>Copies the values that the catalogue knows into the save. False, with nothing copied, for an invalid text.</summary>
    public static bool OnParse(string json, OldSave oldSaveCollection)
    {
        GraphJson.TryRead(json, out OldSave? save);
        Log.Info("JSON:" + json);
        Log.Info($"Save: {save}");
        if (
            save?.DataBase is not { IsWhole: true } saved
            || saved.Values.Exists(v => v.Collection is not { IsWhole: true })
        )
        {
            Log.Error("The save of an earlier version cannot be read, so it is left as it is.");
            return false;
        }
        // Zip would silently stop at the shorter list, but the check above has ensured that names
        // and values are equal in number.
        foreach (var (collectionName, collection) in saved.Keys.Zip(saved.Values.Select(v => v.Collection)))
        {
            var known = oldSaveCollection.DataBase?.Find(collectionName)?.Collection;
            foreach (var (name, value) in collection.Keys.Zip(collection.Values))
            {
                if (known?.Find(name) is { } entry)
                    Import(entry.IdData, value.DefaultData);
                else
                    LogUnknown(known is null ? "Collection" : "Variable", $"{collectionName}:{name}");
            }
        }
        return true;
    }

    private static void Import(string? idText, string? value)
    {
        // A missing or malformed GUID does not parse, so such an entry is skipped and the loop
        // goes on.
        if (Guid.TryParse(idText, out var id) && SaveManager.ExistPersistentVariable(id))
            SaveManager.SaveScritableFile.SetVariableValue(id, value);
    }

    private static void LogUnknown(string what, string path) =>
        Log.Info($"The {what} \"{path}\" don't exist in NewCollection File (Or not parse Guid assigned)");
}
