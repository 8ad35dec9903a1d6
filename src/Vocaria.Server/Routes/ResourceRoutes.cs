/*
 * Lets a client bring its master data up to date. It first asks for the tables' latest versions
 * and their version logs, then downloads either a whole table at some version or the lines of a
 * single version, both packed as zip archives. All routes read from the one resource store, and
 * the two downloads resolve the table id through Table first.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;
using Vocaria.Server.Resources;

namespace Vocaria.Server.Routes;

/// <summary>The master-data version protocol: table versions, whole tables and single versions.</summary>
internal static class ResourceRoutes
{
    private const string ZipType = "application/zip";

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        var store = context.Resources;

        routes.MapPost("/ResManagerGetTableVer", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            // Required from the client but not used: the reply lists the same tables whatever
            // version it holds.
            fields.RequiredInt("nowResVer");
            var (latestResVer, tables) = store.TableVersions();
            var asText = context.Faults.NumbersAsText;
            // One switch decides the form of every number in the reply, so 7 goes out as 7 or as
            // "7" throughout, inside the nested arrays too.
            JsonNode Number(int n) => asText ? JsonValue.Create(n.ToString(CultureInfo.InvariantCulture)) : JsonValue.Create(n);
            var content = new JsonArray();
            foreach (var (table, latest, log) in tables)
            {
                // The order is fixed by position: table id, latest version, then the version log.
                // Table 2 at version 5 with log 3 and 5 becomes the text [2,5,[3,5]].
                var entry = new JsonArray(Number(table.Id), Number(latest), new JsonArray(log.Select(Number).ToArray()));
                // Each element travels as the text of its array.
                content.Add(entry.ToJsonString());
            }
            var reply = new JsonObject { ["latestResVer"] = Number(latestResVer), ["resTableContent"] = content };
            return Results.Text(reply.ToJsonString(), "application/json");
        });

        routes.MapGet("/ResManagerGetResRecordAll", (HttpRequest request) =>
        {
            var fields = RequestFields.FromQuery(request);
            var table = Table(fields.RequiredInt("tableId"));
            var latest = store.LatestVersion(table);
            // Without latestVer the client gets the table at its newest version.
            var upTo = fields.OptionalInt("latestVer") ?? latest;
            // Versions count from 1, so for a table at version 5 both 0 and 6 are refused before
            // the store is read.
            if (upTo < 1 || upTo > latest)
                throw RequestException.BadRequest($"latestVer {upTo} is outside the table's versions 1 to {latest}");
            return Results.Bytes(RecordArchive.Pack(store.LinesAt(table, upTo)), ZipType);
        });

        routes.MapPost("/ResManagerGetResRecord", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var table = Table(fields.RequiredInt("tableId"));
            var needVer = fields.RequiredInt("needVer");
            fields.OptionalInt("latestVer");
            // The store answers null for a version the table lacks, which becomes a not-found
            // reply instead of an empty archive.
            var lines = store.LinesOfVersion(table, needVer)
                ?? throw RequestException.NotFound($"table {table.Id} has no version {needVer}");
            return Results.Bytes(RecordArchive.Pack(lines), ZipType);
        });
    }

    /// <summary>
    /// Turns an unknown id into a not-found reply, so the routes never pass a null table to the
    /// store.
    /// </summary>
    private static ResourceTable Table(int id) =>
        ResourceTables.ById(id) ?? throw RequestException.NotFound("no table with id " + id.ToString(CultureInfo.InvariantCulture));
}
