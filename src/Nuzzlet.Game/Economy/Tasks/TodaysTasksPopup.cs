/*
 * Draws the tasks manager's state into a popup and passes the claim back to it. Enabling the popup
 * draws everything once, then subscribes to updates, which redraw it whole, and to the countdown,
 * which changes one label. Closing or disabling it ends both. The popup keeps no copy of the
 * tasks: each drawing asks the manager again.
 */
using Nuzzlet.Game.Shell.Localisation;

namespace Nuzzlet.Game.Economy.Tasks;

/// <summary>One line of the tasks popup. While it has no task it looks as it was built.</summary>
public sealed record TaskRow(Image Image, Label Sentence, Label Progress, SceneObject Checkmark)
{
    /// <summary>Lets the look follow the task; null for a row that has none.</summary>
    public Action<TodayTask?>? OnShown { get; init; }
}

/// <summary>Today's tasks with the streak and the claim button; after the claim, the countdown to the next set.</summary>
public sealed class TodaysTasksPopup : ProjectPopup
{
    public required Label PopupTitleText { get; init; }
    public required Label StreakText { get; init; }
    public required Label ProgressText { get; init; }
    public required Label RewardText { get; init; }
    public required Label CountdownText { get; init; }
    public required IReadOnlyList<TaskRow> Rows { get; init; }
    public required QuorButton ClaimButton { get; init; }
    public required SceneObject StreakObject { get; init; }
    public required SceneObject RewardBox1 { get; init; }
    public required SceneObject RewardBox2 { get; init; }
    public required SceneObject RewardBoxN { get; init; }
    public required SceneObject ProgressGroupObject { get; init; }
    public required SceneObject CountdownObject { get; init; }
    public required string StreakLocalizationKey { get; init; }
    public required string TodaysTasksTitleLocalizationKey { get; init; }
    public required string TomorrowsTasksTitleLocalizationKey { get; init; }

    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    private static DailyTasksManager Tasks => References.DailyTasks;

    public override void Present()
    {
        base.Present();
        References.Audio.ToggleToLowVolumeMusic(true);
    }

    public override void Close()
    {
        // A second call while the popup is closing must not repeat the steps below.
        if (IsClosing)
            return;
        Unsubscribe();
        References.Audio.ToggleToLowVolumeMusic(false);
        base.Close();
    }

    public void Claim()
    {
        // Closing first ends the subscription, so the update that ClaimReward publishes doesn't
        // redraw a popup on its way out. It closes even if the manager then finds nothing to
        // claim.
        Close();
        Tasks.ClaimReward();
    }

    public void EvaluateUI()
    {
        // True from the claim until the next set is drawn. The title then speaks of tomorrow, the
        // countdown replaces the progress, and the rows are emptied.
        var isOver = Tasks.Completed && Tasks.Claimed;
        PopupTitleText.Text = Localization.Get(
            isOver ? TomorrowsTasksTitleLocalizationKey : TodaysTasksTitleLocalizationKey
        );
        ProgressText.Text = $"{Tasks.DailyTasksCount}/{Tasks.DailyTotalTasks}";
        (ProgressGroupObject.Active, CountdownObject.Active) = (!isOver, isOver);
        (RewardText.Object.Active, ClaimButton.Object.Active) = (!Tasks.Completed, Tasks.IsClaimable);
        // Filled in at once, since the manager's next tick may be up to a second away.
        OnResetCountdownUpdated(Tasks.CountdownText);
        ShowStreak(Tasks.Streak);

        // Rows without a task are passed null, and tasks beyond the last row are not shown.
        var tasks = isOver ? [] : Tasks.GetTodaysTasks();
        foreach (var (place, row) in Rows.Index())
            SetTask(tasks.ElementAtOrDefault(place), row);
    }

    public void OnResetCountdownUpdated(string text) => CountdownText.Text = text;

    protected override void OnEnable()
    {
        base.OnEnable();
        EvaluateUI();
        Tasks.OnDataUpdated += EvaluateUI;
        // A single callback, not an event: this popup replaces whichever one was receiving the
        // countdown.
        Tasks.OnResetCountdownUpdated = OnResetCountdownUpdated;
    }

    protected override void OnDisable() => Unsubscribe();

    private static void SetTask(TodayTask? task, TaskRow row)
    {
        (row.Checkmark.Active, row.Progress.Object.Active) = (task?.IsComplete == true, task?.IsComplete == false);
        if (task?.QuestData is { } data)
        {
            (row.Image.Sprite, row.Image.Color) = (data.Thumbnail, Color.White);
            (row.Sentence.Text, row.Progress.Text) = (data.Sentence, $"{task.ProgressCount}/{task.Goal}");
        }
        // Called for an empty row too, with null, so that its look can change back.
        row.OnShown?.Invoke(task);
    }

    /// <summary>
    /// The boxes follow what the manager pays: a streak of 2 adds bonus coins, 3 or more adds
    /// random items. After a claim in time the streak has already grown, so this shows the next
    /// reward; claiming at 1 leads to the box for 2.
    /// </summary>
    private void ShowStreak(int streak)
    {
        StreakObject.Active = streak > 1;
        StreakText.Text = Localization.Get(StreakLocalizationKey, $"{streak}");
        (RewardBox1.Active, RewardBox2.Active, RewardBoxN.Active) = (streak < 2, streak == 2, streak > 2);
    }

    /// <summary>
    /// Runs on closing and again on disabling; the second time there is nothing left to remove.
    /// </summary>
    private void Unsubscribe()
    {
        Tasks.OnDataUpdated -= EvaluateUI;
        // The next copy of the popup may have taken over while this one was shrinking away.
        if (Tasks.OnResetCountdownUpdated?.Target == this)
            Tasks.OnResetCountdownUpdated = null;
    }
}
