using Nuzzlet.Game.Activities.Meters;
using Nuzzlet.Game.Dressing.Room;
using Nuzzlet.Game.Economy.Currencies;
using Nuzzlet.Game.Economy.Levels;
using Nuzzlet.Game.Economy.Rewards;
using Nuzzlet.Game.Economy.Tasks;
using Nuzzlet.Game.Monetisation.Ads;
using Nuzzlet.Game.Monetisation.Analytics;
using Nuzzlet.Game.Monetisation.Notifications;
using Nuzzlet.Game.Shell.Audio;
using Nuzzlet.Game.Shell.Tutorial;
using Nuzzlet.Game.Shell.Wiring;
using Nuzzlet.Game.Shell.WorldTouch;

namespace Nuzzlet.Game.Shell;

/// <summary>
/// Where the game's managers find each other: <see cref="GlobalGameStateManager.References"/>. Each feature fills in its
/// own while the main scene is put together.
/// </summary>
public sealed class ProjectReferencesManager : Component
{
    public ItemDatabaseManager Databases { get; set; } = null!;

    public CurrencyManager Currency { get; set; } = null!;

    public LevelManager Level { get; set; } = null!;

    public RewardsManager Rewards { get; set; } = null!;

    public DailyTasksManager DailyTasks { get; set; } = null!;

    public Dialogue.Conversations.ConversationsManager Conversations { get; set; } = null!;

    public TimersManager Timers { get; set; } = null!;

    public PartnerActivitiesManager Activities { get; set; } = null!;

    public ProjectAudioManager Audio { get; set; } = null!;

    /// <summary>Holds the garments that nobody is wearing.</summary>
    public SceneObject WearablesTransform { get; set; } = null!;

    public SceneNavigationManager SceneNavigation { get; set; } = null!;

    public TransitionBackground TransitionBackground { get; set; } = null!;

    public GlobalCanvasManager GlobalCanvas { get; set; } = null!;

    public WorldBackgroundController WorldBackground { get; set; } = null!;

    public WorldTapInput WorldTapInput { get; set; } = null!;

    public PartnerAnalyticsManager Analytics { get; set; } = null!;

    public ProjectAdsManager Ads { get; set; } = null!;

    public ProjectNotificationsManager Notifications { get; set; } = null!;

    public OnboardingManager Onboarding { get; set; } = null!;

    public SaveDataManager SaveData { get; set; } = null!;

    public Partner.PartnerController Partner { get; set; } = null!;

    /// <summary>Sent once, when everything saved has been loaded and before the first scene is.</summary>
    public GameEvent OnGameDataLoadedGameEvent { get; } = new() { Name = "OnGameDataLoaded" };

    public OpenPopupWithNameGameEvent OnOpenPopupGameEvent { get; } = new() { Name = "OnOpenPopup" };

    /// <summary>The carousel on which the clothes store opens: the one that sells what the closet showed last.</summary>
    public Dressing.Stores.DressUpSliderType SliderFromPages { get; set; } = Dressing.Stores.DressUpSliderType.MainBody;

    public void OpenSettingsPopup() => Quor.PopUp.GetPopup<SettingsPopup>()?.Present();
}
