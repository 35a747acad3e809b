namespace Nuzzlet.Game.Activities.Eating;

/// <summary>A portion of food in the world, which the partner can pick up and bite.</summary>
public sealed class WorldInteractiveFood : Component
{
    /// <summary>The point that meets the partner's hand.</summary>
    public required SceneObject PartnerAttachPoint { get; init; }

    public required SceneObject FullModel { get; init; }
    public required SceneObject BittenModel { get; init; }

    /// <summary>Takes the portion back when the partner lets go of it.</summary>
    public Action<WorldInteractiveFood>? OnDetach { get; set; }

    public void AttachToPartner(SceneObject parent)
    {
        Object.SetParent(parent);
        (Object.LocalPosition, Object.LocalRotation, Object.LocalScale) = (
            -PartnerAttachPoint.LocalPosition,
            Quaternion.Identity,
            Vector3.One
        );
    }

    public void Bite() => (FullModel.Active, BittenModel.Active) = (false, true);

    public void Detach() => OnDetach?.Invoke(this);
}
