using Nuzzlet.Services.Links;
using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>Opens a link in the browser or mail application that the player has chosen.</summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    public bool TryOpen(string url) => SDL_OpenURL(url);
}
