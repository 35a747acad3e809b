namespace Nuzzlet.Game.Foundation;

/// <summary>Answers a channel while it is enabled. On an inactive object it misses what is sent.</summary>
public class GameEventListener : Component
{
    public GameEvent? Event { get; init; }
    public Action? Response { get; set; }

    public virtual void OnEventSend() => Response?.Invoke();

    protected override void OnEnable() => Event?.RegisterListener(this);

    protected override void OnDisable() => Event?.UnregisterListener(this);
}

/// <summary>Answers a channel that carries a value, while it is enabled.</summary>
public abstract class CustomGameEventListener<T> : Component
{
    public required CustomGameEvent<T> CustomEvent { get; init; }
    public Action<T>? CustomResponse { get; set; }

    public virtual void OnSendEvent(T value) => CustomResponse?.Invoke(value);

    protected override void OnEnable() => CustomEvent.RegisterListener(this);

    protected override void OnDisable() => CustomEvent.UnregisterListener(this);
}
