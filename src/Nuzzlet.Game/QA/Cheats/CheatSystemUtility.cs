using System.Reflection;

namespace Nuzzlet.Game.QA.Cheats;

/// <summary>
/// Finds cheat classes and their cheats in the loaded code, and looks them up by identifier, in any letter case. A
/// duplicated identifier finds the first class or operation listed. Nothing is cached: the menu and the runner are rare.
/// </summary>
public static class CheatSystemUtility
{
    /// <summary>Every concrete class under <see cref="CheatDefinition"/>, in the order the run time lists them.</summary>
    public static IEnumerable<Type> GetAllCheatClasses() =>
        AppDomain
            .CurrentDomain.GetAssemblies()
            .Where(module => !module.IsDynamic)
            .SelectMany(Types)
            .Where(type => type is { IsClass: true, IsAbstract: false } && type.IsSubclassOf(typeof(CheatDefinition)));

    /// <summary>The public static operations declared by the class itself that carry a cheat marker.</summary>
    public static IEnumerable<MethodInfo> GetAllCheatMethods(Type cheatClass) =>
        cheatClass
            .GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(method => GetAttributteFromMethod(method) is not null);

    public static CheatClassAttribute? GetAttributteFromClass(Type type) =>
        type.GetCustomAttributes(inherit: false).OfType<CheatClassAttribute>().FirstOrDefault();

    public static CheatMethodAttribute? GetAttributteFromMethod(MethodInfo method) =>
        method.GetCustomAttributes(inherit: false).OfType<CheatMethodAttribute>().FirstOrDefault();

    public static Type? GetClassByGuid(string guid) => GetClassByGuid(guid, out _);

    public static Type? GetClassByGuid(string guid, out CheatClassAttribute? marker)
    {
        foreach (var type in GetAllCheatClasses())
        {
            marker = GetAttributteFromClass(type);
            if (marker is not null && Same(marker.GUID, guid))
                return type;
        }
        marker = null;
        return null;
    }

    public static MethodInfo? GetMethodInfoByGuid(Type cheatClass, string guid) =>
        GetMethodInfoByGuid(cheatClass, guid, out _);

    /// <summary>
    /// Among the listed cheats and the internal ones, which no list shows: the macro tools' recording and replay, which
    /// the record view does by its buttons and which come from the server in a cheat (a push, a code).
    /// </summary>
    public static MethodInfo? GetMethodInfoByGuid(Type cheatClass, string guid, out CheatMethodAttribute? marker)
    {
        const BindingFlags declared =
            BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in cheatClass.GetMethods(declared))
        {
            marker = GetAttributteFromMethod(method);
            if (marker is not null && Same(marker.GUID, guid))
                return method;
        }
        marker = null;
        return null;
    }

    private static bool Same(string marked, string asked) =>
        string.Equals(marked.ToLowerInvariant(), asked.ToLowerInvariant(), StringComparison.Ordinal);

    private static IEnumerable<Type> Types(Assembly module)
    {
        try
        {
            return module.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }
}
