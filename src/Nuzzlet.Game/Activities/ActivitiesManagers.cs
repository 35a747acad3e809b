using Nuzzlet.Game.Activities.Meters;

// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The activities' manager, which their content module registers.</summary>
public static class ActivitiesManagers
{
    extension(ProjectReferencesManager references)
    {
        public PartnerActivitiesManager Activities
        {
            get => references.Managers.Get<PartnerActivitiesManager>();
            set => references.Managers.Set(value);
        }
    }
}
