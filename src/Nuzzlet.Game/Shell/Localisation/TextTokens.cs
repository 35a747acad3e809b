using System.Text;
using System.Text.RegularExpressions;

namespace Nuzzlet.Game.Shell.Localisation;

/// <summary>
/// The tokens inside texts: {%Key} is another text, {$1} an argument, {$guid} and {$Collection:Name} a saved variable and
/// {$name} a global value.
/// </summary>
public static partial class TextTokens
{
    // What is put in is scanned too, and a text can be its own token, even several times over.
    private const int MaxPasses = 8;
    private const int MaxLength = 4096;

    private const char ZeroWidthSpace = '\u200B';

    // Stands in for a typed brace until the scanning is over.
    private const char TypedBrace = '\uFDD0';

    /// <summary>Lets long words break where there is no space. Words with tokens are left whole.</summary>
    public static string BreakWithInvisibleSpaces(string text, int maxCharacterLength)
    {
        if (text.Length <= maxCharacterLength)
            return text;
        var words = text.Split(' ', ZeroWidthSpace)
            .Select(
                (word, index) =>
                    word.ContainsAny('{', '}') ? word
                    : index == 0 ? Break(word, maxCharacterLength)
                    : ZeroWidthSpace + Break(word, maxCharacterLength)
            );
        return string.Concat(words);
    }

    /// <summary>A token that cannot be resolved shows in square brackets, unless none at all could be.</summary>
    internal static string Substitute(string input, Func<string, string?> textOf, IReadOnlyList<string?> variables)
    {
        var text = input;
        var anyResolved = false;
        for (var pass = 0; pass < MaxPasses && (pass == 0 || text.Length < MaxLength) && Token().IsMatch(text); pass++)
        {
            text = Token()
                .Replace(
                    text,
                    token =>
                    {
                        var value = Resolve(token.Groups, textOf, variables);
                        anyResolved |= value is not null;
                        return value ?? $"[{token.Value[1..^1]}]";
                    }
                );
        }
        return anyResolved ? text.Replace(TypedBrace, '{') : input;
    }

    private static string? Resolve(
        GroupCollection token,
        Func<string, string?> textOf,
        IReadOnlyList<string?> variables
    )
    {
        if (token["key"].Success)
            return textOf(token["key"].Value);
        if (token["number"].Success)
            return int.TryParse(token["number"].Value, out var n) && n >= 1 && n <= variables.Count
                ? variables[n - 1] ?? ""
                : null;
        var saved =
            token["id"].Success ? SaveManager.GetPersistentVariableBase(Guid.Parse(token["id"].Value))?.Value
            : token["global"].Success ? SaveManager.GetStringGlobalVar(token["global"].Value)
            : SaveManager.GetPersistentVariableBase(token["collection"].Value, token["name"].Value)?.Value;
        // A saved text may have been typed by the player: its tags, and a name's tokens too, must show as typed.
        if (saved?.Contains('{') == true && saved == UserVariables.Name.Value)
            saved = saved.Replace('{', TypedBrace);
        return saved is null ? null : RichText.Escape(saved);
    }

    private static string Break(string word, int maxLength)
    {
        if (word.Length <= maxLength)
            return word;
        var breaks = word.Length / maxLength;
        var stride = word.Length / (breaks + 1);
        var broken = new StringBuilder(word);
        for (var i = 0; i < breaks; i++)
            broken.Insert(stride + i * (stride + 1), ZeroWidthSpace);
        return broken.ToString();
    }

    [GeneratedRegex(
        """
            \{(?: % (?<key>[^{}%\s]+)
               | \$ (?<id>[0-9a-f]{8}(?:-[0-9a-f]{4}){3}-[0-9a-f]{12})
               | \$ (?<collection>[^{:}$\s]+) : (?<name>[^{:}$\s]+)
               | \$ (?<global>[^{:}$\s0-9][^{:}$\s]*)
               | \$ (?<number>[0-9]+)
            )\}
            """,
        RegexOptions.IgnorePatternWhitespace
    )]
    private static partial Regex Token();
}
