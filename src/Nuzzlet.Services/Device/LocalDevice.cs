using System.Security.Cryptography;
using System.Text;

namespace Nuzzlet.Services.Device;

/// <summary>Each data folder is one device. The setting "Platform" makes it pass for a phone.</summary>
public sealed class LocalDevice : IDevice
{
    public Platform Platform => Settings.Choice<Platform>("Platform");

    public string UniqueId =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(App.Current.Options.DataFolder)), 0, 16);

    public ScreenOrientation Orientation { get; set; }
}
