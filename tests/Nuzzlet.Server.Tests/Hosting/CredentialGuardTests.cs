using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using GraphQL.Types;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Nuzzlet.Server.Accounts;
using Nuzzlet.Server.Storage;
using Nuzzlet.Server.Tests.SignIn;

namespace Nuzzlet.Server.Tests.Hosting;

/// <summary>
/// Every endpoint that the server maps, and every field of the account service's schema, met as an attacker meets
/// them. Each that names a device, a player, an account, an address or a record is asked for B's with A's own
/// credential, with none, with credentials that died (at a sign-out, a reset, a deletion, a new push token) and with
/// every credential of another kind, A's and B's; each that takes a credential and names nobody is asked with all but
/// A's own. Every one is refused with the route's own refusal, no reply holds a secret of B's, and B's rows stay as they
/// were. An endpoint or field that is not judged here fails the test, so that each new one is judged as it comes.
/// </summary>
public sealed partial class CredentialGuardTests : IDisposable
{
    private const string Bundle = "example.nuzzlet";
    private const string AdminKey = "the-operators-own-key-5f0c";
    private const string SaveUrl = Routes.GamesService + Routes.GamesEndpoints.Saves + "/" + Agreed.SavedGameName;

    private readonly TestServer server = new(new() { ["AdminKey"] = AdminKey });

    public void Dispose() => server.Dispose();

    /// <summary>What a credential is: each slot of a request takes one kind.</summary>
    private enum Kind
    {
        AuthId,
        AuthRefresh,
        ResetCode,
        Password,
        GamesAccess,
        GamesRefresh,
        GamesId,
        ServerCode,
        PlayerKey,
        PushToken,
        DeviceSecret,
        AdminKey,
    }

    private sealed record Credential(Kind Kind, string Value, string Whose);

    /// <summary>One way of asking an endpoint about B, with a credential in its slot (none for null).</summary>
    /// <param name="Own">
    /// What A's own credential of the slot's kind is answered; none where the route names nobody but the credential's
    /// owner, so that A's would only reach A.
    /// </param>
    /// <param name="Other">What no credential, a dead one or one of another kind is answered.</param>
    /// <param name="None">What no credential is answered, where it is not <paramref name="Other"/>.</param>
    private sealed record Probe(
        string Endpoint,
        Kind Slot,
        Func<string?, HttpRequestMessage> Ask,
        int? Own,
        int Other,
        int? None = null
    );

    /// <summary>The endpoints that take neither an id nor a credential, each with why nothing of anyone's is reached.</summary>
    private static readonly Dictionary<string, string> NamesNobody = new()
    {
        ["POST /api/claim-reward"] =
            "an older code is answered to anyone: the uuid is kept beside the claim, never read",
        ["POST /api/game/"] = "the games list, the same for everyone",
        ["GET /api/game/pictures/{slug}/{kind}.png"] = "the games' pictures, the same for everyone",
        ["GET /api/v2/cheats/game/redeem/{name}"] = "a cheat's name, which every tester may run",
        ["POST /games/players"] = "a new player, nobody's yet",
        ["POST /auth/guest"] = "a new guest, nobody's yet",
        ["POST /auth/reset"] = "mails the address it names, and answers alike whether an account has it",
    };

