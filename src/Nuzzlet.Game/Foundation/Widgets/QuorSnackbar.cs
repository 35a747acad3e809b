namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>A display that stays for a while and then hides itself. Shown hard, it stays until it is hidden.</summary>
public class QuorSnackbar : QuorDisplay
{
    public float Duration { get; init; } = 2.5f;

    /// <summary>The wait before <see cref="OnVisible"/>; none means the length of the show animation.</summary>
    public float? VisibleDelayOverride { get; init; }

    /// <summary>Runs when a timed show has run its course, not when it is hidden early or shown again.</summary>
    public Action? OnClose { get; set; }

    public override void Show(bool hard = false)
    {
        StopAllRoutines();
        if (hard)
            base.Show(hard);
        else
            StartRoutine(DurationEnumerator());
    }

    public override void Hide(bool hard = false)
    {
        StopAllRoutines();
        base.Hide(hard);
    }

    protected virtual float VisibleDelay() => VisibleDelayOverride ?? ShowDuration;

    protected virtual void OnVisible() { }

    protected virtual IEnumerator<Wait> DurationEnumerator()
    {
        base.Show();
        yield return Wait.Seconds(VisibleDelay());
        OnVisible();
        yield return Wait.Seconds(Duration);
        base.Hide();
        yield return Wait.Seconds(HideDuration);
        OnClose?.Invoke();
    }
}
