namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    /// <summary>Has the first of today's tasks reported as done, without playing them.</summary>
    public Player SkipTasks(int count = 3)
    {
        App.MakeCurrent();
        var tasks = GlobalGameStateManager.References.DailyTasks;
        foreach (var task in tasks.GetTodaysTasks().Take(count))
        {
            for (var step = task.ProgressCount; step < task.Goal; step++)
                tasks.UpdateTask(task.Quest);
        }
        return this;
    }

    /// <summary>Turns over every card of the rewards popup, and closes it.</summary>
    public Player CollectRewards()
    {
        while (
            !WaitUntil(() => CanTap("RewardsPopup/Next") || CanTap("RewardsPopup/Close"), "a reward")
                .CanTap("RewardsPopup/Close")
        )
            Tap("RewardsPopup/Next").Wait(0.5f);
        return Tap("RewardsPopup/Close").Wait(0.3f);
    }
}
