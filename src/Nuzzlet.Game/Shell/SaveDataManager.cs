using Nuzzlet.Game.Dressing.Room.Saving;

namespace Nuzzlet.Game.Shell;

/// <summary>Groups the managers that keep one feature's saved record. Each feature fills in its own.</summary>
public sealed class SaveDataManager : Component
{
    public RoomsLayoutSaveDataManager RoomsLayout { get; set; } = null!;
}
