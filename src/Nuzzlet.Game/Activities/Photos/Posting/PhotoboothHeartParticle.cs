/*
 * Flies a heart up one design height of the screen while it sways, tilts, grows and fades. Play
 * draws the random values of one flight, then starts it at once or leaves that to a delayed
 * routine. OnUpdate moves the heart only while isPlaying is set, and derives everything from lerp,
 * the share of the flight that is done. At the end the heart returns to startPosition, and a
 * looping one calls Play again without a delay.
 */
namespace Nuzzlet.Game.Activities.Photos.Posting;

/// <summary>A heart that sways up the height of the screen. It needs an image beside it.</summary>
public sealed class PhotoboothHeartParticle : UIComponent
{
    private const float SwayDegrees = 20;
    private const float GrowingShare = 0.2f;

    private float lerp;
    private float duration;
    private float sineFrequency;
    private float sineAmplitude;
    private float scale;
    private Vector2 startPosition;
    private bool isPlaying;
    private Color color;

    public bool IsLoop { get; init; }
    public required Gradient ColorRange { get; init; }

    /// <summary>Over the flight, 0 to 1. The heart stays as the curve leaves it.</summary>
    public required Curve AlphaCurve { get; init; }
    public float MinDuration { get; init; } = 3;
    public float MaxDuration { get; init; } = 5;

    /// <summary>In half-waves a flight.</summary>
    public float MinSineFrequency { get; init; } = 2;
    public float MaxSineFrequency { get; init; } = 5;

    /// <summary>As a share of the screen's height.</summary>
    public float MinSineAmplitude { get; init; } = 0.1f;
    public float MaxSineAmplitude { get; init; } = 0.2f;
    public float MinStartOffset { get; init; } = -100;
    public float MaxStartOffset { get; init; } = 100;
    public float MinScale { get; init; } = 1;
    public float MaxScale { get; init; } = 1.5f;
    public float MinStartDelay { get; init; }
    public float MaxStartDelay { get; init; } = 1;

    private Image Image => field ??= Object.Require<Image>();

    public void Play(bool withDelay)
    {
        lerp = 0;
        duration = Rng.Range(MinDuration, MaxDuration);
        sineFrequency = Rng.Range(MinSineFrequency, MaxSineFrequency);
        sineAmplitude = Rng.Range(MinSineAmplitude, MaxSineAmplitude);
        color = ColorRange.Evaluate(Rng.Value);
        startPosition = Rect.AnchoredPosition + new Vector2(Rng.Range(MinStartOffset, MaxStartOffset), 0);
        scale = Rng.Range(MinScale, MaxScale);
        // Keeps the heart out of sight through a delay, since OnUpdate sets no scale until
        // isPlaying is true.
        Object.LocalScale = Vector3.Zero;
        if (withDelay)
            StartRoutine(StartAfter(Rng.Range(MinStartDelay, MaxStartDelay)));
        else
            isPlaying = true;
    }

    protected override void OnStart() => Image.Color = Image.Color.WithAlpha(0);

    protected override void OnUpdate()
    {
        if (!isPlaying)
            return;
        lerp += Time.Delta / duration;
        // A sineFrequency of 2 takes the angle to a full turn, one sway to each side. The sine
        // gives the offset and the cosine the tilt, so the heart leans most as it crosses the
        // middle and is upright at the far points.
        var (sin, cos) = MathF.SinCos(MathF.PI * lerp * sineFrequency);
        Rect.AnchoredPosition =
            startPosition + Screen.DesignSize.Y * new Vector2(sineAmplitude * sin, MathF.Min(lerp, 1));
        Object.LocalEuler = new(0, 0, -SwayDegrees * cos);
        // Full size is reached after a fifth of the flight: at a lerp of 0.1 the heart has half
        // its scale.
        Object.LocalScale = new(scale * Scalar.Clamp01(lerp / GrowingShare));
        Image.Color = color.WithAlpha(AlphaCurve.Evaluate(lerp));
        if (lerp < 1)
            return;
        (isPlaying, Rect.AnchoredPosition) = (false, startPosition);
        if (IsLoop)
            Play(withDelay: false);
    }

    private IEnumerator<Wait> StartAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        isPlaying = true;
    }
}
