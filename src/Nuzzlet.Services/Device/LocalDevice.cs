using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Nuzzlet.Services.Device;

/// <summary>Each data folder is one device. The setting "Platform" makes it pass for a phone.</summary>
public sealed class LocalDevice : IDevice
{
    public Platform Platform => Settings.Choice<Platform>("Platform");

    public string UniqueId =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(App.Current.Options.DataFolder)), 0, 16);

    public string Model => $"Desktop {RuntimeInformation.OSArchitecture}";
    public string OperatingSystem => RuntimeInformation.OSDescription;
    public long MemoryMegabytes => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>A desktop counts as plugged in.</summary>
    public float BatteryLevel => 1;

    public ScreenOrientation Orientation { get; set; }
}
