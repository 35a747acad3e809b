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
            var summary = new RunSummary();
            foreach (var part in await Task.WhenAll(collections.Except(alone).Select(InTurn)))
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
            return cases.Select(testCase =>
            {
                _ = (testCase.UniqueID, testCase.DisplayName);
                var collection = new TestCollection(TestAssembly, null, testCase.DisplayName);
                var method = testCase.TestMethod;
                Placing.SetValue(
                    testCase,
                    new TestMethod(new TestClass(collection, method.TestClass.Class), method.Method)
                );
                return ((ITestCollection)collection, new List<IXunitTestCase> { testCase });
            });
        }

        private static bool RunsAlone((ITestCollection Collection, List<IXunitTestCase>) part) =>
            part.Collection.CollectionDefinition?.GetCustomAttributes(typeof(CollectionDefinitionAttribute))
                .SingleOrDefault()
                ?.GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)) == true;

        private static bool NamesItsCollection(IXunitTestCase testCase) =>
            testCase.TestMethod.TestClass.Class.GetCustomAttributes(typeof(CollectionAttribute)).Any();
    }
}
