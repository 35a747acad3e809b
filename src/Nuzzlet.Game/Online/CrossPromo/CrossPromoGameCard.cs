using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>One of the maker's games up close: its banner, its name and the way to its store page.</summary>
public sealed class CrossPromoGameCard : ProjectPopup
{
    public const string PopupName = "MoreGamesGamePopup";

    public required QuorCrossGameBanner Banner { get; init; }
    public required QuorCrossGameName GameName { get; init; }
    public required QuorCrossInstallButton Install { get; init; }

    /// <summary>Before the widgets get the game; the look makes ready for its picture.</summary>
    public Action<QuorGame>? OnShow { get; set; }

    /// <summary>Opens the card of a game over the screen that lists it.</summary>
    public static void Open(QuorGame? game)
    {
        if (game is not null && Quor.PopUp.GetPopup<CrossPromoGameCard>(PopupName) is { } card)
        {
            card.Show(game);
            Quor.PopUp.PushNavigationItem(card);
        }
    }

    public void Show(QuorGame game)
    {
        OnShow?.Invoke(game);
        Banner.Game = game;
        GameName.Game = game;
        Install.Game = game;
    }
}
