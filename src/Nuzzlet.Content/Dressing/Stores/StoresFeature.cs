using Nuzzlet.Content.Dressing.Room;
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Dressing.Stores.Clothes;
using Nuzzlet.Game.Dressing.Stores.Popups;

namespace Nuzzlet.Content.Dressing.Stores;

/// <summary>The boutique and the furniture store.</summary>
internal sealed class StoresFeature : Feature
{
    public override void Register(App app)
    {
        Backdrop.TexturePath(BoutiqueScene.Wallpaper);
        Backdrop.TexturePath(FurnitureStoreScene.Wallpaper);
        app.Scenes.Register(SceneNames.DressUpStore, BoutiqueScene.Build);
        app.Scenes.Register(SceneNames.FurnitureStore, FurnitureStoreScene.Build);
        app.AddPopup(nameof(SliderStoreBuyPopup), StorePopups.Buy);
        app.AddPopup(StoreSliderReloadPopup.PopupName, StorePopups.Reload);
        StoreTasks.Register(app);
    }

    public override void AddTo(MainScene main) =>
        main.References.SaveData.DressUpStore = main.Add(new DressUpStoreSaveDataManager());
}
