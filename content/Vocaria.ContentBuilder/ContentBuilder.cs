/*
 * Runs a content build from source folder to output folder. Build compares a fingerprint of the
 * inputs with the stamp of the last finished build and returns early when they match; otherwise it
 * checks the sources, fills the content set, writes the tables and lets RunJobs make pictures and
 * sounds in parallel. Two records carry over between runs: the stamp, which covers the whole
 * build, and the manifest, which covers single generated files. The stamp is deleted before the
 * work and written last, so its presence means a finished build.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Vocaria.ContentBuilder.Art;
using Vocaria.ContentBuilder.Data;
using Vocaria.ContentBuilder.Inquiry;
using Vocaria.ContentBuilder.Localize;
using Vocaria.ContentBuilder.Server;

namespace Vocaria.ContentBuilder;

/// <summary>
/// Builds the whole content set: validates the source tables, writes the three database templates,
/// the master stamp and the localisation table into Resources/, paints every picture and synthesises every sound into
/// ServerData/files/ (both platform trees) and Resources/SpriteSets/. Unchanged inputs are detected
/// by a fingerprint so that a repeated build costs almost nothing.
/// </summary>
public static class ContentBuilder
{
    /// <summary>The developer tools' sample card rows, read by the text-table loader.</summary>
    public const string DebugCardSource = "debug/DebugCard.tsv";
    public const string DebugCardOutput = "DebugCard.txt";

    /// <summary>The server's sample players, copied as they stand; the server reads them at its start.</summary>
    public const string SampleFriendsSource = "server/SampleFriends.json";
    public const string SampleFriendsOutput = ContentLayout.ServerFolder + "/SampleFriends.json";

    /// <summary>
    /// Content faults come back as an outcome with Succeeded false and the errors listed;
    /// exceptions of other types pass to the caller. With force the stamp comparison is skipped,
    /// but RunJobs still goes by its manifest.
    /// </summary>
    public static BuildOutcome Build(string sourceDir, string outDir, TextWriter log, bool force = false)
    {
        var clock = Stopwatch.StartNew();
        sourceDir = Path.GetFullPath(sourceDir);
        outDir = Path.GetFullPath(outDir);
        // Taken before the stamp is read and held until the method returns, so the comparison, the
        // writing and the new stamp all happen under one lock.
        using var outputLock = OutputLock.Acquire(outDir, TimeSpan.FromMinutes(5));
        var font = FontFace.Find(log);
        var fingerprint = Fingerprint(sourceDir, font);
        var stampPath = Path.Combine(outDir, ContentLayout.StampFile);
        if (!force && File.Exists(stampPath) && File.ReadAllText(stampPath) == fingerprint)
        {
            // The text stays as it is and only the write time moves, so a tool that compares file
            // times sees the output as newer than its inputs.
            File.SetLastWriteTimeUtc(stampPath, DateTime.UtcNow);
            return new BuildOutcome(true, true, Array.Empty<ContentError>(), 0, clock.Elapsed);
        }
        // From here until the end there is no stamp, so a build that fails or is killed makes the
        // next one run in full.
        if (File.Exists(stampPath)) File.Delete(stampPath);

        try
        {
            // These tables are optional: a missing source gives null and its output is not written
            // further down. A ContentException from one of these checkers goes straight to the
            // catch below, so the checks after it do not run in that build.
            var localizePath = Path.Combine(sourceDir, ContentLayout.LocalizeSource);
            var localizeTable = File.Exists(localizePath) ? LocalizeTableChecker.Check(localizePath) : null;
            var inquiryPath = Path.Combine(sourceDir, InquiryTableChecker.Source);
            var inquiryTable = File.Exists(inquiryPath) ? InquiryTableChecker.Check(inquiryPath) : null;
            var serverSettingsPath = Path.Combine(sourceDir, ServerSettingsChecker.Source);
            var serverSettings = File.Exists(serverSettingsPath) ? ServerSettingsChecker.Check(serverSettingsPath) : null;
            var productsPath = Path.Combine(sourceDir, ShopContentChecker.ProductsSource);
            // Products and catalogue are checked as a pair; if either file is missing, neither
            // output is written.
            var cataloguePath = Path.Combine(sourceDir, ShopContentChecker.CatalogueSource);
            (byte[] Products, byte[] Catalogue)? shop = File.Exists(productsPath) && File.Exists(cataloguePath)
                ? ShopContentChecker.Check(productsPath, cataloguePath)
                : null;
            // The checkers from here on take the loaded set besides their own file, so the set has
            // to be loaded before them.
            var set = ContentSet.Load(sourceDir);
            var gachaPoolPath = Path.Combine(sourceDir, GachaPoolChecker.Source);
            var gachaPool = File.Exists(gachaPoolPath) ? GachaPoolChecker.Check(gachaPoolPath, set) : null;
            var seasonPath = Path.Combine(sourceDir, SeasonContentChecker.Source);
            var season = File.Exists(seasonPath) ? SeasonContentChecker.Check(seasonPath, set) : null;
            var raidPath = Path.Combine(sourceDir, RaidContentChecker.Source);
            var raid = File.Exists(raidPath) ? RaidContentChecker.Check(raidPath, set) : null;
            var tgEventPath = Path.Combine(sourceDir, TGEventContentChecker.Source);
            var tgEvent = File.Exists(tgEventPath) ? TGEventContentChecker.Check(tgEventPath, serverSettingsPath, set) : null;
            var tagStagesPath = Path.Combine(sourceDir, TagStagesChecker.Source);
            var tagStages = File.Exists(tagStagesPath) ? TagStagesChecker.Check(tagStagesPath, set) : null;
            CheckAll(
                () => ReferenceChecker.Check(set, ReferenceChecker.MasterRules),
                () => RangeChecker.Check(set, RangeChecker.MasterRules),
                () => QuestionChecker.Check(set),
                // The device-side draws ship with the event draws' pool.
                () => { if (gachaPool != null) DrawPoolChecker.Check(set); });
            // This has to come before the databases are written: FillLists adds the download-list
            // rows to the set's tables, and DatabaseWriter reads that same set.
            var catalog = new ContentCatalog(set, font);
            catalog.Collect(sourceDir);
            catalog.FillLists();

            var writer = new OutputWriter(outDir);
            var master = DatabaseWriter.Write(set, DatabaseRole.Master);
            writer.Write(ContentLayout.Resource(ContentLayout.MasterFile), master);
            writer.Write(ContentLayout.Resource(ContentLayout.UserFile), DatabaseWriter.Write(set, DatabaseRole.User));
            writer.Write(ContentLayout.Resource(ContentLayout.SettingsFile), DatabaseWriter.Write(set, DatabaseRole.Settings));
            // The stamp is the first 16 hex digits, that is the first 8 bytes, of the master
            // database's hash, so it changes when the master's bytes do.
            writer.Write(ContentLayout.Resource(ContentLayout.MasterStampFile), Encoding.UTF8.GetBytes(Convert.ToHexString(SHA256.HashData(master))[..16]));

            if (localizeTable != null) writer.Write(ContentLayout.Resource(ContentLayout.LocalizeFile), localizeTable);
            if (inquiryTable != null) writer.Write(ContentLayout.Resource(InquiryTableChecker.Output), inquiryTable);
            if (serverSettings != null) writer.Write(ServerSettingsChecker.Output, serverSettings);
            var sampleFriendsPath = Path.Combine(sourceDir, SampleFriendsSource);
            if (File.Exists(sampleFriendsPath)) writer.Write(SampleFriendsOutput, File.ReadAllBytes(sampleFriendsPath));
            var debugCardPath = Path.Combine(sourceDir, DebugCardSource);
            if (File.Exists(debugCardPath)) writer.Write(ContentLayout.Resource(DebugCardOutput), File.ReadAllBytes(debugCardPath));
            if (shop is { } checkedShop)
            {
                writer.Write(ShopContentChecker.ProductsOutput, checkedShop.Products);
                writer.Write(ShopContentChecker.CatalogueOutput, checkedShop.Catalogue);
            }
            if (gachaPool != null) writer.Write(GachaPoolChecker.Output, gachaPool);
            if (season != null) writer.Write(SeasonContentChecker.Output, season);
            if (raid != null) writer.Write(RaidContentChecker.Output, raid);
            if (tgEvent != null) writer.Write(TGEventContentChecker.Output, tgEvent);
            if (tagStages != null) writer.Write(TagStagesChecker.Output, tagStages);

            // The fingerprint's first line is the hash of the builder's own code; RunJobs uses it
            // as the version of its manifest.
            RunJobs(catalog.Jobs.ToList(), writer, outDir, fingerprint.Split('\n')[0]);
            // Runs after the last Write and Keep, when the writer has been told of all the files
            // that belong to this build.
            writer.RemoveStale(ContentLayout.ResourcesFolder, ContentLayout.ServerFolder);
            File.WriteAllText(stampPath, fingerprint);
            log.WriteLine($"content: {catalog.Jobs.Count()} generated files, {writer.Written} written, in {clock.Elapsed.TotalSeconds:F1} s");
            return new BuildOutcome(true, false, Array.Empty<ContentError>(), writer.Written, clock.Elapsed);
        }
        catch (ContentException e)
        {
            // The stamp is already gone here, so the same faults are reported again on the next
            // run until the content changes for the better.
            foreach (var error in e.Errors) log.WriteLine(error.BuildText);
            return new BuildOutcome(false, false, e.Errors, 0, clock.Elapsed);
        }
    }

    /// <summary>
    /// Makes the generated files in parallel. A job whose key is listed in the manifest of the last
    /// build, and whose files are all present, is not made again.
    /// </summary>
    private static void RunJobs(List<OutputJob> jobs, OutputWriter writer, string outDir, string codeVersion)
    {
        var manifestPath = Path.Combine(outDir, "generated.manifest");
        var previous = new HashSet<string>(StringComparer.Ordinal);
        if (File.Exists(manifestPath))
        {
            var lines = File.ReadAllLines(manifestPath);
            if (lines.Length > 0 && lines[0] == codeVersion) previous.UnionWith(lines.Skip(1));
        }
        Parallel.ForEach(jobs, job =>
        {
            // The key stands for the file's content: a changed caption or card gives a new key,
            // which is not in the set, and the job is remade. Jobs run on several threads, so Make
            // must not change state that other jobs use.
            if (previous.Contains(job.Key) && job.Paths.All(writer.Exists))
            {
                foreach (var p in job.Paths) writer.Keep(p);
                return;
            }
            var bytes = job.Make();
            foreach (var p in job.Paths) writer.Write(p, bytes);
        });
        // Reached only when all jobs have succeeded; a job that throws leaves the old manifest in
        // place.
        File.WriteAllLines(manifestPath, jobs.Select(j => j.Key).Prepend(codeVersion));
    }

    /// <summary>
    /// A hash of everything the output depends on: the builder's own code (first line, so that
    /// generated files are remade when it changes), the source files and the chosen font.
    /// </summary>
    public static string Fingerprint(string sourceDir, FontFace? font)
    {
        var code = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(typeof(ContentBuilder).Assembly.Location)));
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // The builder's own folder is left out below because its code already counts through the
        // assembly hash.
        var builderDir = Path.Combine(sourceDir, "Vocaria.ContentBuilder") + Path.DirectorySeparatorChar;
        // Tables count by extension, the other inputs by exact path, so a new source of another
        // type must be added here or its edits go unseen. Relative paths with forward slashes in
        // ordinal order keep the hash independent of where the folder lies and how the system
        // lists it.
        var files = Directory.GetFiles(sourceDir, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".csv", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".sql", StringComparison.OrdinalIgnoreCase)
                || f.EndsWith(".tsv", StringComparison.OrdinalIgnoreCase)
                || f == Path.Combine(sourceDir, ServerSettingsChecker.Source)
                || f == Path.Combine(sourceDir, SampleFriendsSource)
                || f == Path.Combine(sourceDir, ShopContentChecker.ProductsSource)
                || f == Path.Combine(sourceDir, ShopContentChecker.CatalogueSource)
                || f == Path.Combine(sourceDir, GachaPoolChecker.Source)
                || f == Path.Combine(sourceDir, SeasonContentChecker.Source)
                || f == Path.Combine(sourceDir, RaidContentChecker.Source)
                || f == Path.Combine(sourceDir, TGEventContentChecker.Source)
                || f == Path.Combine(sourceDir, TagStagesChecker.Source)
                || f == Path.Combine(sourceDir, JapanMapPainter.Source))
            .Where(f => !f.StartsWith(builderDir, StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(sourceDir, f).Replace('\\', '/'))
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (var rel in files)
        {
            // The name goes in before the bytes, so renaming a file changes the hash even when its
            // content does not.
            sha.AppendData(Encoding.UTF8.GetBytes(rel + "\n"));
            sha.AppendData(File.ReadAllBytes(Path.Combine(sourceDir, rel)));
        }
        sha.AppendData(Encoding.UTF8.GetBytes("font:" + (font?.Path ?? "none")));
        return code + "\n" + Convert.ToHexString(sha.GetHashAndReset());
    }

    // Every check runs, so one build names every fault of the content at once.
    private static void CheckAll(params Action[] checks)
    {
        // Gathers ContentException alone; any other exception ends the run of checks at once.
        var errors = new List<ContentError>();
        foreach (var check in checks)
        {
            try
            {
                check();
            }
            catch (ContentException e)
            {
                errors.AddRange(e.Errors);
            }
        }
        if (errors.Count > 0) throw new ContentException(errors);
    }
}
