using System.Reflection;
using System.Runtime.CompilerServices;

namespace Nuzzlet.Playthroughs;

/// <summary>
/// The accessors that features declare on a hub as extension properties. The compiler keeps each extension block as a
/// nested type marked [Extension], whose marker types name the receiver; the callable getter is a static method of the
/// declaring class, given the receiver first unless the property is static.
/// </summary>
internal sealed record HubAccessors(string Name, MethodInfo Getter)
{
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    private static readonly NullabilityInfoContext Nullability = new();

    /// <summary>Those that may not be missing: a nullable one may be left unset.</summary>
    public static IEnumerable<HubAccessors> Of<THub>() =>
        from holder in typeof(Quor).Assembly.GetTypes()
        where holder is { IsAbstract: true, IsSealed: true }
        from block in holder.GetNestedTypes(Everything)
        where block.IsDefined(typeof(ExtensionAttribute))
        from property in block.GetProperties(Everything)
        where Receiver(block, property) == typeof(THub)
        where Nullability.Create(property).ReadState == NullabilityState.NotNull
        let getter = holder.GetMethod($"get_{property.Name}", Everything, [typeof(THub)])
            ?? holder.GetMethod($"get_{property.Name}", Everything, Type.EmptyTypes)
        select new HubAccessors(property.Name, getter!);

    /// <summary>Why it cannot be read from this hub, or null when it gives a manager.</summary>
    public string? Fault(object? hub)
    {
        try
        {
            var value = Getter.Invoke(null, Getter.GetParameters().Length == 0 ? [] : [hub]);
            return value is null ? "is not set" : null;
        }
        catch (TargetInvocationException failure)
        {
            return failure.InnerException?.Message;
        }
    }

    private static Type? Receiver(Type block, PropertyInfo property)
    {
        var marker =
            property
                .GetCustomAttributesData()
                .FirstOrDefault(data => data.AttributeType.Name == "ExtensionMarkerAttribute")
                ?.ConstructorArguments[0]
                .Value as string;
        return block
            .GetNestedType(marker ?? "", Everything)
            ?.GetMethod("<Extension>$", Everything)
            ?.GetParameters()[0]
            .ParameterType;
    }
}
