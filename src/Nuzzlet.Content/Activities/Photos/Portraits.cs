using Nuzzlet.Content.Partner.Body;
using Nuzzlet.Content.Partner.Clips;
using Nuzzlet.Content.Partner.Face;
using Nuzzlet.Content.Partner.Wardrobe;
using Nuzzlet.Content.Partner.Wardrobe.Sets;
using Nuzzlet.Game.Partner.Appearance;

namespace Nuzzlet.Content.Activities.Photos;

/// <summary>The thumbnails of poses and expressions, acted by a partner who is as it hatched.</summary>
internal static class Portraits
{
    public static Sprite Pose(int index) => Thumbnail.Of(() => Posed(PhotoActs.Stances[index]), new Vector3(6, 0, 0));

    public static Sprite Expression(int index) =>
        Thumbnail.Of(() => Pulling(PhotoActs.Expressions[index].Poses[0].Pose.Expression).Root, Vector3.Zero);

    private static SceneObject Posed(Act stance)
    {
        var body = Pulling(Partner.Clips.Expression.Joy);
        foreach (var part in body.Root.GetAllInChildren<SkinnedMeshRenderer>())
            part.Enabled = true;
        _ = new ControlRig(body.Skeleton);
        return body.Root.Posed(stance.Body);
    }

    private static PartnerBody Pulling(Expression expression)
    {
        var body = FacePortrait.Head(withEars: false);
        body.Skeleton[Bone.Head].Holding(Designs.FluffyHair.Dyed(HairColors.Default));
        var face = new FaceMaterials(body.Meshes);
        face.SetMouthTile(FaceCatalogue.Mouth, null, expression.Mouth);
        face.LeftEye.SetTile(FaceCatalogue.DefaultEyes, null, expression.Eyes);
        face.RightEye.SetTile(FaceCatalogue.DefaultEyes, null, expression.RightEye ?? expression.Eyes);
        face.LeftEye.SetEyebrowTile(FaceCatalogue.Eyebrows, expression.Brows);
        face.RightEye.SetEyebrowTile(FaceCatalogue.Eyebrows, expression.RightBrow ?? expression.Brows);
        face.Eyes.ForEach(eye => eye.SetPupilScale(expression.Pupils));
        return body;
    }
}
