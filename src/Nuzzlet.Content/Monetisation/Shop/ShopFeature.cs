using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Monetisation.Purchases;
using Nuzzlet.Services.Store;
using static Nuzzlet.Game.Foundation.Widgets.ParticleController.eParticleTarget;

namespace Nuzzlet.Content.Monetisation.Shop;

/// <summary>The local store, the managers that buy from it, and the shop popup.</summary>
internal sealed class ShopFeature : Feature
{
    public override void Register(App app)
    {
        app.Provide<IStore>(new LocalStore(id => Pack.Find(id)?.Listing, PurchaseSheet.Show));
        app.AddPopup(CurrencyUIController.ShopPopup, ShopPopup.Build);
    }

    public override void AddTo(MainScene main)
    {
        var purchases = new ToolIAPManager { IapProducts = [] };
        foreach (var pack in Pack.All)
            purchases.IapProducts.Add($"{pack.Product}", pack.Type);
        var quor = main.Get<Quor>();
        quor.Object.With(new QuorStoreManager(), purchases);
        quor.Services.SetTool(QuorTool.Purchases, purchases);
    }

    // The shop leaves the coin counter in view, and so needs none of its own.
    public override void Link(MainScene main)
    {
        var targets = main.Get<ParticleController>().ParticleTargets;
        targets[(int)storeCoins] = targets[(int)iapStoreCoins] = targets[(int)coins];
    }
}
