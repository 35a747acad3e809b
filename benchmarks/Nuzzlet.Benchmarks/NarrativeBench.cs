/*
 * Times one pass of the automatic activity filter, first over a scene from the registered content
 * and then over generated scenes of growing size, and returns the medians as figures. The
 * simulated clock is set once and the random stream is rewound before each run, so the runs over
 * one scene repeat the same work. Generated replaces the current app's database resource with one
 * that holds its own scene alone, so the content's scene has to be fetched and timed before the
 * first call to it.
 */
using Nuzzlet.Content;
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Foundation.Clock;
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Dates;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.Save;
using Nuzzlet.Game.Save.Items;
using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Benchmarks;

/// <summary>What choosing a story scene's activities costs: the demo's meadow, and made-up scenes with every kind of rule.</summary>
internal static class NarrativeBench
{
    /// <summary>
    /// Ascending, and read by position: the growth figure divides the fourth size's time by the
    /// third's.
    /// </summary>
    private static readonly int[] Sizes = [10, 100, 1_000, 10_000];

    public static IEnumerable<Figure> Measure()
    {
        using var game = new TestApp();
        NuzzletContent.Register(game.App);
        // Hour and calendar rules depend on the time, so a set clock keeps the real hour of the
        // run out of the result.
        TovrinTime.SetSimulatedTime(new DateTime(2026, 3, 10, 23, 30, 0));
        NSceneController.RuntimeData.RegenerateSeed();
        var meadow = NActivityDatabase.GetSceneById(1)!;
        // Time answers milliseconds, hence the factor of 1000 for µs; a small scene is quick
        // enough for 2,000 runs.
        List<Figure> figures = [new("one selection in the demo's meadow", Time(meadow, 2_000) * 1000, "µs")];
        // ToList runs the lazy query here, one size at a time, so each scene is timed while the
        // database resource still holds it. The largest gets 5 runs instead of 50 to keep the
        // bench short.
        var times = Sizes.Select(size => (size, Time(Generated(size), size >= 10_000 ? 5 : 50))).ToList();
        figures.AddRange(
            times.Select(each => new Figure($"one selection among {each.size:#,0} activities", each.Item2, "ms"))
        );
        // The scene grows tenfold, so a cost in proportion to its size gives about 10, and one
        // that grows with its square about 100.
        figures.Add(new("growth from 1,000 to 10,000 activities", times[3].Item2 / times[2].Item2, "×"));
        return figures;
    }

    // Each run starts the stream at the same step, so each makes the same draws.
    private static double Time(NSceneData scene, int runs)
    {
        var stream = QuorRandom.GetBlock(NSceneController.ActivitiesRandomBlockKey)!;
        List<int> forced = [.. scene.Activities.Take(3).Select(activity => activity.Id)];
        void Select()
        {
            stream.SetSeedStep(0);
            new NActivitiesFilter(scene, forced, true).AutomaticFilter(false);
        }
        // An untimed run first keeps one-time costs, such as compiling the code, out of the
        // median.
        Select();
        return new Timings(runs, Select).Median;
    }

