/*
 * Draws the notification's small icon to a PNG file, because the separate notify-send process
 * takes its icon as a path, then starts that process with the title and text.
 */
using System.ComponentModel;
using System.Diagnostics;
using Nuzzlet.Services;
using Nuzzlet.Services.Notifications;

namespace Nuzzlet.Desktop.Hosting;

/// <summary>Shows a notification with the desktop's <c>notify-send</c>, where that is installed.</summary>
internal sealed class DesktopNotifier : INotifier
{
    private const float IconScale = 2;

    public void Show(Notification notification)
    {
        var icon = Journal.PathOf($"{notification.SmallIcon}.png");
        if (Resources.Load<Sprite>(notification.SmallIcon) is { } picture)
            Journal.TryWrite(() => AtomicFile.Write(icon, Png.Encode(picture.Rasterise(IconScale))));
        try
        {
            // After "--", a title or text that begins with a dash is not read as an option.
            string[] arguments = ["--app-name=Nuzzlet", $"--icon={icon}", "--", notification.Title, notification.Text];
            // Disposing only releases the handle: the notifier runs on, unawaited.
            Process.Start("notify-send", arguments).Dispose();
        }
        catch (Win32Exception)
        {
            Log.Info($"This desktop has no notifier to show \"{notification.Title}\".");
        }
    }
}
