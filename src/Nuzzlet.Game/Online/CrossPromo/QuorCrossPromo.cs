using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>
/// A strip of three banners of other games of the maker, never this one and never one game twice. Each banner draws from
/// the games still eligible for it, so a short list leaves the last banners empty rather than drawing for ever.
/// </summary>
public sealed class QuorCrossPromo : Component
{
    public const int BannerCount = 3;

    /// <summary>Three objects, each with an image.</summary>
    public required SceneObject[] Banners { get; init; }

    /// <summary>This game's own name, as the list spells it.</summary>
    public required string GameName { get; init; }

    /// <summary>The name of the game on each banner; empty for an empty banner.</summary>
    public string[] GameNames { get; } = new string[BannerCount];

    /// <summary>The game on each banner, or null.</summary>
    public QuorGame?[] BannerGames { get; } = new QuorGame?[BannerCount];

    /// <summary>After a banner gets its game, or is left empty (null); the look shows the banner's state.</summary>
    public Action<int, QuorGame?>? OnBanner { get; set; }

    public void HandleGames(QuorGame[]? games)
    {
        if (games is null)
            return;
        var others = Enumerable.Range(1, Math.Max(games.Length - 1, 0)).Where(IsOther).ToList();
        int? first = games.Length > 0 && IsOther(0) ? 0 : Draw(others);
        var second = Draw(others.Where(index => index != first));
        var third = Draw(others.Where(index => index != first && games[index] != Game(second)));
        int?[] chosen = [first, second, third];
        for (var banner = 0; banner < BannerCount && banner < Banners.Length; banner++)
            SetGame(banner, Game(chosen[banner]));

        bool IsOther(int index) => games[index].Name != GameName;

        QuorGame? Game(int? index) => index is { } at ? games[at] : null;
    }

    /// <summary>Puts the game's strip picture on the banner; no game leaves the banner empty.</summary>
    public void SetGame(int index, QuorGame? game)
    {
        (BannerGames[index], GameNames[index]) = (game, game?.Name ?? "");
        var image = Banners[index].Get<Image>();
        if (image is not null)
            image.Enabled = false;
        OnBanner?.Invoke(index, game);
        if (game is not null)
        {
            Log.Info(game.CrossPromo);
            CrossPromoPictures.Load(
                game.CrossPromo,
                sprite =>
                {
                    if (!this.IsAlive() || BannerGames[index] != game)
                        return;
                    if (image is not null && sprite is not null)
                        (image.Sprite, image.Enabled) = (sprite, true);
                    OnBanner?.Invoke(index, game);
                }
            );
        }
    }

    public void ClickBannerPromo(int index) =>
        QuorAnalyticsAdapter.SendEvent(
            "Banner Promo Click",
            new EventData { [QuorCrossInterstatial.GameNameParameter] = GameNames[index] }
        );

    protected override void OnCreate() => CrossPromotionState.SuccessGamesEvent += HandleGames;

    protected override void OnEnable()
    {
        if (GameName == "")
            Log.Error("QuorCrossInterstatial:: Add a Game Name!");
        HandleGames(CrossPromotionState.Games);
    }

    protected override void OnDestroy() => CrossPromotionState.SuccessGamesEvent -= HandleGames;

    private static int? Draw(IEnumerable<int> eligible) =>
        eligible.ToList() is { Count: > 0 } pool ? pool[Rng.Range(0, pool.Count)] : null;
}
