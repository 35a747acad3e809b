/*
 * Connects the hub to push messages, remote defaults and the device's realtime record, with the
 * token, the flags and the subscribed topics kept in one MessagingState of the app.
 * InitializeMessaging attaches the handlers, subscribes the topic and starts a delayed token
 * request, which an arriving token stops. Each push ends in OnMessageReceived, which asks
 * IsTrusted about the sender before it runs a cheat, and that answer depends on the topics
 * SubscribeNotification has recorded. Record changes end in HandleValueChanged. DetachMessaging
 * takes the handlers off again.
 */
using System.Text.Json;
using Nuzzlet.Game.Online.SignIn.Platform;
using Nuzzlet.Messages;
using Nuzzlet.Services;
using Nuzzlet.Services.BackEnd;
using Nuzzlet.Services.Dialogs;

namespace Nuzzlet.Game.Online;

/// <summary>Push messages, remote defaults and the device's realtime record.</summary>
public partial class BackEndHubManager
{
    public const string CheatsKey = "cheats";
    public const string CheatCounterKey = "cheatCounter";

    /// <summary>
    /// How long the service has to deliver a token by its own event before RerequestToken asks for
    /// one.
    /// </summary>
    private static readonly TimeSpan TokenWait = TimeSpan.FromSeconds(5);

    /// <summary>The remote defaults, in the order they are handed over. Nothing reads them.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, object>> RemoteDefaults =
    [
        new("config_test_string", "default local string"),
        new("config_test_int", 1),
        new("config_test_float", 1.0),
        new("config_test_bool", false),
    ];

    /// <summary>What a new hub starts with, whichever scene makes it: the game's content says.</summary>
    public static HubParts Configured => App.Current.State<HubParts>();

    /// <summary>
    /// Read when the hub is constructed, so a later change to HubParts reaches only hubs made after
    /// it.
    /// </summary>
    public bool UsesMessaging { get; init; } = Configured.UsesMessaging;
    public bool UsesRemoteConfig { get; init; } = Configured.UsesRemoteConfig;
    public bool UsesDatabase { get; init; } = Configured.UsesDatabase;

    /// <summary>The push topic subscribed when messaging starts.</summary>
    public string Topic { get; init; } = Configured.Topic;

    /// <summary>The running delayed token request, stopped when the token arrives.</summary>
    public Routine? TokenRequest { get; private set; }

    /// <summary>The device's push token, "" until one comes. Never logged or shown.</summary>
    public static string tokenCM
    {
        // Held in the app's state and not in the hub, so another hub in the same app sees the same
        // token.
        get => Parts.Token;
        private set => Parts.Token = value;
    }

    public static bool MessagingInitialized => Parts.Messaging;
    public static bool RemoteConfigInitialized => Parts.RemoteConfig;
    public static bool DatabaseInitialized => Parts.Database;

    /// <summary>The topics this device has subscribed to in this run.</summary>
    public static IReadOnlyCollection<string> SubscribedTopics => Parts.Topics;

    /// <summary>
    /// The only sender, besides a topic this device subscribed to, whose pushed cheats are run: the server's own
    /// name for itself, a setting.
    /// </summary>
    public static string PushSender => Settings.Get(nameof(PushSender), Agreed.PushSender);

    /// <summary>
    /// Listening and stopping both build the path here, since StopListening has to name the same
    /// record as Listen did.
    /// </summary>
    private static string RecordPath => Agreed.DeviceRecords + SysDeviceId;

    private static MessagingState Parts => App.Current.State<MessagingState>();

    public static void SubscribeNotification(string topic) =>
        MainThread.Then(
            IMessaging.Current.SubscribeAsync(topic),
            done =>
            {
                // The topic counts only once the subscription has succeeded; until then IsTrusted
                // refuses a cheat sent through it. The set keeps a topic once, however often it is
                // subscribed.
                if (Instance.LogTaskCompletion(done, "SubscribeAsync"))
                    Parts.Topics.Add(topic);
            }
        );

