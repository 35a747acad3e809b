using Nuzzlet.Game.QA.Snapshots;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Dialogs;
using static Nuzzlet.Game.QA.Cheats.CheatsManager.SnapShotDB;

namespace Nuzzlet.Game.QA.Cheats;

/// <summary>
/// Save snapshots of a QA device: taken on a period, on demand, before a restore, downloaded or dropped into a folder.
/// Restoring one puts its save back, moves the game clock to its moment and starts the game again; restoring an older
/// one opens a new branch, so that the future it leaves stays.
/// </summary>
public sealed partial class CheatsManager
{
    public const string SnapshotsFolderName = "SnapShots";
    public const string DropFolderName = "SnapShotsToAdd";
    public const string DatabaseFileName = "SHDB.txt";
    public const string OriginalKey = "SnapShotOriginal";
    public const string RestoredKey = "SnapShotRestores";

    /// <summary>The name of the snapshot that a restore keeps of the present, to come back to.</summary>
    public const string PresentName = "Present";

    private const string LastSnapshotKey = "lastSnapshotID";
    private const string LastBranchKey = "branchId";
    private const string CurrentBranchKey = "currBranchId";
    private const string MaxSnapshotsKey = "MasSnapShots";
    private const string PeriodKey = "timeToSnapshot";
    private const int DefaultMaxSnapshots = 100;
    private const float IdleCheckSeconds = 30;

    private const string ToolsOffEnglish =
        "The QA tools are off: subscribe this device and type the debug-menu code first.";

    /// <summary>Said, in the language in use, to whoever tries the tools before they are on.</summary>
    public static string ToolsOffHint => Menu.ToolWords.Text("Cheats_ToolsOff", ToolsOffEnglish);

    public static event Action? OnSnapshotCreated
    {
        add => Snapshots.Created += value;
        remove => Snapshots.Created -= value;
    }

    public static string SnapshotsFolder => Path.Combine(App.Current.Options.DataFolder, SnapshotsFolderName);
    public static string DropFolder => Path.Combine(App.Current.Options.DataFolder, DropFolderName);
    public static string DatabaseFile => Path.Combine(App.Current.Options.DataFolder, DatabaseFileName);

    /// <summary>The loaded database; none while the tools are off.</summary>
    public static SnapShotDB? SHDB => Snapshots.Database;

    /// <summary>Set while the snapshots section is open, so that no periodic snapshot is taken meanwhile.</summary>
    public static bool disableSnapShotsTimer
    {
        get => Snapshots.TimerDisabled;
        set => Snapshots.TimerDisabled = value;
    }

    public static int MaxSnapShots
    {
        get => Preferences.GetInt(MaxSnapshotsKey, DefaultMaxSnapshots);
        set => Preferences.SetInt(MaxSnapshotsKey, value);
    }

    /// <summary>Seconds between periodic snapshots; 0 takes none.</summary>
    public static int TimeToSnapshot
    {
        get => Preferences.GetInt(PeriodKey);
        set => Preferences.SetInt(PeriodKey, value);
    }

    public static int lastBranchId
    {
        get => Written(LastBranchKey);
        set => Preferences.SetInt(LastBranchKey, value);
    }

    public static int currentBranchId
    {
        get => Written(CurrentBranchKey);
        set => Preferences.SetInt(CurrentBranchKey, value);
    }

    public static int lastSnapshotID
    {
        get => Preferences.GetInt(LastSnapshotKey);
        set => Preferences.SetInt(LastSnapshotKey, value);
    }

    private static SnapshotState Snapshots => App.Current.State<SnapshotState>();

    /// <summary>Snapshots the save as it stands; none while the tools are off.</summary>
    public static SnapShot? MakeSnapshot(TypeSH type) => MakeSnapshot(type, keep: null);

    /// <summary>The snapshots that count against the maximum.</summary>
    public static int GetSnapshotsCount() => SHDB?.snapShot.Count(item => !item.Important) ?? 0;

    public static void SaveDB()
    {
        if (SHDB is { } database)
            AtomicFile.Write(DatabaseFile, RecordJson.Write(database));
    }

    public static List<SnapShot> GetAllSnapShots() => SHDB?.snapShot ?? [];

