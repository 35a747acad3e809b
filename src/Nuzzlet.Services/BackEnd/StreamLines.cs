using System.Text;

namespace Nuzzlet.Services.BackEnd;

/// <summary>
/// The lines of a stream of events, each ended by a line feed (a carriage return before it is dropped). A line may be
/// no longer than <see cref="Longest"/>: a server that sends one without end would otherwise fill the memory.
/// </summary>
public sealed class StreamLines(Stream body)
{
    /// <summary>
    /// The longest line taken, in characters: far above the largest push or record that the server takes from its
    /// operators.
    /// </summary>
    public const int Longest = 4 * 1024 * 1024;

    private readonly StreamReader reader = new(body, Encoding.UTF8);
    private readonly char[] buffer = new char[16 * 1024];
    private readonly StringBuilder line = new();
    private int start;
    private int end;

    /// <summary>The next whole line; null once the stream ends, when an unfinished line is dropped.</summary>
    /// <exception cref="InvalidDataException">The line is longer than <see cref="Longest"/>.</exception>
    public async Task<string?> Next(CancellationToken cancel)
    {
        while (true)
        {
            var feed = Array.IndexOf(buffer, '\n', start, end - start);
            var taken = (feed < 0 ? end : feed) - start;
            if (line.Length + taken > Longest)
                throw new InvalidDataException($"The stream sent a line longer than {Longest} characters.");
            line.Append(buffer, start, taken);
            if (feed >= 0)
            {
                start = feed + 1;
                if (line.Length > 0 && line[^1] == '\r')
                    line.Length--;
                var text = line.ToString();
                line.Clear();
                return text;
            }
            start = 0;
            end = await reader.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (end == 0)
                return null;
        }
    }
}
