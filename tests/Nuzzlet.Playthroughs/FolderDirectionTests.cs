using System.Runtime.CompilerServices;
using Xunit.Abstractions;

namespace Nuzzlet.Playthroughs;

/// <summary>
/// Within Game and Content, a feature folder refers only to itself and to those before it in
/// <see cref="FolderGraph.Order"/>. The references that pointed up when this was first checked are listed, file to file,
/// in <see cref="Upward"/>: the list may only shrink.
/// </summary>
public sealed partial class FolderDirectionTests(ITestOutputHelper output)
{
    /// <summary>The wings that nothing before them may name.</summary>
    private static readonly string[] Strict = ["Online", "Narrative", "QA"];

    /// <summary>The low part of Online that every feature may use: the back-end hub, through which analytics go.</summary>
    private static readonly string[] HubAnalytics =
    [
        "Nuzzlet.Game/Online/BackEndHubManager.cs",
        "Nuzzlet.Game/Online/BackEndHubManager.Analytics.cs",
        "Nuzzlet.Game/Online/BackEndAnalyticsManager.cs",
        "Nuzzlet.Game/Online/OnlineManagers.cs",
    ];

    /// <summary>Read once: the compiler takes some seconds over the whole source.</summary>
    private static readonly Lazy<FolderGraph> Source = new(() => FolderGraph.Read(RepositoryRoot()));

    [Fact]
    public void Feature_folders_refer_only_to_earlier_ones_but_for_the_listed_references()
    {
        var graph = Source.Value;
        var upward = graph.Upward.Where(each => !HubAnalytics.Contains(each.To)).Select(Line).ToHashSet();
        var listed = Upward.ToHashSet();

        Assert.True(
            upward.IsSubsetOf(listed),
            "These refer to a later feature folder (docs/architecture.md gives the order): move the code that they need "
                + "down, or let the later folder hook itself in.\n"
                + string.Join('\n', upward.Except(listed).Order())
        );
        Assert.True(
            listed.IsSubsetOf(upward),
            "These no longer refer up: take them off the list.\n" + string.Join('\n', listed.Except(upward).Order())
        );
    }

    [Fact]
    public void The_new_wings_are_named_by_nothing_before_them_but_the_hub()
    {
        Assert.DoesNotContain(Upward, line => Strict.Contains(FolderGraph.FolderOf(line.Split(" -> ")[1])));
        Assert.All(HubAnalytics, file => Assert.True(File.Exists(Path.Combine(RepositoryRoot(), "src", file)), file));
    }

    /// <summary>With NUZZLET_SOURCE set to another built copy of the repository, measures that instead.</summary>
    [Fact]
    public void Figures()
    {
        var graph = Environment.GetEnvironmentVariable("NUZZLET_SOURCE") is { } other
            ? FolderGraph.Read(other)
            : Source.Value;
        output.WriteLine($"upward references, file to file: {graph.Upward.Count()}");
        output.WriteLine(
            $"  of which to the hub's analytics: {graph.Upward.Count(each => HubAnalytics.Contains(each.To))}"
        );
        output.WriteLine($"downward references between feature folders: {graph.Downward.Count()}");
        output.WriteLine(
            $"within Game alone: {graph.Upward.Count(WithinGame)} upward, {graph.Downward.Count(WithinGame)} downward"
        );
        output.WriteLine($"files in the largest cycle: {graph.LargestFileCycle()}");
        output.WriteLine($"folders in the largest cycle: {string.Join(", ", graph.LargestFolderCycle())}");
        foreach (var line in graph.Upward.Select(Line).Order())
            output.WriteLine("  " + line);
    }

    private static bool WithinGame((string From, string To) reference) =>
        reference.From.StartsWith("Nuzzlet.Game/") && reference.To.StartsWith("Nuzzlet.Game/");

    private static string Line((string From, string To) reference) => $"{reference.From} -> {reference.To}";

    private static string RepositoryRoot([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(thisFile, "../../.."));
}
