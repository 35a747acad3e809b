using Nuzzlet.Game.Monetisation.Ads;
using Nuzzlet.Game.Monetisation.Notifications;
using Nuzzlet.Game.Monetisation.Purchases;
using Nuzzlet.Game.Monetisation.Rating;
using Nuzzlet.Game.Online;
using Nuzzlet.Game.Save;
using Nuzzlet.Game.Shell.Audio;

namespace Nuzzlet.Game.Foundation;

/// <summary>The service locator on the main scene. Game code reaches a service through it and keeps no reference.</summary>
public sealed class Quor : Component
{
    public const string VersionPath = "GameVersion";

    /// <summary>Null while the main scene is not loaded.</summary>
    public static Quor? Instance => SceneSingleton<Quor>.Instance;

    public static ToolAudioManager? AudioManager => Wired.AudioManager;

    public static ParticleController ParticleController => Wired.ParticleController;

    public static PopupNavigationController PopUp => Wired.PopUp!;

    public static TransitionController Transitions => Wired.Transitions;

    public static NTimeManager TimeManager => Wired.TimeManager;
    public static Monetisation.Sharing.ShareManager Share => Wired.Share;

    public static ToolIAPManager IAP => Wired.IAP!;

    public static RateMeManager RateMe => Wired.RateMe;

    public static ToolAdsManager Ads => Wired.Ads!;

    public static NotificationManager Notifications => Wired.Notifications;

    /// <summary>The live one, which the loading screen may have made before the main scene's.</summary>
    public static BackEndHubManager BackEndHub => BackEndHubManager.Instance;

    public QuorServices Services { get; init; } = new();

    private static QuorServices Wired =>
        Instance?.Services ?? throw new InvalidOperationException("No Quor is in the loaded scenes.");

    public static void InitManagers()
    {
        if (Wired.PopUp is null)
            Log.Warning("<color=red>QUOR: PopupNavigationController not set on Quor prefab.</color>");
        Wired.PopUp?.Init();
        Wired.AudioManager?.Init();
        Wired.CheatsManager?.Init();
        Wired.Ads?.Init();
        Wired.IAP?.Init();
    }

    protected override void OnStart()
    {
        Log.Info(Resources.Load<TextAsset>(VersionPath)?.Text ?? "");
        InitManagers();
    }

    protected override void OnQuit() => FlushSave();

    protected override void OnFocus(bool focused)
    {
        if (!focused)
            FlushSave();
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
            FlushSave();
    }

    private static void FlushSave()
    {
        if (SaveController.Dirty)
            SaveManager.Serialize();
    }
}

/// <summary>What <see cref="Quor"/> hands out. Each feature sets its own while the main scene is put together.</summary>
public sealed class QuorServices
{
    public QuorToolManager? CheatsManager { get; set; }

    public ToolAudioManager? AudioManager { get; set; }

    public ToolAdsManager? Ads { get; set; }

    public NotificationManager Notifications { get; set; } = null!;

    public PopupNavigationController? PopUp { get; set; }

    public TransitionController Transitions { get; set; } = null!;

    public ToolIAPManager? IAP { get; set; }

    public RateMeManager RateMe { get; set; } = null!;

    public ParticleController ParticleController { get; set; } = null!;

    public NTimeManager TimeManager { get; set; } = null!;
    public Monetisation.Sharing.ShareManager Share { get; set; } = null!;
}
