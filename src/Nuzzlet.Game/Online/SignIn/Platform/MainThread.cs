namespace Nuzzlet.Game.Online.SignIn.Platform;

/// <summary>Hands the end of a service's task to the frame loop, where game state may be touched.</summary>
public static class MainThread
{
    public static void Then(this Task task, Action<Task> handler) => Hand(task, () => handler(task));

    public static void Then<T>(this Task<T> task, Action<Task<T>> handler) => Hand(task, () => handler(task));

    /// <summary>
    /// A task that has already finished, as one whose reply came at once has, is heard in the next frame; only one that
    /// is still under way is heard once it ends. Handed over by a worker as soon as one was free, a finished task was
    /// heard in whichever frame that came, so that the same moves played a different game on a busy machine.
    /// </summary>
    private static void Hand(Task task, Action handler)
    {
        var app = App.Current;
        if (task.IsCompleted)
            app.Post(handler);
        else
            task.ContinueWith(_ => app.Post(handler), TaskScheduler.Default);
    }
}
