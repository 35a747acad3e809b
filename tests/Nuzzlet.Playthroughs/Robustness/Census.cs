using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Nuzzlet.Playthroughs.Robustness;

/// <summary>Counts all that a game keeps alive by following its fields, so that other games in the process do not count.</summary>
public sealed class Census
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = [];

    // The process keeps every timer of every game on a few lists: a timer's neighbours there belong to anyone.
    private static readonly string[] SharedLinks = ["_next", "_prev", "_associatedTimerQueue"];

    private readonly Dictionary<object, (object? Holder, string Link)> found = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<object> living = [];
    private readonly Queue<object> dead = [];

    public Census(App app)
    {
        // The log belongs to the test.
        found[app.Options.LogSink!] = default;
        Reach(app, null, "");
        while (living.TryDequeue(out var next))
            Follow(next);
        Listeners = [.. found.Keys.Where(IsListenerOfTheDead).Select(Trail).Distinct()];
        while (living.TryDequeue(out var next) || dead.TryDequeue(out next))
            Follow(next);
    }

    public int Count => found.Count;

    /// <summary>The ways from the game to handlers that would still call a destroyed component.</summary>
    public List<string> Listeners { get; }

    /// <summary>The types of which there are the most more than there were.</summary>
    public IEnumerable<string> GrowthSince(Census before)
    {
        var counts = before.found.Keys.CountBy(item => item.GetType()).ToDictionary();
        return found
            .Keys.GroupBy(item => item.GetType())
            .Select(kind => (Last: kind.Last(), More: kind.Count() - counts.GetValueOrDefault(kind.Key)))
            .Where(kind => kind.More > 0)
            .OrderByDescending(kind => kind.More)
            .Take(8)
            .Select(kind => $"{kind.More} more like {Trail(kind.Last)}");
    }

    private static bool IsListenerOfTheDead(object item) =>
        item is Delegate { HasSingleTarget: true, Target: Entity owner } && !owner.IsAlive();

    // It is shared between games, so a test on another thread may be building it just now.
    private static bool IsLazyArt(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Lazy<>);

    private static FieldInfo[] FieldsOf(Type? type) =>
        type is null
            ? []
            :
            [
                .. type.GetFields(
                        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
                    )
                    .Where(field => MayHoldObjects(field.FieldType) && !IsSharedLink(field)),
                .. FieldsOf(type.BaseType),
            ];

    private static bool IsSharedLink(FieldInfo field) =>
        field.DeclaringType?.FullName == "System.Threading.TimerQueueTimer" && SharedLinks.Contains(field.Name);

    private static bool MayHoldObjects(Type type) =>
        !type.IsPrimitive && !type.IsPointer && (!type.IsValueType || Fields.GetOrAdd(type, FieldsOf).Length > 0);

    private void Follow(object holder) => Follow(holder, holder, null);

    private void Follow(object value, object holder, string? link)
    {
        if (value is Delegate handler)
        {
            foreach (var next in handler.HasSingleTarget ? [handler.Target] : (object?[])handler.GetInvocationList())
                Reach(next, holder, "");
        }
        else if (value is Array array && MayHoldObjects(array.GetType().GetElementType()!))
        {
            foreach (var element in (IEnumerable)array)
                Reach(element, holder, "");
        }
        else
        {
            foreach (var field in Fields.GetOrAdd(value.GetType(), FieldsOf))
                Reach(field.GetValue(value), holder, link ?? field.Name);
        }
    }

    private void Reach(object? value, object? holder, string link)
    {
        if (value is null or MemberInfo or Assembly or Thread or ExecutionContext || IsLazyArt(value.GetType()))
            return;
        if (value is ValueType)
            Follow(value, holder!, link);
        else if (found.TryAdd(value, (holder, link)))
            (value is Entity entity && !entity.IsAlive() ? dead : living).Enqueue(value);
    }

    private string Trail(object item)
    {
        var name = item is Delegate { Method: var method }
            ? $"{method.DeclaringType?.Name}.{method.Name}"
            : item.GetType().Name;
        var (holder, link) = found[item];
        var step = link.Replace("k__BackingField", "").Trim('<', '>');
        return holder is null ? name : $"{Trail(holder)}{(step == "" ? "" : $".{step}")} > {name}";
    }
}
