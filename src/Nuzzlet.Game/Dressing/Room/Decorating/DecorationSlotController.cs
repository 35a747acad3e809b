/*
 * Keeps the state of one furniture slot: the piece in it, the icon it shows and whether it can be
 * tapped. The room decorator calls Init, then Show and Hide as slots are offered or withdrawn, and
 * SetItem when a piece is placed or cleared. A choice goes the other way, from OnSelected to the
 * decorator's SelectSlot.
 */
using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Shell.Juice;
using Nuzzlet.Game.Shell.WorldTouch;

namespace Nuzzlet.Game.Dressing.Room.Decorating;

/// <summary>A place in the room for one piece of furniture.</summary>
public sealed class DecorationSlotController : WorldTapTrigger
{
    /// <summary>What saved layouts call it.</summary>
    public required string UniqueID { get; init; }

    public DecorationType DecorationType { get; init; } = DecorationType.Furniture;
    public required FurniturePlacementType FurniturePlacementType { get; init; }
    public IReadOnlyList<DecorationTag> DecorationTag { get; init; } = [];
    public required Collider TriggerCollider { get; init; }
    public required SceneObject FurnitureRotationHandler { get; init; }
    public required PopV2JuiceEffect IconsPopJuiceEffect { get; init; }
    public required SceneObject AddIconGameObject { get; init; }
    public required SceneObject EditIconGameObject { get; init; }
    public required SceneObject SlotIndicatorGameObject { get; init; }

    /// <summary>Its close-up, active only while it is being edited.</summary>
    public required VirtualCamera VirtualCamera { get; init; }

    public RoomDecoratorController RoomDecorator { get; private set; } = null!;
    public FurnitureItemController? ItemController { get; private set; }

    /// <summary>
    /// The collider itself holds the state, so a slot that is not available takes no touches
    /// either.
    /// </summary>
    public bool IsAvailable
    {
        get => TriggerCollider.Enabled;
        set => TriggerCollider.Enabled = value;
    }

    public void Init(RoomDecoratorController decorator)
    {
        (RoomDecorator, IsAvailable, SlotIndicatorGameObject.Active) = (decorator, false, false);
        SetItem(null);
    }

    public void OnSelected()
    {
        // The decorator refuses unless it is idle, and the slot then stays available for a later
        // tap. Once accepted, the slot must switch itself off below, because HideDecorationSlots
        // passes over the selected one.
        if (!IsAvailable || !RoomDecorator.SelectSlot(this))
            return;
        IsAvailable = false;
        IconsPopJuiceEffect.Off();
    }

    /// <summary>
    /// Exactly one icon is active: add for an empty slot, edit for a filled one. The former piece
    /// is only forgotten, so the caller has to destroy it.
    /// </summary>
    public void SetItem(FurnitureItemController? piece) =>
        (ItemController, AddIconGameObject.Active, EditIconGameObject.Active) = (
            piece,
            piece is null,
            piece is not null
        );

    public void Show()
    {
        IsAvailable = SlotIndicatorGameObject.Active = true;
        IconsPopJuiceEffect.On();
    }

    public void Hide()
    {
        IsAvailable = SlotIndicatorGameObject.Active = false;
        IconsPopJuiceEffect.Off();
    }
}
