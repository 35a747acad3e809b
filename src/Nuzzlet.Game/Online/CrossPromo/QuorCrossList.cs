using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>Rows of the maker's games, in the list's order. Rows beyond the list get no game.</summary>
public sealed class QuorCrossList : Component
{
    public required QuorCrossGameObject[] Items { get; init; }

    public void HandleGames(QuorGame[]? games)
    {
        if (games is null)
            return;
        for (var row = 0; row < Items.Length; row++)
            Items[row].Game = row < games.Length ? games[row] : null;
    }

    protected override void OnCreate() => CrossPromotionState.SuccessGamesEvent += HandleGames;

    protected override void OnEnable() => HandleGames(CrossPromotionState.Games);

    protected override void OnDestroy() => CrossPromotionState.SuccessGamesEvent -= HandleGames;
}
