namespace Nuzzlet.Engine.Flowcharts;

/// <summary>One step of a <see cref="Block"/>. It calls <see cref="Continue"/> when it is done, at once or frames later.</summary>
public abstract class Command
{
    public Block ParentBlock
    {
        get => field ?? throw new InvalidOperationException($"This {GetType().Name} is in no block.");
        internal set;
    }

    public Flowchart Flowchart => ParentBlock.Flowchart;

    /// <summary>One line that tells an author what it does.</summary>
    public virtual string Summary => "";

    /// <summary>The colour that an authoring tool shows it in.</summary>
    public virtual Color ButtonColor => Color.White;

    /// <summary>Every command that it may choose to run.</summary>
    protected virtual IEnumerable<Command> Branches => [];

    /// <summary>Lets the block go on. It does nothing unless the block is waiting for this command.</summary>
    public void Continue() => ContinueWith([]);

    protected internal abstract void OnEnter();

    /// <summary>Lets the block go on, with some of <see cref="Branches"/> first.</summary>
    protected void ContinueWith(IReadOnlyList<Command> branch) => ParentBlock.Continue(this, branch);

    /// <summary>Continues when the wait is over, unless the block is stopped first.</summary>
    protected void ContinueAfter(Wait wait) => After(wait, Continue);

    private protected void After(Wait wait, Action action)
    {
        ParentBlock.Await(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return wait;
            action();
        }
    }

    internal IEnumerable<Command> WithBranches() => Branches.SelectMany(branch => branch.WithBranches()).Prepend(this);
}
