using System.Text;

namespace Nuzzlet.Game.Foundation.Containers;

/// <summary>Reads comma-separated text. It never fails; blank lines and the indents of later lines are dropped.</summary>
public static class CsvReader
{
    public static List<List<string>> Parse(string src, char separator = ',')
    {
        List<List<string>> rows = [];
        for (var at = 0; at < src.Length; )
        {
            var row = ReadRow(src, separator, ref at);
            // A text of nothing but blanks has no rows.
            if (rows.Count > 0 || !string.IsNullOrWhiteSpace(src))
                rows.Add(row);
            while (at < src.Length && char.IsWhiteSpace(src[at]))
                at++;
        }
        return rows;
    }

    private static List<string> ReadRow(string src, char separator, ref int at)
    {
        List<string> row = [];
        do
        {
            row.Add(ReadField(src, separator, ref at));
        } while (at < src.Length && src[at++] == separator);
        return row;
    }

    /// <summary>Stops at the separator or line end after the field.</summary>
    private static string ReadField(string src, char separator, ref int at)
    {
        var text = new StringBuilder();
        for (var isQuoted = false; at < src.Length && (isQuoted || !EndsField(src[at])); at++)
        {
            var isLast = at == src.Length - 1;
            if (src[at] != '"' || (isLast && !isQuoted))
                text.Append(src[at]);
            else if (isQuoted && !isLast && src[at + 1] == '"')
                text.Append(src[++at]);
            else
                isQuoted = !isQuoted;
        }
        return text.ToString();

        bool EndsField(char character) => character == separator || character is '\r' or '\n';
    }
}
