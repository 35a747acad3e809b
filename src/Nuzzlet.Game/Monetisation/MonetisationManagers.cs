using Nuzzlet.Game.Monetisation.Ads;
using Nuzzlet.Game.Monetisation.Notifications;
using Nuzzlet.Game.Monetisation.Purchases;
using Nuzzlet.Game.Monetisation.Rating;
using Nuzzlet.Game.Monetisation.Sharing;

// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>Monetisation's managers and tool managers, which its content modules register.</summary>
public static class MonetisationManagers
{
    extension(ProjectReferencesManager references)
    {
        public ProjectNotificationsManager Notifications
        {
            get => references.Managers.Get<ProjectNotificationsManager>();
            set => references.Managers.Set(value);
        }
    }

    extension(SaveDataManager saved)
    {
        public ADsSaveDataManager ADs
        {
            get => saved.Managers.Get<ADsSaveDataManager>();
            set => saved.Managers.Set(value);
        }
    }

    extension(Quor)
    {
        public static ShareManager Share => Quor.Get<ShareManager>();

        public static ToolIAPManager IAP => Quor.Get<ToolIAPManager>();

        public static RateMeManager RateMe => Quor.Get<RateMeManager>();

        public static ToolAdsManager Ads => Quor.Get<ToolAdsManager>();

        public static NotificationManager Notifications => Quor.Get<NotificationManager>();
    }
}
