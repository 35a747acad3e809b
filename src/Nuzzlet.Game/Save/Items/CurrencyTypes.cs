namespace Nuzzlet.Game.Save.Items;

/// <summary>What an item is priced in.</summary>
public enum CurrencyTypes
{
    Soft = 0,
    Hard = 1,
    Ticket = 2,
}
