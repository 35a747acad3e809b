using Nuzzlet.Content;

namespace Nuzzlet.Playthroughs;

public sealed partial class Player
{
    private static SceneNavigationManager Navigation => GlobalGameStateManager.References.SceneNavigation;

    /// <summary>Launches the game as a returning player, and waits until the room takes taps.</summary>
    public static Player InRoom(int seed = 1, string language = "en", Action<TestApp>? prepare = null) =>
        Launch(seed, language, prepare).WaitForRoom();

    /// <summary>Waits until start-up is over and the loading screen has gone.</summary>
    public Player WaitForStartUp() =>
        WaitUntil(
            () => GlobalGameStateManager.Initialized && App.Scenes.Find(NuzzletContent.FirstScene) is null,
            "start-up to end"
        );

    public Player WaitForRoom() => WaitUntilIdleIn(SceneNames.MainRoom);

    /// <summary>Waits, in real time, until a restored save is on the disk and the new run that reads it has begun.</summary>
    public Player WaitForRestore()
    {
        Test.StepUntil(() => !Game.Save.SaveManager.IsWritingRestore);
        return this;
    }

    /// <summary>Waits until a content scene has opened and its controls act.</summary>
    public Player WaitUntilIdleIn(string scene) =>
        WaitForStartUp()
            .WaitUntil(
                () =>
                    Navigation is { Busy: false, CurrentScene: { Controller.IsIdle: true } top }
                    && top.SceneName == scene,
                $"{scene} to be idle"
            );

    /// <summary>Unfolds the navigation menu, and chooses the tab of this name, such as "Garden".</summary>
    public Player Visit(string tab, string scene) => Tap("Menu").Tap($"Tray/{tab}").WaitUntilIdleIn(scene);
}
