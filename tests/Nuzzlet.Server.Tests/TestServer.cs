using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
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
                builder.Services.AddSingleton<IStartupFilter, CallerAddress>();
            }
        );
        web.Start();
        Client = DevicesClient();
    }

    public string DataFolder => folder.Path;
    public ServerOptions Options { get; }
    public HttpClient Client { get; }
    public IServiceProvider Services => web.Services;

    /// <summary>A client that speaks for the devices it names, as their games do; <see cref="Client"/> is one.</summary>
    public HttpClient DevicesClient() =>
        new(new DeviceKeeper(web.GetTestServer().CreateHandler())) { BaseAddress = web.GetTestServer().BaseAddress };

    /// <summary>A client that names devices without their secrets, as anyone could.</summary>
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

        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) =>
            app =>
            {
                app.Use(
                    (context, then) =>
                    {
                        context.Connection.RemoteIpAddress = context.Request.Headers.ContainsKey(StrangerHeader)
                            ? IPAddress.Parse("192.0.2.7")
                            : IPAddress.Loopback;
                        return then(context);
                    }
                );
                next(app);
            };
    }
}
