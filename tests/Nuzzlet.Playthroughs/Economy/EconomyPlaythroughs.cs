/*
 * Plays the economy's screens as a user meets them: level-ups, daily tasks, sproutlings, videos
 * for currency and reward boxes. Each test opens its own player, sets the scene partly through the
 * game's managers, then taps and compares balances, levels or saved progress with exact numbers or
 * ranges. Restarts in the middle show whether the state was saved. Snapshots and filmed sheets are
 * taken between the steps, and their waits also move the game on, so changing a wait can change
 * what the next tap meets.
 */
using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Economy.Critters;
using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Playthroughs.Economy;

public sealed class EconomyPlaythroughs
{
    /// <summary>
    /// Looked up on each use and not stored, so a test that restarts the game asks the current
    /// managers afterwards.
    /// </summary>
    private static ProjectReferencesManager References => GlobalGameStateManager.References;
    private static int Coins => References.Currency.SoftCurrency;

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void A_full_ring_is_tapped_for_the_next_level_and_its_gifts(string language)
    {
        using var player = Player.InRoom(language: language);
        UserVariables.Name.Value = "Mochi";
        References.GlobalCanvas.HUD.RefreshName();
        References.Currency.SoftCurrency = 1250;
        // Too little for a level: tapping the badge now shows the coins and the name but must not
        // start a level-up.
        Gain(25);
        player.Tap("LevelBadge").Sees("1,250").Sees("Mochi").Wait(1.2f).Snapshot($"hud-{language}");
        Assert.False(References.GlobalCanvas.HUD.IsShowingLevelUp);

        // Brings the total to 65. The first level takes 40 of it, which leaves the 25 that are
        // checked after the restart.
        Gain(40);
        player.Wait(2.4f).Snapshot($"hud-ready-{language}");
        player.Tap("LevelBadge").Wait(0.9f).Tap("LevelBadge").Wait(0.6f).Snapshot($"level-up-{language}");
        player.WaitFor("RewardsPopup").Wait(0.4f).Snapshot($"reward-box-{language}");
        player.Wait(1.2f).Snapshot($"reward-item-{language}").Tap("RewardsPopup/Next");
        player.Wait(1.6f).Snapshot($"reward-coins-{language}").Tap("Double").CloseVideo();
        // Read after the first video was closed early. Watching to the end must then add 100, the
        // same again as the gift, which makes the 200 on the card.
        var single = Coins;
        player.Tap("Double").FinishVideo().Sees("200").WaitUntilGone("RewardsPopup");
        Assert.Equal(single + 100, Coins);

        player.Restart().WaitForRoom();
        Assert.Equal((2, 25), (References.Level.Level, References.Level.Experience));
        Assert.True(References.Databases.IsSubcategoryUnlocked(AccessoryType.Hat));
        // The restart must not report the level-up a second time.
        Assert.Single(player.EventNames, name => name == "Partner_Level_Up");
    }

