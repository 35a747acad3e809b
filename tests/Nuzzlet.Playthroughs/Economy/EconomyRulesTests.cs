/*
 * Checks the economy's rules and numbers against the running game: payouts, streaks, gifts, the
 * drawing of tasks and the loading of saves. One test plays random moves and compares the balance
 * with an expected one after each; the others set up a state and check exact results. For the
 * random test, Play and Double carry out a move and answer with the coins it should bring. They
 * therefore restate some reward rules, and a change to those rules in the game has to be repeated
 * there.
 */
using CsCheck;
using Nuzzlet.Content.Dialogue.Story;
using Nuzzlet.Content.Economy;
using Nuzzlet.Game.Economy.Catalogue;
using Nuzzlet.Game.Economy.Rewards;
using Nuzzlet.Game.Economy.Tasks;
using Nuzzlet.Game.Partner.Catalogue;
using Nuzzlet.Game.Save.Quests;

namespace Nuzzlet.Playthroughs.Economy;

/// <summary>The rules and the numbers, in the real game.</summary>
public sealed class EconomyRulesTests
{
    /// <summary>
    /// Gen.Enum draws from all of these, so a new member joins the random test at once. Without a
    /// case in Play it does nothing and is expected to bring 0 coins.
    /// </summary>
    private enum Move
    {
        Gain,
        Buy,
        Batch,
        WatchDouble,
        SkipDouble,
        Next,
        Escape,
        Claim,
        ClockForward,
        ClockBack,
        Restart,
    }

    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    private static DailyTasksManager Tasks => References.DailyTasks;
    private static int Coins => References.Currency.SoftCurrency;

    /// <summary>
    /// Counts over the whole catalogue, so the difference between two readings is the number of
    /// gifts received in between.
    /// </summary>
    private static int OwnedWearables =>
        Resources.LoadAll<CharacterCustomizationData>(ItemShelf.Root).Count(item => item.ExistsInInventory());

    [Fact]
    public void No_sequence_of_moves_pays_twice_loses_a_reward_or_overdraws()
    {
        // Batch is drawn more often because doubling, Next and Escape have little to act on
        // without a reward box. Its share is a quarter plus an eleventh of the other three
        // quarters, about 32%.
        var anyMove = Gen.Frequency((3, Gen.Enum<Move>()), (1, Gen.Const(Move.Batch)));
        // Twelve runs of 25 moves, with amounts from 1 to 300. One thread only, because the game's
        // managers are reached through static members that parallel runs would share.
        Gen.Select(anyMove, Gen.Int[1, 300]).Array[25].Sample(Check, iter: 12, threads: 1);

        static void Check((Move Move, int Amount)[] moves)
        {
            using var player = Player.InRoom();
            var expected = Coins;
            foreach (var (move, amount) in moves)
            {
                expected += Play(player, move, amount);
                // Waits up to 0.75 seconds, so that the next move lands at varying moments of an
                // animation.
                player.Wait(amount / 400f);
                // Compared after each move, so rewards must be paid when they are committed and
                // not when their box is opened or closed.
                Assert.Equal(expected, Coins);
                Assert.True(expected >= 0);
            }
            // Closes the boxes that are still queued. Doing so must not change the balance, and
            // navigation must be free at the end.
            while (player.Wait(1).IsShowing("RewardsPopup"))
                player.Back();
            Assert.Equal((expected, false), (Coins, References.SceneNavigation.Refuses));
        }
    }

    [Fact]
    public void The_gift_grows_with_the_streak_which_a_missed_day_breaks()
    {
        using var player = Player.InRoom();
        (int DaysAway, int Coins, int Items)[] visits =
        [
            (0, 125, 0),
            (1, 200, 0),
            (1, 225, 1),
            (1, 200, 2),
            (2, 125, 0),
        ];
        // A gift is 100 coins and 25 for each day of the streak, with 50 more on days two and
        // three: 125, 200, 225, then 200 on day four. Two days away break the streak, so the last
        // visit pays 125 again.
        foreach (var visit in visits)
        {
            player.Restart(after: TimeSpan.FromDays(visit.DaysAway)).WaitForRoom();
            // Read after the restart and before the claim, so the differences below hold only what
            // the claim gave.
            var (coins, items) = (Coins, OwnedWearables);
            Assert.Contains(Tasks.GetTodaysTasks(), task => task.Quest == Quest.Post1PhotoBoothPicture);

            player.SkipTasks().Tap("Tasks").Tap("Claim").CollectRewards();

            Assert.Equal(visit, (visit.DaysAway, Coins - coins, OwnedWearables - items));
        }
    }

