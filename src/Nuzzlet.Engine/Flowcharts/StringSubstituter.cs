using System.Text.RegularExpressions;

namespace Nuzzlet.Engine.Flowcharts;

/// <summary>What a game provides to its <see cref="App"/> so that texts can name its saved values and translations.</summary>
public interface ITokenSource
{
    /// <summary>The text that a token's name stands for; null when it is unknown.</summary>
    string? Resolve(string name);
}

/// <summary>
/// Replaces each "{$name}" by a variable of the given flowchart, a shared variable of any other, or the answer of the
/// game's <see cref="ITokenSource"/>. Unknown tokens stay.
/// </summary>
/// <param name="depth">How often tokens inside replacements are followed; a value may hold its own token.</param>
public sealed partial class StringSubstituter(int depth)
{
    public static readonly StringSubstituter Default = new(depth: 5);

    public string Substitute(string text, Flowchart? flowchart = null)
    {
        for (var pass = 0; pass < depth && Token().IsMatch(text); pass++)
            text = Token().Replace(text, token => Resolve(token.Groups[1].Value, flowchart) ?? token.Value);
        return text;
    }

    private static string? Resolve(string name, Flowchart? flowchart) =>
        flowchart?.Variables.FirstOrDefault(variable => variable.Key == name)?.Text
        ?? App.Current.Find<ITokenSource>()?.Resolve(name)
        ?? SceneManager
            .Current.FindComponents<Flowchart>()
            .SelectMany(other => other.Variables)
            .FirstOrDefault(variable => variable.Key == name && variable.Scope != VariableScope.Private)
            ?.Text;

    [GeneratedRegex(@"\{\$([^{}$\s]+)\}")]
    private static partial Regex Token();
}
