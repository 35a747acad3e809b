using Nuzzlet.Game.Dressing.Room;

// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The room's backdrop, which the room's content module registers.</summary>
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
}
