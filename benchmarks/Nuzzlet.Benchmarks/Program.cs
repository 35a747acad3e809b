using System.Globalization;
using Nuzzlet.Benchmarks;
using Nuzzlet.Content;
using Nuzzlet.Game.Shell.Navigation;

if (args is not [var program, var output, .. var filters])
{
    Console.Error.WriteLine("Run ./bench, which builds the game and says where it is.");
    return 2;
}

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var report = new Report();
Measure("The built program", () => ProgramBench.Measure(program));

using var frames = new FrameBench();
var unvisited = AllScenes();
report.Add("Empty frame", frames.MeasureEmpty);
foreach (var (name, reach) in Scenarios.Screens)
    Measure(name, () => MeasureScreen(reach));
while (unvisited is [var scene, ..])
{
    unvisited.Remove(scene);
    Measure($"Scene {scene}", () => MeasureScreen(() => Open(scene)));
}
Measure("Closet pages", frames.MeasureClosetPages);
Measure("Dressing", frames.MeasureDressing);
Measure("Store, fling", frames.MeasureFling);
foreach (var (name, measure) in Scenarios.Others)
    Measure(name, measure);
report.Save(output);
return report.Failures.Count == 0 ? 0 : 1;

void Measure(string subject, Func<IEnumerable<Figure>> measure)
{
    if (filters.All(filter => subject.Contains(filter, StringComparison.OrdinalIgnoreCase)))
        report.Add(subject, measure);
}

IEnumerable<Figure> MeasureScreen(Func<Player> reach)
{
    var player = reach();
    using var game = player.Test;
    unvisited.RemoveAll(scene => player.App.Scenes.Find(scene) is not null);
    return frames.Measure(game);
}

static List<string> AllScenes()
{
    using var game = new TestApp();
    NuzzletContent.Register(game.App);

    // The first scene is gone before it could idle; the built program's first frame stands for it.
    return [.. game.App.Scenes.Names.Except([NuzzletContent.FirstScene])];
}

static Player Open(string scene)
{
    var player = Player.Launch().Wait(10);
    player.Find<SceneNavigationManager>().PushScene(scene);
    return player.WaitForScene(scene).Wait(5);
}