    public static void UnsubscribeNotification(string topic) =>
        MainThread.Then(
            IMessaging.Current.UnsubscribeAsync(topic),
            done =>
            {
                // A failed attempt leaves the topic in the set, so its cheats still run.
                if (Instance.LogTaskCompletion(done, "UnsubscribeAsync"))
                    Parts.Topics.Remove(topic);
            }
        );

    public void InitializeMessaging()
    {
        if (!IsEnabled)
            return;
        var messaging = IMessaging.Current;
        // Attached before the token, topic and permission requests, so that an event raised during
        // them finds its handler.
        messaging.MessageReceived += OnMessageReceived;
        messaging.TokenReceived += OnTokenReceived;
        TokenRequest = StartRoutine(RerequestToken());
        SubscribeNotification(Topic);
        DebugLog("Messaging initialized");
        MainThread.Then(messaging.RequestPermissionAsync(), done => LogTaskCompletion(done, "RequestPermissionAsync"));
        // Says that messaging was started; the subscription and the permission request may still
        // be running.
        Parts.Messaging = true;
    }

    public IEnumerator<Wait> RerequestToken()
    {
        yield return Wait.RealSeconds((float)TokenWait.TotalSeconds);
        GetCMToken(showToast: false);
    }

    public virtual void OnTokenReceived(string token)
    {
        // A token that comes within the five seconds ends the routine before it calls GetCMToken.
        // A later token simply replaces the stored one.
        TokenRequest?.Stop();
        tokenCM = token;
    }

    public void GetCMToken(bool showToast)
    {
        Log.Info("GetCMToken");
        MainThread.Then(
            IMessaging.Current.GetTokenAsync(),
            done =>
            {
                // Cancellation and failure are ruled out first, because reading Result of such a
                // task throws. In both cases the token stays as it was.
                if (done.IsCanceled)
                    Log.Warning("TokenAsync was canceled.");
                else if (done.Exception is { } failure)
                    Log.Warning("TokenAsync encountered an error: " + failure.GetBaseException().Message);
                else
                {
                    if (showToast)
                        INativeDialogs.Current.Toast("Push token generated");
                    tokenCM = done.Result;
                }
            }
        );
    }

    public void ToggleTokenOnInit()
    {
        var messaging = IMessaging.Current;
        // Flips the current setting, so a second call restores it.
        messaging.TokenRegistrationOnInitEnabled = !messaging.TokenRegistrationOnInitEnabled;
    }

    /// <summary>
    /// Logs a push, and runs the cheat it carries when it comes from the server or from a topic this device subscribed
    /// to. A cheat from anyone else is logged and skipped.
    /// </summary>
    public void OnMessageReceived(PushMessage message)
    {
        Log.Info("Received a new message");
        if (message.Notification is { } notification)
        {
            Log.Info("title: " + notification.Title);
            Log.Info("body: " + notification.Body);
            if (!string.IsNullOrEmpty(notification.ChannelId))
                Log.Info("android channel_id: " + notification.ChannelId);
        }
        if (message.From.Length > 0)
            Log.Info("from: " + message.From);
        if (!string.IsNullOrEmpty(message.Link))
            Log.Info("link: " + message.Link);
        if (message.Data.Count == 0)
            return;
        Log.Info("data:");
        // Looked up before the loop because the counter may stand after the cheat in the data.
        // Without a counter the lookup yields a default entry's value and the cheat is still run.
        var counter = message.Data.FirstOrDefault(entry => entry.Key == CheatCounterKey).Value;
        foreach (var (key, value) in message.Data)
        {
            if (key == CheatsKey)
            {
                if (IsTrusted(message.From))
                    RemoteCheats.Hooks.Run(value, counter);
                else
                    Log.Warning(
                        $"A pushed cheat from {message.From} was skipped: only the server and its topics run cheats."
                    );
            }
            // Reached for every entry, including a cheat that was run or skipped above.
            Log.Info($"  {key}: {value}");
        }
    }

