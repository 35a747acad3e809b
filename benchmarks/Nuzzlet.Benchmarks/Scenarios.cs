using Nuzzlet.Game.Shell.Navigation;
using Nuzzlet.Playthroughs.Robustness;
using static Nuzzlet.Playthroughs.Activities.ActivityVisits;

namespace Nuzzlet.Benchmarks;

/// <summary>What is measured. A feature adds a line here.</summary>
internal static class Scenarios
{
    /// <summary>Every content scene, the room last.</summary>
    public static readonly string[] Scenes = [.. Tour.Scenes, SceneNames.MainRoom];

    /// <summary>Ways to play up to a screen.</summary>
    public static readonly (string Name, Func<Player> Reach)[] Screens =
    [
        ("Title, the age question", () => Player.FirstLaunch().WaitFor("AgeGate/Key1").Wait(1)),
        (
            "Title, the consent form",
            () => Player.FirstLaunch().Tap("Key4").Tap("Key0").Tap("OK").WaitFor("Agree").Wait(1)
        ),
        ("Egg", () => Player.NewGame().Wait(2)),
        ("Closet", () => Player.InRoom().OpenCloset()),
        ("Room", () => Player.InRoom().Wait(1)),
        ("Room, full", DressingBench.FullRoom),
        ("Room, full, every critter out", DressingBench.FullRoomWithCritters),
        ("Table", () => WithPocketMoney().ToTable().Tap("Food_Apple").Wait(1)),
        ("Garden", () => WithPocketMoney().ToGarden().Grow(3)),
        ("Kitchen", () => WithPocketMoney().ToKitchen().Tap("Ingredient_Egg").Tap("Ingredient_Flour").Wait(1)),
        ("Photo booth", () => Player.InRoom().VisitBooth().Pick("Stage", "Beach")),
        ("Photo album", () => Player.InRoom().VisitBooth().Tap("Album").WaitUntilIdleIn(SceneNames.Album)),
        ("Shop", () => Player.InRoom().Tap("Coins").Wait(1)),
        ("Settings", () => Player.InRoom().Tap("Settings").WaitFor("SettingsPopup").Wait(1)),
        ("Conversation", () => Player.InRoom(prepare: Player.AboutToHear(7, 3)).StartTalking().Listen()),
        ("Conversation log", () => ConversationLogBench.AfterTheLastConversation().WaitFor("SpeechBubble").Tap("Log")),
        ("Decorating", () => Player.InRoom().Tap("Decorate").Edit("LargeLeft")),
        ("Store, boutique", () => Player.InRoom().EnterStore(SceneNames.DressUpStore).SlideTo(2)),
        ("Store, furniture", () => Player.InRoom().EnterStore(SceneNames.FurnitureStore).SlideTo(2)),
        ("Story, meadow", () => Player.InRoom().OpenStoryStage().Wait(1)),
        ("Story, harbour", () => Player.InRoom().OpenStoryStage().Tap("NextScene").Wait(1.5f).WaitForStory().Wait(1)),
        (
            "Story, campsite",
            () => Player.InRoom().OpenStoryStage().Tap("PreviousScene").Wait(1.5f).WaitForStory().Wait(1)
        ),
        ("Story, a talk on stage", () => Player.InRoom().OpenStoryStage().TapActivity("Pellin_Wave").Hear().Wait(1)),
    ];

    /// <summary>Whatever is not a screen that idles. The tour must come first.</summary>
    public static readonly (string Name, Func<Viewer, IEnumerable<Figure>> Measure)[] Others =
    [
        ("Tour of every scene", TourBench.Measure),
        ("Empty frame", FrameBench.MeasureEmpty),
        ("Dressing in the closet", DressingBench.MeasureCloset),
        ("Fully dressed partner", _ => DressingBench.MeasurePartner()),
        ("Flinging the boutique's rows", DressingBench.MeasureFling),
        ("Scrolling the conversation log", ConversationLogBench.Measure),
        ("Photos", PhotoBench.Measure),
        ("Saving", _ => SaveBench.Measure()),
        ("Cloud save and sign-in", CloudSaveBench.Measure),
        ("More games, while the pictures arrive", CrossPromoBench.Measure),
        ("Choosing a story scene's activities", _ => NarrativeBench.Measure()),
        ("Story stage", StoryBench.Measure),
        ("Maker's services, one redeem", _ => ServerBench.MeasureRedeem()),
        ("Maker's services, 100 devices for 10 s", _ => ServerBench.MeasureCrowd()),
        ("Save snapshots", _ => SnapshotBench.Measure()),
        ("Cheats popup, saved variables of a late save", CheatsBench.MeasureVariables),
        ("Cheats popup, a hundred snapshots", CheatsBench.MeasureSnapshots),
        ("Macro replay, 200 taps", MacroBench.Measure),
    ];
}
