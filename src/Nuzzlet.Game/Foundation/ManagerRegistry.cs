namespace Nuzzlet.Game.Foundation;

/// <summary>
/// Managers found by their type. A feature registers its own from its content module, and declares the accessor that
/// reaches it beside its own code, as an extension member of the hub that holds the registry. So a hub names no feature.
/// </summary>
public class ManagerRegistry(string hub)
{
    private readonly Dictionary<Type, object> managers = [];

    /// <summary>Registers the manager under the type it is given as, in place of one registered before.</summary>
    public T Set<T>(T manager)
        where T : class
    {
        managers[typeof(T)] = manager;
        return manager;
    }

    /// <summary>The one registered as <typeparamref name="T"/>; an error that names the type when there is none.</summary>
    public T Get<T>()
        where T : class =>
        Find<T>()
        ?? throw new InvalidOperationException(
            $"No feature has registered a {typeof(T).Name} with {hub}: its content module must set it."
        );

    public T? Find<T>()
        where T : class => managers.GetValueOrDefault(typeof(T)) as T;
}
