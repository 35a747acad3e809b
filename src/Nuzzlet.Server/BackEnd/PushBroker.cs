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
    /// A place for one more stream of the device, given back when disposed; none when the device, or the server, has as
    /// many open as it may.
    /// </summary>
    public IDisposable? OpenStream(string device, long perDevice, long total)
    {
        lock (streams)
        {
            var open = streams.GetValueOrDefault(device);
            if (open >= perDevice || allStreams >= total)
                return null;
            (streams[device], allStreams) = (open + 1, allStreams + 1);
        }
        return new Place(this, device);
    }

    /// <summary>Whether the server as a whole has no room for another stream.</summary>
    public bool IsFull(long total)
    {
        lock (streams)
            return allStreams >= total;
    }

    private sealed class Place(PushBroker broker, string device) : IDisposable
    {
        private int closed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref closed, 1) == 1)
                return;
            lock (broker.streams)
            {
                broker.allStreams--;
                if (--broker.streams[device] == 0)
                    broker.streams.Remove(device);
            }
        }
    }

    public T Write<T>(Func<T> work)
    {
        lock (writing)
            return work();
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
