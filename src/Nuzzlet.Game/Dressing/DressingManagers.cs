using Nuzzlet.Game.Dressing.Closet;
using Nuzzlet.Game.Dressing.Room;
using Nuzzlet.Game.Dressing.Room.Saving;
using Nuzzlet.Game.Dressing.Stores;
using Nuzzlet.Game.Dressing.Stores.Clothes;

// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The room's backdrop, where the closet was left, and the saved records of the room and the clothes store, which their content modules register.</summary>
public static class DressingManagers
{
    extension(ProjectReferencesManager references)
    {
        public WorldBackgroundController WorldBackground
        {
            get => references.Managers.Get<WorldBackgroundController>();
            set => references.Managers.Set(value);
        }

        /// <summary>The carousel on which the clothes store opens: the one that sells what the closet showed last.</summary>
        public DressUpSliderType SliderFromPages
        {
            get => references.Managers.Find<StoreOpening>()?.Slider ?? DressUpSliderType.MainBody;
            set =>
                (references.Managers.Find<StoreOpening>() ?? references.Managers.Set(new StoreOpening())).Slider =
                    value;
        }

        /// <summary>Where the closet was left: it opens there again, each category on the subcategory last shown.</summary>
        public ClosetPlace ClosetPlace =>
            references.Managers.Find<ClosetPlace>() ?? references.Managers.Set(new ClosetPlace());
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

    private sealed class StoreOpening
    {
        public DressUpSliderType Slider { get; set; }
    }
}
