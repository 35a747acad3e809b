using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net.Sockets;
using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Hosting;

/// <summary>Starts the server from its command line and keeps it until it is stopped.</summary>
internal static class ServerCommandLine
{
    /// <summary>Serves until stopped, or says in one line why it cannot, and gives the exit code.</summary>
    public static int Run(string[] args, TextWriter? output = null)
    {
        var address = new Option<string>("--address")
        {
            HelpName = "URL",
            Description = "Where to listen, such as http://127.0.0.1:5080; port 0 takes a free port",
            DefaultValueFactory = _ => ServerOptions.LoopbackAnyPort,
            CustomParser = ParseAddress,
        };
        var folder = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "The folder that holds the database, settings.json and the outbox",
            DefaultValueFactory = _ => UsualDataFolder,
            CustomParser = given => ParsePath(given, "--data-dir needs a folder."),
        };
        var addressFile = new Option<string?>("--address-file")
        {
            HelpName = "FILE",
            Description = "Writes the address listened on to this file once the server takes requests",
            CustomParser = ParseAddressFile,
        };
        var exitWith = new Option<int?>("--exit-with")
        {
            HelpName = "PID",
            Description = "Stops when that process ends",
            CustomParser = ParseProcess,
        };
        var command = new RootCommand(
            "The maker's services for Nuzzlet: codes, cheats, pushes, the games list, sign-in, accounts and saved games."
        )
        {
            address,
            folder,
            addressFile,
            exitWith,
        };
        var invocation = new InvocationConfiguration();
        if (output is not null)
            invocation.Output = invocation.Error = output;
        command.SetAction(given =>
            Serve(
                new ServerOptions
                {
                    Address = given.GetRequiredValue(address),
                    DataFolder = given.GetRequiredValue(folder),
                    AddressFile = given.GetValue(addressFile),
                    ExitWith = given.GetValue(exitWith),
                },
                invocation.Error
            )
        );
        return command.Parse(args).Invoke(invocation);
    }

    private static int Serve(ServerOptions options, TextWriter error)
    {
        try
        {
            OwnerOnly.Folder(options.DataFolder);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The data folder {options.DataFolder} cannot be made: choose another with --data-dir.");
            return 2;
        }
        ServerApp server;
        try
        {
            server = ServerApp.Start(options);
        }
        // The web server says that a port is taken, or not this machine's, as a fault round a socket's.
        catch (Exception fault) when (Innermost(fault) is SocketException)
        {
            error.WriteLine(
                $"Nothing can listen on {options.Address} ({Innermost(fault).Message}): give another with --address."
            );
            return 2;
        }
        using (server)
            server.WaitForShutdown();
        return 0;
    }

    private static Exception Innermost(Exception fault) => fault.InnerException is { } inner ? Innermost(inner) : fault;

    // A scheme, a host and a port, no more: the web server cannot listen under a path, and would stop with a trace.
    private static string? ParseAddress(ArgumentResult given) =>
        Uri.TryCreate(given.Tokens[0].Value, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttp
        && uri is { AbsolutePath: "/", Query: "", Fragment: "", UserInfo: "" }
            ? given.Tokens[0].Value
            : Refuse<string>(given, "--address needs an http address, such as http://127.0.0.1:5080.");

    private static string? ParsePath(ArgumentResult given, string reason) =>
        given.Tokens[0].Value is { Length: > 0 } path and not ['-', '-', ..]
            ? Path.GetFullPath(path)
            : Refuse<string>(given, reason);

    // Checked before the server listens, so that a mistyped folder is not found only once it takes requests.
    private static string? ParseAddressFile(ArgumentResult given) =>
        ParsePath(given, "--address-file needs a file.") is not { } file ? null
        : Directory.Exists(Path.GetDirectoryName(file)) ? file
        : Refuse<string>(given, $"--address-file needs a file in a folder that exists, and {file} is not.");

    private static int? ParseProcess(ArgumentResult given) =>
        int.TryParse(given.Tokens[0].Value, out var process) && process > 0
            ? process
            : Refuse<int?>(given, "--exit-with needs the number of a process, such as 4242.");

    private static T? Refuse<T>(ArgumentResult given, string reason)
    {
        given.AddError(reason);
        return default;
    }

    // Inside the game's own folder on every system, so that a server started alone keeps its data where ./play's does.
    private static string UsualDataFolder =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Nuzzlet",
            "Server"
        );
}
