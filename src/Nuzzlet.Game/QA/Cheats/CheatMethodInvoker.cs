using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Nuzzlet.Game.QA.Cheats;

/// <summary>Lists the cheats that can be run, and runs one.</summary>
public static class CheatMethodInvoker
{
    private static readonly Type[] Supported =
    [
        typeof(string),
        typeof(bool),
        typeof(float),
        typeof(int),
        typeof(double),
        typeof(DateTime),
    ];

    /// <summary>Every cheat of a marked class whose parameters are all of the supported types.</summary>
    public static CheatMethodInfo[] GetAllCheatMethods() =>
        [
            .. CheatSystemUtility
                .GetAllCheatClasses()
                .Select(type => (Type: type, Marker: CheatSystemUtility.GetAttributteFromClass(type)))
                .Where(found => found.Marker is not null)
                .SelectMany(found =>
                    CheatSystemUtility
                        .GetAllCheatMethods(found.Type)
                        .Where(method =>
                            method.GetParameters().All(parameter => Supported.Contains(parameter.ParameterType))
                        )
                        .Select(method =>
                        {
                            var marker = CheatSystemUtility.GetAttributteFromMethod(method)!;
                            return new CheatMethodInfo(found.Type, found.Marker!, method, marker, marker.IsInternal);
                        })
                ),
        ];

    public static CheatMethodInvokeInfo GetInvokeInfo(CheatMethodInfo cheat, object?[] arguments) =>
        new(cheat.ClassGUID, cheat.MethodGUID, arguments);

    /// <summary>
    /// Runs the cheat; a class or operation that is not found runs nothing. A wrong number of arguments, or a cheat that
    /// fails, throws to the caller.
    /// </summary>
    public static void Invoke(CheatMethodInvokeInfo cheat)
    {
        if (
            cheat.GetClassType() is not { } type
            || CheatSystemUtility.GetMethodInfoByGuid(type, cheat.MethodGUID) is not { } method
        )
            return;
        var arguments = cheat.GetArgumentObjects();
        if (arguments.Length != method.GetParameters().Length)
            throw new TargetParameterCountException(
                $"{type.Name}.{method.Name} takes {method.GetParameters().Length} arguments, not {arguments.Length}."
            );
        try
        {
            method.Invoke(null, arguments);
        }
        catch (TargetInvocationException failed) when (failed.InnerException is { } inner)
        {
            ExceptionDispatchInfo.Throw(inner);
        }
    }
}
