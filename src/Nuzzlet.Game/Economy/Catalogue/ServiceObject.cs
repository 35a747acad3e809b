using System.Reflection;
using Nuzzlet.Game.Foundation.Utilities;

namespace Nuzzlet.Game.Economy.Catalogue;

/// <summary>An action on sale, which leaves nothing in the inventory.</summary>
public sealed class ServiceObject : GenericObject
{
    public const string Cooking = "Cooking";
    public const string PhotoboothPicture = "Photobooth_Picture";

    public required string Name { get; init; }
    public Sprite? Sprite { get; init; }

    /// <summary>The full name of an <see cref="OnTrade"/> class to tell of each purchase, if any.</summary>
    public string ClassToExcecute { get; init; } = "";

    public string AssemblyOfClass { get; init; } = "";

    public override int Index => TradingManager.GetServiceIndex(this);

    public void ExcecuteBuyClass(NStoreObject store, double[] costs, NCurrency[] currencies)
    {
        if (ClassToExcecute is "" or NCurrency.None)
            return;
        var action = AppDomain
            .CurrentDomain.GetAssemblyByName(AssemblyOfClass)
            ?.GetType(ClassToExcecute)
            ?.GetMethod(nameof(TestTradeScript.OnBuyService), BindingFlags.Public | BindingFlags.Static);
        if (action is null)
            Log.Error($"The buy action {ClassToExcecute} of the service {Name} does not exist");
        action?.Invoke(null, [this, store, costs, currencies]);
    }
}

/// <summary>The base of buy actions, which have the static operations of <see cref="TestTradeScript"/>.</summary>
public abstract class OnTrade;

public sealed class TestTradeScript : OnTrade
{
    public static void OnBuyService(
        ServiceObject service,
        NStoreObject store,
        double[] costs,
        NCurrency[] currencies
    ) => Log.Info("Buy");

    public static void OnBuyProduct(
        ProductObject product,
        NStoreObject store,
        double[] costs,
        NCurrency[] currencies
    ) => Log.Info("Buy");
}
