/*
 * Mirrors the state of the tasks manager on a button and opens the tasks popup from it. Init
 * subscribes to the manager; each update rewrites the progress and either starts the pulse or puts
 * the button to rest, while each completed task plays a sound and shows the snackbar.
 */
using Nuzzlet.Game.Shell.Widgets;

namespace Nuzzlet.Game.Economy.Tasks;

/// <summary>The tasks button, which pulses while a reward waits, and the snackbar that ticks each task off.</summary>
public sealed class DailyTasksUIController : Component
{
    private const string Highlight = "DailyTasksHighlight";
    private const float BeatSeconds = 0.5f;

    public required Label ProgressText { get; init; }
    public required QuorButton Button { get; init; }
    public required CanvasGroup CompletedHighlightCanvasGroup { get; init; }
    public required ProjectSnackbar Snackbar { get; init; }
    public required QuorSnackbar SnackbarGradient { get; init; }
    public required Animator HandPointerAnimator { get; init; }

    private static DailyTasksManager Tasks => GlobalGameStateManager.References.DailyTasks;

    public void Init()
    {
        Tasks.OnDataUpdated += OnDataUpdated;
        Tasks.OnTaskComplete += OnTaskComplete;
        // The manager publishes before it calls this Init, so the first state has to be drawn
        // here.
        OnDataUpdated();
    }

    public void OnDataUpdated()
    {
        ProgressText.Text = $"{Tasks.DailyTasksCount}/{Tasks.DailyTotalTasks}";
        Button.EnableBadge(Tasks.IsClaimable);
        if (Tasks.IsClaimable)
            HighlightButton();
        else
            Rest(points: false);
    }

    public void HighlightButton()
    {
        // Updates may come while the button already pulses. Stopping the former loop first keeps
        // one running, and starts it from normal size.
        Rest(points: true);
        var pulse = Tweens.Sequence().WithId(Highlight).Looping();
        // Half a second up to 1.1 with half the glow, then half a second back to 1 with none: the
        // loop lasts one second.
        Beat(new(1.1f, 1.1f, 1), 0.5f);
        Beat(Vector3.One, 0);

        void Beat(Vector3 scale, float glow) =>
            pulse
                .Append(Button.Object.TweenScale(scale, BeatSeconds).Eased(Ease.InOutSine))
                .Join(CompletedHighlightCanvasGroup.TweenAlpha(glow, BeatSeconds).Eased(Ease.InOutSine));
    }

    public void OnTaskComplete(ProjectQuestData task)
    {
        WidgetAudio.Sounds?.PlayTaskCompleted();
        Snackbar.Set(task.Thumbnail, task.Sentence);
        Snackbar.Show();
        SnackbarGradient.Show();
    }

    public void OpenPopup()
    {
        if (Quor.PopUp.GetPopup<TodaysTasksPopup>() is not { } popup)
            return;
        GlobalGameStateManager.References.Analytics.SendOpenedTasksPopupAnalytic();
        popup.SetCustomOnOpen(OnOpenPopup);
        popup.SetCustomOnClose(OnClosePopup);
        popup.Present();
    }

    /// <summary>
    /// Blocked while the popup is up, so that the button can't open a second one.
    /// </summary>
    public void OnOpenPopup() => Button.SetInteractable(false);

    public void OnClosePopup() => Button.SetInteractable(true);

    private void Rest(bool points)
    {
        // Stopped before the values are reset, or the running pulse would overwrite them.
        Tweens.Stop(Highlight);
        (Button.Object.LocalScale, CompletedHighlightCanvasGroup.Alpha) = (Vector3.One, 0);
        HandPointerAnimator.Point(points);
    }
}
