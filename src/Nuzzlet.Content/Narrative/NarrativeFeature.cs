/*
 * Registers what the story scenes load by path or name: saved variables, presets, databases, the
 * stage scene, and the prefabs for talks, characters, dialogs and activities. The tables and name
 * lists in the sibling classes drive the loops, so a new row or name is picked up here without
 * further code.
 */
using Nuzzlet.Content.Dialogue;
using Nuzzlet.Game.Dialogue.Registry;
using Nuzzlet.Game.Narrative.Activities;
using Nuzzlet.Game.Narrative.Dates;
using Nuzzlet.Game.Narrative.Scenes;

namespace Nuzzlet.Content.Narrative;

/// <summary>The story scenes' database, their regions and calendar presets, and the saved state of each scene.</summary>
internal sealed class NarrativeFeature : Feature
{
    public override void Register(App app)
    {
        foreach (var row in StoryScenes.SceneRows)
            SaveManager.Declare(StoryScenes.RuntimeVariable(row));
        // The row is captured and its preset made only when the lambda runs; registering merely
        // fixes the path, the data folder plus the row's name.
        Table.ForEach<PresetRow>(
            StoryScenes.PresetsTable,
            row => app.Resources.Add(NDateModifierPreset.DataFolderName + "/" + row.Name, () => StoryScenes.Preset(row))
        );
        app.Resources.Add(NRegionDatabase.DataPathInResourcesFolder, StoryScenes.Regions);
        app.Resources.Add(NActivityDatabase.DataPathInResourcesFolder, StoryScenes.Database);
        app.Scenes.Register(SceneNames.StoryStage, StoryStage.Build);
        // A flowchart's name serves twice, as the end of its path and as the argument that selects
        // what to build.
        foreach (var name in StoryTalks.All)
            app.Resources.AddPrefab(NarrativeAssets.FlowchartFolder + name, () => StoryTalks.Build(name));
        foreach (var name in (string[])[StoryPuppets.Pellin, StoryPuppets.Brisko])
            app.Resources.AddPrefab(NarrativeAssets.CharacterFolder + name, () => StoryPuppets.Character(name));
        app.Resources.AddPrefab(NarrativeAssets.SayDialogFolder + DialogPrefabs.StageName, DialogPrefabs.Stage);
        app.Resources.AddPrefab(NarrativeAssets.SayDialogFolder + DialogPrefabs.NarratorName, DialogPrefabs.Narrator);
        app.Resources.AddPrefab(
            NarrativeAssets.MenuDialogFolder + DialogPrefabs.StageAnswersName,
            DialogPrefabs.StageAnswers
        );
        StoryPuppets.Register(app.Resources);
        // The activity's folder comes from its id by integer division: 2015 / 1000 is 2, written
        // as 002. Ids must therefore keep the scene's number in the thousands, or the prefab lands
        // under another scene's path.
        Table.ForEach<ActivityRow>(
            StoryScenes.ActivitiesTable,
            row =>
                app.Resources.AddPrefab(
                    string.Format(NSceneData.RootFolderPathFormatInResources, (row.Id / 1000).ToString("D3"))
                        + "/"
                        + NSceneData.ActivityPrefabsFolderName
                        + "/"
                        + row.Name,
                    () => StoryStage.Activity(row)
                )
        );
    }
}