    /// <summary>Like <see cref="GetAllSnapShots"/>, for tools that run without a start-up: loads what it needs first.</summary>
    public static List<SnapShot> GetAllSnapShotsEditor()
    {
        Uses.Load();
        if (SHDB is null && Uses.Count(DebugMenuCheat) > 0)
            TurnOnSnapshotTools(periodic: false);
        return GetAllSnapShots();
    }

    public static void RemoveSnapshot(SnapShot snapshot)
    {
        if (SHDB is null)
            Log.Error("Snapshot database not initialized");
        else
            SHDB.RemoveSnapshot(snapshot);
    }

    public static void RestoreSnapshot(string file)
    {
        if (SHDB is null)
        {
            Log.Error("Snapshot database not initialized");
            return;
        }
        if (SHDB.snapShot.FirstOrDefault(item => item.Filename == file) is not { } found)
            return;
        Log.Info($"Restoring {found.Filename}");
        RestoreSnapshot(found);
    }

    /// <summary>
    /// Puts a snapshot's save back and starts the game again at its moment. A snapshot whose file is gone is removed
    /// and a file that is no save is refused, both before anything else changes.
    /// </summary>
    public static void RestoreSnapshot(SnapShot target)
    {
        if (SHDB is not { } database)
        {
            ToolsOff();
            return;
        }
        target = database.snapShot.FirstOrDefault(item => item.Filename == target.Filename) ?? target;
        if (!database.CheckSnapshotFile(target))
            return;
        var text = target.GetJSON();
        if (!SaveManager.IsBackup(text))
        {
            Log.Error($"The snapshot {target.Name} does not hold a save, so nothing was restored.");
            return;
        }
        StopPeriodicSnapshots();
        Log.Info($"{target.Timestamp}");
        var original = Preferences.HasKey(OriginalKey) ? Preferences.GetString(OriginalKey) : null;
        var backToPresent = original == target.Filename;
        if (backToPresent)
        {
            foreach (
                var key in new[]
                {
                    NTimeManager.SnapShotTimeKey,
                    OriginalKey,
                    RestoredKey,
                    NTimeManager.SnapShotRealTimeKey,
                }
            )
                Preferences.DeleteKey(key);
        }
        else
        {
            if (original is null)
            {
                var present = MakeSnapshot(TypeSH.trigger, keep: target.Filename)!;
                present.Name = PresentName;
                SaveDB();
                Preferences.SetString(OriginalKey, present.Filename);
            }
            Preferences.SetString(NTimeManager.SnapShotTimeKey, DateText.Write(target.Timestamp));
            Preferences.SetString(RestoredKey, target.Filename);
            Preferences.SetString(NTimeManager.SnapShotRealTimeKey, DateText.Write(TovrinTime.Now));
        }
        Log.Info($"Restore to {target.NextFile}");
        if (target.NextFile != "")
            currentBranchId = ++lastBranchId;
        else
            currentBranchId = target.Branch;
        // Only once the present is back in the save: a kill before that leaves it where it can be restored again.
        RestoreAndReload(text!, target.Name, backToPresent ? () => database.RemoveSnapshot(target) : null);
    }

    /// <summary>Adds a snapshot made elsewhere, such as a download. A text that is no save is refused.</summary>
    public static void ReciveSnapshot(string text, SnapShot record)
    {
        if (SHDB is not { } database)
        {
            ToolsOff();
            return;
        }
        if (!SaveManager.IsBackup(text))
        {
            Log.Error($"The snapshot {record.Name} does not hold a save, so it was not added.");
            return;
        }
        database.AddExternalSnapshot(text, record);
        SaveDB();
    }

    /// <summary>Puts a save back without keeping it as a snapshot. A text that is no save changes nothing.</summary>
    public static void ApplySnap(string? text, string name = "")
    {
        if (!SaveManager.IsBackup(text))
        {
            Log.Error("The snapshot does not hold a save, so nothing was restored.");
            return;
        }
        RestoreAndReload(text!, name);
    }

    /// <summary>Starts the game again from its first scene, in a new run on the same data folder.</summary>
    public static void ReloadScene()
    {
        Log.Info("The game starts again from its first scene.");
        App.Current.RestartRequested = true;
    }

