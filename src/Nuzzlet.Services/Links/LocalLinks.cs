namespace Nuzzlet.Services.Links;

/// <summary>Opens web and mail links only, since a desktop's opener would as readily run a file.</summary>
/// <param name="showFailure">Tells the player that nothing opened.</param>
public sealed class LocalLinks(Action showFailure) : ILinks
{
    private readonly Journal journal = new("links");

    public void Open(string url)
    {
        // A desktop has no store application, so a store page is a web page.
        if (url.StartsWith(ILinks.StorePage, StringComparison.Ordinal))
            url = Settings.Get("StorePageURL", "https://store.example/details?id=") + url[ILinks.StorePage.Length..];
        var opened = IsWebOrMail(url) && App.Current.Find<ILinkOpener>()?.TryOpen(url) == true;
        journal.Add(new { url, opened });
        if (!opened)
            showFailure();
    }

    private static bool IsWebOrMail(string url) => url.Split(':') is ["http" or "https" or "mailto", _, ..];
}
