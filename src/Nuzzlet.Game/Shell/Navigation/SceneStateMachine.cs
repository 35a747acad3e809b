namespace Nuzzlet.Game.Shell.Navigation;

/// <summary>
/// A scene's machine. It can be suspended without its state being left and entered again, and nothing takes it out of
/// its final state, so a routine that ends late cannot undo a closing.
/// </summary>
public sealed class SceneStateMachine
{
    private readonly StateMachine machine = new();
    private State? suspendedIn;
    private State? held;
    private bool isFinished;

    public State? CurrentState => suspendedIn ?? machine.CurrentState;
    public State? PreviousState => machine.PreviousState;

    /// <summary>Where the scene's own work stands, whether or not it is suspended.</summary>
    public State? UnderlyingState => held ?? machine.CurrentState;

    /// <summary>While the machine is suspended, the last change asked for is held back until it resumes.</summary>
    public void ChangeState(State next)
    {
        if (isFinished)
            return;
        if (suspendedIn is null)
            machine.ChangeState(next);
        else
            held = next;
    }

    /// <summary>For the end of a routine: changes state only if nothing else has moved the machine on meanwhile.</summary>
    public void Advance(State from, State to)
    {
        if (UnderlyingState == from)
            ChangeState(to);
    }

    /// <summary>Reports this state as the current one, so that the scene's controls refuse, until it resumes.</summary>
    public void Suspend(State meanwhile) => suspendedIn = isFinished ? null : meanwhile;

    public void Resume()
    {
        var next = held;
        (suspendedIn, held) = (null, null);
        if (next is not null)
            ChangeState(next);
    }

    public void Finish(State last)
    {
        if (isFinished)
            return;
        (suspendedIn, held, isFinished) = (null, null, true);
        machine.ChangeState(last);
    }
}
