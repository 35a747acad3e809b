/*
 * Pays a fixed amount from its own position through the currency manager. SendCurrency picks the
 * method by currency, and by whether the position is already on the canvas or has to be converted
 * from the world.
 */
namespace Nuzzlet.Game.Economy.Currencies;

/// <summary>Gives coins or gems from where it stands.</summary>
[Unreached(Reach.Dormant)]
public sealed class WorldCurrencyEmitter : Component
{
    public required int Amount { get; init; }
    public CurrencyTypes Type { get; init; }
    public ParticlesOrigin Origin { get; init; }

    public void SendCurrency()
    {
        var currency = GlobalGameStateManager.References.Currency;
        // Only Hard pays gems; other types fall through to coins.
        CurrencyAddedFromPosition add = (Type, Origin) switch
        {
            (CurrencyTypes.Hard, ParticlesOrigin.Canvas) => currency.AddHardCurrencyFromCanvas,
            (CurrencyTypes.Hard, _) => currency.AddHardCurrencyFromWorld,
            (_, ParticlesOrigin.Canvas) => currency.AddSoftCurrencyFromCanvas,
            _ => currency.AddSoftCurrencyFromWorld,
        };
        add(Object.Position, Amount);
    }
}
