namespace Nuzzlet.Engine.Flowcharts;

/// <summary>Commands that run one after another. Each holds the block until it continues it.</summary>
public sealed class Block
{
    private readonly List<Command> commands = [];
    private readonly Stack<Command> ahead = new();
    private Routine? waiting;
    private bool isAdvancing;

    public Block(string name, params IEnumerable<Command> commands)
    {
        Name = name;
        Then(commands);
    }

    public string Name { get; }

    public Flowchart Flowchart
    {
        get => field ?? throw new InvalidOperationException($"The block {Name} is in no flowchart.");
        internal set;
    }

    /// <summary>Its commands, those in branches too, in the order written.</summary>
    public IEnumerable<Command> Commands => commands.SelectMany(command => command.WithBranches());

    /// <summary>The command that the block is waiting for.</summary>
    public Command? ActiveCommand { get; private set; }

    public bool IsExecuting => ActiveCommand is not null || ahead.Count > 0;

    /// <summary>How often it has been started.</summary>
    public int ExecutionCount { get; private set; }

    /// <summary>Appends commands. Blocks that lead to each other are made first and filled afterwards.</summary>
    public Block Then(params IEnumerable<Command> more)
    {
        commands.AddRange(more);
        foreach (var command in Commands)
            command.ParentBlock = this;
        return this;
    }

    /// <summary>Runs up to the first command that waits. False when it is running already or its flowchart is gone.</summary>
    public bool Execute()
    {
        if (IsExecuting || !Flowchart.IsActiveAndEnabled)
            return false;
        ExecutionCount++;
        Flowchart.LastBlockStart = App.Current.Clock.GetLocalNow().DateTime;
        Advance(commands);
        return true;
    }

    public void Stop()
    {
        waiting?.Stop();
        ahead.Clear();
        ActiveCommand = null;
    }

    public override string ToString() => Name;

    internal void Continue(Command from, IReadOnlyList<Command> branch)
    {
        // An answer may come after the block was stopped.
        if (from == ActiveCommand)
            Advance(branch);
    }

    /// <summary>Runs a routine that ends with the block.</summary>
    internal void Await(IEnumerator<Wait> steps)
    {
        var routine = Flowchart.StartRoutine(steps);
        if (routine.IsRunning)
            waiting = routine;
    }

    private void Advance(IReadOnlyList<Command> next)
    {
        ActiveCommand = null;
        for (var i = next.Count - 1; i >= 0; i--)
            ahead.Push(next[i]);
        // A command that continues at once comes back here: the loop below goes on, so the call stack stays flat.
        if (isAdvancing)
            return;
        isAdvancing = true;
        while (ActiveCommand is null && ahead.TryPop(out var command))
            Enter(command);
        isAdvancing = false;
    }

    private void Enter(Command command)
    {
        ActiveCommand = command;
        try
        {
            command.OnEnter();
        }
        catch (Exception exception)
        {
            // Going on matters more than the one command: the block's end may be the player's only way out.
            Log.Exception(exception, command);
            command.Continue();
        }
    }
}
