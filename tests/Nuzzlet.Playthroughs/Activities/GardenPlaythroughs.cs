/*
 * Plays the garden through the real screens and checks coins, inventory, experience and the saved
 * plants. Seeds are bought or taken from the inventory, dropped on a patch and watered into
 * plants, which can then be reaped for coins. The tests disturb that path with restarts, repeated
 * taps, a level-up and damaged saves, and compare what was spent with what was kept. In these sums
 * a sunny seed costs 10 coins, a bean 15, and reaping the plant of a sunny seed pays 20.
 */
using Nuzzlet.Game.Activities.Gardening;
using Nuzzlet.Game.Partner.Props;
using Nuzzlet.Game.Save.Quests;
using static Nuzzlet.Playthroughs.Activities.ActivityVisits;

namespace Nuzzlet.Playthroughs.Activities;

public sealed class GardenPlaythroughs
{
    /// <summary>
    /// Read from the save on each use, so it shows what has been stored and not what the scene
    /// holds.
    /// </summary>
    private static List<PlantIdentity> Saved => GardeningSaveData.Read().Plants;

    [Fact]
    public void A_plant_is_grown_on_the_chosen_patch_outlives_a_restart_and_is_reaped_once()
    {
        using var player = WithPocketMoney();
        // The quest has to be active before the seed is planted, or the planting would not count
        // towards it.
        AskFor(Quest.Plant1Seed);
        player.ToGarden().Tap("Patch2").Grow(1);
        var planted = Assert.Single(Saved);
        // Watering uses up the seed and adds the plant to the inventory, where it stays even after
        // the reaping below.
        Assert.Equal((2, 1, 0), (planted.DirtyPatchIndex, Owned(planted.PlantName!), Owned("Seed_Sunny")));
        Assert.Equal((Coins - 10, 10), (Purse.SoftCurrency, References.Level.Experience));
        Assert.True(IsDone(Quest.Plant1Seed));

        var plant = player.Restart().WaitForRoom().ToGarden().Find<WorldInteractivePlant>();
        // The place is noted first, because the plant is gone after the first tap and could not be
        // found for the second.
        var place = player.PointAt(plant.Object.Name);
        player.TapAt(place).TapAt(place).Tap("Back").WaitForRoom();

        // 100 - 10 + 20 leaves 110; a second payment for the second tap would make it 130.
        Assert.Equal((Coins - 10 + 20, 1), (Purse.SoftCurrency, Owned(planted.PlantName!)));
        Assert.Empty(Saved);
        Assert.True(AreHandsEmpty);
        Assert.False(player.IsShowing("Stream"));
    }

    [Fact]
    public void Seeds_that_lie_on_patches_cannot_be_dropped_again()
    {
        using var player = WithPocketMoney();
        Item("Seed_Bean").AddItemToInventory(2, false);

        player.ToGarden().Tap("Seed_Bean", times: 2).Tap("Seed_Bean_1").WaitUntilIdleIn(SceneNames.Gardening);
        // Both beans were owned, so nothing was paid. The one still lying on its patch counts as
        // owned until it is watered.
        Assert.Equal((Coins, 1), (Purse.SoftCurrency, Owned("Seed_Bean")));

        // The first of these taps buys a seed, and the second finds no patch.
        player.Tap("Seed_Bean", times: 2).Wait(1);
        // The only bean left is already on a patch, so the tap buys another for 15, which takes
        // the last free patch. The next tap must cost nothing.
        Assert.Equal((Coins - 15, 2), (Purse.SoftCurrency, Owned("Seed_Bean")));
        Assert.False(player.IsShowing("Arrow"));
    }

    [Fact]
    public void Water_lands_on_the_patch_of_a_seed_that_was_tapped_in_the_air_and_another_plant_can_be_reaped_meanwhile()
    {
        using var player = WithPocketMoney().ToGarden().Grow(1);
        var (grown, stream) = (player.Find<WorldInteractivePlant>(), player.Find<WaterCan>().LineRenderer);

        var seed = player.Tap("Seed_Bean").Find<WorldInteractiveSeed>();
        // Called directly, with no wait after the drop, so the seed is consumed while it is still
        // falling.
        seed.Consume();
        player.Tap(grown).Wait(1.2f);

        // The last point of the stream is where the water lands, and it must meet the patch
        // although the seed was elsewhere when it was tapped.
        Assert.InRange(
            Vector3.Distance(stream.GetPosition(stream.PositionCount - 1), seed.DirtPatch!.Object.Position),
            0,
            0.01f
        );
        Assert.False(seed.IsAvailable);
        Assert.Equal(Coins - 10 - 15 + 20, Purse.SoftCurrency);
        player.WaitUntilIdleIn(SceneNames.Gardening);
        // The reaped plant has left the save, and the one that remains is the bean on patch 1.
        Assert.Equal(1, Assert.Single(Saved).DirtyPatchIndex);
    }

