using System.Text.RegularExpressions;

namespace Nuzzlet.Soak;

/// <summary>
/// Reads every log, every analytics line, every recorded server answer and every page of the server's database under a
/// folder and names each known secret found in them: the passwords, keys and tokens that a trial planted or was given.
/// </summary>
internal static class SecretCheck
{
    private static readonly string[] Logs = ["*.log", "*.jsonl", "replies.txt"];

    // The server's database and its journals keep only digests of what proves a caller: a secret in their pages, even
    // one let go of, is one that a copy of the folder would give away.
    private static readonly string[] Databases = ["*.db", "*.db-wal", "*.db-shm", "*.db-journal"];

    /// <summary>
    /// With <paramref name="replies"/>, replies.txt is read from its line that begins the attack: the answers before it
    /// hand the tokens out.
    /// </summary>
    public static List<string> Scan(string folder, IEnumerable<string> secrets, bool replies = false)
    {
        var known = secrets.Where(secret => secret.Length >= 8).Distinct().ToList();
        List<string> found = [];
        var files = Logs.Concat(Databases)
            .SelectMany(pattern => Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories))
            .Distinct()
            .ToList();
        foreach (var file in files)
        {
            // A database's pages are read byte for byte: its texts are kept as UTF-8, as the secrets are written.
            var text = Databases.Any(pattern => Path.GetFileName(file).EndsWith(pattern[1..], StringComparison.Ordinal))
                ? System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(file))
                : File.ReadAllText(file);
            if (replies && Path.GetFileName(file) == "replies.txt")
                text = text[Math.Max(0, text.IndexOf("-- the attack begins", StringComparison.Ordinal))..];
            foreach (var secret in known.Where(text.Contains))
                found.Add($"{Path.GetRelativePath(folder, file)} holds the secret {secret[..6]}…");
        }
        Console.WriteLine(
            $"The secret check read {files.Count} files for {known.Count} secrets and found {found.Count}."
        );
        return found;
    }

    /// <summary>
    /// Names each of the short numeric keys found standing alone in a log or an answer under the folder, but in the
    /// answers that <paramref name="mayHold"/> picks, as an operator's. The database keeps a key until it is typed, for
    /// its operator to read, so only the logs and the answers are read.
    /// </summary>
    public static List<string> Digits(string folder, IEnumerable<string> keys, Func<string, bool> mayHold)
    {
        var files = Logs.SelectMany(pattern => Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories))
            .Distinct()
            .ToList();
        List<string> found = [];
        foreach (var file in files)
        {
            var lines = File.ReadAllLines(file).AsEnumerable();
            if (Path.GetFileName(file) == "replies.txt")
                lines = lines.SkipWhile(line => !line.StartsWith("-- the attack begins", StringComparison.Ordinal));
            var text = string.Join('\n', lines.Where(line => !mayHold(line)));
            foreach (var key in keys.Where(key => Regex.IsMatch(text, $@"(?<!\d){key}(?!\d)")))
                found.Add($"{Path.GetRelativePath(folder, file)} holds the key {key[..2]}…");
        }
        Console.WriteLine($"The key check read {files.Count} files for verification keys and found {found.Count}.");
        return found;
    }
}
