namespace Nuzzlet.Game.Shell.WorldTouch;

/// <summary>Receives taps on the collider beside it.</summary>
public class WorldTapTrigger : Component
{
    public bool KeepLookAt { get; init; }
    public Action? OnTap { get; set; }
    public Action? OnPointerDown { get; set; }
    public Action? OnPointerUp { get; set; }

    /// <summary>Set by the press. Clearing it before the release calls the tap off.</summary>
    public bool StandIsFirstTapped { get; private set; }

    public virtual void SetFirstTapped(bool set) => StandIsFirstTapped = set;

    public virtual void Tap() => OnTap?.Invoke();

    public virtual void PointerDown() => OnPointerDown?.Invoke();

    /// <summary>After a tap, or alone when the finger starts to drag.</summary>
    public virtual void PointerUp() => OnPointerUp?.Invoke();
}
