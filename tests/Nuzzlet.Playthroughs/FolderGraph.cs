using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Nuzzlet.Playthroughs;

/// <summary>
/// Which source file of Game and Content refers to which, as the compiler binds every name, and in which feature folder
/// each file lies. A file refers to another when it names a type or member that the other declares.
/// </summary>
internal sealed class FolderGraph
{
    /// <summary>The feature folders of Game and Content, each after those that it may refer to.</summary>
    public static readonly string[] Order =
    [
        "Foundation",
        "Save",
        "Shell",
        "Partner",
        "Economy",
        "Dressing",
        "Activities",
        "Dialogue",
        "Monetisation",
        "Online",
        "Narrative",
        "QA",
    ];

    private static readonly string[] Projects = ["Nuzzlet.Game", "Nuzzlet.Content"];

    private FolderGraph(
        IReadOnlySet<(string From, string To)> references,
        IReadOnlySet<(string From, string To)> parts,
        IReadOnlyList<DeclaredType> types
    ) => (References, Parts, Types) = (references, parts, types);

    /// <summary>Pairs of paths under src/, such as "Nuzzlet.Game/Shell/SettingsPopup.cs".</summary>
    public IReadOnlySet<(string From, string To)> References { get; }

    /// <summary>Pairs of files that each declare a part of one type, which a reference to the type reaches alike.</summary>
    public IReadOnlySet<(string From, string To)> Parts { get; }

    /// <summary>The types declared at the top of each file, and whether they are marked as never reached.</summary>
    public IReadOnlyList<DeclaredType> Types { get; }

    /// <summary>The references from a feature folder to one later in <see cref="Order"/>.</summary>
    public IEnumerable<(string From, string To)> Upward =>
        References.Where(each => RankOf(each.To) > RankOf(each.From) && RankOf(each.From) >= 0);

    /// <summary>The references from a feature folder to an earlier one.</summary>
    public IEnumerable<(string From, string To)> Downward =>
        References.Where(each => RankOf(each.To) >= 0 && RankOf(each.To) < RankOf(each.From));

    /// <summary>Reads the source under <paramref name="root"/>, which has been built, for its generated usings.</summary>
    public static FolderGraph Read(string root)
    {
        var source = Path.Combine(root, "src");
        var libraries = Libraries();
        var found = new ConcurrentDictionary<(string, string), byte>();
        var parts = new ConcurrentDictionary<(string, string), byte>();
        var types = new ConcurrentBag<DeclaredType>();
        var trees = Projects.ToDictionary(project => project, project => Parse(root, source, project).ToList());
        var declared = trees.Values.SelectMany(each => each).SelectMany(Declared).ToHashSet();
        MetadataReference[] earlier = [];
        foreach (var project in Projects)
        {
            var compilation = CSharpCompilation.Create(
                project,
                trees[project],
                [.. libraries, .. earlier],
                new CSharpCompilationOptions(
                    OutputKind.DynamicallyLinkedLibrary,
                    nullableContextOptions: NullableContextOptions.Enable
                )
            );
            Parallel.ForEach(
                compilation.SyntaxTrees,
                tree =>
                {
                    var model = compilation.GetSemanticModel(tree);
                    var file = Relative(source, tree.FilePath);
                    foreach (var target in Targets(model, declared))
                        if (target != tree.FilePath)
                            found.TryAdd((file, Relative(source, target)), 0);
                    foreach (var type in TopLevelTypes(tree))
                    {
                        types.Add(new DeclaredType(file, NameOf(type), IsMarkedUnreached(type)));
                        foreach (var part in model.GetDeclaredSymbol(type)?.DeclaringSyntaxReferences ?? [])
                            if (part.SyntaxTree != tree)
                                parts.TryAdd((file, Relative(source, part.SyntaxTree.FilePath)), 0);
                    }
                }
            );
            earlier = [compilation.ToMetadataReference()];
        }
        return new FolderGraph(found.Keys.ToHashSet(), parts.Keys.ToHashSet(), [.. types]);
    }

