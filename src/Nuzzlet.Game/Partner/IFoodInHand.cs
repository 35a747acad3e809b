namespace Nuzzlet.Game.Partner;

/// <summary>
/// A food that the partner takes from the table, bites and puts back: the eating activity's foods, components that
/// count as gone once destroyed.
/// </summary>
public interface IFoodInHand
{
    void AttachToPartner(SceneObject hand);

    void Bite();

    void Detach();
}
