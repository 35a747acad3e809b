using Nuzzlet.Engine.Flowcharts;
using Nuzzlet.Game.Narrative.Activities;

namespace Nuzzlet.Game.Dialogue;

/// <summary>The game's flowchart, which may hold others and belong to a story interaction.</summary>
public class QuorFlowchart : Flowchart
{
    /// <summary>The block at which every flowchart starts.</summary>
    public const string InitBlock = "Init";

    public IReadOnlyList<Flowchart> ChildFlowcharts { get; init; } = [];
    public NInteractionControllerBase? OwnerController { get; private set; }

    public void SetInteractionController(NInteractionControllerBase? controller) => OwnerController = controller;

    /// <summary>Starts the child named "Flowchart_" and the id, and answers it; null when there is none.</summary>
    public Flowchart? ExecuteFlowchartById(int id)
    {
        var child = ChildFlowcharts.FirstOrDefault(candidate => candidate.Object.Name == $"Flowchart_{id}");
        child?.FindBlock(InitBlock)?.Execute();
        return child;
    }

    public override void StopAllBlocks()
    {
        base.StopAllBlocks();
        foreach (var child in ChildFlowcharts)
            child.StopAllBlocks();
    }
}
