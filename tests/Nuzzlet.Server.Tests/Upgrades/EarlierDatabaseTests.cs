using Nuzzlet.Server.Storage;
using Nuzzlet.Server.Tests.SignIn;

namespace Nuzzlet.Server.Tests.Upgrades;

/// <summary>
/// A database that the first release of the server made and filled: a guest, an account with a password, a player of
/// the games service with a saved game linked to an account, a device with a push token, a topic, a record and a push,
/// a verified test device with a snapshot and a macro, and an account record. A newer server opens it and keeps it all.
/// </summary>
public sealed class EarlierDatabaseTests : IDisposable
{
    private static readonly string Earlier = Path.Combine(AppContext.BaseDirectory, "Upgrades", "first-release.db");

    private readonly TestServer server = new(database: Earlier);

    public void Dispose() => server.Dispose();

    private ServerDatabase Database => (ServerDatabase)server.Services.GetService(typeof(ServerDatabase))!;

    [Fact]
    public async Task A_database_of_the_first_release_opens_and_keeps_what_it_held()
    {
        var signedIn = await server
            .Client.Post("/auth/signin", new { email = "pip@example.com", password = "hunter22" })
            .Ok();
        Assert.Equal("Pip", signedIn.GetProperty("user").GetProperty("displayName").GetString());

        var account = await server
            .Client.Post("/graphql", new { query = "{ me { name deviceId } }" }, signedIn.Id())
            .Ok();
        Assert.Equal("dev1", account.GetProperty("data").GetProperty("me").GetProperty("deviceId").GetString());

        Assert.Equal(1, Database.Scalar<long>("SELECT COUNT(*) FROM games_saves"));
        // The running totals of the saved games and the account records start from what the first release stored.
        Assert.Equal(
            Database.Scalar<long>("SELECT SUM(length(data)) FROM games_saves"),
            Database.Scalar<long>(GamesService.GamesService.SavedGamesBytes)
        );
        Assert.Equal(
            Database.Scalar<long>($"SELECT SUM({Accounts.AccountService.RecordBytes("")}) FROM account_users"),
            Database.Scalar<long>(Accounts.AccountService.RecordsBytes)
        );
        Assert.True(Database.Scalar<long>(Accounts.AccountService.RecordsBytes) > 0);
        Assert.Equal(2, Database.Scalar<long>("SELECT COUNT(*) FROM auth_providers WHERE provider_id <> 'password'"));
        Assert.Equal(1, Database.Scalar<long>("SELECT COUNT(*) FROM backend_pushes"));
        Assert.Equal(1, Database.Scalar<long>("SELECT COUNT(*) FROM qa_snapshots"));
        Assert.Equal(1, Database.Scalar<long>("SELECT COUNT(*) FROM qa_macros"));
        var devices = await server.Client.GetFromJsonAsync<List<Dictionary<string, object>>>("/admin/qa/devices");
        Assert.Equal("qa@example.com", devices!.Single()["email"].ToString());
        // What was seeded once is not seeded again over it.
        Assert.Equal(Database.Scalar<long>("SELECT COUNT(*) FROM seeded"), ServerApp.Features().Length);
        Assert.All(
            ServerApp.Features(),
            feature => Assert.Equal(feature.SchemaVersion, Database.SchemaVersionOf(feature.Name))
        );
    }

    [Fact]
    public async Task A_player_of_the_first_release_is_given_its_key_once_by_the_session_of_an_install_that_holds_one()
    {
        // The first release's players have no key: an install that the first release signed in holds a refresh token.
        const string Juno = "p9d5091a39ff6b672";
        var remembered = new string('a', 64);
        Database.Execute(
            "INSERT INTO games_refresh (token_hash, player_id, expires) VALUES ($hash, $player, $expires)",
            ("hash", Nuzzlet.Server.Auth.TokenSigner.Digest(remembered)),
            ("player", Juno),
            ("expires", DateTimeOffset.UtcNow.AddDays(1).ToUnixTimeSeconds())
        );
        using var named = await server.Client.Post("/games/signin", new { playerId = Juno });
        Assert.Equal(HttpStatusCode.Unauthorized, named.StatusCode);

        var resumed = await server.Client.Post("/games/session", new { refreshToken = remembered }).Ok();
        var key = resumed.GetProperty("playerKey").GetString();
        var again = await server.Client.Post("/games/session", new { refreshToken = remembered }).Ok();
        var elsewhere = await server.Client.Post("/games/signin", new { playerKey = key }).Ok();

        Assert.Equal(Juno, resumed.GetProperty("player").GetProperty("playerId").GetString());
        Assert.False(again.TryGetProperty("playerKey", out _));
        Assert.Equal(Juno, elsewhere.GetProperty("player").GetProperty("playerId").GetString());
        using var stranger = await server.Client.Post("/games/session", new { refreshToken = new string('b', 64) });
        Assert.Equal(HttpStatusCode.Unauthorized, stranger.StatusCode);
    }