    [Fact]
    public void Quitting_during_a_level_up_loses_nothing_and_a_cleared_badge_stays_cleared()
    {
        using var player = Player.InRoom();
        // Cleared before the level-ups and the restart, so the check at the end notices if either
        // of them sets it again.
        References.Databases.Clothing.SetSubcategoryRecentlyUnlocked(ClothingType.Top, false);
        // Enough for two levels at once: 40 for the first and 100 for the second leave the 10
        // checked below.
        Gain(150);
        // Two seconds after the tap the level-up is still under way, so the restart cuts it off
        // before its rewards are collected.
        player.Tap("LevelBadge").Wait(2).Restart().WaitForRoom();

        player.Tap("LevelBadge").CollectRewards().Tap("LevelBadge").CollectRewards();

        Assert.Equal((3, 10), (References.Level.Level, References.Level.Experience));
        Assert.False(References.Databases.Clothing.GetSubcategoryRecentlyUnlocked(ClothingType.Top));
        Assert.False(References.SceneNavigation.Refuses);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Finished_tasks_are_claimed_and_tomorrow_brings_new_ones(string language)
    {
        using var player = Player.InRoom(language: language);
        var tickets = References.Currency.TicketCurrency;
        // One finished task of three must be counted but must not offer the claim yet.
        player.SkipTasks(1).Wait(0.7f).Snapshot($"task-done-{language}").WaitUntilGone("Snackbar");
        player.Sees("1/3").Tap("Tasks").Wait(0.5f).Snapshot($"tasks-{language}");
        Assert.False(player.IsShowing("Claim"));

        player.Back().SkipTasks().Wait(4).Snapshot($"tasks-ready-{language}");
        var before = Coins;
        player.Tap("Tasks").Wait(0.5f).Snapshot($"tasks-claim-{language}").Tap("Claim");
        player.Wait(2).Tap("RewardsPopup/Next").Wait(1.2f).Snapshot($"reward-experience-{language}").CollectRewards();
        // A first set pays 125 coins, which is 100 and 25 for a streak of one, along with three
        // tickets.
        Assert.Equal((before + 125, tickets + 3), (Coins, References.Currency.TicketCurrency));

        player.Tap("Tasks").Sees("19h").Wait(0.5f).Snapshot($"tasks-tomorrow-{language}");
        // Seeing the new count first makes sure that the new set is in place before the old
        // countdown is checked to be gone.
        player.AdvanceClock(TimeSpan.FromDays(1)).Sees("0/3").WaitFor("Streak");
        Assert.False(player.CanRead("19h"));
    }

    [Fact]
    public void Tapped_sproutlings_pay_coins_and_go_away()
    {
        using var player = Player.InRoom();
        var before = Coins;
        player.Find<TapRewardsManager>().Spawn();
        player.Find<TapRewardsManager>().Spawn();
        player.Find<TapRewardsManager>().Spawn();
        Film(player, "sproutlings", 18, 0.15f);
        player.Snapshot("sproutlings-room").Tap("Sproutling");
        Film(player, "sproutlings-tapped", 12, 0.1f);

        // Starts at 1 because the tap before the film was the first, which makes eight in all. The
        // three spawns have to bring at least that many sproutlings.
        for (var taps = 1; taps < 8; taps++)
            player.Tap("Sproutling");

        player.Wait(2).Sees(CurrencyCounter.Format(Coins));
        // The pay varies, so only a range is checked. Its upper end, 64, is 8 coins for each of
        // the eight catches.
        Assert.InRange(Coins - before, 3, 8 * 8);
        Assert.Equal(8, CaughtSproutlings(player));
    }

    [Fact]
    public void A_sproutling_still_growing_gives_under_a_finger_and_is_caught_once_it_hops()
    {
        using var player = Player.InRoom();
        player.Find<TapRewardsManager>().Spawn();
        player.Wait(0.6f);
        // Creatures whose sprout is not active are passed over, so this finds one that is still
        // growing. The sprout's parent is the part that a press squashes.
        var sprout = player
            .App.Scenes.FindComponents<TapRewardCreature>()
            .Select(creature => creature.Object.Find("Sprout")!)
            .First(sprout => sprout.Active);
        var body = sprout.Parent!;

        player.Press(Sight.Aim(sprout)!.Value);
        // The scale is read with no wait after the press, so the squash has to begin at once and
        // not on a later frame.
        Assert.True(body.LocalScale.Y < 0.99f, "A press on a growing sproutling squashes it at once.");
        Film(player, "sproutling-growing-pressed", 4, 0.06f);
        player.Release();
        Film(player, "sproutling-growing-released", 6, 0.06f);
        player.Wait(0.5f);

        // A press and release while growing must count for nothing. Once the sprout is gone, the
        // same sproutling can be caught with a tap.
        Assert.Equal(0, CaughtSproutlings(player));
        Assert.False(sprout.Active);
        player.Tap("Sproutling");
        Assert.Equal(1, CaughtSproutlings(player));
    }

    [Fact]
    public void A_sproutling_going_back_into_the_floor_still_gives_under_a_finger_but_is_not_caught()
    {
        using var player = Player.InRoom();
        player.Find<TapRewardsManager>().Spawn();
        // Only a creature with a manager is taken, which leaves out any that stand in the scene
        // without one.
        var creature = player.App.Scenes.FindComponents<TapRewardCreature>().First(it => it.Manager is not null);
        player.WaitUntil(() => creature.Animator.Current.Name == "Disappear", "the sproutling's time to be up", 12);
        var sprout = creature.Object.Find("Sprout")!;
        player.Wait(0.2f);
        // If the sprout were already out of sight, the press below would miss it and the test
        // would prove nothing.
        Assert.True(sprout.Active, "A burrowing sproutling still in sight takes a press.");

        player.Press(Sight.Aim(sprout)!.Value);
        Assert.True(creature.Body.LocalScale.Y < 0.99f, "A press on a burrowing sproutling squashes it at once.");
        Film(player, "sproutling-burrowing-pressed", 4, 0.06f);
        player.Release().Wait(1.5f);

        Assert.Equal(0, CaughtSproutlings(player));
        Assert.False(sprout.Active);
    }

    /// <summary>
    /// Reads the quest's all-time progress, so a catch is told from a mere press even if coins come
    /// from elsewhere.
    /// </summary>
    private static int CaughtSproutlings(Player player) =>
        player
            .Find<Game.Save.Quests.QuestManager>()
            .GetTrackedQuest(Game.Save.Quests.Quest.TapNCritters)
            .AllTimeProgress;

    [Theory]
    [InlineData(CurrencyTypes.Soft, 50)]
    [InlineData(CurrencyTypes.Ticket, 1)]
    public void Only_a_video_watched_to_its_end_tops_a_currency_up(CurrencyTypes currency, int offer)
    {
        using var player = Player.InRoom();
        // The callback counts in closings, so the last check can tell that the popup closed
        // exactly once, although two videos were opened.
        var (item, closings) = (CurrencyItems.Of(currency), 0);
        var before = item.GetAmount();
        References.GlobalCanvas.Currency.OpenPopup(currency, onClosed: () => closings++);

        player.Sees($"+{offer}").Wait(0.5f).Snapshot($"currency-popup-{currency}").Tap("Watch").CloseVideo();
        // A video that is closed early pays nothing and leaves the popup open, which is why Watch
        // can be tapped again.
        Assert.Equal(before, item.GetAmount());
        player.Tap("Watch").FinishVideo().WaitUntilGone("CurrencyPopup").WaitFor("FlyingIcon");

        Assert.Equal((before + offer, 1), (item.GetAmount(), closings));
    }

    [Fact]
    public void A_batch_committed_over_another_is_paid_once_and_shown_next()
    {
        using var player = Player.InRoom();
        var before = Coins;
        // The second batch is committed while the first is still on its way to the screen.
        // Different amounts show which of the two a box belongs to.
        foreach (var amount in new[] { 111, 222 })
        {
            References.Rewards.StartTransaction();
            References.Rewards.AddCurrencyReward(amount, doubleAvailable: false, showBox: true);
            References.Rewards.AddExperience(5);
            References.Rewards.Commit();
        }
        Film(player, "reward-opening", 12, 0.11f, new Rect(0, 100, 540, 800));

        player.Sees("111").Back().Sees("222");
        // Navigation stays blocked while a box is open and must be free again after the last one.
        Assert.True(References.SceneNavigation.Refuses);
        player.CollectRewards();

        // 111 and 222 make 333 coins, and twice 5 experience makes 10, which is below the 40 of
        // the first level.
        Assert.Equal((before + 333, 10), (Coins, References.Level.Experience));
        Assert.False(References.SceneNavigation.Refuses);
    }

    private static void Gain(int experience) =>
        References.Level.BoostExperience(experience, default, ParticlesOrigin.Canvas);

    /// <summary>
    /// Waits secondsEach for each frame, so filming also lets the game run: 18 frames of 0.15
    /// seconds take 2.7 seconds. The steps that follow a film count on that time having passed.
    /// </summary>
    private static void Film(Player player, string name, int frames, float secondsEach, Rect? area = null) =>
        Gallery.Sheet(
            player.Test,
            name,
            Enumerable.Range(0, frames),
            _ => player.Wait(secondsEach),
            area: area ?? new(0, 40, 540, 360)
        );
}