    [Fact]
    public void A_finished_set_outlasts_the_countdown_and_a_restart_until_it_is_claimed()
    {
        using var player = Player.InRoom();
        player.SkipTasks().Tap("Tasks").Tap("Claim").CollectRewards();
        player.AdvanceClock(TimeSpan.FromDays(1)).Sees("0/3").SkipTasks();

        // The second set is finished but left unclaimed while a day passes and the game restarts.
        // It must still be there to claim, and only then may a new set appear.
        player.AdvanceClock(TimeSpan.FromDays(1)).Wait(2).Restart().WaitForRoom();
        player.Tap("Tasks").Tap("Claim").CollectRewards().Sees("0/3");

        // Two sets of three tasks give six events. A streak of 2 shows that the day spent waiting
        // for the claim did not break it.
        Assert.Equal((2, 6), (Tasks.Streak, player.EventNames.Count(name => name == "Completed_Task")));
    }

    [Fact]
    public void A_batch_holds_three_rewards_and_gifts_come_from_unlocked_slots_until_those_run_out()
    {
        using var player = Player.InRoom();
        var rewards = References.Rewards;
        // Each gift has to go into the inventory, or it could be drawn again and the loop would
        // not end. It stops once the draw no longer offers an item.
        while (rewards.GetRandomSellableReward(showBox: true) is SellableItemReward gift)
            gift.Value.AddItemToInventory(1, markAsRecentlyUnlocked: false);
        // Everything the draw could give is now owned, so hats still missing show that a locked
        // slot was left out.
        Assert.DoesNotContain(References.Databases.Accessory.Hats, hat => hat.ExistsInInventory());
        Assert.All(
            References.Level.GetCharacterCutomizationReward(1000),
            item => Assert.False(item.ExistsInInventory())
        );
        var before = Coins;

        rewards.StartTransaction();
        for (var i = 0; i < 4; i++)
            rewards.AddRandomSellableReward(showBox: true);
        rewards.Commit();

        // Four rewards were added but a batch keeps three. With no items left to give, each turned
        // into 50 coins, which makes 150.
        Assert.Equal(before + 3 * 50, Coins);
    }

    [Fact]
    public void Purchases_count_for_their_tasks()
    {
        using var player = Player.InRoom();
        References.Currency.SoftCurrency = 5000;
        // Sets the two purchase quests as the active ones, so the count below does not depend on
        // which tasks were drawn.
        player.Find<QuestManager>().StartCustomActiveQuests([Quest.Buy1Furniture, Quest.BuySomethingAtBoutique]);

        // The results of the purchases are not looked at here. A failed one shows as a count below
        // 2.
        Lacked<Game.Dressing.Room.Items.FloorData>(Stores.Furniture).TryBuyingItemFromStore(Stores.Furniture);
        Lacked<HairData>(Stores.Clothes).TryBuyingItemFromStore(Stores.Clothes);

        Assert.Equal(2, Tasks.DailyTasksCount);
    }

