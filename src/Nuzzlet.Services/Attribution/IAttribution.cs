namespace Nuzzlet.Services.Attribution;

/// <summary>Tells which advertisement brought a player to the game.</summary>
public interface IAttribution
{
    static IAttribution Current => App.Current.Service<IAttribution>();

    /// <summary>Nothing is reported until the player is opted in.</summary>
    bool IsOptedIn { get; set; }

    /// <summary>Whether it reports the revenue of the ads shown by itself.</summary>
    bool FollowsAdImpressions { get; set; }

    void Connect(string key, string appStore);

    void SendEvent(string name, object? details = null);
}
