namespace Nuzzlet.Game.Save.Tools;

/// <summary>A variable's description as an asset of its own.</summary>
public sealed class VariableDisk : Asset
{
    public required string IdVariable { get; set; }
    public required string VariableName { get; set; }
    public required string DefaultValue { get; set; }
    public required TypeData TypeData { get; set; }
    public required string CollectionName { get; set; }
    public string Description { get; set; } = "";

    private (string, string, string, TypeData, string, string) Fields =>
        (IdVariable, VariableName, DefaultValue, TypeData, CollectionName, Description);

    public static explicit operator VariableRev(VariableDisk disk) =>
        new(
            disk.VariableName,
            disk.DefaultValue,
            disk.TypeData,
            disk.CollectionName,
            disk.Description,
            Guid.Parse(disk.IdVariable)
        );

    public static explicit operator VariableDisk(VariableRev variable) =>
        new()
        {
            IdVariable = variable.IdVariable.ToString(),
            VariableName = variable.VariableName,
            DefaultValue = variable.DefValueString,
            TypeData = variable.TypeData,
            CollectionName = variable.CollectionName,
            Description = variable.Description,
        };

    public override bool Equals(object? obj) => obj is VariableDisk other && Fields == other.Fields;

    public override int GetHashCode() => Fields.GetHashCode();
}
