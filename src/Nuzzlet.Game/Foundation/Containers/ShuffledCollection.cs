namespace Nuzzlet.Game.Foundation.Containers;

/// <summary>A bag that hands out every element once, in random order, before any comes again.</summary>
public sealed class ShuffledCollection<T>
{
    private readonly List<T> elements;
    private readonly bool preventShuffleStartsWithLastElement;
    private int nextIndex;
    private bool hasReturnedAny;
    private T? lastReturnedElement;

    public ShuffledCollection(T[] elements, bool prevent = false)
        : this(elements.ToList(), prevent) { }

    /// <param name="prevent">Keeps a new round from starting with the element that ended the last.</param>
    public ShuffledCollection(List<T> elements, bool prevent = false)
    {
        (this.elements, preventShuffleStartsWithLastElement) = (elements, prevent);
        Shuffle();
    }

    public List<T> List { get; set; } = [];
    public int LeftElements => elements.Count - nextIndex;

    public T GetNextElement()
    {
        if (nextIndex >= List.Count)
        {
            Shuffle();
            nextIndex = 0;
        }
        hasReturnedAny = true;
        return lastReturnedElement = List[nextIndex++];
    }

    public void Shuffle()
    {
        List = [.. elements];
        List.Shuffle();
        var avoidsRepeat = preventShuffleStartsWithLastElement && hasReturnedAny && List.Count > 1;
        if (avoidsRepeat && Equals(List[0], lastReturnedElement))
            List.Swap(0, Rng.Range(1, List.Count));
    }
}
