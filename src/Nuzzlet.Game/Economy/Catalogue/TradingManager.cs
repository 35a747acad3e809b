namespace Nuzzlet.Game.Economy.Catalogue;

public static class TradingManager
{
    private const string CataloguePath = "Stores/Trading";

    public static TradingObject TradingObject => App.Current.Resources.LoadOrAdd<TradingObject>(CataloguePath);
}
