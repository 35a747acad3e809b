using Nuzzlet.Game.Save.Keys;
using Nuzzlet.Game.Save.Legacy;
using Nuzzlet.Game.Save.Quests;
using Nuzzlet.Game.Save.Tools;

namespace Nuzzlet.Content.Save;

/// <summary>The save, the inventory that every item table fills, and the quests.</summary>
internal sealed class SaveFeature : Feature
{
    public override void Register(App app)
    {
        SaveManager.GuardProgress();
        app.Resources.Add(VarCheckerData.ResourcePath, () => new VarCheckerData());
        app.Resources.Add(
            SaveManager.OldCataloguePath,
            () => OldSave.CatalogueOf(UserVariables.Name, UserVariables.Days)
        );
    }

    public override void AddTo(MainScene main)
    {
        main.Add(new SaveManagerInitializator());
        main.Add(new ItemDatabaseManager());
        main.Add(new QuestManager());
    }
}
