namespace Nuzzlet.Engine.Flowcharts;

/// <summary>Named blocks of commands, and the variables they share. Its blocks run only while it is enabled.</summary>
public class Flowchart : Component
{
    /// <summary>The device's local time at which any block of any flowchart last started.</summary>
    public static DateTime LastBlockStart
    {
        get => App.Current.State<History>().LastBlockStart;
        internal set => App.Current.State<History>().LastBlockStart = value;
    }

    public IReadOnlyList<Block> Blocks
    {
        get;
        init
        {
            field = value;
            foreach (var block in value)
                block.Flowchart = this;
        }
    } = [];

    /// <summary>The variables that texts may name.</summary>
    public IReadOnlyList<Variable> Variables { get; init; } = [];

    public Flowchart? ParentFlowchart { get; set; }

    /// <summary>Whether any block runs. Asked in every frame, so it walks the list in place.</summary>
    public bool IsExecuting
    {
        get
        {
            for (var i = 0; i < Blocks.Count; i++)
            {
                if (Blocks[i].IsExecuting)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Every command, those in branches too, in the order written.</summary>
    public IEnumerable<Command> Commands => Blocks.SelectMany(block => block.Commands);

    public Block? FindBlock(string name) => Blocks.FirstOrDefault(block => block.Name == name);

    /// <summary>False when the block cannot start; one that does not exist is logged.</summary>
    public bool ExecuteBlock(string name)
    {
        if (FindBlock(name) is { } block)
            return block.Execute();
        Log.Error($"There is no block named \"{name}\".", this);
        return false;
    }

    public virtual void StopAllBlocks()
    {
        foreach (var block in Blocks)
            block.Stop();
    }

    protected internal override void OnDisable() => StopAllBlocks();

    private sealed class History
    {
        public DateTime LastBlockStart { get; set; }
    }
}
