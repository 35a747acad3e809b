using System.CommandLine;
using System.CommandLine.Parsing;
using System.Text.RegularExpressions;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>What the player asked for on the command line. What is null is left to the machine.</summary>
internal sealed record PlayOptions(
    string DataFolder,
    (int Width, int Height)? Size,
    string? Language,
    int? Seed,
    bool Mute,
    bool DrawsWhole = false
);

internal static partial class CommandLine
{
    private const int LongestSide = 8192;

    /// <summary>Plays, or answers a request for help or a mistake, and gives the exit code.</summary>
    public static int Run(string[] args, Func<PlayOptions, int> play, TextWriter? output = null)
    {
        var folder = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "The folder that holds the save",
            DefaultValueFactory = _ => DataFolder.Usual,
            CustomParser = ParseFolder,
        };
        var size = new Option<(int, int)?>("--size")
        {
            HelpName = "WxH",
            Description = "The window's size, such as 540x960",
            CustomParser = ParseSize,
        };
        var language = new Option<string>("--language")
        {
            HelpName = "CODE",
            Description = "A language code, such as en or es, in place of the system's",
            CustomParser = ParseLanguage,
        };
        var seed = new Option<int?>("--seed") { HelpName = "N", Description = "Makes chance repeat from run to run" };
        var mute = new Option<bool>("--mute") { Description = "Plays without sound" };
        var whole = new Option<bool>("--draw-whole")
        {
            Description = "Draws every frame in full, not only what has changed: slower, for comparison",
        };
        var command = new RootCommand("Nuzzlet, a cosy life game.") { folder, size, language, seed, mute, whole };
        command.SetAction(given =>
            play(
                new(
                    given.GetRequiredValue(folder),
                    given.GetValue(size),
                    given.GetValue(language),
                    given.GetValue(seed),
                    given.GetValue(mute),
                    given.GetValue(whole)
                )
            )
        );

        // The host ends on a signal by itself, after saving.
        var invocation = new InvocationConfiguration { ProcessTerminationTimeout = null };
        if (output is not null)
            invocation.Output = invocation.Error = output;
        return command.Parse(args).Invoke(invocation);
    }

    private static string? ParseFolder(ArgumentResult given) =>
        given.Tokens[0].Value is { Length: > 0 } path and not ['-', '-', ..]
            ? Path.GetFullPath(path)
            : Refuse<string>(given, "--data-dir needs a folder.");

    private static (int, int)? ParseSize(ArgumentResult given) =>
        given.Tokens[0].Value.Split('x', 'X') is [var across, var down]
        && int.TryParse(across, out var width)
        && int.TryParse(down, out var height)
        && Math.Min(width, height) >= GameWindow.ShortestSide
        && Math.Max(width, height) <= LongestSide
            ? (width, height)
            : Refuse<(int, int)?>(
                given,
                $"--size needs a width and a height from {GameWindow.ShortestSide} to {LongestSide}, such as 540x960."
            );

    private static string? ParseLanguage(ArgumentResult given) =>
        LanguageCode().Match(given.Tokens[0].Value) is { Success: true } code
            ? code.Groups[1].Value.ToLowerInvariant()
            : Refuse<string>(given, "--language needs a language code, such as en or es.");

    private static T? Refuse<T>(ArgumentResult given, string reason)
    {
        given.AddError(reason);
        return default;
    }

    [GeneratedRegex(@"^([A-Za-z]{2,3})([-_]\w+)*$")]
    private static partial Regex LanguageCode();
}
