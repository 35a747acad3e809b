namespace Nuzzlet.Game.Foundation.Containers;

public static class ListExtensionMethods
{
    /// <summary>Shuffles in place, leaving the first <paramref name="keep"/> items where they are.</summary>
    public static void Shuffle<T>(this IList<T> list, int keep = 0)
    {
        for (var count = list.Count; count > keep + 1; count--)
            list.Swap(Rng.Range(keep, count), count - 1);
    }

    /// <summary>False when there is no such position.</summary>
    public static bool TryReplace<T>(this IList<T> list, int index, T item)
    {
        if (index < 0 || index >= list.Count)
            return false;
        list[index] = item;
        return true;
    }

    public static void Swap<T>(this IList<T> list, int itemA, int itemB) =>
        (list[itemA], list[itemB]) = (list[itemB], list[itemA]);
}
