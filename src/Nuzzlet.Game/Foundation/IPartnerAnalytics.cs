namespace Nuzzlet.Game.Foundation;

/// <summary>
/// The game's analytics events, one operation each, as every feature may send them. The catalogue that composes and
/// sends them is Monetisation's, which registers it as <c>References.Analytics</c>.
/// </summary>
public interface IPartnerAnalytics
{
    /// <summary>Drops the whole event if its name, or a parameter's name or value, is too long for the back end.</summary>
    void Send(string eventName, IReadOnlyDictionary<string, object?>? parameters = null);

    void SendOpenedTasksPopupAnalytic();

    void SendClaimedTasksRewardAnalytic();

    void SendCompletedTaskAnalytic(string title);

    void Send_Ad_Watched_BuySeed_Analytic(string reward, bool completed);

    void Send_Ad_Watched_BuyFood_Analytic(string reward, bool completed);

    void Send_Ad_Watched_LevelUpDoubleReward_Analytic(object reward, bool completed);

    void Send_Ad_Watched_BondDoubleReward_Analytic(object reward, bool completed);

    void Send_Ad_Watched_CurrencyAds_Analytic(object reward, bool completed, string rewardType);

    void Send_AdWatched_Store_Slider_Reloaded(string store, string slider, bool completed);

    void Send_AdWatched_Store_Slider_Purchased(string store, string slider, string reward, bool completed);

    void Send_Store_Slider_Purchased(string store, string slider, string item);

    void Send_Partner_Level_Up_Analytic();

    void Send_Food_Item_Purchased_Analytic();

    void Send_Seed_Item_Purchased_Analytic();

    void Send_Hunger_Stat_Full_Analytic();

    void Send_Garden_Stat_Full_Analytic();

    void SendEnteredPhotobooth();

    void SendTookPhotoboothPicture(string stage, string pose, string expression);

    void SendPostedPhotoboothPicture(bool watchedAdToPost);

    void SendUnlockNewFoodCreation();

    void SendDaysFirstFoodCreation(string creation);

    void SendStartConversation(int day);

    void SendEndConversation(int day);

    void SendDaysFirstChat(bool isConversation);

    /// <summary>Reports a level-up to the attribution service, right after <see cref="Send_Partner_Level_Up_Analytic"/>.</summary>
    void AttributionLevelUp();
}
