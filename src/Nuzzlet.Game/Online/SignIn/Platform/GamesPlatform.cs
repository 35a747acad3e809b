using System.Net.Http.Headers;
using System.Text.Json;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.SignIn.Platform;

/// <summary>
/// The platform's games service, as this machine has it: local players kept by the maker's server, picked or made on an
/// in-window sheet that says it is simulated. The service keeps its own sign-in across runs, in the data folder and
/// readable by its owner only, and each player's saved games on the server. A player is reached only by its key, as a
/// platform account by its password: this install keeps the keys of the players it made or entered, beside the
/// sign-in, and a player of another install is entered once by typing its key.
/// </summary>
public sealed class GamesPlatform
{
    private readonly SecretFile file = new("games.json");
    private readonly SecretFile known = new(KnownPlayersFile);
    private string? refreshToken;
    private string? accessToken;

    /// <summary>The one games service of the run.</summary>
    public static GamesPlatform Current => App.Current.State<GamesPlatform>();

    /// <summary>Empty when the game knows no games service.</summary>
    public static string BaseUrl => ServiceAddress.GamesService.At(Routes.GamesService);

    public static bool HasServer => ServiceAddress.GamesService.IsKnown;

    /// <summary>Shows the sign-in sheet; it answers true once a player is signed in, false when it was closed.</summary>
    public Action<GamesPlatform, Action<bool>>? Sheet { get; set; }

    public bool IsActivated { get; private set; }
    public bool DebugLogEnabled { get; set; }
    public GamesServiceConfiguration? Configuration { get; private set; }

    /// <summary>None until a player signs in.</summary>
    public GamesPlayer? LocalPlayer { get; private set; }

    public bool IsAuthenticated => LocalPlayer is not null;

    /// <summary>The file, in the sign-in folder, of the players this install may sign in as, with their keys.</summary>
    public const string KnownPlayersFile = "players.json";

    /// <summary>Why the last sign-in was refused.</summary>
    public SignInRefusal LastRefusal { get; private set; }

    /// <summary>
    /// What the last sign-in or call about saved games failed with, for the words that say why; none once a call about
    /// saved games has answered.
    /// </summary>
    public Exception? LastFailure { get; internal set; }

    /// <summary>The players made or entered here, oldest first, with their keys.</summary>
    public IReadOnlyList<KnownPlayer> KnownPlayers =>
        RecordJson.TryRead(known.Read(), out KnownPlayer[]? players) && players is not null ? players : [];

    /// <summary>Configures the service; a player remembered from an earlier run is signed in again at once.</summary>
    public void Activate(GamesServiceConfiguration configuration)
    {
        (Configuration, IsActivated) = (configuration, true);
        if (RecordJson.TryRead(file.Read(), out Remembered? remembered) && remembered is { RefreshToken.Length: > 0 })
            (refreshToken, LocalPlayer) = (remembered.RefreshToken, remembered.Player);
    }

    /// <summary>Silent: only a remembered sign-in. Otherwise the sheet, unless a player is signed in already.</summary>
    public void Authenticate(bool silent, Action<bool> done)
    {
        if (!IsActivated)
        {
            App.Current.Post(() => done(false));
            return;
        }
        if (IsAuthenticated)
        {
            App.Current.Post(() => done(true));
            return;
        }
        if (silent || Sheet is null)
        {
            App.Current.Post(() => done(false));
            return;
        }
        Sheet(this, done);
    }

    /// <summary>The players that this install may sign in as: those it made or entered.</summary>
    public void ListPlayers(Action<IReadOnlyList<GamesPlayer>?> done)
    {
        var players = KnownPlayers.Select(p => new GamesPlayer { Id = p.Id, Name = p.Name }).ToList();
        App.Current.Post(() => done(players));
    }

    public void PickPlayer(string playerId, Action<bool> done)
    {
        var key = KnownPlayers.LastOrDefault(p => p.Id == playerId)?.Key;
        Start(
            ServiceCall.Post(BaseUrl + Routes.GamesEndpoints.SignIn, new PickedPlayerRequest(playerId, key)),
            key,
            done
        );
    }

    /// <summary>Signs in as the player of a key typed here, as a platform asks on a new device, and keeps it.</summary>
    public void EnterKey(string key, Action<bool> done) =>
        Start(
            ServiceCall.Post(BaseUrl + Routes.GamesEndpoints.SignIn, new PickedPlayerRequest(null, key.Trim())),
            key.Trim(),
            done
        );

    public void CreatePlayer(string name, Action<bool> done) =>
        Start(ServiceCall.Post(BaseUrl + Routes.GamesEndpoints.Players, new NewPlayerRequest(name)), null, done);

    /// <summary>Forgets the player here and tells the service, now or once it can be reached.</summary>
    public void SignOut()
    {
        if (refreshToken is { } ending && HasServer)
            UnheardSignOuts.Current.Add(UnheardSignOuts.Service.Games, ending);
        (LocalPlayer, refreshToken, accessToken) = (null, null, null);
        file.Delete();
    }

