/*
 * Checks that a server started on an empty data folder takes over the tables of the built template
 * completely. Row counts and field widths are first read straight from the template with SQL, then
 * compared with the lines the server hands out as version 1.
 */
using Vocaria.Server.Resources;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Tests;

public sealed class BuiltMasterTemplateTests
{
    [Fact]
    public async Task TheBuiltTemplateSeedsEveryTableItHolds()
    {
        var template = Path.Combine(AppContext.BaseDirectory, "Resources", "TavelinStatic.bytes");
        // Only meaningful once the content build has put its template next to the tests.
        if (!File.Exists(template)) return;

        Dictionary<string, long> counts;
        Dictionary<string, int> widths;
        using (var db = SqliteDb.Open(template, readOnly: true))
        {
            var names = db.Query("SELECT name FROM sqlite_master WHERE type='table'").Select(r => (string)r[0]!).ToHashSet();
            // Tables the template does not hold are left out here and skipped again in the loop
            // below.
            var tables = ResourceTables.All.Where(t => names.Contains(t.Name)).ToList();
            counts = tables.ToDictionary(t => t.Name, t => (long)db.Scalar($"SELECT COUNT(*) FROM \"{t.Name}\"")!);
            // A TypeDb table has one field per column; a record of another type has four.
            widths = tables.ToDictionary(t => t.Name, t => t.ResourceType == ResourceTable.TypeDb
                ? db.Query($"PRAGMA table_info(\"{t.Name}\")").Count
                : 4);
        }
        // Without this, a template with no known table would pass, as the loop would check
        // nothing.
        Assert.NotEmpty(counts);

        var folder = Path.Combine(Path.GetTempPath(), "vocaria-server-tests", Guid.NewGuid().ToString("N"));
        try
        {
            await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataFolder = folder, TimeProvider = TestTime.NewClock(), Log = _ => { } });
            foreach (var table in ResourceTables.All.Where(t => counts.ContainsKey(t.Name)))
            {
                Assert.Equal([1], server.Resources.VersionLog(table));
                var lines = server.Resources.LinesAt(table, 1);
                Assert.Equal(counts[table.Name], lines.Count);
                // Commas and line breaks inside texts must not shift the fields of a record.
                Assert.All(lines, line => Assert.Equal(widths[table.Name], RecordLine.Decode(line).Length));
            }
        }
        finally
        {
            // Runs after the server is disposed, since its await using ends with the try block.
            Directory.Delete(folder, recursive: true);
        }
    }
}
