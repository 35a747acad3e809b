using Nuzzlet.Game.Activities.Gardening;
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Playthroughs.Activities;

/// <summary>Ways to the three activities, and what their playthroughs check alike.</summary>
public static class ActivityVisits
{
    public const int Coins = 100;

    public static ProjectReferencesManager References => GlobalGameStateManager.References;
    public static CurrencyManager Purse => References.Currency;

    public static bool AreHandsEmpty =>
        References.Partner
            is { LeftHandAttachPoint.Children: [], RightHandAttachPoint.Children: [_], FoodAttachPoint.Children: [] };

    /// <summary>In the room, with <see cref="Coins"/> and a ticket.</summary>
    public static Player WithPocketMoney(string language = "en")
    {
        var player = Player.InRoom(language: language);
        (Purse.SoftCurrency, Purse.TicketCurrency) = (Coins, 1);
        return player;
    }

    public static SellablePartnerItemData Item(string name) =>
        Resources.LoadAll<SellablePartnerItemData>(ItemShelf.Root).ByName(name)!;

    public static int Owned(string name) => Item(name).GetAmountFromInventory();

    /// <summary>Makes this one of today's tasks.</summary>
    public static void AskFor(Quest quest) =>
        References.DailyTasks.QuestManager.StartCustomActiveQuests([quest, Quest.TapNCritters, Quest.ChatWithPartner]);

    public static bool IsDone(Quest quest) =>
        References.DailyTasks.GetTodaysTasks().Exists(task => task.Quest == quest && task.IsComplete);

    extension(Player player)
    {
        public Player ToTable() => player.Visit("Eat", SceneNames.Eating);

        public Player ToGarden() => player.Visit("Garden", SceneNames.Gardening);

        public Player ToKitchen() => player.Visit("Cook", SceneNames.Cooking);

        /// <summary>Buys, drops and waters so many seeds, one after another.</summary>
        public Player Grow(int plants)
        {
            for (var i = 0; i < plants; i++)
                player
                    .Tap("Seed_Sunny")
                    .Wait(1)
                    .Tap(player.Find<WorldInteractiveSeed>())
                    .WaitUntilIdleIn(SceneNames.Gardening);
            return player;
        }

        public Player ReadyToLevelUp()
        {
            References.Level.BoostExperience(References.Level.LevelUpTargetExperience, default, default);
            return player;
        }

        /// <summary>Suspends the scene as a level-up does, at a moment at which the badge may be out of reach.</summary>
        public Player LevelUpFor(float seconds)
        {
            References.SceneNavigation.Hold(EconomyHolds.LevelUp);
            player.Wait(seconds);
            References.SceneNavigation.Release(EconomyHolds.LevelUp);
            return player;
        }
    }
}