    public void GetIdToken(Action<string?> done) =>
        ForTheAsker(Routes.GamesEndpoints.IdToken, reply => ServiceCall.Read<IdTokenReply>(reply).IdToken, done);

    public void GetServerAuthCode(Action<string?> done) =>
        ForTheAsker(Routes.GamesEndpoints.ServerCode, reply => ServiceCall.Read<ServerCodeReply>(reply).Code, done);

    /// <summary>
    /// What the service gives the signed-in player to sign in to the back end with, or none once that player has signed
    /// out: the back end, signed in with it after the sign-out, would bring the player back.
    /// </summary>
    private void ForTheAsker(string endpoint, Func<JsonElement, string?> read, Action<string?> done)
    {
        var asker = LocalPlayer;
        WithAccess(token => ServiceCall.Send(HttpMethod.Post, BaseUrl + endpoint, null, token))
            .Then(task =>
            {
                if (LocalPlayer != asker)
                {
                    Log.Info("CloudSave. The games-service player signed out before its sign-in came; it is dropped");
                    done(null);
                }
                else
                    done(task.IsCompletedSuccessfully ? read(task.Result) : null);
            });
    }

    /// <summary>None when the service was not configured for saved games.</summary>
    public SavedGameClient? SavedGame => IsActivated && Configuration?.EnableSavedGames == true ? new(this) : null;

    internal Task<T> WithAccess<T>(Func<string, Task<T>> call) => Retry(call, IsAuthenticated);

    private async Task<T> Retry<T>(Func<string, Task<T>> call, bool signedIn)
    {
        if (!signedIn)
            throw new AuthException(AuthError.UserTokenExpired, "No player is signed in to the games service.");
        var player = LocalPlayer;
        var token = accessToken ?? await Resume().ConfigureAwait(false);
        try
        {
            return await call(token).ConfigureAwait(false);
        }
        // A sign-out ends the player's tokens at once: a call of a player who has gone is not made again as the next.
        catch (AuthException expired) when (expired.Status == 401 && LocalPlayer == player)
        {
            return await call(await Resume().ConfigureAwait(false)).ConfigureAwait(false);
        }
    }

    private async Task<string> Resume()
    {
        var session = await ServiceCall
            .Post(BaseUrl + Routes.GamesEndpoints.Session, new RefreshRequest(refreshToken))
            .ConfigureAwait(false);
        var resumed = ServiceCall.Read<GamesSession>(session);
        // A player made before players had keys is told its key once, by the first session that resumes it here.
        if (session.TryGetProperty(NewPlayerSession.KeyMember, out var key) && key.GetString() is { Length: > 0 } given)
            App.Current.Post(() =>
                Remember(
                    new KnownPlayer
                    {
                        Id = resumed.Player.PlayerId,
                        Name = resumed.Player.Name,
                        Key = given,
                    }
                )
            );
        return accessToken = resumed.AccessToken;
    }

    /// <param name="key">The key signed in with; unless given, the new player's, which the reply holds.</param>
    private void Start(Task<JsonElement> signingIn, string? key, Action<bool> done) =>
        signingIn.Then(task =>
        {
            if (!task.IsCompletedSuccessfully)
            {
                var fault = LastFailure = task.Exception?.GetBaseException();
                LastRefusal = fault switch
                {
                    AuthException { Status: 401 or 403 or 404 } => SignInRefusal.WrongKey,
                    AuthException { Status: 429 or 503 } => SignInRefusal.Busy,
                    AuthException { Nonsense: false } => SignInRefusal.NoAnswer,
                    // An answer that is not the service's own, or its own failure: it was reached all the same.
                    _ => SignInRefusal.Nonsense,
                };
                // The server's words only: they never hold the key.
                Log.Warning($"CloudSave. Games service sign-in refused: {fault?.Message}");
                done(false);
                return;
            }
            GamesSession session;
            try
            {
                session = ServiceCall.Read<GamesSession>(task.Result);
                key ??= ServiceCall.Read<NewPlayerSession>(task.Result).PlayerKey;
            }
            catch (Exception unread) when (unread is JsonException or InvalidOperationException)
            {
                LastRefusal = SignInRefusal.Nonsense;
                Log.Warning($"CloudSave. The games service's sign-in reply is not a session: {unread.Message}");
                done(false);
                return;
            }
            Remember(
                new KnownPlayer
                {
                    Id = session.Player.PlayerId,
                    Name = session.Player.Name,
                    Key = key,
                }
            );
            LastRefusal = SignInRefusal.None;
            LocalPlayer = new GamesPlayer
            {
                Id = session.Player.PlayerId,
                Name = session.Player.Name,
                Email = session.Player.Email,
            };
            (refreshToken, accessToken) = (session.RefreshToken, session.AccessToken);
            UnheardSignOuts.Current.TellNow();
            file.Write(RecordJson.Write(new Remembered { RefreshToken = refreshToken, Player = LocalPlayer }));
            done(true);
        });

