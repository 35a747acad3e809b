/*
 * Checks the text sheets as a whole: building the tables must log nothing, and each key must have
 * a text in every language with the same set of tokens.
 */
using System.Text.RegularExpressions;
using Nuzzlet.Content;
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Playthroughs.Shell;

public class TextsTests
{
    [Fact]
    public void Every_key_is_written_once_and_in_every_language_with_the_same_tokens()
    {
        using var test = new TestApp();
        var tables = new TextTables(NuzzletContent.Tables.Index.Language, NuzzletContent.TextSheets);

        Assert.Empty(test.Logged);
        Assert.All(
            tables.Index.Keys.Index(),
            key =>
            {
                var texts = tables.Languages.Select(language => language.GetText(key.Index)).ToList();
                Assert.All(texts, text => Assert.Equal(Tokens(texts[0]), Tokens(text)));
            }
        );
    }

    private static IEnumerable<string> Tokens(string? text)
    {
        Assert.NotNull(text);
        // "{1} of {0}, {0}" gives {0} and {1}: translations may reorder or repeat tokens, but not
        // drop or add any.
        return Regex.Matches(text, @"\{[$%\d][^}]*\}").Select(token => token.Value).Distinct().Order();
    }
}
