using System.Collections.Concurrent;

namespace Nuzzlet.Server.BackEnd;

/// <summary>
/// Wakes the streams of a device when something new waits for it: a push, or a change of its record. It also lets the
/// back end's writes take turns here, where a turn comes at once, rather than in the database's busy wait, which sleeps.
/// </summary>
public sealed class PushBroker
{
    private readonly ConcurrentDictionary<string, TaskCompletionSource> waiting = new();
    private readonly Lock writing = new();
    private readonly Dictionary<string, int> streams = [];
    private int allStreams;

    /// <summary>
    /// A place for one more stream of the device, from that calling address, given back when disposed; none when the
    /// device, the address or the server has as many open as it may, with which of them is full.
    /// </summary>
    public (IDisposable? Place, StreamsFull Full) OpenStream(string device, string address, StreamLimits most)
    {
        var (byDevice, byAddress) = ("device:" + device, "address:" + address);
        lock (streams)
        {
            var full =
                allStreams >= most.Total ? StreamsFull.Server
                : streams.GetValueOrDefault(byAddress) >= most.PerAddress ? StreamsFull.Address
                : streams.GetValueOrDefault(byDevice) >= most.PerDevice ? StreamsFull.Device
                : StreamsFull.None;
            if (full != StreamsFull.None)
                return (null, full);
            foreach (var key in new[] { byDevice, byAddress })
                streams[key] = streams.GetValueOrDefault(key) + 1;
            allStreams++;
        }
        return (new Place(this, [byDevice, byAddress]), StreamsFull.None);
    }

    public sealed record StreamLimits(long PerDevice, long PerAddress, long Total);

    /// <summary>The streams open now, of every device.</summary>
    public int OpenStreams
    {
        get
        {
            lock (streams)
                return allStreams;
        }
    }

    public enum StreamsFull
    {
        None,
        Device,
        Address,
        Server,
    }

    private sealed class Place(PushBroker broker, string[] keys) : IDisposable
    {
        private int closed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref closed, 1) == 1)
                return;
            lock (broker.streams)
            {
                broker.allStreams--;
                foreach (var key in keys)
                    if (--broker.streams[key] == 0)
                        broker.streams.Remove(key);
            }
        }
    }

    /// <summary>Pushes to topics take turns as a whole, so that every device hears two of them in the same order.</summary>
    public SemaphoreSlim FanningOut { get; } = new(1, 1);

    private int writesWaiting;

    /// <summary>The writes that wait now for their turn, behind the one under way.</summary>
    public int WritesWaiting => Volatile.Read(ref writesWaiting);

    public T Write<T>(Func<T> work)
    {
        Interlocked.Increment(ref writesWaiting);
        lock (writing)
        {
            Interlocked.Decrement(ref writesWaiting);
            return work();
        }
    }

    /// <summary>Finishes at the next <see cref="Signal"/> for the device. Take it before looking, so no wake is missed.</summary>
    public Task Next(string device) =>
        waiting.GetOrAdd(device, _ => new(TaskCreationOptions.RunContinuationsAsynchronously)).Task;

    public void Signal(string device)
    {
        if (waiting.TryRemove(device, out var woken))
            woken.TrySetResult();
    }
}
