namespace Nuzzlet.Game.Partner.Catalogue;

/// <summary>A base for a component that shows an item in one of its variants.</summary>
[Unreached(Reach.Dormant)]
public class PartnerItem<T, TVariant> : Component
{
    public T? Data { get; protected set; }
    public TVariant? SelectedDataVariant { get; protected set; }

    public virtual void SetItem(T data, TVariant selectedDataVariant) { }

    public virtual void SetSelectedVariant(TVariant selectedDataVariant) { }
}
