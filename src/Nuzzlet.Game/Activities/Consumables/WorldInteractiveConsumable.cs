/*
 * Carries a consumable piece from its pool to its use. Init gives it data and leaves it deaf to
 * taps, and OnSpawn opens it to them. A tap runs Consume, which lets the subclass decide through
 * AskScene and then either closes the piece to further taps or plays the wrong-action sound. A
 * used piece therefore needs OnSpawn again before it can be tapped with effect.
 */
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.WorldTouch;

namespace Nuzzlet.Game.Activities.Consumables;

/// <summary>One piece of a consumable in the world. Its scene keeps it in a pool between uses.</summary>
public abstract class WorldInteractiveConsumable<TData> : Component
    where TData : OldConsumableData
{
    /// <summary>The point that meets the partner's hand.</summary>
    public required SceneObject PartnerAttachPoint { get; init; }

    public required SceneObject FullModel { get; init; }
    public Action? OnSpawned { get; set; }
    public Action? OnConsume { get; set; }
    public Action? OnConsumeFails { get; set; }

    public TData Data { get; private set; } = null!;

    /// <summary>Whether a tap uses it.</summary>
    public bool IsAvailable { get; protected set; }

    public virtual void OnSpawn()
    {
        IsAvailable = true;
        ResetModels();
        OnSpawned?.Invoke();
    }

    public virtual void ResetModels() => FullModel.Active = true;

    public void ResetLocalPositionRotation() =>
        (Object.LocalPosition, Object.LocalRotation) = (Vector3.Zero, Quaternion.Identity);

    public void Attach(SceneObject parent)
    {
        Object.SetParent(parent);
        ResetLocalPositionRotation();
    }

    /// <summary>
    /// The offset is the attach point negated: a point at (0, 2, 0) gives (0, -2, 0), which brings
    /// that point, and not the piece's origin, to the hand.
    /// </summary>
    public void AttachToPartner(SceneObject hand) => Object.HopTo(hand, -PartnerAttachPoint.LocalPosition);

    /// <summary>What a tap does.</summary>
    public void Consume()
    {
        if (!IsAvailable)
            return;
        // A refusal leaves IsAvailable true, so the same piece can be tapped again later. On
        // acceptance OnAccepted runs before the callback, so listeners already find the piece
        // closed.
        if (AskScene())
        {
            OnAccepted();
            OnConsume?.Invoke();
            return;
        }
        GlobalGameStateManager.References.Audio.PlayWrongAction();
        OnConsumeFails?.Invoke();
    }

    public abstract void Detach();

    public virtual void DestroyMe() => Object.Destroy();

    public void OnPointerDown() => TouchSquash.Press(Object);

    public void OnPointerUp() => TouchSquash.Release(Object);

    /// <summary>What lets a finger press, release and tap it.</summary>
    public WorldTapTrigger Touch() =>
        new()
        {
            OnTap = Consume,
            OnPointerDown = OnPointerDown,
            OnPointerUp = OnPointerUp,
        };

    /// <summary>
    /// Starts unavailable, so a piece that waits in its pool ignores taps until OnSpawn.
    /// </summary>
    protected void Init(TData data) => (Data, IsAvailable) = (data, false);

    protected abstract bool AskScene();

    protected virtual void OnAccepted() => IsAvailable = false;
}
