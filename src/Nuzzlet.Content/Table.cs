using System.Collections.Concurrent;

namespace Nuzzlet.Content;

/// <summary>The YAML tables beside the source. Each is parsed once a process, so its rows must never be changed.</summary>
internal static class Table
{
    private static readonly ConcurrentDictionary<(string Path, Type Row), object> Parsed = new();

    public static List<TRow> Rows<TRow>(string path) => Read<TRow>(path).ConvertAll(entry => entry.Row);

    /// <summary>Whatever <paramref name="use"/> throws stops the load, and is reported with the file and the row.</summary>
    public static void ForEach<TRow>(string path, Action<TRow> use)
    {
        foreach (var (row, place) in Read<TRow>(path))
        {
            try
            {
                use(row);
            }
            catch (Exception mistake)
            {
                throw new InvalidDataException($"{place}: {mistake.Message}", mistake);
            }
        }
    }

    private static List<(TRow Row, string Place)> Read<TRow>(string path) =>
        (List<(TRow, string)>)
            Parsed.GetOrAdd(
                (path, typeof(TRow)),
                _ => new YamlTable(path, typeof(Palette)).Read<TRow>(ContentFiles.Text(path))
            );
}
