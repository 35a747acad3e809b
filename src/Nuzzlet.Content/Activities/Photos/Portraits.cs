using Nuzzlet.Content.Partner;
using Nuzzlet.Content.Partner.Clips;

namespace Nuzzlet.Content.Activities.Photos;

/// <summary>The thumbnails of poses and expressions, acted by the partner as the player has dressed it.</summary>
internal static class Portraits
{
    public static Sprite Pose(int index) =>
        App.Current.State<Likenesses>().Add(PhotoActs.Stances[index], Partner.Clips.Expression.Joy, new(6, 0, 0));

    public static Sprite Expression(int index)
    {
        var act = PhotoActs.Expressions[index];
        return App.Current.State<Likenesses>().Add(act, act.Poses[0].Pose.Expression, Vector3.Zero, headOnly: true);
    }
}