    [Fact]
    public void A_store_is_no_task_once_all_it_has_left_is_locked_or_for_a_video_or_about_to_leave_its_shelves()
    {
        using var player = Player.InRoom();
        // Leaves nothing to buy in either store: first all gifts from unlocked slots, then all
        // room items that are not paid for with a video.
        while (References.Rewards.GetRandomSellableReward(showBox: true) is SellableItemReward gift)
            gift.Value.AddItemToInventory(1, markAsRecentlyUnlocked: false);
        foreach (var item in References.Databases.RoomDecorator.AllItems.Where(item => !item.UsesAds))
            item.AddItemToInventory(1, markAsRecentlyUnlocked: false);
        Quest[] purchases = [Quest.BuySomethingAtBoutique, Quest.Buy1Furniture];

        Assert.Empty(ProjectQuestDatabase.GetRandomQuests(10).Intersect(purchases));
        // Unlocking gives the boutique something to sell again. The furniture store stays out,
        // since what it has left wants a video.
        player.UnlockEveryKind();
        Assert.Equal([Quest.BuySomethingAtBoutique], ProjectQuestDatabase.GetRandomQuests(10).Intersect(purchases));

        // Notes an item that is on a stand now. The loop below adds 0 of it and 1 of all other
        // clothes and accessories, so it is the only one of them still to be had.
        var last = player.EnterStore(SceneNames.DressUpStore).Stands[0].Data;
        foreach (var item in References.Databases.Clothing.AllItems.Concat(References.Databases.Accessory.AllItems))
            item.AddItemToInventory(item == last ? 0 : 1, markAsRecentlyUnlocked: false);
        Assert.False(last!.ExistsInInventory());
        // One unowned item on a stand is not enough for the quest, as it may be gone from the
        // shelves before the player gets there.
        Assert.Empty(ProjectQuestDatabase.GetRandomQuests(10).Intersect(purchases));
    }

    [Fact]
    public void A_chat_can_be_had_for_its_task_after_the_story_has_ended()
    {
        // Prepares a save that is past the last day of the storybook, so the chat cannot come from
        // the story.
        using var player = Player.InRoom(prepare: Player.AboutToHear(Storybook.Days.Count + 1, 1));
        // Tasks are drawn at random, so days are skipped, with a new seed for each, until the chat
        // is among them.
        while (!Tasks.IsOpen(Quest.ChatWithPartner))
        {
            player.Test.Reseed(Rng.Range(0, 1000));
            player.Restart(after: TimeSpan.FromDays(1)).WaitForRoom();
        }

        player.StartTalking().Converse().Tap("Back").WaitForRoom().Sees("1/3");

        Assert.False(player.Wait(2).CanTap("SpeechBubble"));
    }

    [Fact]
    public void Tasks_whose_quests_were_lost_are_drawn_again()
    {
        using var player = Player.InRoom().SkipTasks(1);
        // Empties the quest records but keeps the drawn tasks, so the two no longer match when the
        // game restarts.
        Tasks.QuestManager.TrackedQuestsData = new();

        player.Restart().WaitForRoom().Sees("0/3");

        Assert.Equal(3, Tasks.GetTodaysTasks().Count);
    }

    [Fact]
    public void Records_that_do_not_parse_start_afresh()
    {
        using var player = Player.InRoom();
        // The first record is cut off in the middle, and the second is well-formed JSON but a
        // list. Both must be refused.
        SaveManager.SetPersistentVariable("User:LevelSaveData", "{\"level\":");
        SaveManager.SetPersistentVariable("User:DailyTasks", "[1]");

        // The errors are announced before the restart, because loading the records is what raises
        // them.
        player.ExpectsError("LevelSaveData").ExpectsError("DailyTasks").Restart().WaitForRoom().Sees("0/3");

        Assert.Equal((1, 1), (References.Level.Level, Tasks.Streak));
    }

    [Fact]
    public void Every_subcategory_and_ingredient_can_be_earned()
    {
        using var player = Player.InRoom();
        var levels = References.Level.LevelDatabase.Levels;
        var given = levels.SelectMany(level => level.SubcategoriesToUnlock).ToList();
        // The first row is left out, so an ingredient found only there counts as not given by a
        // level and must be owned from the start.
        var ingredients = levels.Skip(1).SelectMany(level => level.CookingIngredients);

        Assert.Equal(14, given.Distinct().Count());
        Assert.All(
            given,
            slot => Assert.True(Game.Shell.Localisation.Localization.KeyExist($"Unlock_{slot.DataName}"))
        );
        // Looks at the ingredients that no later level gives. A new player must already own them,
        // or there would be no way to them through levels.
        Assert.All(
            Resources.LoadAll<FoodIngredientData>(ItemShelf.Root).Except(ingredients),
            ingredient => Assert.True(ingredient.ExistsInInventory(), $"No row of levels.yaml gives {ingredient.Name}.")
        );
    }

