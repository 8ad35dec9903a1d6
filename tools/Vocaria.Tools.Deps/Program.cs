namespace Vocaria.Tools.Deps;

/// <summary>
/// Measures how the game's files lean on each other (<see cref="DepsAnalysis"/>): the largest cycle
/// of files (the largest strongly connected component) and the share of references between folders
/// that point up the building order, where a folder may use the ones built before it; both as the
/// compiler resolves the names and with the calls through hooks counted as the references they are.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // --edges FILE writes every upward reference (from, to, the names it uses) for whoever unties the cycle.
        string? edgesOut = Option(ref args, "--edges");
        // --allow-list FILE writes the upward references, hooks counted, as the measure's test holds them.
        string? allowOut = Option(ref args, "--allow-list");

        string root = args.Length > 0 ? args[0] : FindGameFolder();
        int top = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 15;
        if (!Directory.Exists(root))
        {
            Console.Error.WriteLine($"no such folder: {root}");
            return 2;
        }

        var analysis = DepsAnalysis.Run(root);
        if (analysis.Errors.Count > 0)
        {
            // A name the compiler cannot resolve drops its reference: say so rather than print a figure that looks whole.
            Console.Error.WriteLine($"{analysis.Errors.Count} compile errors; first: {analysis.Errors[0]}");
        }

        Console.WriteLine("== as the compiler resolves the names");
        Report(analysis.Plain, top);
        Console.WriteLine();
        Console.WriteLine($"== with the calls through hooks counted ({analysis.HookFigures.Hooks} filled hooks, {analysis.HookFigures.AddedReferences} file references added)");
        Report(analysis.WithHooks, top);

        if (edgesOut is not null)
        {
            File.WriteAllLines(edgesOut, analysis.Plain.Upward.Select(u => $"{(u.InLargestCycle ? "cycle" : "-")}\t{u.From}\t{u.To}\t{string.Join(",", u.Names)}"));
            Console.WriteLine($"upward references written to {edgesOut}");
            // The whole graph beside it lets a planned cut be tried on the cycle before any code moves.
            var plain = analysis.Plain;
            File.WriteAllLines(edgesOut + ".all", plain.Edges.SelectMany(e => e.Value.Select(to => $"{plain.Relative(e.Key)}\t{plain.Relative(to)}")).Order(StringComparer.Ordinal));
        }

        if (allowOut is not null)
        {
            File.WriteAllLines(allowOut, AllowList.Lines(analysis.WithHooks));
            Console.WriteLine($"allow-list of upward references written to {allowOut}");
        }

        Console.WriteLine();
        var (namesAcross, namesUp) = analysis.NamesAcross;
        var (usesAcross, usesUp) = analysis.UsesAcross;
        Console.WriteLine($"cross-folder names (each file's distinct symbols): {namesAcross}, pointing up: {namesUp} ({(namesAcross == 0 ? 0 : 100.0 * namesUp / namesAcross):F1} %)");
        Console.WriteLine($"cross-folder uses (each resolved name counted): {usesAcross}, pointing up: {usesUp} ({(usesAcross == 0 ? 0 : 100.0 * usesUp / usesAcross):F1} %)");
        return 0;
    }

    private static string? Option(ref string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0 || at + 1 >= args.Length) return null;
        string value = args[at + 1];
        args = [.. args.Take(at), .. args.Skip(at + 2)];
        return value;
    }

    private static void Report(Measure measure, int top)
    {
        Console.WriteLine($"files: {measure.Files.Count}, file references: {measure.FileReferences}");
        Console.WriteLine($"largest file cycle: {measure.Largest.Count} files ({100.0 * measure.Largest.Count / measure.Files.Count:F1} %)");
        Console.WriteLine($"cross-folder references: {measure.CrossFolder}, pointing up: {measure.Upward.Count} ({(measure.CrossFolder == 0 ? 0 : 100.0 * measure.Upward.Count / measure.CrossFolder):F1} %)");
        Console.WriteLine();
        Console.WriteLine("upward references by folder pair:");
        foreach (var pair in measure.Upward.GroupBy(u => (From: Folder(u.From), To: Folder(u.To))).OrderByDescending(g => g.Count()).ThenBy(g => g.Key.From, StringComparer.Ordinal).Take(top))
        {
            Console.WriteLine($"  {pair.Key.From} -> {pair.Key.To}: {pair.Count()}");
        }

        // The files of the largest cycle that the most upward references leave from are where untying starts.
        Console.WriteLine();
        Console.WriteLine("files of the largest cycle most referenced from lower folders:");
        foreach (var file in measure.Upward.Where(u => u.InLargestCycle).GroupBy(u => u.To).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Take(top))
        {
            Console.WriteLine($"  {file.Key}: {file.Count()}");
        }
    }

    private static string Folder(string relative)
    {
        int slash = relative.IndexOf('/');
        return slash < 0 ? "" : relative[..slash];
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
}
