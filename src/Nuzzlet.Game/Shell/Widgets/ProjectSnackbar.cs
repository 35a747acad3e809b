namespace Nuzzlet.Game.Shell.Widgets;

/// <summary>The strip that says a task is done, and ticks it off.</summary>
public sealed class ProjectSnackbar : QuorSnackbar
{
    /// <summary>With the states "StandBy" and "Check".</summary>
    public required Animator Animator { get; init; }

    public required Image Thumbnail { get; init; }
    public required Label TextLabel { get; init; }

    public void Set(Sprite? sprite, string text) => (Thumbnail.Sprite, TextLabel.Text) = (sprite, text);

    protected override void OnVisible() => Animator.Play("Check");

    protected override IEnumerator<Wait> DurationEnumerator()
    {
        Animator.Play("StandBy");
        return base.DurationEnumerator();
    }
}
