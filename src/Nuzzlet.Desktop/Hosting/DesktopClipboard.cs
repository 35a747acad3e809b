using Nuzzlet.Services.Device;
using static SDL.SDL3;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>The desktop's clipboard, shared with every other program.</summary>
internal sealed class DesktopClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}
