/*
 * Scales an object up from nothing and back down, with one sequence running at a time. The base
 * class guards On and Off with IsOn, and Restart replaces the running sequence; subclasses supply
 * the way in through PopIn and undo a half-done one in OnInterrupted. One subclass adds a jump,
 * and the other returns to the scale the object was created with.
 */
namespace Nuzzlet.Game.Shell.Juice;

/// <summary>Makes an object appear with a stretch and a squash, and shrink away again.</summary>
public abstract class BasePopJuiceEffect : JuiceEffect
{
    private TweenSequence? running;

    public bool StartOff { get; init; }
    public float OnDelay { get; set; }
    public float PopJumpDuration { get; init; } = 0.5f;
    public float FallDuration { get; init; } = 0.25f;
    public float SquashRecoveryDuration { get; init; } = 0.25f;
    public float OffDuration { get; init; } = 0.5f;
    public float OffDelay { get; set; }
    public Vector3 StretchScale { get; init; } = new(0.9f, 1.1f, 0.9f);
    public Vector3 SquashScale { get; init; } = new(1.1f, 0.9f, 1.1f);
    public bool IsOn { get; protected set; }

    public override void On()
    {
        if (IsOn)
            return;
        // Set before the delay and the animation, so a repeated On during either is ignored, while
        // an Off is accepted and cuts them short.
        IsOn = true;
        var sequence = Restart();
        // The scale drops to zero before the pause, which keeps the object unseen during OnDelay.
        Object.LocalScale = Vector3.Zero;
        PopIn(sequence.Pause(OnDelay));
    }

    public override void Off()
    {
        if (!IsOn)
            return;
        IsOn = false;
        Restart()
            .Pause(OffDelay)
            .Append(Object.TweenScale(StretchScale, OffDuration / 2).Eased(Ease.InOutSine))
            .Append(Object.TweenScale(0, OffDuration / 2).Eased(Ease.InSine));
    }

    protected abstract void PopIn(TweenSequence sequence);

    protected virtual void OnInterrupted() { }

    protected Tweener ScaleTo(Vector3 scale, float seconds) => Object.TweenScale(scale, seconds).Eased(Ease.OutSine);

    private TweenSequence Restart()
    {
        // The old sequence stops first, or it could overwrite the height that OnInterrupted
        // restores.
        running?.Stop();
        OnInterrupted();
        return running = Tweens.Sequence().WithId(Object);
    }
}

/// <summary>A pop with a jump. It counts as off until it is first switched on.</summary>
public sealed class PopJuiceEffect : BasePopJuiceEffect
{
    /// <summary>
    /// The world height to land on, set only from the start of a pop until the landing.
    /// </summary>
    private float? restHeight;

    public float Height { get; init; } = 0.25f;

    public override void Play() => Log.Info("Play function not implemented");

    protected override void OnCreate()
    {
        if (StartOff)
            Object.LocalScale = Vector3.Zero;
    }

    protected override void PopIn(TweenSequence sequence)
    {
        // Read when On is called, before OnDelay has passed. Restart has already put back the
        // height of an interrupted jump, so repeated pops do not climb.
        var rest = Object.Position.Y;
        restHeight = rest;
        // With the defaults and a rest of 2, the object rises to 2.25 in 0.5 seconds, lands at 2
        // after 0.25 more and recovers in another 0.25. Clearing restHeight at the landing keeps a
        // later Off from pulling back an object that has since moved. The scale ends at 1,
        // whatever it was before.
        sequence
            .Append(ScaleTo(StretchScale, PopJumpDuration))
            .Join(Object.TweenWorldY(rest + Height, PopJumpDuration).Eased(Ease.OutSine))
            .Append(ScaleTo(SquashScale, FallDuration))
            .Join(Object.TweenWorldY(rest, FallDuration))
            .Call(() => restHeight = null)
            .Append(ScaleTo(Vector3.One, SquashRecoveryDuration));
    }

    protected override void OnInterrupted()
    {
        if (restHeight is { } y)
            Object.Position = Object.Position with { Y = y };
        restHeight = null;
    }
}

/// <summary>A pop on the spot, back to the object's own scale.</summary>
public sealed class PopV2JuiceEffect : BasePopJuiceEffect
{
    private Vector3 startingScale;

    /// <summary>
    /// The scale is read before it is zeroed, as PopIn ends on it. IsOn matches what is visible, so
    /// an object that starts shown can be switched off straight away.
    /// </summary>
    protected override void OnCreate()
    {
        (startingScale, IsOn) = (Object.LocalScale, !StartOff);
        if (StartOff)
            Object.LocalScale = Vector3.Zero;
    }

    protected override void PopIn(TweenSequence sequence) =>
        sequence
            .Append(ScaleTo(StretchScale, PopJumpDuration))
            .Append(ScaleTo(SquashScale, FallDuration))
            .Append(ScaleTo(startingScale, SquashRecoveryDuration));
}