    /// <summary>Takes in what testers dropped into the import folder, as important backups.</summary>
    public static void AnalizePublicSnapshotsFolder()
    {
        if (SHDB is not { } database || !Directory.Exists(DropFolder))
            return;
        foreach (var dropped in Directory.GetFiles(DropFolder).Order(StringComparer.Ordinal))
        {
            var text = File.ReadAllText(dropped);
            var name = Path.GetFileName(dropped);
            if (!SaveManager.IsBackup(text))
            {
                Log.Error($"{name} in {DropFolderName} does not hold a save, so it stays there unused.");
                continue;
            }
            var created = File.GetCreationTime(dropped);
            var record = new SnapShot(
                created,
                name,
                TypeSH.backup,
                "manual backup",
                "",
                "",
                name,
                "backup " + DateText.Write(created),
                important: true,
                AppInfo.Version,
                "???",
                -1
            );
            database.AddExternalSnapshot(text, record);
            File.Delete(dropped);
        }
        SaveDB();
    }

    /// <summary>Makes the folders, loads the database and, unless asked not to, starts the periodic snapshots.</summary>
    public static void TurnOnSnapshotTools(bool periodic = true)
    {
        Directory.CreateDirectory(DropFolder);
        Directory.CreateDirectory(SnapshotsFolder);
        Snapshots.Database = File.Exists(DatabaseFile)
            ? RecordJson.Read<SnapShotDB>(File.ReadAllText(DatabaseFile)) ?? new SnapShotDB()
            : new SnapShotDB();
        Snapshots.Database.ForgetStrayPresents();
        if (periodic)
            StartPeriodicSnapshots(TypeSH.time);
    }

    /// <summary>Wipes every snapshot file and the database, on a device that is not a QA device.</summary>
    private static void WipeSnapshotTools()
    {
        foreach (var folder in new[] { DropFolder, SnapshotsFolder })
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        if (File.Exists(DatabaseFile))
            File.Delete(DatabaseFile);
    }

    static partial void OnDebugMenuCheatCounted()
    {
        if (SHDB is null)
            TurnOnSnapshotTools();
    }

    private static SnapShot? MakeSnapshot(TypeSH type, string? keep)
    {
        if (SHDB is not { } database)
            return null;
        Snapshots.Created?.Invoke();
        Log.Info($"Snapshot {type}");
        var made = database.AddSnapshot(SaveManager.MakeBackup(), type, keep);
        SaveDB();
        return made;
    }

    private static void StartPeriodicSnapshots(TypeSH type)
    {
        StopPeriodicSnapshots();
        if (SceneSingleton<CheatsManager>.Instance is { } manager)
            Snapshots.Periodic = manager.StartRoutine(TakeSnapshots(type));
    }

    private static void StopPeriodicSnapshots()
    {
        Snapshots.Periodic?.Stop();
        Snapshots.Periodic = null;
    }

    private static IEnumerator<Wait> TakeSnapshots(TypeSH type)
    {
        while (true)
        {
            if (TimeToSnapshot != 0 && !disableSnapShotsTimer)
                MakeSnapshot(type);
            yield return Wait.RealSeconds(TimeToSnapshot == 0 ? IdleCheckSeconds : TimeToSnapshot);
        }
    }

    /// <summary>
    /// Puts a save back and starts a new run, which reads it from the disk: so the run goes on until the save is there,
    /// and <paramref name="written"/> runs then, before the new run, as a change to the snapshot list may only follow
    /// the save onto the disk.
    /// </summary>
    private static void RestoreAndReload(string text, string name, Action? written = null)
    {
        if (!SaveManager.RestoreBackup(text, new Restoring("Save_SnapshotRestoreCutShort", name)))
            return;
        SaveManager.WhenRestoreIsWritten(() =>
        {
            written?.Invoke();
            ReloadScene();
        });
    }

    private static void ToolsOff()
    {
        Log.Warning(ToolsOffEnglish);
        INativeDialogs.Current.Toast(ToolsOffHint);
    }

    private static int Written(string key)
    {
        if (!Preferences.HasKey(key))
            Preferences.SetInt(key, 0);
        return Preferences.GetInt(key);
    }

    private sealed class SnapshotState
    {
        public SnapShotDB? Database { get; set; }
        public bool TimerDisabled { get; set; }
        public Routine? Periodic { get; set; }
        public Action? Created { get; set; }
    }
}
