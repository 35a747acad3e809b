/*
 * Takes a world position from the finger through LookAt, stores it as TargetPosition and has a
 * small state machine run the look. Only an active rig accepts a look; PlayLookAtParticles works
 * independently of that and points a particle effect from the head towards a target.
 */
using Nuzzlet.Game.Partner.States;

namespace Nuzzlet.Game.Partner;

/// <summary>Turns the partner's trunk and pupils towards the finger.</summary>
public sealed class RigController : Component
{
    /// <summary>
    /// Replaces the depth that the caller passes, so only x and y of the finger count.
    /// </summary>
    private const float LookDepth = -1;
    private const float PointerHeight = 0.1f;

    public RigController()
    {
        StateMachine = new(new RigControllerState(this));
        IdleState = new(this);
        LookAtState = new(this);
    }

    public required BoneConstraint TorsoRig { get; init; }
    public required SceneObject LookAtTransform { get; init; }

    /// <summary>The two eye origins share a parent, whose x runs towards the partner's left.</summary>
    public required SceneObject LeftEyeOriginTransform { get; init; }

    public required SceneObject RightEyeOriginTransform { get; init; }
    public required SceneObject HeadBone { get; init; }

    /// <summary>Its parent faces the viewer, as the partner does.</summary>
    public required SceneObject LookAtParticlePivotTransform { get; init; }

    public required ParticleSystem LookAtParticleSystem { get; init; }
    public required FaceAnimatorController FaceAnimatorController { get; init; }

    /// <summary>Whether the partner may look around. Switching it on abandons a look left over from before.</summary>
    public bool IsActive
    {
        get;
        set
        {
            // Compared with the old value, so setting true twice leaves a running look alone.
            // Switching off does not change the state either.
            if (value && !field)
                StateMachine.ChangeState(IdleState);
            field = value;
        }
    }

    public Vector3 TargetPosition { get; private set; }
    public StateMachine StateMachine { get; }
    public RigControllerIdleState IdleState { get; }
    public RigControllerLookAtState LookAtState { get; }

    public void LookAt(Vector3 position)
    {
        if (!IsActive)
            return;
        TargetPosition = position with { Z = LookDepth };
        // A look that is under way is only pinged, so a moving finger does not enter the state
        // again with each call.
        if (StateMachine.CurrentState == LookAtState)
            LookAtState.Ping();
        else
            StateMachine.ChangeState(LookAtState);
    }

    public void PlayLookAtParticles(Vector3 target)
    {
        var pivot = LookAtParticlePivotTransform;
        pivot.Position = HeadBone.Position + Vector3.UnitY * PointerHeight;
        var direction = (target with { Z = pivot.Position.Z }) - LookAtParticleSystem.Object.Position;
        // The parent faces the viewer, so its z runs against the world's and the angle is negated.
        // A target straight above gives 0; one level with the effect towards world +x measures -90
        // and becomes 90.
        pivot.LocalEuler = new(0, 0, -Vector3.SignedAngle(Vector3.UnitY, direction, Vector3.UnitZ));
        if (!LookAtParticleSystem.IsPlaying)
            LookAtParticleSystem.Play();
    }

    protected override void OnStart() => StateMachine.ChangeState(IdleState);

    protected override void OnUpdate() => StateMachine.CurrentState?.LogicUpdate();

    protected override void OnLateUpdate() => StateMachine.LateUpdate();
}
