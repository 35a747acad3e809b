using System.Text;

namespace Nuzzlet.Server.Hosting;

/// <summary>Mails the server would send, written as text files into its outbox folder, where a tester reads them.</summary>
public sealed class Outbox(string folder, TimeProvider clock)
{
    public const string FolderName = "outbox";

    private readonly Lock writing = new();

    public string Folder => folder;

    /// <summary>Writes one mail and gives its file.</summary>
    public string Send(string to, string subject, string body)
    {
        var now = clock.GetUtcNow();
        var text = new StringBuilder()
            .Append("Date: ")
            .AppendLine(now.ToString("R"))
            .Append("To: ")
            .AppendLine(OneLine(to))
            .Append("Subject: ")
            .AppendLine(OneLine(subject))
            .AppendLine()
            .AppendLine(body)
            .ToString();
        lock (writing)
        {
            Directory.CreateDirectory(folder);
            var stem = now.ToString("yyyyMMdd-HHmmss");
            var path = Path.Combine(folder, stem + ".txt");
            for (var copy = 2; File.Exists(path); copy++)
                path = Path.Combine(folder, $"{stem}-{copy}.txt");
            File.WriteAllText(path, text);
            return path;
        }
    }

    // A header takes no line breaks, so a name cannot add headers of its own.
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
