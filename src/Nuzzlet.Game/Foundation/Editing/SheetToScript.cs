namespace Nuzzlet.Game.Foundation.Editing;

/// <summary>Tells a spreadsheet import which tabs to read.</summary>
[Unreached(Reach.EditorOnly)]
public sealed class SheetToScript : Asset
{
    public string SheetURL { get; set; } = "";
    public Sheet[] Sheets { get; set; } = [];
}

[Unreached(Reach.EditorOnly)]
public sealed class Sheet
{
    public string Name { get; set; } = "";

    /// <summary>The tab's id within its spreadsheet.</summary>
    public string Gid { get; set; } = "";

    public bool Enabled { get; set; }
    public string Guid { get; set; } = "";
}

/// <summary>A sample asset with one of each container, for trying out an import.</summary>
[Unreached(Reach.EditorOnly)]
public sealed class ArrayTest : Asset
{
    public int[] Level { get; set; } = [];
    public int[] GachaMonedasMin { get; set; } = [];
    public int[] GachaMonedasMax { get; set; } = [];
    public BidimensionalArray<int, string, int> Dad { get; set; } = new();
    public QuorSerializableDictionary<int, string> Test { get; set; } = [];
}

/// <summary>A sample record, for trying out an import.</summary>
[Unreached(Reach.EditorOnly)]
public sealed record MyClass(int I, string Str);
