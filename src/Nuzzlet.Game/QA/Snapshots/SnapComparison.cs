using System.Text.Json.Serialization;

namespace Nuzzlet.Game.QA.Snapshots;

/// <summary>The differences between two saved states within one collection, as testers copy them.</summary>
public sealed class SnapComparison(string collection, List<VarList>? variables = null)
{
    [JsonPropertyName("collection")]
    public string Collection { get; set; } = collection;

    [JsonPropertyName("variables")]
    public List<VarList> Variables { get; set; } = variables ?? [];

    /// <summary>Whether any variable of the group is included; setting it includes or leaves out all of them.</summary>
    [JsonPropertyName("GroupIncluded")]
    public bool GroupIncluded
    {
        get => Variables.Exists(variable => variable.Included);
        set => Variables.ForEach(variable => variable.Included = value);
    }
}

/// <summary>One variable that differs between the two states.</summary>
public sealed class VarList(string idVar, string name, string? val1, string? val2)
{
    [JsonPropertyName("idVar")]
    public string IdVar { get; set; } = idVar;

    [JsonPropertyName("name")]
    public string Name { get; set; } = name;

    [JsonPropertyName("val1")]
    public string? Val1 { get; set; } = val1;

    [JsonPropertyName("val2")]
    public string? Val2 { get; set; } = val2;

    /// <summary>A value to put in place of both; none when the comparison made it.</summary>
    [JsonPropertyName("overValue")]
    public string? OverValue { get; set; }

    [JsonPropertyName("included")]
    public bool Included { get; set; } = true;
}

/// <summary>A part of a snapshot that a tester picked to send or apply on its own.</summary>
public sealed class PartialSnapshot(int selection, string key, string snapName, string description, int idServer)
    : Component
{
    public int idServer { get; } = idServer;
    public int selection { get; } = selection;
    public string key { get; } = key;
    public string snapName { get; } = snapName;
    public string description { get; } = description;
}
