using System.Runtime.CompilerServices;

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
        App.Current.State<Listeners<Action<Writer, WriterState>>>().ByOwner.GetOrCreateValue(owner).Add(listener);

    public static void OnInput(Component owner, Action<Writer> listener) =>
        App.Current.State<Listeners<Action<Writer>>>().ByOwner.GetOrCreateValue(owner).Add(listener);

    /// <summary>Tells the listeners that the player has tapped a line.</summary>
    public static void RaiseInput(Writer writer) => Raise<Action<Writer>>(listener => listener(writer));

    internal static void RaiseState(Writer writer, WriterState state) =>
        Raise<Action<Writer, WriterState>>(listener => listener(writer, state));

    private static void Raise<T>(Action<T> call)
    {
        var living = App.Current.State<Listeners<T>>().ByOwner.Where(entry => entry.Key.IsAlive());
        foreach (var listener in living.SelectMany(entry => entry.Value).ToList())
            Log.Guard(listener, call);
    }

    private sealed class Listeners<T>
    {
        // Weak, or a listener would keep its whole scene in memory after it was unloaded.
        public ConditionalWeakTable<Component, List<T>> ByOwner { get; } = [];
    }
}
