namespace Nuzzlet.Engine;

/// <summary>Frame time, in seconds. The calendar belongs to <see cref="App.Clock"/>.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    /// <summary>A longer frame counts as this long, so that a hitch does not skip whole animations.</summary>
    public const float MaxDelta = 0.1f;

    public static int Frame => Clock.Frame;
    public static float Delta => Clock.Delta;
    public static float UnscaledDelta => Clock.UnscaledDelta;
    public static float Now => (float)Clock.Now;
    public static float UnscaledNow => (float)Clock.UnscaledNow;

    /// <summary>Time since the first scene was last loaded.</summary>
    public static float SinceLoad => (float)(Clock.Now - Clock.LoadedAt);

    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = value;
    }

    private static FrameClock Clock => App.Current.Frames;
}

internal sealed class FrameClock
{
    private double fixedBacklog;

    public int Frame { get; private set; }
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public double Now { get; private set; }
    public double UnscaledNow { get; private set; }
    public double LoadedAt { get; set; }
    public float Scale { get; set; } = 1;

    public void Advance(float seconds)
    {
        Frame++;
        UnscaledDelta = Math.Clamp(seconds, 0, Time.MaxDelta);
        Delta = UnscaledDelta * Scale;
        UnscaledNow += UnscaledDelta;
        Now += Delta;
        fixedBacklog += Delta;
    }

    public bool TakeFixedStep()
    {
        if (fixedBacklog < Time.FixedDelta)
            return false;
        fixedBacklog -= Time.FixedDelta;
        return true;
    }
}
