/*
 * Listens to every block's OnFinish and passes the block to TutorialManager, whose Begin creates
 * this.
 */
namespace Nuzzlet.Game.Shell.Tutorial;

/// <summary>Keeps track of which block finished last.</summary>
public sealed class TutorialManagerController : Component
{
    public static TutorialManagerController? Instance => SceneSingleton<TutorialManagerController>.Instance;

    public static void CreateInstance()
    {
        if (Instance is null)
            new TutorialManagerController().OnObject().Object.SurviveSceneLoads();
    }

    protected override void OnCreate()
    {
        // Begin has already set hasBegun, so reading Blocks here does not start it again.
        foreach (var block in TutorialManager.Blocks.Values)
            block.OnFinish += () => TutorialManager.UpdateLastFinishedBlock(block);
    }
}
