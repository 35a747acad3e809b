using System.Diagnostics;

namespace Nuzzlet.Soak;

/// <summary>
/// Kills the real program at a moment aimed inside a write: one of its own files half written, or a saved game that the
/// server holds between its arrival and its answer. Each kill tells whether it landed there.
/// </summary>
internal static class AimedKill
{
    /// <summary>What the server logs when it holds a saved game, and for how long it does.</summary>
    public const string HoldMessage = "is held for";

    public static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(1500);

    /// <summary>
    /// Waits for the program to begin writing a file of its folder, then kills it from 0.1 to 100 ms into the write,
    /// since disks differ that much in how long one takes. True when the new file was still unfinished.
    /// </summary>
    public static bool IntoWrite(RealGame game, string folder, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (!IsWriting(folder) && clock.Elapsed < patience)
            Thread.Yield();
        var moment = clock.Elapsed + TimeSpan.FromMilliseconds(0.1 * Math.Pow(1000, Random.Shared.NextDouble()));
        while (clock.Elapsed < moment)
            Thread.Yield();
        game.Kill();
        return IsWriting(folder);
    }

    /// <summary>
    /// Waits for the server to say that it holds one more saved game than <paramref name="heldBefore"/>, then kills
    /// the program at a random moment of the hold. True when the kill came before the server answered.
    /// </summary>
    public static bool IntoHold(RealGame game, ServerProcess server, int heldBefore, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (Held(server) <= heldBefore && clock.Elapsed < patience)
            Thread.Sleep(2);
        var seen = clock.Elapsed < patience ? clock.Elapsed : (TimeSpan?)null;
        Thread.Sleep(Hold * 0.8 * Random.Shared.NextDouble());
        game.Kill();
        return clock.Elapsed - seen < Hold;
    }

    /// <summary>How many saved games the server has held so far.</summary>
    public static int Held(ServerProcess server)
    {
        var log = Path.Combine(server.DataFolder, ServerProcess.LogFile);
        if (!File.Exists(log))
            return 0;
        using var reader = new StreamReader(
            new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)
        );
        var (count, text) = (0, reader.ReadToEnd());
        for (var at = text.IndexOf(HoldMessage, StringComparison.Ordinal); at >= 0; count++)
            at = text.IndexOf(HoldMessage, at + 1, StringComparison.Ordinal);
        return count;
    }

    private static bool IsWriting(string folder) =>
        Directory.EnumerateFiles(folder, "*.tmp", SearchOption.AllDirectories).Any();
}
