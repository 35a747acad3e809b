namespace Nuzzlet.Engine.Animation;

/// <summary>Poses a model that never joins a scene, as for a thumbnail.</summary>
public static class StillPose
{
    /// <summary>Puts it in the clip's opening pose, with its constraints solved.</summary>
    public static SceneObject Posed(this SceneObject model, Clip clip)
    {
        var animator = model.Add(new Animator(new AnimatorState("still", clip)));
        animator.OnCreate();
        animator.OnAnimate();
        foreach (var constraint in model.GetAllInChildren<BoneConstraint>())
            constraint.OnConstrain();
        return model;
    }
}
