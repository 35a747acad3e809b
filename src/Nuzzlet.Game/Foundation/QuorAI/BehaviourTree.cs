namespace Nuzzlet.Game.Foundation.QuorAI;

[Unreached(Reach.Dormant)]
public enum NodeState
{
    RUNNING,
    SUCCESS,
    FAILURE,
}

/// <summary>A node of a behaviour tree. Data set on it is seen by everything below it.</summary>
[Unreached(Reach.Dormant)]
public class Node
{
    private readonly Dictionary<string, object?> dataContext = [];

    public Node(params IReadOnlyList<Node> children)
    {
        Children = [.. children];
        foreach (var child in children)
            child.Parent = this;
    }

    public Node? Parent { get; private set; }

    protected IReadOnlyList<Node> Children { get; }
    protected NodeState State { get; set; }

    public virtual NodeState Evaluate() => NodeState.FAILURE;

    public void SetData(string key, object? value) => dataContext[key] = value;

    public object? GetData(string key) => dataContext.TryGetValue(key, out var value) ? value : Parent?.Inherited(key);

    /// <summary>Removes the key from the nearest node that holds it.</summary>
    public bool ClearData(string key) => dataContext.Remove(key) || Parent?.ClearData(key) == true;

    private object? Inherited(string key) => dataContext.GetValueOrDefault(key) ?? Parent?.Inherited(key);
}

/// <summary>Answers as its first child that does not fail.</summary>
[Unreached(Reach.Dormant)]
public sealed class Selector(params IReadOnlyList<Node> children) : Node(children)
{
    public override NodeState Evaluate()
    {
        State = NodeState.FAILURE;
        for (var i = 0; i < Children.Count && State == NodeState.FAILURE; i++)
            State = Children[i].Evaluate();
        return State;
    }
}

/// <summary>Evaluates its children until one fails; a running child does not hold up the next.</summary>
[Unreached(Reach.Dormant)]
public sealed class Sequence(params IReadOnlyList<Node> children) : Node(children)
{
    public override NodeState Evaluate()
    {
        State = NodeState.SUCCESS;
        for (var i = 0; i < Children.Count && State != NodeState.FAILURE; i++)
        {
            if (Children[i].Evaluate() is not NodeState.SUCCESS and var answer)
                State = answer;
        }
        return State;
    }
}

/// <summary>Builds its tree at start and evaluates it every frame.</summary>
[Unreached(Reach.Dormant)]
public abstract class Tree : Component
{
    private Node? root;

    protected abstract Node? SetupTree();

    protected override void OnStart() => root = SetupTree();

    protected override void OnUpdate() => root?.Evaluate();
}
