using System.Collections.ObjectModel;
using System.Globalization;

namespace Nuzzlet.Game.QA.Menu.Sections;

/// <summary>
/// The edits of the variables section that are not written yet, shared by every row and kept until they are saved,
/// dropped or the game ends. A variable is here once, in the list of its own collection too.
/// </summary>
public sealed class PendingVariableEdits
{
    public ObservableCollection<Guid> variablesToSaveID { get; } = [];
    public ObservableCollection<string> variablesToSaveValue { get; } = [];
    public List<string> collectionID { get; } = [];
    public List<List<Guid>> collectionVarsToSave { get; } = [];

    public static PendingVariableEdits Current => App.Current.State<PendingVariableEdits>();

    public bool Has(Guid id) => variablesToSaveID.Contains(id);

    public string? ValueOf(Guid id) =>
        variablesToSaveID.IndexOf(id) is >= 0 and var at ? variablesToSaveValue[at] : null;

    public bool HasIn(string collection) => collectionID.Contains(collection);

    public void Mark(Guid id, string collection, string text)
    {
        var at = variablesToSaveID.IndexOf(id);
        if (at >= 0)
        {
            variablesToSaveValue[at] = text;
            return;
        }
        variablesToSaveValue.Add(text);
        variablesToSaveID.Add(id);
        if (collectionID.IndexOf(collection) is >= 0 and var group)
            collectionVarsToSave[group].Add(id);
        else
        {
            collectionID.Add(collection);
            collectionVarsToSave.Add([id]);
        }
    }

    public void Drop(Guid id)
    {
        var at = variablesToSaveID.IndexOf(id);
        if (at < 0)
            return;
        variablesToSaveValue.RemoveAt(at);
        variablesToSaveID.RemoveAt(at);
        for (var group = 0; group < collectionVarsToSave.Count; group++)
        {
            if (!collectionVarsToSave[group].Remove(id) || collectionVarsToSave[group].Count > 0)
                continue;
            collectionVarsToSave.RemoveAt(group);
            collectionID.RemoveAt(group);
            return;
        }
    }

    /// <summary>The pending variables of one collection in edit order, or of every collection for none.</summary>
    public List<Guid> Of(string? collection) =>
        collection is null ? [.. variablesToSaveID]
        : collectionID.IndexOf(collection) is >= 0 and var group ? [.. collectionVarsToSave[group]]
        : [];

    /// <summary>
    /// Writes the pending edits of a collection, or all of them, straight into the save. A value that its variable
    /// cannot hold writes nothing at all and is named in the answer; every edit then stays pending.
    /// </summary>
    public ToolLine? Save(string? collection)
    {
        var ids = Of(collection);
        foreach (var id in ids)
        {
            var variable = SaveManager.GetPersistentVariableBase(id);
            var text = ValueOf(id)!;
            if (variable is not null && !Fits(text, variable))
                return new(
                    "Cheats_VariableRefused",
                    "{0}: \"{1}\" is not a valid {2}; nothing was saved",
                    variable.FullPath,
                    Shortened(text),
                    KindOf(variable)
                );
        }
        foreach (var id in ids)
        {
            SaveManager.SaveScritableFile.SetVariableValue(id, ValueOf(id));
            Drop(id);
        }
        // Told once every edit is in, so that one who keeps a copy of two variables reads both as they now stand.
        foreach (var id in ids)
            SaveManager.GetPersistentVariableBase(id)?.TellChanged();
        return null;
    }

    public void Cancel(string? collection)
    {
        foreach (var id in Of(collection))
            Drop(id);
    }

    /// <summary>
    /// Whether a text reads as a value of the variable's type. A variable that holds a record (a JSON one, or a text
    /// one, as many are) keeps one, or none: any other text, even other JSON such as a number, would leave its owner
    /// nothing to read, and be set aside as damaged at the next read.
    /// </summary>
    public static bool Fits(string text, VariableBase variable)
    {
        var culture = SaveText.Culture;
        return variable.IdType switch
        {
            TypeData.Null or TypeData.String when variable.HoldsRecord => text.Length == 0
                || RecordJson.IsObjectOrList(text),
            TypeData.Int => int.TryParse(text, NumberStyles.Integer, culture, out _),
            TypeData.Float => float.TryParse(text, NumberStyles.Float, culture, out var real) && float.IsFinite(real),
            TypeData.Double => double.TryParse(text, NumberStyles.Float, culture, out var big) && double.IsFinite(big),
            TypeData.Bool => bool.TryParse(text, out _),
            TypeData.DateTime => DateTime.TryParse(text, culture, DateTimeStyles.None, out _),
            _ => true,
        };
    }

    private static string KindOf(VariableBase variable) => variable.HoldsRecord ? "record" : $"{variable.IdType}";

    internal static string Shortened(string text) => Log.Shortened(text, 40);
}
