using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Economy.Rewards;
using Nuzzlet.Game.Economy.Tasks;
using Nuzzlet.Game.Economy.Videos;

// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The economy's managers and its displays on the global canvas, which its content module registers.</summary>
public static class EconomyManagers
{
    extension(GlobalCanvasManager canvas)
    {
        /// <summary>Today's tasks in the layer of menus, and the level and the counters in the layer of counters.</summary>
        public EconomyDisplays EconomyDisplays
        {
            get => canvas.Parts.Get<EconomyDisplays>();
            set => canvas.Parts.Set(value);
        }

        public QuorDisplay DailyTasksDisplay => canvas.EconomyDisplays.DailyTasks;
        public QuorDisplay HUDDisplay => canvas.EconomyDisplays.HUD;
        public QuorDisplay CurrencyDisplay => canvas.EconomyDisplays.Currency;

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

        /// <summary>The bridge to the videos that pay, which Monetisation registers with the way to show one.</summary>
        public ProjectAdsManager Ads
        {
            get => references.Managers.Get<ProjectAdsManager>();
            set => references.Managers.Set(value);
        }
    }
}

/// <summary>The economy's displays on the global canvas, which each scene shows or hides as it wants them.</summary>
public sealed record EconomyDisplays(QuorDisplay DailyTasks, QuorDisplay HUD, QuorDisplay Currency);
