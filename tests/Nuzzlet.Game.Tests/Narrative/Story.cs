/*
 * Builds the small scene database that the narrative tests run on. Prop and Talk make activities,
 * Scene gathers them under a Guid derived from its id, and Publish declares a save variable under
 * that Guid, adds the database to the current app's resources and sets the clock to Morning.
 * Publish therefore needs a running app and must come before a test reads or writes scene state.
 * The remaining helpers move the clock, restart the random stream and reduce activities to their
 * ids for comparison.
 */
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Scenes;
using Nuzzlet.Game.Shell.Clock;

namespace Nuzzlet.Game.Tests.Narrative;

/// <summary>A small database of scenes, published in a test run, with each scene's state declared in the save.</summary>
internal static class Story
{
    public static readonly DateTime Morning = new(2024, 3, 5, 10, 0, 0);

    /// <summary>All day, always shown: the rules of an activity with nothing special about it.</summary>
    public static NNarrativeActivityExclusions Plain => new() { TimeInterval = AllDay };

    public static NTimeInterval AllDay => new([new NTimeIntervalElement(new IntRange(0, 23))]);

    /// <summary>
    /// The local id is the remainder by 1000, so 1002 becomes 2. Ids a multiple of 1000 apart would
    /// share one.
    /// </summary>
    public static NBasicActivityData Prop(int id, NNarrativeActivityExclusions? rules = null) =>
        new()
        {
            Id = id,
            LocalId = id % 1000,
            DataName = $"Prop{id}",
            ExclusionDependencies = rules ?? Plain,
        };

    public static NCharacterActivityData Talk(
        int id,
        NNarrativeActivityExclusions? rules = null,
        params QuorCharacter[] characters
    ) =>
        new()
        {
            Id = id,
            LocalId = id % 1000,
            DataName = $"Talk{id}",
            ExclusionDependencies = rules ?? Plain,
            Characters = [.. characters],
        };

    public static QuorCharacter Character(string name) => new QuorCharacter { NameText = name }.OnObject();

    public static NBasicSceneData Scene(int id, params NActivityData[] activities) =>
        Scene(id, new NSceneExclusions(), activities);

    public static NBasicSceneData Scene(int id, NSceneExclusions exclusions, params NActivityData[] activities)
    {
        var scene = new NBasicSceneData
        {
            Id = id,
            DataName = $"Scene{id}",
            Exclusions = exclusions,
            Activities = activities,
        };
        // The same scene id gives the same Guid in each run, so the saved record is found again
        // under it.
        scene.RuntimeData.Guid = IdGenerator.Derive($"Test scene {id}");
        return scene;
    }

    /// <summary>Makes the scenes the run's database, declares their saved state and sets the clock.</summary>
    public static void Publish(params NSceneData[] scenes)
    {
        // The variable is declared with an empty text, so a newly published scene starts without a
        // record.
        foreach (var scene in scenes)
            SaveManager.Declare(
                new VariableRev($"Scene{scene.Id}", "", TypeData.Null, "Activities", "", scene.RuntimeData.Guid)
            );
        App.Current.Resources.Add(
            NActivityDatabase.DataPathInResourcesFolder,
            new NActivityDatabase { SceneList = [.. scenes] }
        );
        At(Morning);
    }

    public static void At(DateTime moment) => TovrinTime.SetSimulatedTime(moment);

    /// <summary>A fresh "Activities" stream at its first value.</summary>
    public static QuorRandom.Block Reseed()
    {
        // The block is fetched after the seed is regenerated. Taken earlier, it could be one that
        // the new seed has replaced.
        NSceneController.RuntimeData.RegenerateSeed();
        return QuorRandom.GetBlock(NSceneController.ActivitiesRandomBlockKey)!;
    }

    /// <summary>
    /// Keeps the order in which the filter returns the activities. A null result from the filter
    /// would throw here.
    /// </summary>
    public static List<int> Select(NSceneData scene, List<int>? forced = null) =>
        [.. new NActivitiesFilter(scene, forced, true).AutomaticFilter(false)!.Select(activity => activity.Id)];

    public static int[] Ids(IEnumerable<NActivityData> activities) => [.. activities.Select(activity => activity.Id)];
}
