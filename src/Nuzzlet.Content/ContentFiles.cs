using System.Collections.Concurrent;

namespace Nuzzlet.Content;

/// <summary>The pictures and tables that lie beside the source, by their path in this project.</summary>
internal static class ContentFiles
{
    private static readonly IReadOnlyDictionary<string, string> ResourceNames = typeof(ContentFiles)
        .Assembly.GetManifestResourceNames()
        .ToDictionary(name => name.Replace('\\', '/'));

    private static readonly ConcurrentDictionary<string, Sprite> Sprites = new();

    /// <summary>Every path with this ending, in a stable order.</summary>
    public static IEnumerable<string> EndingIn(string ending) =>
        ResourceNames.Keys.Where(path => path.EndsWith(ending, StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    public static string Text(string path)
    {
        using var reader = new StreamReader(typeof(ContentFiles).Assembly.GetManifestResourceStream(Resolve(path))!);
        return reader.ReadToEnd();
    }

    /// <summary>The picture in an SVG file, named without its ending: "Theme/Icons/coin".</summary>
    public static Sprite Svg(string name)
    {
        var path = name + ".svg";
        Resolve(path);
        return Sprites.GetOrAdd(name, _ => Sprite.FromSvg(name, () => Text(path)));
    }

    private static string Resolve(string path) =>
        ResourceNames.GetValueOrDefault(path) ?? throw new FileNotFoundException($"There is no content file {path}.");
}
