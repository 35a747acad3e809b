// In the namespace of the hubs, which every file imports, so that a call site needs no using of its own.
namespace Nuzzlet.Game.Shell;

/// <summary>The way in's own analytics events, sent through the catalogue that Monetisation registers.</summary>
public static class WayInAnalytics
{
    extension(IPartnerAnalytics analytics)
    {
        public void Send_T_GameOpen() => analytics.Send("T_GameOpen");

        public void Send_T_ShowEgg() => analytics.Send("T_ShowEgg");

        public void Send_T_EggStartTap() => analytics.Send("T_EggStartTap");

        public void Send_T_EggEndTap() => analytics.Send("T_EggEndTap");

        public void Send_T_Named() => analytics.Send("T_Partner_Named");

        public void Send_T_WelcomeShown() => analytics.Send("T_WelcomeShown");
    }
}
