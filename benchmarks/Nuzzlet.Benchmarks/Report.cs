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
            foreach (var figure in measure())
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

    private static string Row(params IEnumerable<string> cells) => $"| {string.Join(" | ", cells)} |";

    private static string Cell(Figure figure) => figure.IsOverBudget ? $"**{figure.Shown}, over**" : figure.Shown;

    private static void Print(Figure figure)
    {
        var budget = figure.Budget is null ? "" : $"budget {figure.ShownBudget}{(figure.IsOverBudget ? "  OVER" : "")}";
        Console.WriteLine($"  {figure.Name, -44}{figure.Shown, 10} {figure.Unit, -16}{budget}".TrimEnd());
    }

    /// <summary>The screens side by side, then everything else.</summary>
    private IEnumerable<string> Tables()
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
}
