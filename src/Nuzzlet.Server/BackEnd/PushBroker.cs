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
