using System.Text;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.SignIn;

/// <summary>
/// The game's client of the games service: it starts the service, signs the player in, turns that into a back-end
/// sign-in, and reads, writes and deletes the one saved game that holds the cloud save.
/// </summary>
public sealed class GamesServiceManager : Component
{
    public const string SAVE_FILE_NAME = Agreed.SavedGameName;
    public const string IsAlreadyLoggedWithPlatformKey = "IsAlreadyLoggedWithPlatform";
    public const string DescriptionPattern = "MM/dd/yyyy h:mm tt";

    private static Statics State => App.Current.State<Statics>();
    private static GamesPlatform Platform => GamesPlatform.Current;

    /// <summary>
    /// Why the last call about saved games failed, in the words of a failed sign-in: the services could not be reached,
    /// answered something that makes no sense, are busy (and for how long), or refused; otherwise the words of that key.
    /// </summary>
    public static string WhySavedGameFailed(string otherwiseKey) =>
        BackEndErrorHandler.WordsFor(Platform.LastFailure, otherwiseKey);

    public static bool IsInitialized
    {
        get => State.IsInitialized;
        set => State.IsInitialized = value;
    }

    /// <summary>After every successful games-service sign-in.</summary>
    public static event EventHandler? OnGamesServiceSignInEvent
    {
        add => State.SignedIn += value;
        remove => State.SignedIn -= value;
    }

    public static void InitGamesService()
    {
        if (IsInitialized)
            return;
        Platform.Activate(
            new GamesServiceConfiguration(
                EnableSavedGames: true,
                RequestServerAuthCode: true,
                ForceRefresh: false,
                RequestIdToken: true
            )
        );
        Platform.DebugLogEnabled = true;
        IsInitialized = true;
    }

    public static bool IsAuthenticated() => Platform.IsAuthenticated;

    public static void AuthenticateGamesServiceOnStart()
    {
        if (IsAuthenticated())
        {
            Log.Info("CloudSave. GamesService already signed in at game start");
            return;
        }
        Platform.Authenticate(
            silent: false,
            success =>
            {
                if (success)
                    Log.Info("CloudSave. GamesService authentication at game start TRUE ");
                else
                    Log.Warning("CloudSave. GamesService authentication at game start failed");
            }
        );
    }

    /// <summary>Signs in with the games service; <paramref name="onFailed"/> hears a sign-in that failed or was given up.</summary>
    public static void AuthenticateGamesService(bool silent, Action? onFailed = null)
    {
        if (IsAuthenticated())
        {
            OnGamesServiceSignIn(true);
            return;
        }
        Platform.Authenticate(
            silent,
            success =>
            {
                OnGamesServiceSignIn(success);
                if (!success)
                    onFailed?.Invoke();
            }
        );
    }

    public static void OnGamesServiceSignIn(bool success)
    {
        if (!success)
        {
            Log.Info("CloudSave. GamesService sign in failed");
            return;
        }
        if (Platform.LocalPlayer is { } player)
            Log.Info($"CloudSave. Hello {player.Name} ({player.Id})");
        State.SignedIn?.Invoke(null, EventArgs.Empty);
        if (App.Current.Find<BackEndHubManager>() is { } hub && hub.IsAlive())
            PlatformAuthenticationManager.CheckLinkWithGamesService();
        else
            Log.Info("CloudSave. The back-end link waits: there is no hub yet");
    }

    public static void LinkBackEnd(BackEndAuth auth)
    {
        if (!IsAuthenticated())
        {
            Log.Info("CloudSave. The games service is not signed in yet");
            return;
        }
        Platform.GetServerAuthCode(code =>
        {
            if (string.IsNullOrEmpty(code))
            {
                // A player who has signed out meanwhile is given none, as the service has said already: no fault.
                if (IsAuthenticated())
                    Log.Warning("CloudSave. The games service gave no server code");
                return;
            }
            auth.SignInWithCredentialAsync(new GamesServiceCredential(code))
                .Then(task =>
                {
                    if (task.IsCompletedSuccessfully)
                        Log.Info(
                            $"CloudSave. Signed in with the games service: {task.Result.DisplayName} ({task.Result.UserId})"
                        );
                    else if (SupersededSignIn.Is(task))
                        Log.Info("CloudSave. This sign-in gave way to a later one");
                    else
                        Log.Warning(
                            "CloudSave. Back-end sign-in with the games service failed: "
                                + task.Exception?.GetBaseException().Message
                        );
                });
        });
    }

    public static void ReadGamesServiceSave(Action<string> onSuccess, Action onError) =>
        OpenSavedGame(
            onError,
            (client, game, asker) =>
            {
                Log.Info(
                    $"CloudSave. Game opened: filename is {game.Filename}, last modified is {game.LastModifiedTimestamp}"
                );
                client.ReadBinaryData(
                    game,
                    (read, data) =>
                    {
                        if (IsDropped(asker, onError))
                            return;
                        if (read != SavedGameRequestStatus.Success)
                        {
                            Log.Warning("CloudSave. ReadBinaryData error, status: " + read);
                            onError();
                            return;
                        }
                        var text = Encoding.UTF8.GetString(data);
                        Log.Info("CloudSave. ReadGameProgress success, data is " + text);
                        onSuccess(text);
                    }
                );
            }
        );

