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
}
