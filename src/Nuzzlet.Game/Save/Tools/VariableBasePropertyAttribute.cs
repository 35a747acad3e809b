namespace Nuzzlet.Game.Save.Tools;

/// <summary>Marks a text that holds a saved variable's GUID or path. The content test checks that it is declared.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class VariableBasePropertyAttribute(
    bool autoacomplete = false,
    bool dropdown = false,
    bool multiple = false
) : Attribute
{
    public bool Multiple { get; } = multiple;
    public bool Autoacomplete { get; } = autoacomplete;
    public bool Dropdown { get; } = dropdown;

    /// <summary>The name of another member, which a picker's filter reads.</summary>
    public string? VariableProperty { get; init; }

    public bool FilterCollection { get; init; }
    public bool FilterType { get; init; }

    /// <summary>The collections allowed; null allows all.</summary>
    public string[]? Collections { get; init; }

    /// <summary>The types allowed; null allows all.</summary>
    public TypeData[]? Types { get; init; }
}
