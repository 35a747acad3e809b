using Nuzzlet.Game.Dressing.Closet;
using Nuzzlet.Game.Shell.Tutorial;

namespace Nuzzlet.Content.Dressing.Closet;

/// <summary>The closet, and the way in's tour of it.</summary>
internal sealed class ClosetFeature : Feature
{
    public override void Register(App app) => app.Scenes.Register(SceneNames.DressUp, ClosetScene.Build);

    public override void AddTo(MainScene main) =>
        main.AddUnlessDone(TutorialKeys.Closet, () => new ClosetTutorialStep { Key = TutorialKeys.Closet });

    // The way in's manager comes with a later module than this one.
    public override void Link(MainScene main) =>
        main.References.Onboarding.ShowStepIn(TutorialKeys.Closet, SceneNames.DressUp);
}
