namespace Nuzzlet.Services.Ads;

/// <summary>Advertisers' offers that pay in a currency which the service keeps. It answers through its listener.</summary>
public interface IOfferwall
{
    static IOfferwall Current => App.Current.Service<IOfferwall>();

    IOfferwallListener? Listener { get; set; }
    bool IsConnected { get; }

    /// <summary>What the service is told about the player, such as "Adult" or "Minor".</summary>
    List<string> UserTags { get; }

    void Connect(string key);

    /// <summary>Null when the placement cannot be made.</summary>
    OfferwallPlacement? CreatePlacement(string name);
    void RequestContent(OfferwallPlacement placement);
    void ShowContent(OfferwallPlacement placement);
    void GetBalance();
    void Spend(int amount);
}

public sealed record OfferwallPlacement(string Name);

public interface IOfferwallListener
{
    void Connected();
    void RequestSucceeded(OfferwallPlacement placement, bool hasContent);
    void RequestFailed(OfferwallPlacement placement, string error);
    void ContentDismissed();
    void VideoStarted();
    void VideoFailed();
    void VideoCompleted();
    void BalanceReceived(string currencyName, int balance);
    void CurrencyEarned(string currencyName, int amount);

    /// <summary>An offer asks the game for a purchase or a reward, and waits for <paramref name="complete"/>.</summary>
    void ActionRequested(string description, Action complete);

    /// <summary>Whatever needs no answer: content ready or shown, currency spent, a call that failed.</summary>
    void Noted(string message);
}
