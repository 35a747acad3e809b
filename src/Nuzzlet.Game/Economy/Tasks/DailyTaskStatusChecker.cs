/*
 * Calls one of two callbacks, depending on whether a listed quest is still open today. Init
 * subscribes to the tasks manager and evaluates at once; each later update or completed task
 * evaluates again, so the same callback may come several times in a row.
 */
namespace Nuzzlet.Game.Economy.Tasks;

/// <summary>Tells a scene whether some of today's tasks are done. One that is not among today's counts as done.</summary>
[Unreached(Reach.Dormant)]
public sealed class DailyTaskStatusChecker : Component
{
    private DailyTasksManager? tasks;

    public required IReadOnlyList<ProjectQuestData> QuestDataList { get; init; }
    public bool InitOnStart { get; init; }
    public Action? OnTaskComplete { get; set; }
    public Action? OnTaskNotComplete { get; set; }

    public void Init()
    {
        // Otherwise a second Init would subscribe twice.
        Unsubscribe();
        tasks = GlobalGameStateManager.References.DailyTasks;
        tasks.OnTaskComplete += EvaluateAfter;
        tasks.OnDataUpdated += Evaluate;
        Evaluate();
    }

    public void Evaluate()
    {
        var today = GlobalGameStateManager.References.DailyTasks.GetTodaysTasks();
        // One open task is enough for the not-complete call. With no tasks today, the complete one
        // is made.
        var isOpen = today.Exists(task => !task.IsComplete && QuestDataList.Contains(task.QuestData));
        (isOpen ? OnTaskNotComplete : OnTaskComplete)?.Invoke();
    }

    protected override void OnStart()
    {
        if (InitOnStart)
            Init();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void EvaluateAfter(ProjectQuestData _) => Evaluate();

    private void Unsubscribe()
    {
        tasks?.OnTaskComplete -= EvaluateAfter;
        tasks?.OnDataUpdated -= Evaluate;
    }
}
