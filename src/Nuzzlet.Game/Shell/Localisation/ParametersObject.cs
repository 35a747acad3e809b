namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>What a text carries besides its words, such as the pose for a line of dialogue: one row a key.</summary>
public sealed class ParametersObject
{
    private readonly List<string> columns = [];
    private readonly List<string[]> rows = [];

    public void AddHeaderParameters(IEnumerable<string> names) => columns.AddRange(names);

    public void AddParameters(IEnumerable<string> row) => rows.Add([.. row]);

    public void AssignParameter(int index, string column, string value)
    {
        if (columns.IndexOf(column) is >= 0 and var cell)
            rows[index][cell] = value;
    }

    public IReadOnlyList<string>? GetParameters(int index) => rows.ElementAtOrDefault(index);

    /// <summary>Null for an unknown row or column, and for an empty cell.</summary>
    public string? GetParameter(int index, string column) =>
        GetParameters(index)?.ElementAtOrDefault(columns.IndexOf(column)) is { Length: > 0 } value ? value : null;
}
