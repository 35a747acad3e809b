namespace Nuzzlet.Game.Foundation;

/// <summary>A service with a start-up step, which <see cref="Quor"/> runs in a fixed order.</summary>
public abstract class QuorToolManager : Component
{
    public abstract void Init();
}
