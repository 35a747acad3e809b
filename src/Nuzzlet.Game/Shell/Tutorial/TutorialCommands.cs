using Nuzzlet.Engine.Flowcharts;

namespace Nuzzlet.Game.Shell.Tutorial;

/// <summary>A dialogue command that lets the flowchart go on at once, and acts after a delay.</summary>
[Unreached(Reach.Dormant)]
public abstract class DelayedTutorialCommand : Command
{
    public float Delay { get; init; }

    protected abstract void Act();

    protected override void OnEnter()
    {
        Continue();
        Flowchart.StartRoutine(ActAfterDelay());
    }

    private IEnumerator<Wait> ActAfterDelay()
    {
        if (Delay != 0)
            yield return Wait.Seconds(Delay);
        Act();
    }
}

/// <summary>Triggers or finishes a block directly, without waiting for a running one.</summary>
[Unreached(Reach.Dormant)]
public sealed class SetTutorialBlockState : DelayedTutorialCommand
{
    public enum BlockState
    {
        Trigger,
        Finish,
    }

    public required TutorialKeys Key { get; init; }
    public required BlockState State { get; init; }

    protected override void Act()
    {
        if (State == BlockState.Finish)
            TutorialManager.Finish(Key);
        else
            TutorialManager.Blocks[Key].Trigger();
    }
}

/// <summary>Calls the first loaded component of a type.</summary>
[Unreached(Reach.Dormant)]
public sealed class CallTutorialBlockFunction<T> : DelayedTutorialCommand
    where T : Component
{
    public required Action<T> BlockFunction { get; init; }

    public override string Summary => $"{typeof(T).Name}: {BlockFunction.Method.Name}";

    protected override void Act()
    {
        if (SceneManager.Current.FindComponent<T>() is { } target)
            BlockFunction(target);
        else
            Log.Error($"There's no object in the scene of the type {typeof(T)}");
    }
}
