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
            using var runner = new Runner(
                TestAssembly,
                testCases,
                DiagnosticMessageSink,
                executionMessageSink,
                executionOptions
            );
            await runner.RunAsync();
        }
    }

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

        private static TakeTurnsAttribute? Turns(ITestCollection collection) =>
            collection.CollectionDefinition?.ToRuntimeType().GetCustomAttribute<TakeTurnsAttribute>();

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

        private static bool NamesItsCollection(IXunitTestCase testCase) =>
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
