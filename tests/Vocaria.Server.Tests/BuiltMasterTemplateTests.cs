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
        using (var db = SqliteDb.Open(template, readOnly: true))
        {
            var names = db.Query("SELECT name FROM sqlite_master WHERE type='table'").Select(r => (string)r[0]!).ToHashSet();
            counts = ResourceTables.All.Where(t => names.Contains(t.Name))
                .ToDictionary(t => t.Name, t => (long)db.Scalar($"SELECT COUNT(*) FROM \"{t.Name}\"")!);
        }
        Assert.NotEmpty(counts);

        var folder = Path.Combine(Path.GetTempPath(), "vocaria-server-tests", Guid.NewGuid().ToString("N"));
        try
        {
            await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataFolder = folder, Log = _ => { } });
            foreach (var table in ResourceTables.All.Where(t => counts.ContainsKey(t.Name)))
            {
                Assert.Equal([1], server.Resources.VersionLog(table));
                Assert.Equal(counts[table.Name], server.Resources.LinesAt(table, 1).Count);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
