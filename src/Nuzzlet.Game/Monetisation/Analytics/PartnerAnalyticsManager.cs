/*
 * Turns moments of the game into named analytics events. The public operations build a name and
 * its parameters and pass them to Send, some through SendAdWatched, which gives watched ads a
 * common shape, or SendOnceADay, which limits how often an event goes out. Send checks the lengths
 * and hands over to QuorAnalyticsAdapter, which drops events when tracking is declined or the
 * player is a minor. Two operations report to the attribution service instead.
 */
using Nuzzlet.Services.Attribution;

namespace Nuzzlet.Game.Monetisation.Analytics;

/// <summary>The catalogue of the game's analytics events, one operation each.</summary>
public sealed class PartnerAnalyticsManager : Component, IPartnerAnalytics
{
    /// <summary>
    /// Each daily event has its own date, so sending one does not hold back another.
    /// DateTime.MinValue lies far more than a day back, which lets the first call through.
    /// </summary>
    public static readonly PersistentVariable<DateTime> OpenedTaskPopupDate = new(
        "Analytics",
        "OpenedTaskPopupDate",
        DateTime.MinValue
    );
    public static readonly PersistentVariable<DateTime> DaysFirstFoodCreationDate = new(
        "Analytics",
        "DaysFirstFoodCreationDate",
        DateTime.MinValue
    );
    public static readonly PersistentVariable<DateTime> DaysFirstChatDate = new(
        "Analytics",
        "DaysFirstChatDate",
        DateTime.MinValue
    );

    public void Send(string eventName, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        // Parameter names and values are flattened into one sequence, so both are held to the same
        // limit. A single text that is too long drops the whole event; nothing is shortened here.
        // Without parameters the sequence is empty and only the event name is checked.
        var texts = QuorAnalyticsAdapter.ToParameters(parameters).SelectMany(p => new[] { p.Name, $"{p.Value}" });
        if (eventName != "" && Fits(eventName, "Event Name") && texts.All(text => Fits(text, "Parameter Value")))
            QuorAnalyticsAdapter.SendEvent(eventName, parameters);
    }

    public void SendOpenedTasksPopupAnalytic() => SendOnceADay(OpenedTaskPopupDate, "Daily_Opened_Tasks_Popup");

    public void SendClaimedTasksRewardAnalytic() => Send("Claimed_Tasks_Reward");

    public void SendCompletedTaskAnalytic(string title) => Send("Completed_Task", With("Task_Wordmere_Key", title));

    public void Send_Ad_Watched_BuySeed_Analytic(string reward, bool completed) =>
        SendAdWatched("BuySeed", "item", reward, completed);

    public void Send_Ad_Watched_BuyFood_Analytic(string reward, bool completed) =>
        SendAdWatched("BuyFood", "item", reward, completed);

    public void Send_Ad_Watched_LevelUpDoubleReward_Analytic(object reward, bool completed) =>
        SendAdWatched("LevelUpDoubleReward", "Currency", reward, completed);

    public void Send_Ad_Watched_BondDoubleReward_Analytic(object reward, bool completed) =>
        SendAdWatched("BondDoubleReward", "Currency", reward, completed);

    public void Send_Ad_Watched_CurrencyAds_Analytic(object reward, bool completed, string rewardType) =>
        SendAdWatched("CurrencyAds", rewardType, reward, completed);

    /// <summary>
    /// The joined name counts as a parameter value and must stay under 40 characters. The suffix
    /// and the underscore between the parts take 10, which leaves 29 for store and slider together.
    /// The purchased variant below leaves 28.
    /// </summary>
    public void Send_AdWatched_Store_Slider_Reloaded(string store, string slider, bool completed) =>
        SendAdWatched($"{store}_{slider}_Reloaded", "Skip_Cooldown", reward: null, completed);

    public void Send_AdWatched_Store_Slider_Purchased(string store, string slider, string reward, bool completed) =>
        SendAdWatched($"{store}_{slider}_Purchased", "Item", reward, completed);

    public void Send_Store_Slider_Purchased(string store, string slider, string item) =>
        Send("Item_Purchased", new EventData { ["Store_Slider"] = $"{store}_{slider}", ["Item"] = item });

    public void Send_Partner_Level_Up_Analytic() => Send("Partner_Level_Up");

