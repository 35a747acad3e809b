/*
 * Loads two small published scenes through NSceneManager and checks the controllers, activities
 * and messages that result. The constructor publishes both scenes before a test runs, since a load
 * finds its scene by id. Each scene carries a Forcer, which writes what it hears into the same
 * list as the load-end handler, so one list shows the order of events.
 */
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Scenes;
using static Nuzzlet.Game.Tests.Narrative.Story;
using Wait = Nuzzlet.Game.Narrative.Scenes.NSceneController.RuntimeData.OverwrittenWaitActivity;

namespace Nuzzlet.Game.Tests.Narrative;

/// <summary>Scene changes without the transition: what a load builds, which scene objects hear it, and the wait.</summary>
public sealed class SceneLoadTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    public SceneLoadTests()
    {
        var meadow = Scene(1, Placed(1001), Placed(1002), Placed(1003, OnlyShowThis()));
        var harbour = Scene(2, Placed(2001));
        Publish(Wired(meadow), Wired(harbour));
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Scene_objects_rewrite_the_forced_list_in_turn_and_the_end_hears_the_last_answer()
    {
        NSceneManager.OnSceneLoadEnd += (_, forced) => heard.Add($"end {string.Join(",", forced ?? [])}");
        // The Forcer hears 1001 and answers 1003, and that answer, not the request, reaches the
        // load end, the generated activities and the focus.
        NSceneManager.ChangeToSceneWithoutTransition(1, [1001]);
        var shown = NSceneManager.CurrentScene!;
        Assert.Equal(["start 1001", "end 1003"], heard);
        Assert.Equal(1003, shown.GeneratedActivities[0].Id);
        Assert.Equal(1003, shown.FocusedActivity!.Id);
        Assert.Equal(1, NSceneManager.LastLoadedSceneId);

        NSceneManager.ChangeToSceneWithoutTransition(2);
        // One step has to pass before the old scene is checked for having let go of its
        // controllers.
        app.Step();
        Assert.NotSame(shown, NSceneManager.CurrentScene);
        Assert.Empty(shown.GeneratedActivityControllers!);
        Assert.Equal(2, NSceneManager.LastLoadedSceneId);
    }

    [Fact]
    public void A_pending_wait_loads_its_scene_with_its_linked_activities_whatever_is_asked()
    {
        // Activity 1003 belongs to scene 1, so while its wait is pending the request for scene 2
        // still loads scene 1, with 1003, its linked 1002 and nothing else.
        Assert.True(Wait.Overwrite(1003, TimeSpan.FromHours(1)));
        NSceneManager.ChangeToSceneWithoutTransition(2);
        Assert.Equal(1, NSceneManager.CurrentScene!.SceneData!.Id);
        Assert.Equal([1003, 1002], Ids(NSceneManager.CurrentScene.GeneratedActivities));
        // Once the wait is reset, a reload selects in the usual way and 1001 is back.
        Wait.ResetData();
        NSceneManager.ReloadCurrentSceneWithoutTransition();
        Assert.Contains(1001, Ids(NSceneManager.CurrentScene!.GeneratedActivities));
    }

    [Fact]
    public void An_unknown_scene_and_a_reload_with_no_scene_change_nothing()
    {
        NSceneManager.ChangeToSceneWithoutTransition(99);
        NSceneManager.ReloadCurrentSceneWithoutTransition();
        Assert.Null(NSceneManager.CurrentScene);
        Assert.Contains(app.Logged, entry => entry.Message == "Scene with id 99 not found.");
        Assert.Contains(app.Logged, entry => entry.Message == "No scene to reload.");
    }

    private static NNarrativeActivityExclusions OnlyShowThis() =>
        new() { TimeInterval = AllDay, AppearModeType = ActivityAppearMode.OnlyShowThis };

    /// <summary>
    /// Registers a prefab under the same path that the returned activity names, so that a load can
    /// build its controller. The local id is the last three digits: 2001 gives 1.
    /// </summary>
    private static NBasicActivityData Placed(int id, NNarrativeActivityExclusions? rules = null)
    {
        var path = $"Test/Activities/{id}";
        App.Current.Resources.AddPrefab<NActivityController>(
            path,
            () => new NActivityController().OnObject($"Activity{id}")
        );
        return new()
        {
            Id = id,
            LocalId = id % 1000,
            DataName = $"Prop{id}",
            ExclusionDependencies = rules ?? Plain,
            ActivityControllerPrefabPathInResources = path,
        };
    }

    private NBasicSceneData Wired(NBasicSceneData scene)
    {
        // Declared before it is built because the controller's lambda captures the variable and
        // hands the finished scene to the controller; it must not be called before the assignment.
        NBasicSceneData wired = null!;
        wired = new NBasicSceneData
        {
            Id = scene.Id,
            DataName = scene.DataName,
            Activities = [.. scene.Activities],
            SceneController = () => new NSceneController { SceneData = wired }.OnObject(),
            SceneObjects = [() => new Forcer { Heard = heard }.OnObject()],
        };
        wired.RuntimeData.Guid = scene.RuntimeData.Guid;
        // Only the first scene has 1003; its second activity, 1002, becomes the one linked to the
        // wait.
        if (wired.Activities.FirstOrDefault(activity => activity.Id == 1003) is { } wait)
            wait.ExclusionDependencies.OverwrittenActivities.Add(wired.Activities[1]);
        return wired;
    }

    private sealed class Forcer : NSceneObject
    {
        public required List<string> Heard { get; init; }

        public override List<int>? OnSceneLoadStart(List<int>? forcedActivities)
        {
            Heard.Add($"start {string.Join(",", forcedActivities ?? [])}");
            // Matches a list of exactly one entry, 1001; other lists and null are passed on
            // unchanged.
            return forcedActivities is [1001] ? [1003] : forcedActivities;
        }
    }
}
