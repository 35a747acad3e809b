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

    /// <summary>The first contact under way, while the device holds no secret.</summary>
    private TaskCompletionSource? contact;

    public static DeviceSecret Current => App.Current.State<DeviceSecret>();

    /// <summary>
    /// A request's turn to be sent. While the device holds no secret, one call <paramref name="aboutDevice"/> at a time
    /// is its first contact, which may bring the secret back; any other such call waits for it to end (or for its own
    /// <paramref name="cancel"/>) and then carries what it brought, so that two calls sent at once from a fresh data
    /// folder do not both go without a secret, the second to be refused. Once the device holds one, nothing waits, and
    /// other requests never do.
    /// </summary>
    public async Task<Turn> Next(bool aboutDevice, CancellationToken cancel)
    {
        while (true)
        {
            Task underWay;
            lock (guard)
            {
                if (Kept() is var known && (known is not null || !aboutDevice))
                    return new Turn(this, known, null);
                if (contact is null)
                {
                    contact = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                    return new Turn(this, null, contact);
                }
                underWay = contact.Task;
            }
            await underWay.WaitAsync(cancel).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// A request's turn: it carries the secret that the device held when the turn came, and, for a first contact,
    /// lets the requests that wait for it go on once its reply's headers are in, or once it failed.
    /// </summary>
    public sealed class Turn(DeviceSecret device, string? secret, TaskCompletionSource? contact) : IDisposable
    {
        /// <summary>Adds the secret, when the device has one, to a request for the server.</summary>
        public void Carry(HttpRequestMessage request)
        {
            if (secret is not null)
                request.Headers.TryAddWithoutValidation(Fields.DeviceSecretHeader, secret);
        }

        public void Dispose()
        {
            if (contact is null)
                return;
            lock (device.guard)
            {
                if (device.contact == contact)
                    device.contact = null;
            }
            contact.TrySetResult();
        }
    }

    /// <summary>
    /// Keeps the secret that a reply hands back, which only the server's first answer to this device holds (or its
    /// first answer since it lost the device). Only a secret of the server's own kind is kept, one word of printable
    /// letters: whatever else a reply holds there leaves the kept one as it is.
    /// </summary>
    public void Take(HttpResponseMessage reply)
    {
        if (
            !reply.Headers.TryGetValues(Fields.DeviceSecretHeader, out var given)
            || given.FirstOrDefault() is not { Length: >= 16 and < 200 } made
            || !made.All(letter => letter is > ' ' and <= '~')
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