    public void Send_Food_Item_Purchased_Analytic() => Send("Food_Item_Purchased");

    public void Send_Seed_Item_Purchased_Analytic() => Send("Seed_Item_Purchased");

    public void Send_Hunger_Stat_Full_Analytic() => Send("Hunger_Stat_Full");

    public void Send_Garden_Stat_Full_Analytic() => Send("Garden_Stat_Full");

    public void SendEnteredPhotobooth() => Send("Entered_Photobooth");

    /// <summary>
    /// Shorten keeps the second and third parts of a name split at underscores and ignores later
    /// ones, so "pose_sit_02_b" becomes "sit02". A name with fewer than three parts, such as
    /// "happy_01", goes out unchanged.
    /// </summary>
    public void SendTookPhotoboothPicture(string stage, string pose, string expression) =>
        Send(
            "Took_Photobooth_Picture",
            new EventData
            {
                ["Stage"] = Shorten(stage),
                ["Pose"] = Shorten(pose),
                ["Expression"] = Shorten(expression),
            }
        );

    public void SendPostedPhotoboothPicture(bool watchedAdToPost) =>
        Send("Posted_Photobooth_Picture", With("Watched_Ad_To_Post", watchedAdToPost));

    public void SendUnlockNewFoodCreation() => Send("Unlocked_New_Food_Creation");

    public void SendDaysFirstFoodCreation(string creation) =>
        SendOnceADay(DaysFirstFoodCreationDate, "Days_First_Food_Creation", With("Creation", creation));

    public void SendStartConversation(int day) => Send("Start_Conversation_Day", With("Day", day));

    public void SendEndConversation(int day) => Send("End_Conversation_Day", With("Day", day));

    public void SendDaysFirstChat(bool isConversation) =>
        SendOnceADay(DaysFirstChatDate, "Days_First_Chat", With("isCoversation", isConversation));

    /// <summary>Reports the end of the way in to the attribution service.</summary>
    public void AttributionEndOfTutorial()
    {
        // Goes straight to the attribution service without passing through Send.
        // AttributionManager sets whether that service is opted in.
        IAttribution.Current.SendEvent("Tutorial_End");
        Log.Info("AttributionEndOfTutorial");
    }

    public void AttributionLevelUp() => IAttribution.Current.SendEvent("LevelUp");

    private static EventData With(string name, object value) => new() { [name] = value };

    /// <summary>"stage_beach_01" becomes "beach01".</summary>
    private static string Shorten(string name) =>
        name.Split('_') is [_, var kind, var number, ..] ? kind + number : name;

    /// <summary>
    /// The limit itself is already too long: 39 characters pass and 40 fail. A failure logs the
    /// text first, then its role, which is "Parameter Value" for parameter names too.
    /// </summary>
    private static bool Fits(string text, string role)
    {
        if (text.Length < QuorAnalyticsAdapter.TooLong)
            return true;
        Log.Error(text);
        Log.Error($"{role} can't be longer than {QuorAnalyticsAdapter.TooLong} characters");
        return false;
    }

    private void SendAdWatched(string adName, string rewardType, object? reward, bool completed)
    {
        var data = new EventData { ["Ad_Name"] = adName, ["Reward_type"] = rewardType };
        // Without a reward the key is left out, rather than sent with an empty value. The slider
        // reload is the case that passes null.
        if (reward is not null)
            data["Reward"] = reward;
        data["Completed"] = completed;
        Send("Ad_Watched", data);
    }

    private void SendOnceADay(PersistentVariable<DateTime> lastSent, string eventName, EventData? data = null)
    {
        // One sent while the clock ran ahead counts from now once it is put back, so the next waits a day at most.
        if (NTimeManager.NotAhead(lastSent.Value) is var last && last != lastSent.Value)
            lastSent.Value = last;
        // Measures 24 hours from the last sending, not calendar days: after one at 20:00, a call
        // at 09:00 the next morning sends nothing, and one at 20:00 does.
        if (NTimeManager.CurrentTime - last < TimeSpan.FromDays(1))
            return;
        // The date is stored after Send returns, whether or not Send let the event through, so a
        // dropped event also starts the day's wait.
        Send(eventName, data);
        lastSent.Value = NTimeManager.CurrentTime;
    }
}
