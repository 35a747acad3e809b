/*
 * Gathers the renderers of one body so that clothing and face code can reach them by name or by
 * position. BodyParts is built on first use and then kept. Its order is a contract with
 * BaseClothingController, which turns each position into a BodyHierarchy bit; moving an entry
 * would hide or paint the wrong part.
 */
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Game.Partner.Appearance;

/// <summary>The parts that a body is drawn in. A mannequin has no eyes or mouth.</summary>
public sealed class BodyMeshReferences : Component
{
    /// <summary>
    /// Ears and head are not in BodyParts, so no garment can hide or paint them; FaceMaterials
    /// colours them instead.
    /// </summary>
    public required SkinnedMeshRenderer LeftEar { get; init; }
    public required SkinnedMeshRenderer RightEar { get; init; }
    public required SkinnedMeshRenderer Head { get; init; }
    /// <summary>
    /// FaceMaterials needs both eyes and the mouth, so it can only be built for a body that has
    /// them.
    /// </summary>
    public SkinnedMeshRenderer? LeftEye { get; init; }
    public SkinnedMeshRenderer? RightEye { get; init; }
    public SkinnedMeshRenderer? Mouth { get; init; }

    /// <summary>Its bones are the whole skeleton, in the order that garments are modelled for.</summary>
    public required SkinnedMeshRenderer Neck { get; init; }

    /// <summary>
    /// Positions in BodyParts count on from the neck at 0: the left shoulder is 4, flag 16, and the
    /// right foot is 17, flag 131072.
    /// </summary>
    public required SkinnedMeshRenderer Chest { get; init; }
    public required SkinnedMeshRenderer Abdomen { get; init; }
    public required SkinnedMeshRenderer Hips { get; init; }
    public required SkinnedMeshRenderer LeftShoulder { get; init; }
    public required SkinnedMeshRenderer LeftArm { get; init; }
    public required SkinnedMeshRenderer LeftForearm { get; init; }
    public required SkinnedMeshRenderer LeftHand { get; init; }
    public required SkinnedMeshRenderer RightShoulder { get; init; }
    public required SkinnedMeshRenderer RightArm { get; init; }
    public required SkinnedMeshRenderer RightForearm { get; init; }
    public required SkinnedMeshRenderer RightHand { get; init; }
    public required SkinnedMeshRenderer LeftThigh { get; init; }
    public required SkinnedMeshRenderer LeftCalf { get; init; }
    public required SkinnedMeshRenderer LeftFoot { get; init; }
    public required SkinnedMeshRenderer RightThigh { get; init; }
    public required SkinnedMeshRenderer RightCalf { get; init; }
    public required SkinnedMeshRenderer RightFoot { get; init; }

    /// <summary>The eighteen parts below the head, in the order of <see cref="BodyHierarchy"/>.</summary>
    public IReadOnlyList<SkinnedMeshRenderer> BodyParts =>
        field ??= [
            Neck,
            Chest,
            Abdomen,
            Hips,
            LeftShoulder,
            LeftArm,
            LeftForearm,
            LeftHand,
            RightShoulder,
            RightArm,
            RightForearm,
            RightHand,
            LeftThigh,
            LeftCalf,
            LeftFoot,
            RightThigh,
            RightCalf,
            RightFoot,
        ];
}
