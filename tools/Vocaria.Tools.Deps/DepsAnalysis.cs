using System.Collections.Concurrent;
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vocaria.Tools.Deps;

/// <summary>One file's reference to another; upward when the target's folder is built later.</summary>
public sealed record FileReference(string From, string To, IReadOnlyList<string> Names, bool InLargestCycle);

/// <summary>The file-to-file references of the game counted one way, and what they add up to.</summary>
public sealed class Measure
{
    internal Measure(string root, List<string> files, Dictionary<string, Dictionary<string, SortedSet<string>>> named)
    {
        Root = root;
        Files = files;
        Edges = named.ToDictionary(e => e.Key, e => e.Value.Keys.ToHashSet(StringComparer.Ordinal), StringComparer.Ordinal);
        Largest = DepsAnalysis.StronglyConnected(files, Edges).OrderByDescending(c => c.Count).First();
        var inCycle = Largest.ToHashSet(StringComparer.Ordinal);
        var upward = new List<FileReference>();
        foreach (var (from, targets) in named)
        {
            int fromRank = DepsAnalysis.Rank(root, from, out string fromFolder);
            foreach (var (to, names) in targets)
            {
                int toRank = DepsAnalysis.Rank(root, to, out string toFolder);
                if (fromFolder == toFolder) continue;
                CrossFolder++;
                if (toRank > fromRank)
                    upward.Add(new FileReference(Relative(from), Relative(to), [.. names], inCycle.Contains(from) && inCycle.Contains(to)));
            }
        }
        Upward = [.. upward.OrderBy(u => u.From, StringComparer.Ordinal).ThenBy(u => u.To, StringComparer.Ordinal)];
    }

    public string Root { get; }

    public IReadOnlyList<string> Files { get; }

    /// <summary>Each file's targets (full paths).</summary>
    public IReadOnlyDictionary<string, HashSet<string>> Edges { get; }

    /// <summary>The files of the largest cycle (the largest strongly connected component).</summary>
    public IReadOnlyList<string> Largest { get; }

    public int FileReferences => Edges.Values.Sum(e => e.Count);

    public int CrossFolder { get; }

    /// <summary>The references between folders that point up the building order, by relative path.</summary>
    public IReadOnlyList<FileReference> Upward { get; }

    public string Relative(string file) => Path.GetRelativePath(Root, file).Replace('\\', '/');
}

/// <summary>
/// Resolves every simple name, generic name and target-typed <c>new()</c> of the game's sources to
/// the file that declares what it names, and counts the result twice: as the compiler sees it, and
/// with each call through a hook (a static delegate that another file fills) counted as a reference
/// to the files its fills name, which is where the call really goes.
/// </summary>
public sealed class DepsAnalysis
{
    /// <summary>The game's folders in the order they are built; a reference to a later one points up.</summary>
    public static readonly string[] FolderOrder =
    [
        "core", "data", "ui", "services", "effects", "net", "study", "cards", "battle", "world",
        "home", "shop", "events", "online", "tools",
    ];

    private DepsAnalysis(string root, List<string> files) => (Root, Files) = (root, files);

    public string Root { get; }

    public IReadOnlyList<string> Files { get; }

    /// <summary>Compile errors of the game's sources as compiled here; a name that does not resolve drops its reference.</summary>
    public IReadOnlyList<string> Errors { get; private set; } = [];

    /// <summary>The references as the compiler resolves them.</summary>
    public Measure Plain { get; private set; } = null!;

    /// <summary>The same with every call through a filled hook counted as a reference to what fills it.</summary>
    public Measure WithHooks { get; private set; } = null!;

    /// <summary>Cross-folder names (each file's distinct symbols) and how many point up.</summary>
    public (int Across, int Up) NamesAcross { get; private set; }

    /// <summary>Cross-folder uses (each resolved name counted) and how many point up.</summary>
    public (int Across, int Up) UsesAcross { get; private set; }

    /// <summary>Each (from, symbol) pair crossing folders upward, for the tool's edge file.</summary>
    internal List<(string From, ISymbol Symbol)> NamedUp { get; } = [];

    /// <summary>How many hooks have a fill, and how many file references the calls through them add.</summary>
    public (int Hooks, int AddedReferences) HookFigures { get; private set; }

    public static DepsAnalysis Run(string root)
    {
        root = Path.GetFullPath(root);
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        var analysis = new DepsAnalysis(root, files);
        analysis.Measure();
        return analysis;
    }

