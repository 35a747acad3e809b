using Nuzzlet.Game.Economy;

namespace Nuzzlet.Content.Economy;

/// <summary>The currencies, and the prices in them: before any feature fills a shelf, so that its rows go on sale.</summary>
internal sealed class CurrenciesFeature : Feature
{
    public override void Register(App app) => CurrencyItems.Register();
}