    /// <summary>The files that <paramref name="entry"/> reaches through references, itself included.</summary>
    public IReadOnlySet<string> ReachedFrom(string entry)
    {
        var next = References.Concat(Parts).ToLookup(edge => edge.From, edge => edge.To);
        var reached = new HashSet<string> { entry };
        var work = new Stack<string>([entry]);
        while (work.TryPop(out var file))
            foreach (var target in next[file])
                if (reached.Add(target))
                    work.Push(target);
        return reached;
    }

    /// <summary>The feature folder of a path under src/; null for a project's own files and for the look's kit.</summary>
    public static string? FolderOf(string path) =>
        path.Split('/') is [_, var folder, _, ..] && Order.Contains(folder) ? folder : null;

    public static int RankOf(string path) => FolderOf(path) is { } folder ? Array.IndexOf(Order, folder) : -1;

    /// <summary>The largest set of files of which each reaches every other through references.</summary>
    public IReadOnlyList<string> LargestFileCycle() =>
        StronglyConnected(References).MaxBy(component => component.Count)!;

    /// <summary>The feature folders of the largest set that reach each other, in the order of <see cref="Order"/>.</summary>
    public IReadOnlyList<string> LargestFolderCycle() =>
        [
            .. StronglyConnected(
                    References
                        .Where(each => FolderOf(each.From) is not null && FolderOf(each.To) is not null)
                        .Select(each => (FolderOf(each.From)!, FolderOf(each.To)!))
                        .Where(each => each.Item1 != each.Item2)
                        .ToHashSet()
                )
                .MaxBy(component => component.Count)!
                .OrderBy(folder => Array.IndexOf(Order, folder)),
        ];

    private static IEnumerable<MemberDeclarationSyntax> TopLevelTypes(SyntaxTree tree) =>
        tree.GetRoot()
            .DescendantNodes(node => node is CompilationUnitSyntax or BaseNamespaceDeclarationSyntax)
            .OfType<MemberDeclarationSyntax>()
            .Where(member => member is BaseTypeDeclarationSyntax or DelegateDeclarationSyntax);

    private static string NameOf(MemberDeclarationSyntax type) =>
        type switch
        {
            BaseTypeDeclarationSyntax declared => declared.Identifier.ValueText,
            DelegateDeclarationSyntax declared => declared.Identifier.ValueText,
            _ => "",
        };

    private static bool IsMarkedUnreached(MemberDeclarationSyntax type) =>
        type
            .AttributeLists.SelectMany(list => list.Attributes)
            .Any(attribute => attribute.Name.ToString() is "Unreached" or "UnreachedAttribute");

