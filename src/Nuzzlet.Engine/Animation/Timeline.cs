namespace Nuzzlet.Engine.Animation;

/// <summary>A short scripted scene: calls at set moments, objects shown for a while, and a run of camera shots.</summary>
public sealed class Timeline : Component
{
    private int nextSignal;

    public required float Duration { get; init; }

    /// <summary>Each is called once a play, in order of time, however long a frame is.</summary>
    public IReadOnlyList<Signal> Signals
    {
        get;
        init => field = [.. value.OrderBy(signal => signal.At)];
    } = [];

    public IReadOnlyList<Activation> Activations { get; init; } = [];

    /// <summary>In order of time. Keep their cameras inactive, so that they are live only here.</summary>
    public IReadOnlyList<Shot> Shots { get; init; } = [];

    /// <summary>The director that shows the shots.</summary>
    public CameraDirector? Director { get; set; }

    public bool IsPlaying { get; private set; }
    public float Elapsed { get; private set; }

    /// <summary>Plays from the start.</summary>
    public void Play() => (IsPlaying, Elapsed, nextSignal) = (true, 0, 0);

    /// <summary>Ends where it stands: its objects are switched off and the camera is handed back.</summary>
    public void Stop()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        ApplyTracks();
    }

    protected internal override void OnAnimate()
    {
        if (!IsPlaying)
            return;
        Elapsed = MathF.Min(Elapsed + Time.Delta, Duration);
        ApplyTracks();
        while (IsPlaying && nextSignal < Signals.Count && Signals[nextSignal].At <= Elapsed)
            Log.Guard(Signals[nextSignal++].Call);
        if (Elapsed >= Duration)
            Stop();
    }

    protected internal override void OnDisable() => Stop();

    private void ApplyTracks()
    {
        for (var i = 0; i < Activations.Count; i++)
            Activations[i].Target.Active = IsPlaying && Shows(Activations[i].Target);
        Shot? current = null;
        for (var i = 0; IsPlaying && i < Shots.Count && Shots[i].At <= Elapsed; i++)
            current = Shots[i];
        Director?.Override = current?.Camera;
    }

    private bool Shows(SceneObject target)
    {
        for (var i = 0; i < Activations.Count; i++)
        {
            if (Activations[i].Target == target && Activations[i].From <= Elapsed && Elapsed < Activations[i].Until)
                return true;
        }
        return false;
    }

    public sealed record Signal(float At, Action Call);

    public sealed record Activation(SceneObject Target, float From, float Until);

    public sealed record Shot(float At, VirtualCamera Camera);
}
