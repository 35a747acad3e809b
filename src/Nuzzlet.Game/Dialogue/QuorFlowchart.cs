using Nuzzlet.Engine.Flowcharts;

namespace Nuzzlet.Game.Dialogue;

/// <summary>The game's flowchart, which may hold others and belong to a story interaction.</summary>
public class QuorFlowchart : Flowchart
{
    /// <summary>The block at which every flowchart starts.</summary>
    public const string InitBlock = "Init";

    public IReadOnlyList<Flowchart> ChildFlowcharts { get; init; } = [];
    public IFlowchartOwner? OwnerController { get; private set; }

    public void SetInteractionController(IFlowchartOwner? controller) => OwnerController = controller;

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

/// <summary>The story interaction that runs a flowchart, as the flowchart's commands see it.</summary>
public interface IFlowchartOwner
{
    /// <summary>What an ad's placement calls its activity; null when it has none.</summary>
    string? ActivityName { get; }
}
