using Nuzzlet.Game.Shell;

namespace Nuzzlet.Content.Shell;

/// <summary>What every scene stands on: start-up, the camera, navigation, popups and touch.</summary>
internal sealed class ShellFeature : Feature
{
    public override void AddTo(MainScene main)
    {
        main.Add(main.References);
        main.Add(new GlobalGameStateManager { ReferencesManager = main.References });
        main.References.WearablesTransform = main.Add(new SceneObject("WorldWearables"));
    }
}
