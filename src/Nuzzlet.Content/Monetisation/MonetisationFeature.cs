/*
 * Registers local implementations of the device, advertising, consent and notification services,
 * then adds the managers that work with them. Registration also fills in parts that the loading
 * scene and the settings take from other features. After that the managers go into the main scene,
 * some as roots and some on the service locator's object, and linking ties two of them to the
 * start-up and the onboarding. The feature holds no state of its own: what it makes is reached
 * through the app, the scene's references and the locator.
 */
using Nuzzlet.Content.Monetisation.Ads;
using Nuzzlet.Content.Monetisation.Privacy;
using Nuzzlet.Content.Shell.Loading;
using Nuzzlet.Content.Shell.Popups;
using Nuzzlet.Game.Economy.Videos;
using Nuzzlet.Game.Monetisation.Ads;
using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Game.Monetisation.Notifications;
using Nuzzlet.Game.Monetisation.Privacy;
using Nuzzlet.Services.Ads;
using Nuzzlet.Services.Attribution;
using Nuzzlet.Services.BackEnd;
using Nuzzlet.Services.Consent;
using Nuzzlet.Services.Device;
using Nuzzlet.Services.Dialogs;
using Nuzzlet.Services.Notifications;

namespace Nuzzlet.Content.Monetisation;

/// <summary>The phone's services in their local form, and the managers that use them.</summary>
internal sealed class MonetisationFeature : Feature
{
    /// <summary>The setting of the keys file that sends every one of the maker's services to one server's address.</summary>
    public const string ServerSetting = Game.Monetisation.QuorFramework.KeysFile.ServerURLSetting;

    /// <summary>What a video pays where the amount is the ad service's to say.</summary>
    private static readonly AdPlacement[] Placements =
    [
        new("CurrencyAds", "Coins", 50),
        new("TicketsAds", "Tickets", 1),
        new("LevelUpDoubleReward", "Coins", 200),
    ];

    public override void Register(App app)
    {
        PrivacyQuestions.Register(app);
        // One instance serves both the ad mediation and the offerwall.
        var adScreens = new AdScreens();
        app.Provide<IDevice>(new LocalDevice());
        app.Provide<IUsageStatistics>(new LocalUsageStatistics());
        app.Provide<INativeDialogs>(new NativeDialogs());
        app.Provide<IBackEnd>(new LocalBackEnd());
        app.Provide<IAnalytics>(new LocalAnalytics());
        app.Provide<IConsent>(new LocalConsent(ConsentForm.Show));
        app.Provide<IAttribution>(new LocalAttribution());
        app.Provide<IAdMediation>(new LocalAdMediation(adScreens, Placements));
        app.Provide<IOfferwall>(new LocalOfferwall(adScreens));
        app.Provide<INotifications>(new LocalNotifications());
        // Given as a function, so the icon is not fetched while features are still registering.
        app.Resources.Add(NotificationManager.SmallIcon, () => Icons.Bell);
        app.Scenes.Launched += DisableAnalyticsOnStartup.OnRuntimeMethodLoad;
        AnalyticsSink.FillGate(app, QuorAnalyticsAdapter.SendEvent);
        var loading = LoadingScene.Parts(app);
        loading.AgeGate = AgeGates.Build;
        // Two functions rather than two values: the age may become known only after registration,
        // so it is read when it is asked for.
        loading.Age = new(() => CCPA.IsAgeKnown, () => CCPA.IsMinor);
        // These are made when the loading scene calls for them, not here.
        loading.Services.Add(() => new QuorAnalyticsAdapter().OnObject());
        loading.Services.Add(() => new AttributionManager().OnObject());
        var settings = app.State<SettingsParts>();
        settings.Privacy = ConsentPrompts.Settings;
        settings.Reminders = (toggle, on, off) =>
            toggle.Object.Add(new ToggleNotifications { StatusOn = on, StatusOff = off });
    }

    /// <summary>
    /// Looks up the ads tool at the moment of the call, so it can be handed to the ads manager
    /// before that tool is set further down.
    /// </summary>
    private static void ShowVideo(VideoCallback callback, string placement) =>
        Quor.Ads.ShowVideoAd(callback, placement);

    /// <summary>
    /// Relies on earlier features in the list: the save data has to be among the references
    /// already, and the service locator in the scene, or Get throws an InvalidOperationException.
    /// </summary>
    public override void AddTo(MainScene main)
    {
        main.References.Analytics = main.Add(new PartnerAnalyticsManager());
        main.References.Ads = main.Add(new ProjectAdsManager { ShowVideo = ShowVideo });
        main.References.Notifications = main.Add(new ProjectNotificationsManager());
        // Shares the object of the save data manager instead of becoming a root.
        main.References.SaveData.ADs = main.References.SaveData.Object.Add(new ADsSaveDataManager());

        var quor = main.Get<Quor>();
        quor.Services.Set(quor.Object.Add(new NotificationManager()));
        // The tool itself sits on the locator's object, while the two managers it drives become
        // roots of the scene. The loader is passed as a function that builds the screen.
        quor.Services.SetTool(
            QuorTool.Ads,
            quor.Object.Add(
                new ToolAdsManager
                {
                    AdsManager = main.Add(new AdsManager()),
                    OfferwallManager = main.Add(new OfferwallManager()),
                    Loader = AdScreens.Loader,
                }
            )
        );
    }

    // The reminders are set up last, once every feature's own set-up has run: Link registers after every AddTo. The way
    // in's manager comes with a later module.
    public override void Link(MainScene main)
    {
        // Binds to the notifications manager that AddTo has put among the references, so that has
        // to be set by now.
        main.References.StartUp.AddSetUp(main.References.Notifications.Init, "NOTIFICATIONS INITIALIZED");
        main.References.Onboarding.Ended += main.Get<PartnerAnalyticsManager>().AttributionEndOfTutorial;
    }
}
