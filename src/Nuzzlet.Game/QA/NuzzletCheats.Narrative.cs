using Nuzzlet.Game.QA.Cheats;

namespace Nuzzlet.Game.QA;

public sealed partial class NuzzletCheats
{
    /// <summary>
    /// The story stage, which nothing else in the game opens: its scenes, their people and their talks. Whatever popups
    /// it was asked from (the gift codes, the QA tools) make way for it.
    /// </summary>
    [CheatMethod("c4a1d7e2-6f3b-4b8a-9e55-0d2c8f71a6b3", "Opens the story stage, on the scene shown last")]
    public static void OpenStoryStage()
    {
        Quor.Find<PopupNavigationController>()?.CloseAll();
        GlobalGameStateManager.References.SceneNavigation.PushScene(SceneNames.StoryStage);
    }
}
