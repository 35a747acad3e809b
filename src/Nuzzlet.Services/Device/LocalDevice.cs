using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Nuzzlet.Services.Device;

/// <summary>Each data folder is one device. The setting "Platform" makes it pass for a phone.</summary>
public sealed class LocalDevice : IDevice
{
    public Platform Platform => Settings.Choice<Platform>("Platform");

    /// <summary>The file, in the data folder's sign-in folder, that keeps the device's id.</summary>
    public static readonly string IdFile = Path.Combine("signin", "device-id");

    // One at a time, so that two threads that ask first in a run cannot make two ids.
    private static readonly Lock Reading = new();

    /// <summary>
    /// The device's id with the maker's server, made at random once for the data folder and kept in it. The server lets
    /// the first caller that names an id speak for that device from then on, so an id that anyone could work out, as
    /// one made from the folder's path, could be taken before the game's own first contact, shutting it out. A folder
    /// whose device already holds its secret keeps the id it was given it for, which was made from its path.
    /// </summary>
    public string UniqueId
    {
        get
        {
            var app = App.Current;
            var folder = app.Options.DataFolder;
            lock (Reading)
                return app.State<KeptId>().Id ??= Kept(folder) ?? Made(folder);
        }
    }

    /// <summary>The id of this run's device, once read or made.</summary>
    private sealed class KeptId
    {
        public string? Id;
    }

    private static string? Kept(string folder)
    {
        try
        {
            var path = Path.Combine(folder, IdFile);
            return File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 and <= 64 } kept ? kept : null;
        }
        catch (Exception fault) when (AtomicFile.IsDiskFailure(fault))
        {
            Log.Warning($"The device's id could not be read: {fault.Message}");
            return null;
        }
    }

    private static string Made(string folder)
    {
        var id = File.Exists(Path.Combine(folder, Web.DeviceSecret.FileName))
            ? Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(folder)), 0, 16)
            : Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            AtomicFile.Write(Path.Combine(folder, IdFile), id, ownerOnly: true);
        }
        catch (Exception fault) when (AtomicFile.IsDiskFailure(fault))
        {
            // Kept for this run: the next makes another, as a device that the server has not met.
            Log.Warning($"The device's id could not be kept: {fault.Message}");
        }
        return id;
    }

    public string Model => $"Desktop {RuntimeInformation.OSArchitecture}";
    public string OperatingSystem => RuntimeInformation.OSDescription;
    public long MemoryMegabytes => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>A desktop counts as plugged in.</summary>
    public float BatteryLevel => 1;

    public ScreenOrientation Orientation { get; set; }
}
