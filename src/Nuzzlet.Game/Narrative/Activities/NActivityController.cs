using Nuzzlet.Engine.Colliders;
using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Dialogue.Registry;
using Nuzzlet.Game.Narrative.Platform;
using Nuzzlet.Game.Online;
using Nuzzlet.Services.BackEnd;

namespace Nuzzlet.Game.Narrative.Activities;

/// <summary>An activity as it stands in a story scene: its data, its depth order and, for one that talks, its tap.</summary>
public class NActivityController : Component
{
    public NActivityData? Data { get; set; }
    public NInteractionControllerBase? InteractionController { get; init; }
    public bool UseAutoSorting { get; private set; } = true;

    /// <summary>The depth of the activity's reference plane, from which its parts are ordered.</summary>
    public float FakeOffset { get; init; }

    public bool IsTutorial { get; init; }

    public int Id => Data?.Id ?? -1;

    /// <summary>A new instance of the activity's template under the parent, having used up its consumable items.</summary>
    public static NActivityController? GenerateInstance(NActivityData data, SceneObject parent)
    {
        if (data.ActivityController is not { } template)
        {
            Log.Error($"Activity {data.Id} has no template at \"{data.ActivityControllerPrefabPathInResources}\".");
            return null;
        }
        var copy = template.Instantiate(parent);
        copy.Data ??= data;
        TakeConsumableItems(data);
        return copy;
    }

    /// <summary>
    /// Uses up one of each consumable item of the activity, once in its scene until the scene's state is next reset:
    /// a second instance in the same scene takes nothing.
    /// </summary>
    public static void TakeConsumableItems(NActivityData? data)
    {
        if (data is not { ExclusionDependencies.HasConsumableItems: true, Scene.RuntimeData: var state })
            return;
        foreach (
            var item in data
                .ExclusionDependencies.ConsumableItems.Select(consumable => consumable.ItemData)
                .OfType<InventoryItemData>()
        )
        {
            if (state.UsedItems?.Contains(item.ID) == true)
                continue;
            item.SetAmount(Math.Max(item.GetAmount() - 1, 0));
            state.AddUsedItem(item.ID);
        }
    }

    public void SetAutoSorting(bool sorting) => UseAutoSorting = sorting;

    protected override void OnCreate()
    {
        Sort();
        InteractionController?.Init();
    }

    // Parts further back get lower orders.
    private void Sort()
    {
        if (IsTutorial || !UseAutoSorting)
            return;
        foreach (var group in Object.GetAllInChildren<SortingGroup>())
        {
            group.SortingOrder = 0;
            var depth = Object.LocalToWorld(group.Object.LocalPosition).Z;
            group.SortingOrder = (int)((FakeOffset - depth) * 10);
        }
    }
}

/// <summary>The way in which the player starts an activity's dialogue: a tap on its collider.</summary>
public class NInteractionControllerBase : Component, IStagePointerClickHandler, IFlowchartOwner
{
    private NActivityController? activityController;

    /// <summary>The activity controller on the same object, looked up at first use when not given.</summary>
    public NActivityController? ActivityController
    {
        get => activityController ??= IsAttached ? Object.Get<NActivityController>() : null;
        init => activityController = value;
    }
    public Collider? InteractionCollider { get; private set; }
    public QuorFlowchart? Flowchart { get; private set; }
    public event Action? OnPointerDown;

    /// <summary>Its id, and for a meeting the name of the first character met.</summary>
    public string? ActivityName =>
        ActivityController switch
        {
            null => null,
            { Data: NCharacterActivityData data } activity =>
                $"{activity.Id}_{data.Characters.FirstOrDefault()?.NameText ?? "CharacterUnnamed"}",
            var activity => $"{activity.Id}",
        };

    /// <summary>The flowchart key of a character activity; empty for other kinds.</summary>
    public string FlowchartIdentifier =>
        ActivityController?.Data is NCharacterActivityData data ? data.FlowchartId : "";

    public virtual void Init()
    {
        if (FlowchartIdentifier.Length == 0)
            return;
        Flowchart = NarrativeAssets.GetActiveFlowchart(FlowchartIdentifier);
        Flowchart?.SetInteractionController(this);
    }

    public void SetInteractionState(bool state) => InteractionCollider?.Enabled = state;

    public virtual void OnPointerClick(StagePointerEventData data)
    {
        CheckForPriorityRemove();
        OnPointerDown?.Invoke();
    }

    protected override void OnCreate() => InteractionCollider = Object.Get<Collider>();

    protected void CheckForPriorityRemove()
    {
        if (
            ActivityController?.Data?.ExclusionDependencies is
            { PriorityRemoveTriggerType: ActivityPriorityRemoveTrigger.Interaction } rules
        )
            rules.AppearDateRecentlyChanged = false;
    }
}

/// <summary>Turns a tap on a talking activity into its analytics event and the start of its flowchart.</summary>
public class NInteractionController : NInteractionControllerBase
{
    /// <summary>A tap this soon after any block started is taken for part of the same touch.</summary>
    public const double TapGuardSeconds = 0.4;

    public override void OnPointerClick(StagePointerEventData data)
    {
        var activity = ActivityController;
        BackEndHubManager.SendEvents(
            "ActivityInteraction",
            new Parameter("Name", activity?.Object.Name ?? Object.Name),
            new Parameter("ActivityID", activity?.Id ?? -1),
            new Parameter("Scene", (activity?.Id ?? -1) / 1000)
        );
        var gap = (App.Current.Clock.GetLocalNow().DateTime - Engine.Flowcharts.Flowchart.LastBlockStart).TotalSeconds;
        if (Flowchart is null)
            return;
        if (data.PointerPress == Object && (gap > TapGuardSeconds || gap < 0))
        {
            CheckForPriorityRemove();
            CallFlowChartWithInitBlock();
        }
    }

    protected void CallFlowChartWithInitBlock() => CallFlowChartWithStartingBlockName(QuorFlowchart.InitBlock);

    protected void CallFlowChartWithStartingBlockName(string blockToCall)
    {
        if (Flowchart is null)
        {
            Log.Error($"{Object.Name} Activity -> Character Flowchart NULL");
            return;
        }
        CleanFlowchartBlocksAndSayDialogues();
        Flowchart.ExecuteBlock(blockToCall.Replace("(Clone)", "", StringComparison.Ordinal));
    }

    protected void CleanFlowchartBlocksAndSayDialogues()
    {
        NarrativeAssets.StopAllBlocksInLastFlowcharts();
        NarrativeAssets.ResetAllActiveSayDialogs();
        NarrativeAssets.AssignLastFlowchart(Flowchart);
    }
}
