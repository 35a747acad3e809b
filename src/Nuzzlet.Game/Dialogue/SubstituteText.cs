using System.Text.RegularExpressions;
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Dialogue;

/// <summary>
/// The tokens in whatever a dialogue command shows: {%Key} is a translated text, and {$name} a private variable of the
/// flowchart or, by its GUID, a saved one. What cannot be resolved shows in square brackets.
/// </summary>
public static partial class SubstituteText
{
    public const string SubstituteVariableRegexString = @"(?:{%([^{}%\s]+)%?})|(?:{\$([^{}\$\s]+)})";

    // What is put in is scanned too, and a player can type a name that is its own token, even several times over.
    private const int MaxPasses = 8;
    private const int MaxLength = 4096;

    public static string SubstituteVariables(string input, Flowchart? flowchart)
    {
        var text = input;
        for (var pass = 0; pass < MaxPasses && (pass == 0 || text.Length < MaxLength); pass++)
            text = Token().Replace(text, token => Resolve(token.Groups, flowchart) ?? Bracketed(token));
        return StringSubstituter.Default.Substitute(Token().Replace(text, Bracketed), flowchart);
    }

    /// <summary>The saved variable whose GUID is somewhere in the name.</summary>
    internal static string? SavedValue(string name) =>
        SavedId().Match(name) is { Success: true } id ? SaveManager.GetPersistentVariableBase(id.Value)?.Value : null;

    private static string? Resolve(GroupCollection token, Flowchart? flowchart) =>
        token[1].Success ? Translation(token[1].Value) : ValueOf(token[2].Value, flowchart);

    private static string? Translation(string key)
    {
        if (Localization.HasInstance)
            return Localization.KeyExist(key) ? Localization.Get(key) : null;
        Log.Info("Wordmere has no configuration asset.");
        return null;
    }

    // A saved text may have been typed by the player, and tags in it must show as typed.
    private static string? ValueOf(string name, Flowchart? flowchart) =>
        flowchart?.Variables.FirstOrDefault(each => each.Scope == VariableScope.Private && each.Key == name)?.Text
        ?? (SavedValue(name) is { } saved ? RichText.Escape(saved) : null);

    private static string Bracketed(Match token) =>
        token.Groups[1].Success ? $"[%{token.Groups[1]}]" : $"[${token.Groups[2]}]";

    [GeneratedRegex(SubstituteVariableRegexString)]
    private static partial Regex Token();

    [GeneratedRegex("[a-f0-9]{8}(?:-[a-f0-9]{4}){3}-[a-f0-9]{12}")]
    private static partial Regex SavedId();
}

/// <summary>Lets the dialogs name saved variables by themselves, as they do for a speaker's name.</summary>
public sealed class SavedTokens : ITokenSource
{
    public string? Resolve(string name) => SubstituteText.SavedValue(name);
}
