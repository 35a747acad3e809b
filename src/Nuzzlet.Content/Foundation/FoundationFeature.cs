namespace Nuzzlet.Content.Foundation;

/// <summary>The service locator and the clock. Later features add their services to the same object.</summary>
internal sealed class FoundationFeature : Feature
{
    public override void Register(App app) =>
        app.Resources.Add(Quor.VersionPath, new TextAsset(typeof(Quor).Assembly.GetName().Version!.ToString(3)));

    public override void AddTo(MainScene main)
    {
        var quor = main.Add(new Quor().OnObject("Quor"));
        quor.Services.TimeManager = quor.Object.Add(new NTimeManager());
    }
}
