namespace Nuzzlet.Game.Narrative.Camera;

/// <summary>Draws its camera's picture through the transition material, and can cover the screen for a while.</summary>
[Unreached(Reach.Dormant)]
public sealed class CameraFade : Component
{
    public Material? FadeMaterial { get; set; }

    /// <summary>Covers over three seconds, then uncovers over half a second.</summary>
    public static void Fade()
    {
        var transitions = Quor.Transitions;
        transitions.FadeIn(3, () => transitions.FadeOut(0.5f));
    }

    protected override void OnCreate() => FadeMaterial ??= Resources.Load<Material>(TransitionController.MaterialPath);

    protected override void OnLateUpdate()
    {
        if (FadeMaterial is not null && Object.Get<Engine.Rendering.Camera>() is { PostEffect: null } camera)
            camera.PostEffect = FadeMaterial;
    }
}
