using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vocaria.Tools.Deps;

/// <summary>
/// Measures how the game's files lean on each other: every simple name, generic name and
/// target-typed <c>new()</c> of the game's sources is resolved by the compiler to the file that
/// declares what it names. From those file-to-file references it prints the largest cycle of
/// files (the largest strongly connected component) and the share of references between folders
/// that point up the building order, where a folder may use the ones built before it.
/// </summary>
internal static class Program
{
    /// <summary>The game's folders in the order they are built; a reference to a later one points up.</summary>
    private static readonly string[] FolderOrder =
    [
        "core", "data", "ui", "services", "effects", "net", "study", "cards", "battle", "world",
        "home", "shop", "events", "online", "tools",
    ];

    private static int Main(string[] args)
    {
        // --edges FILE writes every upward reference (from, to, the names it uses) for whoever unties the cycle.
        string? edgesOut = null;
        int edgesAt = Array.IndexOf(args, "--edges");
        if (edgesAt >= 0 && edgesAt + 1 < args.Length)
        {
            edgesOut = args[edgesAt + 1];
            args = [.. args.Take(edgesAt), .. args.Skip(edgesAt + 2)];
        }

        string root = args.Length > 0 ? args[0] : FindGameFolder();
        int top = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 15;
        if (!Directory.Exists(root))
        {
            Console.Error.WriteLine($"no such folder: {root}");
            return 2;
        }

        root = Path.GetFullPath(root);
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        var parse = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), parse, f)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(ImplicitUsings, parse, "<implicit usings>"));

        var compilation = CSharpCompilation.Create(
            "Vocaria.Game",
            trees,
            References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
        // The regular expressions' generated halves come from a generator this tool does not run; their
        // missing bodies resolve no name of the game, so they do not count as gaps.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795").ToList();
        if (errors.Count > 0)
        {
            // A name the compiler cannot resolve drops its reference: say so rather than print a figure that looks whole.
            Console.Error.WriteLine($"{errors.Count} compile errors; first: {errors[0]}");
        }

        var edges = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        int usesAcross = 0;
        int usesUp = 0;
        var namedAcross = new HashSet<(string From, ISymbol Symbol)>(SymbolPairs.Instance);
        var namedUp = new HashSet<(string From, ISymbol Symbol)>(SymbolPairs.Instance);
        foreach (string f in files)
        {
            edges[f] = new HashSet<string>(StringComparer.Ordinal);
        }

        foreach (var tree in trees.Take(files.Count))
        {
            var model = compilation.GetSemanticModel(tree);
            var from = tree.FilePath;
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                ISymbol? symbol = node switch
                {
                    SimpleNameSyntax name => model.GetSymbolInfo(name).Symbol ?? model.GetSymbolInfo(name).CandidateSymbols.FirstOrDefault(),
                    ImplicitObjectCreationExpressionSyntax create => model.GetTypeInfo(create).Type,
                    _ => null,
                };
                if (symbol is null)
                {
                    continue;
                }

                foreach (string to in DeclaringFiles(symbol, root))
                {
                    if (to != from && edges.ContainsKey(to))
                    {
                        edges[from].Add(to);
                        int fromRank = Rank(root, from, out string fromFolder);
                        int toRank = Rank(root, to, out string toFolder);
                        if (fromFolder != toFolder)
                        {
                            usesAcross++;
                            usesUp += toRank > fromRank ? 1 : 0;
                            namedAcross.Add((from, symbol.OriginalDefinition));
                            if (toRank > fromRank)
                            {
                                namedUp.Add((from, symbol.OriginalDefinition));
                            }
                        }
                    }
                }
            }
        }

        var largest = Report(root, files, edges, top);
        if (edgesOut is not null)
        {
            WriteUpward(root, edgesOut, namedUp, largest);
            // The whole graph beside it lets a planned cut be tried on the cycle before any code moves.
            File.WriteAllLines(edgesOut + ".all", edges.SelectMany(e => e.Value.Select(to => $"{Path.GetRelativePath(root, e.Key)}\t{Path.GetRelativePath(root, to)}")).Order(StringComparer.Ordinal));
        }

        Console.WriteLine();
        Console.WriteLine($"cross-folder names (each file's distinct symbols): {namedAcross.Count}, pointing up: {namedUp.Count} ({(namedAcross.Count == 0 ? 0 : 100.0 * namedUp.Count / namedAcross.Count):F1} %)");
        Console.WriteLine($"cross-folder uses (each resolved name counted): {usesAcross}, pointing up: {usesUp} ({(usesAcross == 0 ? 0 : 100.0 * usesUp / usesAcross):F1} %)");
        return 0;
    }

    private static IEnumerable<string> DeclaringFiles(ISymbol symbol, string root)
    {
        if (symbol is IMethodSymbol { ReducedFrom: { } reduced })
        {
            symbol = reduced;
        }

        symbol = symbol.OriginalDefinition;
        if (symbol is INamespaceSymbol)
        {
            yield break;
        }

        foreach (var reference in symbol.DeclaringSyntaxReferences)
        {
            string path = reference.SyntaxTree.FilePath;
            if (path.StartsWith(root, StringComparison.Ordinal))
            {
                yield return path;
            }
        }
    }

    private static void WriteUpward(string root, string path, HashSet<(string From, ISymbol Symbol)> namedUp, List<string> largest)
    {
        var inCycle = largest.ToHashSet(StringComparer.Ordinal);
        var lines = new List<string>();
        foreach (var group in namedUp.GroupBy(p => p.From))
        {
            foreach (var byTarget in group.SelectMany(p => DeclaringFiles(p.Symbol, root).Select(to => (To: to, p.Symbol))).GroupBy(p => p.To))
            {
                if (Rank(root, byTarget.Key, out _) <= Rank(root, group.Key, out _))
                {
                    continue;
                }

                string cycle = inCycle.Contains(group.Key) && inCycle.Contains(byTarget.Key) ? "cycle" : "-";
                string names = string.Join(",", byTarget.Select(p => p.Symbol.Name).Distinct().Order(StringComparer.Ordinal));
                lines.Add($"{cycle}\t{Path.GetRelativePath(root, group.Key)}\t{Path.GetRelativePath(root, byTarget.Key)}\t{names}");
            }
        }

        File.WriteAllLines(path, lines.Order(StringComparer.Ordinal));
        Console.WriteLine($"upward references written to {path}");
    }

    private static List<string> Report(string root, List<string> files, Dictionary<string, HashSet<string>> edges, int top)
    {
        int crossFolder = 0;
        int upward = 0;
        var upwardByPair = new Dictionary<(string From, string To), int>();
        foreach (var (from, targets) in edges)
        {
            int fromRank = Rank(root, from, out string fromFolder);
            foreach (string to in targets)
            {
                int toRank = Rank(root, to, out string toFolder);
                if (fromFolder == toFolder)
                {
                    continue;
                }

                crossFolder++;
                if (toRank > fromRank)
                {
                    upward++;
                    upwardByPair[(fromFolder, toFolder)] = upwardByPair.GetValueOrDefault((fromFolder, toFolder)) + 1;
                }
            }
        }

        var components = StronglyConnected(files, edges);
        var largest = components.OrderByDescending(c => c.Count).First();
        int totalEdges = edges.Values.Sum(e => e.Count);
        Console.WriteLine($"files: {files.Count}, file references: {totalEdges}");
        Console.WriteLine($"largest file cycle: {largest.Count} files ({100.0 * largest.Count / files.Count:F1} %)");
        Console.WriteLine($"cross-folder references: {crossFolder}, pointing up: {upward} ({(crossFolder == 0 ? 0 : 100.0 * upward / crossFolder):F1} %)");
        Console.WriteLine();
        Console.WriteLine("upward references by folder pair:");
        foreach (var ((from, to), count) in upwardByPair.OrderByDescending(p => p.Value).Take(top))
        {
            Console.WriteLine($"  {from} -> {to}: {count}");
        }

        // The files of the largest cycle that the most upward references leave from are where untying starts.
        var inCycle = largest.ToHashSet(StringComparer.Ordinal);
        Console.WriteLine();
        Console.WriteLine("files of the largest cycle most referenced from lower folders:");
        var pulledUp = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (from, targets) in edges)
        {
            int fromRank = Rank(root, from, out _);
            foreach (string to in targets)
            {
                if (inCycle.Contains(from) && inCycle.Contains(to) && Rank(root, to, out _) > fromRank)
                {
                    pulledUp[to] = pulledUp.GetValueOrDefault(to) + 1;
                }
            }
        }

        foreach (var (file, count) in pulledUp.OrderByDescending(p => p.Value).Take(top))
        {
            Console.WriteLine($"  {Path.GetRelativePath(root, file)}: {count}");
        }

        return largest;
    }

    private static int Rank(string root, string file, out string folder)
    {
        string relative = Path.GetRelativePath(root, file);
        int slash = relative.IndexOfAny(['/', '\\']);
        folder = slash < 0 ? "" : relative[..slash];
        int rank = Array.IndexOf(FolderOrder, folder);
        return rank < 0 ? -1 : rank;
    }

    /// <summary>Tarjan's components, iteratively: the game's reference chains run deeper than a default stack allows.</summary>
    private static List<List<string>> StronglyConnected(List<string> nodes, Dictionary<string, HashSet<string>> edges)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var result = new List<List<string>>();
        int next = 0;
        foreach (string start in nodes)
        {
            if (index.ContainsKey(start))
            {
                continue;
            }

            var work = new Stack<(string Node, IEnumerator<string> Targets)>();
            Visit(start);
            while (work.Count > 0)
            {
                var (node, targets) = work.Peek();
                if (targets.MoveNext())
                {
                    string to = targets.Current;
                    if (!index.ContainsKey(to))
                    {
                        Visit(to);
                    }
                    else if (onStack.Contains(to))
                    {
                        low[node] = Math.Min(low[node], index[to]);
                    }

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
        var paths = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Concat(Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll"))
            .Where(p => !Path.GetFileName(p).Equals("Vocaria.Game.dll", StringComparison.OrdinalIgnoreCase)
                && !Path.GetFileName(p).StartsWith("Vocaria.Tools", StringComparison.OrdinalIgnoreCase))
            .DistinctBy(Path.GetFileName, StringComparer.OrdinalIgnoreCase);
        return [.. paths.Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))];
    }

    private static string FindGameFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Vocaria.Game");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return "src/Vocaria.Game";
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

    private sealed class SymbolPairs : IEqualityComparer<(string From, ISymbol Symbol)>
    {
        public static readonly SymbolPairs Instance = new();

        public bool Equals((string From, ISymbol Symbol) x, (string From, ISymbol Symbol) y)
            => x.From == y.From && SymbolEqualityComparer.Default.Equals(x.Symbol, y.Symbol);

        public int GetHashCode((string From, ISymbol Symbol) pair)
            => HashCode.Combine(pair.From, SymbolEqualityComparer.Default.GetHashCode(pair.Symbol));
    }
}
