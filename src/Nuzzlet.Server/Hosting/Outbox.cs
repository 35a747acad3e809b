using System.Text;

namespace Nuzzlet.Server.Hosting;

/// <summary>Mails the server would send, written as text files into its outbox folder, where a tester reads them.</summary>
/// <param name="most">The most mails kept: past it, the oldest go.</param>
public sealed class Outbox(string folder, TimeProvider clock, long most = 1000)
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
            // A mail holds a key or a code: the folder and its files are for the server's user alone.
            OwnerOnly.Folder(folder);
            var stem = now.ToString("yyyyMMdd-HHmmss");
            var path = Path.Combine(folder, stem + ".txt");
            for (var copy = 2; File.Exists(path); copy++)
                path = Path.Combine(folder, $"{stem}-{copy}.txt");
            OwnerOnly.Write(path, text);
            foreach (
                var old in new DirectoryInfo(folder)
                    .GetFiles("*.txt")
                    .OrderByDescending(mail => mail.LastWriteTimeUtc)
                    .ThenByDescending(mail => mail.Name, StringComparer.Ordinal)
                    .Skip((int)Math.Min(most, int.MaxValue))
            )
                old.Delete();
            return path;
        }
    }

    // A header takes no line breaks, so a name cannot add headers of its own.
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>
    /// A caller's text as a mail quotes it: without line breaks or control codes, so that it can neither write lines
    /// that pass for the server's own, such as another key, nor drive the screen that the mail is read on.
    /// </summary>
    public static string Quoted(string text) =>
        new(text.ReplaceLineEndings(" ").Where(character => !char.IsControl(character)).ToArray());
}
