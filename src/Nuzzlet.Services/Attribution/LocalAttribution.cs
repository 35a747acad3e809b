/*
 * Writes attribution events to a journal while the player is opted in; one sent earlier, the
 * connect included, is dropped and not kept for later.
 */
namespace Nuzzlet.Services.Attribution;

public sealed class LocalAttribution : IAttribution
{
    private readonly Journal journal = new("attribution");

    public bool IsOptedIn { get; set; }
    public bool FollowsAdImpressions { get; set; }

    public void Connect(string key, string appStore) => SendEvent("connect", new { appStore });

    public void SendEvent(string name, object? details = null)
    {
        if (IsOptedIn)
            journal.Add(new { name, details });
    }
}
