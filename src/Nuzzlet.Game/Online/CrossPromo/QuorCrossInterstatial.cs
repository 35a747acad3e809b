using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Messages;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>
/// A full-screen picture of another of the maker's games, chosen by its promotion weight. The last picture is kept, so
/// that it can show offline. Nothing shows it until <see cref="TryShowPromo"/> runs.
/// </summary>
public sealed class QuorCrossInterstatial : Component
{
    public const string GameNameParameter = "Game Name";
    public const string PictureKey = "ImgIntersitial";

    /// <summary>The largest picture kept in <see cref="PictureKey"/>, several times the maker's own; a larger one only shows.</summary>
    public const int LargestKeptPicture = 1024 * 1024;
    public const string WebLinkKey = "WebLink";

    /// <summary>The game whose picture <see cref="PictureKey"/> holds.</summary>
    public const string PictureGameKey = "ImgIntersitialGame";

    private const int MostDraws = 11;
    private const int MostChecks = 50;
    private const float CheckSeconds = 0.2f;

    /// <summary>
    /// The interstitial's screen, asked for only as it opens, so that a run that never shows it never makes it: a popup
    /// is pushed on the popup stack, anything else is activated.
    /// </summary>
    public required Func<SceneObject?> UiGO { get; init; }

    /// <summary>This game's own name, as the list spells it.</summary>
    public required string GameName { get; init; }

    public required string TutorialFinishedPreferenceKey { get; init; }

    public float LoadingTimeLogo { get; init; } = 2.1f;

    /// <summary>
    /// Asked at the moment the picture is ready: false puts the showing off, and <see cref="TryShowPromo"/> ends
    /// without it, so that the screen never comes over what the player has opened in the meantime.
    /// </summary>
    public Func<bool> MayShow { get; set; } = static () => true;

    public bool HasBeenLoaded { get; private set; }
    public bool CancelLoad { get; set; }
    public bool UsingMemory { get; private set; }

    /// <summary>Whether <see cref="TryShowPromo"/> has shown the screen in this run.</summary>
    public bool HasShown { get; private set; }

    /// <summary>The chosen game, or null before any.</summary>
    public QuorGame? Game { get; private set; }

    /// <summary>The picture last chosen, which the screen's image shows from the moment the screen is made.</summary>
    public Sprite? Picture { get; private set; }

    private Image? backgroundImage;

    private QuorGame[] offered = [];

    public static void ShowCrossPromo(string gameName) => Send("Cross Promo Show", gameName);

    public static void ClickCrossPromo(string gameName) => Send("Cross Promo Click", gameName);

    public bool CheckDependencies()
    {
        if (GameName == "")
        {
            Log.Error("QuorCrossInterstatial:: Add a Game Name!");
            return false;
        }
        if (TutorialFinishedPreferenceKey == "")
        {
            Log.Error($"{nameof(QuorCrossInterstatial)}:: Add the preference key that says the tutorial is finished!");
            return false;
        }
        return true;
    }

    public void OnGamesAreReady(QuorGame[]? games)
    {
        Log.Info("OnGames Ready");
        if (games is null)
            return;
        offered = games;
        if (Choose(games) is { } chosen)
        {
            Game = chosen;
            Refresh();
        }
    }

    public void Refresh()
    {
        if (Game is null || UsingMemory)
            return;
        SetPicture(Game.Intersitial, external: true);
        Preferences.SetString(WebLinkKey, StoreLink(Game));
    }

    public void SetPicture(string path, bool external)
    {
        if (!external)
        {
            if (Resources.Load<Sprite>(path) is { } sprite)
                Show(sprite);
            return;
        }
        HasBeenLoaded = false;
        // A clear pixel until the picture comes, so that the screen never shows the last game's.
        Show(new Sprite(new Texture(1, 1)) { Name = "NoPictureYet" });
        CrossPromoPictures.Load(path, sprite => Downloaded(path, sprite));
    }

    /// <summary>
    /// Waits for the picture, then shows the screen unless <see cref="MayShow"/> puts it off; gives up after about ten
    /// seconds, or when cancelled.
    /// </summary>
    public IEnumerator<Wait> TryShowPromo()
    {
        yield return Wait.Seconds(LoadingTimeLogo);
        for (var checks = 0; ; checks++)
        {
            if (HasBeenLoaded)
            {
                if (!MayShow())
                    yield break;
                Open();
                ShowCrossPromo(Game?.Name ?? "");
                yield break;
            }
            if (checks > MostChecks || CancelLoad)
                yield break;
            yield return Wait.Seconds(CheckSeconds);
        }
    }

