/*
 * Turns the program's arguments into a PlayOptions record and hands it to a caller-supplied
 * function that plays the game. Run declares the options, and each one that takes a value has a
 * parser that either returns a checked, normalised value or records an error through Refuse. The
 * play function is called only when parsing leaves no errors; otherwise the command-line library
 * prints the mistake or the help and supplies the exit code itself. Options that are left out
 * arrive as null or false, except the data folder, which has a default.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;
using Nuzzlet.Content;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>What the player asked for on the command line. What is null is left to the machine.</summary>
internal sealed record PlayOptions(
    string DataFolder,
    (int Width, int Height)? Size,
    string? Language,
    int? Seed,
    bool Mute,
    string? Server = null,
    bool DrawsWhole = false
);

internal static partial class CommandLine
{
    private const int LongestSide = 8192;

    /// <summary>Plays, or answers a request for help or a mistake, and gives the exit code.</summary>
    public static int Run(string[] args, Func<PlayOptions, int> play, TextWriter? output = null)
    {
        // The default is what lets GetRequiredValue below succeed when the option is left out.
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
        var seed = new Option<int?>("--seed")
        {
            HelpName = "N",
            Description = "Makes chance repeat from run to run",
            CustomParser = ParseSeed,
        };
        var mute = new Option<bool>("--mute") { Description = "Plays without sound" };
        var server = new Option<string>("--server")
        {
            HelpName = "URL",
            Description = "The address of the maker's services, such as http://127.0.0.1:5080",
            CustomParser = ParseServer,
        };
        var whole = new Option<bool>("--draw-whole")
        {
            Description = "Draws every frame in full, not only what has changed: slower, for comparison",
        };
        var command = new RootCommand("Nuzzlet, a cosy life game.")
        {
            folder,
            size,
            language,
            seed,
            mute,
            server,
            whole,
        };
        // The arguments are matched to PlayOptions by position. Language and server are both
        // strings, and mute and whole both booleans, so swapping a pair would still compile. What
        // play returns becomes the exit code.
        command.SetAction(given =>
            play(
                new(
                    given.GetRequiredValue(folder),
                    given.GetValue(size),
                    given.GetValue(language),
                    given.GetValue(seed),
                    given.GetValue(mute),
                    given.GetValue(server),
                    given.GetValue(whole)
                )
            )
        );

        // The host ends on a signal by itself, after saving.
        var invocation = new InvocationConfiguration { ProcessTerminationTimeout = null };
        // Help and errors both go to the one writer, so a caller that passes it gets everything
        // printed, in order.
        if (output is not null)
            invocation.Output = invocation.Error = output;
        return command.Parse(args).Invoke(invocation);
    }

    /// <summary>
    /// A value that starts with two dashes is refused, so a mistyped option after --data-dir is not
    /// taken for a folder's name. An empty one is refused before GetFullPath, which throws on it. A
    /// relative path is resolved against the current folder.
    /// </summary>
    private static string? ParseFolder(ArgumentResult given) =>
        given.Tokens[0].Value is { Length: > 0 } path and not ['-', '-', ..]
            ? Path.GetFullPath(path)
            : Refuse<string>(given, "--data-dir needs a folder.");

    /// <summary>
    /// Both limits are inclusive and hold for either side, so portrait and landscape are treated
    /// alike. "540X960" splits into two parts and passes to the range check; "540" or "540x960x2"
    /// does not give exactly two and is refused.
    /// </summary>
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

    /// <summary>
    /// Only the leading letters count: "es-MX" and "ES_mx" both give "es", which must then be among
    /// the game's languages.
    /// </summary>
    private static string? ParseLanguage(ArgumentResult given)
    {
        var known = string.Join(" or ", NuzzletContent.Languages);
        if (LanguageCode().Match(given.Tokens[0].Value) is not { Success: true } code)
            return Refuse<string>(given, $"--language needs a language code: {known}.");
        var language = code.Groups[1].Value.ToLowerInvariant();
        return NuzzletContent.Languages.Contains(language)
            ? language
            : Refuse<string>(given, $"The game does not speak {given.Tokens[0].Value}; --language takes {known}.");
    }

    /// <summary>
    /// The invariant culture makes a minus sign read the same under any system language. A number
    /// too large for an int, such as 2147483648, fails to parse and is refused, not wrapped.
    /// </summary>
    private static int? ParseSeed(ArgumentResult given) =>
        given.Tokens is [{ Value: var text }]
        && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : Refuse<int?>(given, $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, such as 42.");

    /// <summary>
    /// Accepts plain http to a loopback host only, and keeps just the scheme, host and port: a path
    /// or query after them is dropped.
    /// </summary>
    private static string? ParseServer(ArgumentResult given) =>
        Uri.TryCreate(given.Tokens[0].Value, UriKind.Absolute, out var address)
        && address.Scheme == Uri.UriSchemeHttp
        && address.IsLoopback
            ? address.GetLeftPart(UriPartial.Authority)
            : Refuse<string>(given, "--server needs an http address on this machine, such as http://127.0.0.1:5080.");

    /// <summary>
    /// The error added here is what stops the game from starting; the returned value is only a
    /// filler. Value types are passed as nullable, so that it is null and not a zero.
    /// </summary>
    private static T? Refuse<T>(ArgumentResult given, string reason)
    {
        given.AddError(reason);
        return default;
    }

    [GeneratedRegex(@"^([A-Za-z]{2,3})([-_]\w+)*$")]
    private static partial Regex LanguageCode();
}
