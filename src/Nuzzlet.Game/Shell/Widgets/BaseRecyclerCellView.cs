namespace Nuzzlet.Game.Shell.Widgets;

/// <summary>A cell of a <see cref="RecyclingList"/>: what it shows, the list it belongs to, and its button.</summary>
public abstract class BaseRecyclerCellView<TData, TParent, TButton> : CellView
{
    public TData? Data { get; protected set; }
    public TParent? Parent { get; protected set; }
    public required TButton Button { get; init; }
}
