using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Services.Web;

namespace Nuzzlet.Game.Online.CrossPromo;

/// <summary>Fetches the maker's games list once a run, unless a fresh one is cached, and hands it to the promotion views.</summary>
public sealed class QuorCrossActions : Component
{
    private const float CacheDelay = 0.2f;

    /// <summary>The interstitial, whose game name is this game's own name in the lists.</summary>
    public QuorCrossInterstatial? HInsertitial { get; init; }

    public bool DownloadOnEnable { get; init; } = true;

    /// <summary>Where the banners are; nothing reads it.</summary>
    public SceneObject? CrossPromoBanners { get; init; }

    /// <summary>Whether this run's request has been sent and not yet answered.</summary>
    public bool IsFetching { get; private set; }

    public static QuorCrossActions? Instance => SceneSingleton<QuorCrossActions>.Instance;

    public string GameName
    {
        get
        {
            if (HInsertitial is null)
            {
                Log.Warning("CrossInstertitial was not Assigned.");
                return "";
            }
            return HInsertitial.GameName;
        }
    }

    public void GetGames()
    {
        if (HttpRequestCore.Instance is not { } web)
            return;
        if (!ServiceAddress.CrossPromotion.IsKnown)
        {
            CrossPromotionState.FailedCall("The game knows no server.");
            return;
        }
        IsFetching = true;
        web.HTTPPOST(CrossPromotionState.URL, new WebForm(), OnGetResponse);
    }

    public void OnGetResponse(WebReply reply)
    {
        IsFetching = false;
        if (reply.Error != "")
            CrossPromotionState.FailedCall(
                reply.Error,
                HttpPasswordRequest.TroubleOf(reply, "The games list's service") ?? CodeTrouble.Nonsense
            );
        else
            CrossPromotionState.SuccesfullCall(reply.Text);
    }

    protected override void OnCreate() => this.SurviveUntilReplaced();

    /// <summary>Once every object of the main scene is there, the request component among them.</summary>
    protected override void OnStart()
    {
        if (!DownloadOnEnable || CrossPromotionState.Games is not null)
        {
            StartRoutine(AnnounceCache());
            return;
        }
        Log.Info("Cross promotion: no fresh games list");
        GetGames();
    }

    private static IEnumerator<Wait> AnnounceCache()
    {
        yield return Wait.Seconds(CacheDelay);
        CrossPromotionState.OnCacheFound();
    }
}
