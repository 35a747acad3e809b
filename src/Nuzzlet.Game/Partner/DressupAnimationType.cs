namespace Nuzzlet.Game.Partner;

/// <summary>Which part the partner shows off after putting something on. Its trigger is "Dressup" and the name.</summary>
public enum DressupAnimationType
{
    Full,
    Bottom,
    Hands,
    Shoes,
    Back,
    Tail,
}
