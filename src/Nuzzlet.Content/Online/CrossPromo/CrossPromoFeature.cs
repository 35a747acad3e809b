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
        var popups = main.Get<Quor>().Services.Get<PopupNavigationController>();
        var interstitial = main.Add(
            new QuorCrossInterstatial
            {
                UiGO = () => popups.GetPopupReference<ProjectPopup>(InterstitialPopup.Name)?.Object,
                GameName = MoreGamesScreen.KeysFileName,
                TutorialFinishedPreferenceKey = TutorialFinishedKey,
            }
        );
        // Made the first time it is to show, which is at most once a day and never on the first: the games list and
        // its picture are still fetched at the start, so that it opens as soon as it is due.
        popups.KeepWhenFirstAsked(
            InterstitialPopup.Name,
            () =>
            {
                var (popup, picture, play) = InterstitialPopup.Build();
                interstitial.ShowOn(picture);
                play.OnClick += interstitial.ClickPromo;
                play.OnClick += () => popups.PopNavigationItem();
                return popup;
            }
        );
        interstitial.Object.Add(new CrossPromoSchedule { Interstitial = interstitial });
        main.Add(new QuorCrossActions { HInsertitial = interstitial, DownloadOnEnable = true });
    }
}
