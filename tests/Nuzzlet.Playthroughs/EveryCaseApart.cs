using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Nuzzlet.Playthroughs.EveryCaseApart", "Nuzzlet.Playthroughs")]

namespace Nuzzlet.Playthroughs;

/// <summary>
/// Runs every case beside the others, each row of a theory too, where xunit runs the cases of one class one after
/// another: a playthrough is a game of its own, and two of one class share no more than two of different classes, so a
/// class of many long playthroughs would otherwise hold up the whole run. The cases of a class that names a collection
/// keep to it, and a collection that runs alone still runs after the rest. A collection of more than one case, whose
/// cases take turns, is given its first turn ahead of the single cases, so that a long line of them never starts last.
/// The collections that share turns (<see cref="TakeTurnsAttribute"/>) run their cases one at a time in each of a few
/// lines, each line taking the next case that none has begun, so that no line waits while another has many to run.
/// </summary>
public sealed class EveryCaseApart(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName name, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(name, sources, diagnostics)
    {
        protected override async void RunTestCases(
            IEnumerable<IXunitTestCase> testCases,
            IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions
        )
        {
            var found = testCases.ToList();
            var ran = Environment.GetEnvironmentVariable("NUZZLET_RAN") is { Length: > 0 } record
                ? new Recording(executionMessageSink, record, found.Count)
                : executionMessageSink;
            using var runner = new Runner(
                TestAssembly,
                Share.FromEnvironment() is { } share ? share.Of(found) : found,
                DiagnosticMessageSink,
                ran,
                executionOptions
            );
            await runner.RunAsync();
        }
    }

    /// <summary>
    /// One of a few shares of the cases, run as a test process of its own beside the others (<c>NUZZLET_SHARE=2/4</c>),
    /// so that each draws with a driver of its own: within a process, the driver draws one job at a time. Every case is
    /// in exactly one share, a collection's cases in one share unless they take turns, and the longest kinds of case
    /// are dealt out first, so that each share has as many of them as another.
    /// </summary>
    internal sealed record Share(int Number, int Count)
    {
        public static Share? FromEnvironment() =>
            Environment.GetEnvironmentVariable("NUZZLET_SHARE") is { Length: > 0 } share ? Parse(share) : null;

        public static Share Parse(string share) =>
            share.Split('/') is [var number, var count]
            && int.TryParse(number, out var n)
            && int.TryParse(count, out var c)
            && c > 0
            && n >= 1
            && n <= c
                ? new(n, c)
                : throw new ArgumentException(
                    $"A share is written as its number and the count of shares, such as 2/4, not as {share}."
                );

        /// <summary>
        /// The cases of this share: those that go first (<see cref="TakeTurnsAttribute.First"/>), then the rest that take
        /// turns, then every other, each kind in the order of their names, dealt to the shares there and back, 1 to
        /// <see cref="Count"/> and <see cref="Count"/> to 1.
        /// </summary>
        public List<IXunitTestCase> Of(IEnumerable<IXunitTestCase> cases) =>
            cases
                .GroupBy(testCase => testCase.TestMethod.TestClass.TestCollection, TestCollectionComparer.Instance)
                .SelectMany(Units)
                .OrderBy(unit =>
                    Turns(unit[0].TestMethod.TestClass.TestCollection) switch
                    {
                        { First: true } => 0,
                        not null => 1,
                        null => 2,
                    }
                )
                .ThenBy(unit => unit.Min(testCase => testCase.DisplayName), StringComparer.Ordinal)
                .ThenBy(unit => unit.Min(testCase => testCase.UniqueID), StringComparer.Ordinal)
                .Where((_, index) => (index / Count % 2 == 0 ? index % Count : Count - 1 - index % Count) == Number - 1)
                .SelectMany(unit => unit)
                .ToList();

        /// <summary>What goes to one share: each case, or the whole collection where its cases share it.</summary>
        private static IEnumerable<List<IXunitTestCase>> Units(IGrouping<ITestCollection, IXunitTestCase> collection) =>
            Turns(collection.Key) is null
            && collection.Any(testCase => testCase is not TestMethodTestCase || Runner.NamesItsCollection(testCase))
                ?
                [
                    [.. collection],
                ]
                : collection.Select(testCase => new List<IXunitTestCase> { testCase });
    }

    /// <summary>
    /// Writes, once the run is over, how many cases it was given before they were shared out and the id of each case that
    /// it finished, one a line, so that a run of every share can tell that each case ran once.
    /// </summary>
    private sealed class Recording(IMessageSink inner, string file, int found)
        : LongLivedMarshalByRefObject,
            IMessageSink
    {
        private readonly System.Collections.Concurrent.ConcurrentQueue<string> finished = [];

        public bool OnMessage(IMessageSinkMessage message)
        {
            if (message is ITestCaseFinished done)
                finished.Enqueue(done.TestCase.UniqueID);
            else if (message is ITestAssemblyFinished)
                File.WriteAllLines(file, [$"{found}", .. finished]);
            return inner.OnMessage(message);
        }
    }

    private static TakeTurnsAttribute? Turns(ITestCollection collection) =>
        collection.CollectionDefinition?.ToRuntimeType().GetCustomAttribute<TakeTurnsAttribute>();

    private static readonly PropertyInfo Placing = typeof(TestMethodTestCase).GetProperty(
        nameof(TestMethodTestCase.TestMethod)
    )!;

    private sealed class Runner(
        ITestAssembly assembly,
        IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics,
        IMessageSink execution,
        ITestFrameworkExecutionOptions options
    ) : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        /// <summary>As many cases at once as the run allows threads, and then any collection that runs alone.</summary>
        protected override async Task<RunSummary> RunTestCollectionsAsync(
            IMessageBus bus,
            CancellationTokenSource cancel
        )
        {
            if (ExecutionOptions.GetValue<bool>("xunit.execution.DisableParallelization"))
                return await base.RunTestCollectionsAsync(bus, cancel);
            var threads = ExecutionOptions.GetValue<int>("xunit.execution.MaxParallelThreads");
            using var turns = new SemaphoreSlim(threads > 0 ? threads : Environment.ProcessorCount);
            var collections = TestCases
                .GroupBy(testCase => testCase.TestMethod.TestClass.TestCollection, TestCollectionComparer.Instance)
                .SelectMany(Apart)
                .OrderByDescending(part => part.Item2.Count > 1)
                .ToList();
            var alone = collections.Where(RunsAlone).ToList();
            var sharing = collections.Where(part => Turns(part.Item1) is not null).ToList();
            var summary = new RunSummary();
            var lines = sharing
                .GroupBy(part => Turns(part.Item1)!.Lines)
                .SelectMany(shared => InLines(shared.Key, shared));
            foreach (
                var part in await Task.WhenAll(lines.Concat(collections.Except(alone).Except(sharing).Select(InTurn)))
            )
                summary.Aggregate(part);
            foreach (var (collection, cases) in alone)
                summary.Aggregate(await RunTestCollectionAsync(bus, collection, cases, cancel));
            return summary;

            async Task<RunSummary> InTurn((ITestCollection Collection, List<IXunitTestCase> Cases) part)
            {
                await turns.WaitAsync(cancel.Token);
                try
                {
                    return await Task.Run(() => RunTestCollectionAsync(bus, part.Collection, part.Cases, cancel));
                }
                finally
                {
                    turns.Release();
                }
            }

            // A few lines, never more than half the turns, that each take the next case until none is left: those of
            // the collections that go first, then the rest, each collection's cases in its own order.
            IEnumerable<Task<RunSummary>> InLines(
                int count,
                IEnumerable<(ITestCollection, List<IXunitTestCase>)> shared
            )
            {
                var queue = new System.Collections.Concurrent.ConcurrentQueue<IXunitTestCase>(
                    shared.OrderByDescending(part => Turns(part.Item1)!.First).SelectMany(part => part.Item2)
                );
                var most = Math.Max(1, (threads > 0 ? threads : Environment.ProcessorCount) / 2);
                return Enumerable.Range(0, Math.Min(count, most)).Select(_ => Line());

                async Task<RunSummary> Line()
                {
                    await turns.WaitAsync(cancel.Token);
                    try
                    {
                        var line = new RunSummary();
                        // Each case apart, as two lines may run cases of one class at once.
                        while (queue.TryDequeue(out var next) && OnItsOwn(next) is var (collection, cases))
                            line.Aggregate(
                                await Task.Run(() => RunTestCollectionAsync(bus, collection, cases, cancel))
                            );
                        return line;
                    }
                    finally
                    {
                        turns.Release();
                    }
                }
            }
        }

        /// <summary>
        /// Puts each case of a class that names no collection into a collection and a class of its own: the runner tells
        /// classes apart by their collections. The case keeps the name and the id that it was found by.
        /// </summary>
        private IEnumerable<(ITestCollection, List<IXunitTestCase>)> Apart(
            IGrouping<ITestCollection, IXunitTestCase> cases
        )
        {
            if (cases.Any(testCase => NamesItsCollection(testCase) || testCase is not TestMethodTestCase))
                return [(cases.Key, cases.ToList())];
            return cases.Select(OnItsOwn);
        }

        /// <summary>A collection and a class of the case's own, which it keeps the name and the id that it was found by in.</summary>
        private (ITestCollection, List<IXunitTestCase>) OnItsOwn(IXunitTestCase testCase)
        {
            _ = (testCase.UniqueID, testCase.DisplayName);
            var collection = new TestCollection(TestAssembly, null, testCase.DisplayName);
            var method = testCase.TestMethod;
            Placing.SetValue(
                testCase,
                new TestMethod(new TestClass(collection, method.TestClass.Class), method.Method)
            );
            return (collection, [testCase]);
        }

        private static bool RunsAlone((ITestCollection Collection, List<IXunitTestCase>) part) =>
            part.Collection.CollectionDefinition?.GetCustomAttributes(typeof(CollectionDefinitionAttribute))
                .SingleOrDefault()
                ?.GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)) == true;

        internal static bool NamesItsCollection(IXunitTestCase testCase) =>
            testCase.TestMethod.TestClass.Class.GetCustomAttributes(typeof(CollectionAttribute)).Any();
    }
}

/// <summary>
/// Marks a collection whose cases take turns, with those of every other collection so marked with as many lines, in that
/// many lines beside the other cases: each line runs one case at a time, the next that none has begun. The cases of the
/// collections that go <see cref="First"/> are begun before the others.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TakeTurnsAttribute(int lines) : Attribute
{
    public int Lines { get; } = lines;

    /// <summary>For the longest cases, so that none of them begins when the rest are nearly done.</summary>
    public bool First { get; init; }
}
