/*
 * Pays for a single offer into a balance kept in the preferences, and tells the listener what
 * happens to it. Taking the offer raises both the balance and the unreported sum; the next
 * GetBalance reports the two and clears the second. CreatePlacement gives null until Connect has
 * been called.
 */
namespace Nuzzlet.Services.Ads;

/// <summary>One stand-in offer, whose pay is kept in the preferences. It follows the setting "Offerwall".</summary>
public sealed class LocalOfferwall(IAdScreens screens) : IOfferwall
{
    private const string BalanceKey = "LocalOfferwall.Balance";
    private const string CurrencyName = "Stars";
    private const int OfferPay = 10;

    private readonly Journal journal = new("offerwall");
    private int unreported;

    public IOfferwallListener? Listener { get; set; }
    public bool IsConnected { get; private set; }
    public List<string> UserTags { get; } = [];

    private static int Balance
    {
        get => Preferences.GetInt(BalanceKey);
        set => Preferences.SetInt(BalanceKey, value);
    }

    public void Connect(string key)
    {
        IsConnected = true;
        Listener?.Connected();
    }

    public OfferwallPlacement? CreatePlacement(string name) => IsConnected ? new(name) : null;

    public void RequestContent(OfferwallPlacement placement) =>
        App.Current.Post(() =>
        {
            // Fails is a failed request, while an outcome such as Unavailable is a request that
            // succeeds with no content.
            var outcome = Settings.OutcomeOf("Offerwall");
            if (outcome == Outcome.Fails)
                Listener?.RequestFailed(placement, "The offers could not be fetched");
            else
                Listener?.RequestSucceeded(placement, hasContent: outcome == Outcome.Works);
        });

    public void ShowContent(OfferwallPlacement placement)
    {
        journal.Add(new { call = "show", placement = placement.Name });
        screens.ShowOfferwall(OfferPay, TakeOffer, () => Listener?.ContentDismissed());
        Listener?.Noted("Content shown");
    }

    /// <summary>Earnings are reported with the first balance that includes them.</summary>
    public void GetBalance()
    {
        // With 5 Stars and one offer taken, this reports 15 and then 10 earned; a second call
        // reports 15 alone. The sum is cleared before CurrencyEarned, so a listener that asks
        // again from there is not told of it twice.
        Listener?.BalanceReceived(CurrencyName, Balance);
        (var earned, unreported) = (unreported, 0);
        if (earned > 0)
            Listener?.CurrencyEarned(CurrencyName, earned);
    }

    public void Spend(int amount)
    {
        // Decided before the balance changes: 12 Stars cover a spend of 12 and leave 0, while 13
        // is refused and leaves 12.
        var isCovered = amount <= Balance;
        if (isCovered)
            Balance -= amount;
        journal.Add(
            new
            {
                call = "spend",
                amount,
                isCovered,
            }
        );
        Listener?.Noted(isCovered ? $"Spent {amount}" : $"Could not spend {amount}");
    }

    private void TakeOffer()
    {
        Listener?.VideoStarted();
        Balance += OfferPay;
        unreported += OfferPay;
        Listener?.VideoCompleted();
    }
}
