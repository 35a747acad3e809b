namespace Nuzzlet.Game.Shell.Juice;

/// <summary>Shakes an object through offsets from the place where it started.</summary>
public sealed class ShakeJuiceEffect : JuiceEffect
{
    private Vector3 rest;

    /// <summary>What shakes; without one, the effect's own object.</summary>
    public SceneObject? Container { get; init; }

    public IReadOnlyList<Vector3> OffsetSequence { get; init; } = [];
    public float Duration { get; init; } = 0.5f;

    private SceneObject Target => Container ?? Object;

    public override void On() => Log.Info("On function not implemented");

    public override void Play() =>
        Wobble
            .Through(OffsetSequence, Duration, (offset, seconds) => Target.TweenLocalPosition(rest + offset, seconds))
            .WithId(Target);

    protected override void OnStart() => rest = Target.LocalPosition;
}

/// <summary>The same for a rectangle of the interface.</summary>
public sealed class ShakeJuiceEffect2D : Component
{
    private Vector2 rest;

    public UIRect? Container { get; init; }
    public IReadOnlyList<Vector2> ShakeOffsets { get; init; } = [];
    public float Duration { get; init; } = 0.5f;

    private UIRect Target => Container ?? (UIRect)Object;

    public void Play() =>
        Wobble
            .Through(ShakeOffsets, Duration, (offset, seconds) => Target.TweenAnchoredPosition(rest + offset, seconds))
            .WithId(Target);

    protected override void OnStart() => rest = Target.AnchoredPosition;
}
