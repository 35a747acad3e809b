using System.Diagnostics;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Nuzzlet.Server.BackEnd;
using Nuzzlet.Server.Cheats;
using Nuzzlet.Server.CrossPromo;
using Nuzzlet.Server.LegacyRewards;
using Nuzzlet.Server.QaDevices;
using Nuzzlet.Server.Rewards;

namespace Nuzzlet.Server.Hosting;

/// <summary>The maker's services as one web application on one SQLite file.</summary>
public sealed class ServerApp : IDisposable
{
    /// <summary>Every service of the server. A new one adds a line here and nothing else outside its folder.</summary>
    public static ServerFeature[] Features() =>
        [
            // One line a service.
            new Devices.DeviceSecrets(),
            new RewardService(),
            new CheatService(),
            new BackEndService(),
            new GamesCatalogue(),
            new LegacyRewardService(),
            new GamesService.GamesService(),
            new Auth.AuthService(),
            new Accounts.AccountService(),
            new QaDeviceService(),
        ];

    private readonly WebApplication web;

    private ServerApp(WebApplication web) => this.web = web;

    /// <summary>The address it listens on, with the port that was chosen.</summary>
    public string Address =>
        web.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

    public IServiceProvider Services => web.Services;

    /// <summary>
    /// Listens on the options' address, and returns once requests are taken; <paramref name="host"/> may add to the
    /// host, as a test adds a log of its own.
    /// </summary>
    public static ServerApp Start(ServerOptions options, Action<WebApplicationBuilder>? host = null)
    {
        var server = new ServerApp(
            Build(
                options,
                builder =>
                {
                    builder.WebHost.UseUrls(options.Address);
                    // A start that fails is thrown to the caller, who says why; the host's own account of it is the
                    // same fault as a trace.
                    builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
                    host?.Invoke(builder);
                }
            )
        );
        server.web.Start();
        server.web.Logger.LogInformation("Nuzzlet's services listen on {Address}", server.Address);
        // Where the operator finds the key, never the key itself.
        if (server.web.Services.GetRequiredService<ServerSettings>().AdminKey is not { Length: > 0 })
            server.web.Logger.LogInformation(
                "Operators give the key in {File} in the {Header} header",
                Path.Combine(options.DataFolder, AdminGate.KeyFile),
                AdminGate.KeyHeader
            );
        if (options.AddressFile is { } file)
            DataFile.Write(file, server.Address);
        if (options.ExitWith is { } parent)
            _ = server.StopWhenGone(parent);
        return server;
    }

    /// <summary>The whole application on the given host builder's server; tests give it the test host.</summary>
    public static WebApplication Build(ServerOptions options, Action<WebApplicationBuilder>? host = null)
    {
        OwnerOnly.Folder(options.DataFolder);
        var databaseFile = Path.Combine(options.DataFolder, ServerDatabase.FileName);
        foreach (var file in new[] { databaseFile, databaseFile + "-wal", databaseFile + "-shm" })
            OwnerOnly.File(file, make: file == databaseFile);
        var builder = WebApplication.CreateSlimBuilder(
            new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory }
        );
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        var settings = ServerSettings.Load(options.DataFolder);
        var features = Features();
        var database = new ServerDatabase(databaseFile);
        database.Prepare(features, SeedFolder.Shipped);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(AdminGate.Key(options.DataFolder, settings));
        builder.Services.AddSingleton(database);
        builder.Services.AddSingleton(new ServerFeatures(features));
        builder.Services.AddSingleton(new Limits.OneAtATime());
        builder.Services.AddSingleton(new Limits.LargeReplies());
        builder.Services.AddSingleton(new Limits.NewDevices(settings.NewDevicesPerMinute));
        builder.Services.AddSingleton(new Limits.MailsTo());
        builder.Services.AddSingleton(new Limits.TriesOf());
        builder.Services.AddSingleton(options.Clock);
        builder.Services.AddSingleton<RefusalLog>();
        builder.Services.AddSingleton(new PushBroker());
        builder.Services.AddSingleton(
            new Outbox(Path.Combine(options.DataFolder, Outbox.FolderName), options.Clock, settings.MaxOutboxMails)
        );

        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = null;
            kestrel.AddServerHeader = false;
        });
        Limits.Add(builder, settings);
        host?.Invoke(builder);
        LengthGivenTwice.KeepOutOfTheLog(builder.Services);

        var web = builder.Build();
        web.UseMiddleware<Refusals>();
        web.UseMiddleware<Limits.Requests>();
        AdminGate.FilterHosts(web);
        HostFilter.Use(
            web,
            context => !AdminGate.IsAdmin(context),
            settings.Hosts,
            Reasons.NameNotServed,
            "a Host that the server does not answer to"
        );
        web.UseRouting();
        web.UseMiddleware<BodyLimit>();
        web.UseRateLimiter();
        foreach (var feature in features)
            feature.Map(web);
        return web;
    }

    public void WaitForShutdown() => web.WaitForShutdown();

    public void Dispose()
    {
        web.StopAsync().GetAwaiter().GetResult();
        ((IDisposable)web).Dispose();
    }

    private async Task StopWhenGone(int parent)
    {
        while (IsRunning(parent))
            await Task.Delay(TimeSpan.FromMilliseconds(250));
        web.Logger.LogInformation("The game that started the server has ended, so the server stops too");
        await web.StopAsync();
    }

    private static bool IsRunning(int process)
    {
        try
        {
            using var found = Process.GetProcessById(process);
            return !found.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
