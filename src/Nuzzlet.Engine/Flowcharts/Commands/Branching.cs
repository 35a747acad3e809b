namespace Nuzzlet.Engine.Flowcharts.Commands;

/// <summary>Runs one of two branches, then the rest of the block.</summary>
public abstract class Condition : Command
{
    public IReadOnlyList<Command> Then { get; init; } = [];
    public IReadOnlyList<Command> Else { get; init; } = [];

    /// <summary>A condition that is not fully set up counts as false.</summary>
    public virtual bool HasNeededProperties => true;

    protected override IEnumerable<Command> Branches => Then.Concat(Else);

    public abstract bool EvaluateCondition();

    protected internal override void OnEnter() =>
        ContinueWith(HasNeededProperties && EvaluateCondition() ? Then : Else);
}

/// <summary>A condition given as a function.</summary>
public sealed class If(Func<bool> test) : Condition
{
    public override bool EvaluateCondition() => test();
}

/// <summary>Runs the branch at the place that a function answers, then the rest of the block.</summary>
public sealed class Switch(Func<int> which, IReadOnlyList<IReadOnlyList<Command>> cases) : Command
{
    /// <summary>For a place at which there is no branch.</summary>
    public IReadOnlyList<Command> Else { get; init; } = [];

    protected override IEnumerable<Command> Branches => cases.SelectMany(branch => branch).Concat(Else);

    protected internal override void OnEnter() => ContinueWith(cases.ElementAtOrDefault(which()) ?? Else);
}

/// <summary>Runs one of its branches by chance, then the rest of the block.</summary>
public sealed class RandomPick(params IReadOnlyList<IReadOnlyList<Command>> choices) : Command
{
    protected override IEnumerable<Command> Branches => choices.SelectMany(choice => choice);

    protected internal override void OnEnter() => ContinueWith(choices.Count == 0 ? [] : Rng.Pick(choices));
}

/// <summary>Ends this block and starts another, or the same again.</summary>
public sealed class GoTo(Block target) : Command
{
    // The frame's rest keeps blocks that lead to each other from freezing the game.
    protected internal override void OnEnter() =>
        After(
            Wait.NextFrame,
            () =>
            {
                ParentBlock.Stop();
                target.Execute();
            }
        );
}

/// <summary>Runs another block, and goes on when that has ended or been stopped.</summary>
public sealed class CallBlock(Block target) : Command
{
    protected internal override void OnEnter()
    {
        if (target.Execute())
            ContinueAfter(Wait.Until(() => !target.IsExecuting));
        else
            Continue();
    }
}
