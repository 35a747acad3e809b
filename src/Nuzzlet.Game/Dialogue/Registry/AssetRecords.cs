/*
 * Holds the registries of flowcharts, characters, say dialogs and menus, which differ in when they
 * reread their folder: flowcharts at each lookup by key, say dialogs at each listing, menus when
 * listed while empty, characters at their first listing. A refresh discards the table and makes
 * new copies, so a copy taken earlier is no longer one that the registry knows.
 * AssetManagementHelper hands out two of the registries through NarrativeAssets.
 */
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Engine.Flowcharts.Dialogs;
using Nuzzlet.Game.Dialogue.Dialogs;

namespace Nuzzlet.Game.Dialogue.Registry;

public sealed class FlowchartAssetRecord() : NarrativeRecord<Flowchart, QuorFlowchart>(NarrativeAssets.FlowchartFolder)
{
    public static List<Prefab<QuorFlowchart>> GetFlowcharts() =>
        Resources.LoadAll<Prefab<QuorFlowchart>>(NarrativeAssets.FlowchartFolder);

    /// <summary>
    /// Refreshes first, so that the asset found is a key of the template table in which Instantiate
    /// looks next.
    /// </summary>
    public override Flowchart? GetAssetByKey(string key)
    {
        Refresh();
        return base.GetAssetByKey(key);
    }

    public List<string> GetKeys()
    {
        Refresh();
        return [.. AssetRegistry.Keys];
    }
}

/// <summary>Characters go by their names. One with "TEMP" in its name is a draft, and is left out.</summary>
public sealed class CharactersAssetRecord() : NarrativeRecord<Character, QuorCharacter>(NarrativeAssets.CharacterFolder)
{
    private bool isRefreshed;

    /// <summary>The keys of a registry at the root of the resources; null without one.</summary>
    public static List<string>? GetAllKeys() =>
        Resources.Load<CharactersAssetRecord>(NarrativeAssets.CharactersRecord)?.GetKeys();

    public static List<QuorCharacter>? GetQuorAssets() =>
        NarrativeAssets.Characters?.GetAssets().OfType<QuorCharacter>().ToList();

    public override List<Character> GetAssets()
    {
        if (!isRefreshed)
            Refresh();
        // Set only after the refresh has returned, so one that throws is tried again at the next
        // call.
        isRefreshed = true;
        return base.GetAssets();
    }

    public List<string> GetKeys() => GetAssets().ConvertAll(character => character.NameText);

    /// <summary>
    /// Of two characters with one name the first stays and the second is ignored, where the base
    /// would throw. The test is case-sensitive, so "Temp" is registered.
    /// </summary>
    protected override void Register(QuorCharacter asset)
    {
        if (!asset.NameText.Contains("TEMP", StringComparison.Ordinal))
            AssetRegistry.TryAdd(asset.NameText, asset);
    }
}

public sealed class SayDialogAssetRecord() : NarrativeRecord<SayDialog, QuorSayDialog>(NarrativeAssets.SayDialogFolder)
{
    /// <summary>
    /// Counts through GetAssets, so merely asking rereads the folder.
    /// </summary>
    public override bool RecordIsEmpty => GetAssets().Count == 0;

    public override List<SayDialog> GetAssets()
    {
        Refresh();
        return base.GetAssets();
    }
}

public sealed class QuorMenuAssetRecord()
    : NarrativeRecord<MenuDialog, QuorMenuDialog>(NarrativeAssets.MenuDialogFolder)
{
    public override List<MenuDialog> GetAssets()
    {
        if (RecordIsEmpty)
            Refresh();
        return base.GetAssets();
    }
}

/// <summary>The two registries that authoring tools list.</summary>
public static class AssetManagementHelper
{
    public static CharactersAssetRecord? CharacterRecord => NarrativeAssets.Characters;
    public static FlowchartAssetRecord? FlowchartRecord => NarrativeAssets.Flowcharts;
}
