using System.CommandLine;

namespace Nuzzlet.Server.Hosting;

/// <summary>Starts the server from its command line and keeps it until it is stopped.</summary>
internal static class ServerCommandLine
{
    public static int Run(string[] args)
    {
        var address = new Option<string>("--address")
        {
            HelpName = "URL",
            Description = "Where to listen, such as http://127.0.0.1:5080; port 0 takes a free port",
            DefaultValueFactory = _ => ServerOptions.LoopbackAnyPort,
        };
        var folder = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "The folder that holds the database, settings.json and the outbox",
            DefaultValueFactory = _ => UsualDataFolder,
        };
        var addressFile = new Option<string?>("--address-file")
        {
            HelpName = "FILE",
            Description = "Writes the address listened on to this file once the server takes requests",
        };
        var exitWith = new Option<int?>("--exit-with")
        {
            HelpName = "PID",
            Description = "Stops when that process ends",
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
        command.SetAction(given =>
        {
            var options = new ServerOptions
            {
                Address = given.GetRequiredValue(address),
                DataFolder = Path.GetFullPath(given.GetRequiredValue(folder)),
                AddressFile = given.GetValue(addressFile),
                ExitWith = given.GetValue(exitWith),
            };
            if (!Uri.TryCreate(options.Address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
            {
                Console.Error.WriteLine("--address needs an http address, such as http://127.0.0.1:5080.");
                return 2;
            }
            using var server = ServerApp.Start(options);
            server.WaitForShutdown();
            return 0;
        });
        return command.Parse(args).Invoke();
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