    private void Measure()
    {
        var parse = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        var trees = Files.AsParallel().AsOrdered().Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), parse, f)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(ImplicitUsings, parse, "<implicit usings>"));

        var compilation = CSharpCompilation.Create(
            "Vocaria.Game",
            trees,
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));

        var fileSet = Files.ToHashSet(StringComparer.Ordinal);
        var perFile = new ConcurrentDictionary<string, FileNames>(StringComparer.Ordinal);
        var errors = new ConcurrentBag<Diagnostic>();
        Parallel.ForEach(trees.Take(Files.Count), tree =>
        {
            var model = compilation.GetSemanticModel(tree);
            // The regular expressions' generated halves come from a generator this tool does not run; their
            // missing bodies resolve no name of the game, so they do not count as gaps.
            foreach (var d in model.GetDiagnostics())
                if (d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795") errors.Add(d);
            perFile[tree.FilePath] = Walk(tree, model, fileSet);
        });
        Errors = [.. errors.OrderBy(d => d.Location.SourceTree?.FilePath, StringComparer.Ordinal).Select(d => d.ToString())];

        var plain = Files.ToDictionary(f => f, _ => new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal), StringComparer.Ordinal);
        int namesAcross = 0, namesUp = 0, usesAcross = 0, usesUp = 0;
        foreach (string from in Files)
        {
            var names = perFile[from];
            int fromRank = Rank(Root, from, out string fromFolder);
            foreach (var (symbol, targets, uses) in names.Resolved)
            {
                bool across = false, up = false;
                foreach (string to in targets)
                {
                    if (to == from) continue;
                    Add(plain[from], to, symbol.Name);
                    int toRank = Rank(Root, to, out string toFolder);
                    if (fromFolder == toFolder) continue;
                    across = true;
                    usesAcross += uses;
                    if (toRank > fromRank)
                    {
                        up = true;
                        usesUp += uses;
                    }
                }
                if (across) namesAcross++;
                if (up)
                {
                    namesUp++;
                    NamedUp.Add((from, symbol));
                }
            }
        }
        NamesAcross = (namesAcross, namesUp);
        UsesAcross = (usesAcross, usesUp);
        Plain = new Measure(Root, Files.ToList(), plain);

        // Where each hook's calls go: every file its fills name.
        var fills = new Dictionary<ISymbol, HashSet<string>>(SymbolEqualityComparer.Default);
        foreach (var names in perFile.Values)
        {
            foreach (var (hook, targets) in names.Fills)
            {
                if (!fills.TryGetValue(hook, out var into)) fills[hook] = into = new HashSet<string>(StringComparer.Ordinal);
                into.UnionWith(targets);
            }
        }

        var withHooks = plain.ToDictionary(e => e.Key, e => e.Value.ToDictionary(t => t.Key, t => new SortedSet<string>(t.Value, StringComparer.Ordinal), StringComparer.Ordinal), StringComparer.Ordinal);
        int added = 0;
        foreach (string from in Files)
        {
            foreach (var hook in perFile[from].HookCalls)
            {
                if (!fills.TryGetValue(hook, out var targets)) continue;
                string name = hook.ContainingType.Name + "." + hook.Name;
                foreach (string to in targets)
                {
                    if (to == from) continue;
                    if (!withHooks[from].ContainsKey(to)) added++;
                    Add(withHooks[from], to, name);
                }
            }
        }
        HookFigures = (fills.Count, added);
        WithHooks = new Measure(Root, Files.ToList(), withHooks);
    }

    private static void Add(Dictionary<string, SortedSet<string>> targets, string to, string name)
    {
        if (!targets.TryGetValue(to, out var names)) targets[to] = names = new SortedSet<string>(StringComparer.Ordinal);
        names.Add(name);
    }

    private sealed class FileNames
    {
        public List<(ISymbol Symbol, List<string> Targets, int Uses)> Resolved { get; } = [];

        public List<(ISymbol Hook, HashSet<string> Targets)> Fills { get; } = [];

        public HashSet<ISymbol> HookCalls { get; } = new(SymbolEqualityComparer.Default);
    }

    private FileNames Walk(SyntaxTree tree, SemanticModel model, HashSet<string> fileSet)
    {
        var result = new FileNames();
        var uses = new Dictionary<ISymbol, int>(SymbolEqualityComparer.Default);
        string from = tree.FilePath;
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            if (node is AssignmentExpressionSyntax assignment && IsHook(model.GetSymbolInfo(assignment.Left).Symbol) is { } filled)
            {
                var targets = new HashSet<string>(StringComparer.Ordinal);
                // A lambda filled in here runs here, and calls on from here.
                if (assignment.Right.DescendantNodesAndSelf().Any(n => n is AnonymousFunctionExpressionSyntax)) targets.Add(from);
                foreach (var part in assignment.Right.DescendantNodesAndSelf())
                {
                    if (Resolve(part, model) is { } named)
                        foreach (string to in DeclaringFiles(named, Root)) if (fileSet.Contains(to)) targets.Add(to);
                }
                result.Fills.Add((filled, targets));
            }

            var symbol = Resolve(node, model);
            if (symbol is null) continue;
            symbol = Unreduced(symbol).OriginalDefinition;
            uses[symbol] = uses.GetValueOrDefault(symbol) + 1;
            if (IsHook(symbol) is { } hook && !IsAssignedTo(node) && !InNameOf(node)) result.HookCalls.Add(hook);
        }

        foreach (var (symbol, count) in uses)
        {
            var targets = DeclaringFiles(symbol, Root).Where(fileSet.Contains).ToList();
            if (targets.Count > 0) result.Resolved.Add((symbol, targets, count));
        }
        return result;
    }

    private static ISymbol? Resolve(SyntaxNode node, SemanticModel model) => node switch
    {
        SimpleNameSyntax name => model.GetSymbolInfo(name).Symbol ?? model.GetSymbolInfo(name).CandidateSymbols.FirstOrDefault(),
        ImplicitObjectCreationExpressionSyntax create => model.GetTypeInfo(create).Type,
        _ => null,
    };

    // A hook is a static delegate field or property of the game that some file fills.
    private ISymbol? IsHook(ISymbol? symbol)
    {
        var type = symbol switch
        {
            IFieldSymbol { IsStatic: true, IsConst: false, IsReadOnly: false } f => f.Type,
            IPropertySymbol { IsStatic: true, SetMethod: not null } p => p.Type,
            _ => null,
        };
        if (type?.TypeKind != TypeKind.Delegate) return null;
        return symbol!.OriginalDefinition.DeclaringSyntaxReferences.Any(r => r.SyntaxTree.FilePath.StartsWith(Root, StringComparison.Ordinal)) ? symbol.OriginalDefinition : null;
    }

    private static bool IsAssignedTo(SyntaxNode name)
    {
        var target = name.Parent is MemberAccessExpressionSyntax member && member.Name == name ? member : name;
        return target.Parent is AssignmentExpressionSyntax assignment && assignment.Left == target;
    }

    // nameof(Hook) names the hook without calling it.
    private static bool InNameOf(SyntaxNode name) =>
        name.Parent is ArgumentSyntax { Parent: ArgumentListSyntax { Parent: InvocationExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.ValueText: "nameof" } } } };

    private static ISymbol Unreduced(ISymbol symbol) => symbol is IMethodSymbol { ReducedFrom: { } reduced } ? reduced : symbol;

    internal static IEnumerable<string> DeclaringFiles(ISymbol symbol, string root)
    {
        symbol = Unreduced(symbol).OriginalDefinition;
        if (symbol is INamespaceSymbol) yield break;
        foreach (var reference in symbol.DeclaringSyntaxReferences)
        {
            string path = reference.SyntaxTree.FilePath;
            if (path.StartsWith(root, StringComparison.Ordinal)) yield return path;
        }
    }

    internal static int Rank(string root, string file, out string folder)
    {
        string relative = Path.GetRelativePath(root, file);
        int slash = relative.IndexOfAny(['/', '\\']);
        folder = slash < 0 ? "" : relative[..slash];
        int rank = Array.IndexOf(FolderOrder, folder);
        return rank < 0 ? -1 : rank;
    }

    /// <summary>Tarjan's components, iteratively: the game's reference chains run deeper than a default stack allows.</summary>
    internal static List<List<string>> StronglyConnected(IReadOnlyList<string> nodes, IReadOnlyDictionary<string, HashSet<string>> edges)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var result = new List<List<string>>();
        int next = 0;
        foreach (string start in nodes)
        {
            if (index.ContainsKey(start)) continue;
            var work = new Stack<(string Node, IEnumerator<string> Targets)>();
            Visit(start);
            while (work.Count > 0)
            {
                var (node, targets) = work.Peek();
                if (targets.MoveNext())
                {
                    string to = targets.Current;
                    if (!index.ContainsKey(to)) Visit(to);
                    else if (onStack.Contains(to)) low[node] = Math.Min(low[node], index[to]);
                    continue;
                }

                work.Pop();
                if (work.Count > 0)
                {
                    string parent = work.Peek().Node;
                    low[parent] = Math.Min(low[parent], low[node]);
                }

                if (low[node] == index[node])
                {
                    var component = new List<string>();
                    string member;
                    do
                    {
                        member = stack.Pop();
                        onStack.Remove(member);
                        component.Add(member);
                    }
                    while (member != node);
                    result.Add(component);
                }
            }

            void Visit(string node)
            {
                index[node] = low[node] = next++;
                stack.Push(node);
                onStack.Add(node);
                work.Push((node, edges[node].GetEnumerator()));
            }
        }

        return result;
    }

    private static ImmutableArray<MetadataReference> References()
    {
        // The game's own references, found next to whatever loaded this (the tool, or a test that calls
        // it); the game itself and test assemblies stay out, so each name resolves to the sources.
        var paths = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
            .Where(p => !Path.GetFileName(p).Equals("Vocaria.Game.dll", StringComparison.OrdinalIgnoreCase)
                && !Path.GetFileName(p).StartsWith("Vocaria.Tools", StringComparison.OrdinalIgnoreCase)
                && !Path.GetFileName(p).EndsWith(".Tests.dll", StringComparison.OrdinalIgnoreCase)
                && !Path.GetFileName(p).StartsWith("Vocaria.TestSupport", StringComparison.OrdinalIgnoreCase))
            .DistinctBy(Path.GetFileName, StringComparer.OrdinalIgnoreCase);
        return [.. paths.Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))];
    }

    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;
}
