namespace Nuzzlet.Game.Partner;

/// <summary>A food that the partner takes from the table, bites and puts back. The eating activity's foods are these.</summary>
public interface IFoodInHand
{
    void AttachToPartner(SceneObject hand);

    void Bite();

    void Detach();
}
