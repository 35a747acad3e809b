// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The partner, which its content module registers.</summary>
public static class PartnerManagers
{
    extension(ProjectReferencesManager references)
    {
        public Partner.PartnerController Partner
        {
            get => references.Managers.Get<Partner.PartnerController>();
            set => references.Managers.Set(value);
        }

        /// <summary>What the partner's mood follows, which the economy registers.</summary>
        public Partner.IPartnerMood PartnerMood
        {
            get => references.Managers.Get<Partner.IPartnerMood>();
            set => references.Managers.Set(value);
        }
    }
}
