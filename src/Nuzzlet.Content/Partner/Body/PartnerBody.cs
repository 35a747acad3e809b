/*
 * Assembles a body by skinning one mesh per part to a single skeleton and hanging the bones and
 * renderers under Root. The property and field initialisers run before the constructor, so Root,
 * Skeleton and the shared fur material exist by the time Part uses them. The finished renderers
 * are published through Meshes, and Tail separately.
 */
using Nuzzlet.Game.Partner.Appearance;

namespace Nuzzlet.Content.Partner.Body;

/// <summary>A bare body on a skeleton, facing −z: the partner's own, or a mannequin.</summary>
internal sealed class PartnerBody
{
    /// <summary>
    /// Given to every part made without a shader of its own, so torso, limbs, paws and tail share
    /// one set of colours and textures.
    /// </summary>
    private readonly Material fur = new(BodyShaders.Body);

    public PartnerBody(bool withFace = true)
    {
        Root.Holding(Skeleton.Root);
        Tail = Part("Tail", BodyMeshes.Tail);
        // Without a face both eyes and the mouth are null here, so code that paints or hides parts
        // must check them first.
        Meshes = Root.Add(
            new BodyMeshReferences
            {
                Head = Part("Head", BodyMeshes.Head, BodyShaders.Head),
                LeftEar = Part("LeftEar", BodyMeshes.Ear.Left, BodyShaders.Ear),
                RightEar = Part("RightEar", BodyMeshes.Ear.Right, BodyShaders.Ear),
                LeftEye = withFace ? Part("LeftEye", BodyMeshes.LeftEye, BodyShaders.Eye) : null,
                RightEye = withFace ? Part("RightEye", BodyMeshes.RightEye, BodyShaders.Eye) : null,
                Mouth = withFace ? Part("Mouth", BodyMeshes.Mouth, BodyShaders.Mouth) : null,
                Neck = Part("Neck", BodyMeshes.Neck),
                Chest = Part("Chest", BodyMeshes.Chest),
                Abdomen = Part("Abdomen", BodyMeshes.Abdomen),
                Hips = Part("Hips", BodyMeshes.Hips),
                LeftShoulder = Part("LeftShoulder", BodyMeshes.Shoulder.Left),
                LeftArm = Part("LeftArm", BodyMeshes.UpperArm.Left),
                LeftForearm = Part("LeftForearm", BodyMeshes.Forearm.Left),
                LeftHand = Part("LeftHand", BodyMeshes.Paw.Left),
                RightShoulder = Part("RightShoulder", BodyMeshes.Shoulder.Right),
                RightArm = Part("RightArm", BodyMeshes.UpperArm.Right),
                RightForearm = Part("RightForearm", BodyMeshes.Forearm.Right),
                RightHand = Part("RightHand", BodyMeshes.Paw.Right),
                LeftThigh = Part("LeftThigh", BodyMeshes.Thigh.Left),
                LeftCalf = Part("LeftCalf", BodyMeshes.Calf.Left),
                LeftFoot = Part("LeftFoot", BodyMeshes.HindPaw.Left),
                RightThigh = Part("RightThigh", BodyMeshes.Thigh.Right),
                RightCalf = Part("RightCalf", BodyMeshes.Calf.Right),
                RightFoot = Part("RightFoot", BodyMeshes.HindPaw.Right),
            }
        );
    }

    public SceneObject Root { get; } = new("Body");
    public Skeleton Skeleton { get; } = new();
    public BodyMeshReferences Meshes { get; }

    /// <summary>Apart from the other parts, because no garment hides it.</summary>
    public SkinnedMeshRenderer Tail { get; }

    private SkinnedMeshRenderer Part(string name, Mesh mesh, Shader? shader = null)
    {
        // The suffix keeps the object's name apart from its bone's, as "Head" and "LeftEar" are
        // bones already. A part with its own shader gets a new material on each call, so the two
        // ears, like the two eyes, must each be given their colours.
        var part = Skeleton.Skin(name + "Mesh", mesh, shader is null ? fur : new(shader));
        Root.Holding(part);
        return part;
    }
}
