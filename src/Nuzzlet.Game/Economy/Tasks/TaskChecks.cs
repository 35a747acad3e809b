using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Economy.Tasks;

/// <summary>
/// When a daily task may be drawn, as the feature that the task sends the player to says: a store's task, for one, only
/// while the store has something left for coins. A task that no feature checks may always be drawn.
/// </summary>
public sealed class TaskChecks
{
    private readonly Dictionary<Quest, Func<bool>> checks = [];

    public static TaskChecks Current => App.Current.State<TaskChecks>();

    public void Add(Quest quest, Func<bool> mayBeDrawn) => checks[quest] = mayBeDrawn;

    public bool MayBeDrawn(Quest quest) => !checks.TryGetValue(quest, out var check) || check();
}
