namespace Nuzzlet.Game.Online.SignIn.Platform;

/// <summary>Hands the end of a service's task to the frame loop, where game state may be touched.</summary>
public static class MainThread
{
    public static void Then(this Task task, Action<Task> handler)
    {
        var app = App.Current;
        task.ContinueWith(done => app.Post(() => handler(done)), TaskScheduler.Default);
    }

    public static void Then<T>(this Task<T> task, Action<Task<T>> handler)
    {
        var app = App.Current;
        task.ContinueWith(done => app.Post(() => handler(done)), TaskScheduler.Default);
    }
}
