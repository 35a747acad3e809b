using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Game.Partner.Appearance;
using Nuzzlet.Game.Partner.Catalogue;

namespace Nuzzlet.Content.Partner.Face;

/// <summary>The thumbnail of an item of face or skin: a partner who is otherwise as it hatched.</summary>
internal static class FacePortrait
{
    public static Sprite Of(SellablePartnerItemData item) =>
        Thumbnail.Of(
            () => Model(item, withEars: item is SkinColorData),
            new Vector3(0, item is SkinDecorationData ? 25 : 0, 0)
        );

    /// <summary>A smiling head to show hair or a hat on.</summary>
    public static SceneObject Head(bool withEars) => Model(null, withEars);

    private static SceneObject Model(SellablePartnerItemData? item, bool withEars)
    {
        var body = new PartnerBody();
        var skin = item as SkinColorData ?? FaceCatalogue.DefaultSkin;
        var face = new FaceMaterials(body.Meshes);
        face.SetSkin(skin);
        face.SetEyes(
            Color.White,
            Color.White,
            FaceCatalogue.EyebrowsColor,
            (item as PupilData ?? FaceCatalogue.DefaultPupil).Texture
        );
        face.SetMakeup(item as EyesMakeupData, item as MouthMakeupData, item as FaceMakeupData);
        face.SetEyebrowTiles(FaceCatalogue.Eyebrows, default, default);
        face.SetEyeTiles(item as EyesData ?? FaceCatalogue.DefaultEyes, item as EyesMakeupData, default, default);
        face.SetMouthTile(FaceCatalogue.Mouth, item as MouthMakeupData, MouthTileIndex.CatClosed);

        MeshRenderer[] belowHead = [.. body.Meshes.BodyParts, body.Tail];
        SkinController.Paint(belowHead, skin, item as SkinDecorationData);
        foreach (var part in belowHead)
            part.Enabled = item is SkinDecorationData;
        body.Meshes.LeftEar.Enabled = body.Meshes.RightEar.Enabled = withEars;
        return body.Root;
    }
}
