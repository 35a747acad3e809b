using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Game.Shell.Localisation;
using Nuzzlet.Messages;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>
/// The "More games" screen: the strip of banners, the rows and the legacy code field. When the maker's service cannot
/// be reached, or answers with something that is not a games list, it says which, and shows the list that the game
/// remembers, however old. So it does for a list kept from earlier in the day while the service that has its
/// pictures cannot be reached, or the game knows none, so that the stand-ins in place of the pictures are explained.
/// </summary>
public sealed class CrossPromoScreen : ProjectPopup
{
    public const string PopupName = SettingsPopup.MoreGamesPopup;
    public const string WebAddressSetting = "MoreGamesURL";

    public const string LoadingKey = "MoreGames_Loading";
    public const string OfflineKey = "MoreGames_Offline";
    public const string OfflineEmptyKey = "MoreGames_OfflineEmpty";
    public const string NonsenseKey = "MoreGames_Nonsense";
    public const string NonsenseEmptyKey = "MoreGames_NonsenseEmpty";
    public const string BusyKey = "MoreGames_Busy";
    public const string BusyEmptyKey = "MoreGames_BusyEmpty";

    public required QuorCrossList List { get; init; }
    public required QuorCrossPromo Strip { get; init; }

    /// <summary>A line that says why the list is old or missing; hidden while the list is fresh.</summary>
    public required LocalizedText Status { get; init; }

    /// <summary>The maker's page of games.</summary>
    public static string WebAddress => Services.Settings.Get(WebAddressSetting, "https://games.nuzzlet.example/");

    protected override void OnEnable()
    {
        base.OnEnable();
        CrossPromotionState.SuccessGamesEvent += OnGames;
        CrossPromotionState.FailedGameEvent += OnFailure;
        CrossPromoPictures.ReachChanged += Show;
        Show();
    }

    protected override void OnDisable()
    {
        CrossPromotionState.SuccessGamesEvent -= OnGames;
        CrossPromotionState.FailedGameEvent -= OnFailure;
        CrossPromoPictures.ReachChanged -= Show;
        base.OnDisable();
    }

    private void OnGames(QuorGame[]? games) => Show();

    private void OnFailure(string error) => Show();

    private void Show()
    {
        var fresh = CrossPromotionState.Games;
        var shown = fresh ?? CrossPromotionState.Cached;
        if (fresh is null && shown is not null)
        {
            List.HandleGames(shown);
            Strip.HandleGames(shown);
        }
        var fetching = QuorCrossActions.Instance?.IsFetching == true;
        var trouble = CrossPromotionState.LastTrouble;
        string? key = (fresh, shown, fetching) switch
        {
            (not null, _, _) => ServiceAddress.CrossPromotion.IsKnown && !CrossPromoPictures.Unreached
                ? null
                : OfflineKey,
            (_, _, true) => LoadingKey,
            (_, null, _) => trouble switch
            {
                CodeTrouble.Nonsense => NonsenseEmptyKey,
                CodeTrouble.Busy => BusyEmptyKey,
                _ => OfflineEmptyKey,
            },
            _ => trouble switch
            {
                CodeTrouble.Nonsense => NonsenseKey,
                CodeTrouble.Busy => BusyKey,
                _ => OfflineKey,
            },
        };
        Status.Object.Active = key is not null;
        if (key is not null)
            Status.Key = key;
    }
}
