using Nuzzlet.Messages;

namespace Nuzzlet.Services.Web;

/// <summary>
/// This device's secret with the maker's server, which the server hands back at the device's first contact and needs
/// for every later call about the device. It is kept in the data folder, readable by its owner only, and never logged.
/// </summary>
public sealed class DeviceSecret
{
    /// <summary>The file, in the data folder's sign-in folder, that keeps it.</summary>
    public static readonly string FileName = Path.Combine("signin", "device-secret");

    private readonly Lock guard = new();
    private readonly string path = Path.Combine(App.Current.Options.DataFolder, FileName);
    private string? secret;
    private bool read;

    public static DeviceSecret Current => App.Current.State<DeviceSecret>();

    /// <summary>Adds the secret, when the device has one, to a request for the server.</summary>
    public void Carry(HttpRequestMessage request)
    {
        if (Kept() is { } known)
            request.Headers.TryAddWithoutValidation(Fields.DeviceSecretHeader, known);
    }

    /// <summary>Keeps the secret that a reply hands back, which only the server's first answer to this device holds.</summary>
    public void Take(HttpResponseMessage reply)
    {
        if (
            !reply.Headers.TryGetValues(Fields.DeviceSecretHeader, out var given)
            || given.FirstOrDefault() is not { Length: > 0 and < 200 } made
        )
            return;
        lock (guard)
        {
            if (secret == made)
                return;
            secret = made;
            try
            {
                AtomicFile.Write(path, made, ownerOnly: true);
            }
            catch (Exception fault) when (AtomicFile.IsDiskFailure(fault))
            {
                // The path only: the secret is never written to the log.
                Log.Warning($"{path} could not be written: {fault.Message}");
            }
        }
    }

    private string? Kept()
    {
        lock (guard)
        {
            if (!read)
            {
                read = true;
                try
                {
                    secret = File.Exists(path) ? File.ReadAllText(path).Trim() : null;
                }
                catch (Exception fault) when (AtomicFile.IsDiskFailure(fault))
                {
                    Log.Warning($"{path} could not be read: {fault.Message}");
                }
            }
            return secret is { Length: > 0 } ? secret : null;
        }
    }
}
