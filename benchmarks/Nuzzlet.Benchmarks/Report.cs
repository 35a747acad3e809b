using System.Text.Json;

namespace Nuzzlet.Benchmarks;

/// <summary>One measurement, and the most that it should be.</summary>
internal sealed record Figure(string Name, double Value, string Unit, double? Budget = null)
{
    public bool IsOverBudget => Value > Budget;
    public string Title => Unit == "" ? Name : $"{Name} ({Unit})";
    public string Shown =>
        Value.ToString(
            Value < 1 ? "0.##"
            : Value < 100 ? "0.#"
            : "#,0"
        );
    public string ShownBudget => $"{Budget:#,0.##}";
}

/// <summary>Prints figures as they come, and keeps them for the file.</summary>
internal sealed class Report
{
    private static readonly JsonSerializerOptions Layout = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    private readonly OrderedDictionary<string, List<Figure>> subjects = [];

    public List<string> Failures { get; } = [];

    public void Add(string subject, Func<IEnumerable<Figure>> measure)
    {
        Console.WriteLine($"\n{subject}");
        try
        {
            List<Figure> figures = [];
            foreach (var figure in measure().Append(LoadAverage()))
            {
                figures.Add(figure with { Value = Math.Round(figure.Value, 3) });
                Print(figures[^1]);
            }
            subjects[subject] = figures;
        }
        catch (Exception failure)
        {
            Console.WriteLine($"  could not be measured: {failure.Message}");
            Failures.Add(subject);
        }
    }

    public void Save(string path)
    {
        var plain = subjects.ToDictionary(
            subject => subject.Key,
            subject =>
                subject.Value.Select(figure => new
                {
                    figure.Name,
                    figure.Value,
                    figure.Unit,
                    figure.Budget,
                })
        );
        File.WriteAllText(path, JsonSerializer.Serialize(new { subjects = plain, Failures }, Layout));
        File.WriteAllLines(Path.ChangeExtension(path, "md"), Tables());
        var over = subjects.Values.Sum(figures => figures.Count(figure => figure.IsOverBudget));
        Console.WriteLine($"\nOver budget: {over}. Not measured: {Failures.Count}. The figures are in {path}.");
    }

    /// <summary>The machine's load over the last minute, which says how much the figures before it can be trusted.</summary>
    private static Figure LoadAverage()
    {
        var load = File.Exists(LoadFile) ? File.ReadAllText(LoadFile).Split(' ')[0] : "";
        return new("load average", double.TryParse(load, out var value) ? value : double.NaN, "");
    }

    private const string LoadFile = "/proc/loadavg";

    private static string Row(params IEnumerable<string> cells) => $"| {string.Join(" | ", cells)} |";

    private static string Cell(Figure figure) => figure.IsOverBudget ? $"**{figure.Shown}, over**" : figure.Shown;

    private static void Print(Figure figure)
    {
        var budget = figure.Budget is null ? "" : $"budget {figure.ShownBudget}{(figure.IsOverBudget ? "  OVER" : "")}";
        Console.WriteLine($"  {figure.Name, -44}{figure.Shown, 10} {figure.Unit, -16}{budget}".TrimEnd());
    }

    /// <summary>The screens side by side, then everything else, then the layers against frames drawn whole.</summary>
    private IEnumerable<string> Tables() => [.. Budgeted(), .. SideBySide()];

    private IEnumerable<string> Budgeted()
    {
        var isScreen = subjects.ToLookup(subject => Scenarios.Screens.Any(screen => screen.Name == subject.Key));
        if (isScreen[true].FirstOrDefault().Value is { } columns)
        {
            yield return Row(["Screen", .. columns.Select(figure => figure.Title)]);
            yield return Row(["---", .. columns.Select(_ => "--:")]);
            yield return Row(["*budget*", .. columns.Select(figure => figure.ShownBudget)]);
            foreach (var (screen, figures) in isScreen[true])
                yield return Row([screen, .. figures.Select(Cell)]);
            yield return "";
        }
        yield return Row("", "", "measured", "budget");
        yield return Row("---", "---", "--:", "--:");
        foreach (var (subject, figures) in isScreen[false])
        foreach (var (place, figure) in figures.Index())
            yield return Row(place == 0 ? subject : "", figure.Title, Cell(figure), figure.ShownBudget);
        foreach (var subject in Failures)
            yield return Row(subject, "**could not be measured**", "", "");
    }

    /// <summary>The screens at rest and the built program in the room, with the layers and drawn whole.</summary>
    private IEnumerable<string> SideBySide()
    {
        (string Heading, string Figure)[] columns =
        [
            ("processor a frame, layers (ms)", "processor a frame at rest"),
            ("drawn whole (ms)", "processor a frame at rest, drawn whole"),
            ("layers against whole (%)", "processor a frame at rest, layers against drawn whole"),
            ("processor, layers (% of a core)", "processor at rest"),
            ("drawn whole (% of a core)", "processor at rest, drawn whole"),
            ("frame median, layers (ms)", "frame at rest, median"),
            ("drawn whole (ms)", "frame at rest, median, drawn whole"),
            ("processor a frame, one sample (ms)", "processor a frame at rest, one sample a pixel"),
            ("frame median, one sample (ms)", "frame at rest, median, one sample a pixel"),
            ("drawn again, layers (% of the picture)", "picture drawn again a frame at rest"),
            ("load", "load average"),
        ];
        var screens = subjects.Where(subject => Scenarios.Screens.Any(screen => screen.Name == subject.Key)).ToList();
        if (screens.Count > 0)
        {
            yield return "";
            yield return "### Side by side at rest";
            yield return "";
            yield return Row(["Screen", .. columns.Select(column => column.Heading)]);
            yield return Row(["---", .. columns.Select(_ => "--:")]);
            foreach (var (screen, figures) in screens)
                yield return Row([screen, .. columns.Select(column => Shown(figures, column.Figure))]);
        }
        if (!subjects.TryGetValue(ProgramBench.Subject, out var program))
            yield break;
        yield return "";
        yield return "### The built program in the room";
        yield return "";
        yield return Row("The built program in the room", "layers (% of a core)", "drawn whole (% of a core)");
        yield return Row("---", "--:", "--:");
        foreach (var (name, _, _) in ProgramBench.Machines)
        {
            var layers = ProgramBench.InTheRoom + name;
            yield return Row(
                name is "" ? "every core" : name.TrimStart(',', ' '),
                Shown(program, layers),
                Shown(program, layers + ProgramBench.DrawnWhole)
            );
        }
    }

    private static string Shown(List<Figure> figures, string name) =>
        figures.FirstOrDefault(figure => figure.Name == name) is { } found ? Cell(found) : "";
}
