/*
 * Checks the narrative activity database and the small rules around it: look-ups by id and name,
 * free names, backup characters, scene folders and the mapping between activity types and classes.
 * The tests build scenes and activities with the Story helpers, and those that need the static
 * NActivityDatabase filled call Publish first. Before that call the look-ups answer null and a
 * count of zero. xUnit makes a new instance of the class for each test case, so a TestApp is set
 * up before the test body and disposed after it.
 */
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Scenes;
using static Nuzzlet.Game.Tests.Narrative.Story;

namespace Nuzzlet.Game.Tests.Narrative;

public sealed class ActivityDataTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void An_id_is_looked_up_only_in_the_scene_that_it_names()
    {
        // The thousands of an id name its scene: 4007 belongs to scene 4 and 7 to scene 0. This
        // one names scene 3 but is placed in scene 4, so the look-up by id searches scene 3 and
        // finds nothing.
        var misplaced = Prop(3007);
        var own = Prop(4007);
        var low = Prop(7);
        Publish(Scene(0, low), Scene(3, Prop(3001)), Scene(4, misplaced, own));

        Assert.Null(NActivityDatabase.GetActivityById(3007));
        Assert.Same(own, NActivityDatabase.GetActivityById(4007));
        Assert.Same(low, NActivityDatabase.GetActivityById(7));
        Assert.Null(NActivityDatabase.GetActivityById(9001));
        Assert.Same(own, NActivityDatabase.GetActivityByName("Prop4007"));
        // Listing goes through the scenes without checking ids, so the misplaced 3007 appears here
        // although GetActivityById cannot find it.
        Assert.Equal([7, 3001, 3007, 4007], Ids(NActivityDatabase.GetAllActivities()));
        // Scenes is indexed by position, so index 1 holds the scene with id 3. The pattern also
        // checks that an activity's Scene is the one that contains it, not the one its id names;
        // otherwise null is compared and the assertion fails.
        Assert.Same(
            NActivityDatabase.Scenes[1],
            misplaced.Scene is { Id: 4 } ? NActivityDatabase.GetSceneById(3) : null
        );
    }

    [Fact]
    public void Without_a_database_every_look_up_answers_nothing()
    {
        // These look-ups have to come before Publish, since the point is that an unfilled database
        // gives null or zero and does not throw.
        Assert.Equal(
            (null, null, null, 0),
            (
                NActivityDatabase.GetActivityById(1001),
                NActivityDatabase.GetSceneByName("Meadow"),
                NActivityDatabase.GetActivityByName("Kite"),
                NActivityDatabase.SceneCount
            )
        );
        Publish(Scene(1, Prop(1001)));
        Assert.NotNull(NActivityDatabase.GetActivityById(1001));
    }

    /// <summary>
    /// Rows hold the wanted name, the names in use and the result. An unused name stays as it is; a
    /// used one gets the highest number found plus one, so "Tree (4)" leads to "Tree (5)" in either
    /// order. "axb (7)" must not count for "a.b", which would happen if the dot were read as a
    /// pattern. 99999999999 does not fit an int and is passed over, so "Tree (2)" decides and gives
    /// 3.
    /// </summary>
    public static TheoryData<string, string[], string> Names =>
        new()
        {
            { "Tree", ["Tree"], "Tree (1)" },
            { "Tree", ["Tree", "Tree (4)"], "Tree (5)" },
            { "Tree", ["Tree (4)", "Tree"], "Tree (5)" },
            { "Tree", ["Bush", "Treetop"], "Tree" },
            { "Tree (", ["Tree (", "Tree ( (2)"], "Tree ( (3)" },
            { "a.b", ["axb (7)", "a.b"], "a.b (1)" },
            { "Tree", ["Tree (99999999999)", "Tree (2)"], "Tree (3)" },
        };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_new_name_takes_the_next_free_number_and_is_matched_literally(
        string name,
        string[] existing,
        string expected
    ) => Assert.Equal(expected, NActivityDatabase.ValidateName(name, existing));

    [Fact]
    public void Only_a_single_character_without_rules_that_tie_it_can_stand_in_as_a_backup()
    {
        var (pellin, brisko) = (Character("Pellin"), Character("Brisko"));
        var partner = Prop(1009);
        var alone = Talk(1001, null, pellin);
        var pair = Talk(1002, null, pellin, brisko);
        var withOptional = Talk(1003, Plain, pellin);
        withOptional.ExclusionDependencies.OptionalRequiredActivities.Add(partner);
        var withRequired = Talk(1004, Plain, pellin);
        withRequired.ExclusionDependencies.RequiredActivities.Add(partner);
        // The entry holds no item, yet its presence in the list is enough to rule the activity
        // out.
        var withItem = Talk(1005, new() { ExcludedItems = [new NActivityInventoryItem(null)] }, pellin);

        // In order: one character passes, two fail, an optional partner does no harm, a required
        // partner fails, an excluded item fails, and no character at all fails.
        Assert.Equal(
            [true, false, true, false, false, false],
            new[] { alone, pair, withOptional, withRequired, withItem, Talk(1006) }.Select(activity =>
                activity.CanBeBackupCharacter
            )
        );
        // Character names are matched with case, and one match in the list is enough for
        // HasAnyQuorCharacter.
        Assert.True(
            pair.HasQuorCharacter("Brisko")
                && !pair.HasQuorCharacter("brisko")
                && pair.HasAnyQuorCharacter(["Mia", "Pellin"])
        );
        Assert.Equal((NActivityType.Character, "(1002) Talk1002"), (pair.Type, pair.FullDataName));
    }

    [Fact]
    public void Scenes_know_their_folders_their_kind_and_their_activities_by_exact_class()
    {
        var scene = Scene(
            5,
            Prop(5001),
            new NActorActivityData { Id = 5002 },
            new NBackgroundActivityData { Id = 5003 }
        );
        NSceneUtility.Initialize();

        Assert.Equal(
            [
                "005",
                "Prefabs/ActivityScenes/Scene (005)",
                "Prefabs/ActivityScenes/Scene (005)/Activities",
                "Prefabs/ActivityScenes/Scene (005)/Objects",
            ],
            [
                scene.IdString,
                scene.RootFolderPathInResources,
                scene.ActivityPrefabsFolderPathInResourcesFolder,
                scene.SceneObjectsFolderPathInResourcesFolder,
            ]
        );
        // Ids are padded to three digits but not cut, so 1234 keeps its four.
        Assert.Equal(["042", "1234"], [Scene(42).IdString, Scene(1234).IdString]);
        Assert.Equal([5002], Ids(scene.FindActivitiesOfSystemType<NActorActivityData>()));
        // The id is read from the front of the name, up to the underscore. A name that starts with
        // letters, or a number too large for an int, gives -1 and not an exception.
        Assert.Equal(
            (3, -1, -1),
            (
                NSceneData.GetIdFromSceneName("003_Beach"),
                NSceneData.GetIdFromSceneName("Beach_003"),
                NSceneData.GetIdFromSceneName("99999999999_Beach")
            )
        );
        Assert.Contains(app.TakeLog(), entry => entry.Message == "Cannot parse the id of this scene, check naming.");
        var basic = NSceneUtility.GetRequiredSceneInfoByType(NSceneType.Basic)!;
        Assert.Equal(
            (typeof(NBasicSceneData), typeof(NSceneAssetCreationInfo)),
            (basic.SystemType, basic.AssetCreationInfoType)
        );
        Assert.Same(scene, scene.Activities[2].Scene);
        NActivityUtility.Initialize();
        // The classes come back in the order of the requested types, so the expected list must
        // follow that order.
        Assert.Equal(
            [
                typeof(NBackgroundActivityData),
                typeof(NBasicActivityData),
                typeof(NCharacterActivityData),
                typeof(NActorActivityData),
            ],
            NActivityUtility.GetSystemTypesFromActivityTypes([
                NActivityType.Background,
                NActivityType.Basic,
                NActivityType.Character,
                NActivityType.Actor,
            ])
        );
        Assert.Equal(
            (NActivityType.Actor, null),
            (
                NActivityUtility.GetActivityTypeFromSystemType(typeof(NActorActivityData)),
                NActivityUtility.GetActivityTypeFromSystemType(typeof(string))
            )
        );
    }

    [Fact]
    public void A_spawn_point_keeps_the_identity_it_takes_when_first_asked()
    {
        var point = new NBackgroundPointData("Left");
        var background = new NBackgroundActivityData { Id = 1005, PointsData = [point] };

        // The id is made on the first read and then kept. If each read made a new one, the look-up
        // by guid on the next line could not find the point.
        Assert.Equal(point.InstanceId, point.InstanceId);
        Assert.Same(point, background.GetPointDataByGuid(point.InstanceId));
        Assert.Null(background.GetPointDataByGuid(Guid.NewGuid()));
    }
}
