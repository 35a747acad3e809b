using System.Reflection;

namespace Nuzzlet.Content;

/// <summary>
/// Finds what makes the model of a row, by the name that the row gives it: a static method without parameters or a static
/// property of that name, in the class that the feature keeps its models in.
/// </summary>
internal static class Makers
{
    private const BindingFlags Shared = BindingFlags.Public | BindingFlags.Static;

    /// <exception cref="ArgumentException">There is no such class or member, which is the row's mistake.</exception>
    public static Func<T> Of<T>(Type? models, string name) =>
        (models?.GetMethod(name, Shared, []) ?? models?.GetProperty(name, Shared)?.GetMethod) is { } make
        && typeof(T).IsAssignableFrom(make.ReturnType)
            ? make.CreateDelegate<Func<T>>()
            : throw new ArgumentException($"{models?.Name ?? "no class"} has no {name} that makes a {typeof(T).Name}");
}
