namespace Nuzzlet.Services.Ads;

/// <summary>What the local ad services show. Each screen calls <c>onClosed</c> once, last.</summary>
public interface IAdScreens
{
    void ShowVideo(Action onWatched, Action onClosed);

    void ShowInterstitial(Action onClicked, Action onClosed);

    void ShowOfferwall(int pay, Action onOfferTaken, Action onClosed);
}
