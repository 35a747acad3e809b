using System.Text;
using System.Text.Json;
using Nuzzlet.Game.Online.Cloud;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Messages;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Online.Accounts;

/// <summary>
/// Where the account service answers (under its own setting's address, as every service of the maker's server, else the
/// server's), and the operation documents the client sends it by name.
/// </summary>
public sealed record GraphqlConfig(string Endpoint, IReadOnlyDictionary<string, string> Documents)
{
    /// <summary>The document of every operation on an account.</summary>
    public const string UserDocument = """
        query CurrentUser { me { uid name email deviceId raw avatar export } }
        mutation CreateUser($payload: UserPayload!) { createUser(payload: $payload) }
        mutation UpdateUser($payload: UserPayload!) { updateUser(payload: $payload) { uid name email deviceId raw avatar export } }
        mutation ScheduleUserDelete($days: Int!) { scheduleUserDelete(days: $days) }
        """;

    public static GraphqlConfig Default =>
        new(ServiceAddress.Accounts.At(Routes.Accounts), new Dictionary<string, string> { ["User"] = UserDocument });
}

/// <summary>Posts one operation of a document with a bearer token, and hands over the reply's data and errors.</summary>
public sealed class GraphClient(GraphqlConfig config)
{
    public GraphqlConfig Config => config;

    public void Send(
        string document,
        string operation,
        object? variables,
        string token,
        Action<JsonElement?, bool> done
    )
    {
        if (HttpRequestCore.Instance is not { } requests || config.Endpoint.Length == 0)
        {
            Log.Warning("graphql: there is no account service to ask");
            return;
        }
        var body = JsonSerializer.Serialize(
            new
            {
                query = config.Documents[document],
                operationName = operation,
                variables,
            }
        );
        requests.Send(
            HttpMethod.Post,
            config.Endpoint,
            new StringContent(body, Encoding.UTF8, "application/json"),
            token,
            reply => Read(reply, done)
        );
    }

    private static void Read(WebReply reply, Action<JsonElement?, bool> done)
    {
        if (reply.Result != WebResult.Success)
        {
            Log.Warning($"graphql: the request failed: {reply.Error}");
            return;
        }
        try
        {
            var answer = JsonDocument.Parse(reply.Text).RootElement.Clone();
            var hasErrors = answer.TryGetProperty("errors", out _);
            if (!answer.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("graphql: the reply holds no data: " + Log.Shortened(reply.Text, 300));
                return;
            }
            done(data, hasErrors);
        }
        catch (JsonException fault)
        {
            Log.Warning($"graphql: the reply is not JSON ({fault.Message}): {Log.Shortened(reply.Text, 300)}");
        }
    }
}

/// <summary>The client of the maker's account service: the signed-in account, its creation, update and deletion.</summary>
public sealed class GraphqlServices : Component
{
    private static Statics State => App.Current.State<Statics>();

    public static GraphqlServices? Instance => State.Instance;

    /// <summary>The bearer token of every request; nothing in the game sets it.</summary>
    public static string AuthToken
    {
        get => State.Token;
        set => State.Token = value;
    }

    public GraphqlConfig config { get; init; } = GraphqlConfig.Default;

    /// <summary>Made from the first instance's configuration on first use, and kept for the run.</summary>
    public GraphClient GraphClient => State.Client ??= new GraphClient(config);

    public void CurrentUserQuery(Action<User> onFound, Action onNone)
    {
        if (AuthToken.Length == 0)
        {
            if (App.Current.Find<BackEndHubManager>() is { } hub && hub.IsAlive())
                hub.GetToken();
            return;
        }
        Log.Info("graphql: User.CurrentUser.Query");
        GraphClient.Send(
            "User",
            "CurrentUser",
            null,
            AuthToken,
            (data, _) =>
            {
                // The saved records' dialect reads a null as an empty record: an account always has its id.
                if (Reply<CurrentUserResponse>(data)?.me is { uid.Length: > 0 } me)
                    onFound(me);
                else
                    onNone();
            }
        );
    }

    public void ChangeUser(string name, string email, string avatar, string raw, Action onFound, Action onNone) =>
        CurrentUserQuery(
            found =>
            {
                Log.Info("loaded user with uid: " + found.uid);
                Log.Info("graphql: User.UpdateUser.Mutation");
                var payload = new AccountPayload
                {
                    Name = NameOrGuest(name),
                    Email = email,
                    DeviceId = GetCloudDeviceId(),
                    Avatar = avatar,
                    Raw = raw,
                };
                GraphClient.Send(
                    "User",
                    "UpdateUser",
                    new { payload },
                    AuthToken,
                    (data, _) =>
                    {
                        // Read only so that a reply of another shape is logged: the account is not used again.
                        Reply<CurrentUserResponse>(data);
                        onFound();
                    }
                );
            },
            onNone
        );

    public void CreateUserMutation(string name, string email, Action onSuccess, Action onFailure)
    {
        name = NameOrGuest(name);
        Log.Info("graphql: User.CreateUser.Mutation, name: " + name + ", email: " + email);
        var payload = new AccountPayload
        {
            Name = name,
            Email = email,
            DeviceId = GetCloudDeviceId(),
        };
        GraphClient.Send(
            "User",
            "CreateUser",
            new { payload },
            AuthToken,
            (data, _) =>
            {
                var created = Reply<CreateUserResponse>(data)?.createUser == true;
                Log.Info("createUser: " + created);
                (created ? onSuccess : onFailure)();
            }
        );
    }

    public void ScheduleUserDelete(Action<bool> onDone) =>
        GraphClient.Send(
            "User",
            "ScheduleUserDelete",
            new { days = 0 },
            AuthToken,
            (data, hasErrors) =>
            {
                if (hasErrors)
                    Log.Warning("there were an issue with deleting user");
                onDone(Reply<ScheduleUserDeleteResponse>(data)?.scheduleUserDelete == true);
            }
        );

    public static string GetCloudDeviceId()
    {
        var kept = Preferences.GetString(BackEndHubManager.CloudDeviceIdKey);
        if (kept.Length > 0)
            return kept;
        var made = Convert.ToBase64String(Guid.NewGuid().ToByteArray()).Replace("=", "").Replace("+", "");
        Preferences.SetString(BackEndHubManager.CloudDeviceIdKey, made);
        return made;
    }

    protected override void OnCreate() => State.Instance = this;

    protected override void OnDestroy()
    {
        if (State.Instance == this)
            State.Instance = null;
    }

    private static string NameOrGuest(string name) =>
        name.Length > 0 ? name : "guest" + App.Current.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>A reply's data object as its record; a member it lacks stays empty, and one that does not read is logged.</summary>
    private static T? Reply<T>(JsonElement? data)
        where T : class => RecordJson.Read<T>(data?.GetRawText());

    private sealed class Statics
    {
        public GraphqlServices? Instance { get; set; }
        public string Token { get; set; } = "";
        public GraphClient? Client { get; set; }
    }
}
