/*
 * Registers five tutorial blocks as one chain in the app's resources: OpenEgg needs nothing, and
 * each later block names the one listed before it, so a block inserted midway must also become its
 * successor's prerequisite.
 */
using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Content.Shell.Tutorial;

/// <summary>The tutorial's steps, each with the one that must come before it.</summary>
internal sealed class TutorialFeature : Feature
{
    public override void Register(App app) =>
        new TutorialManager(
            new TutorialBlock(TutorialKeys.OpenEgg),
            new TutorialBlock(TutorialKeys.SetName, TutorialKeys.OpenEgg),
            new TutorialBlock(TutorialKeys.Closet, TutorialKeys.SetName),
            new TutorialBlock(TutorialKeys.WelcomeMessage, TutorialKeys.Closet),
            new TutorialBlock(TutorialKeys.TaskPopup, TutorialKeys.WelcomeMessage)
        ).Register(app.Resources);
}
