using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Clips;
using Nuzzlet.Content.Partner.Face;
using Nuzzlet.Content.Partner.Wardrobe;
using Nuzzlet.Game.Partner;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner;

/// <summary>
/// A still copy of the partner as the player has dressed it: its clothes, accessories, hair, face and skin, held in a pose
/// with an expression. It is a model for a picture that is drawn once, never a second partner that moves.
/// </summary>
internal static class Likeness
{
    /// <param name="headOnly">Whether only the head is shown, with what it wears, as for a close-up of the face.</param>
    /// <param name="face">Given the face's own parts, for a picture to be framed on them.</param>
    public static SceneObject Of(
        PartnerController partner,
        Act stance,
        Expression expression,
        bool headOnly = false,
        ICollection<MeshRenderer>? face = null
    )
    {
        var body = new PartnerBody();
        var skin = partner.SkinController.SkinColorData;
        Dress(body, partner, skin);
        Face(body, partner.FaceController, skin, expression);
        SkinController.Paint(
            [.. body.Meshes.BodyParts, body.Tail],
            skin,
            partner.SkinController.SelectedSkinDecorationData
        );
        _ = new ControlRig(body.Skeleton);
        if (headOnly)
        {
            KeepHead(
                body,
                withEars: partner.AccessoriesController.AccessoriesStored.Any(worn => worn.Type == AccessoryType.Ears)
            );
            var meshes = body.Meshes;
            foreach (var part in (MeshRenderer?[])[meshes.Head, meshes.LeftEye, meshes.RightEye, meshes.Mouth])
                if (part is not null)
                    face?.Add(part);
        }
        return body.Root.Posed(stance.Body);
    }

    /// <summary>Leaves the ears out unless something is worn on them, so that the face fills more of the picture.</summary>
    private static void KeepHead(PartnerBody body, bool withEars)
    {
        var parts = body.Meshes;
        HashSet<MeshRenderer?> head =
        [
            parts.Head,
            parts.LeftEye,
            parts.RightEye,
            parts.Mouth,
            .. withEars ? [parts.LeftEar, parts.RightEar] : Array.Empty<MeshRenderer>(),
            .. body.Skeleton[Bone.Head].GetAllInChildren<MeshRenderer>(),
        ];
        foreach (var part in body.Root.GetAllInChildren<MeshRenderer>().Where(part => !head.Contains(part)))
            part.Enabled = false;
    }

    /// <summary>Names everything that the partner has on, so that a picture can tell when it shows an old look.</summary>
    public static string LookOf(PartnerController partner)
    {
        var face = partner.FaceController;
        IEnumerable<object?> parts =
        [
            .. partner.ClothingController.ClothesStoredList,
            .. partner.AccessoriesController.AccessoriesStored,
            partner.HairController.Data,
            partner.HairController.ColorData,
            face.EyesDataLoad,
            face.PupilDataLoad,
            face.EyesMakeupDataLoad,
            face.MouthMakeUpDataLoad,
            face.FaceMakeupDataLoad,
            face.ScleraColor,
            face.EyebrowsColor,
            partner.SkinController.SkinColorData,
            partner.SkinController.SelectedSkinDecorationData,
        ];
        return string.Join('|', parts.Select(part => part is SellablePartnerItemData item ? item.Name : part));
    }

    private static void Dress(PartnerBody body, PartnerController partner, SkinColorData skin)
    {
        var bones = body.Skeleton;
        var clothes = body.Root.Add(
            new BaseClothingController { BodyMeshReferences = body.Meshes, HipBone = bones[Bone.Hips] }
        );
        clothes.SetSkinColor(skin.SkinColor);
        clothes.SetSkinLinesColor(skin.SkinLinesColor);
        foreach (var garment in partner.ClothingController.ClothesStoredList)
            clothes.WearAtOnce(garment);

        var accessories = body.Root.Add(
            new BaseAccessoriesController
            {
                HeadBone = bones[Bone.Head],
                BackBone = bones[Bone.Back],
                TailBone = bones[Bone.Tail],
                BodyMeshReferences = body.Meshes,
                Tail = body.Tail,
            }
        );
        var hair = accessories.HairController = body.Root.Add(
            new BaseHairController
            {
                DefaultHairColorData = HairColors.Default,
                HeadBone = bones[Bone.Head],
                AccessoriesController = accessories,
            }
        );
        if (partner.HairController.Data is { } style)
        {
            hair.Wear(style);
            hair.Paint(partner.HairController.ColorData);
        }
        foreach (var accessory in partner.AccessoriesController.AccessoriesStored)
            accessories.Wear(accessory);
    }

    private static void Face(PartnerBody body, FaceController chosen, SkinColorData skin, Expression expression)
    {
        var face = new FaceMaterials(body.Meshes);
        face.SetHead(skin);
        face.SetHeadMakeup(chosen.FaceMakeupDataLoad);
        face.SetMouth(skin);
        face.SetMouthMakeup(chosen.MouthMakeUpDataLoad);
        face.SetMouthTile(FaceCatalogue.Mouth, chosen.MouthMakeUpDataLoad, expression.Mouth);
        var sides = new[]
        {
            (face.LeftEye, expression.Eyes, expression.Brows),
            (face.RightEye, expression.RightEye ?? expression.Eyes, expression.RightBrow ?? expression.Brows),
        };
        foreach (var (eye, tile, brow) in sides)
        {
            eye.SetColors(skin, chosen.ScleraColor, Color.White);
            eye.SetEyebrowColor(chosen.EyebrowsColor);
            eye.SetMakeup(chosen.EyesMakeupDataLoad);
            eye.SetPupil((chosen.PupilDataLoad ?? FaceCatalogue.DefaultPupil).Texture);
            eye.SetTile(chosen.EyesDataLoad ?? FaceCatalogue.DefaultEyes, chosen.EyesMakeupDataLoad, tile);
            eye.SetEyebrowTile(FaceCatalogue.Eyebrows, brow);
            eye.SetPupilScale(expression.Pupils);
        }
    }
}
