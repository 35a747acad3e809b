namespace Nuzzlet.Game.Save;

/// <summary>The catalogue of declared variables, and the player's values of them. Reach it through <see cref="SaveManager"/>.</summary>
public sealed class SaveController : Asset
{
    private readonly OrderedDictionary<Guid, UserVariableBase> userValues = [];
    private readonly List<VariableBase> variables = [];
    private readonly Dictionary<Guid, VariableBase> variablesId = [];
    private readonly Dictionary<string, VariableBase> variablesStringId = [];

    internal SaveController()
    {
        foreach (var variable in PersistentVariable.DeclaredInCode)
            Declare(new VariableBase(variable, VarOwner.SaveManagerCode));
    }

    /// <summary>Whether there are writes that no flush has stored yet.</summary>
    public static bool Dirty => SaveTimer.Current.IsPending;

    public IReadOnlyList<UserVariableBase> UserValuesCollection => userValues.Values;
    public IReadOnlyList<VariableBase> Variables => variables;
    public CollectionController Collections { get; } = new();

    public static void StopSaveTimer() => SaveTimer.Current.Stop();

    /// <summary>The raw write: no check of type or declaration, and no change event.</summary>
    public void SetVariableValue(Guid idVariable, string? value)
    {
        userValues[idVariable] = new UserVariableBase(idVariable, value);
        SaveTimer.Current.Restart();
    }

    public string? GetVariableValue(Guid idVariable) => userValues.GetValueOrDefault(idVariable)?.Value;

    public VariableBase? GetVariable(Guid idVariable) => variablesId.GetValueOrDefault(idVariable);

    public VariableBase? GetVariable(string persistentVariableID) =>
        variablesStringId.GetValueOrDefault(persistentVariableID);

    public bool ExistVariable(Guid idVariable) => variablesId.ContainsKey(idVariable);

    public bool ExistVariable(string persistentVariableID) => variablesStringId.ContainsKey(persistentVariableID);

    public Guid GetVariableID(string collectionName, string variableName) =>
        Collections.GetCollection(collectionName)?.GetVariableID(variableName) ?? Guid.Empty;

    public List<VariableBase> VariablesFromOwner(VarOwner owner) =>
        variables.FindAll(variable => variable.Owner == owner);

    public List<Guid> VariablesIDFromOwner(VarOwner owner) =>
        VariablesFromOwner(owner).ConvertAll(variable => variable.IdVariable);

    /// <summary>Of two declarations with one GUID, the first wins.</summary>
    internal void Declare(VariableBase variable)
    {
        if (variable.IdVariable == Guid.Empty)
            throw new ArgumentException($"The variable {variable.FullPath} has no GUID.");
        if (variable.Equals(GetVariable(variable.IdVariable)))
            return;
        variables.Add(variable);
        if (!variablesId.TryAdd(variable.IdVariable, variable))
            return;
        variablesStringId.Add(variable.StringIdVariable, variable);
        Collections.GetOrAdd(variable.NameCollection).AddVarID(variable);
    }

    /// <summary>Of two entries with one GUID, the last wins; the answer is false when there were such.</summary>
    internal bool ReplaceValues(List<UserVariableBase> entries)
    {
        userValues.Clear();
        foreach (var entry in entries)
            userValues[entry.IdVariable] = entry;
        return userValues.Count == entries.Count;
    }
}
