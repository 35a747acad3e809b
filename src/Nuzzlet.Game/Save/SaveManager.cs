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
        Preferences.WriteRefused += failure => TellPlayer(RefusalText(failure));
    }

    /// <summary>How the shell shows the player a text, by its key, of a damaged save or a disk that refuses it.</summary>
    public static void TellPlayerWith(Action<string> tell) => App.Current.State<Notices>().Tell = tell;

    private static void TellPlayer(string textKey) => App.Current.State<Notices>().Tell?.Invoke(textKey);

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

    /// <summary>Replaces the save. A text that is no save changes nothing, and the answer is false.</summary>
    public static bool RestoreBackup(string? json)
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
        Deserialize();
        Store.Restored?.Invoke();
        return true;
    }

    /// <summary>Returns a variable whose text cannot be read to its default, after keeping a copy of the save.</summary>
    internal static void Discard(VariableBase variable)
    {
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
        TellPlayer("Save_Damaged");
    }

    private sealed class Notices
    {
        public Action<string>? Tell { get; set; }
    }

    private sealed class SaveStore
    {
        public SaveStore() => App.Current.Resources.Add(CataloguePath, Controller);

        public SaveController Controller { get; } = new();
        public Dictionary<string, object?> GlobalVars { get; } = [];
        public bool Initialized { get; set; }
        public Action? Deserialized { get; set; }
        public Action? Restored { get; set; }
    }
}
