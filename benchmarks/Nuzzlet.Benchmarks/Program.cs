using System.Globalization;
using Nuzzlet.Benchmarks;
using Nuzzlet.Content;

if (args is not [var program, var output, .. var filters])
{
    Console.Error.WriteLine("Run ./bench, which builds the game and says where it is.");
    return 2;
}

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var report = new Report();
Measure("The built program", () => ProgramBench.Measure(program));

using var frames = new FrameBench();
var unvisited = SceneNames();
report.Add("Empty frame", frames.MeasureEmpty);
foreach (var (name, reach) in Scenarios.Screens)
    Measure(name, () => MeasureScreen(reach));
foreach (var scene in unvisited.ToList())
    Measure($"Scene {scene}, bare", () => MeasureScreen(() => LoadBare(scene)));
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

static List<string> SceneNames()
{
    using var game = new TestApp();
    NuzzletContent.Register(game.App);
    return [.. game.App.Scenes.Names];
}

static Player LoadBare(string scene)
{
    var player = Player.Launch().Wait(10);
    var scenes = player.App.Scenes;
    while (scenes.Loaded is [_, .., var newest])
        scenes.Unload(newest);
    player.Test.Step();
    scenes.Load(scene);
    return player.Wait(2);
}
