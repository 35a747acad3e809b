/*
 * Decides whether a set of conditions on saved variables is met. NVarModifier keeps the list and
 * asks each NewGenericVarInfo in turn, which looks its variable up by GUID, fetches the text to
 * compare with and applies its Comparison. No result is kept between calls, so the answer follows
 * the values saved at that moment.
 */
namespace Nuzzlet.Game.Economy.Catalogue.Modifiers;

/// <summary>Comparisons of saved variables, all of which must hold.</summary>
public sealed class NVarModifier
{
    public List<NewGenericVarInfo> Variables { get; init; } = [];

    /// <summary>
    /// An empty list holds, and the first comparison that fails ends the check.
    /// </summary>
    public bool Evaluate() => Variables.TrueForAll(comparison => comparison.Evaluate());

    public void AddVariable(Guid variable, Comparison operation, string value) =>
        Variables.Add(new(variable, operation, value));

    public void AddVariable(Guid variable, Comparison operation, Guid other) =>
        Variables.Add(new(variable, operation, other));

    /// <summary>
    /// Later comparisons move down by one, so an index kept from before the call may point at
    /// another one.
    /// </summary>
    public void RemoveVariable(int index) => Variables.RemoveAt(index);

    public bool ChangeVariable(int index, NewGenericVarInfo comparison) => Variables.TryReplace(index, comparison);

    public bool ChangeValues(int index, Guid variable, Comparison operation, string value) =>
        ChangeVariable(index, new(variable, operation, value));

    public bool ChangeValues(int index, Guid variable, Comparison operation, Guid other) =>
        ChangeVariable(index, new(variable, operation, other));
}

public enum Comparison
{
    Greater = 0,
    Less = 1,
    Equal = 2,
    GreaterEqual = 3,
    LessEqual = 4,
    Different = 5,
}

/// <summary>Compares a saved variable with a constant, or with another variable.</summary>
public sealed class NewGenericVarInfo()
{
    public NewGenericVarInfo(Guid variable, Comparison operation, string value)
        : this() => (Variable, Comparison, Value) = (variable.ToString(), operation, value);

    /// <summary>
    /// The "0" only fills Value, which Evaluate ignores once CompareVar is true.
    /// </summary>
    public NewGenericVarInfo(Guid variable, Comparison operation, Guid other)
        : this(variable, operation, "0") => (CompareVar, VariableToCompare) = (true, other.ToString());

    public string Variable { get; init; } = "";
    public Comparison Comparison { get; init; } = Comparison.Equal;
    public string Value { get; init; } = "0";
    public bool CompareVar { get; init; }
    public string VariableToCompare { get; init; } = "";

    /// <summary>
    /// A variable that cannot be found, on either side, makes the result false, even for Different.
    /// </summary>
    public bool Evaluate() =>
        Find(Variable) is { } variable
        && (CompareVar ? Find(VariableToCompare)?.Value : Value) is { } text
        && Operation(variable, text);

    /// <summary>Equality is that of the texts, so "1" is not "1.0".</summary>
    public bool Operation(VariableBase variable, string text) =>
        Comparison switch
        {
            Comparison.Equal => variable.Value == text,
            Comparison.Different => variable.Value != text,
            Comparison.Greater => Order(variable, text) > 0,
            Comparison.Less => Order(variable, text) < 0,
            Comparison.GreaterEqual => Order(variable, text) >= 0,
            Comparison.LessEqual => Order(variable, text) <= 0,
            _ => false,
        };

    private static VariableBase? Find(string id) =>
        Guid.TryParse(id, out var guid) ? SaveManager.GetPersistentVariableBase(guid) : null;

    /// <summary>
    /// The ordering operators compare dates or numbers, not texts, so for a variable of "1" and a
    /// text of "1.0" GreaterEqual holds while Equal does not.
    /// </summary>
    private static int Order(VariableBase variable, string text) =>
        variable.DataType == typeof(DateTime)
            ? variable.GetValue<DateTime>().CompareTo(SaveText.Parse<DateTime>(text))
            : variable.GetValue<double>().CompareTo(SaveText.Parse<double>(text));
}