    private void Remember(KnownPlayer player) =>
        known.Write(RecordJson.Write(KnownPlayers.Where(p => p.Id != player.Id).Append(player).ToArray()));

    private sealed class Remembered
    {
        public string RefreshToken { get; set; } = "";
        public GamesPlayer Player { get; set; } = new();
    }
}

/// <summary>What the game asks of the games service when it starts it.</summary>
public sealed record GamesServiceConfiguration(
    bool EnableSavedGames,
    bool RequestServerAuthCode,
    bool ForceRefresh,
    bool RequestIdToken
);

/// <summary>A player this install may sign in as, with the key that signs it in.</summary>
public sealed class KnownPlayer
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string Key { get; set; } = "";
}

public enum SignInRefusal
{
    None,
    WrongKey,
    Busy,
    NoAnswer,

    /// <summary>The service answered with something that is no answer.</summary>
    Nonsense,
}

public sealed class GamesPlayer
{
    public string Id { get; set; } = "";
    public string Name { get; set; } = "";
    public string Email { get; set; } = "";
}

public enum SavedGameRequestStatus
{
    Success = 1,
    TimeoutError = -1,
    InternalError = -2,
    AuthenticationError = -3,
    BadInputError = -4,
}

public enum DataSource
{
    ReadCacheOrNetwork,
    ReadNetworkOnly,
}

public enum ConflictResolutionStrategy
{
    UseLongestPlaytime,
    UseMostRecentlySaved,
}

public sealed record SavedGameMetadata(
    string Filename,
    string Description,
    DateTime LastModifiedTimestamp,
    bool IsOpen
);

public sealed record SavedGameMetadataUpdate(string? Description);

/// <summary>The saved games of the signed-in player.</summary>
public sealed class SavedGameClient(GamesPlatform platform)
{
    public void OpenWithAutomaticConflictResolution(
        string name,
        DataSource source,
        ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> done
    ) =>
        Run(
            token => ServiceCall.Send(HttpMethod.Post, Url(name) + Routes.GamesEndpoints.Open, null, token),
            Opened,
            done
        );

    public void ReadBinaryData(SavedGameMetadata game, Action<SavedGameRequestStatus, byte[]> done) =>
        Run(
            token => ServiceCall.Bytes(HttpMethod.Get, Url(game.Filename), null, token),
            data => data,
            (s, d) => done(s, d ?? [])
        );

    public void CommitUpdate(
        SavedGameMetadata game,
        SavedGameMetadataUpdate update,
        byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> done
    )
    {
        var body = new ByteArrayContent(data);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        body.Headers.Add(Fields.DescriptionHeader, update.Description ?? game.Description);
        Run(token => ServiceCall.Send(HttpMethod.Put, Url(game.Filename), body, token), _ => game, done);
    }

    /// <param name="done">Told whether the saved game is gone.</param>
    public void Delete(SavedGameMetadata game, Action<bool>? done = null) =>
        Run(
            token => ServiceCall.Bytes(HttpMethod.Delete, Url(game.Filename), null, token),
            _ => true,
            (status, _) => done?.Invoke(status == SavedGameRequestStatus.Success)
        );

    private static SavedGameMetadata Opened(JsonElement reply)
    {
        var info = ServiceCall.Read<SavedGameInfo>(reply);
        var modified = DateTime.TryParse(info.LastModified, SaveText.Culture, out var when) ? when : default;
        return new(info.Name, info.Description, modified, IsOpen: true);
    }

    private static string Url(string name) =>
        GamesPlatform.BaseUrl + Routes.GamesEndpoints.Saves + "/" + Uri.EscapeDataString(name);

    private void Run<TReply, TResult>(
        Func<string, Task<TReply>> call,
        Func<TReply, TResult> read,
        Action<SavedGameRequestStatus, TResult?> done
    ) =>
        platform
            .WithAccess(call)
            .Then(task =>
            {
                TResult? result = default;
                try
                {
                    platform.LastFailure = null;
                    if (task.IsCompletedSuccessfully)
                        result = read(task.Result);
                    else
                        platform.LastFailure = task.Exception?.GetBaseException();
                }
                // An answer of another shape, or none where a record belongs: the service was reached all the same.
                catch (Exception unread) when (unread is JsonException or InvalidOperationException)
                {
                    platform.LastFailure = unread;
                }
                if (platform.LastFailure is null)
                    done(SavedGameRequestStatus.Success, result);
                else
                    done(Status(platform.LastFailure), default);
            });

    private static SavedGameRequestStatus Status(Exception? fault) =>
        fault switch
        {
            AuthException { ErrorCode: AuthError.NetworkRequestFailed } => SavedGameRequestStatus.TimeoutError,
            AuthException { Status: 401 } or AuthException { ErrorCode: AuthError.UserTokenExpired } =>
                SavedGameRequestStatus.AuthenticationError,
            AuthException { Status: >= 400 and < 500 } => SavedGameRequestStatus.BadInputError,
            _ => SavedGameRequestStatus.InternalError,
        };
}
