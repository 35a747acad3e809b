namespace Nuzzlet.Engine.Flowcharts.Dialogs;

public enum WriterState
{
    Start,

    /// <summary>The whole line can be read.</summary>
    Shown,
    End,
}

/// <summary>News from every writer. A listener is dropped when the component that owns it is destroyed.</summary>
public static class WriterSignals
{
    public static void OnState(Component owner, Action<Writer, WriterState> listener) =>
        App.Current.State<Listeners<Action<Writer, WriterState>>>().Add((owner, listener));

    public static void OnInput(Component owner, Action<Writer> listener) =>
        App.Current.State<Listeners<Action<Writer>>>().Add((owner, listener));

    /// <summary>Tells the listeners that the player has tapped a line.</summary>
    public static void RaiseInput(Writer writer) => Raise<Action<Writer>>(listener => listener(writer));

    internal static void RaiseState(Writer writer, WriterState state) =>
        Raise<Action<Writer, WriterState>>(listener => listener(writer, state));

    private static void Raise<T>(Action<T> call)
    {
        var listeners = App.Current.State<Listeners<T>>();
        listeners.RemoveAll(entry => !entry.Owner.IsAlive());
        foreach (var (_, listener) in listeners.ToList())
            Log.Guard(listener, call);
    }

    private sealed class Listeners<T> : List<(Component Owner, T Listener)>;
}