    /// <summary>
    /// First throws when the store has nothing that is lacked, so a test stops here and does not go
    /// on without an item.
    /// </summary>
    private static T Lacked<T>(NStoreObject store)
        where T : SellablePartnerItemData =>
        Resources
            .LoadAll<T>(ItemShelf.Root)
            .First(item => !item.ExistsInInventory() && store.GetProductByName(item.Name) is not null);

    /// <summary>Answers by how many coins the balance should change.</summary>
    private static int Play(Player player, Move move, int amount)
    {
        switch (move)
        {
            case Move.Gain:
                References.Currency.AddSoftCurrencyFromWorld(default, amount);
                return amount;
            case Move.Buy:
                var product = Stores.Furniture.GetAllProducts().First(each => each.DefaultCurrency);
                // A refused purchase must leave the balance alone: with 100 coins and a price of
                // 150 the expected change is 0.
                return Stores.Furniture.TryBuy(product, 1) ? -product.CostAmmount : 0;
            case Move.Batch:
                References.Rewards.StartTransaction();
                // Even amounts open a box and odd ones do not, so both ways are played. The
                // remainder by 3 adds 0, 1 or 2 experience.
                References.Rewards.AddCurrencyReward(amount, doubleAvailable: true, showBox: amount % 2 == 0);
                References.Rewards.AddExperience(amount % 3);
                References.Rewards.Commit();
                // The second Commit has no batch of its own and must not pay the first one again.
                References.Rewards.Commit();
                return amount;
            case Move.WatchDouble or Move.SkipDouble:
                return Double(player, watches: move == Move.WatchDouble);
            case Move.Claim:
                player.SkipTasks();
                // Worked out before the claim, which may change both values. A streak of 3 is due
                // 100 + 75 + 50 = 225, and a set that cannot be claimed is due 0. The second claim
                // below must add nothing.
                var due = Tasks.IsClaimable ? 100 + 25 * Tasks.Streak + (Tasks.Streak is 2 or 3 ? 50 : 0) : 0;
                Tasks.ClaimReward();
                Tasks.ClaimReward();
                return due;
            // When the button cannot be tapped, the guard fails, no other case matches and the
            // move counts as 0.
            case Move.Next when player.Wait(0.5f).CanTap("RewardsPopup/Next"):
                player.Tap("RewardsPopup/Next").Back();
                break;
            case Move.Escape:
                player.Back().Back();
                break;
            case Move.ClockForward or Move.ClockBack:
                // 21 hours forward may or may not reach the next day, depending on the time
                // already set. 30 hours back is more than a whole day.
                NTimeManager.OverwriteCurrentTime(
                    NTimeManager.OverwrittenTime + TimeSpan.FromHours(move == Move.ClockBack ? -30 : 21)
                );
                break;
            case Move.Restart:
                player.Restart().WaitForRoom();
                break;
        }
        return 0;
    }

    /// <summary>Hammers the button and the back key, before and after the video.</summary>
    private static int Double(Player player, bool watches)
    {
        // Answers 0 when no doubling is on offer, so a move drawn at a bad moment is simply
        // skipped.
        if (!player.Wait(1.5f).CanTap("Double"))
            return 0;
        // Read from the first card before the video is watched. Doubling pays this same amount
        // once more.
        var worth = int.Parse(player.Find<RewardsPopup>().Cards[0].CurrencyText.Text);
        // Keeps the position, so the later taps can land on the same spot even when the button is
        // no longer there.
        var button = player.PointAt("Double");
        player.TapAt(button).TapAt(button);
        if (!watches)
        {
            // Backing out of the video, even with the key pressed twice, must pay nothing.
            player.Wait(0.5f).Back().Back().Wait(1);
            return 0;
        }
        // A tap on the same spot after the video must neither start another one nor pay again.
        player.FinishVideo().TapAt(button).Wait(1);
        Assert.False(player.IsShowing("Video/Countdown"));
        return worth;
    }
}
