namespace Nuzzlet.Game.Save.Keys;

/// <summary>The variables of one keys file: names, and values at the same positions.</summary>
public sealed class VarCheckerDataMember(List<string> variable, List<string> value)
{
    public List<string> Variable { get; init; } = variable;
    public List<string> Value { get; init; } = value;

    public string? ValueOf(string? name) => Value.ElementAtOrDefault(Variable.IndexOf(name!));

    public void AddVariable(string name, string value)
    {
        if (!string.IsNullOrEmpty(name))
            Insert(Variable.Count, name, value);
    }

    public void RemoveVariable(string name)
    {
        if (!string.IsNullOrEmpty(name))
            RemoveVariable(Variable.IndexOf(name));
    }

    public void RemoveVariable(int position)
    {
        if (position < 0 || position >= Variable.Count || position >= Value.Count)
            return;
        Variable.RemoveAt(position);
        Value.RemoveAt(position);
    }

    /// <summary>A name that is already listed keeps its place and value.</summary>
    internal void Insert(int position, string name, string value)
    {
        if (Variable.Contains(name))
            return;
        Variable.Insert(position, name);
        Value.Insert(position, value);
    }
}
