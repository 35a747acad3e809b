namespace Nuzzlet.Engine.UI;

/// <summary>A component that lives on a <see cref="UIRect"/>.</summary>
public abstract class UIComponent : Component
{
    public UIRect Rect => Object as UIRect ?? throw new InvalidOperationException($"{this} needs a UIRect.");
}
