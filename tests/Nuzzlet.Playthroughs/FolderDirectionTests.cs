using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Nuzzlet.Game.Shell.Tutorial;
using Xunit.Abstractions;

namespace Nuzzlet.Playthroughs;

/// <summary>
/// Within Game and Content, a feature folder refers only to itself and to those before it in
/// <see cref="FolderGraph.Order"/>. The references that pointed up when this was first checked are listed, file to file,
/// in <see cref="Upward"/>: the list may only shrink. Its cases take turns in a line of their own, which starts early, as
/// all of them wait on the one reading of the source that the first makes.
/// </summary>
[Collection("Reading the whole source")]
public sealed partial class FolderDirectionTests(ITestOutputHelper output)
{
    /// <summary>The wings that nothing before them may name.</summary>
    private static readonly string[] Strict = ["Online", "Narrative", "QA"];

    /// <summary>Where the host enters the game: it names nothing else of Game or Content.</summary>
    private const string Entry = "Nuzzlet.Content/NuzzletContent.cs";

    private const string MarkFile = "Nuzzlet.Game/Foundation/UnreachedAttribute.cs";

    /// <summary>Read once: the compiler takes some seconds over the whole source.</summary>
    private static readonly Lazy<FolderGraph> Source = new(() => FolderGraph.Read(RepositoryRoot()));

