/*
 * Keeps what stands on one patch and whether it is free. The garden sets Seed or Plant together
 * with IsAvailable, which also switches the trigger collider, and ClearPatch resets all three.
 * OnSelected passes a tap on only while the patch is free.
 */
using Nuzzlet.Game.Activities.Consumables;
using Nuzzlet.Game.Shell.Juice;

namespace Nuzzlet.Game.Activities.Gardening;

/// <summary>A patch of soil. It is free, or holds a seed that waits for water, or a plant.</summary>
public sealed class WorldInteractiveDirtPatch : Component
{
    private const float LandingSeconds = 0.35f;

    /// <summary>
    /// Heights run 0.8, 2, 0.9 and 1 while widths run 1.15, 0.8, 1.05 and 1. The last step must be
    /// the resting scale, or the patch would stay misshapen.
    /// </summary>
    private static readonly Vector3[] Landing =
    [
        new(1.15f, 0.8f, 1.15f),
        new(0.8f, 2, 0.8f),
        new(1.05f, 0.9f, 1.05f),
        Vector3.One,
    ];

    private bool isAvailable = true;

    public required SceneObject PlantPosition { get; init; }
    public required Collider TriggerCollider { get; init; }
    public Action? OnSelect { get; set; }
    public WorldInteractivePlant? Plant { get; set; }
    public WorldInteractiveSeed? Seed { get; set; }

    /// <summary>Whether it is free. A busy patch cannot be touched.</summary>
    public bool IsAvailable
    {
        get => isAvailable;
        set => TriggerCollider.Enabled = isAvailable = value;
    }

    /// <summary>Leaves the collider as it is.</summary>
    public void SetAvailability(bool isFree) => isAvailable = isFree;

    public void OnSelected()
    {
        if (IsAvailable)
            OnSelect?.Invoke();
    }

    public void OnPointerDown() => TouchSquash.Press(Object);

    public void OnPointerUp() => TouchSquash.Release(Object);

    /// <summary>
    /// Only lets go of the plant and the seed. Destroying a plant is left to the caller or to the
    /// plant itself.
    /// </summary>
    public void ClearPatch() => (Plant, Seed, IsAvailable) = (null, null, true);

    public void PlaySquash() => Play3DCustomSquash(Object, LandingSeconds, Landing, Vector3.One, resetFirst: true);

    public static void Play3DCustomSquash(
        SceneObject target,
        float duration,
        IReadOnlyList<Vector3> scales,
        Vector3 restingScale,
        bool resetFirst
    )
    {
        // A squash that was cut short may have left an odd scale, so the new one starts from rest.
        if (resetFirst)
            target.LocalScale = restingScale;
        // The new tweens carry the target as their id, so the next call can stop them here.
        Tweens.Stop(target);
        Wobble.Through(scales, duration, (scale, seconds) => target.TweenScale(scale, seconds)).WithId(target);
    }
}
