namespace Nuzzlet.Game.Dressing.Stores;

/// <summary>The clothes store's three carousels. The numbers are saved.</summary>
public enum DressUpSliderType
{
    MainBody = 1,
    Limbs = 2,
    Head = 3,
}
