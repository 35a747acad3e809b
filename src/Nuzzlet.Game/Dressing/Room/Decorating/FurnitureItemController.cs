using Nuzzlet.Game.Dressing.Room.Items;
using Nuzzlet.Game.Dressing.Room.Saving;

namespace Nuzzlet.Game.Dressing.Room.Decorating;

/// <summary>The root of a piece of furniture, which shows one of its two looks.</summary>
public sealed class FurnitureItemController : Component
{
    public required SceneObject RoomMode { get; init; }

    /// <summary>On a child of the root.</summary>
    public required FurnitureItemDecorationModeController FurnitureDecorationItem { get; init; }

    public void SetDecorationModeOn() => (RoomMode.Active, FurnitureDecorationItem.Object.Active) = (false, true);

    public void SetRoomModeOn() => (RoomMode.Active, FurnitureDecorationItem.Object.Active) = (true, false);
}

/// <summary>A piece's look while the room is being decorated, and its memory of where it came from.</summary>
public class FurnitureItemDecorationModeController : Component
{
    /// <summary>The look's animator parameter that holds the piece at rest, rather than beckoning to be picked.</summary>
    public const string StillParameter = "Still";

    public FurnitureRoomLayoutData SavedData { get; private set; }
    public FurnitureData? Data => SavedData.FurnitureData;

    public void SetItem(FurnitureRoomLayoutData entry) => SavedData = entry;

    public void SetPositionAndRotation(Vector3 position, Vector3 rotation) =>
        (Object.LocalPosition, Object.LocalEuler) = (position, rotation);

    /// <summary>Has the piece wriggle to be picked, or keeps it still, as while another slot is being chosen for.</summary>
    public void Beckon(bool beckons) => Object.Get<Animator>()?.SetBool(StillParameter, !beckons);

    /// <summary>Destroys the whole piece.</summary>
    public virtual void DestroyMe() => Object.Parent?.Destroy();
}
