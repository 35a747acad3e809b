namespace Nuzzlet.Game.Shell.Juice;

/// <summary>How something in the world gives under a finger and springs back. Its resting scale must be 1.</summary>
public static class TouchSquash
{
    public static readonly Vector3 Squat = new(1.2f, 0.8f, 1.2f);
    public static readonly Vector3 Tall = new(0.8f, 1.2f, 0.8f);

    public static void Press(SceneObject target) => Restart(target).Append(target.TweenScale(Squat, 0.15f));

    public static void Release(SceneObject target) =>
        Restart(target).Append(target.TweenScale(Tall, 0.15f)).Append(target.TweenScale(1, 0.1f));

    private static TweenSequence Restart(SceneObject target)
    {
        Tweens.Stop(target);
        target.LocalScale = Vector3.One;
        return Tweens.Sequence().WithId(target);
    }
}
