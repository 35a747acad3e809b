using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Game.Economy.Currencies;

/// <summary>A new player's opening balance, the first level's coins and one ticket, given as the egg is first shown.</summary>
public sealed class StartingPurse : TutorialBlockBase
{
    public const int Tickets = 1;

    protected override void OnTrigger()
    {
        base.OnTrigger();
        var references = GlobalGameStateManager.References;
        references.Currency.SoftCurrency = LevelManager.CoinsFor(references.Level.LevelDatabase.Levels[0]);
        references.Currency.TicketCurrency = Tickets;
    }
}
