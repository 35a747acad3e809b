/*
 * Turns the rows of the narrative tables into the objects the game runs on: regions, date presets,
 * and a database of scenes with their activities. The database is built in order, since each step
 * looks things up in the one before: characters by name, then scenes, then activities, and last
 * the links between activities. Ids tie the tables together: an activity's id is its scene's id
 * times 1000 plus its number within the scene, so 2008 is number 8 of scene 2. Activities also
 * look up presets and inventory items by name as they are built, so both must be available before
 * the database is asked for.
 */
using Nuzzlet.Game.Dialogue;
using Nuzzlet.Game.Foundation.Utilities;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Dates;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Content.Narrative;

/// <summary>Builds the story's scenes, activities and calendar presets from the tables beside this file.</summary>
internal static class StoryScenes
{
    public const string ScenesTable = "Narrative/scenes.yaml";
    public const string ActivitiesTable = "Narrative/activities.yaml";
    public const string CharactersTable = "Narrative/characters.yaml";
    public const string RegionsTable = "Narrative/regions.yaml";
    public const string PresetsTable = "Narrative/presets.yaml";
    public const string VariableCollection = "Activities";

    public static List<SceneRow> SceneRows => Table.Rows<SceneRow>(ScenesTable);

    /// <summary>Where each activity stands, in metres from the centre of its scene.</summary>
    public static float PlaceOf(int activityId) =>
        Table.Rows<ActivityRow>(ActivitiesTable).Find(row => row.Id == activityId)?.X ?? 0;

    /// <summary>The saved state of a scene, declared so that it is kept.</summary>
    public static VariableRev RuntimeVariable(SceneRow row) =>
        new($"Scene{row.Id:D3}", "", TypeData.Null, VariableCollection, "", Guid.Parse(row.Guid));

    public static NRegionDatabase Regions() =>
        new() { RegionNames = [.. Table.Rows<NameRow>(RegionsTable).Select(row => row.Name)] };

    /// <summary>
    /// The preset holds one group with one lapse, from the row's start to its end. Activities refer
    /// to it by name and load it through Resources.
    /// </summary>
    public static NDateModifierPreset Preset(PresetRow row) =>
        new() { DateModifier = new(new NDateModifierGroup(new NDateLapse(row.From, row.To))) };

    /// <summary>The whole database. A row that breaks the id scheme or names nothing stops the load with its place.</summary>
    public static NActivityDatabase Database()
    {
        // One object is made for each name, so a scene's VIP list and an activity that name the
        // same character share it. A name listed twice makes ToDictionary throw.
        var characters = Table
            .Rows<NameRow>(CharactersTable)
            .ToDictionary(row => row.Name, row => new QuorCharacter { NameText = row.Name }.OnObject());
        List<NSceneData> scenes = [];
        // The expected id is worked out before the scene is added: with two scenes in the list,
        // the next row must have the id 3.
        Table.ForEach<SceneRow>(ScenesTable, row => scenes.Add(Scene(row, scenes.Count + 1, characters)));
        // Filled while the activities are built, to catch repeated ids, and read again when they
        // are linked.
        Dictionary<int, (NActivityData Activity, ActivityRow Row)> activities = [];
        Table.ForEach<ActivityRow>(
            ActivitiesTable,
            row =>
            {
                // Whole-number division drops the activity's own number: 3002 / 1000 gives scene
                // 3. An id below 1000 gives 0, which no scene has, so it throws.
                var scene =
                    scenes.Find(each => each.Id == row.Id / 1000)
                    ?? throw new InvalidDataException($"no scene has the id {row.Id / 1000}");
                var activity = Activity(row, scene, characters);
                if (!activities.TryAdd(row.Id, (activity, row)))
                    throw new InvalidDataException($"the id {row.Id} is listed twice");
                scene.AddActivity(activity);
            }
        );
        // Linking needs a second walk through the table, because a row may name an activity that
        // stands further down and does not exist during the first.
        Table.ForEach<ActivityRow>(ActivitiesTable, row => Link(activities[row.Id].Activity, row, activities));
        return new NActivityDatabase { SceneList = scenes };
    }

    private static NSceneData Scene(SceneRow row, int expectedId, Dictionary<string, QuorCharacter> characters)
    {
        if (row.Id != expectedId)
            throw new InvalidDataException(
                $"scene {row.Id} stands where scene {expectedId} should: ids go from 1 without gaps"
            );
        // Declared before it is assigned so that the lambdas below can capture it. They read the
        // variable when they are called, so they must not run until the initializer has finished.
        NBasicSceneData scene = null!;
        scene = new NBasicSceneData
        {
            Id = row.Id,
            DataName = row.Name,
            OwnerRegion = row.Region,
            SceneController = () =>
                new NSceneController { SceneData = scene }.OnObject(scene.RootFolderPathInResources),
            SceneRootObjects = [() => StoryStage.Backdrop(scene)],
            CameraSettings = StoryStage.CameraSettings(),
            Exclusions = new NSceneExclusions
            {
                Locked = row.Locked,
                VipCharacters = [.. row.Vip.Select(name => Named(characters, name))],
            },
        };
        // RuntimeVariable declares the saved variable with this same guid from the row, which is
        // what ties the scene's state to it.
        scene.RuntimeData.Guid = Guid.Parse(row.Guid);
        return scene;
    }

