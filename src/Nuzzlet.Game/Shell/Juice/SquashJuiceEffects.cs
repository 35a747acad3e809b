/*
 * Plays lists of scales on a target as one sequence, each list being a different pulse. The base
 * class remembers the scale at creation and can restore it before a pulse; the subclasses choose
 * the list and whether to restore.
 */
namespace Nuzzlet.Game.Shell.Juice;

/// <summary>A pulse through a list of scales. Each is absolute, not a multiple of the resting scale.</summary>
public abstract class BaseSquashJuiceEffect : JuiceEffect
{
    private Vector3 restScale;

    /// <summary>What squashes; without one, the effect's own object.</summary>
    public SceneObject? Container { get; init; }

    public float Duration { get; init; }
    public bool SetOriginalScaleBeforePlay { get; init; } = true;

    protected SceneObject Target => Container ?? Object;

    protected override void OnCreate() => restScale = Target.LocalScale;

    protected void PulseFromRest(IReadOnlyList<Vector3> scales)
    {
        // Undoes what an interrupted pulse left behind. Nothing restores the scale afterwards, so
        // the target stays at the last scale of the list.
        if (SetOriginalScaleBeforePlay)
            Target.LocalScale = restScale;
        Pulse(scales);
    }

    /// <summary>
    /// Four scales over a Duration of 0.4 take 0.1 seconds each. Duration is 0 unless set.
    /// </summary>
    protected void Pulse(IReadOnlyList<Vector3> scales) =>
        Wobble.Through(scales, Duration, (scale, seconds) => Target.TweenScale(scale, seconds)).WithId(Target);
}

public sealed class SquashJuiceEffect : BaseSquashJuiceEffect
{
    public IReadOnlyList<Vector3> ScaleSequence { get; init; } = [];
    public IReadOnlyList<Vector3> SquashSequence { get; init; } = [];
    public IReadOnlyList<Vector3> StretchResetSequence { get; init; } = [];

    public override void On() => Log.Info("On function not implemented");

    public override void Play() => PulseFromRest(ScaleSequence);

    public void Squash() => PulseFromRest(SquashSequence);

    /// <summary>
    /// Starts from the current scale, without the jump to rest, so it can follow on from a squash.
    /// </summary>
    public void StretchReset() => Pulse(StretchResetSequence);
}

public sealed class SquashJuiceEffect2D : BaseSquashJuiceEffect
{
    public IReadOnlyList<Vector2> ScaleSequence { get; init; } = [];

    public override void Play()
    {
        // An earlier pulse must end before the scale is reset, or both would write to it.
        Tweens.Stop(Target);
        PulseFromRest([.. ScaleSequence.Select(scale => scale.WithZ(0))]);
    }
}
