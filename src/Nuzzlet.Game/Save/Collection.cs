/*
 * Groups variable ids under a collection name and resolves them by variable name or by id. It
 * holds ids only: the variables are fetched from SaveManager at each request, so an id that gives
 * none there yields null or drops out of the listing. Both add methods fill the name index and the
 * id list, which can differ in length once a name repeats.
 */
namespace Nuzzlet.Game.Save;

/// <summary>A named group of variables, which gives each a second key: its name.</summary>
public sealed class Collection : IComparable<Collection>
{
    private readonly Dictionary<string, Guid> varsID = [];
    private readonly List<Guid> vars = [];

    public Collection(string name = "", params IEnumerable<VariableBase> allVars)
    {
        NameCollection = name;
        AddVarsID(allVars);
    }

    public string NameCollection { get; }
    public string Description { get; init; } = "";

    /// <summary>
    /// With no variables to object, an empty collection counts as editable unless it bears the
    /// reserved name.
    /// </summary>
    public bool IsEditable =>
        NameCollection != SaveManager.IdToDelete
        && GetListVariables().TrueForAll(variable => variable.Owner == VarOwner.SaveManagerGUI);

    /// <summary>A name that is already present is an error.</summary>
    public void AddVarsID(IEnumerable<VariableBase> toAdd)
    {
        foreach (var variable in toAdd)
        {
            // Throws on a repeated name before its id is listed; variables earlier in the sequence
            // stay added.
            varsID.Add(variable.NameVariable, variable.IdVariable);
            vars.Add(variable.IdVariable);
        }
    }

    /// <summary>The first variable of a name keeps it.</summary>
    public void AddVarID(VariableBase toAdd)
    {
        // A second variable of the same name but another id is listed and found by id, while the
        // name still gives the first.
        varsID.TryAdd(toAdd.NameVariable, toAdd.IdVariable);
        if (!ContainVariable(toAdd))
            vars.Add(toAdd.IdVariable);
    }

    /// <summary>
    /// An unknown name also gives Guid.Empty, the default of Guid.
    /// </summary>
    public Guid GetVariableID(string? variableName) =>
        string.IsNullOrEmpty(variableName) ? Guid.Empty : varsID.GetValueOrDefault(variableName);

    public VariableBase? GetVariable(string variableName) => GetVariable(GetVariableID(variableName));

    public VariableBase? GetVariable(Guid variableId) =>
        ContainVariable(variableId) ? SaveManager.GetPersistentVariableBase(variableId) : null;

    public List<VariableBase> GetListVariables() => [.. GetVariables()];

    public IEnumerable<VariableBase> GetVariables() =>
        vars.Select(SaveManager.GetPersistentVariableBase).OfType<VariableBase>();

    public bool ContainVariable(Guid variableId) => vars.Contains(variableId);

    public bool ContainVariable(string variableName) => varsID.ContainsKey(variableName);

    public bool ContainVariable(VariableBase variable) => ContainVariable(variable.IdVariable);

    public int CompareTo(Collection? other) => string.CompareOrdinal(NameCollection, other?.NameCollection);

    /// <summary>
    /// Equality, hash and order rest on the name alone, whatever variables are held.
    /// </summary>
    public override bool Equals(object? obj) => obj is Collection other && NameCollection == other.NameCollection;

    public override int GetHashCode() => NameCollection.GetHashCode();
}
