namespace Nuzzlet.Game.Activities;

internal static class Hopping
{
    private const float Seconds = 0.18f;

    /// <summary>
    /// Gives it a new parent, and glides it there. It sets off with the next tweens: clips and timelines call from the
    /// animation step, when the arms are not yet where the rig will put them.
    /// </summary>
    public static void HopTo(this SceneObject thing, SceneObject parent, Vector3 localPosition = default)
    {
        Tweens.Stop(thing);
        var (from, turned, progress) = (Vector3.Zero, Quaternion.Identity, 0f);
        Tweens.Sequence().Call(SetOff).Append(thing.TweenValue(() => progress, Place, 1, Seconds));

        void SetOff()
        {
            thing.SetParent(parent, keepWorldPlacement: true);
            (from, turned, thing.LocalScale) = (thing.LocalPosition, thing.LocalRotation, Vector3.One);
        }

        void Place(float t) =>
            (progress, thing.LocalPosition, thing.LocalRotation) = (
                t,
                Vector3.Lerp(from, localPosition, t),
                Quaternion.Slerp(turned, Quaternion.Identity, t)
            );
    }
}
