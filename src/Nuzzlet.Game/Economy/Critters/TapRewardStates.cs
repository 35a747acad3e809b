/*
 * Drives a critter's visit from spawn to idle, and from there to success, fail or disappear. Enter
 * starts the state's routine on the critter, and the routine ends by changing to the next state or
 * by queueing the critter for another visit. While idle, LogicUpdate also animates the hops, and
 * cuts the stay short when the manager keeps critters away.
 */
namespace Nuzzlet.Game.Economy.Critters;

/// <summary>A stage of a critter's visit: an animation, and a routine that takes over from the stage before.</summary>
internal abstract class TapRewardState(TapRewardCreature tapReward, string trigger) : State
{
    protected TapRewardCreature TapReward { get; } = tapReward;

    public override void Enter()
    {
        TapReward.Animator.SetTrigger(trigger);
        TapReward.TriggerObject.Active = this is TapRewardIdleState;
        // Idling can end in mid-hop with the body stretched or squashed, so each stage starts from
        // the plain scale.
        TapReward.Body.LocalScale = Vector3.One;
        // The wait of the stage before must not live on: a critter tapped while idle would
        // otherwise still disappear when its lifetime ran out, in the middle of its success. As
        // this also ends a routine that changes the state itself, ChangeState has to be the last
        // step of a routine.
        TapReward.StopAllRoutines();
        TapReward.StartRoutine(Run());
    }

    public override void Exit() => TapReward.Animator.ResetTrigger(trigger);

    protected abstract IEnumerator<Wait> Run();
}

internal sealed class TapRewardSpawnState(TapRewardCreature tapReward) : TapRewardState(tapReward, "Spawn")
{
    protected override IEnumerator<Wait> Run()
    {
        // The last visit can have ended in mid-hop and off centre.
        TapReward.Body.LocalPosition = Vector3.Zero;
        yield return Wait.Seconds(1.5f);
        TapReward.ChangeState(new TapRewardIdleState(TapReward));
    }
}

/// <summary>It hops on the spot, and can be tapped, until its time is up.</summary>
internal sealed class TapRewardIdleState(TapRewardCreature tapReward) : TapRewardState(tapReward, "Idle")
{
    private const float Height = 0.35f;
    private const float Wander = 0.1f;
    /// <summary>
    /// Progress per second on the way down. The rise from 0 to 0.5 runs at speed 1 and takes 0.5
    /// seconds; the fall from 0.5 to 1 takes 0.5 × 0.45 = 0.225.
    /// </summary>
    private const float FallSpeed = 1 / 0.45f;
    private const float LandingSeconds = 0.2f;
    /// <summary>
    /// Counted per visit, since each visit idles in a new state object.
    /// </summary>
    private const int AudibleHops = 3;

    private static readonly Vector3 Stretched = new(0.6f, 1.3f, 0.6f);
    private static readonly Vector3 Squashed = new(1.2f, 0.7f, 1.2f);

    private float jumpLerp;
    private float waitLerp;
    private float fromX;
    private float toX;
    private int hops;

    public override void LogicUpdate()
    {
        // Checked only while idle, so a critter still spawning finishes that stage first, and a
        // tapped one plays out its result.
        if (TapReward.Manager!.KeepsAway())
        {
            TapReward.ChangeState(new TapRewardDisappearState(TapReward));
            // The next state has already reset the scale, and another hop step would deform the
            // body again.
            return;
        }
        if (jumpLerp < 1)
            Fly();
        else
            Land();
    }

    protected override IEnumerator<Wait> Run()
    {
        TakeOff();
        yield return Wait.Seconds(TapReward.Lifetime);
        TapReward.ChangeState(new TapRewardDisappearState(TapReward));
    }

    /// <summary>
    /// Starts a hop where the last one landed, so the body never jumps sideways. Landing spots are
    /// drawn around the centre and not around the last spot, which keeps the critter within 0.1 of
    /// it.
    /// </summary>
    private void TakeOff()
    {
        (jumpLerp, waitLerp, fromX, toX) = (0, 0, toX, Rng.Range(-Wander, Wander));
        if (hops++ < AudibleHops)
            WidgetAudio.Sounds?.PlayCritterBounce();
    }

    private void Fly()
    {
        jumpLerp = Scalar.Clamp01(jumpLerp + Time.Delta * (jumpLerp > 0.5f ? FallSpeed : 1));
        // The sine gives height 0 at progress 0, 0.35 at 0.5 and 0 again at 1.
        TapReward.Body.LocalPosition = new(
            float.Lerp(fromX, toX, jumpLerp),
            MathF.Sin(jumpLerp * MathF.PI) * Height,
            0
        );
        Deform(Stretched, TapReward.StretchCurve.Evaluate(jumpLerp));
    }

    private void Land()
    {
        waitLerp += Time.Delta / LandingSeconds;
        Deform(Squashed, TapReward.SquashCurve.Evaluate(waitLerp));
        if (waitLerp >= 1)
            TakeOff();
    }

    private void Deform(Vector3 shape, float amount) =>
        TapReward.Body.LocalScale = Vector3.Lerp(Vector3.One, shape, Scalar.Clamp01(amount));
}

internal sealed class TapRewardSuccessState(TapRewardCreature tapReward) : TapRewardState(tapReward, "Success")
{
    /// <summary>
    /// Takes 0.5 + 1.5 = 2 seconds, as long as the fail and disappear stages. The point is given
    /// back only then, so no other critter can pop up on it before.
    /// </summary>
    protected override IEnumerator<Wait> Run()
    {
        WidgetAudio.Sounds?.PlayTapCritter();
        yield return Wait.Seconds(0.5f);
        TapReward.Manager!.GiveReward(TapReward.Body.Position);
        yield return Wait.Seconds(1.5f);
        TapReward.Enqueue();
    }
}

internal sealed class TapRewardFailState(TapRewardCreature tapReward) : TapRewardState(tapReward, "Fail")
{
    protected override IEnumerator<Wait> Run()
    {
        yield return Wait.Seconds(0.25f);
        WidgetAudio.Sounds?.PlayTapCritter();
        yield return Wait.Seconds(1.75f);
        TapReward.Enqueue();
    }
}

internal sealed class TapRewardDisappearState(TapRewardCreature tapReward) : TapRewardState(tapReward, "Disappear")
{
    protected override IEnumerator<Wait> Run()
    {
        yield return Wait.Seconds(2);
        TapReward.Enqueue();
    }
}