    public void ClickPromo()
    {
        Send("Cross Promo Click", Game?.Name ?? "");
        if (Game is not null)
            GoToWebsite.Open(StoreLink(Game));
    }

    public void ClickBanner(string gameName) => Send("Cross Promo Click", gameName);

    /// <summary>Called by the screen as it is made: its image shows the picture from then on.</summary>
    public void ShowOn(Image image)
    {
        backgroundImage = image;
        if (Picture is { } sprite)
            Show(sprite);
    }

    public void OnLevelLoad(Scene scene) => CancelLoad = true;

    protected override void OnCreate()
    {
        if (CheckDependencies())
            CrossPromotionState.SuccessGamesEvent += OnGamesAreReady;
    }

    protected override void OnDisable()
    {
        if (CheckDependencies())
            CrossPromotionState.SuccessGamesEvent -= OnGamesAreReady;
        SceneManager.Current.SceneLoaded -= OnLevelLoad;
    }

    private static void Send(string eventName, string gameName) =>
        QuorAnalyticsAdapter.SendEvent(eventName, new EventData { [GameNameParameter] = gameName });

    private static string StoreLink(QuorGame game) =>
        App.Current.Find<IDevice>()?.Platform == Platform.Android ? game.AndroidLink : game.IOSLink;

    private void Downloaded(string path, Sprite? sprite)
    {
        if (!this.IsAlive())
            return;
        if (sprite is not null && CrossPromoPictures.Bytes(path) is { } png)
        {
            Show(sprite);
            UsingMemory = false;
            HasBeenLoaded = true;
            // Kept in the save for a run without the server, unless it would swell the save.
            if (png.Length > LargestKeptPicture)
                return;
            Preferences.SetString(PictureKey, Convert.ToBase64String(png));
            Preferences.SetString(PictureGameKey, Game?.Name ?? "");
            return;
        }
        Log.Info("No internet conection or couldn't download the image");
        // The kept picture may be of another game than the one just chosen: that game is shown, so that the picture
        // and the store page it leads to agree. A picture of a game no longer offered is not shown.
        var pictured = Preferences.GetString(PictureGameKey);
        if (
            Array.Find(offered, game => game.Name == pictured) is { } kept
            && Preferences.GetString(PictureKey) is { Length: > 0 } stored
            && System.Buffers.Text.Base64.IsValid(stored)
            && CrossPromoPictures.Decode(Convert.FromBase64String(stored)) is { } texture
        )
        {
            Show(new Sprite(texture) { Name = PictureKey });
            Game = kept;
            UsingMemory = true;
            HasBeenLoaded = true;
        }
    }

    private void Show(Sprite sprite)
    {
        Picture = sprite;
        if (backgroundImage is { } image)
            (image.Sprite, image.Enabled) = (sprite, true);
    }

    private void Open()
    {
        HasShown = true;
        if (UiGO() is not { } screen)
            return;
        if (screen.Get<NavigationItem>() is { } popup)
            Quor.PopUp.PushNavigationItem(popup);
        else
            screen.Active = true;
    }

    /// <summary>Preferred games first, then promoted ones; never this game while another will do.</summary>
    private QuorGame? Choose(QuorGame[] games)
    {
        var preferred = games.Where(game => game.CrossPromotion >= 2).ToList();
        var promoted = games.Where(game => game.CrossPromotion >= 1).ToList();
        if (preferred.Count >= 2 || (preferred.Count == 1 && !IsThisGame(preferred[0])))
            return DrawOther(preferred, standsAtLast: true);
        if (preferred.Count == 1)
            return promoted.Count < 2 ? preferred[0] : DrawOther(promoted, standsAtLast: false) ?? preferred[0];
        return promoted.Count == 0 ? null : DrawOther(promoted, standsAtLast: true);
    }

    /// <summary>
    /// Up to eleven draws, stopping at the first other game. When all miss, the last draw stands, or nothing is drawn.
    /// </summary>
    private QuorGame? DrawOther(List<QuorGame> pool, bool standsAtLast)
    {
        QuorGame drawn = pool[0];
        for (var draw = 0; draw < MostDraws; draw++)
        {
            drawn = Rng.Pick(pool);
            if (!IsThisGame(drawn))
                return drawn;
        }
        return standsAtLast ? drawn : null;
    }

    private bool IsThisGame(QuorGame game) => game.Name == GameName;
}
