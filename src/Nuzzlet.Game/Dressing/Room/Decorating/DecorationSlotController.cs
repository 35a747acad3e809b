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
    public required SceneObject AddIcon { get; init; }
    public required SceneObject EditIcon { get; init; }
    public required SceneObject SlotIndicator { get; init; }

    /// <summary>Its close-up, active only while it is being edited.</summary>
    public required VirtualCamera VirtualCamera { get; init; }

    public RoomDecoratorController RoomDecorator { get; private set; } = null!;
    public FurnitureItemController? ItemController { get; private set; }

    public bool IsAvailable
    {
        get => TriggerCollider.Enabled;
        set => TriggerCollider.Enabled = value;
    }

    public void Init(RoomDecoratorController decorator)
    {
        (RoomDecorator, IsAvailable, SlotIndicator.Active) = (decorator, false, false);
        SetItem(null);
    }

    public void OnSelected()
    {
        if (!IsAvailable || !RoomDecorator.SelectSlot(this))
            return;
        IsAvailable = false;
        IconsPopJuiceEffect.Off();
    }

    public void SetItem(FurnitureItemController? piece) =>
        (ItemController, AddIcon.Active, EditIcon.Active) = (piece, piece is null, piece is not null);

    public void Show()
    {
        IsAvailable = SlotIndicator.Active = true;
        IconsPopJuiceEffect.On();
    }

    public void Hide()
    {
        IsAvailable = SlotIndicator.Active = false;
        IconsPopJuiceEffect.Off();
    }
}
