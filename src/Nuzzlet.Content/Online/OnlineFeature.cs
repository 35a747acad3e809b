using Nuzzlet.Content.Shell.Loading;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Online.Promo;
using Nuzzlet.Services.BackEnd;
using Nuzzlet.Services.Device;

namespace Nuzzlet.Content.Online;

/// <summary>The game's side of the maker's services: the one web-request component and the managers that use it.</summary>
internal sealed class OnlineFeature : Feature
{
    /// <summary>The topic every player's device subscribes to, for news and for cheats to all testers at once.</summary>
    public const string PlayersTopic = "NuzzletPlayers";

    public override void Register(App app)
    {
        var backEnd = new ServerBackEnd(() => ServiceAddress.BackEnd.Url, () => IDevice.Current.UniqueId);
        app.Provide<IMessaging>(backEnd);
        app.Provide<IRemoteConfig>(backEnd);
        app.Provide<IRealtimeDatabase>(backEnd);
        app.AddPopup(SettingsPopup.SafePasswordsPopup, CodesPopup.Build);
        AnalyticsSink.FillBackEnd(app, BackEndHubManager.SendEvents);
        LoadingScene.Parts(app).BackEndHub = () => new BackEndHubManager().OnObject();
        // Every part of the hub on, whichever scene makes it first.
        var hub = app.State<BackEndHubManager.HubParts>();
        (hub.UsesMessaging, hub.UsesRemoteConfig, hub.UsesDatabase, hub.Topic) = (true, true, true, PlayersTopic);
    }

    public override void AddTo(MainScene main)
    {
        main.Add(new BackEndHubManager());
        main.Add(new HttpRequestCore());
    }
}
