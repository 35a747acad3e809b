using Nuzzlet.Game.Online.SignIn;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.Cloud;

/// <summary>
/// Runs the cloud save: it reads the saved game of the signed-in games-service player, compares it with the local
/// save, lets the player choose when they differ, uploads the local save and restores the cloud copy.
/// </summary>
public sealed class CloudManager : Singleton<CloudManager>
{
    private static Statics Events => App.Current.State<Statics>();

    public User? currentUser { get; set; }
    public CloudData? cloudData { get; set; }
    public CloudAvatarData? cloudAvatarData { get; set; }
    public List<IDataCloud> dataClouds { get; } = [];

    public bool CanUpload { get; set; }

    /// <summary>
    /// Whether the signed-in player has a copy in the cloud: unknown until a read, an upload or a deletion has
    /// answered, and again after a sign-out.
    /// </summary>
    public bool? HasCloudCopy
    {
        get;
        set
        {
            field = value;
            Events.CloudCopyKnown?.Invoke();
        }
    }

    /// <summary>The downloaded copy was compared already; a resume from a pause clears it.</summary>
    public static bool SaveChecked
    {
        get => Events.SaveChecked;
        set => Events.SaveChecked = value;
    }

    public CloudData? CloudData
    {
        get => cloudData;
        set => cloudData = value;
    }

    public static PersistentVariable<DateTime> SaveDate => Nuzzlet.Game.Online.Cloud.CloudData.SaveDateVariable;

    public static event Action? OnUploadSuccess
    {
        add => Events.UploadSuccess += value;
        remove => Events.UploadSuccess -= value;
    }

    public static event Action? OnDownloadCloudInfo
    {
        add => Events.DownloadCloudInfo += value;
        remove => Events.DownloadCloudInfo -= value;
    }

    public static event Action? OnCloudManagerSignIn
    {
        add => Events.CloudManagerSignIn += value;
        remove => Events.CloudManagerSignIn -= value;
    }

    public static event Action? OnUploadDenied
    {
        add => Events.UploadDenied += value;
        remove => Events.UploadDenied -= value;
    }

    public static event Action<CloudData>? OnConflictResolver
    {
        add => Events.ConflictResolver += value;
        remove => Events.ConflictResolver -= value;
    }

    /// <summary>Raised when <see cref="HasCloudCopy"/> is told anew.</summary>
    public static event Action? OnCloudCopyKnown
    {
        add => Events.CloudCopyKnown += value;
        remove => Events.CloudCopyKnown -= value;
    }

    /// <summary>
    /// Raised when a download or an upload fails, for the screen's message line: the key of what failed, and the words
    /// that say so, and why when the service's answer tells.
    /// </summary>
    public static event Action<string, string>? OnCloudFailure
    {
        add => Events.Failure += value;
        remove => Events.Failure -= value;
    }

    public static void DownloadGamesServiceData()
    {
        if (!GamesServiceManager.IsAuthenticated())
            return;
        Log.Info("- DownloadGamesServiceData");
        GamesServiceManager.ReadGamesServiceSave(
            text =>
            {
                var manager = Instance;
                Log.Info("DownloadGamesServiceData - ReadGamesServiceSave");
                var player = GamesPlatform.Current.LocalPlayer;
                manager.currentUser = new User
                {
                    raw = text,
                    uid = player?.Id ?? "",
                    email = player?.Email ?? "",
                    name = player?.Name ?? "",
                };
                if (text.Length == 0)
                    Log.Info("DownloadGamesServiceData, RAW IS EMPTY ");
                else
                {
                    Log.Info("DownloadGamesServiceData, RAW is != NULL");
                    manager.CheckSave();
                }
                manager.CanUpload = true;
                manager.HasCloudCopy = text.Length > 0;
            },
            () =>
                Fail(
                    "cloud_download_failed",
                    "Error Trying to Read Games Service Saved Data".Colorize("red", bold: true)
                )
        );
    }

    public static void GetCurrentUser(bool ignored) => DownloadGamesServiceData();

    public void CheckSave()
    {
        Log.Info("CheckSave");
        var savedUid = Nuzzlet.Game.Online.Cloud.CloudData.CloudIDVariable.Value;
        if (SaveChecked)
        {
            Log.Info("Save: Equal");
            return;
        }
        if (!SetDownloadedDataToLocal(currentUser?.raw ?? ""))
        {
            // Left as it is: the local save stays, and an upload may replace the copy that does not read.
            Tell("cloud_unreadable");
            SaveChecked = true;
            Events.CloudManagerSignIn?.Invoke();
            return;
        }
        if (currentUser is { uid.Length: > 0 } user && savedUid != user.uid)
        {
            Log.Info(" - savedUid != currentUser.uid");
            Events.DownloadCloudInfo?.Invoke();
        }
        if (cloudData is { } part && part.CompareSaves() == Nuzzlet.Game.Online.Cloud.CloudData.Comparison.User)
        {
            Log.Info("CloudManager, Data does not match. Show Popup ERROR of SYNC");
            Events.ConflictResolver?.Invoke(part);
        }
        else
        {
            Log.Info("CloudManager, Data match. CAN UPLOAD");
            CanUpload = true;
        }
        SaveChecked = true;
        Events.CloudManagerSignIn?.Invoke();
    }

