namespace Nuzzlet.Game.Foundation;

/// <summary>One mode of a <see cref="StateMachine"/>. It is entered many times, so it resets itself in Enter.</summary>
public class State
{
    public virtual void Enter() { }

    /// <summary>Must not change the state of its own machine.</summary>
    public virtual void Exit() { }

    public virtual void HandleInput() { }

    public virtual void LogicUpdate() { }

    public virtual void PhysicsUpdate() { }

    public virtual void LateUpdate() { }
}