    [Fact]
    public async Task A_device_of_the_first_release_is_taken_by_nobody_who_names_it_and_new_devices_are_still_met()
    {
        // Its id was made from its data folder's path, which anyone on its machine could work out.
        using var caller = server.Impostor();
        FormUrlEncodedContent Naming(string device, params (string, string)[] more) =>
            new([
                new(Fields.DeviceUniqueIdentifier, device),
                .. more.Select(field => KeyValuePair.Create(field.Item1, field.Item2)),
            ]);
        using var token = await caller.PostAsync(Routes.PushToken, Naming("dev1"));
        using var subscription = await caller.PostAsync(
            Routes.QaServer + Routes.QaEndpoints.Devices,
            Naming(
                "dev1",
                (Fields.DeviceDescription, "Phone"),
                (Fields.OS, "Android"),
                (Fields.MailAddress, "thief@example.com"),
                (Fields.TokenCM, ""),
                (Fields.BundleName, Database.Scalar<string>("SELECT bundle FROM qa_devices")!),
                (Fields.ResH, "960"),
                (Fields.ResW, "540"),
                (Fields.Framerate, "60")
            )
        );

        foreach (var refused in new[] { token, subscription })
        {
            Assert.Equal(HttpStatusCode.Forbidden, refused.StatusCode);
            Assert.False(refused.Headers.Contains(Fields.DeviceSecretHeader));
        }
        Assert.Equal(1, Database.Scalar<long>("SELECT COUNT(*) FROM backend_pushes WHERE device = 'dev1'"));
        Assert.Equal("qa@example.com", Database.Scalar<string>("SELECT email FROM qa_devices WHERE device = 'dev1'"));
        Assert.Contains(server.Logged, line => line.Contains("a device from before device secrets"));
        using var fresh = await caller.PostAsync(Routes.PushToken, Naming("a-new-install"));
        Assert.Equal(HttpStatusCode.OK, fresh.StatusCode);
    }

    [Theory]
    [InlineData(100, "[]")]
    [InlineData(250, "COINS")]
    public void The_welcome_code_as_first_shipped_greets_alone_and_one_that_an_operator_changed_is_kept(
        int coins,
        string after
    )
    {
        using var folder = new ScratchFolder();
        var path = Path.Combine(folder.Path, ServerDatabase.FileName);
        File.Copy(Earlier, path);
        using (var earlier = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            earlier.Open();
            using var change = earlier.CreateCommand();
            change.CommandText = $"UPDATE reward_codes SET bundles = replace(bundles, '100', '{coins}')";
            change.ExecuteNonQuery();
        }
        var database = new ServerDatabase(path);
        database.Prepare(ServerApp.Features(), SeedFolder.Shipped);

        var bundles = database.Scalar<string>("SELECT bundles FROM reward_codes WHERE code = 'cosywelcome'")!;
        Assert.Contains(after, bundles);
        database.LetGo();
    }

    [Fact]
    public void A_database_newer_than_the_server_is_refused_rather_than_read_wrongly()
    {
        using var folder = new ScratchFolder();
        var path = Path.Combine(folder.Path, ServerDatabase.FileName);
        File.Copy(Earlier, path);
        var database = new ServerDatabase(path);
        database.Prepare(ServerApp.Features(), SeedFolder.Shipped);
        database.Execute("UPDATE schema_versions SET version = version + 1 WHERE feature = 'auth'");

        var refused = Assert.Throws<InvalidDataException>(() =>
            new ServerDatabase(path).Prepare(ServerApp.Features(), SeedFolder.Shipped)
        );
        Assert.Contains("auth", refused.Message);
    }
}