    [Fact]
    public void Feature_folders_refer_only_to_earlier_ones_but_for_the_listed_references()
    {
        var graph = Source.Value;
        var upward = graph.Upward.Select(Line).ToHashSet();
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
    public void The_new_wings_are_named_by_nothing_before_them() =>
        Assert.DoesNotContain(Upward, line => Strict.Contains(FolderGraph.FolderOf(line.Split(" -> ")[1])));

    /// <summary>
    /// The window knows the game by its entry alone: a setting, a scene or a step of a feature's that it named would tie
    /// the host to that feature, however its folders are ordered.
    /// </summary>
    [Fact]
    public void The_desktop_host_names_the_game_only_through_its_entry()
    {
        var desktop = Path.Combine(RepositoryRoot(), "src", "Nuzzlet.Desktop");
        var naming = Directory
            .EnumerateFiles(desktop, "*.cs", SearchOption.AllDirectories)
            .Where(file => File.ReadLines(file).Any(line => line.Contains("Nuzzlet.Game")))
            .Select(file => Path.GetRelativePath(desktop, file));
        Assert.Empty(naming);
    }

    /// <summary>
    /// The house (the start-up, the hub and the canvas at the top of the shell, its scene stack, the way in's manager,
    /// registry and steps, the loading screen, the popups and the settings, and the main scene that the features fill) runs what the features register and holds
    /// what they put in, so no name of its members speaks of one of them: a later feature's word there, a field, a
    /// step, a state or a callback of its own, is a later feature that the house calls. The scenes' names and the way
    /// in's keys are the tables that it keeps, so that a feature can send the player to another's scene, or follow
    /// another's step, without naming its code.
    /// </summary>
    [Fact]
    public void The_house_speaks_no_later_features_word()
    {
        string[] house =
        [
            "Nuzzlet.Game/Shell",
            "Nuzzlet.Game/Shell/Navigation",
            "Nuzzlet.Game/Shell/Tutorial",
            "Nuzzlet.Game/Shell/Onboarding",
            "Nuzzlet.Game/Shell/Loading",
            "Nuzzlet.Game/Shell/Popups",
            "Nuzzlet.Content",
        ];
        // Each in the singular: a word matches with or without a plural's s.
        var words = (
            "Ad Album Booth Cheat Closet Cloud Conversation Cooking Currency Dialogue Dress Eating Economy Furniture "
            + "Garden IAP Kitchen Level LevelUp Mail Narrative Notification Partner Photo Purchase QA Reveal Reward "
            + "Room Shop Store Story Task Video Wardrobe Wearable"
        ).Split(' ');
        const BindingFlags Declared =
            BindingFlags.DeclaredOnly
            | BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.Instance
            | BindingFlags.Static;

        var types = Source
            .Value.Types.Where(type => house.Contains(Path.GetDirectoryName(type.File)?.Replace('\\', '/')))
            .Where(type => !type.File.EndsWith("/SceneNames.cs", StringComparison.Ordinal))
            .Where(type => type.File.StartsWith("Nuzzlet.Game", StringComparison.Ordinal) || type.Name == "MainScene")
            .Select(type => type.Name)
            .ToHashSet();
        var found = ((string[])["Nuzzlet.Game", "Nuzzlet.Content"])
            .SelectMany(assembly => Assembly.Load(assembly).GetTypes())
            .Where(type =>
                type.Namespace is "Nuzzlet.Content"
                || type.Namespace?.StartsWith("Nuzzlet.Game.Shell", StringComparison.Ordinal) == true
            )
            .Where(type => types.Contains(type.Name) || type.DeclaringType is { } outer && types.Contains(outer.Name))
            .Where(type => type.Name != nameof(TutorialKeys))
            .ToList();
        var speaking = found
            .SelectMany(type => type.GetMembers(Declared).Select(member => (Type: type, Name: member.Name)))
            .Where(member =>
                !member.Name.StartsWith('<')
                && Words(member.Name).Any(word => words.Contains(word) || words.Contains(word.TrimEnd('s')))
            )
            .Select(member => $"{member.Type.Name}.{member.Name}")
            .Distinct()
            .Order()
            .ToList();

        Assert.Contains(found, type => type.Name == nameof(StartUpSteps));
        Assert.Contains(found, type => type.Name == nameof(SceneNavigationManager));
        Assert.True(
            speaking.Count == 0,
            "The house names these after a later feature: let the feature register its own, or declare a seam that it "
                + "fills.\n"
                + string.Join('\n', speaking)
        );

        static IEnumerable<string> Words(string name) =>
            System
                .Text.RegularExpressions.Regex.Matches(name, "[A-Z]+(?![a-z])|[A-Z]?[a-z]+")
                .Select(word =>
                    word.Value.Length > 1 && char.IsLower(word.Value[0])
                        ? char.ToUpperInvariant(word.Value[0]) + word.Value[1..]
                        : word.Value
                );
    }

    /// <summary>
    /// The house opens no scene of a later feature's by its name, nor the entry builds one of a later feature's parts
    /// but its module: a scene that it named, even by a text, would be one that it orders about (the home scene, a step
    /// of the way in's), and a table, a sheet or a setting that the entry took from a feature's code would be one that
    /// it loads for it. The features give them: the room its scene as the home, the closet the scene of its step.
    /// </summary>
    [Fact]
    public void The_house_names_no_later_features_scene_and_the_entry_only_their_modules()
    {
        const string SceneTable = "Nuzzlet.Game/Shell/Navigation/SceneNames.cs";
        string[] entry = [Entry, "Nuzzlet.Content/MainScene.cs", "Nuzzlet.Content/Feature.cs"];
        var shell = FolderGraph.RankOf("Nuzzlet.Game/Shell/");
        var references = Source.Value.References;

        var naming = references
            .Where(each => IsHouse(each.From) && each.To == SceneTable && each.From != SceneTable)
            .Select(each => $"{each.From} names a scene of {SceneTable}");
        var scenes = typeof(SceneNames)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToHashSet();
        var spelled = Directory
            .EnumerateFiles(Path.Combine(RepositoryRoot(), "src"), "*.cs", SearchOption.AllDirectories)
            .Select(file =>
                (File: Path.GetRelativePath(Path.Combine(RepositoryRoot(), "src"), file).Replace('\\', '/'), Path: file)
            )
            .Where(file => IsHouse(file.File) && file.File != SceneTable)
            .SelectMany(file =>
                CSharpSyntaxTree
                    .ParseText(File.ReadAllText(file.Path))
                    .GetRoot()
                    .DescendantTokens()
                    .Where(token => token.IsKind(SyntaxKind.StringLiteralToken))
                    .Where(token => scenes.Contains(token.ValueText))
                    .Select(token => $"{file.File} spells the scene \"{token.ValueText}\"")
            );
        var building = references
            .Where(each => entry.Contains(each.From) && FolderGraph.RankOf(each.To) > shell)
            .Where(each =>
                !(
                    each.To.StartsWith("Nuzzlet.Content/", StringComparison.Ordinal)
                    && each.To.EndsWith("Feature.cs", StringComparison.Ordinal)
                )
            )
            .Select(each => $"{each.From} takes {each.To}, which is not a feature's module");

        var found = naming.Concat(spelled).Concat(building).Order().ToList();
        Assert.True(
            found.Count == 0,
            "The house orders a later feature about: let the feature give its scene, sheet or setting from its own "
                + "module.\n"
                + string.Join('\n', found)
        );

        static bool IsHouse(string file) =>
            file.StartsWith("Nuzzlet.Game/Shell/", StringComparison.Ordinal)
            || file.StartsWith("Nuzzlet.Content/Shell/", StringComparison.Ordinal)
            || Path.GetDirectoryName(file)?.Replace('\\', '/') == "Nuzzlet.Content";
    }

    /// <summary>
    /// A change to one file of a cycle may need any other of it to change too, so the largest is the figure to watch. It
    /// was 93 files over ten folders before the features started themselves and analytics had a sink.
    /// </summary>
    [Fact]
    public void No_cycle_of_files_grows_past_thirty()
    {
        var cycle = Source.Value.LargestFileCycle();

        Assert.True(
            cycle.Count <= 30,
            $"These {cycle.Count} files reach each other through references: cut the reference that closes the "
                + "circle, most often one to a later folder.\n"
                + string.Join('\n', cycle.Order())
        );
    }

    /// <summary>
    /// What the game never reaches from its entry is marked <see cref="UnreachedAttribute"/>, and nothing that it reaches
    /// is. Content is left out: it finds an item's model and a stage's scenery by name.
    /// </summary>
    [Fact]
    public void What_the_game_never_reaches_is_marked_and_nothing_that_it_reaches_is()
    {
        var graph = Source.Value;
        var reached = graph.ReachedFrom(Entry);
        var game = graph.Types.Where(type => type.File.StartsWith("Nuzzlet.Game/") && type.File != MarkFile).ToList();

        var unmarked = game.Where(type => !reached.Contains(type.File) && !type.MarkedUnreached);
        var marked = game.Where(type => reached.Contains(type.File) && type.MarkedUnreached);

        Assert.True(
            !unmarked.Any(),
            "Nothing that runs reaches these: mark each [Unreached] with why it stays, or let the game use it.\n"
                + string.Join('\n', unmarked.Select(type => $"{type.File}: {type.Name}").Order())
        );
        Assert.True(
            !marked.Any(),
            "These are marked [Unreached], but the game reaches them: take the mark off.\n"
                + string.Join('\n', marked.Select(type => $"{type.File}: {type.Name}").Order())
        );
        Assert.Contains(game, type => type.MarkedUnreached);
    }

    /// <summary>With NUZZLET_SOURCE set to another built copy of the repository, measures that instead.</summary>
    [Fact]
    public void Figures()
    {
        var root = Environment.GetEnvironmentVariable("NUZZLET_SOURCE") ?? RepositoryRoot();
        var graph = root == RepositoryRoot() ? Source.Value : FolderGraph.Read(root);
        output.WriteLine($"upward references, file to file: {graph.Upward.Count()}");
        output.WriteLine($"downward references between feature folders: {graph.Downward.Count()}");
        output.WriteLine(
            $"within Game alone: {graph.Upward.Count(WithinGame)} upward, {graph.Downward.Count(WithinGame)} downward"
        );
        output.WriteLine($"files in the largest cycle: {graph.LargestFileCycle().Count}");
        output.WriteLine($"folders in the largest cycle: {string.Join(", ", graph.LargestFolderCycle())}");
        var reached = graph.ReachedFrom(Entry);
        var unreached = graph
            .Types.Select(type => type.File)
            .Distinct()
            .Where(file => file.StartsWith("Nuzzlet.Game/") && file != MarkFile && !reached.Contains(file))
            .ToList();
        output.WriteLine(
            $"files of Game that the game never reaches: {unreached.Count}, of "
                + $"{unreached.Sum(file => File.ReadLines(Path.Combine(root, "src", file)).Count())} lines"
        );
        foreach (var line in graph.Upward.Select(Line).Order())
            output.WriteLine("  " + line);
    }

    private static bool WithinGame((string From, string To) reference) =>
        reference.From.StartsWith("Nuzzlet.Game/") && reference.To.StartsWith("Nuzzlet.Game/");

    private static string Line((string From, string To) reference) => $"{reference.From} -> {reference.To}";

    private static string RepositoryRoot([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(thisFile, "../../.."));
}
