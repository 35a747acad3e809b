using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Nuzzlet.Server.Storage;

namespace Nuzzlet.Server.Tests;

/// <summary>The whole server on ASP.NET Core's test host, with a data folder of its own that goes with it.</summary>
public sealed class TestServer : IDisposable
{
    private readonly WebApplication web;
    private readonly ScratchFolder folder = new();

    /// <param name="database">A database file to start from, as an older server left it.</param>
    public TestServer(Dictionary<string, object?>? settings = null, TimeProvider? clock = null, string? database = null)
    {
        if (database is not null)
            File.Copy(database, Path.Combine(DataFolder, ServerDatabase.FileName));
        if (settings is not null)
            File.WriteAllText(Path.Combine(DataFolder, ServerSettings.FileName), JsonSerializer.Serialize(settings));
        Options = new ServerOptions { DataFolder = DataFolder, Clock = clock ?? TimeProvider.System };
        web = ServerApp.Build(
            Options,
            builder =>
            {
                builder.WebHost.UseTestServer();
                builder.Logging.AddProvider(log);
                builder.Services.AddSingleton<IStartupFilter, CallerAddress>();
            }
        );
        web.Start();
        Devices = new DeviceKeeper(web.GetTestServer().CreateHandler());
        Client = new HttpClient(Devices) { BaseAddress = web.GetTestServer().BaseAddress };
        // The game's requests and the operator's: the key goes with both, and only the operator's endpoints read it.
        AdminKey = web.Services.GetRequiredService<Admin.AdminGate.OperatorKey>().Value;
        Client.DefaultRequestHeaders.Add(Admin.AdminGate.KeyHeader, AdminKey);
    }

    /// <summary>The operator's key, as the settings give it or as the server made it into its data folder.</summary>
    public string AdminKey { get; }

    public string DataFolder => folder.Path;

    private readonly KeptLog log = new();

    /// <summary>Every line that the server logged, at warning and above.</summary>
    public IReadOnlyList<string> Logged => log.Lines;
    public ServerOptions Options { get; }
    public HttpClient Client { get; }

    /// <summary>What <see cref="Client"/> keeps of the devices' secrets.</summary>
    public DeviceKeeper Devices { get; }
    public IServiceProvider Services => web.Services;

    /// <summary>A client of this machine that names devices without their secrets, and carries no key, as anyone could.</summary>
    public HttpClient Impostor() => web.GetTestClient();

    /// <summary>A client whose requests come from another machine, which the admin gate treats as a stranger.</summary>
    public HttpClient Stranger(string? adminKey = null)
    {
        var client = web.GetTestClient();
        client.DefaultRequestHeaders.Add(CallerAddress.StrangerHeader, "1");
        if (adminKey is not null)
            client.DefaultRequestHeaders.Add(Admin.AdminGate.KeyHeader, adminKey);
        return client;
    }

    /// <summary>The header that makes a request come from the address it names, as another machine's.</summary>
    public const string FromHeader = CallerAddress.FromHeader;

    public void Dispose()
    {
        Client.Dispose();
        web.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)web).Dispose();
        folder.Dispose();
    }

    /// <summary>The test host has no sockets: requests come from this machine unless they say otherwise.</summary>
    private sealed class CallerAddress : IStartupFilter
    {
        public const string StrangerHeader = "X-Test-Stranger";

        /// <summary>A request that names another machine's address comes from it, to meet no other's limits.</summary>
        public const string FromHeader = "X-Test-From";

        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) =>
            app =>
            {
                app.Use(
                    (context, then) =>
                    {
                        context.Connection.RemoteIpAddress =
                            context.Request.Headers[FromHeader].ToString() is { Length: > 0 } from
                                ? IPAddress.Parse(from)
                            : context.Request.Headers.ContainsKey(StrangerHeader) ? IPAddress.Parse("192.0.2.7")
                            : IPAddress.Loopback;
                        return then(context);
                    }
                );
                next(app);
            };
    }
}