    /// <summary>Gives each registered part its entry of the file. False, and nothing changed, for a file that does not read.</summary>
    public bool SetDownloadedDataToLocal(string text)
    {
        var file = CloudDictionary.FromJson(text);
        if (file is null)
        {
            Log.Warning("CloudSave. The cloud copy is not a cloud save file, so it is left as it is");
            return false;
        }
        var before = dataClouds.Select(part => part.Serialize().Value).ToList();
        try
        {
            foreach (var part in dataClouds)
                if (file.keyValueList.FirstOrDefault(entry => entry.Key == part.Serialize().Key) is { } entry)
                    part.Deserialize(entry.Value);
            return true;
        }
        catch (Exception fault) when (fault is System.Text.Json.JsonException or FormatException)
        {
            Log.Warning("CloudSave. A part of the cloud copy does not read, so it is left as it is: " + fault.Message);
            for (var index = 0; index < dataClouds.Count; index++)
                dataClouds[index].Deserialize(before[index]);
            return false;
        }
    }

    public bool IsLogged()
    {
        Log.Info(" - IsLogged");
        return currentUser is not null;
    }

    public void UploadLocalSave()
    {
        Log.Info($" - UploadLocalSave, CanUpload: {CanUpload}, IsLogged(): {currentUser is not null}");
        if (CanUpload && IsLogged())
            UploadDataToCloud();
        else
            Events.UploadDenied?.Invoke();
    }

    public void UploadDataToCloud()
    {
        Log.Info(" - SaveDataInCloud");
        CanUpload = true;
        cloudData?.UploadLocalDataToCloud();
        cloudAvatarData?.GetAvatar();
        var file = MakeFile();
        GamesServiceManager.SaveDataToGamesServiceCloud(
            file,
            () =>
            {
                Log.Info(("Success Saving in Cloud: " + file).Colorize("red", bold: true));
                HasCloudCopy = true;
                Events.UploadSuccess?.Invoke();
            },
            () => Fail("cloud_upload_failed", "Error Saving")
        );
    }

    /// <summary>The cloud save file of every registered part, in order.</summary>
    public string MakeFile()
    {
        var entries = new OrderedDictionary<string, string>();
        foreach (var part in dataClouds)
        {
            var (key, value) = part.Serialize();
            entries[key] = value;
        }
        return new CloudDictionary(entries).ToJson();
    }

    /// <summary>
    /// Makes the cloud copy the local save, when it holds a save; otherwise the local save stays. The game then starts
    /// again from its first scene, so that no live manager writes its old state over the restored one.
    /// </summary>
    public bool KeepCloudData()
    {
        Log.Info(" - KeepCloudData");
        CanUpload = true;
        var backup = cloudData?.saveManagerData;
        if (string.IsNullOrEmpty(backup) || UserVariableBase.ReadList(backup, out var isWhole).Count == 0 || !isWhole)
        {
            Log.Warning("CloudSave. The cloud copy holds no save that reads, so the local save stays");
            Tell("cloud_unreadable");
            return false;
        }
        if (!SaveManager.RestoreBackup(backup, new Restoring("Save_CloudRestoreCutShort")))
            return false;
        LocalData.Instance.ReloadData();
        CloudAvatarData.Instance.GetAvatar();
        SceneManager.Current.ReloadFirstScene();
        return true;
    }

    public static void AfterUserRemoved()
    {
        Log.Info("AfterUserRemoved");
        Preferences.DeleteKey(BackEndHubManager.CloudDeviceIdKey);
        var manager = Instance;
        Log.Info(manager.Object.Name + " - User deleted successfully");
        manager.CanUpload = false;
    }

    /// <param name="done">Told whether the saved game is gone.</param>
    public static void DeleteUser(Action<bool>? done = null) =>
        GamesServiceManager.DeleteGameData(gone =>
        {
            if (gone)
                Instance.HasCloudCopy = false;
            done?.Invoke(gone);
        });

    protected override void OnEnable()
    {
        SaveDate.Body?.ChangeVariableEvent += OnSaveDateChanged;
        if (!BackEndHubManager.IsEnabled)
        {
            Object.Active = false;
            return;
        }
        if (BackEndHubManager.waitingCloud && App.Current.Find<BackEndHubManager>() is { } hub)
        {
            Log.Info("CloudManager calls the hub: a sign-in waited for the cloud save");
            hub.CallSignInCloud();
        }
    }

    protected override void OnDisable() => SaveDate.Body?.ChangeVariableEvent -= OnSaveDateChanged;

    protected override void OnPause(bool paused)
    {
        if (!paused)
            SaveChecked = false;
    }

    /// <summary>
    /// Tells the screen that a download or an upload failed; when it failed because no player is signed in to the games
    /// service (any more), it says so instead, as that is no fault to log.
    /// </summary>
    private static void Fail(string key, string warning)
    {
        if (!GamesServiceManager.IsAuthenticated())
        {
            Tell("cloud_needs_games_service");
            return;
        }
        Log.Warning(warning);
        Events.Failure?.Invoke(key, GamesServiceManager.WhySavedGameFailed(key));
    }

    private static void Tell(string key) => Events.Failure?.Invoke(key, Localization.Get(key));

    private static void OnSaveDateChanged() => Log.Info("*** +++ SaveDate has changed +++ ***");

    private sealed class Statics
    {
        public bool SaveChecked { get; set; }
        public Action? UploadSuccess { get; set; }
        public Action? DownloadCloudInfo { get; set; }
        public Action? CloudManagerSignIn { get; set; }
        public Action? UploadDenied { get; set; }
        public Action<CloudData>? ConflictResolver { get; set; }
        public Action<string, string>? Failure { get; set; }
        public Action? CloudCopyKnown { get; set; }
    }
}
