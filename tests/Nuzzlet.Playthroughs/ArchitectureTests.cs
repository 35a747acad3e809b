/*
 * Checks the compiled assemblies by reflection, without starting a game. One test keeps references
 * between the layers pointing one way, and the other looks for static fields that could carry
 * state from one game to another. Both work from the Layers list, so its order is itself the rule,
 * and an assembly missing from it is not checked.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Nuzzlet.Playthroughs;

public sealed class ArchitectureTests
{
    /// <summary>Each may refer only to those before it.</summary>
    private static readonly string[] Layers =
    [
        "Nuzzlet.Engine",
        "Nuzzlet.Services",
        "Nuzzlet.Game",
        "Nuzzlet.Content",
        "nuzzlet",
    ];

    /// <summary>Caches whose entries never change and are the same for every run.</summary>
    private static readonly Type[] Caches = [typeof(ConcurrentDictionary<,>), typeof(ConditionalWeakTable<,>)];

    [Fact]
    public void References_point_one_way_and_only_the_desktop_knows_the_window()
    {
        // The last layer is the desktop, which may refer to the rest and to the window libraries,
        // so it is left out.
        foreach (var (place, layer) in Layers.SkipLast(1).Index())
        {
            // For Nuzzlet.Services, at place 1, this forbids Game, Content, nuzzlet and the two
            // window libraries.
            string[] forbidden = [.. Layers[(place + 1)..], "SDL3-CS", "Silk.NET.OpenGL"];
            Assert.Empty(Assembly.Load(layer).GetReferencedAssemblies().Select(used => used.Name).Intersect(forbidden));
        }
    }

    [Fact]
    public void No_static_field_can_change_so_games_run_side_by_side()
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

        // Constants pass. Other static fields must be readonly, and even then must not hold a
        // collection that can be emptied, since readonly protects only the reference.
        var offenders = Layers
            .SelectMany(layer => Assembly.Load(layer).GetTypes())
            .Where(type => !IsGenerated(type))
            .SelectMany(type => type.GetFields(Statics))
            .Where(field => !field.IsLiteral && (!field.IsInitOnly || IsMutableCollection(field.FieldType)))
            .Select(field => $"{field.DeclaringType}.{field.Name}")
            .ToList();

        Assert.True(
            offenders.Count == 0,
            "Keep state in App.Current.State<T>(), and declare fixed tables as arrays or read-only types:\n"
                + string.Join('\n', offenders)
        );
    }

    /// <summary>
    /// Types nested in a generated type count as generated too, so the search goes outwards through
    /// the declaring types.
    /// </summary>
    private static bool IsGenerated(Type type) =>
        type.Name.StartsWith('<') || (type.DeclaringType is { } outer && IsGenerated(outer));

    /// <summary>
    /// A public Clear that returns nothing marks a collection as changeable. Immutable collections
    /// pass because their Clear returns a new collection, and arrays because they have no such
    /// instance method.
    /// </summary>
    private static bool IsMutableCollection(Type type) =>
        type.IsAssignableTo(typeof(IEnumerable))
        && type.GetMethods()
            .Any(method => method.Name == "Clear" && method.ReturnType == typeof(void) && !method.IsStatic)
        && !(type.IsGenericType && Caches.Contains(type.GetGenericTypeDefinition()));
}
