/*
 * Checks the story's scene and activity tables, and the activities that the filter picks from
 * them, without opening the stage. The constructor registers the content and sets a simulated
 * time; a test then fixes the two things a pick depends on, the time through At and the random
 * draws through Reseed and SetSeedStep, before it calls Select for a list of activity ids. The
 * clock, the databases and the seed are reached through static members, so a test that needs
 * another moment or seed must set it before it selects.
 */
using Nuzzlet.Content;
using Nuzzlet.Content.Narrative;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Dates;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.Shell.Clock;

namespace Nuzzlet.Playthroughs.Narrative;

/// <summary>The story's scenes as the tables give them, and what their rules choose at given times.</summary>
public sealed class StoryContentTests : IDisposable
{
    private readonly TestApp test = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each one begins with the tables registered and
    /// the clock at 10 March 2026, 10:00. The expectations on hours and dates count from that
    /// moment.
    /// </summary>
    public StoryContentTests()
    {
        NuzzletContent.Register(test.App);
        At(new DateTime(2026, 3, 10, 10, 0, 0));
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Looked up at each use, so the scene comes from the tables as registered for the running
    /// test. A value kept in a static field would outlive the test that read it.
    /// </summary>
    private static NSceneData Meadow => NActivityDatabase.GetSceneById(1)!;

    private static void At(DateTime moment) => TovrinTime.SetSimulatedTime(moment);

    /// <summary>
    /// Gives the ids in the order the filter chose them, which the letter's test relies on when it
    /// looks at the first one.
    /// </summary>
    private static List<int> Select(NSceneData scene, List<int>? forced = null) =>
        [.. new NActivitiesFilter(scene, forced, true).AutomaticFilter(false)!.Select(activity => activity.Id)];

    [Fact]
    public void The_scenes_follow_the_id_scheme_and_each_keeps_its_state_in_a_declared_variable()
    {
        var scenes = NActivityDatabase.Scenes;

        Assert.Equal([1, 2, 3], scenes.Select(scene => scene.Id));
        Assert.Equal([false, false, true], scenes.Select(scene => scene.Exclusions.Locked));
        Assert.Equal(3, NRegionDatabase.Instance!.RegionNames.Distinct().Count());
        // An id is the scene's id times 1000 plus the local id: 1009 splits into scene 1 and local
        // id 9.
        Assert.All(
            NActivityDatabase.GetAllActivities(),
            activity => Assert.Equal((activity.Scene!.Id, activity.LocalId), (activity.Id / 1000, activity.Id % 1000))
        );
        Assert.All(
            scenes,
            scene =>
            {
                var variable = SaveManager.GetPersistentVariableBase(scene.RuntimeData.Guid);
                Assert.True(
                    variable is { IdType: TypeData.Null, NameCollection: "Activities" },
                    $"{scene} keeps its state in no JSON variable of \"Activities\""
                );
            }
        );
        Assert.All(
            ["OverwrittenWaitActivity", "ActivitiesAppearDates", "LastLoadedSceneDate (Date.Now)"],
            name => Assert.True(SaveManager.ExistPersistentVariable("Activities", name), name)
        );
    }

    [Fact]
    public void Pellin_always_stands_in_the_meadow_and_off_centre()
    {
        var pellin = Meadow.Exclusions.VipCharacters.Single();
        var shown = new List<int>();
        // Stepping through one seed gives forty separate draws, enough for both of Pellin's
        // activities to be expected at least once, while each single draw must hold exactly one of
        // them.
        var block = Reseed();

        for (var step = 0; step < 40; step++)
        {
            block.SetSeedStep(step);
            var selection = Select(Meadow);
            Assert.Single(selection, id => id is 1001 or 1002);
            shown.AddRange(selection);
        }

        Assert.Equal("Pellin", pellin.NameText);
        Assert.Contains(1001, shown);
        Assert.Contains(1002, shown);
        Assert.All([1001, 1002], id => Assert.NotEqual(0, StoryScenes.PlaceOf(id)));
        Assert.DoesNotContain(test.Logged, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void The_meadow_keeps_its_pairs_together_or_apart_and_its_props_to_their_hours_and_days()
    {
        // Each moment is paired with its own seed step, so the four picks differ in their draws as
        // well as in their time.
        var block = Reseed();
        var picks = new List<List<int>>();
        foreach (
            var (moment, step) in new[]
            {
                (new DateTime(2026, 3, 10, 10, 0, 0), 0),
                (new DateTime(2026, 3, 10, 23, 30, 0), 3),
                (new DateTime(2026, 12, 25, 1, 0, 0), 5),
                (new DateTime(2025, 12, 24, 12, 0, 0), 8),
            }
        )
        {
            At(moment);
            block.SetSeedStep(step);
            picks.Add(Select(Meadow));
        }

        // Fails only for a basket (1011) without its blanket (1012); a blanket alone would pass
        // here. The test of the pair rules below is stricter and wants both or neither.
        Assert.All(picks, shown => Assert.Equal(shown.Contains(1011), shown.Contains(1011) && shown.Contains(1012)));
        Assert.All(picks, shown => Assert.False(shown.Contains(1013) && shown.Contains(1014)));
        Assert.All(picks, shown => Assert.DoesNotContain(1009, shown)); // it waits for an appear date
        // The window runs over midnight: 23:30 and 01:00 are inside it, 10:00 and 12:00 outside.
        Assert.Equal([false, true, true, false], picks.Select(shown => shown.Contains(1008))); // 22 to 2 h
        Assert.Equal([false, false, true, false], picks.Select(shown => shown.Contains(1010))); // 25 December
        Assert.All(picks, shown => Assert.Equal(shown.Distinct(), shown));
    }

    [Fact]
    public void The_pair_rules_face_a_draw_the_basket_goes_without_its_blanket_and_the_sandcastle_with_the_sprinkler()
    {
        // Time stands still at 10:00 here, so what differs between the sixty picks comes from the
        // seed step.
        var block = Reseed();
        var picks = new List<List<int>>();
        for (var step = 0; step < 60; step++)
        {
            block.SetSeedStep(step);
            picks.Add(Select(Meadow));
        }

        // The blanket is drawn: with it the basket stays, without it the basket must go.
        Assert.All(picks, shown => Assert.Equal(shown.Contains(1012), shown.Contains(1011)));
        Assert.Contains(picks, shown => shown.Contains(1011));
        Assert.Contains(picks, shown => !shown.Contains(1012));
        // The sprinkler is drawn: with it the sandcastle is kept away, without it the sandcastle shows.
        Assert.All(picks, shown => Assert.NotEqual(shown.Contains(1013), shown.Contains(1014)));
        Assert.Contains(picks, shown => shown.Contains(1014));
        Assert.Contains(picks, shown => shown.Contains(1013));
    }

    [Fact]
    public void A_new_appear_date_brings_the_letter_into_the_meadow_first()
    {
        var letter = NActivityDatabase.GetActivityById(1009)!;
        Reseed();

        // Setting the range is itself what puts the letter on the scene's priority list and marks
        // the date as changed; no other call is made in between. The range covers the simulated 10
        // March, so the filter may show the letter.
        letter.ExclusionDependencies.AppearDateRange = new NDateRange(
            new DateTime(2026, 3, 10),
            new DateTime(2026, 3, 11)
        );

        Assert.Equal([1009], Meadow.RuntimeData.PriorityActivities!);
        Assert.Equal(1009, Select(Meadow)[0]);
        Assert.True(letter.ExclusionDependencies.AppearDateRecentlyChanged);
    }

    [Fact]
    public void The_harbour_takes_its_crate_apple_once_and_the_locked_campsite_waits_with_its_linked_props()
    {
        var harbour = NActivityDatabase.GetSceneById(2)!;
        var crate = NActivityDatabase.GetActivityById(2001)!;
        var campfire = NActivityDatabase.GetActivityById(3001)!;
        Reseed();

        Assert.Equal([3], crate.ExclusionDependencies.ConsumableItems.Select(item => item.Quantity));
        Assert.Equal("Food_Apple", crate.ExclusionDependencies.ConsumableItems[0].ItemData!.DataName);
        Assert.Contains(2001, Select(harbour));
        Assert.False(NActivityDatabase.GetSceneById(3)!.Exclusions.IsUnlocked());
        // The overwrite is accepted although the campsite, scene 3, is still locked, as the line
        // before has checked.
        Assert.True(NSceneController.RuntimeData.OverwrittenWaitActivity.Overwrite(3001, TimeSpan.FromHours(1)));
        Assert.Same(campfire, NSceneController.RuntimeData.OverwrittenWaitActivity.ActivityData);
        Assert.Equal(
            [3002, 3003, 3004],
            campfire.ExclusionDependencies.OverwrittenActivities.Select(activity => activity.Id)
        );
    }

    [Fact]
    public void Returning_within_the_hour_at_the_same_step_shows_the_same_activities()
    {
        var block = Reseed();
        var harbour = NActivityDatabase.GetSceneById(2)!;
        // The step is noted on the scene's runtime data, so the same draw can be repeated later.
        // Selecting from the meadow afterwards puts other draws in between, which the repeat must
        // not depend on.
        block.SetSeedStep(harbour.RuntimeData.SeedStepSinceLastLoad);
        var first = Select(harbour);
        Select(Meadow);

        At(new DateTime(2026, 3, 10, 10, 40, 0));
        NSceneController.RuntimeData.Initialize();
        Assert.False(NSceneController.RuntimeData.SeedChangedInLastLoad);
        // The block is fetched again after Initialize and set back to the noted step before the
        // second selection.
        QuorRandomOf().SetSeedStep(harbour.RuntimeData.SeedStepSinceLastLoad);
        Assert.Equal(first, Select(harbour));

        At(new DateTime(2026, 3, 10, 11, 0, 0));
        NSceneController.RuntimeData.Initialize();
        Assert.True(NSceneController.RuntimeData.SeedChangedInLastLoad);
        // The block from the start still holds the old seed, so it can be compared with the one in
        // use now.
        Assert.NotEqual(block.Seed, QuorRandomOf().Seed);
    }

    private static Game.Foundation.Utilities.QuorRandom.Block QuorRandomOf() =>
        Game.Foundation.Utilities.QuorRandom.GetBlock(NSceneController.ActivitiesRandomBlockKey)!;

    /// <summary>
    /// Gives a new seed and then fetches the block, in that order, so that the caller steps through
    /// the block that belongs to the new seed.
    /// </summary>
    private static Game.Foundation.Utilities.QuorRandom.Block Reseed()
    {
        NSceneController.RuntimeData.RegenerateSeed();
        return QuorRandomOf();
    }
}
