/*
 * Holds a table of key collections and turns it into C# source or JSON. Namespace and Class are
 * parallel lists: the name at an index belongs to the member at that index, and whatever changes
 * one must change the other alike. The IsSystem methods compare entries with KeysTemplate,
 * UpdateJSON fills another table from it, and GenerateVarsFile writes one KeysFile class for each
 * collection that has variables.
 */
namespace Nuzzlet.Game.Save.Keys;

/// <summary>The table from which the keys files' source is generated: a collection of variables for each namespace.</summary>
public sealed class VarCheckerData : Asset
{
    public const string ResourcePath = "VarCheckerData";

    /// <summary>
    /// Goes in as a single list entry that contains its own line breaks, so entries and source
    /// lines do not match one to one.
    /// </summary>
    private const string Comment =
        "//Warning: This script is generated automatically.\n//Any manual modifications will be overwritten.\n\n";

    public static VarCheckerData? Instance => Resources.Load<VarCheckerData>(ResourcePath);

    /// <summary>One member for each name in <see cref="Namespace"/>.</summary>
    public List<VarCheckerDataMember> Class { get; init; } =
    [.. KeysTemplate.Collections.Select(collection => KeysTemplate.Member(collection.Variables))];

    public List<string> Namespace { get; init; } = [.. KeysTemplate.Collections.Select(collection => collection.Name)];

    /// <summary>
    /// An index outside the table gives a null name, which matches no template, so the answer is
    /// false and the position -1. Callers can therefore pass on a failed IndexOf unchecked.
    /// </summary>
    public bool IsSystemCollection(int collection, out int templatePosition)
    {
        var name = Namespace.ElementAtOrDefault(collection);
        templatePosition = KeysTemplate.Collections.ToList().FindIndex(template => template.Name == name);
        return templatePosition >= 0;
    }

    public bool IsSystemCollection(string collection, out int templatePosition) =>
        IsSystemCollection(Namespace.IndexOf(collection), out templatePosition);

    /// <summary>
    /// The collection test comes first and guards the indexer on Class. A variable index out of
    /// range yields null, which the template does not contain.
    /// </summary>
    public bool IsSystemVar(int collection, int variable) =>
        IsSystemCollection(collection, out var position)
        && KeysTemplate
            .Collections[position]
            .Variables.Contains(Class[collection].Variable.ElementAtOrDefault(variable));

    /// <summary>
    /// An unknown collection or variable turns into -1, which the overload above answers with
    /// false.
    /// </summary>
    public bool IsSystemVar(int collection, string variable) =>
        IsSystemVar(collection, Class.ElementAtOrDefault(collection)?.Variable.IndexOf(variable) ?? -1);

    public bool IsSystemVar(string collection, int variable) => IsSystemVar(Namespace.IndexOf(collection), variable);

    public bool IsSystemVar(string collection, string variable) => IsSystemVar(Namespace.IndexOf(collection), variable);

    /// <summary>
    /// Takes the value from the settings or placeholder, not from this table. Both indexers are in
    /// range once IsSystemVar has said yes.
    /// </summary>
    public string? DefaultValue(int collection, int variable) =>
        IsSystemVar(collection, variable) ? KeysTemplate.ValueOf(Class[collection].Variable[variable]) : null;

    public string? GetStativVar(string collection, string variable) => Member(collection)?.ValueOf(variable);

    /// <summary>Adds to another table whatever it lacks of the template, and answers its JSON.</summary>
    public string UpdateJSON(VarCheckerData toCompare)
    {
        // Going in template order keeps the insertions in range: at position 2, the collections of
        // positions 0 and 1 are already present. An empty table ends up in exactly the template's
        // order.
        foreach (var (position, (name, variables)) in KeysTemplate.Collections.Index())
        {
            if (toCompare.Member(name) is not { } member)
            {
                // Both lists get their entry at the same position, or later names would point at
                // the wrong members.
                toCompare.Namespace.Insert(position, name);
                toCompare.Class.Insert(position, member = new([], []));
            }
            foreach (var (place, variable) in variables.Index())
                member.Insert(place, variable, KeysTemplate.ValueOf(variable));
        }
        // The other table has been changed in place by now; the JSON holds just these two lists.
        return GraphJson.Write(new { toCompare.Class, toCompare.Namespace });
    }

    public List<string> GenerateVarsFile()
    {
        List<string> lines = [Comment];
        // Zip pairs names and members by index and stops at the shorter list. Collections without
        // variables produce no class.
        foreach (var (name, member) in Namespace.Zip(Class).Where(pair => pair.Second.Variable.Count > 0))
        {
            var keysFile = Block(
                "public static class KeysFile",
                member.Variable.Select(v => Field(v, member.ValueOf(v)))
            );
            // The unnamed collection's class stays at the top level. The others are wrapped once
            // more, so their fields are indented by two tabs, not one. The empty string leaves a
            // blank line after each block.
            lines.AddRange([.. name.Length == 0 ? keysFile : Block($"namespace {name}", keysFile), ""]);
        }
        return lines;
    }

    // JSON's escapes are C#'s too; C# alone also ends a line at these three characters.
    private static string Field(string name, string? value)
    {
        var literal = JsonText.Quote(value ?? "");
        foreach (var lineEnd in "\u0085\u2028\u2029")
            literal = literal.Replace($"{lineEnd}", $@"\u{(int)lineEnd:x4}");
        // The name is written as it stands, so it must be a valid C# identifier; the value alone
        // is escaped.
        return $"public static readonly string {name} = {literal};";
    }

    private static string[] Block(string header, IEnumerable<string> body) =>
        [header, "{", .. body.Select(line => "\t" + line), "}"];

    /// <summary>
    /// Finds the member by its name's index; an unknown name gives -1 and so null.
    /// </summary>
    private VarCheckerDataMember? Member(string collection) => Class.ElementAtOrDefault(Namespace.IndexOf(collection));
}
