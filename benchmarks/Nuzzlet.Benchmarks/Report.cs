/*
 * Gathers the benchmark's figures by subject, prints each one as it arrives, and finally writes
 * them as JSON with Markdown tables beside it. Add runs one measurement and stores its figures
 * only if the whole of it succeeds; otherwise the subject joins the failures and the others can go
 * on. Save comes after the last Add, since it reads what has been gathered by then. The tables
 * find their figures by position or by exact name, so the order and the wording that the benches
 * use matter here.
 */
using System.Text.Json;

namespace Nuzzlet.Benchmarks;

/// <summary>One measurement, and the most that it should be, or for a floor the least.</summary>
internal sealed record Figure(string Name, double Value, string Unit, double? Budget = null, bool IsFloor = false)
{
    /// <summary>
    /// A comparison with a null budget is false, so a figure without one is never over. A floor of
    /// 3 is missed by 2, and by NaN too, which the first comparison alone would let through.
    /// </summary>
    public bool IsOverBudget => IsFloor ? Value < Budget || double.IsNaN(Value) && Budget is not null : Value > Budget;
    public string Title => Unit == "" ? Name : $"{Name} ({Unit})";
    /// <summary>
    /// Fewer decimals as the value grows: 0.456 gives 0.46, 45.67 gives 45.7 and 1234.4 gives
    /// 1,234. NaN fails both comparisons and takes the last format.
    /// </summary>
    public string Shown =>
        Value.ToString(
            Value < 1 ? "0.##"
            : Value < 100 ? "0.#"
            : "#,0"
        );
    /// <summary>
    /// A null budget is interpolated as nothing, which leaves its table cell empty.
    /// </summary>
    public string ShownBudget => $"{Budget:#,0.##}";
}

/// <summary>Prints figures as they come, and keeps them for the file.</summary>
internal sealed class Report
{
    /// <summary>
    /// The web defaults put property names in camel case but leave dictionary keys alone, so the
    /// subjects keep their names as written.
    /// </summary>
    private static readonly JsonSerializerOptions Layout = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    /// <summary>
    /// Insertion order counts: it is the order of the table rows, and the first screen added
    /// supplies the column headings.
    /// </summary>
    private readonly OrderedDictionary<string, List<Figure>> subjects = [];

    /// <summary>What the figures cannot show: what the bench could not have, and what it ran on.</summary>
    private static readonly List<string> notes = [];

    public List<string> Failures { get; } = [];

    /// <summary>Says something that a figure cannot, both now and under the tables.</summary>
    public static void Note(string note)
    {
        Console.WriteLine($"  {note}");
        // The list is static, so a bench can add a note without holding a report.
        notes.Add(note);
    }

