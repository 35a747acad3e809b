using System.Globalization;

namespace Nuzzlet.Game.Save;

/// <summary>Everything the game keeps between runs, as one text in the preferences. It starts on first use.</summary>
public static partial class SaveManager
{
    public const string IdToDelete = "ToDelete";
    public const string CataloguePath = "SaveManager/CollectionsNew";
    public const string SaveKey = "CollectionN";

    // What the system gives as the reason, on Linux and macOS and then on Windows.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int OverQuota = 122;
    private const int DiskFull = unchecked((int)0x80070070);
    private const int HandleDiskFull = unchecked((int)0x80070027);

    /// <summary>Followed by 1, 2, ...: stored texts that could not be read in full.</summary>
    public const string DamagedKeyPrefix = "CollectionN_Damaged_";

    /// <summary>Raised after every read of the stored text.</summary>
    public static event Action? OnDeserializeSave
    {
        add => Store.Deserialized += value;
        remove => Store.Deserialized -= value;
    }

    public static event Action? OnSaveRestoreBackUp
    {
        add => Store.Restored += value;
        remove => Store.Restored -= value;
    }

    public static bool Initialized => Store.Initialized;
    public static bool CollectionPrefExist => Preferences.HasKey(SaveKey);

    public static string CollectionPref
    {
        get => Preferences.GetString(SaveKey);
        set => Preferences.SetString(SaveKey, value);
    }

    public static SaveController SaveScritableFile
    {
        get
        {
            Initialize();
            return GetSaveFileDefinition();
        }
    }

    private static SaveStore Store => App.Current.State<SaveStore>();

    /// <summary>The catalogue, without starting the store.</summary>
    public static SaveController GetSaveFileDefinition() => Store.Controller;

    /// <summary>Adds a variable that content gives rise to. One that code names is a static <see cref="PersistentVariable"/>.</summary>
    public static void Declare(NewVariableGenericInfo info, VarOwner owner = VarOwner.SaveManagerCode)
    {
        var variable = new VariableBase(info, owner);
        Store.Controller.Declare(variable);
        if (Initialized)
            DiscardUnreadableValues([variable]);
    }

    public static void Initialize()
    {
        if (!Initialized)
            RestartCollection();
    }

    /// <summary>Starts again from the stored text.</summary>
    public static void RestartCollection()
    {
        CultureInfo.CurrentCulture = SaveText.Culture;
        Store.Initialized = true;
        Deserialize();
    }

    /// <summary>The flush. Its text is kept as the entries' own, never as one large string.</summary>
    public static void Serialize()
    {
        Preferences.SetText(SaveKey, SaveList());
        SaveController.StopSaveTimer();
    }

    /// <summary>
    /// For the start of a run, before anything is written. A save that cannot be used gives way to the last good copy
    /// of the preferences, if that holds one, rather than to a new game whose first write would push the copy out. And
    /// the player hears of a disk that will not keep the progress, through <see cref="TellPlayerWith"/>.
    /// </summary>
    public static void GuardProgress()
    {
        Preferences.UseLastGoodCopyUnless(IsUsable, "save");
        TellWhatWasRecovered();
        Preferences.WriteRefused += failure => TellPlayer(RefusalText(failure));
    }

    /// <summary>
    /// How the shell shows the player what happened to the save: a damaged or recovered save, or a disk that refuses
    /// it. What the start of the run found before then is told to it at once.
    /// </summary>
    public static void TellPlayerWith(Action<SaveNotice> tell)
    {
        var notices = App.Current.State<Notices>();
        notices.Tell = tell;
        while (notices.Early.TryDequeue(out var early))
            tell(early);
    }

    // What was lost or recovered stays until the player has read it; a disk that refuses a write is tried again.
    private static void TellPlayer(string textKey, params string[] arguments)
    {
        var notices = App.Current.State<Notices>();
        var notice = new SaveNotice(textKey, !textKey.StartsWith("Save_Refused", StringComparison.Ordinal), arguments);
        if (notices.Tell is { } tell)
            tell(notice);
        else
            notices.Early.Enqueue(notice);
    }

    public static void Deserialize()
    {
        var entries = UserVariableBase.ReadList(CollectionPref, out var isWhole);
        var areDistinct = SaveScritableFile.ReplaceValues(entries);
        if (CollectionPrefExist && Preferences.GetText(SaveKey) != CollectionPref)
            KeepDamagedText("it is a number where its text belongs");
        else if (!isWhole || !areDistinct)
            KeepDamagedText("it is not a list of distinct entries");
        if (!CollectionPrefExist)
            Serialize();
        OldSave();
        DiscardUnreadableValues(Store.Controller.Variables);
        Store.Deserialized?.Invoke();
    }

