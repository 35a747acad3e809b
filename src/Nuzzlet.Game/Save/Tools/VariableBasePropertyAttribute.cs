namespace Nuzzlet.Game.Save.Tools;

/// <summary>Marks a text that holds a saved variable's GUID or path. The content test checks that it is declared.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
[Unreached(Reach.EditorOnly)]
public sealed class VariableBasePropertyAttribute : Attribute
{
    public VariableBasePropertyAttribute(bool autoacomplete = false, bool dropdown = false, bool multiple = false) =>
        VariableBasePropertyInitialice(autoacomplete, dropdown, multiple);

    public bool Multiple { get; private set; }
    public bool Autoacomplete { get; private set; }
    public bool Dropdown { get; private set; }

    /// <summary>The name of another member, which a picker's filter reads.</summary>
    public string? VariableProperty { get; init; }
    public bool FilterCollection { get; init; }
    public bool FilterType { get; init; }

    /// <summary>The collections allowed; null allows all.</summary>
    public string[]? Collections { get; init; }

    /// <summary>The types allowed; null allows all.</summary>
    public TypeData[]? Types { get; init; }

    public void VariableBasePropertyInitialice(bool autoacomplete, bool dropdown, bool multiple) =>
        (Autoacomplete, Dropdown, Multiple) = (autoacomplete, dropdown, multiple);
}
