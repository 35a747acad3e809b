using System.Text.Json;

namespace Nuzzlet.Benchmarks;

/// <summary>One measurement, and the most that it should be.</summary>
internal sealed record Figure(string Name, double Value, string Unit, double? Budget = null)
{
    public bool IsOverBudget => Value > Budget;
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
            subjects[subject] = [.. measure().Select(figure => figure with { Value = Math.Round(figure.Value, 3) })];
            subjects[subject].ForEach(Print);
        }
        catch (Exception failure)
        {
            Console.WriteLine($"  could not be measured: {failure.Message}");
            Failures.Add(subject);
        }
    }

    public void Save(string path)
    {
        File.WriteAllText(path, JsonSerializer.Serialize(new { subjects, Failures }, Layout));
        var over = subjects.Values.Sum(figures => figures.Count(figure => figure.IsOverBudget));
        Console.WriteLine($"\nOver budget: {over}. Not measured: {Failures.Count}. The figures are in {path}.");
    }

    private static void Print(Figure figure)
    {
        var budget = figure.Budget is null
            ? ""
            : $"budget {figure.Budget:#,0.##}{(figure.IsOverBudget ? "  OVER" : "")}";
        Console.WriteLine($"  {figure.Name, -28}{figure.Value, 10:#,0.##} {figure.Unit, -16}{budget}".TrimEnd());
    }
}
