using Nuzzlet.Content.Economy.Levels;
using Nuzzlet.Content.Economy.Tasks;
using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Economy.Rewards;
using Nuzzlet.Game.Economy.Tasks;
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Content.Economy;

/// <summary>Stores, currencies, levels, rewards and today's tasks.</summary>
internal sealed class EconomyFeature : Feature
{
    // Short of a day, so that a player who comes a little earlier than yesterday still finds a new set.
    private const int HoursBetweenTaskSets = 20;

    public override void Register(App app)
    {
        Stores.Register(app);
        QuestTable.Register(app);
    }

    public override void AddTo(MainScene main)
    {
        var references = main.References;
        references.Currency = main.Add(new CurrencyManager());
        references.Level = main.Add(new LevelManager { LevelDatabase = LevelTable.Load() });
        references.Rewards = main.Add(new RewardsManager());
        references.DailyTasks = main.Add(
            new DailyTasksManager
            {
                QuestManager = main.Get<QuestManager>(),
                DefaulQuests = [Quest.Eat1Snack, Quest.TapNCritters, Quest.Post1PhotoBoothPicture],
                ResetTimeInHours = HoursBetweenTaskSets,
            }
        );
    }
}
