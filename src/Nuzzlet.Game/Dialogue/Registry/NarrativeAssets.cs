/*
 * Looks up narrative objects by key in steps: the live copy in the cache, then a new copy from the
 * folder's registry, then, for say and menu dialogs, a default prefab. What is made is kept under
 * the requested key, so the next lookup finds it while it lives. Flowcharts and characters have no
 * default, so an unknown key gives null. The caches, the two loaded dialog registries and the last
 * flowchart share one Instances object in the App's state.
 */
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Dialogs;

namespace Nuzzlet.Game.Dialogue.Registry;

/// <summary>Finds flowcharts, characters and dialogs by name, and keeps one live copy of each until it is destroyed.</summary>
public static class NarrativeAssets
{
    public const string FlowchartFolder = "Flowcharts/";
    public const string CharacterFolder = "Characters/";
    public const string SayDialogFolder = "SayDialogs/";
    public const string MenuDialogFolder = "MenuDialogs/";

    public const string FlowchartRecord = "FlowchartRecord";
    public const string CharactersRecord = "CharactersRecord";
    public const string SayDialogRecord = "SayDialogRecord";
    public const string MenuDialogRecord = "MenuDialogRecord";

    public const string DefaultSayDialogPath = "Prefabs/SayDialog";
    public const string DefaultMenuDialogPath = "Prefabs/MenuDialog";

    /// <summary>
    /// The key shared by speakers without a preferred dialog, and used when there is no speaker at
    /// all.
    /// </summary>
    private const string DefaultSayKey = "_DefaultSay_";

    public static FlowchartAssetRecord? Flowcharts =>
        Resources.Load<FlowchartAssetRecord>(FlowchartFolder + FlowchartRecord);

    public static CharactersAssetRecord? Characters =>
        Resources.Load<CharactersAssetRecord>(CharacterFolder + CharactersRecord);

    public static SayDialogAssetRecord? Dialogs
    {
        get
        {
            // Loaded and refreshed once, then kept. A load that finds nothing leaves null, so the
            // next access tries again.
            if (Live.Dialogs is null)
                (Live.Dialogs = Resources.Load<SayDialogAssetRecord>(SayDialogFolder + SayDialogRecord))?.Refresh();
            return Live.Dialogs;
        }
    }

    public static QuorMenuAssetRecord? Menus
    {
        get
        {
            if (Live.Menus is null)
                (Live.Menus = Resources.Load<QuorMenuAssetRecord>(MenuDialogFolder + MenuDialogRecord))?.Refresh();
            return Live.Menus;
        }
    }

    private static Instances Live => App.Current.State<Instances>();

    /// <summary>
    /// An unknown key is stored with null, which Find reads as absent, so a later call asks the
    /// registry again.
    /// </summary>
    public static QuorFlowchart? GetActiveFlowchart(string key) =>
        Live.ActiveFlowcharts.Find(key) ?? Live.ActiveFlowcharts.Keep(key, Flowcharts?.Instantiate(key));

    public static QuorCharacter? GetCharacter(string key) =>
        Live.ActiveCharacters.Find(key) ?? Live.ActiveCharacters.Keep(key, Characters?.Instantiate(key));

    /// <summary>
    /// For a key "Quiz" without a template, Find gives null, Keep stores null and hands it on, and
    /// the default is then stored under "Quiz"; the second call stops at Find.
    /// </summary>
    public static MenuDialog? GetMenuDialog(string key) =>
        Live.ActiveMenuDialogs.Find(key)
        ?? Live.ActiveMenuDialogs.Keep(key, Menus?.Instantiate(key))
        ?? GetDefaultMenuDialog(key);

    public static MenuDialog? GetDefaultMenuDialog(string key) =>
        Live.ActiveMenuDialogs.Keep(key, Default<MenuDialog>(DefaultMenuDialogPath));

    public static SayDialog? GetSayDialogue(string key) =>
        Live.ActiveDialogs.Find(key) ?? Live.ActiveDialogs.Keep(key, Dialogs?.Instantiate(key)) ?? GetDefault(key);

    /// <summary>The dialog that a character speaks in.</summary>
    public static SayDialog? GetSayDialogue(Character? speaker) =>
        GetSayDialogue(speaker?.PreferredSayDialog ?? DefaultSayKey);

    /// <summary>
    /// Does not look in the cache first: a call makes another copy, which replaces the key's entry.
    /// </summary>
    public static SayDialog? GetDefault(string key) =>
        Live.ActiveDialogs.Keep(key, Default<SayDialog>(DefaultSayDialogPath));

    public static List<string>? GetDialogNames() => Dialogs?.GetAssets().ConvertAll(dialog => dialog.Object.Name);

    public static void AssignLastFlowchart(Flowchart? flowchart) => Live.LastFlowChart = flowchart;

    /// <summary>
    /// The last flowchart may have gone with its scene, and OrNull then leaves nothing to stop. It
    /// is forgotten afterwards, so a second call does nothing until another is assigned.
    /// </summary>
    public static void StopAllBlocksInLastFlowcharts()
    {
        foreach (var flowchart in Live.LastFlowChart.OrNull()?.Object.GetAllInChildren<Flowchart>() ?? [])
            flowchart.StopAllBlocks();
        Live.LastFlowChart = null;
    }

    public static void ResetAllActiveSayDialogs() => Live.ActiveDialogs.Alive.ForEach(dialog => dialog.ResetWriter());

    /// <summary>Destroys every live flowchart and dialog. Characters stay.</summary>
    public static void CleanSceneNarrativeAssets()
    {
        Live.ActiveFlowcharts.DestroyAll();
        Live.ActiveDialogs.DestroyAll();
        Live.ActiveMenuDialogs.DestroyAll();
    }

    /// <summary>
    /// Comes back switched off and named after its type, such as "SayDialog"; null when the path
    /// gives no object.
    /// </summary>
    private static T? Default<T>(string path)
        where T : Component => Resources.Instantiate(path)?.Named(typeof(T).Name).Inactive().Get<T>();

    private sealed class Instances
    {
        public Cache<QuorFlowchart> ActiveFlowcharts { get; } = new();
        public Cache<QuorCharacter> ActiveCharacters { get; } = new();
        public Cache<SayDialog> ActiveDialogs { get; } = new();
        public Cache<MenuDialog> ActiveMenuDialogs { get; } = new();
        public SayDialogAssetRecord? Dialogs { get; set; }
        public QuorMenuAssetRecord? Menus { get; set; }
        public Flowchart? LastFlowChart { get; set; }
    }

    /// <summary>What went with its scene counts as absent.</summary>
    private sealed class Cache<T>
        where T : Component
    {
        private readonly Dictionary<string, T?> byKey = [];

        /// <summary>
        /// A new list, so the table can change while the list is walked.
        /// </summary>
        public List<T> Alive => [.. byKey.Values.Select(instance => instance.OrNull()).OfType<T>()];

        public T? Find(string key) => byKey.GetValueOrDefault(key).OrNull();

        /// <summary>
        /// Answers what it stored, null included, so that callers can go on to their next choice
        /// with ??.
        /// </summary>
        public T? Keep(string key, T? instance) => byKey[key] = instance;

        public void DestroyAll()
        {
            // Switched off at once, as a successor may appear before the frame's end destroys them.
            Alive.ForEach(instance => instance.Object.Inactive().Destroy());
            byKey.Clear();
        }
    }
}