    private static IEnumerable<SyntaxTree> Parse(string root, string source, string project)
    {
        var built = new DirectoryInfo(Path.Combine(root, "artifacts", "obj", project));
        var usings =
            (built.Exists ? built.GetFiles($"{project}.GlobalUsings.g.cs", SearchOption.AllDirectories) : [])
                .MaxBy(file => file.LastWriteTimeUtc)
                ?.FullName
            ?? throw new InvalidOperationException($"Build {project} first: its generated usings are missing.");
        var options = new CSharpParseOptions(LanguageVersion.Latest);
        return Directory
            .EnumerateFiles(Path.Combine(source, project), "*.cs", SearchOption.AllDirectories)
            .Append(usings)
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), options, file));
    }

    /// <summary>Everything the game is compiled against, taken from what this test runs with.</summary>
    private static MetadataReference[] Libraries()
    {
        string[] ours = ["Nuzzlet.Game", "Nuzzlet.Content", "Nuzzlet.Desktop", "Nuzzlet.Playthroughs"];
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return
        [
            .. platform
                .Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
                .Where(file => !ours.Contains(Path.GetFileNameWithoutExtension(file)))
                .DistinctBy(Path.GetFileName)
                .Select(file => MetadataReference.CreateFromFile(file)),
        ];
    }

    /// <summary>The names that the tree declares: a name that the source declares nowhere need not be bound.</summary>
    private static IEnumerable<string> Declared(SyntaxTree tree) =>
        tree.GetRoot()
            .DescendantNodes()
            .Select(node =>
                node switch
                {
                    BaseTypeDeclarationSyntax type => type.Identifier,
                    DelegateDeclarationSyntax type => type.Identifier,
                    MethodDeclarationSyntax method => method.Identifier,
                    PropertyDeclarationSyntax property => property.Identifier,
                    EventDeclarationSyntax handler => handler.Identifier,
                    VariableDeclaratorSyntax variable when variable.Parent?.Parent is BaseFieldDeclarationSyntax =>
                        variable.Identifier,
                    EnumMemberDeclarationSyntax member => member.Identifier,
                    _ => default,
                }
            )
            .Select(identifier => identifier.ValueText)
            .Where(text => text.Length > 0);

    /// <summary>The files that declare what the tree names.</summary>
    private static IEnumerable<string> Targets(SemanticModel model, HashSet<string> declared)
    {
        foreach (var name in model.SyntaxTree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
        {
            if (name is IdentifierNameSyntax { IsVar: true } || !declared.Contains(name.Identifier.ValueText))
                continue;
            var info = model.GetSymbolInfo(name);
            var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
            if (symbol is IAliasSymbol alias)
                symbol = alias.Target;
            if (symbol is null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or ITypeParameterSymbol)
                continue;
            if (symbol is IMethodSymbol method)
                symbol = method.ReducedFrom ?? method;
            if (Home(symbol.OriginalDefinition) is { } file)
                yield return file;
        }
    }

    /// <summary>Where a symbol is declared; for a type in several parts, the part named after it, else the first.</summary>
    private static string? Home(ISymbol symbol)
    {
        var files = symbol.DeclaringSyntaxReferences.Select(declaration => declaration.SyntaxTree.FilePath).Order();
        return files.FirstOrDefault(file => Path.GetFileNameWithoutExtension(file) == symbol.Name)
            ?? files.FirstOrDefault();
    }

    private static string Relative(string source, string file) => Path.GetRelativePath(source, file).Replace('\\', '/');

    /// <summary>Tarjan's components, without recursion.</summary>
    private static List<List<T>> StronglyConnected<T>(IReadOnlySet<(T From, T To)> edges)
        where T : notnull
    {
        var next = edges.ToLookup(edge => edge.From, edge => edge.To);
        var nodes = edges.SelectMany(edge => new[] { edge.From, edge.To }).Distinct().ToList();
        var index = new Dictionary<T, int>();
        var low = new Dictionary<T, int>();
        var stack = new Stack<T>();
        var onStack = new HashSet<T>();
        var components = new List<List<T>>();
        foreach (var start in nodes.Where(node => !index.ContainsKey(node)))
        {
            var work = new Stack<(T Node, IEnumerator<T> Children)>();
            Visit(start);
            while (work.Count > 0)
            {
                var (node, children) = work.Peek();
                if (children.MoveNext())
                {
                    var child = children.Current;
                    if (!index.ContainsKey(child))
                        Visit(child);
                    else if (onStack.Contains(child))
                        low[node] = Math.Min(low[node], index[child]);
                    continue;
                }
                work.Pop();
                if (work.Count > 0)
                    low[work.Peek().Node] = Math.Min(low[work.Peek().Node], low[node]);
                if (low[node] != index[node])
                    continue;
                var component = new List<T>();
                T member;
                do
                {
                    member = stack.Pop();
                    onStack.Remove(member);
                    component.Add(member);
                } while (!member.Equals(node));
                components.Add(component);
            }

            void Visit(T node)
            {
                index[node] = low[node] = index.Count;
                stack.Push(node);
                onStack.Add(node);
                work.Push((node, next[node].GetEnumerator()));
            }
        }
        return components;
    }
}

/// <summary>A type declared at the top of a file under src/.</summary>
internal sealed record DeclaredType(string File, string Name, bool MarkedUnreached);
