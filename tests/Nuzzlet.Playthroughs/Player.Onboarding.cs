using Nuzzlet.Game.Dressing.Closet;
using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    /// <summary>To be run between registering the game and loading its main scene.</summary>
    public static readonly Action<App> SkipOnboarding = _ =>
    {
        foreach (var block in TutorialManager.Blocks.Values.Where(block => !block.Finished))
            block.Finish(force: true);
    };

    /// <summary>Starts on an empty data folder, answers the age and the consent, and arrives at the egg.</summary>
    public static Player NewGame(int age = 30, int seed = 1, string language = "en") =>
        FirstLaunch(seed, language).AnswerGate(age).WaitForStartUp();

    public Player Hatch() => Tap("Egg", times: 3).WaitForNameField();

    public Player WaitForNameField() => WaitUntil(() => CanTap("NameField"), "the name field").Wait(0.1f);

    public Player Name(string name) => WaitForNameField().Type(name).Tap("SetNameOnboardingPopup/Accept");

    /// <summary>From the tour's first step to the welcome in the room.</summary>
    public Player FinishClosetTour() =>
        WaitForCloset().InCloset("Next", "Next", "Next", "Next").Tap("Done").WaitForRoom();

    public Player OpenCloset() => Tap("Actions/DressUp").WaitUntilIdleIn(SceneNames.DressUp);

    /// <summary>Taps categories, tabs or cells in turn, each once the grid has loaded.</summary>
    public Player InCloset(params string[] names) =>
        names.Aggregate(this, (player, name) => player.Tap($"ClosetCanvas/{name}").WaitForCloset());

    public Player WaitForCloset() =>
        WaitForStartUp()
            .WaitUntil(() => App.Scenes.FindComponent<DressUpSceneController>() is { IsBrowsing: true }, "the closet");
}
