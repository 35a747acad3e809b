namespace Nuzzlet.Game.Foundation;

/// <summary>Raises an event after a while, once or again and again.</summary>
[Unreached(Reach.Dormant)]
public sealed class TimerTriggerEvent : Component
{
    private Routine? timer;

    public Action? OnTimerDone { get; set; }
    public float Duration { get; init; }
    public bool Loop { get; init; }
    public bool PlayOnStart { get; init; }

    public void Play()
    {
        Stop();
        timer = StartRoutine(Run());
    }

    public void Stop() => timer?.Stop();

    protected override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    private IEnumerator<Wait> Run()
    {
        do
        {
            yield return Wait.Seconds(Duration);
            OnTimerDone?.Invoke();
        } while (Loop);
    }
}

/// <summary>Turns the index that a clip sends into an event. An unknown index is ignored.</summary>
[Unreached(Reach.Dormant)]
public sealed class AnimationEvents : Component
{
    public IReadOnlyList<Action?> Events { get; init; } = [];

    public void InvokeEvent(int index) => Events.ElementAtOrDefault(index)?.Invoke();
}

/// <summary>Turns the index that a control sends into an event. The index must exist.</summary>
[Unreached(Reach.Dormant)]
public sealed class EventSummoner : Component
{
    public IReadOnlyList<Action?> Events { get; init; } = [];

    public void RaiseEventWithIndex(int index) => Events[index]?.Invoke();
}