    [Fact]
    public void Tapping_the_level_badge_while_watering_spends_and_grows_once()
    {
        using var player = WithPocketMoney().ReadyToLevelUp();
        Item("Seed_Sunny").AddItemToInventory(2, false);

        player.ToGarden().Tap("Seed_Sunny").Tap("Seed_Sunny_1").Tap("LevelBadge").Wait(8).CollectRewards();
        // The extra six seconds give an interrupted watering time to run again, should it do so,
        // before the totals are checked.
        player.WaitUntilIdleIn(SceneNames.Gardening).Wait(6);

        // The 10 experience points of the watering count towards level 2. One of the two seeds is
        // spent and one plant saved, so the interruption neither lost nor doubled anything.
        Assert.Equal(
            (2, 10, 1, 1),
            (References.Level.Level, References.Level.Experience, Owned("Seed_Sunny"), Saved.Count)
        );
        player.Tap("Back").WaitForRoom();
    }

    [Fact]
    public void Quitting_while_watering_keeps_the_plant_and_the_unwatered_seed()
    {
        using var player = WithPocketMoney()
            .ToGarden()
            .Tap("Seed_Sunny")
            .Tap("Seed_Bean")
            .Tap("Seed_Sunny_1")
            .Wait(0.5f);

        // Restarts half a second into the watering. By then the seed must be exchanged for a saved
        // plant, while the bean, dropped but not watered, is still owned.
        player.Restart().WaitForRoom().ToGarden();

        Assert.True(player.Find<WorldInteractivePlant>().IsAvailable);
        Assert.Equal((0, 1), (Owned("Seed_Sunny"), Owned("Seed_Bean")));
    }

    /// <summary>
    /// The numbers are the plants shown and the records kept. An unknown plant, an empty entry or a
    /// patch index of 7 or -1 is not shown but stays in the save; of two plants on one patch, one
    /// is shown and both are kept.
    /// </summary>
    [Theory]
    [InlineData("{\"plants\":[", 0, 0)]
    [InlineData("""{"plants":null}""", 0, 0)]
    [InlineData("""{"plants":[null,{},{"plantUniqueId":"gone","dirtyPatchIndex":1}]}""", 0, 3)]
    [InlineData(
        """{"plants":[{"plantUniqueId":"ID","dirtyPatchIndex":7},{"plantUniqueId":"ID","dirtyPatchIndex":-1}]}""",
        0,
        2
    )]
    [InlineData(
        """{"plants":[{"plantUniqueId":"ID","dirtyPatchIndex":0},{"plantUniqueId":"ID","dirtyPatchIndex":0}]}""",
        1,
        2
    )]
    public void A_damaged_garden_still_opens_and_keeps_what_it_cannot_show(string record, int shown, int kept)
    {
        using var player = WithPocketMoney();
        // Only the cut-off record fails to end in a brace. Its error has to be announced before
        // the garden reads the save, or the logged error would fail the test.
        if (!record.EndsWith('}'))
            player.ExpectsError("The save is damaged");
        // Replace is case-sensitive, so it fills in the ID values and leaves the plantUniqueId
        // keys alone.
        GardeningSaveData.Variable.Value = record.Replace("ID", Item("Plant_Cactus").UniqueID);

        player.ToGarden();
        if (!record.EndsWith('}'))
            player.ReadsNotice("Part of your progress could not be read");
        var garden = player.Find<TempGardeningActivityController>();
        Assert.Equal(shown, garden.Object.GetAllInChildren<WorldInteractivePlant>().Count());

        player.Grow(1);
        // Growing a plant writes the save again, which must add one record and drop none of those
        // that could not be shown.
        Assert.Equal(kept + 1, Saved.Count);
    }
}
