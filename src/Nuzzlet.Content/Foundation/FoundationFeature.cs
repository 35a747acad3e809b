namespace Nuzzlet.Content.Foundation;

/// <summary>The service locator. Later features add their services to the same object.</summary>
internal sealed class FoundationFeature : Feature
{
    public override void Register(App app) =>
        app.Resources.Add(Quor.VersionPath, new TextAsset(typeof(Quor).Assembly.GetName().Version!.ToString(3)));

    public override void AddTo(MainScene main) => main.Add(new Quor().OnObject("Quor"));
}
