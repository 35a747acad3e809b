using Nuzzlet.Game.Dressing.Room;
using Nuzzlet.Game.Dressing.Room.Saving;
using Nuzzlet.Game.Dressing.Stores.Clothes;

// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The room's backdrop and the saved records of the room and the clothes store, which their content modules register.</summary>
public static class DressingManagers
{
    extension(ProjectReferencesManager references)
    {
        public WorldBackgroundController WorldBackground
        {
            get => references.Managers.Get<WorldBackgroundController>();
            set => references.Managers.Set(value);
        }
    }

    extension(SaveDataManager saved)
    {
        public RoomsLayoutSaveDataManager RoomsLayout
        {
            get => saved.Managers.Get<RoomsLayoutSaveDataManager>();
            set => saved.Managers.Set(value);
        }

        public DressUpStoreSaveDataManager DressUpStore
        {
            get => saved.Managers.Get<DressUpStoreSaveDataManager>();
            set => saved.Managers.Set(value);
        }
    }
}
