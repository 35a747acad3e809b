namespace Nuzzlet.Game.Foundation;

/// <summary>A shared asset through which objects that do not know each other hear of the same happening.</summary>
public abstract class EventChannel<TListener> : Asset
    where TListener : Component
{
    private readonly List<TListener> listeners = [];

    public void RegisterListener(TListener listener) => listeners.Add(listener);

    public void UnregisterListener(TListener listener) => listeners.Remove(listener);

    public virtual void ShowListeners()
    {
        Log.Info($"<color=magenta>{new string('#', 43)}</color>");
        foreach (var owner in NewestFirst().Select(listener => listener.Object))
            Log.Info($"<color=magenta>[{Name}]</color><color=cyan>[{owner.Name}]</color>", owner);
    }

    /// <summary>Walks a copy, because a response may add or remove any listener.</summary>
    private protected IEnumerable<TListener> NewestFirst() =>
        Enumerable.Reverse(listeners.ToArray()).Where(listeners.Contains);
}

/// <summary>A channel without a payload.</summary>
public class GameEvent : EventChannel<GameEventListener>
{
    public virtual void Send()
    {
        foreach (var listener in NewestFirst())
            listener.OnEventSend();
    }
}

/// <summary>A channel that carries one value.</summary>
public class CustomGameEvent<T> : EventChannel<CustomGameEventListener<T>>
{
    public virtual void Send(T value)
    {
        foreach (var listener in NewestFirst())
            listener.OnSendEvent(value);
    }
}
