/*
 * Describes a saved variable by six fields, with the default kept as text whatever its type.
 * VariableRev takes that text and the type as given, while NewVariableInfo works both out from a
 * typed default. Both constructors end in AssignValues, and VariableRev compares descriptions
 * through Fields.
 */
using Nuzzlet.Game.Save.Tools;

namespace Nuzzlet.Game.Save;

/// <summary>A saved variable as code describes it, for <see cref="SaveManager.Declare"/>.</summary>
public abstract class NewVariableGenericInfo
{
    public string CollectionName { get; protected set; } = "";
    public string VariableName { get; protected set; } = "";
    public string DefValueString { get; protected set; } = "";
    public string Description { get; protected set; } = "";
    public Guid IdVariable { get; protected set; }
    public TypeData TypeData { get; protected set; }

    /// <summary>A text that keeps a record's JSON, or the empty text for none.</summary>
    public bool HoldsRecord { get; init; }

    /// <summary>
    /// The tuple is what equality means here: HoldsRecord and a typed DefaultValue are not part of
    /// it.
    /// </summary>
    internal (string, string, string, TypeData, string, Guid) Fields =>
        (CollectionName, VariableName, DefValueString, TypeData, Description, IdVariable);

    public void AssignValues(
        string collectionName,
        string variableName,
        string defaultValue,
        TypeData typeData,
        string description,
        Guid idVariable
    )
    {
        (CollectionName, VariableName, IdVariable) = (collectionName, variableName, idVariable);
        (DefValueString, TypeData, Description) = (defaultValue, typeData, description);
    }
}

/// <summary>A description whose default is given as text.</summary>
public sealed class VariableRev : NewVariableGenericInfo
{
    /// <summary>
    /// The name comes first and the collection fourth here, but AssignValues takes the collection
    /// first. Both are strings, so the compiler would not notice a swap.
    /// </summary>
    public VariableRev(
        string variableName,
        string defaultValue,
        TypeData typeData,
        string collectionName,
        string description,
        Guid idVariable
    ) => AssignValues(collectionName, variableName, defaultValue, typeData, description, idVariable);

    public override bool Equals(object? obj) => obj is NewVariableGenericInfo other && Fields == other.Fields;

    public override int GetHashCode() => HashCode.Combine(IdVariable, VariableName, CollectionName);
}

/// <summary>A description whose type and default text follow from a value.</summary>
public sealed class NewVariableInfo<T> : NewVariableGenericInfo
{
    public NewVariableInfo(string collection, string name, T defaultValue, string description, Guid idVariable)
    {
        DefaultValue = defaultValue;
        // A GenericClass supplies its own text; other values go through SaveText. A null text
        // becomes the empty text below, and the type is taken from T rather than from the value,
        // so a null default still gets one.
        var text = defaultValue is GenericClass raw ? raw.ToString() : SaveText.Format(defaultValue);
        AssignValues(collection, name, text ?? "", PersistentTypeData.GetEnumFromType<T>(), description, idVariable);
    }

    public T DefaultValue { get; }
}
