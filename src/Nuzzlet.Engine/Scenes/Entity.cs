using System.Diagnostics.CodeAnalysis;

namespace Nuzzlet.Engine.Scenes;

/// <summary>Something in a scene that can be destroyed: an object or one of its components.</summary>
public abstract class Entity
{
    private protected Entity() { }

    internal bool IsDestroyed { get; set; }

    /// <summary>Destroys it at the end of this frame, or of the frame in which the delay runs out.</summary>
    public void Destroy(float delay = 0) => App.Current.Scenes.DestroyLater(this, delay);

    internal abstract void DestroyNow();
}

public static class EntityExtensions
{
    /// <summary>False for null and for what has been destroyed: both count as absent.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Entity? entity) => entity is { IsDestroyed: false };

    /// <summary>The entity, or null once it has been destroyed.</summary>
    public static T? OrNull<T>(this T? entity)
        where T : Entity => entity.IsAlive() ? entity : null;
}
