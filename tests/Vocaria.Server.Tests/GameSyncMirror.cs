/*
 * Keeps a client-side copy of the server's resource tables, so that a test can compare it with
 * what the server holds. Each SyncAsync call brings the copy up to date, choosing for each table
 * between nothing, a full fetch and single versions, and hands the unpacked lines to Apply. State
 * lasts between calls, so a second call on the same instance shows what an incremental sync
 * requests.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.Server.Resources;

namespace Vocaria.Server.Tests;

/// <summary>
/// Follows the version protocol the way the game does: asks for table versions, fetches a table it has
/// never had whole, otherwise every logged version above what it holds, and applies the lines (upserts
/// by key, deletions for negative versions). Records which requests it made.
/// </summary>
public sealed class GameSyncMirror(TestServer server)
{
    /// <summary>
    /// The version held of each table; a missing id reads as -1, meaning never fetched.
    /// </summary>
    private readonly Dictionary<int, int> nowVer = new();

    public Dictionary<int, Dictionary<string, string[]>> Tables { get; } = new();

    public List<string> Requests { get; } = [];

    public int LatestResVer { get; private set; }

    public async Task SyncAsync()
    {
        var reply = JsonDocument.Parse(await server.PostFormTextAsync("/ResManagerGetTableVer", ("nowResVer", LatestResVer.ToString(CultureInfo.InvariantCulture)), ("buildVer", "1")));
        LatestResVer = reply.RootElement.GetProperty("latestResVer").GetInt32();
        foreach (var element in reply.RootElement.GetProperty("resTableContent").EnumerateArray())
        {
            // Each element is a string holding a JSON array: table id, latest version, then the
            // logged versions.
            var entry = JsonDocument.Parse(element.GetString()!).RootElement;
            var id = entry[0].GetInt32();
            var latest = entry[1].GetInt32();
            var log = entry[2].EnumerateArray().Select(v => v.GetInt32()).ToList();
            var now = nowVer.GetValueOrDefault(id, -1);
            if (now >= latest) continue;
            var table = Tables.TryGetValue(id, out var t) ? t : Tables[id] = new Dictionary<string, string[]>();
            if (now == -1)
            {
                Requests.Add($"all {id}@{latest}");
                using var response = await server.Http.GetAsync($"ResManagerGetResRecordAll?tableId={id}&latestVer={latest}");
                response.EnsureSuccessStatusCode();
                // The 1 only marks the lines as upserts; any positive number would do.
                Apply(table, 1, RecordArchive.Unpack(await response.Content.ReadAsByteArrayAsync()));
            }
            else
            {
                // With 3 held, a log of 2, -3, 4, -5 leaves 4 and -5. Log order is kept, since a
                // deletion may follow an upsert of the same key.
                foreach (var v in log.Where(v => v > now || v < -now))
                {
                    Requests.Add($"ver {id}:{v}");
                    using var response = await server.PostFormAsync("/ResManagerGetResRecord",
                        ("tableId", id.ToString(CultureInfo.InvariantCulture)), ("needVer", v.ToString(CultureInfo.InvariantCulture)), ("latestVer", latest.ToString(CultureInfo.InvariantCulture)));
                    response.EnsureSuccessStatusCode();
                    Apply(table, v, RecordArchive.Unpack(await response.Content.ReadAsByteArrayAsync()));
                }
            }
            // Set only after each fetch succeeded, so a failed one leaves the old version in
            // place.
            nowVer[id] = latest;
        }
    }

    private static void Apply(Dictionary<string, string[]> table, int version, List<string> lines)
    {
        foreach (var line in lines)
        {
            var fields = RecordLine.Decode(line);
            // Removing a key that the table lacks does nothing.
            if (version < 0) table.Remove(fields[1]);
            else table[fields[1]] = fields;
        }
    }
}
