using Nuzzlet.Game.Dressing.Room.Saving;
using Nuzzlet.Game.Dressing.Stores.Clothes;
using Nuzzlet.Game.Monetisation.Ads;

namespace Nuzzlet.Game.Shell;

/// <summary>Groups the managers that keep one feature's saved record. Each feature fills in its own.</summary>
public sealed class SaveDataManager : Component
{
    public ADsSaveDataManager ADs { get; set; } = null!;

    public RoomsLayoutSaveDataManager RoomsLayout { get; set; } = null!;

    public DressUpStoreSaveDataManager DressUpStore { get; set; } = null!;
}
