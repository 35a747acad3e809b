/*
 * Flips isOn, which starts false, so the first Toggle invokes OnEvent and the second OffEvent; an
 * unset one is skipped.
 */
namespace Nuzzlet.Game.Partner.Props;

/// <summary>Raises its two events by turns.</summary>
public sealed class InteractiveSwitch : Component
{
    private bool isOn;

    public Action? OnEvent { get; set; }
    public Action? OffEvent { get; set; }

    public void Toggle()
    {
        isOn = !isOn;
        (isOn ? OnEvent : OffEvent)?.Invoke();
    }
}
