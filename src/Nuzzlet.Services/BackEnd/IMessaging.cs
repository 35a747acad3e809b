using Nuzzlet.Messages;

namespace Nuzzlet.Services.BackEnd;

/// <summary>Push messages: a device token, topics, and the messages that arrive. Events come on the main thread.</summary>
public interface IMessaging
{
    static IMessaging Current => App.Current.Service<IMessaging>();

    event Action<PushMessage>? MessageReceived;

    /// <summary>Raised when the service hands the device a token by itself, as it does at start when it may.</summary>
    event Action<string>? TokenReceived;

    /// <summary>Whether the service fetches a token by itself as soon as someone listens for one.</summary>
    bool TokenRegistrationOnInitEnabled { get; set; }

    Task<string> GetTokenAsync();

    Task SubscribeAsync(string topic);

    Task UnsubscribeAsync(string topic);

    Task RequestPermissionAsync();
}

/// <summary>Defaults of the remote configuration.</summary>
public interface IRemoteConfig
{
    static IRemoteConfig Current => App.Current.Service<IRemoteConfig>();

    Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> defaults);
}

/// <summary>A realtime record: its listeners hear its value when they attach and after every change, on the main thread.</summary>
public interface IRealtimeDatabase
{
    static IRealtimeDatabase Current => App.Current.Service<IRealtimeDatabase>();

    void Listen(string path, Action<RecordChange> listener);

    void StopListening(string path, Action<RecordChange> listener);
}

/// <summary>A record's value as JSON text, null when it does not exist; or the error that stopped it being read.</summary>
public sealed record RecordChange(string Path, string? Json, string? Error = null);
