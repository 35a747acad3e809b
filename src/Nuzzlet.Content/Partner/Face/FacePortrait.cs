/*
 * Builds a throwaway body for each picture, dresses its face in one item with defaults for the
 * rest, and disables every mesh that the picture does not need. Of makes thumbnails of catalogue
 * items this way, while Head and Wearing give the bare head to other pictures. All of them go
 * through Model, which relies on FaceCatalogue having been registered.
 */
using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner.Face;

/// <summary>The thumbnail of an item of face or skin: a close-up of the part that it changes.</summary>
internal static class FacePortrait
{
    /// <summary>
    /// The two cut-outs are made once and shared by the portraits, so their meshes must not be
    /// altered afterwards.
    /// </summary>
    private static readonly Shape RoundEye = Cameo(BodyShape.Eye.Around, BodyShape.Eye.Up + 3, 0.118f);
    private static readonly Shape RoundMouth = Cameo(0, BodyShape.Mouth.Up, 0.088f);

    /// <summary>
    /// The angles turn the view to the part that changes: by the eye's own angle round the head for
    /// eyes, by the mouth's height for the mouth, and 25 degrees aside for the body. Only a skin
    /// colour shows the ears, since they take its colour too.
    /// </summary>
    public static Sprite Of(SellablePartnerItemData item) =>
        Thumbnail.Of(
            () => Model(item, withEars: item is SkinColorData).Root,
            item switch
            {
                EyesData or PupilData or EyesMakeupData => new Vector3(0, -BodyShape.Eye.Around, 0),
                MouthMakeupData => new(BodyShape.Mouth.Up, 0, 0),
                SkinDecorationData => new(0, 25, 0),
                _ => Vector3.Zero,
            }
        );

    /// <summary>A round piece of the head.</summary>
    private static Shape Cameo(float around, float up, float radius) =>
        BodyMeshes
            .Head.Subdivide(0.02f)
            .Cut(point => radius - Vector3.Distance(point, BodyShape.OnHead(around, up)))
            .Outline(0);

    /// <summary>
    /// Besides choosing the parts to keep, this swaps the head's mesh for a cut-out when the item
    /// is for eyes or mouth. The order of the arms matters: withEars counts only for items that the
    /// first three do not match, and for null.
    /// </summary>
    private static List<MeshRenderer?> Shown(BodyMeshReferences body, SellablePartnerItemData? item, bool withEars) =>
        item switch
        {
            EyesData or PupilData or EyesMakeupData => [Trimmed(body.Head, RoundEye), body.LeftEye],
            MouthMakeupData => [Trimmed(body.Head, RoundMouth), body.Mouth],
            SkinDecorationData => [body.Neck, body.Chest, body.Abdomen, body.Hips],
            _ when !withEars => [body.Head, body.LeftEye, body.RightEye, body.Mouth],
            _ => [body.Head, body.LeftEye, body.RightEye, body.Mouth, body.LeftEar, body.RightEar],
        };

    private static MeshRenderer Trimmed(MeshRenderer part, Mesh mesh)
    {
        part.Mesh = mesh;
        return part;
    }

    /// <summary>A body of which only the smiling head is shown.</summary>
    public static PartnerBody Head(bool withEars) => Model(null, withEars);

    /// <summary>A smiling head to show hair or a hat on.</summary>
    public static SceneObject Wearing(SceneObject headwear, bool withEars)
    {
        // Model disables the unwanted meshes before the headwear is attached. In the other order,
        // the headwear would be disabled as well, since it is not among the shown parts.
        var body = Model(null, withEars);
        body.Skeleton[Bone.Head].Holding(headwear);
        return body.Root;
    }

    private static PartnerBody Model(SellablePartnerItemData? item, bool withEars)
    {
        var body = new PartnerBody();
        // The item fills only the slot of its own type, as each cast gives null for the others.
        // With a PupilData, for instance, skin and eyes fall back to the defaults and the make-up
        // setters receive null.
        var skin = item as SkinColorData ?? FaceCatalogue.DefaultSkin;
        var face = new FaceMaterials(body.Meshes);
        face.SetHead(skin);
        face.SetHeadMakeup(item as FaceMakeupData);
        face.SetMouth(skin);
        face.SetMouthMakeup(item as MouthMakeupData);
        face.SetMouthTile(FaceCatalogue.Mouth, item as MouthMakeupData, MouthTileIndex.CatClosed);
        foreach (var eye in face.Eyes)
        {
            eye.SetColors(skin, sclera: Color.White, shine: Color.White);
            eye.SetEyebrowColor(FaceCatalogue.EyebrowsColor);
            eye.SetMakeup(item as EyesMakeupData);
            eye.SetPupil((item as PupilData ?? FaceCatalogue.DefaultPupil).Texture);
            eye.SetTile(item as EyesData ?? FaceCatalogue.DefaultEyes, item as EyesMakeupData, EyeTileIndex.Opened);
            eye.SetEyebrowTile(FaceCatalogue.Eyebrows, EyebrowTileIndex.Neutral);
        }

        SkinController.Paint(body.Meshes.BodyParts, skin, item as SkinDecorationData);
        // Shown runs once, before the loop starts, so the head is already trimmed by then. Absent
        // parts appear in its list as null and simply match nothing.
        foreach (var part in body.Root.GetAllInChildren<MeshRenderer>().Except(Shown(body.Meshes, item, withEars)))
            part!.Enabled = false;
        return body;
    }
}