    /// <summary>
    /// A scene of that many activities, a third of them with characters, with draws, hours, calendars, items, saved
    /// values, tutorial steps, and activities required, optional, excluded and brought along.
    /// </summary>
    private static NSceneData Generated(int size)
    {
        var apple = InventoryDatabase.GetAllItems().Find(item => item.DataName == "Food_Apple")!;
        var cast = Enumerable
            .Range(0, 12)
            .Select(n => new QuorCharacter { NameText = $"Guest{n}" }.OnObject())
            .ToArray();
        var weekend = new NDateModifier(
            new NDateModifierGroup(
                new NWeekDayLapse(NModifierLapseMode.Multiple, 5, 6),
                new NHourLapse(NModifierLapseMode.Range, 18, 2)
            )
        );
        var christmas = Resources.Load<NDateModifierPreset>("DateModifierPresets/Christmas");
        // For each activity, the index of its partner. 7919 shares no factor with the sizes, so
        // each index is drawn exactly once, and as the sizes are even, no activity is its own
        // partner: among 10, activity 0 gets 3 and activity 1 gets 2.
        var days = Gen(size);
        List<NActivityData> activities = [];
        // The rules hang on different primes, so they meet in varying combinations: activity 0
        // meets every "is divisible" condition, while 35 gets the late hours and the weekend only.
        // In the scene of 10, the rules for 11 and above fall on activity 0 alone.
        for (var n = 0; n < size; n++)
        {
            var id = 1001 + n;
            // Where n divides by 3, AlwaysShow is off and leaves the activity to its
            // ShowProbability, which runs from 20 to 89.
            var rules = new NNarrativeActivityExclusions
            {
                TimeInterval = new([new NTimeIntervalElement(new IntRange(n % 5 == 0 ? 20 : 0, 23))]),
                AlwaysShow = n % 3 != 0,
                ShowProbability = 20 + n % 70,
                DateModifier = n % 7 == 0 ? weekend : new(),
                DateModifierModeType =
                    n % 11 == 0 ? NDateModifierReferenceMode.Preset : NDateModifierReferenceMode.Instance,
                DateModifierPreset = christmas,
                PrioritizeWhenDateModifierIsInRange = n % 13 == 0,
                RequiredItems =
                    n % 17 == 0
                        ?
                        [
                            new NActivityRequiredInventoryItem(apple)
                            {
                                ModeType = NActivityRequiredInventoryItem.Mode.SmallerThan,
                            },
                        ]
                        : [],
                ExcludedItems = n % 19 == 0 ? [new NActivityInventoryItem(apple)] : [],
                RequiredSMVariables =
                    n % 23 == 0
                        ?
                        [
                            new NActivitySMVariable
                            {
                                VariableGUID = UserVariables.Days.IdVariable.ToString(),
                                CompareOperator = VariableCompareOperator.GreaterThanOrEquals,
                                ComparedValue = "0",
                            },
                        ]
                        : [],
                TutorialMembers = n % 29 == 0 ? [new() { TutorialKey = TutorialKeys.TaskPopup }] : [],
            };
            // Characters come from the shared cast: activity 1 has Guest1 alone, and activity 4,
            // being even, has Guest4 and Guest9.
            activities.Add(
                n % 3 == 1
                    ? new NCharacterActivityData
                    {
                        Id = id,
                        LocalId = id % 1000,
                        ExclusionDependencies = rules,
                        Characters =
                        [
                            cast[n % 12],
                            .. n % 2 == 0 ? [cast[(n + 5) % 12]] : Array.Empty<QuorCharacter>(),
                        ],
                    }
                    : new NBasicActivityData
                    {
                        Id = id,
                        LocalId = id % 1000,
                        ExclusionDependencies = rules,
                    }
            );
        }
        // Partners need a second pass, since one may stand later in the list than the activity
        // that names it.
        foreach (var (n, activity) in activities.Index())
        {
            var rules = activity.ExclusionDependencies;
            var other = activities[days[n]];
            var list = (n % 4) switch
            {
                0 => rules.RequiredActivities,
                1 => rules.ExcludedActivities,
                2 => rules.OptionalRequiredActivities,
                _ => rules.OverwrittenActivities,
            };
            list.Add(other);
        }
        var scene = new NBasicSceneData
        {
            Id = 1,
            DataName = $"Generated{size}",
            Exclusions = new() { VipCharacters = [cast[0], cast[1]] },
            Activities = activities,
        };
        // The old resource goes before the new one takes its path. The scene's Id is 1, the same
        // as that of the content's scene that Measure looks up.
        App.Current.Resources.Remove(NActivityDatabase.DataPathInResourcesFolder);
        App.Current.Resources.Add(
            NActivityDatabase.DataPathInResourcesFolder,
            new NActivityDatabase { SceneList = [scene] }
        );
        return scene;
    }

    // Partners spread over the scene, the same for every run.
    private static int[] Gen(int size) => [.. Enumerable.Range(0, size).Select(n => (int)((n * 7919L + 13) % size))];
}
