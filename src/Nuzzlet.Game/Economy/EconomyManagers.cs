using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Economy.Rewards;
using Nuzzlet.Game.Economy.Tasks;

// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The economy's managers and its counters on the global canvas, which its content module registers.</summary>
public static class EconomyManagers
{
    extension(GlobalCanvasManager canvas)
    {
        public CurrencyUIController Currency
        {
            get => canvas.Parts.Get<CurrencyUIController>();
            set => canvas.Parts.Set(value);
        }

        public HUDUIController HUD
        {
            get => canvas.Parts.Get<HUDUIController>();
            set => canvas.Parts.Set(value);
        }
    }

    extension(ProjectReferencesManager references)
    {
        public CurrencyManager Currency
        {
            get => references.Managers.Get<CurrencyManager>();
            set => references.Managers.Set(value);
        }

        public LevelManager Level
        {
            get => references.Managers.Get<LevelManager>();
            set => references.Managers.Set(value);
        }

        public RewardsManager Rewards
        {
            get => references.Managers.Get<RewardsManager>();
            set => references.Managers.Set(value);
        }

        public DailyTasksManager DailyTasks
        {
            get => references.Managers.Get<DailyTasksManager>();
            set => references.Managers.Set(value);
        }
    }
}