    /// <summary>The text that a flush would write now.</summary>
    public static string MakeBackup() => SaveList().ToString();

    /// <summary>Whether a text reads as a save list: a JSON list, empty or with at least one entry that can be read.</summary>
    public static bool IsBackup(string? text) =>
        GraphJson.TryRead(text, out List<System.Text.Json.JsonElement>? elements)
        && elements is not null
        && (elements.Count == 0 || UserVariableBase.ReadList(text, out _).Count > 0);

    /// <summary>
    /// Replaces the save. A text that is no save changes nothing, and the answer is false. With <paramref name="what"/>,
    /// a run that starts after a kill cut the restore short tells the player so.
    /// </summary>
    public static bool RestoreBackup(string? json, Restoring? what = null)
    {
        Initialize();
        Log.Error("Restore");
        if (UserVariableBase.ReadList(json, out var isWhole).Count == 0 && !isWhole)
        {
            Log.Error("The backup is not a save, so nothing was restored.");
            return false;
        }
        // The preferences' own thread writes it a moment later, whole, as it does every save: written here, a large
        // save on a slow disk would hold the frame for seconds. A kill before then leaves the old save, also whole.
        CollectionPref = json ?? "";
        if (what is not null)
            WriteRestored(json ?? "", what);
        Deserialize();
        Store.Restored?.Invoke();
        return true;
    }

    /// <summary>Returns a variable whose text cannot be read to its default, after keeping a copy of the save.</summary>
    internal static void Discard(VariableBase variable)
    {
        Store.DamagedParts.Add(variable.Description.Length > 0 ? variable.Description : variable.NameVariable);
        KeepDamagedText($"{variable.FullPath} holds {variable.Value}");
        Store.Controller.SetVariableValue(variable.IdVariable, null);
    }

    // Left in place, such a value would raise a format error at every read.
    private static void DiscardUnreadableValues(IEnumerable<VariableBase> variables)
    {
        foreach (var variable in variables.Where(v => v.Saved && !SaveText.IsValid(v.Value, v.IdType)))
            Discard(variable);
    }

    private static string RefusalText(Exception failure) =>
        failure switch
        {
            UnauthorizedAccessException or IOException { HResult: ReadOnlyFileSystem } => "Save_Refused_Denied",
            IOException { HResult: NoSpace or OverQuota or DiskFull or HandleDiskFull } => "Save_Refused_Full",
            _ => "Save_Refused",
        };

    private static JoinedText SaveList() => UserVariableBase.WriteList(SaveScritableFile.UserValuesCollection);

    private static bool IsUsable(Func<string, object?> preference)
    {
        var text = preference(SaveKey) is { } value and (string or JoinedText) ? value.ToString() : null;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var entries = UserVariableBase.ReadList(text, out var isWhole);
        return isWhole && entries.DistinctBy(entry => entry.IdVariable).Count() == entries.Count;
    }

    private static void KeepDamagedText(string reason)
    {
        var text = Preferences.GetText(SaveKey) ?? "";
        var key = Enumerable
            .Range(1, int.MaxValue)
            .Select(number => DamagedKeyPrefix + number)
            .First(key => !Preferences.HasKey(key) || Preferences.GetString(key) == text);
        Preferences.SetString(key, text);
        Log.Error($"The save is damaged: {reason}. What can be read is used, and the whole text is kept as \"{key}\".");
        // The parts that were put back to their start are told, for the notice to name in the player's words; a list
        // that did not read names none.
        var parts = Store.DamagedParts;
        if (parts.Count == 0)
            TellPlayer("Save_DamagedList");
        else
            TellPlayer("Save_Damaged", [.. parts.Distinct()]);
    }

    private sealed class Notices
    {
        public Action<SaveNotice>? Tell { get; set; }
        public Queue<SaveNotice> Early { get; } = [];
    }

    private sealed class SaveStore
    {
        public SaveStore() => App.Current.Resources.Add(CataloguePath, Controller);

        public SaveController Controller { get; } = new();
        public Dictionary<string, object?> GlobalVars { get; } = [];
        public bool Initialized { get; set; }
        public Action? Deserialized { get; set; }
        public Action? Restored { get; set; }
        public List<string> DamagedParts { get; } = [];
        public Task Written { get; set; } = Task.CompletedTask;
        public bool IsWritingRestore { get; set; }
    }
}

/// <summary>What the player is told of the save, by its text's key, with that text's arguments.</summary>
/// <param name="StaysUntilRead">Whether the words stay until the player has read them, rather than pass.</param>
public sealed record SaveNotice(string TextKey, bool StaysUntilRead, params string[] Arguments);
