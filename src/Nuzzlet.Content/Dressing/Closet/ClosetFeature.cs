namespace Nuzzlet.Content.Dressing.Closet;

internal sealed class ClosetFeature : Feature
{
    public override void Register(App app) => app.Scenes.Register(SceneNames.DressUp, ClosetScene.Build);
}
