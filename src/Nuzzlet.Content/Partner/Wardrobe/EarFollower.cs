using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Game.Partner.Appearance;

namespace Nuzzlet.Content.Partner.Wardrobe;

/// <summary>Turns a piece of an accessory with the wearer's ear. Accessories hang on the head, so it cannot be the ear's child.</summary>
internal sealed class EarFollower : Component
{
    private SceneObject? ear;

    public required Side Side { get; init; }

    protected override void OnStart() =>
        ear = Object.GetInParents<BodyMeshReferences>()?.Neck.Bones[(int)Side.Of(Bone.LeftEar)];

    protected override void OnLateUpdate()
    {
        if (ear is not null)
            Object.LocalRotation = ear.LocalRotation * Quaternion.Euler(0, 0, Side.Sign * BodyShape.EarLean);
    }
}
