using Nuzzlet.Game.Online.CrossPromo;

namespace Nuzzlet.Content.Online.CrossPromo;

/// <summary>The maker's other games: the games list's fetcher, the "More games" screen and the interstitial.</summary>
internal sealed class CrossPromoFeature : Feature
{
    /// <summary>Set once the onboarding is over, so that the interstitial waits for a later launch.</summary>
    public const string TutorialFinishedKey = "CrossPromo_TutorialFinished";

    public override void Register(App app)
    {
        app.AddPopup(CrossPromoScreen.PopupName, MoreGamesScreen.Build);
        app.AddPopup(CrossPromoGameCard.PopupName, MoreGamesScreen.Card);
    }

    public override void AddTo(MainScene main)
    {
        var (popup, picture, play) = InterstitialPopup.Build();
        var popups = main.Get<Quor>().Services.Get<PopupNavigationController>();
        popups.Object.AddChild(popup.Object.Inactive());
        popups.CachedPopups.Add(popup);
        var interstitial = main.Add(
            new QuorCrossInterstatial
            {
                Background = picture.Object,
                UiGO = popup.Object,
                GameName = MoreGamesScreen.KeysFileName,
                TutorialFinishedPreferenceKey = TutorialFinishedKey,
            }
        );
        play.OnClick += interstitial.ClickPromo;
        play.OnClick += () => popups.PopNavigationItem();
        interstitial.Object.Add(new CrossPromoSchedule { Interstitial = interstitial });
        main.Add(new QuorCrossActions { HInsertitial = interstitial, DownloadOnEnable = true });
    }
}
