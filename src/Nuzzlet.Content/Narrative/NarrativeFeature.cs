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
        Table.ForEach<PresetRow>(
            StoryScenes.PresetsTable,
            row => app.Resources.Add(NDateModifierPreset.DataFolderName + "/" + row.Name, () => StoryScenes.Preset(row))
        );
        app.Resources.Add(NRegionDatabase.DataPathInResourcesFolder, StoryScenes.Regions);
        app.Resources.Add(NActivityDatabase.DataPathInResourcesFolder, StoryScenes.Database);
    }
}
