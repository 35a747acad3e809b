namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>Flies an icon to a target along a randomly bent curve. It needs an <see cref="Image"/> beside it.</summary>
public sealed class CurvedAnimation : Component
{
    private const float LongestFlightSeconds = 3;

    private Routine? flight;

    public event Action<CurvedAnimation>? AnimationEnd;

    /// <summary>Raised after <see cref="AnimationEnd"/>, and by <see cref="Interrupt"/>.</summary>
    public event Action<CurvedAnimation>? AnimationReset;

    /// <summary>The share of the way that it covers in each fixed step.</summary>
    public float Speed { get; init; } = 0.04f;

    /// <summary>How far to either side the curve's control point may lie.</summary>
    public float MaxBend { get; init; } = 1000;

    /// <summary>Runs once, when the present flight arrives.</summary>
    public Action? EndCall { get; set; }

    public Image Renderer => Object.Require<Image>();

    /// <summary>Both are world positions. A flight under way is dropped.</summary>
    public void Play(Vector3 startPosition, Vector3 targetPosition)
    {
        flight?.Stop();
        Object.Active = true;
        flight = StartRoutine(Fly(startPosition, targetPosition));
    }

    /// <summary>With no layer name, or no canvas of its own, it stays on the layer where it is.</summary>
    public void PlayOnLayer(Vector3 startPosition, Vector3 targetPosition, string? layerName)
    {
        if (layerName is not null)
            Object.Get<Canvas>()?.SortingLayerName = layerName;
        Play(startPosition, targetPosition);
    }

    /// <summary>Ends the flight without its callback. The icon does not return to its pool.</summary>
    public void Interrupt()
    {
        if (!Object.IsActiveInHierarchy)
            return;
        Object.Active = false;
        AnimationEnd = null;
        AnimationReset?.Invoke(this);
    }

    private IEnumerator<Wait> Fly(Vector3 startPosition, Vector3 targetPosition)
    {
        var forcedEnd = Time.Now + LongestFlightSeconds;
        var (start, target) = (ToLocal(startPosition), ToLocal(targetPosition));
        var bend = start with { X = start.X - Rng.Range(-MaxBend, MaxBend) };
        for (var t = 0f; t <= 1; t += Speed)
        {
            Object.LocalPosition = Vector2
                .Lerp(Vector2.Lerp(start, bend, t), Vector2.Lerp(bend, target, t), t)
                .WithZ(0);
            if (Time.Now > forcedEnd)
                break;
            yield return Wait.FixedStep;
        }
        Log.Guard(EndCall);
        EndCall = null;
        yield return Wait.FixedStep;
        AnimationEnd?.Invoke(this);
        AnimationReset?.Invoke(this);
    }

    private Vector2 ToLocal(Vector3 position) => (Object.Parent?.WorldToLocal(position) ?? position).XY;
}
