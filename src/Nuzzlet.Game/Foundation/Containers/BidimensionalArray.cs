/*
 * Keeps a table in one flat array, row after row, beside two lists of keys. The indexer searches
 * each list for its key and Cell turns the two positions into one offset: with 3 columns, row 1
 * and column 2 give 1 * 3 + 2 = 5. A key that is not found becomes -1, which Checked answers with
 * an exception. Enumeration asks GetRowValues for one row at a time.
 */
using System.Collections;

namespace Nuzzlet.Game.Foundation.Containers;

/// <summary>A table addressed by a row key and a column key. It enumerates its rows.</summary>
/// <param name="list">The values, row by row.</param>
[Unreached(Reach.Dormant)]
public sealed class BidimensionalArray<T, TRow, TColumn>(T[] list, TRow[] rows, TColumn[] columns) : IEnumerable<T[]>
{
    /// <summary>
    /// The keys are copied, so later changes to the caller's arrays move nothing. Of duplicate keys
    /// only the first can be reached by key.
    /// </summary>
    private readonly List<TRow> rows = [.. rows];
    private readonly List<TColumn> columns = [.. columns];

    /// <summary>
    /// With a rank of 0, GetLength throws for whichever dimension is asked.
    /// </summary>
    public BidimensionalArray()
        : this([], [], []) => Rank = 0;

    /// <summary>
    /// The caller's own array, so writes through the indexer show up there too. It needs a value
    /// for each pair of row and column.
    /// </summary>
    public T[] InnerList { get; } = list;
    public int Rank { get; } = 2;
    public int Length => InnerList.Length;

    internal int RowCount => rows.Count;

    public T this[TRow row, TColumn column]
    {
        get => Cell(rows.IndexOf(row), columns.IndexOf(column));
        set => Cell(rows.IndexOf(row), columns.IndexOf(column)) = value;
    }

    public static implicit operator T[,](BidimensionalArray<T, TRow, TColumn> table)
    {
        var plain = new T[table.rows.Count, table.columns.Count];
        // Without columns the length is 0, so the division by the column count never runs.
        for (var i = 0; i < plain.Length; i++)
            plain[i / table.columns.Count, i % table.columns.Count] = table.InnerList[i];
        return plain;
    }

    public T[] GetRowValues(int row) =>
        InnerList.AsSpan(Checked(row, rows.Count) * columns.Count, columns.Count).ToArray();

    public T[] GetColumnValues(int column)
    {
        // Checked up front, because in a table without rows the lambda below would never run and a
        // bad column would pass unnoticed.
        Checked(column, columns.Count);
        return [.. this.Select(row => row[column])];
    }

    public int GetLength(int dimention) =>
        (Rank, dimention) switch
        {
            (2, 0) => rows.Count,
            (2, 1) => columns.Count,
            _ => throw new IndexOutOfRangeException(
                "Dimention was out of range. Must be non-negative and less than the dimentions of the collection."
            ),
        };

    public IEnumerator<T[]> GetEnumerator() => new BidimensionalArrayEnumerator<T, TRow, TColumn>(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static int Checked(int index, int count) =>
        index >= 0 && index < count
            ? index
            : throw new IndexOutOfRangeException(
                "Index was out of range. Must be non-negative and less than the size of the collection."
            );

    /// <summary>
    /// Returning a reference lets the getter and the setter share one bounds check and one offset.
    /// </summary>
    private ref T Cell(int row, int column) =>
        ref InnerList[Checked(row, rows.Count) * columns.Count + Checked(column, columns.Count)];
}

/// <summary>Walks a table row by row.</summary>
[Unreached(Reach.Dormant)]
public sealed class BidimensionalArrayEnumerator<T, TRow, TColumn>(BidimensionalArray<T, TRow, TColumn> table)
    : IEnumerator<T[]>
{
    private int nextRow;

    public T[] Current { get; private set; } = null!;

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (nextRow == table.RowCount)
            return false;
        Current = table.GetRowValues(nextRow++);
        return true;
    }

    public void Reset() => (nextRow, Current) = (0, null!);

    public void Dispose() { }
}
