namespace Nuzzlet.Game.Foundation.Widgets;

/// <summary>Turns a button's states into a look.</summary>
public abstract class QuorButtonGroupController : Component
{
    /// <summary>Binds each step to the button's event of the same name.</summary>
    public void Follow(QuorButton button)
    {
        button.OnNormal += OnNormal;
        button.OnPressed += OnPressed;
        button.OnDisabled += OnDisabled;
        button.OnHighlightOn += OnHighlightOn;
        button.OnHighlightOff += OnHighlightOff;
    }

    public abstract void OnNormal();

    public abstract void OnPressed();

    public abstract void OnDisabled();

    public abstract void OnHighlightOn();

    public abstract void OnHighlightOff();
}
