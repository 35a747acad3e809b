/*
 * Runs a helper command if the arguments match one, and otherwise measures the chosen subjects and
 * saves a report. Arguments are checked before anything is measured; exit code 2 means that they
 * were unusable, 1 that the report holds failures.
 */
using System.Globalization;
using Nuzzlet.Benchmarks;

// Comes before the general pattern, which would take "save" and its folder for a program and an
// output.
switch (args)
{
    case [WriteCrowdBench.CrowdCommand, var crowdOf]:
        return WriteCrowdBench.RunCrowd(crowdOf);
    case ["proxy", var services]:
        return ReplyProxy.Run(services);
    case ["save", var folder]:
        File.WriteAllText(Path.Combine(folder, "preferences.json"), ProgramBench.ReturningPlayersSave());
        return 0;
    case ["watch", var id, var seconds]:
        return WindowWatch.Report(
            int.Parse(id, CultureInfo.InvariantCulture),
            double.Parse(seconds, CultureInfo.InvariantCulture)
        );
}

// Filters may be absent, and then every subject is chosen.
if (args is not [var program, var output, .. var filters])
{
    Console.Error.WriteLine("Run ./bench, which builds the game and says where it is.");
    return 2;
}

// A filter that names nothing would measure the machine alone and write that over the last figures.
string[] subjects =
[
    Machine.Subject,
    .. Scenarios.Others.Select(other => other.Name),
    .. Scenarios.Screens.Select(screen => screen.Name),
    WriteCrowdBench.Subject,
    ProgramBench.Subject,
];
if (!subjects.Any(Chosen))
{
    Console.Error.WriteLine($"No subject's name holds {string.Join(" and ", filters)}. The subjects:");
    foreach (var subject in subjects)
        Console.Error.WriteLine("  " + subject);
    return 2;
}

// Keeps the machine's locale out of how numbers are written.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var report = new Report();
using var viewer = new Viewer();
// Bypasses the filters, so each report has the machine's own figures.
report.Add(Machine.Subject, () => Machine.Measure(viewer));
foreach (var (name, measure) in Scenarios.Others)
    Measure(name, () => measure(viewer));
foreach (var (name, reach) in Scenarios.Screens)
    Measure(name, () => FrameBench.Measure(viewer, reach));
Measure(WriteCrowdBench.Subject, () => WriteCrowdBench.Measure(program));
Measure(ProgramBench.Subject, () => ProgramBench.Measure(program));
report.Save(output);
return report.Failures.Count == 0 ? 0 : 1;

void Measure(string subject, Func<IEnumerable<Figure>> measure)
{
    if (Chosen(subject))
        report.Add(subject, measure);
}

// Every filter must occur in the name, in any case: "BUILT" with "prog" picks "The built program".
bool Chosen(string subject) => filters.All(filter => subject.Contains(filter, StringComparison.OrdinalIgnoreCase));