    private static NActivityData Activity(
        ActivityRow row,
        NSceneData scene,
        Dictionary<string, QuorCharacter> characters
    )
    {
        if (row.Id % 1000 == 0)
            throw new InvalidDataException("an activity's number within its scene starts at 1");
        // The other kinds are built below without these two columns, so values there would be
        // dropped without a word.
        if (row.Kind != ActivityKind.Character && (row.Characters.Count > 0 || row.Flowchart.Length > 0))
            throw new InvalidDataException("only a Character activity has characters and a flowchart");
        // The pattern matches a list of exactly two and names its parts; one hour or three throws.
        if (row.Hours is not [var firstHour, var lastHour])
            throw new InvalidDataException("hours holds the first and the last block of the day");
        // An empty probability means always shown, while a written 0 does not. The preset alone
        // decides the reference mode; an hour range is still stored in DateModifier beside it. The
        // lists of required, excluded and overwritten activities are left for Link to fill.
        var rules = new NNarrativeActivityExclusions
        {
            AlwaysShow = row.Probability is null,
            ShowProbability = row.Probability ?? 0,
            PrioritizeWhenAppearDateChange = row.PrioritizeOnDateChange,
            AppearModeType = row.Appear,
            Availability = row.WaitForAppearDate
                ? NActivityExclusions.AvailabilityMode.WaitForAppearDateSet
                : NActivityExclusions.AvailabilityMode.Always,
            TimeInterval = new([new NTimeIntervalElement(new IntRange(firstHour, lastHour))]),
            DateModifierModeType =
                row.Preset.Length > 0 ? NDateModifierReferenceMode.Preset : NDateModifierReferenceMode.Instance,
            DateModifierPreset =
                row.Preset.Length > 0
                    ? Resources.Load<NDateModifierPreset>(NDateModifierPreset.DataFolderName + "/" + row.Preset)
                        ?? throw new InvalidDataException($"there is no preset {row.Preset} in {PresetsTable}")
                    : null,
            DateModifier =
                row.HourRange.Count > 0
                    ? new NDateModifier(
                        new NDateModifierGroup(new NHourLapse(NModifierLapseMode.Range, [.. row.HourRange]))
                    )
                    : new(),
            ConsumableItems =
            [
                .. row.Consumes.Select(consumed => new NActivityConsumableInventoryItem(Item(consumed.Item))
                {
                    Quantity = consumed.Quantity,
                }),
            ],
        };
        var id = row.Id;
        var localId = row.Id % 1000;
        var template = $"{scene.ActivityPrefabsFolderPathInResourcesFolder}/{row.Name}";
        // A kind not named here becomes a basic activity, just as the stage gives it a plain
        // picture. A background point's id is derived from the activity's name and the point's, as
        // in "Name:point", so renaming either changes what it is derived from.
        return row.Kind switch
        {
            ActivityKind.Character => new NCharacterActivityData
            {
                Id = id,
                LocalId = localId,
                DataName = row.Name,
                ExclusionDependencies = rules,
                ActivityControllerPrefabPathInResources = template,
                FlowchartId = row.Flowchart,
                Characters = [.. row.Characters.Select(name => Named(characters, name))],
            },
            ActivityKind.Actor => new NActorActivityData
            {
                Id = id,
                LocalId = localId,
                DataName = row.Name,
                ExclusionDependencies = rules,
                ActivityControllerPrefabPathInResources = template,
            },
            ActivityKind.Background => new NBackgroundActivityData
            {
                Id = id,
                LocalId = localId,
                DataName = row.Name,
                ExclusionDependencies = rules,
                ActivityControllerPrefabPathInResources = template,
                PointsData =
                [
                    .. row.Points.Select(point => new NBackgroundPointData(
                        point,
                        IdGenerator.Derive($"{row.Name}:{point}").ToString("D")
                    )),
                ],
            },
            _ => new NBasicActivityData
            {
                Id = id,
                LocalId = localId,
                DataName = row.Name,
                ExclusionDependencies = rules,
                ActivityControllerPrefabPathInResources = template,
            },
        };
    }

    /// <summary>
    /// Adds to the lists already on the activity's rules, so it must run once for each activity; a
    /// second run would enter the links twice. The dictionary must be complete by then.
    /// </summary>
    private static void Link(
        NActivityData activity,
        ActivityRow row,
        Dictionary<int, (NActivityData Activity, ActivityRow Row)> activities
    )
    {
        var rules = activity.ExclusionDependencies;
        rules.RequiredActivities.AddRange(row.Requires.Select(Find));
        rules.ExcludedActivities.AddRange(row.Excludes.Select(Find));
        // The table's Linked column is what fills the overwritten activities.
        rules.OverwrittenActivities.AddRange(row.Linked.Select(Find));

        // AddRange runs the lazy Select at once, so an unknown id throws here, during the load. An
        // empty column never calls this.
        NActivityData Find(int id) =>
            activities.TryGetValue(id, out var found)
                ? found.Activity
                : throw new InvalidDataException($"no activity has the id {id}");
    }

    /// <summary>
    /// The name must match the characters table exactly, capitals included.
    /// </summary>
    private static QuorCharacter Named(Dictionary<string, QuorCharacter> characters, string name) =>
        characters.GetValueOrDefault(name)
        ?? throw new InvalidDataException($"there is no character {name} in {CharactersTable}");

    /// <summary>
    /// Compares DataName exactly and takes the first item that matches.
    /// </summary>
    private static InventoryItemData Item(string name) =>
        InventoryDatabase.GetAllItems().Find(item => item.DataName == name)
        ?? throw new InvalidDataException($"there is no item {name}");
}
