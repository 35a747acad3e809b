using System.Collections.Concurrent;

namespace Nuzzlet.Server.BackEnd;

/// <summary>Wakes the streams of a device when something new waits for it: a push, or a change of its record.</summary>
public sealed class PushBroker
{
    private readonly ConcurrentDictionary<string, TaskCompletionSource> waiting = new();

    /// <summary>Finishes at the next <see cref="Signal"/> for the device. Take it before looking, so no wake is missed.</summary>
    public Task Next(string device) =>
        waiting.GetOrAdd(device, _ => new(TaskCreationOptions.RunContinuationsAsynchronously)).Task;

    public void Signal(string device)
    {
        if (waiting.TryRemove(device, out var woken))
            woken.TrySetResult();
    }
}
