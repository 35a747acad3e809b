using System.Text;
using Microsoft.Data.Sqlite;

namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>Every row of an SQLite file as text, one line each, read beside whatever has it open.</summary>
public static class StoredRows
{
    /// <summary>Lines of <c>table:value|value|…</c>, in the order of the tables' names and their first columns.</summary>
    public static string Of(string database, params string[] except)
    {
        using var open = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        open.Open();
        var tables = new List<string>();
        using (var list = open.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
            using var reader = list.ExecuteReader();
            while (reader.Read())
                tables.Add(reader.GetString(0));
        }
        var rows = new StringBuilder();
        foreach (var table in tables.Except(except))
        {
            using var read = open.CreateCommand();
            read.CommandText = $"SELECT * FROM \"{table}\" ORDER BY 1";
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                rows.Append(table).Append(':');
                rows.AppendJoin(
                    '|',
                    Enumerable.Range(0, reader.FieldCount).Select(column => Text(reader.GetValue(column)))
                );
                rows.Append('\n');
            }
        }
        return rows.ToString();
    }

    /// <summary>The tables whose rows differ between two readings.</summary>
    public static IEnumerable<string> Changed(string before, string after) =>
        before.Split('\n').ToHashSet() is var old && after.Split('\n').ToHashSet() is var now
            ? old.Except(now).Concat(now.Except(old)).Select(row => row.Split(':')[0]).Distinct()
            : [];

    private static string? Text(object value) =>
        value is byte[] bytes
            ? Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))
            : Convert.ToString(value);
}
