using Nuzzlet.Game.Partner;
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Game.Economy.Tasks;

/// <summary>
/// Today's tasks: in progress, complete, claimed, and then replaced when their time is up. A complete set waits for its
/// claim however long that takes.
/// </summary>
public sealed class DailyTasksManager : Component, IPartnerMood
{
    private const int BaseCoins = 100;
    private const int CoinsPerStreakDay = 25;
    private const int BonusCoins = 50;
    private const int ClaimExperience = 100;
    private const int DaysThatBreakAStreak = 2;

    private static readonly PersistentRecord Saved = new("db307c36-65a9-4a58-844c-51c184656df2", "User", "DailyTasks");

    private readonly HeldRecord<DailyTaskSaveData> held = new(Saved);

    private readonly HashSet<Quest> announced = [];
    private List<Quest> open = [];
    private DailyTaskSaveData saveData = new();

    // The record's reload time as read from it: it is looked at every second, and its text would be read each time.
    private DateTime reloadAt;
    private Routine? countdown;

    public event Action? OnDataUpdated;

    event Action? IPartnerMood.Changed
    {
        add => OnDataUpdated += value;
        remove => OnDataUpdated -= value;
    }

    public event Action<ProjectQuestData>? OnTaskComplete;

    public required QuestManager QuestManager { get; init; }

    /// <summary>The set of a player who is still being shown round.</summary>
    public required IReadOnlyList<Quest> DefaulQuests { get; init; }

    public DailyTasksUIController? DailyTasksUIController { get; init; }
    public int DailyTotalTasks { get; init; } = 3;

    /// <summary>Counted from the moment at which a set is drawn.</summary>
    public int ResetTimeInHours { get; init; } = 1;

    /// <summary>Receives <see cref="CountdownText"/> every second.</summary>
    public Action<string>? OnResetCountdownUpdated { get; set; }

    public int Streak => saveData.Streak;
    public int DailyTasksCount => saveData.Count;
    public bool Claimed => saveData.Claimed;
    public bool Completed => DailyTasksCount >= DailyTotalTasks;

    /// <summary>Sad with no task done today, happy with all of them.</summary>
    PartnerMood IPartnerMood.Mood =>
        DailyTasksCount == 0 ? PartnerMood.Sad
        : Completed ? PartnerMood.Happy
        : PartnerMood.Neutral;

    public bool IsClaimable => Completed && !Claimed;
    public DateTime ReloadTime => reloadAt;
    public string CountdownText => References.Timers.GetRemainingTimeForSpan(ReloadTime - Now);

    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    private static DateTime Now => NTimeManager.CurrentTime;

    private bool IsDue => ReloadTime <= Now && !IsClaimable;

    public void Init()
    {
        TakeUp();
        announced.UnionWith(GetTodaysTasks().Where(task => task.IsComplete).Select(task => task.Quest));
        Publish();
        QuestManager.OnRepeatableQuestComplete += OnRepeatableQuestComplete;
        held.OnEditedElsewhere(OnRecordEdited);
        DailyTasksUIController?.Init();
        // The set's time may run out while the game runs, as it does past the night or when a tester moves the clock.
        StartCountdown();
    }

    /// <summary>Reads the record and acts on it as it stands: at start-up, and after a tester edits it by hand.</summary>
    private void TakeUp()
    {
        Read();
        // The quests are a record of their own; if that was lost, there would be nothing to do until the next set.
        if (!Completed && GetTodaysActiveQuest().Count == 0)
            ResetTasks();
        else
            RenewIfDue();
    }

    /// <summary>
    /// Draws a new set when the time of this one is up, at start-up and every second after; a set that waits for its claim
    /// stays.
    /// </summary>
    private bool RenewIfDue()
    {
        KeepWithinOnePeriod();
        if (!IsDue)
            return false;
        ResetTasks();
        return true;
    }

    /// <summary>A set is never replaced later than one period from now, as after the clock is put back.</summary>
    private void KeepWithinOnePeriod()
    {
        var kept = NTimeManager.WithinOnePeriod(reloadAt, TimeSpan.FromHours(ResetTimeInHours));
        if (kept == reloadAt)
            return;
        saveData.ReloadAt = reloadAt = kept;
        Save();
    }

    /// <summary>A tester's edit of the record: the tasks go on from what it holds.</summary>
    private void OnRecordEdited()
    {
        TakeUp();
        Publish();
    }

