using System.Runtime.InteropServices;

namespace Nuzzlet.Desktop.Graphics;

/// <summary>Things to draw, by rising order, then depth, then age. It is refilled in every frame without allocating.</summary>
internal sealed class DrawList<T>
{
    private readonly List<Entry> entries = [];

    public void Clear() => entries.Clear();

    public void Add(T item, int order, float depth, int age) => entries.Add(new(item, (order, depth, age)));

    public ReadOnlySpan<Entry> Sorted()
    {
        entries.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        return CollectionsMarshal.AsSpan(entries);
    }

    public readonly record struct Entry(T Item, (int Order, float Depth, int Age) Key);
}
