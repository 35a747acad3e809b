namespace Nuzzlet.Engine.Animation;

/// <summary>One property of one object, into which an animator's layers mix their values.</summary>
internal sealed class AnimatorOutput(SceneObject target, AnimatedProperty property)
{
    private Vector4? mixed;

    public SceneObject Target => target;
    public AnimatedProperty Property => property;
    public Vector4 Rest { get; } = property.Read(target);

    public void Mix(Vector4 value, float weight) => mixed = property.Blend(mixed ?? Rest, value, weight);

    public void Write()
    {
        if (mixed is { } value && target.IsAlive())
            property.Write(target, value);
        mixed = null;
    }
}