    [Fact]
    public async Task No_id_of_another_is_reached_without_its_own_credential()
    {
        var (a, b) = (await NewParty("a"), await NewParty("b"));
        var dead = await DeadCredentials(b);
        var probes = Probes(a, b);

        // Every mapped endpoint is judged: probed, or said to name nobody.
        var mapped = Endpoints();
        var judged = probes.Select(probe => probe.Endpoint).Concat(NamesNobody.Keys).ToHashSet();
        Assert.Empty(mapped.Except(judged));
        Assert.Empty(judged.Except(mapped));
        // And every field of the account service, with each argument it takes.
        Assert.Equal(GraphFields.Keys.Order(), SchemaFields().Order());

        List<Credential> all = [.. a.Credentials, .. b.Credentials, .. dead];
        List<string> faults = [];
        foreach (var probe in probes)
        {
            List<(Credential? Credential, int Expected)> tries = [];
            if (probe.Own is { } own)
                tries.Add((a.Credentials.Single(c => c.Kind == probe.Slot), own));
            tries.Add((null, probe.None ?? probe.Other));
            tries.AddRange(dead.Where(c => c.Kind == probe.Slot).Select(c => ((Credential?)c, probe.Other)));
            tries.AddRange(all.Where(c => c.Kind != probe.Slot).Select(c => ((Credential?)c, probe.Other)));
            foreach (var (credential, expected) in tries)
            {
                var what = $"{probe.Endpoint} with {credential?.Whose ?? "no credential"}";
                var before = RowsOf(b);
                using var request = probe.Ask(credential?.Value);
                using var reply = await FromAnotherMachine(request);
                var text = await reply.Content.ReadAsStringAsync();
                if ((int)reply.StatusCode != expected)
                    faults.Add($"{what}: {(int)reply.StatusCode}, not {expected}: {Cut(text)}");
                if (b.Secrets.FirstOrDefault(text.Contains) is { } shown)
                    faults.Add($"{what}: the reply holds B's secret {shown[..6]}…");
                if (RowsOf(b) is var after && !after.SequenceEqual(before))
                    faults.Add(
                        $"{what}: B's rows changed: {string.Join("; ", before.Except(after))} -> {string.Join("; ", after.Except(before))}"
                    );
                // A wrong password is counted against the address it was tried for, by design (B's own installs are not
                // held up by it); each try here starts from none.
                Database.Execute("DELETE FROM auth_failures");
            }
        }
        // Nor did any credential tried, refused or not, reach the log or the database's pages and journals, which keep
        // only digests.
        var written =
            string.Join("\n", server.Logged)
            + string.Concat(
                Directory
                    .GetFiles(server.DataFolder, ServerDatabase.FileName + "*")
                    .Select(file => Encoding.Latin1.GetString(File.ReadAllBytes(file)))
            );
        faults.AddRange(
            all.Where(credential => credential.Kind != Kind.AdminKey && written.Contains(credential.Value))
                .Select(credential => $"{credential.Whose} is in the log or the database")
        );
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The probes of every endpoint that takes an id or a credential. B's id is named wherever the route takes one;
    /// a route that takes only a credential is aimed at B through B's credentials, the dead ones and those of other
    /// kinds.
    /// </summary>
    private List<Probe> Probes(Party a, Party b)
    {
        const int Ok = 200,
            NoContent = 204,
            Bad = 400,
            Unauthorized = 401,
            Forbidden = 403;
        var qa = Routes.QaServer;
        List<Probe> probes =
        [
            // Devices: the secret of the device named speaks for it, and nothing else does.
            new(
                "POST /api/claimV2/",
                Kind.DeviceSecret,
                secret =>
                    WithSecret(Form(Routes.Rewards, (Fields.Uuid, b.Device), (Fields.Reward, "cosywelcome")), secret),
                Forbidden,
                Forbidden
            ),
            new(
                "POST /api/v2/backend/tokens",
                Kind.DeviceSecret,
                secret => WithSecret(Form(Routes.PushToken, (Fields.DeviceUniqueIdentifier, b.Device)), secret),
                Forbidden,
                Forbidden
            ),
            new(
                "POST /api/v2/cheats/game/devices",
                Kind.DeviceSecret,
                secret => WithSecret(Subscription(b.Device, "someone@studio.example"), secret),
                Forbidden,
                Forbidden
            ),
            new(
                "POST /api/v2/cheats/game/verifyDevice",
                Kind.DeviceSecret,
                secret =>
                    WithSecret(
                        Form(
                            qa + Routes.QaEndpoints.VerifyDevice,
                            (Fields.DeviceUniqueIdentifier, b.Device),
                            (Fields.BundleName, Bundle),
                            (Fields.Key, "123456")
                        ),
                        secret
                    ),
                Forbidden,
                Forbidden
            ),
            new(
                "POST /api/v2/cheats/game/snapshots",
                Kind.DeviceSecret,
                secret => WithSecret(Upload(Routes.QaEndpoints.Snapshots, Fields.Json, b.Device), secret),
                Forbidden,
                Forbidden
            ),
            new(
                "POST /api/v2/cheats/game/macros",
                Kind.DeviceSecret,
                secret => WithSecret(Upload(Routes.QaEndpoints.Macros, Fields.Macro, b.Device), secret),
                Forbidden,
                Forbidden
            ),
            new(
                "GET /api/v2/cheats/game/snapshots/{id}",
                Kind.DeviceSecret,
                secret =>
                    WithSecret(
                        Get(
                            $"{qa}{Routes.QaEndpoints.Snapshots}/{b.Snapshot}?bundleName={Bundle}&dui={b.Device}&version=1"
                        ),
                        secret
                    ),
                Forbidden,
                Forbidden
            ),
            new(
                "GET /api/v2/cheats/game/macros/{id}",
                Kind.DeviceSecret,
                secret =>
                    WithSecret(
                        Get(
                            $"{qa}{Routes.QaEndpoints.Macros}/{b.Macro}?bundleName={Bundle}&deviceUniqueIdentifier={b.Device}&version=1"
                        ),
                        secret
                    ),
                Forbidden,
                Forbidden
            ),
            // The push token names its device: a topic or a stream reaches only the token's.
            new(
                "POST /api/v2/backend/topics/{topic}",
                Kind.PushToken,
                token => Bearer(new(HttpMethod.Post, Routes.Topics + "elsewhere"), token),
                null,
                Unauthorized
            ),
            new(
                "DELETE /api/v2/backend/topics/{topic}",
                Kind.PushToken,
                token => Bearer(new(HttpMethod.Delete, Routes.Topics + "news"), token),
                null,
                Unauthorized
            ),
            new(
                "GET /api/v2/backend/stream",
                Kind.PushToken,
                token => Bearer(Get($"{Routes.Stream}?watch={Agreed.DeviceRecords}{b.Device}"), token),
                Forbidden,
                Unauthorized
            ),
            // The games service: a player is named by its key, or is the access token's.
            new(
                "GET /games/players",
                Kind.GamesAccess,
                token => Bearer(Get(Routes.GamesService + Routes.GamesEndpoints.Players), token),
                null,
                Ok
            ),
            new(
                "POST /games/signin",
                Kind.PlayerKey,
                key =>
                    Json(
                        Routes.GamesService + Routes.GamesEndpoints.SignIn,
                        new { playerId = b.Player, playerKey = key }
                    ),
                Unauthorized,
                Unauthorized
            ),
            new(
                "POST /games/session",
                Kind.GamesRefresh,
                token => Json(Routes.GamesService + Routes.GamesEndpoints.Session, new { refreshToken = token }),
                null,
                Unauthorized
            ),
            new(
                "POST /games/signout",
                Kind.GamesRefresh,
                token => Json(Routes.GamesService + Routes.GamesEndpoints.SignOut, new { refreshToken = token }),
                null,
                NoContent
            ),
            .. GamesSigned("POST /games/idtoken", HttpMethod.Post, Routes.GamesService + Routes.GamesEndpoints.IdToken),
            .. GamesSigned(
                "POST /games/servercode",
                HttpMethod.Post,
                Routes.GamesService + Routes.GamesEndpoints.ServerCode
            ),
            .. GamesSigned("POST /games/saves/{name}/open", HttpMethod.Post, SaveUrl + Routes.GamesEndpoints.Open),
            .. GamesSigned("GET /games/saves/{name}/", HttpMethod.Get, SaveUrl),
            .. GamesSigned("PUT /games/saves/{name}/", HttpMethod.Put, SaveUrl),
            .. GamesSigned("DELETE /games/saves/{name}/", HttpMethod.Delete, SaveUrl),
            // Sign-in: an account is named by its address, with its password, or is the token's.
            new(
                "POST /auth/signup",
                Kind.Password,
                password => Json(Routes.Auth + Routes.AuthEndpoints.SignUp, new { email = b.Email, password }),
                Bad,
                Bad
            ),
            new(
                "POST /auth/signin",
                Kind.Password,
                password => Json(Routes.Auth + Routes.AuthEndpoints.SignIn, new { email = b.Email, password }),
                Unauthorized,
                Unauthorized,
                None: Bad
            ),
            new(
                "POST /auth/identity",
                Kind.GamesId,
                token =>
                    Json(
                        Routes.Auth + Routes.AuthEndpoints.Identity,
                        new { providerId = ProviderIds.Platform, idToken = token }
                    ),
                null,
                Unauthorized
            ),
            new(
                "POST /auth/servercode",
                Kind.ServerCode,
                code => Json(Routes.Auth + Routes.AuthEndpoints.ServerCode, new { code }),
                null,
                Unauthorized
            ),
            new(
                "POST /auth/token",
                Kind.AuthRefresh,
                token => Json(Routes.Auth + Routes.AuthEndpoints.Token, new { refreshToken = token }),
                null,
                Unauthorized
            ),
            new(
                "POST /auth/signout",
                Kind.AuthRefresh,
                token => Json(Routes.Auth + Routes.AuthEndpoints.SignOut, new { refreshToken = token }),
                null,
                NoContent
            ),
            new(
                "POST /auth/reset/confirm",
                Kind.ResetCode,
                code =>
                    Json(Routes.Auth + Routes.AuthEndpoints.ConfirmReset, new { code, password = "a new one, long" }),
                null,
                Unauthorized
            ),
            .. AuthSigned(
                "POST /auth/link",
                Routes.AuthEndpoints.Link,
                new { email = "taken@mail.example", password = "long enough" }
            ),
            .. AuthSigned("POST /auth/unlink", Routes.AuthEndpoints.Unlink, new { providerId = ProviderIds.Password }),
            .. AuthSigned("POST /auth/profile", Routes.AuthEndpoints.Profile, new { displayName = "Renamed" }),
            .. AuthSigned("POST /auth/delete", Routes.AuthEndpoints.Delete, new { }),
            // Proving B's password with A's token proves nothing for A.
            new(
                "POST /auth/reauthenticate",
                Kind.AuthId,
                token =>
                    Bearer(
                        Json(
                            Routes.Auth + Routes.AuthEndpoints.Reauthenticate,
                            new { email = b.Email, password = b.Password }
                        ),
                        token
                    ),
                Unauthorized,
                Unauthorized
            ),
            // The operators' endpoints, from another machine: only the operator's key lets one through.
            .. Operator("GET /admin/codes", Get("/admin/codes")),
            .. Operator("POST /admin/codes", Json("/admin/codes", new { code = "stolen", reply = "x" })),
            .. Operator("GET /admin/cheats", Get("/admin/cheats")),
            .. Operator("POST /admin/cheats", Json("/admin/cheats", new { name = "stolen" })),
            .. Operator("POST /admin/push", Json("/admin/push", new { device = b.Device, data = new { n = "x" } })),
            .. Operator("GET /admin/records/{**path}", Get($"/admin/records/{Agreed.DeviceRecords}{b.Device}")),
            .. Operator(
                "PUT /admin/records/{**path}",
                Json(
                    $"/admin/records/{Agreed.DeviceRecords}{b.Device}",
                    new { BackEnd = new { x = 1 } },
                    HttpMethod.Put
                )
            ),
            .. Operator("GET /admin/qa/devices", Get("/admin/qa/devices")),
        ];
        // The account service's one endpoint, once for each field: B's device named in A's record reaches only A's.
        foreach (var (_, query) in GraphFields)
            probes.Add(
                new(
                    "POST /graphql",
                    Kind.AuthId,
                    token => Bearer(Json(Routes.Accounts, new { query, variables = new { device = b.Device } }), token),
                    Ok,
                    Unauthorized
                )
            );
        return probes;

        IEnumerable<Probe> GamesSigned(string endpoint, HttpMethod method, string path) =>
            [
                new(
                    endpoint,
                    Kind.GamesAccess,
                    token =>
                        Bearer(
                            new(method, path)
                            {
                                Content =
                                    method == HttpMethod.Put ? new ByteArrayContent("overwritten"u8.ToArray()) : null,
                            },
                            token
                        ),
                    null,
                    Unauthorized
                ),
            ];

        IEnumerable<Probe> AuthSigned(string endpoint, string path, object body) =>
            [new(endpoint, Kind.AuthId, token => Bearer(Json(Routes.Auth + path, body), token), null, Unauthorized)];

        IEnumerable<Probe> Operator(string endpoint, HttpRequestMessage template) =>
            [
                new(
                    endpoint,
                    Kind.AdminKey,
                    key =>
                    {
                        var request = Copy(template);
                        if (key is not null)
                            request.Headers.Add(Admin.AdminGate.KeyHeader, key);
                        // A caller that says it speaks for this machine is still the machine it is.
                        request.Headers.Add("X-Forwarded-For", "127.0.0.1");
                        request.Headers.Add("Forwarded", "for=127.0.0.1");
                        return request;
                    },
                    null,
                    Forbidden
                ),
            ];
    }

    /// <summary>Each field of the account service, with its arguments, and a query that asks it with B's ids.</summary>
    private static readonly Dictionary<string, string> GraphFields = new()
    {
        ["Query.me"] = "{ me { uid deviceId raw } }",
        ["Mutation.createUser(payload{name,email,deviceId,avatar,raw})"] =
            "mutation ($device: String) { createUser(payload: { name: \"A\", deviceId: $device }) }",
        ["Mutation.updateUser(payload{name,email,deviceId,avatar,raw})"] =
            "mutation ($device: String) { updateUser(payload: { deviceId: $device, raw: \"A's\" }) { uid } }",
        ["Mutation.scheduleUserDelete(days)"] = "mutation { scheduleUserDelete(days: 30) }",
    };

    private IEnumerable<string> SchemaFields()
    {
        var schema = AccountService.SchemaOf(Database);
        foreach (var root in new IObjectGraphType?[] { schema.Query, schema.Mutation, schema.Subscription })
        foreach (var field in root?.Fields ?? [])
            yield return $"{root!.Name}.{field.Name}"
                + (
                    field.Arguments is { Count: > 0 } arguments
                        ? "("
                            + string.Join(
                                ",",
                                arguments.Select(argument =>
                                    argument.Name + InputFields(argument.ResolvedType ?? Resolve(argument.Type))
                                )
                            )
                            + ")"
                        : ""
                );
    }

    private static IGraphType? Resolve(Type? type) =>
        type is null ? null
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(NonNullGraphType<>)
            ? Resolve(type.GetGenericArguments()[0])
        : Activator.CreateInstance(type) as IGraphType;

    private static string InputFields(IGraphType? type) =>
        type switch
        {
            NonNullGraphType wrapped => InputFields(wrapped.ResolvedType),
            IInputObjectGraphType input => "{" + string.Join(",", input.Fields.Select(field => field.Name)) + "}",
            _ => "",
        };

    /// <summary>Every endpoint that the server maps, as its method and route.</summary>
    private HashSet<string> Endpoints() =>
        server
            .Services.GetRequiredService<EndpointDataSource>()
            .Endpoints.OfType<RouteEndpoint>()
            .SelectMany(endpoint =>
                (endpoint.Metadata.GetMetadata<HttpMethodMetadata>()?.HttpMethods ?? ["ANY"]).Select(method =>
                    $"{method} {endpoint.RoutePattern.RawText}"
                )
            )
            .ToHashSet();

    /// <summary>A device, a verified test device with an upload of each kind, a games-service player and an account.</summary>
    private sealed class Party
    {
        public required string Name;
        public required string Device;
        public required string Secret;
        public required string PushToken;
        public required int Snapshot;
        public required int Macro;
        public required string Player;
        public required string PlayerKey;
        public required string GamesAccess;
        public required string GamesRefresh;
        public required string GamesId;
        public required string ServerCode;
        public required string Email;
        public required string Password;
        public required string Uid;
        public required string AuthId;
        public required string AuthRefresh;

        public IEnumerable<Credential> Credentials =>
            [
                new(Kind.DeviceSecret, Secret, $"{Name}'s device secret"),
                new(Kind.PushToken, PushToken, $"{Name}'s push token"),
                new(Kind.PlayerKey, PlayerKey, $"{Name}'s player key"),
                new(Kind.GamesAccess, GamesAccess, $"{Name}'s games access token"),
                new(Kind.GamesRefresh, GamesRefresh, $"{Name}'s games refresh token"),
                new(Kind.GamesId, GamesId, $"{Name}'s games id token"),
                new(Kind.ServerCode, ServerCode, $"{Name}'s server code"),
                new(Kind.Password, Password, $"{Name}'s password"),
                new(Kind.AuthId, AuthId, $"{Name}'s id token"),
                new(Kind.AuthRefresh, AuthRefresh, $"{Name}'s refresh token"),
            ];

        /// <summary>What must never be shown to anyone but its owner.</summary>
        public IEnumerable<string> Secrets => Credentials.Select(credential => credential.Value);
    }

    private async Task<Party> NewParty(string name)
    {
        var device = $"device-{name}-{Guid.NewGuid():N}";
        var client = server.Client;
        var push = await client
            .PostAsync(Routes.PushToken, new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, device)]))
            .Json();
        var pushToken = push.GetProperty("token").GetString()!;
        await client.Send(HttpMethod.Post, Routes.Topics + "news", pushToken).Ok();
        var address = $"{device}@studio.example";
        await client.SendAsync(Subscription(device, address)).Ok();
        await client
            .PostAsync(
                Routes.QaServer + Routes.QaEndpoints.VerifyDevice,
                Content(
                    (Fields.DeviceUniqueIdentifier, device),
                    (Fields.BundleName, Bundle),
                    (Fields.Key, MailedKey(address))
                )
            )
            .Ok();
        async Task<int> Uploaded(string path, string field) =>
            (await client.SendAsync(Upload(path, field, device)).Ok()).GetProperty("insertId").GetInt32();
        var snapshot = await Uploaded(Routes.QaEndpoints.Snapshots, Fields.Json);
        var macro = await Uploaded(Routes.QaEndpoints.Macros, Fields.Macro);
        await client.PostAsync(Routes.Rewards, Content((Fields.Uuid, device), (Fields.Reward, "cosywelcome"))).Ok();
        await client
            .PutAsync(
                $"/admin/records/{Agreed.DeviceRecords}{device}",
                JsonContent.Create(new { BackEnd = new { mine = name } })
            )
            .Ok();
        await client.PostAsJsonAsync("/admin/push", new { device, data = new { n = name } }).Ok();

        var player = await client.Post("/games/players", new { name = $"Player-{name}" }).Ok();
        var gamesAccess = player.GetProperty("accessToken").GetString()!;
        await client
            .Send(HttpMethod.Put, SaveUrl, gamesAccess, new ByteArrayContent(Encoding.UTF8.GetBytes(name)))
            .Ok();
        var gamesId = (await client.Send(HttpMethod.Post, "/games/idtoken", gamesAccess).Ok()).GetProperty("idToken");
        var code = (await client.Send(HttpMethod.Post, "/games/servercode", gamesAccess).Ok()).GetProperty("code");

        var email = $"{name}-{Guid.NewGuid():N}@mail.example";
        var password = $"{name}'s password, {Guid.NewGuid():N}";
        var account = await client
            .Post(
                "/auth/signup",
                new
                {
                    email,
                    password,
                    displayName = $"Account-{name}",
                }
            )
            .Ok();
        await client
            .Post(
                Routes.Accounts,
                new
                {
                    query = "mutation ($d: String) { createUser(payload: { name: \"n\", deviceId: $d }) }",
                    variables = new { d = device },
                },
                account.Id()
            )
            .Ok();
        return new Party
        {
            Name = name.ToUpperInvariant(),
            Device = device,
            Secret = server.Devices.SecretOf(device),
            PushToken = pushToken,
            Snapshot = snapshot,
            Macro = macro,
            Player = player.GetProperty("player").GetProperty("playerId").GetString()!,
            PlayerKey = player.GetProperty("playerKey").GetString()!,
            GamesAccess = gamesAccess,
            GamesRefresh = player.GetProperty("refreshToken").GetString()!,
            GamesId = gamesId.GetString()!,
            ServerCode = code.GetString()!,
            Email = email,
            Password = password,
            Uid = account.Uid(),
            AuthId = account.Id(),
            AuthRefresh = account.GetProperty("refreshToken").GetString()!,
        };
    }

    /// <summary>
    /// B's credentials that have died, and those of accounts that were reset and deleted: a sign-out, a reset, a
    /// deletion and a new push token each end what they end, while B's party keeps credentials that hold.
    /// </summary>
    private async Task<List<Credential>> DeadCredentials(Party b)
    {
        var client = server.Client;
        List<Credential> dead = [];

        // B's device takes a new push token; the old one dies.
        var oldPush = b.PushToken;
        var renewed = await client
            .PostAsync(Routes.PushToken, new FormUrlEncodedContent([new(Fields.DeviceUniqueIdentifier, b.Device)]))
            .Json();
        b.PushToken = renewed.GetProperty("token").GetString()!;
        dead.Add(new(Kind.PushToken, oldPush, "B's push token before its new one"));

        // B signs in to the games service on a second install, then out on the first.
        var second = await client.Post("/games/signin", new { playerId = b.Player, playerKey = b.PlayerKey }).Ok();
        await client.Post("/games/signout", new { refreshToken = b.GamesRefresh }).Ok();
        dead.Add(new(Kind.GamesAccess, b.GamesAccess, "B's games access token before its sign-out"));
        dead.Add(new(Kind.GamesRefresh, b.GamesRefresh, "B's games refresh token that signed out"));
        dead.Add(new(Kind.GamesId, b.GamesId, "B's games id token before its sign-out"));
        dead.Add(new(Kind.ServerCode, b.ServerCode, "B's server code before its sign-out"));
        dead.Add(
            new(
                Kind.GamesAccess,
                second.GetProperty("accessToken").GetString()!,
                "B's games access token of another install, from before the sign-out"
            )
        );
        var resumed = await client
            .Post("/games/session", new { refreshToken = second.GetProperty("refreshToken").GetString() })
            .Ok();
        b.GamesAccess = resumed.GetProperty("accessToken").GetString()!;
        b.GamesRefresh = resumed.GetProperty("refreshToken").GetString()!;
        b.GamesId = (await client.Send(HttpMethod.Post, "/games/idtoken", b.GamesAccess).Ok())
            .GetProperty("idToken")
            .GetString()!;
        b.ServerCode = (await client.Send(HttpMethod.Post, "/games/servercode", b.GamesAccess).Ok())
            .GetProperty("code")
            .GetString()!;

        // B's account signs in on a second install, then out on the first.
        var again = await client.Post("/auth/signin", new { email = b.Email, password = b.Password }).Ok();
        await client.Post("/auth/signout", new { refreshToken = b.AuthRefresh }).Ok();
        dead.Add(new(Kind.AuthId, b.AuthId, "B's id token before its sign-out"));
        dead.Add(new(Kind.AuthRefresh, b.AuthRefresh, "B's refresh token that signed out"));
        dead.Add(new(Kind.AuthId, again.Id(), "B's id token of another install, from before the sign-out"));
        var refreshed = await client
            .Post("/auth/token", new { refreshToken = again.GetProperty("refreshToken").GetString() })
            .Ok();
        b.AuthId = refreshed.Id();
        b.AuthRefresh = refreshed.GetProperty("refreshToken").GetString()!;

        // An account whose password is reset: its sessions, its old password and the spent code all die.
        var resetEmail = $"reset-{Guid.NewGuid():N}@mail.example";
        var reset = await client.Post("/auth/signup", new { email = resetEmail, password = "the old password" }).Ok();
        await client.Post("/auth/reset", new { email = resetEmail }).Ok();
        var code = ResetCode().Match(Mails().Last(mail => mail.Contains(resetEmail))).Groups[1].Value;
        await client.Post("/auth/reset/confirm", new { code, password = "the new password" }).Ok();
        dead.Add(new(Kind.AuthId, reset.Id(), "an id token of an account since reset"));
        dead.Add(
            new(
                Kind.AuthRefresh,
                reset.GetProperty("refreshToken").GetString()!,
                "a refresh token of an account since reset"
            )
        );
        dead.Add(new(Kind.ResetCode, code, "a reset code that was spent"));
        dead.Add(new(Kind.Password, "the old password", "a password since reset"));

        // An account that was deleted.
        var deleted = await client
            .Post("/auth/signup", new { email = $"gone-{Guid.NewGuid():N}@mail.example", password = "deleted soon" })
            .Ok();
        await client.Post("/auth/delete", new { }, deleted.Id()).Ok();
        dead.Add(new(Kind.AuthId, deleted.Id(), "an id token of a deleted account"));
        dead.Add(
            new(
                Kind.AuthRefresh,
                deleted.GetProperty("refreshToken").GetString()!,
                "a refresh token of a deleted account"
            )
        );

        dead.Add(new(Kind.AdminKey, "not-the-operators-key", "a key that is not the operator's"));
        return dead;
    }

    private ServerDatabase Database => server.Services.GetRequiredService<ServerDatabase>();

    /// <summary>Every row, of every table, that is B's: by the column that names its owner.</summary>
    private List<string> RowsOf(Party b)
    {
        (string, object?)[] named =
        [
            ("uid", b.Uid),
            ("player", b.Player),
            ("device", b.Device),
            ("email", b.Email),
            ("path", Agreed.DeviceRecords + b.Device),
        ];
        return Database.Query(OwnersRows ??= OwnersRowsQuery(), row => row.GetString(0), named);
    }

    private string? OwnersRows;

    /// <summary>One statement that gives every owned row of every table as a line of text, the tables read once.</summary>
    private string OwnersRowsQuery()
    {
        string[] owners = ["uid", "player_id", "device", "email", "path"];
        const string Ids = "($uid, $player, $device, $email, $path)";
        List<string> parts = [];
        var tables = Database.Query(
            // A wrong password is counted against the address it was tried for, by design: not one of B's rows.
            "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%' AND name != 'auth_failures'",
            row => row.GetString(0)
        );
        foreach (var table in tables)
        {
            var columns = Database.Query($"SELECT name FROM pragma_table_info('{table}')", row => row.GetString(0));
            var keys = columns.Intersect(owners).ToList();
            if (keys.Count > 0)
                parts.Add(
                    $"SELECT '{table}: ' || {string.Join(" || ' | ' || ", columns.Select(column => $"quote({column})"))} "
                        + $"FROM {table} WHERE {string.Join(" OR ", keys.Select(key => $"{key} IN {Ids}"))}"
                );
        }
        return string.Join(" UNION ALL ", parts) + " ORDER BY 1";
    }

    private int address;

    /// <summary>Each request from a machine of its own, so that no limit of an address answers in the route's place.</summary>
    private async Task<HttpResponseMessage> FromAnotherMachine(HttpRequestMessage request)
    {
        var n = ++address;
        request.Headers.Add(TestServer.FromHeader, $"10.{n >> 16 & 255}.{n >> 8 & 255}.{n & 255}");
        using var client = server.Impostor();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        return await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
    }

    private static string Cut(string text) => text.Length > 200 ? text[..200] + "…" : text;

    private string MailedKey(string address) =>
        MailedKeyIn().Match(Mails().Last(mail => mail.Contains("To: " + address))).Groups[1].Value;

    private IEnumerable<string> Mails() =>
        Directory.GetFiles(Path.Combine(server.DataFolder, Outbox.FolderName)).Order().Select(File.ReadAllText);

    private static HttpRequestMessage Get(string path) => new(HttpMethod.Get, path);

    private static HttpRequestMessage Json(string path, object body, HttpMethod? method = null) =>
        new(method ?? HttpMethod.Post, path) { Content = JsonContent.Create(body) };

    private static HttpRequestMessage Form(string path, params (string Name, string Value)[] fields) =>
        new(HttpMethod.Post, path) { Content = Content(fields) };

    private static FormUrlEncodedContent Content(params (string Name, string Value)[] fields) =>
        new(fields.Select(field => new KeyValuePair<string, string>(field.Name, field.Value)));

    private static HttpRequestMessage Subscription(string device, string address) =>
        Form(
            Routes.QaServer + Routes.QaEndpoints.Devices,
            (Fields.DeviceUniqueIdentifier, device),
            (Fields.DeviceDescription, "Phone"),
            (Fields.OS, "Android"),
            (Fields.MailAddress, address),
            (Fields.TokenCM, ""),
            (Fields.BundleName, Bundle),
            (Fields.ResH, "960"),
            (Fields.ResW, "540"),
            (Fields.Framerate, "60")
        );

    private static HttpRequestMessage Upload(string path, string field, string device) =>
        Form(
            Routes.QaServer + path,
            (field, field == Fields.Json ? "[]" : "Wait 1"),
            (Fields.Name, "Late game"),
            (Fields.Description, "a test's"),
            (Fields.DeviceUniqueIdentifier, device),
            (Fields.Version, "1.0"),
            (Fields.BundleName, Bundle),
            (Fields.CreationTime, "2026-03-10 10:00:00.0000000")
        );

    private static HttpRequestMessage WithSecret(HttpRequestMessage request, string? secret)
    {
        if (secret is not null)
            request.Headers.Add(Fields.DeviceSecretHeader, secret);
        return request;
    }

    private static HttpRequestMessage Bearer(HttpRequestMessage request, string? token)
    {
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    private static HttpRequestMessage Copy(HttpRequestMessage template)
    {
        var copy = new HttpRequestMessage(template.Method, template.RequestUri);
        if (template.Content is { } content)
            copy.Content = new ByteArrayContent(content.ReadAsByteArrayAsync().Result)
            {
                Headers = { ContentType = content.Headers.ContentType },
            };
        return copy;
    }

    [GeneratedRegex(@"with this key: (\d{6})")]
    private static partial Regex MailedKeyIn();

    [GeneratedRegex(@"Code: (\S+)")]
    private static partial Regex ResetCode();
}
