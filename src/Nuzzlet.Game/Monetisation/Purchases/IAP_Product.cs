namespace Nuzzlet.Game.Monetisation.Purchases;

/// <summary>A member's name is the end of its store id, so it must never change.</summary>
public enum IAP_Product
{
    none,
    pack1,
    pack2,
    pack3,
    special1,
    pack4,
}
