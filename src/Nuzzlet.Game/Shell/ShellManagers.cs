using Nuzzlet.Game.Shell.Audio;
using Nuzzlet.Game.Shell.Onboarding;

// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The shell's services on <see cref="Quor"/>, which its content modules register.</summary>
public static class ShellManagers
{
    extension(ProjectReferencesManager references)
    {
        /// <summary>The catalogue of analytics events, which Monetisation registers.</summary>
        public IPartnerAnalytics Analytics
        {
            get => references.Managers.Get<IPartnerAnalytics>();
            set => references.Managers.Set(value);
        }

        /// <summary>What hatches from the egg, which the partner's feature registers.</summary>
        public IHatchling Hatchling
        {
            get => references.Managers.Get<IHatchling>();
            set => references.Managers.Set(value);
        }

        /// <summary>The backdrop behind every scene, which the room's feature registers.</summary>
        public IBackdrops Backdrops
        {
            get => references.Managers.Get<IBackdrops>();
            set => references.Managers.Set(value);
        }
    }

    extension(Quor)
    {
        public static ToolAudioManager? AudioManager => Quor.Find<ToolAudioManager>();

        public static PopupNavigationController PopUp => Quor.Get<PopupNavigationController>();

        public static TransitionController Transitions => Quor.Get<TransitionController>();

        public static NTimeManager TimeManager => Quor.Get<NTimeManager>();
    }
}
