/*
 * Checks all registered content at once: scenes, resources, texts, sounds, saved variables and the
 * managers behind the hubs. The player starts a game first, and the inspector then gathers faults
 * that AssertNoFaults reports together, so one run shows everything that is broken. The text and
 * sound test reads the source files as text, so it needs the repository beside the compiled tests.
 * The last test feeds the inspector a component with known faults, because an inspector that found
 * nothing would let the others pass.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Nuzzlet.Playthroughs;

/// <summary>Covers whatever the features register. An item for sale without a price already stops the launch.</summary>
public sealed class ContentTests : IDisposable
{
    private readonly Player player = Player.InRoom();
    private readonly ContentInspector inspector;

    /// <summary>
    /// The player's field is set before this body runs, and it has to be: the inspector reads the
    /// resource paths of the running app as it is made.
    /// </summary>
    public ContentTests() => inspector = new ContentInspector();

    public void Dispose() => player.Dispose();

    [Fact]
    public void Every_scene_prefab_and_item_is_whole()
    {
        var scenes = player.App.Scenes;
        // A scene that can be found is inspected through its roots as they stand; otherwise a
        // preview is built.
        foreach (var name in scenes.Names)
            inspector.Inspect($"scene {name}", () => scenes.Find(name)?.Roots ?? (object)scenes.Preview(name));
        // The paths are copied first, so the loop does not depend on the list staying unchanged
        // while prefabs are built. A path that yields no prefab is loaded as a plain object.
        foreach (var path in player.App.Resources.Paths.ToList())
            inspector.Inspect(
                path,
                () => Resources.Load<Prefab<Entity>>(path)?.Invoke() ?? Resources.Load<object>(path)
            );

        AssertNoFaults();
    }

    [Fact]
    public void Every_text_and_sound_that_the_source_names_exists()
    {
        foreach (var file in Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            var source = File.ReadAllText(file);
            // Only keys written out in the call are found; one kept in a variable is not seen
            // here.
            foreach (var key in Literals(source, @"Localization\.Get(?:Format)?"))
                inspector.CheckTextKey(Path.GetFileName(file), key);
            // Fits calls whose names begin with Play and end in OneShot or ByName.
            foreach (var sound in Literals(source, @"\bPlay\w*(?:OneShot|ByName)"))
                inspector.CheckSound(Path.GetFileName(file), sound);
        }

        AssertNoFaults();

        // The literal must be followed by a comma or a closing bracket, so "Day" + number is
        // passed over instead of being taken for a whole key. The patterns passed in use no
        // capturing groups, which keeps the literal in group 1.
        static IEnumerable<string> Literals(string source, string call) =>
            Regex.Matches(source, call + @"\(\s*""([^""]+)""\s*[,)]").Select(match => match.Groups[1].Value);
    }

    [Fact]
    public void Every_saved_variable_is_declared_once_with_a_default_that_reads()
    {
        var variables = SaveManager.SaveScritableFile.Variables;

        // Ids and paths are checked separately, because a variable may clash with another by
        // either.
        Assert.Distinct(variables.Select(variable => variable.IdVariable));
        Assert.Distinct(variables.Select(variable => variable.FullPath));
        Assert.All(variables, each => Assert.True(SaveText.IsValid(each.DefaultValue, each.IdType), each.FullPath));
    }

    [Fact]
    public void Every_manager_that_a_hub_hands_out_is_registered()
    {
        var references = GlobalGameStateManager.References;
        // Each accessor is read on the hub it belongs to, and those of Quor on null, since they
        // need no instance. The names are gathered so that one failure lists all that is missing.
        var missing = HubAccessors
            .Of<ProjectReferencesManager>()
            .Select(read => (Name: $"GlobalGameStateManager.References.{read.Name}", Fault: read.Fault(references)))
            .Concat(HubAccessors.Of<Quor>().Select(read => (Name: $"Quor.{read.Name}", Fault: read.Fault(null))))
            .Concat(
                HubAccessors
                    .Of<GlobalCanvasManager>()
                    .Select(read => (Name: $"GlobalCanvas.{read.Name}", Fault: read.Fault(references.GlobalCanvas)))
            )
            .Concat(
                HubAccessors
                    .Of<SaveDataManager>()
                    .Select(read => (Name: $"SaveData.{read.Name}", Fault: read.Fault(references.SaveData)))
            )
            .Where(each => each.Fault is not null)
            .Select(each => $"{each.Name}: {each.Fault}")
            .ToList();

        Assert.True(missing.Count == 0, string.Join('\n', missing));
        // The accessors are found through the compiler's layout of extension blocks: were it to change, none would be.
        Assert.Contains(HubAccessors.Of<ProjectReferencesManager>(), read => read.Name == "Currency");
        Assert.Contains(HubAccessors.Of<Quor>(), read => read.Name == "PopUp");
        Assert.Contains(HubAccessors.Of<SaveDataManager>(), read => read.Name == "RoomsLayout");
    }

    [Fact]
    public void The_inspector_notices_each_kind_of_fault()
    {
        // The sample is put on an object because an unattached component gets a single fault and
        // its members are never read.
        inspector.Inspect("sample", () => new SceneObject("Root").Holding(new Faulty().OnObject()));

        // One piece of a message for each property of Faulty. Pieces are enough, since the full
        // messages also carry the place.
        string[] faults =
        [
            "Link: is not set",
            "no text \"Lost\"",
            "no text [Gone]",
            "no sound",
            "no resource",
            "Not:Declared",
        ];
        Assert.All(faults, fault => Assert.Contains(inspector.Faults, found => found.Contains(fault)));
    }

    /// <summary>
    /// The compiler fills in this file's path. The first ".." removes the file's name, the next two
    /// leave the project and tests folders, and src lies beside tests.
    /// </summary>
    private static string SourceFolder([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(thisFile, "../../../src"));

    private void AssertNoFaults() => Assert.True(inspector.Faults.Count == 0, string.Join('\n', inspector.Faults));

    private sealed class Faulty : Component
    {
        /// <summary>
        /// Declared as not nullable but left null, which the null! hides from the compiler and not
        /// from the inspector.
        /// </summary>
        public SceneObject Link { get; set; } = null!;
        public string TitleKey { get; init; } = "Lost";
        public string OpenSound { get; init; } = "lost";
        /// <summary>
        /// An array, so that texts in lists are covered as well as single ones.
        /// </summary>
        public string[] ModelResourcePaths { get; init; } = ["Lost/Model"];
        public PersistentVariable<int> Count { get; init; } = new("Not", "Declared", 0);
        /// <summary>
        /// The fault appears only when the template is built, as a label that reads "[Gone]".
        /// </summary>
        public Prefab<Label> Template { get; init; } = () => Nuzzlet.Content.Theme.Kit.Text("Gone");
    }
}
