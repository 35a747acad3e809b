/*
 * Runs the chain of filters that picks the activities a scene shows, and checks both the selection
 * and what single filters removed. A typical test builds activities with Prop and Talk, publishes
 * their scene, calls Reseed and then Select. The filters draw from one random block whose step
 * counts the draws, and GetFilterResult gives the candidates and removals of one filter. Both are
 * shared state that the next selection changes, so they are read right after the selection in
 * question.
 */
using CsCheck;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.Shell.Tutorial;
using static Nuzzlet.Game.Narrative.Scenes.NSceneController.RuntimeData.State;
using static Nuzzlet.Game.Tests.Narrative.Story;

namespace Nuzzlet.Game.Tests.Narrative;

public sealed class FilterTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly QuorCharacterPair characters = new(Character("Pellin"), Character("Brisko"));

    public void Dispose() => app.Dispose();

    /// <summary>
    /// AlwaysShow must be off for the probability to be drawn at all.
    /// </summary>
    private static NNarrativeActivityExclusions Drawn(int probability) =>
        new()
        {
            TimeInterval = AllDay,
            AlwaysShow = false,
            ShowProbability = probability,
        };

    /// <summary>
    /// Counts the draws since the last reseed, which tells a choice made by chance from one settled
    /// by a rule.
    /// </summary>
    private static int Step => Reseeded.LastStep;

    /// <summary>
    /// Looked up by its key on each read, and the block has to exist by then.
    /// </summary>
    private static QuorRandom.Block Reseeded => QuorRandom.GetBlock(NSceneController.ActivitiesRandomBlockKey)!;

    [Fact]
    public void Only_activities_that_are_not_always_shown_draw_and_a_certain_one_stays()
    {
        var scene = Scene(1, Prop(1001, Drawn(0)), Prop(1002), Prop(1003, Drawn(100)), Prop(1004, Drawn(50)));
        Publish(scene);
        Reseed();

        var shown = Select(scene);

        Assert.DoesNotContain(1001, shown);
        Assert.Contains(1002, shown);
        Assert.Contains(1003, shown);
        // If 1004 passes its draw at 50, three candidates are left and the step is 6; if not, two
        // are left and it is 5. Reading the count from the filter's record lets the test hold for
        // either outcome.
        var drawnOut = GetFilterResult(FilterType.ShowProbability)!;
        Assert.Equal(3 + drawnOut.Candidates.Count, Step); // a draw for each of three, then one to shuffle each survivor
        Assert.Equal(new[] { 1001, 1002, 1003, 1004 }.Except(shown), Ids(drawnOut.Removed.Select(entry => entry.Data)));
    }

    [Fact]
    public void A_character_activity_prioritised_by_its_dates_pushes_out_those_that_share_a_character()
    {
        var (pellin, brisko) = characters;
        // Its interval is in range, so the priority applies: 1002 shares Pellin and goes, 1003 has
        // just Brisko and stays, and 1004 has no character to share.
        var festival = Talk(1001, new() { TimeInterval = AllDay, PrioritizeWhenDateModifierIsInRange = true }, pellin);
        var scene = Scene(1, festival, Talk(1002, null, brisko, pellin), Talk(1003, null, brisko), Prop(1004));
        Publish(scene);
        Reseed();

        Assert.Equal([1001, 1003, 1004], Select(scene).Order());
        Assert.Equal([1002], Ids(GetFilterResult(FilterType.PrioritizedByDate)!.Removed.Select(entry => entry.Data)));
    }

    [Fact]
    public void Characters_in_any_order_form_one_group_and_a_forced_one_takes_its_groups_place()
    {
        var (pellin, brisko) = characters;
        var scene = Scene(
            1,
            Talk(1001, null, pellin, brisko),
            Talk(1002, null, brisko, pellin),
            Talk(1003, null, pellin, brisko),
            Talk(1004, null, brisko)
        );
        Publish(scene);
        Reseed();

        // Which of the three wins is left to the stream, so only their number is checked. 1004 has
        // Brisko alone, which makes it a group of one that needs no draw.
        Assert.Single(Select(scene), id => id < 1004);
        Assert.Equal(1 + 2, Step); // one draw for the group of three, then a shuffle of two
        Assert.Equal(2, GetFilterResult(FilterType.CharacterGroupType)!.Removed.Count);

        Reseed();
        // The other three each share a character with the forced 1002, so they drop out even
        // though they were shuffled.
        var forced = Select(scene, [1002]);
        Assert.Equal(1002, forced[0]);
        Assert.Equal([1002], forced);
        Assert.Equal(4, Step); // no group draw: the forced one holds the group; four to shuffle
    }

    [Fact]
    public void The_shuffle_puts_forced_entries_first_and_draws_once_for_each_candidate()
    {
        var linked = Prop(1006);
        var lead = Prop(1005, Plain);
        // An activity in OverwrittenActivities is brought in by its owner, so 1006 reaches the
        // shuffle both on its own and behind 1005.
        lead.ExclusionDependencies.OverwrittenActivities.Add(linked);
        var scene = Scene(1, Prop(1001), Prop(1002), Prop(1003), Prop(1004), lead, linked);
        Publish(scene);
        Reseed();

        var shown = Select(scene, [1001]);

        Assert.Equal(1001, shown[0]);
        Assert.Equal([1001, 1002, 1003, 1004, 1005, 1006], shown.Order());
        // Six activities give six draws, the forced one included; the copy that 1005 brings along
        // costs none.
        Assert.Equal(6, Step);
        Assert.Equal(6, GetFilterResult(FilterType.Shuffle)!.Candidates.Count(entry => entry.Data.Id != 1001)); // the linked entry twice
        var shuffled = Ids(GetFilterResult(FilterType.Shuffle)!.Candidates.Select(entry => entry.Data)).ToList();
        Assert.Equal(1006, shuffled[shuffled.IndexOf(1005) + 1]); // brought along right after its lead, yet shown once
    }

    [Fact]
    public void A_later_activity_that_shares_a_character_goes_and_takes_its_linked_activities_with_it()
    {
        var (pellin, brisko) = characters;
        var blanket = Prop(1009);
        var picnic = Talk(1002, Plain, pellin, brisko);
        picnic.ExclusionDependencies.OverwrittenActivities.Add(blanket);
        var scene = Scene(1, Talk(1001, null, pellin), picnic, blanket);
        Publish(scene);
        Reseed();

        // Forcing 1001 puts it first, so the picnic, which also has Pellin, is the later one
        // whatever the shuffle draws.
        var shown = Select(scene, [1001]);

        Assert.Equal([1001, 1009], shown); // the blanket's own entry stays; the one that came with the picnic goes
        Assert.Contains(GetFilterResult(FilterType.SameCharacters)!.Removed, entry => entry.Data == blanket);
    }

    [Fact]
    public void Required_and_excluded_activities_decide_what_can_be_shown_together()
    {
        var basket = Prop(1001);
        var blanket = Prop(1002);
        var sprinkler = Prop(1003);
        var sandcastle = Prop(1004);
        var lonely = Prop(1005);
        basket.ExclusionDependencies.RequiredActivities.Add(blanket);
        sprinkler.ExclusionDependencies.ExcludedActivities.Add(sandcastle);
        // 9001 is not among the scene's activities, so this requirement cannot be met and 1005 is
        // missing from both selections below.
        lonely.ExclusionDependencies.RequiredActivities.Add(Prop(9001));
        var scene = Scene(1, sandcastle, basket, blanket, sprinkler, lonely);
        Publish(scene);
        Reseed();

        // The exclusion is written on the sprinkler alone but works both ways: here the sandcastle
        // goes, whatever the shuffled order.
        Assert.Equal([1001, 1002, 1003], Select(scene).Order());
        Assert.Equal([1001, 1002, 1004], Select(scene, [1004]).Order()); // forced, the sandcastle keeps the sprinkler out
    }

    [Fact]
    public void Optional_requirements_need_one_that_can_be_met()
    {
        var (fails, fine, absent) = (Prop(1002), Prop(1003), Prop(9001));
        fails.ExclusionDependencies.RequiredActivities.Add(absent);
        var either = Prop(1001, Plain);
        either.ExclusionDependencies.OptionalRequiredActivities.AddRange([fails, fine]);
        var neither = Prop(1004, Plain);
        neither.ExclusionDependencies.OptionalRequiredActivities.Add(absent);
        var mutual = (Prop(1005), Prop(1006));
        mutual.Item1.ExclusionDependencies.RequiredActivities.Add(mutual.Item2);
        mutual.Item2.ExclusionDependencies.RequiredActivities.Add(mutual.Item1);
        List<NActivityData> candidates = [either, fails, fine, neither, mutual.Item1, mutual.Item2];
        List<NActivityData> gathered = [];

        // The first option fails because its own requirement is absent, so the check goes on to
        // the second. The gathered list then holds the owner and the chosen option, with no trace
        // of the failed 1002.
        Assert.True(either.ExclusionDependencies.CheckRequiredActivities(candidates, [], ref gathered));
        Assert.Equal([1001, 1003], Ids(gathered));
        // The check fills the list it is handed, so a new one keeps the previous result out.
        gathered = [];
        Assert.False(neither.ExclusionDependencies.CheckRequiredActivities(candidates, [], ref gathered));
        gathered = [];
        // Each of the two requires the other; the check has to end with success instead of
        // following the circle forever.
        Assert.True(mutual.Item1.ExclusionDependencies.CheckRequiredActivities(candidates, [], ref gathered));
        // Activities in the second argument are ruled out, so this fails although 1003 requires
        // nothing.
        Assert.False(fine.ExclusionDependencies.CheckRequiredActivities(candidates, [fine], ref gathered));
    }

    [Fact]
    public void A_character_that_the_scene_must_show_comes_back_through_a_backup_that_nothing_excludes()
    {
        var (pellin, brisko) = characters;
        var (nap, picky, sprinkler) = (Talk(1001, null, pellin), Talk(1002, null, pellin), Prop(1003));
        sprinkler.ExclusionDependencies.ExcludedActivities.Add(picky);
        var scene = Scene(1, new NSceneExclusions { VipCharacters = [pellin, brisko] }, nap, picky, sprinkler);
        Publish(scene);
        var block = Reseed();
        var cameBack = 0;

        // Nap and picky compete for Pellin, and the sprinkler excludes picky. Different starting
        // steps let the draw go either way; when nap loses it, nap is missing from the showable
        // candidates and has to return as the backup.
        for (var step = 0; step < 12; step++)
        {
            block.SetSeedStep(step);
            var shown = Select(scene);
            Assert.Equal([1001, 1003], shown.Order());
            cameBack += GetFilterResult(FilterType.Showable)!.Candidates.Any(entry => entry.Data == nap) ? 0 : 1;
            Assert.Empty(GetFilterResult(FilterType.RequiredCharacters)!.Removed);
        }
        // A count from 1 to 11 out of 12 shows that both ways occurred; 0 or 12 would mean that
        // one of them went untested.
        Assert.InRange(cameBack, 1, 11);
        // No activity has Brisko, so this demand cannot be met; it is logged and the selection
        // still goes through.
        Assert.Contains(app.TakeLog(), entry => entry.Message == "There's no backup activity with Brisko as character");
    }

    [Fact]
    public void A_tutorial_takes_over_only_a_load_with_forced_activities_and_draws_nothing()
    {
        new TutorialManager(new TutorialBlock(TutorialKeys.OpenEgg)).Register(app.App.Resources);
        TutorialManager.SetState(TutorialKeys.OpenEgg, TutorialBlockStateType.Finished, true);
        var step = Prop(1003);
        var lesson = Prop(
            1001,
            new()
            {
                TimeInterval = AllDay,
                TutorialMembers =
                [
                    new()
                    {
                        // The member applies because OpenEgg was set to Finished above, and it
                        // brings its own activities with it.
                        TutorialKey = TutorialKeys.OpenEgg,
                        ExecutionType = NTutorialActivityMemberExecutionType.Finished,
                        Activities = [step],
                    },
                ],
            }
        );
        var scene = Scene(1, lesson, Prop(1002, Drawn(50)), step);
        Publish(scene);
        Reseed();

        Assert.Equal(3, Select(scene).Count + (Select(scene).Contains(1002) ? 0 : 1));
        Reseed();
        // The lesson and its step replace the whole selection, even the forced 1002, and the step
        // stays at 0 because neither probability nor shuffle is consulted.
        Assert.Equal([1001, 1003], Select(scene, [1002]));
        Assert.Equal(0, Step);
    }

    [Fact]
    public void An_activity_reached_twice_is_shown_once_and_a_saved_id_of_nothing_is_skipped()
    {
        var tent = Prop(1002);
        var campfire = Prop(1001, Plain);
        campfire.ExclusionDependencies.OverwrittenActivities.Add(tent);
        var scene = Scene(1, campfire, tent, Prop(1003));
        Publish(scene);
        Reseed();
        // The unknown 4242 here and 9999 in the forced list are each logged and skipped, which
        // makes the two messages counted below.
        scene.RuntimeData.PriorityActivities = [4242, 1003];

        var shown = Select(scene, [1001, 1001, 9999]);

        // The forced campfire comes first with its linked tent behind it, then the priority 1003;
        // the repeated 1001 adds nothing.
        Assert.Equal([1001, 1002, 1003], shown);
        Assert.Equal(2, app.TakeLog().Count(entry => entry.Message.Contains("no activity has that id")));
        // The forced 1003 is put in front although the given list lacks it, and the repeated tent
        // is dropped without being reported as removed.
        var swapped = new NActivitiesFilter(scene, [1003], false).Filter([campfire, tent, tent], out var removed);
        Assert.Equal([1003, 1001, 1002], Ids(swapped));
        Assert.Empty(removed);
        // This list already holds the forced activity, and that entry is the one reported as
        // removed.
        new NActivitiesFilter(scene, [1003], false).Filter([scene.Activities[2]], out removed);
        Assert.Equal([1003], Ids(removed));
    }

    [Fact]
    public void A_scene_without_activities_answers_nothing()
    {
        var empty = Scene(2);
        Publish(empty);

        // The answer is null, not an empty list, so a caller has to handle it.
        Assert.Null(new NActivitiesFilter(empty, null, true).AutomaticFilter(false));
        Assert.Contains(app.TakeLog(), entry => entry.Message.EndsWith("Scene2"));
    }

    [Fact]
    public void The_same_step_of_the_stream_gives_the_same_selection()
    {
        var (pellin, brisko) = characters;
        var scene = Scene(
            1,
            [
                Talk(1001, Drawn(50), pellin),
                Talk(1002, null, pellin),
                Talk(1003, Drawn(70), brisko),
                .. Enumerable.Range(4, 12).Select(n => Prop(1000 + n, Drawn(50))),
            ]
        );
        Publish(scene);
        var block = Reseed();
        var first = Select(scene);
        var after = block.LastStep;

        // Going back to step 0 repeats the first run draw for draw, and going back to the step
        // where it ended repeats the second, so a stored step is enough to bring a selection back.
        block.SetSeedStep(0);
        Assert.Equal(first, Select(scene));
        Assert.Equal(after, block.LastStep);
        var later = Select(scene);
        block.SetSeedStep(after);
        Assert.Equal(later, Select(scene));
    }

    [Fact]
    public void A_scene_never_shows_an_activity_together_with_one_that_it_excludes()
    {
        var (pellin, brisko) = characters;
        // For each activity: the position of another one, the kind of link to it, the position of
        // a third, and a number that picks its type and probability.
        var rule = Gen.Select(Gen.Int[0, 9], Gen.Int[0, 4], Gen.Int[0, 9], Gen.Int[0, 100]);
        // The samples run on one thread because they share the current app's resources and the
        // random block.
        Gen.Select(rule.Array[10], Gen.Int[0, 9].Array[0, 3], Gen.Int[0, 100_000])
            .Sample(
                (rules, forced, step) =>
                {
                    // Below 30 the number gives a character activity with 50 added to its
                    // probability, so 12 becomes 62; from 30 to 59 it gives a prop with that
                    // probability, and from 60 a plain prop.
                    var activities = Enumerable
                        .Range(0, 10)
                        .Select(n =>
                            rules[n].Item4 < 30
                                ? (NActivityData)Talk(
                                    1001 + n,
                                    Drawn(rules[n].Item4 + 50),
                                    n % 2 == 0 ? pellin : brisko
                                )
                                : Prop(1001 + n, rules[n].Item4 < 60 ? Drawn(rules[n].Item4) : Plain)
                        )
                        .ToList();
                    // Kind 4 adds to a throwaway list and so makes no link, while kinds 0 and 1
                    // also exclude the third activity. Either position may be the activity's own.
                    foreach (var (n, (other, kind, third, _)) in rules.Index())
                    {
                        var own = activities[n].ExclusionDependencies;
                        (
                            kind switch
                            {
                                0 => own.ExcludedActivities,
                                1 => own.RequiredActivities,
                                2 => own.OverwrittenActivities,
                                3 => own.OptionalRequiredActivities,
                                _ => [],
                            }
                        ).Add(activities[other]);
                        if (kind < 2)
                            own.ExcludedActivities.Add(activities[third]);
                    }
                    var scene = Scene(1, new NSceneExclusions { VipCharacters = [pellin] }, [.. activities]);
                    // The app outlives a single sample, so the database of the previous one is
                    // taken out before the next scene is published.
                    App.Current.Resources.Remove(NActivityDatabase.DataPathInResourcesFolder);
                    Publish(scene);
                    Reseed().SetSeedStep(step);
                    var shown = new NActivitiesFilter(scene, [.. forced.Select(n => 1001 + n)], true).AutomaticFilter(
                        false
                    )!;
                    // An activity can have been given itself as an exclusion; that is no conflict,
                    // so it is passed over.
                    return !shown.Any(a =>
                        a.ExclusionDependencies.ExcludedActivities.Any(x => x != a && shown.Contains(x))
                    );
                },
                iter: 300,
                threads: 1
            );
    }

    private sealed record QuorCharacterPair(QuorCharacter Pellin, QuorCharacter Brisko);
}