    /// <summary>
    /// The measurement is passed as a function so that whatever it throws, at once or while its
    /// figures are enumerated, is caught here.
    /// </summary>
    public void Add(string subject, Func<IEnumerable<Figure>> measure)
    {
        Console.WriteLine($"\n{subject}");
        try
        {
            List<Figure> figures = [];
            var others = new OthersOnTheCores();
            // The load average is read while this chain is built, once measure has returned; Lazy
            // puts off the other figure until the loop has taken all those before it.
            foreach (var figure in measure().Append(LoadAverage()).Concat(Lazy(others.Figure)))
            {
                // Rounding comes before the budget check, so 2.0004 against a budget of 2 becomes
                // 2 and passes. Console, file and tables all use the rounded value.
                figures.Add(figure with { Value = Math.Round(figure.Value, 3) });
                Print(figures[^1]);
            }
            // Reached only when every figure came, so a subject that fails halfway leaves printed
            // lines but no partial row in the tables.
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
        // Copies only the plain fields, which keeps the derived ones, such as Title and Shown, out
        // of the JSON.
        var plain = subjects.ToDictionary(
            subject => subject.Key,
            subject =>
                subject.Value.Select(figure => new
                {
                    figure.Name,
                    figure.Value,
                    figure.Unit,
                    figure.Budget,
                    figure.IsFloor,
                })
        );
        File.WriteAllText(path, JsonSerializer.Serialize(new { subjects = plain, Failures }, Layout));
        // The tables go beside the JSON under the same name: results.json gets results.md.
        File.WriteAllLines(Path.ChangeExtension(path, "md"), Tables());
        var over = subjects.Values.Sum(figures => figures.Count(figure => figure.IsOverBudget));
        Console.WriteLine($"\nOver budget: {over}. Not measured: {Failures.Count}. The figures are in {path}.");
    }

    /// <summary>
    /// An iterator's body does not run until it is enumerated, which turns a plain call into one
    /// made at the end of the chain.
    /// </summary>
    private static IEnumerable<Figure> Lazy(Func<Figure> figure)
    {
        yield return figure();
    }

    /// <summary>The machine's load over the last minute, which says how much the figures before it can be trusted.</summary>
    private static Figure LoadAverage()
    {
        // The file begins with the one-minute average: "0.52 0.58 0.59 ..." gives 0.52. Where
        // there is no such file, the empty text does not parse and the figure is NaN.
        var load = File.Exists(LoadFile) ? File.ReadAllText(LoadFile).Split(' ')[0] : "";
        return new("load average", double.TryParse(load, out var value) ? value : double.NaN, "");
    }

    private const string LoadFile = "/proc/loadavg";

    private static string Row(params IEnumerable<string> cells) => $"| {string.Join(" | ", cells)} |";

    /// <summary>
    /// A missed budget is set in bold with its direction: 12.34 against a ceiling of 10 becomes
    /// "**12.3, over**".
    /// </summary>
    private static string Cell(Figure figure) =>
        figure.IsOverBudget ? $"**{figure.Shown}, {(figure.IsFloor ? "under" : "over")}**" : figure.Shown;

    private static void Print(Figure figure)
    {
        // Both words are chosen before it is known whether there is a budget; the next line drops
        // them if there is none.
        var (budget, miss) = figure.IsFloor ? ("at least", "  UNDER") : ("budget", "  OVER");
        budget = figure.Budget is null ? "" : $"{budget} {figure.ShownBudget}{(figure.IsOverBudget ? miss : "")}";
        Console.WriteLine($"  {figure.Name, -44}{figure.Shown, 10} {figure.Unit, -16}{budget}".TrimEnd());
    }

    /// <summary>The screens side by side, then everything else, then the layers against frames drawn whole.</summary>
    private IEnumerable<string> Tables() => [.. Budgeted(), .. SideBySide(), .. Notes()];

    private static IEnumerable<string> Notes()
    {
        if (notes.Count == 0)
            yield break;
        // The blank line ends the table above, so that Markdown reads what follows as a list.
        yield return "";
        foreach (var note in notes)
            yield return $"- {note}";
    }

    private IEnumerable<string> Budgeted()
    {
        var isScreen = subjects.ToLookup(subject => Scenarios.Screens.Any(screen => screen.Name == subject.Key));
        // With no screens the default pair has a null Value and the table is skipped. Headings and
        // budgets come from the first screen and cells are placed by position, so the screens must
        // yield the same figures in the same order.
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
        // Failed screens land here too, as they have no figures to fill a row above.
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
            ("drawn again a step (% of the picture)", "picture drawn again a step at rest"),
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
            // Cells are looked up by name here, not by position. A figure renamed in its bench
            // leaves its column empty without any error.
            foreach (var (screen, figures) in screens)
                yield return Row([screen, .. columns.Select(column => Shown(figures, column.Figure))]);
        }
        // Absent when the program was not measured or its measurement failed; the section is then
        // left out.
        if (!subjects.TryGetValue(ProgramBench.Subject, out var program))
            yield break;
        yield return "";
        yield return "### The built program in the room";
        yield return "";
        (string Heading, string Figure)[] room =
        [
            ("layers (% of a core)", ""),
            ("drawn whole (% of a core)", ProgramBench.DrawnWhole),
            ("frames a second drawn, layers", ", frames a second drawn"),
            ("drawn whole", ProgramBench.DrawnWhole + ", frames a second drawn"),
            ("frames a second shown, layers", ", frames a second shown"),
            ("drawn whole", ProgramBench.DrawnWhole + ", frames a second shown"),
            ("intervals of a single refresh, layers (%)", ", intervals of a single refresh"),
            ("intervals of 3 refreshes or more, layers (%)", ", intervals of three refreshes or more"),
            ("drawn whole (%)", ProgramBench.DrawnWhole + ", intervals of three refreshes or more"),
            ("main thread waiting for the driver a frame, layers (ms)", ", main thread waiting for the driver a frame"),
            ("drawn whole (ms)", ProgramBench.DrawnWhole + ", main thread waiting for the driver a frame"),
        ];
        yield return Row(["The built program in the room", .. room.Select(column => column.Heading)]);
        yield return Row(["---", .. room.Select(_ => "--:")]);
        foreach (var (name, _, _) in ProgramBench.Machines)
        {
            // A figure's full name is the room's prefix, the machine's name and the column's
            // suffix, in that order, and must match what was recorded letter for letter.
            var layers = ProgramBench.InTheRoom + name;
            yield return Row([
                name is "" ? "every core" : name.TrimStart(',', ' '),
                .. room.Select(column => Shown(program, layers + column.Figure)),
            ]);
        }
    }

    private static string Shown(List<Figure> figures, string name) =>
        figures.FirstOrDefault(figure => figure.Name == name) is { } found ? Cell(found) : "";
}
