/*
 * Finds, reads and writes variables by GUID, by path, or by collection and name. The overloads
 * come down to GetPersistentVariableBase for the lookup and then to Read or Write, which decide
 * what happens when nothing was found. Lookups and searches go through SaveScritableFile, whose
 * getter first loads the stored save if that has not happened yet. The global variables are apart
 * from this: they live in a dictionary of the store and do not trigger that load.
 */
namespace Nuzzlet.Game.Save;

// An index is a path, "Collection:Name", or a GUID in lower case. A variable that is not declared reads as the caller's
// default and ignores writes.
public static partial class SaveManager
{
    public static VariableBase? GetPersistentVariableBase(Guid index) => SaveScritableFile.GetVariable(index);

    public static VariableBase? GetPersistentVariableBase(string collectionName, string variableName) =>
        GetPersistentVariableBase(SaveScritableFile.GetVariableID(collectionName, variableName));

    /// <summary>
    /// Only the first two parts of a path count, so "Pets:Name:x" finds the same variable as
    /// "Pets:Name". A text without a colon is looked up as it stands.
    /// </summary>
    public static VariableBase? GetPersistentVariableBase(string index) =>
        index.Contains(':') && index.Split(':') is [var collectionName, var variableName, ..]
            ? GetPersistentVariableBase(collectionName, variableName)
            : SaveScritableFile.GetVariable(index);

    public static bool ExistPersistentVariable(Guid index) => GetPersistentVariableBase(index) is not null;

    public static bool ExistPersistentVariable(string index) => GetPersistentVariableBase(index) is not null;

    public static bool ExistPersistentVariable(string collectionName, string variableName) =>
        GetPersistentVariableBase(collectionName, variableName) is not null;

    public static bool ExistCollection(string collectionName) =>
        SaveScritableFile.Collections.CollectionExist(collectionName);

    public static T GetPersistentVariable<T>(Guid index, T defaultValue) =>
        GetPersistentVariable(index, out _, defaultValue);

    public static T GetPersistentVariable<T>(string index, T defaultValue) =>
        GetPersistentVariable(index, out _, defaultValue);

    public static T GetPersistentVariable<T>(string collectionName, string variableName, T defaultValue) =>
        GetPersistentVariable(collectionName, variableName, out _, defaultValue);

    /// <summary>
    /// For an undeclared variable def comes back true; for a declared one GetValue sets it.
    /// </summary>
    public static T GetPersistentVariable<T>(Guid index, out bool def, T defaultValue) =>
        Read(GetPersistentVariableBase(index), out def, defaultValue);

    public static T GetPersistentVariable<T>(string index, out bool def, T defaultValue) =>
        Read(GetPersistentVariableBase(index), out def, defaultValue);

    public static T GetPersistentVariable<T>(
        string collectionName,
        string variableName,
        out bool def,
        T defaultValue
    ) => Read(GetPersistentVariableBase(collectionName, variableName), out def, defaultValue);

    public static void SetPersistentVariable<T>(Guid index, T value) => Write(GetPersistentVariableBase(index), value);

    public static void SetPersistentVariable<T>(string index, T value) =>
        Write(GetPersistentVariableBase(index), value);

    public static void SetPersistentVariable<T>(string collectionName, string variableName, T value) =>
        Write(GetPersistentVariableBase(collectionName, variableName), value);

    /// <summary>Keeps a value for the rest of the run. It is never saved.</summary>
    public static void SetGlobalVar<T>(string name, T value) => Store.GlobalVars[name] = value;

    /// <summary>
    /// The cast unboxes, so T must be the type that was stored: an int read back as a double raises
    /// an InvalidCastException. A stored null gives the default, as a missing name does.
    /// </summary>
    public static T GetGlobalVar<T>(string name, T defaultValue) =>
        Store.GlobalVars.GetValueOrDefault(name) is { } value ? (T)value : defaultValue;

    /// <summary>
    /// The fixed culture keeps the text of a number or date the same in every language.
    /// </summary>
    public static string? GetStringGlobalVar(string name) =>
        Store.GlobalVars.GetValueOrDefault(name) is { } value ? Convert.ToString(value, SaveText.Culture) : null;

    public static Type? GetGlobalType(string name) => Store.GlobalVars.GetValueOrDefault(name)?.GetType();

    /// <summary>
    /// A name stored with null exists here, though GetGlobalType answers null for it.
    /// </summary>
    public static bool ExistVar(string name) => Store.GlobalVars.ContainsKey(name);

    /// <summary>The paths of the variables whose name or collection matches a key, or that match "Collection:Name".</summary>
    public static List<string> GetPersistentVariableMatchWith(string key, bool coincideOnlyAtStart, Type? type = null)
    {
        const StringComparison AnyCase = StringComparison.OrdinalIgnoreCase;
        // With exactly two parts and a collection that is not empty, the collection must be equal
        // and only the name is matched loosely: "pets:na" finds "Pets:Name", and "pets:" finds all
        // of Pets. A key of another shape, such as ":na", is sought whole, colon included, in both
        // names.
        var found = key.Split(':') is [not "" and var collection, var name]
            ? VariablesOfType(type)
                .Where(v => v.NameCollection.Equals(collection, AnyCase) && Matches(v.NameVariable, name))
            : VariablesOfType(type).Where(v => Matches(v.NameCollection, key) || Matches(v.NameVariable, key));
        return [.. found.Select(variable => variable.FullPath)];

        bool Matches(string text, string part) =>
            coincideOnlyAtStart ? text.StartsWith(part, AnyCase) : text.Contains(part, AnyCase);
    }

    /// <summary>The GUID text of every variable, by its path.</summary>
    public static Dictionary<string, string> GetAllVariablesKeys(Type? type = null) =>
        VariablesOfType(type).DistinctBy(v => v.FullPath).ToDictionary(v => v.FullPath, v => v.StringIdVariable);

    /// <summary>
    /// The type must be exactly the variable's DataType, so a base type finds nothing; null lets
    /// every variable through.
    /// </summary>
    private static IEnumerable<VariableBase> VariablesOfType(Type? type) =>
        SaveScritableFile
            .Collections.Collections.SelectMany(collection => collection.GetVariables())
            .Where(variable => type is null || variable.DataType == type);

    private static T Read<T>(VariableBase? variable, out bool def, T defaultValue)
    {
        // Set first for the missing variable, where GetValue does not run. The caller's default
        // serves only that case, as GetValue is not given it.
        def = true;
        return variable is null ? defaultValue : variable.GetValue<T>(out def);
    }

    private static void Write<T>(VariableBase? variable, T value)
    {
        // A type that maps to Null goes only into a variable of type Null, and the other types
        // only into the other variables; a mismatch is dropped without a word. Kinds that differ
        // but are both not Null, such as Int and Float, still reach SetValue.
        var isRecord = PersistentTypeData.GetEnumFromType<T>() == TypeData.Null;
        if (variable is not null && isRecord == (variable.IdType == TypeData.Null))
            variable.SetValue(value);
    }
}
