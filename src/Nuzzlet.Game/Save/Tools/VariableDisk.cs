/*
 * Keeps a variable's description as settable values, and converts it to a VariableRev and back.
 * The constructor only calls AssignValues, which can also refill a disk later. The id is text here
 * but a Guid in the rev, so one conversion formats it and the other parses it. Equality and hash
 * code both come from the tuple in Fields, so they change when a property is set.
 */
namespace Nuzzlet.Game.Save.Tools;

/// <summary>A variable's description as an asset of its own.</summary>
[Unreached(Reach.EditorOnly)]
public sealed class VariableDisk : Asset
{
    /// <summary>
    /// Takes the variable's name first, while AssignValues takes the collection's first; both are
    /// strings, so a swap would still compile.
    /// </summary>
    public VariableDisk(
        string variableName,
        string defaultValue,
        TypeData typeData,
        string collectionName,
        string description,
        Guid idVariable
    ) => AssignValues(collectionName, variableName, defaultValue, typeData, description, idVariable);

    public string IdVariable { get; set; } = "";
    public string VariableName { get; set; } = "";
    public string DefaultValue { get; set; } = "";
    public TypeData TypeData { get; set; }
    public string CollectionName { get; set; } = "";
    public string Description { get; set; } = "";

    private (string, string, string, TypeData, string, string) Fields =>
        (IdVariable, VariableName, DefaultValue, TypeData, CollectionName, Description);

    /// <summary>
    /// Throws a FormatException when IdVariable holds no GUID, as the setter accepts any text.
    /// </summary>
    public static explicit operator VariableRev(VariableDisk disk) =>
        new(
            disk.VariableName,
            disk.DefaultValue,
            disk.TypeData,
            disk.CollectionName,
            disk.Description,
            Guid.Parse(disk.IdVariable)
        );

    public static explicit operator VariableDisk(VariableRev rev) =>
        new(rev.VariableName, rev.DefValueString, rev.TypeData, rev.CollectionName, rev.Description, rev.IdVariable);

    public void AssignValues(
        string collectionName,
        string variableName,
        string defaultValue,
        TypeData typeData,
        string description,
        Guid idVariable
    ) =>
        (IdVariable, VariableName, DefaultValue, TypeData, CollectionName, Description) = (
            $"{idVariable}",
            variableName,
            defaultValue,
            typeData,
            collectionName,
            description
        );

    public override bool Equals(object? obj) => obj is VariableDisk other && Fields == other.Fields;

    public override int GetHashCode() => Fields.GetHashCode();
}