    public static void SaveDataToGamesServiceCloud(string json, Action? onSuccess, Action? onError) =>
        OpenSavedGame(
            () => onError?.Invoke(),
            (client, game, _) =>
            {
                if (!game.IsOpen)
                {
                    Log.Warning("CloudSave. SaveDataToGamesServiceCloud rejected, game is not open");
                    onError?.Invoke();
                    return;
                }
                var date = Description(App.Current.Clock.GetLocalNow().DateTime);
                Log.Info("CloudSave. SaveDataToGamesServiceCloud, date: " + date);
                client.CommitUpdate(
                    game,
                    new SavedGameMetadataUpdate("Saved game at " + date),
                    Encoding.UTF8.GetBytes(json),
                    (written, _) =>
                    {
                        if (written == SavedGameRequestStatus.Success)
                        {
                            Log.Info("CloudSave. Data written to " + game.Filename);
                            onSuccess?.Invoke();
                        }
                        else
                        {
                            Log.Warning("CloudSave. Writing the saved game failed: " + written);
                            onError?.Invoke();
                        }
                    }
                );
            }
        );

    /// <summary>
    /// Opens the saved game from the network, the most recent copy winning, for the player signed in now, who is handed
    /// on with it; a failure is logged once. With no player signed in nothing is asked.
    /// </summary>
    private static void OpenSavedGame(Action onError, Action<SavedGameClient, SavedGameMetadata, GamesPlayer> opened)
    {
        if (Client() is not { } client)
        {
            Log.Warning("CloudSave. ReadGamesServiceSave savedGameClient is null");
            onError();
            return;
        }
        if (Platform.LocalPlayer is not { } asker)
        {
            Log.Info("CloudSave. No player is signed in to the games service, so its saved game is not asked for");
            onError();
            return;
        }
        client.OpenWithAutomaticConflictResolution(
            SAVE_FILE_NAME,
            DataSource.ReadNetworkOnly,
            ConflictResolutionStrategy.UseMostRecentlySaved,
            (status, game) =>
            {
                if (IsDropped(asker, onError))
                    return;
                if (status != SavedGameRequestStatus.Success || game is null)
                {
                    Log.Warning("CloudSave. OpenWithAutomaticConflictResolution error, status: " + status);
                    onError();
                    return;
                }
                opened(client, game, asker);
            }
        );
    }

    /// <summary>
    /// Whether what came back for <paramref name="asker"/> is theirs no longer: they have signed out, or another player
    /// has signed in. It is then dropped and nothing more is done with it, so that nobody else's saved game is read,
    /// written or deleted in their place. With nobody signed in, <paramref name="onError"/> hears of it, and the screen
    /// says that a sign-in is needed; a player who has signed in since has the screen to themselves.
    /// </summary>
    private static bool IsDropped(GamesPlayer asker, Action onError)
    {
        if (Platform.LocalPlayer == asker)
            return false;
        Log.Info("CloudSave. The player who asked for the saved game has signed out; its answer is dropped");
        if (Platform.LocalPlayer is null)
            onError();
        return true;
    }

    /// <param name="done">Told whether the saved game is gone, for a panel that says so.</param>
    public static void DeleteGameData(Action<bool>? done = null)
    {
        if (Client() is not { } client || Platform.LocalPlayer is not { } asker)
        {
            done?.Invoke(false);
            return;
        }
        client.OpenWithAutomaticConflictResolution(
            SAVE_FILE_NAME,
            DataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLongestPlaytime,
            (status, game) =>
            {
                if (IsDropped(asker, () => done?.Invoke(false)))
                    return;
                if (status == SavedGameRequestStatus.Success && game is not null)
                {
                    client.Delete(game, done);
                    return;
                }
                Log.Warning("There's an error while trying to delete this saved game".Colorize("red"));
                done?.Invoke(false);
            }
        );
    }

    /// <summary>Part of the hub's sign-out.</summary>
    public static void SignOut() => Platform.SignOut();

    /// <summary>The saved game's description of a moment, as the save's culture writes it.</summary>
    public static string Description(DateTime local) => local.ToString(DescriptionPattern, SaveText.Culture);

    protected override void OnCreate()
    {
        if (Preferences.GetInt(CCPA.AgeKey, 0) < CCPA.AdultAge)
            return;
        if (!BackEndHubManager.IsEnabled)
        {
            Log.Warning("CloudSave. GamesServicePlatform disabled");
            return;
        }
        if (!IsInitialized)
            InitGamesService();
    }

    private static SavedGameClient? Client() => Platform.SavedGame;

    private sealed class Statics
    {
        public bool IsInitialized { get; set; }
        public EventHandler? SignedIn { get; set; }
    }
}

/// <summary>Starts the games service at game start and, for a returning adult player, signs in.</summary>
public sealed class GamesServiceSetup : Component
{
    protected override void OnCreate()
    {
        GamesServiceManager.InitGamesService();
        if (
            Preferences.HasKey(GamesServiceManager.IsAlreadyLoggedWithPlatformKey)
            && Preferences.HasKey(CCPA.AgeKey)
            && !CCPA.IsMinor
        )
            GamesServiceManager.AuthenticateGamesServiceOnStart();
    }
}