    /// <summary>One step of progress. Every activity reports here, whether or not it is among today's tasks.</summary>
    public void UpdateTask(Quest quest)
    {
        if (Completed)
            return;
        QuestManager.UpdateQuestProgress(quest, 1);
        UpdateTasksProgress();
        Publish();
    }

    public void ClaimReward()
    {
        if (!IsClaimable)
            return;
        PayFor(Streak);
        saveData.Claimed = true;
        // A late claim does not lengthen the streak.
        if (IsDue)
            ResetTasks();
        else
        {
            saveData.Streak++;
            Save();
            StartCountdown();
        }
        Publish();
        References.Analytics.SendClaimedTasksRewardAnalytic();
    }

    /// <summary>Whether it is among today's tasks and still to do. Cheap enough to poll.</summary>
    public bool IsOpen(Quest quest) => open.Contains(quest);

    public List<ActiveQuest> GetTodaysActiveQuest() => QuestManager.GetAllRepeatableActiveQuests();

    public List<TodayTask> GetTodaysTasks() =>
        GetTodaysActiveQuest()
            .ConvertAll(active => new TodayTask(
                ProjectQuestDatabase.FindProjectQuestData(active.QuestId),
                active,
                QuestManager.GetTrackedQuest(active.QuestId)
            ));

    /// <summary>Hooks for the tutorial step that shows the tasks; nothing hangs on them.</summary>
    public void OnOpenPopup() { }

    /// <inheritdoc cref="OnOpenPopup"/>
    public void OnClosePopup() { }

    /// <summary>Draws a new set, which always asks for a photo.</summary>
    public void ResetTasks()
    {
        var quests = References.Onboarding.IsFinished
            ? ProjectQuestDatabase.GetRandomQuests(DailyTotalTasks)
            : [.. DefaulQuests];
        if (!quests.Contains(Quest.Post1PhotoBoothPicture))
            quests[Rng.Range(0, quests.Count)] = Quest.Post1PhotoBoothPicture;
        QuestManager.StartCustomActiveQuests(quests);

        saveData.ReloadAt = reloadAt = Now.AddHours(ResetTimeInHours);
        if ((Now.Date - saveData.LastCompletedAt.Date).Days >= DaysThatBreakAStreak)
            saveData.Streak = 1;
        (saveData.Count, saveData.Claimed) = (0, false);
        announced.Clear();
        Save();
    }

    protected override void OnDestroy()
    {
        QuestManager.OnRepeatableQuestComplete -= OnRepeatableQuestComplete;
        held.Dispose();
    }

    private static void PayFor(int streak)
    {
        var rewards = References.Rewards;
        rewards.StartTransaction();
        rewards.AddCurrencyReward(BaseCoins + CoinsPerStreakDay * streak, doubleAvailable: false, showBox: true);
        if (streak is 2 or 3)
            rewards.AddCurrencyReward(BonusCoins, doubleAvailable: false, showBox: true);
        if (streak >= 3)
            rewards.AddRandomSellableReward(showBox: true);
        if (streak >= 4)
            rewards.AddRandomSellableReward(showBox: true);
        rewards.AddExperience(ClaimExperience);
        rewards.Commit();
    }

    private void OnRepeatableQuestComplete(Quest quest)
    {
        if (ProjectQuestDatabase.FindProjectQuestData(quest) is not { } data || !announced.Add(quest))
            return;
        OnTaskComplete?.Invoke(data);
        References.Analytics.SendCompletedTaskAnalytic(data.Title);
    }

    private void UpdateTasksProgress()
    {
        saveData.Count = GetTodaysTasks().Count(task => task.IsComplete);
        if (Completed)
            saveData.LastCompletedAt = Now;
        Save();
    }

    private void Publish()
    {
        open = [.. GetTodaysTasks().Where(task => !task.IsComplete).Select(task => task.Quest)];
        OnDataUpdated?.Invoke();
    }

    private void Read()
    {
        saveData = held.Read();
        reloadAt = saveData.ReloadAt;
    }

    private void Save() => held.Write(saveData);

    private void StartCountdown()
    {
        countdown?.Stop();
        countdown = StartRoutine(CountDown());
    }

    private IEnumerator<Wait> CountDown()
    {
        while (true)
        {
            // Told only to a popup that shows it: the text is made anew each time.
            if (OnResetCountdownUpdated is { } show)
                show(CountdownText);
            if (RenewIfDue())
                Publish();
            yield return Wait.Seconds(1);
        }
    }
}
