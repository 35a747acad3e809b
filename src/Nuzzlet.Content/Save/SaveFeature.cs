using Nuzzlet.Game.Economy;
using Nuzzlet.Game.Save.Legacy;
using Nuzzlet.Game.Save.Tools;

namespace Nuzzlet.Content.Save;

internal sealed class SaveFeature : Feature
{
    public override void Register(App app)
    {
        CurrencyItems.Register();
        app.Resources.Add(
            SaveManager.OldCataloguePath,
            () => OldSave.CatalogueOf(UserVariables.Name, UserVariables.Days)
        );
    }

    public override void AddTo(MainScene main)
    {
        main.Add(new SaveManagerInitializator());
        main.References.Databases = main.Add(new ItemDatabaseManager());
    }
}
