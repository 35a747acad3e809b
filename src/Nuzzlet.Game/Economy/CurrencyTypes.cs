/*
 * Tells the balances apart; CurrencyItems builds each item's name from the member's name, so Soft
 * gives SoftCurrency.
 */
namespace Nuzzlet.Game.Economy;

public enum CurrencyTypes
{
    Soft = 0,
    Hard = 1,
    Ticket = 2,
}
