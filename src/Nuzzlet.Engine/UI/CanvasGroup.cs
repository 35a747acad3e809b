namespace Nuzzlet.Engine.UI;

/// <summary>Opacity and input switches that everything under it inherits.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 1;

    public bool Interactable { get; set; } = true;

    /// <summary>Off, the pointer passes through to what lies behind.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The opacity that the groups on and above an object leave it.</summary>
    public static float AlphaOf(SceneObject? node) => node is null ? 1 : (On(node)?.Alpha ?? 1) * AlphaOf(node.Parent);

    public Tweener TweenAlpha(float end, float seconds) =>
        this.TweenValue(() => Alpha, value => Alpha = value, end, seconds);

    internal static bool IsInteractableAt(SceneObject? node) =>
        node is null || (On(node) is not { Interactable: false } && IsInteractableAt(node.Parent));

    internal static bool BlocksPointerAt(SceneObject? node) =>
        node is null || (On(node) is not { BlocksPointer: false } && BlocksPointerAt(node.Parent));

    private static CanvasGroup? On(SceneObject node) =>
        node.Get<CanvasGroup>() is { Enabled: true } group ? group : null;
}
