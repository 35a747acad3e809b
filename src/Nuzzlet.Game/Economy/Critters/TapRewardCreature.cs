/*
 * Carries out one critter's visit by handing its behaviour to a state machine. The manager calls
 * Spawn with a point it has taken from its free list; the states then replace one another through
 * ChangeState, and the last of them calls Enqueue, which gives both the critter and its point
 * back.
 */
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Economy.Critters;

/// <summary>A critter. It is never deactivated: its animator hides it between visits.</summary>
public sealed class TapRewardCreature : Component
{
    private readonly StateMachine stateMachine = new();
    private SceneObject? point;

    /// <summary>With the triggers "Spawn", "Idle", "Success", "Fail" and "Disappear".</summary>
    public required Animator Animator { get; init; }

    public required Curve StretchCurve { get; init; }
    public required Curve SquashCurve { get; init; }

    /// <summary>The part that hops.</summary>
    public required SceneObject Body { get; init; }

    public required SceneObject TriggerObject { get; init; }

    public TapRewardsManager? Manager { get; private set; }
    public float Lifetime { get; private set; }

    public void Spawn(TapRewardsManager manager, SceneObject spawnPoint, float lifetime)
    {
        (Manager, point, Lifetime, Object.Position) = (manager, spawnPoint, lifetime, spawnPoint.Position);
        ChangeState(new TapRewardSpawnState(this));
    }

    public void OnTap()
    {
        // Only the idle state accepts a tap, so a second tap during the success or fail stage
        // neither counts for the quest nor draws luck again.
        if (stateMachine.CurrentState is not TapRewardIdleState)
            return;
        GlobalGameStateManager.References.DailyTasks.UpdateTask(Quest.TapNCritters);
        ChangeState(Manager!.TryLuck() ? new TapRewardSuccessState(this) : new TapRewardFailState(this));
    }

    public void Enqueue() => Manager!.EnqueueTapRewardCreature(this, point!);

    internal void ChangeState(TapRewardState next) => stateMachine.ChangeState(next);

    /// <summary>
    /// No state has been entered yet that would set the trigger, so it is switched off by hand.
    /// </summary>
    protected override void OnCreate() => TriggerObject.Active = false;

    protected override void OnUpdate() => stateMachine.InputAndLogicUpdate();
}
