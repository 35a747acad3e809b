namespace Nuzzlet.Services.Links;

/// <summary>Hands a web page, a store page or a prepared mail to the application that shows it.</summary>
public interface ILinks
{
    const string StorePage = "market://details?id=";

    static ILinks Current => App.Current.Service<ILinks>();

    void Open(string url);
}

/// <summary>The desktop's way to open a link. A host provides it where there is one.</summary>
public interface ILinkOpener
{
    bool TryOpen(string url);
}
