using GraphQLParser.AST;
using GraphQLParser.Exceptions;

namespace Nuzzlet.Server.Accounts;

/// <summary>
/// The fields that a GraphQL document selects, counted before the library's rules run: two of them grow faster than the
/// document does. The cost is measured by walking a fragment again at every spread, so fragments that each spread the
/// next twice cost twice as much a line, and a few dozen lines keep a core busy for ever. Fields of one name are
/// compared pair by pair, and each pair that differs is told: a few hundred of them take seconds, and tens of
/// megabytes to tell. Each field costs at least one by the library's measure, and the game's queries select a few.
/// </summary>
internal static class QueryFields
{
    /// <summary>
    /// Why the document selects more than <paramref name="most"/> fields: written anywhere in it, or as an operation
    /// spreads its fragments, each counted once however often it is spread. None when it does not, or when it does not
    /// parse, which the library then tells.
    /// </summary>
    public static string? TooMany(string query, long most)
    {
        GraphQLDocument document;
        try
        {
            document = GraphQLParser.Parser.Parse(query);
        }
        catch (Exception fault) when (fault is GraphQLSyntaxErrorException or GraphQLMaxDepthExceededException)
        {
            return null;
        }
        var fragments = new Dictionary<string, GraphQLFragmentDefinition>();
        foreach (var fragment in document.Definitions.OfType<GraphQLFragmentDefinition>())
            fragments.TryAdd(fragment.FragmentName.Name.StringValue, fragment);
        var written = document
            .Definitions.Select(definition =>
                definition switch
                {
                    GraphQLOperationDefinition operation => Written(operation.SelectionSet),
                    GraphQLFragmentDefinition fragment => Written(fragment.SelectionSet),
                    _ => 0,
                }
            )
            .Sum();
        if (written > most)
            return $"Query is too complex to execute: it writes more than {most} fields.";
        foreach (var operation in document.Definitions.OfType<GraphQLOperationDefinition>())
            if (Spread(operation.SelectionSet, fragments, [], []) > most)
                return $"Query is too complex to execute: it selects more than {most} fields.";
        return null;
    }

    private static long Written(GraphQLSelectionSet? selection) =>
        (selection?.Selections ?? [])
            .Select(node =>
                node switch
                {
                    GraphQLField field => 1 + Written(field.SelectionSet),
                    GraphQLInlineFragment inline => Written(inline.SelectionSet),
                    _ => 0,
                }
            )
            .Sum();

    /// <summary>The fields of a selection, its fragments spread; no more than a little past any limit.</summary>
    private static long Spread(
        GraphQLSelectionSet? selection,
        Dictionary<string, GraphQLFragmentDefinition> fragments,
        Dictionary<string, long> counted,
        HashSet<string> spreading
    )
    {
        long fields = 0;
        foreach (var node in selection?.Selections ?? [])
        {
            fields += node switch
            {
                GraphQLField field => 1 + Spread(field.SelectionSet, fragments, counted, spreading),
                GraphQLInlineFragment inline => Spread(inline.SelectionSet, fragments, counted, spreading),
                GraphQLFragmentSpread spread => Fragment(
                    spread.FragmentName.Name.StringValue,
                    fragments,
                    counted,
                    spreading
                ),
                _ => 0,
            };
            // Past any limit the exact count matters no more, and it could outgrow any number.
            fields = Math.Min(fields, int.MaxValue);
        }
        return fields;
    }

    private static long Fragment(
        string name,
        Dictionary<string, GraphQLFragmentDefinition> fragments,
        Dictionary<string, long> counted,
        HashSet<string> spreading
    )
    {
        if (counted.TryGetValue(name, out var known))
            return known;
        // A fragment unknown, or one that spreads itself, is refused by rules of the library's own.
        if (!fragments.TryGetValue(name, out var fragment) || !spreading.Add(name))
            return 0;
        var fields = Spread(fragment.SelectionSet, fragments, counted, spreading);
        spreading.Remove(name);
        return counted[name] = fields;
    }
}
