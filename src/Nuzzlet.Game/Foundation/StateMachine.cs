namespace Nuzzlet.Game.Foundation;

/// <summary>Holds the current state. Nothing ticks it: its owner does.</summary>
/// <param name="initial">Becomes current without being entered.</param>
public sealed class StateMachine(State? initial = null)
{
    public State? CurrentState { get; private set; } = initial;
    public State? PreviousState { get; private set; } = initial;

    /// <summary>Switches at once, also to the current state, and also from inside an Enter.</summary>
    public void ChangeState(State next)
    {
        CurrentState?.Exit();
        (PreviousState, CurrentState) = (CurrentState, next);
        next.Enter();
    }

    public void InputAndLogicUpdate()
    {
        CurrentState?.HandleInput();
        CurrentState?.LogicUpdate();
    }

    public void PhysicsUpdate() => CurrentState?.PhysicsUpdate();

    public void LateUpdate() => CurrentState?.LateUpdate();
}