    public void InitializeRemoteConfig() =>
        MainThread.Then(
            IRemoteConfig.Current.SetDefaultsAsync(RemoteDefaults),
            _ =>
            {
                // Runs when the defaults task has ended, so the flag stays down while the task is
                // under way.
                DebugLog("RemoteConfig configured and ready!");
                Parts.RemoteConfig = true;
            }
        );

    public virtual void InitializeDatabase()
    {
        if (!IsEnabled)
            return;
        IRealtimeDatabase.Current.Listen(RecordPath, HandleValueChanged);
        Parts.Database = true;
    }

    /// <summary>Mirrors the record's "BackEnd" section into the preferences and the analytics user properties.</summary>
    public void HandleValueChanged(RecordChange change)
    {
        if (change.Error is { } error)
        {
            Log.Error(error);
            return;
        }
        // No JSON means there is nothing to mirror; preferences copied earlier stay.
        if (change.Json is null)
            return;
        try
        {
            using var record = JsonDocument.Parse(change.Json);
            // The kind is tested before TryGetProperty, which throws on anything but an object. A
            // record such as [1] or {"BackEnd": 5} is therefore left alone without a warning.
            if (
                record.RootElement.ValueKind != JsonValueKind.Object
                || !record.RootElement.TryGetProperty("BackEnd", out var section)
                || section.ValueKind != JsonValueKind.Object
            )
                return;
            foreach (var member in section.EnumerateObject())
            {
                // Only strings are mirrored: from {"a": "x", "b": 3} just a is copied.
                if (member.Value.ValueKind != JsonValueKind.String)
                    continue;
                var value = member.Value.GetString()!;
                // The default of one space tells a missing preference from an empty one, so an
                // empty string from the record is still stored the first time. Unchanged values
                // are skipped, and their user property is not sent again.
                if (Preferences.GetString(member.Name, " ") == value)
                    continue;
                Preferences.SetString(member.Name, value);
                // SetUserProperty checks MayTrack itself, so the preference above is written even
                // when tracking is declined.
                SetUserProperty(member.Name, value);
            }
        }
        catch (JsonException failure)
        {
            Log.Warning($"The record {change.Path} is not JSON: {failure.Message}");
        }
    }

    /// <summary>
    /// The sender must equal PushSender, or be the topic prefix followed by a subscribed topic.
    /// With TestTopic subscribed, the prefix plus TestTopic is cut to TestTopic and found, while
    /// the prefix plus testtopic is not, as case counts.
    /// </summary>
    private static bool IsTrusted(string sender) =>
        sender == PushSender
        || sender.StartsWith(PushMessage.TopicSender, StringComparison.Ordinal)
            && Parts.Topics.Contains(sender[PushMessage.TopicSender.Length..]);

    private void DetachMessaging()
    {
        // With no messaging service found there is nothing to detach from. Removing a handler that
        // was never attached has no effect, so a hub that was not enabled can come through here
        // too.
        if (App.Current.Find<IMessaging>() is { } messaging)
        {
            messaging.MessageReceived -= OnMessageReceived;
            messaging.TokenReceived -= OnTokenReceived;
        }
        if (UsesDatabase)
            App.Current.Find<IRealtimeDatabase>()?.StopListening(RecordPath, HandleValueChanged);
    }

    /// <summary>The parts of the back end that each hub starts, and its topic.</summary>
    public sealed class HubParts
    {
        /// <summary>
        /// The three switches start false, so a hub starts none of these parts unless the content
        /// turns them on.
        /// </summary>
        public bool UsesMessaging { get; set; }
        public bool UsesRemoteConfig { get; set; }
        public bool UsesDatabase { get; set; }
        public string Topic { get; set; } = "TestTopic";
    }

    private sealed class MessagingState
    {
        public string Token { get; set; } = "";
        public bool Messaging { get; set; }
        public bool RemoteConfig { get; set; }
        public bool Database { get; set; }
        public HashSet<string> Topics { get; } = [];
    }
}
