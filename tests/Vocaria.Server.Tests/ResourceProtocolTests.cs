/*
 * Drives the resource endpoints of a running TestServer over HTTP and publishes through its store
 * directly. Each test starts its own server, so version numbers begin at 1. One counter serves all
 * tables: a publication takes the next number, and a table's log lists the numbers that touched
 * it, negative for a deletion. The helpers read versions and records back raw, while
 * GameSyncMirror keeps its own copy of the tables and notes which versions it had to request.
 */
using System.Net;
using System.Text.Json;
using Vocaria.Server.Resources;

namespace Vocaria.Server.Tests;

public sealed class ResourceProtocolTests
{
    /// <summary>
    /// Requests name a table by id and publications by name: 4 goes with "Card" and 101 with
    /// "SpriteCard".
    /// </summary>
    private const int CardId = 4;
    private const int SpriteCardId = 101;

    /// <summary>
    /// Elements of resTableContent are strings that hold JSON themselves, so they are parsed a
    /// second time, as [table id, latest version, [log]]. The log is joined to text such as
    /// "1,2,-4", which keeps order and sign in one comparison. A table listed twice would make
    /// ToDictionary throw.
    /// </summary>
    private static async Task<Dictionary<int, (int Latest, string Log)>> TableVersionsAsync(TestServer server)
    {
        var reply = JsonDocument.Parse(await server.PostFormTextAsync("/ResManagerGetTableVer", ("nowResVer", "0"), ("buildVer", "1"))).RootElement;
        return reply.GetProperty("resTableContent").EnumerateArray()
            .Select(e => JsonDocument.Parse(e.GetString()!).RootElement)
            .ToDictionary(a => a[0].GetInt32(), a => (a[1].GetInt32(), string.Join(",", a[2].EnumerateArray().Select(v => v.GetInt32()))));
    }

    /// <summary>
    /// Fetches the records of a single version. For a deletion needVer is the negative number from
    /// the log, such as -3.
    /// </summary>
    private static async Task<List<string>> RecordAsync(TestServer server, int tableId, int needVer)
    {
        using var response = await server.PostFormAsync("/ResManagerGetResRecord", ("tableId", tableId.ToString()), ("needVer", needVer.ToString()), ("latestVer", "0"));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return RecordArchive.Unpack(await response.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// Fetches the table as it stood at latestVer. GetByteArrayAsync throws on an error status, so
    /// refusals have to be tested with GetAsync instead.
    /// </summary>
    private static async Task<List<string>> WholeTableAsync(TestServer server, int tableId, int latestVer)
    {
        var bytes = await server.Http.GetByteArrayAsync($"ResManagerGetResRecordAll?tableId={tableId}&latestVer={latestVer}");
        return RecordArchive.Unpack(bytes);
    }

    [Fact]
    public async Task AFirstStartListsEveryTableAtVersionOneAndServesTheTemplateWhole()
    {
        await using var server = await TestServer.StartAsync();

        var tables = await TableVersionsAsync(server);

        // This compares sequences, so the reply must also list the tables in the order of
        // ResourceTables.All.
        Assert.Equal(ResourceTables.All.Select(t => t.Id), tables.Keys);
        Assert.All(tables.Values, t => Assert.Equal((1, "1"), (t.Latest, t.Log)));
        var mirror = new GameSyncMirror(server);
        await mirror.SyncAsync();
        Assert.Equal(1, mirror.LatestResVer);
        // The mirror holds decoded text fields, so the seeded rows take the same trip through
        // Encode and Decode before they are compared.
        Assert.Equal(
            TestServer.CardRows.Select(r => RecordLine.Decode(RecordLine.Encode(r))),
            mirror.Tables[CardId].Values);
        // A sprite list travels without the device's own nowVer column.
        Assert.Equal([["1", "1", "Card1", "1"], ["1", "2", "Card2", "2"]], mirror.Tables[SpriteCardId].Values);
        Assert.Empty(mirror.Tables[5]);
    }

    [Fact]
    public async Task AnUpdateVersionCarriesOnlyItsRecordsAndTheWholeTableFollowsTheAskedVersion()
    {
        await using var server = await TestServer.StartAsync();
        var mirror = new GameSyncMirror(server);
        await mirror.SyncAsync();

        // The second field is the key. Key 2 exists already and 9 is new, so one record is
        // replaced and one added: the table has three records at version 1 and four at version 2.
        var version = server.Server.Resources.PublishUpdate("Card", [[2L, 2L, "Rowan", "changed, with a comma", 3.25], [2L, 9L, "New", "x", null]]);

        Assert.Equal(2, version);
        var tables = await TableVersionsAsync(server);
        Assert.Equal((2, "1,2"), (tables[CardId].Latest, tables[CardId].Log));
        Assert.Equal((1, "1"), (tables[SpriteCardId].Latest, tables[SpriteCardId].Log));
        Assert.Equal(["2,2,Rowan,changedµ with a comma,3.25", "2,9,New,x,"], await RecordAsync(server, CardId, 2));
        Assert.Equal(3, (await WholeTableAsync(server, CardId, 1)).Count);
        Assert.Equal(4, (await WholeTableAsync(server, CardId, 2)).Count);

        mirror.Requests.Clear();
        await mirror.SyncAsync();
        // Table 4, version 2 is the sole request: the mirror already has version 1, and the other
        // tables' logs have not changed.
        Assert.Equal(["ver 4:2"], mirror.Requests);
        Assert.Equal(["2", "2", "Rowan", "changed, with a comma", "3.25"], mirror.Tables[CardId]["2"]);
        Assert.Equal(["1", "2", "3", "9"], mirror.Tables[CardId].Keys.Order());
    }

    [Fact]
    public async Task ADeletionVersionIsLoggedNegativeAndCarriesTheDeletedRecords()
    {
        await using var server = await TestServer.StartAsync();
        var mirror = new GameSyncMirror(server);
        await mirror.SyncAsync();

        // The three publications take versions 2, 3 and 4 from the shared counter, so Card's log
        // skips 3 and SpriteCard's skips 2.
        server.Server.Resources.PublishUpdate("Card", [[2L, 3L, "Mira", "again", 2.0]]);
        var deleted = server.Server.Resources.PublishDeletion("SpriteCard", [2L]);
        server.Server.Resources.PublishDeletion("Card", [1L]);

        Assert.Equal(3, deleted);
        var tables = await TableVersionsAsync(server);
        Assert.Equal((4, "1,2,-4"), (tables[CardId].Latest, tables[CardId].Log));
        Assert.Equal((3, "1,-3"), (tables[SpriteCardId].Latest, tables[SpriteCardId].Log));
        // A list deletion keeps the file name in the third field, so the device can remove the file.
        Assert.Equal(["1,2,Card2,2"], await RecordAsync(server, SpriteCardId, -3));
        // Of the keys 1, 2 and 3, key 3 was rewritten under the same key and key 1 was deleted,
        // which leaves two.
        Assert.Equal(["2", "3"], (await WholeTableAsync(server, CardId, 4)).Select(RecordLine.KeyOf));

        mirror.Requests.Clear();
        await mirror.SyncAsync();
        Assert.Equal(["ver 4:2", "ver 4:-4", "ver 101:-3"], mirror.Requests);
        Assert.Equal(["2", "3"], mirror.Tables[CardId].Keys.Order());
        Assert.Equal(["1"], mirror.Tables[SpriteCardId].Keys);
    }

    [Fact]
    public async Task TableVersionsNeverAnnounceAVersionTheirLogsLack()
    {
        await using var server = await TestServer.StartAsync(withFiles: false);
        using var stop = new CancellationTokenSource();
        // Publishes up to 400 versions while the loop below sends requests, so a reply that read
        // the counter and the logs at different moments would show a mismatch.
        var publisher = Task.Run(() =>
        {
            for (var i = 0; !stop.IsCancellationRequested && i < 400; i++)
                server.Server.Resources.PublishUpdate("Card", [[2L, 2L, "Rowan", "edit " + i, 1.0]]);
        });

        try
        {
            // Ends early once the publisher is done, since there is then nothing left to race
            // against.
            for (var i = 0; i < 40 && !publisher.IsCompleted; i++)
            {
                var reply = JsonDocument.Parse(await server.PostFormTextAsync("/ResManagerGetTableVer", ("nowResVer", "0"))).RootElement;
                var newest = reply.GetProperty("resTableContent").EnumerateArray()
                    .Max(e => JsonDocument.Parse(e.GetString()!).RootElement[1].GetInt32());
                // Each publication here adds its number to Card's log, so the announced version
                // must equal the highest latest version among the tables in the same reply.
                Assert.Equal(reply.GetProperty("latestResVer").GetInt32(), newest);
            }
        }
        finally
        {
            // The publisher checks the token between publications and returns normally. Awaiting
            // it here keeps it from publishing into a disposed server and brings out an exception
            // it met.
            stop.Cancel();
            await publisher;
        }
    }

    /// <summary>
    /// In order: an unknown table; one key twice, where a differing version does not help; one
    /// field too few and one too many for Card's five; text already holding § or µ, which would
    /// decode as a line break or a comma; a byte array; and for SpriteCard, five and three fields
    /// where four are needed.
    /// </summary>
    public static TheoryData<string, object?[][]> BadPublications => new()
    {
        { "NoSuchTable", [[1L, 1L]] },
        { "Card", [[1L, 5L, "a", "b", 1.0], [2L, 5L, "c", "d", 2.0]] },
        { "Card", [[1L, 5L, "a", "b"]] },
        { "Card", [[1L, 5L, "a", "b", 1.0, "extra"]] },
        { "Card", [[1L, 5L, "a", "already§marked", 1.0]] },
        { "Card", [[1L, 5L, "a", "1µ5", 1.0]] },
        { "Card", [[1L, 5L, "a", new byte[] { 1, 2 }, 1.0]] },
        { "SpriteCard", [[1L, 5L, "Card5", 1L, null]] },
        { "SpriteCard", [[1L, 5L, "Card5"]] },
    };

    [Theory]
    [MemberData(nameof(BadPublications))]
    public async Task BadPublicationsAreRefusedAndChangeNothing(string table, object?[][] rows)
    {
        await using var server = await TestServer.StartAsync(withFiles: false);
        var store = server.Server.Resources;

        var error = Assert.Throws<ArgumentException>(() => store.PublishUpdate(table, rows));

        Assert.False(string.IsNullOrWhiteSpace(error.Message));
        // The number, the log and the record counts must still be those of the seeded version 1.
        // Asking for int.MaxValue takes in records of any later version, so a row that slipped in
        // would be counted.
        Assert.Equal(1, store.LatestResVer);
        Assert.Equal([1], store.VersionLog(ResourceTables.ById(CardId)!));
        Assert.Equal(3, store.LinesAt(ResourceTables.ById(CardId)!, int.MaxValue).Count);
        Assert.Equal(2, store.LinesAt(ResourceTables.ById(SpriteCardId)!, int.MaxValue).Count);
    }

    [Fact]
    public async Task RecordWidthsFollowTheSeededColumnsOrTheFirstPublication()
    {
        await using var server = await TestServer.StartAsync(withFiles: false);
        var store = server.Server.Resources;

        // Key 77 is not in Card, so the deletion is refused although key 1 exists. It uses up no
        // number: the next publication gets 2.
        Assert.Throws<ArgumentException>(() => store.PublishDeletion("Card", [1L, 77L]));
        Assert.Equal(2, store.PublishUpdate("SpriteCard", [[2L, 3L, "Card3", 1L]]));
        await server.RestartAsync();
        // The store is taken anew from the restarted server. Card's width of five still applies
        // there, and numbering goes on at 3.
        store = server.Server.Resources;
        Assert.Throws<ArgumentException>(() => store.PublishUpdate("Card", [[2L, 5L, "a", "b"]]));
        // A table the template lacks takes its width from its first records.
        Assert.Equal(3, store.PublishUpdate("CardLevel", [[2L, 1L, 10L]]));
        // The first record fixed CardLevel's width at three fields, so four are refused, and the
        // latest version stays 3.
        Assert.Throws<ArgumentException>(() => store.PublishUpdate("CardLevel", [[3L, 2L, 10L, 5L]]));
        Assert.Equal(3, store.LatestResVer);
    }

    [Fact]
    public async Task ATemplateWithRepeatedKeysMarksAndBlobsStillStartsAndServesTheLastRecordOfAKey()
    {
        await using var server = await TestServer.StartAsync(withFiles: false);

        // The server has already stored the regular template as version 1. Replacing the file
        // before the restart makes the odd rows arrive as a change, hence Card's log "1,2" at the
        // end.
        File.Delete(server.TemplatePath);
        using (var db = Vocaria.Server.Storage.SqliteDb.Open(server.TemplatePath))
        {
            // The columns have no primary key, so SQLite accepts the repeated ids inserted below.
            db.Execute("CREATE TABLE Card(ver INTEGER, id INTEGER, name TEXT, text TEXT, power REAL)");
            db.Execute("CREATE TABLE SpriteCard(ver INTEGER, id INTEGER, name TEXT, areaId INTEGER, nowVer INTEGER)");
            db.Execute("INSERT INTO Card VALUES(1, 1, 'Kit', 'a§b', 1.0), (1, 1, 'Kit', 'c§d', 1.0), (1, 2, 'Rowan', 'first', 1.0), (1, 2, 'Rowan', 'last', 1.0)");
            // A blob in a template is served as text, here the bytes 0x41 0x42 as "AB", whereas a
            // publication with a byte array is refused.
            db.Execute("INSERT INTO Card VALUES(1, 3, 'Mira', ?, 2.0)", new byte[] { 0x41, 0x42 });
            db.Execute("INSERT INTO SpriteCard VALUES(1, 1, 'Card1', 1, NULL), (1, 1, 'Card1b', 1, NULL)");
        }
        await server.RestartAsync();

        Assert.Single(server.Log, m => m.Contains("table Card,") && m.Contains("served as it stands"));
        Assert.Contains(server.Log, m => m.Contains("table Card repeats the keys 1, 2"));
        Assert.Contains(server.Log, m => m.Contains("table SpriteCard repeats the keys 1"));
        var card = server.Server.Resources.LinesAt(ResourceTables.ById(CardId)!, int.MaxValue);
        // For a repeated key the last row wins, so c§d replaces a§b with its mark kept. The power
        // 1.0 is written as 1.
        Assert.Equal(["1,1,Kit,c§d,1", "1,2,Rowan,last,1", "1,3,Mira,AB,2"], card);
        Assert.Equal(["1,1,Card1b,1"], server.Server.Resources.LinesAt(ResourceTables.ById(SpriteCardId)!, int.MaxValue));
        Assert.Equal("1,2", (await TableVersionsAsync(server))[CardId].Log);
    }

    [Fact]
    public async Task AChangedTemplateIsPublishedAsNewVersionsOnTheNextStart()
    {
        await using var server = await TestServer.StartAsync();
        var mirror = new GameSyncMirror(server);
        await mirror.SyncAsync();

        // The seeded keys were 1, 2 and 3. Key 2 is missing here and key 4 is new, so the restart
        // publishes additions and changes as version 2 and the deletion as version 3.
        object?[][] cards = [[1L, 1L, "Kit", "It's a cat, really.", 1.5], [1L, 3L, "Mira", "renamed", 2.0], [1L, 4L, "Tobi", "new", null]];
        TestServer.WriteTemplate(server.TemplatePath, cards, TestServer.SpriteCardRows);
        await server.RestartAsync();
        await server.RestartAsync(); // an unchanged template publishes nothing more

        var tables = await TableVersionsAsync(server);
        Assert.Equal("1,2,-3", tables[CardId].Log);
        Assert.Equal("1", tables[SpriteCardId].Log);
        mirror.Requests.Clear();
        await mirror.SyncAsync();
        Assert.Equal(["ver 4:2", "ver 4:-3"], mirror.Requests);
        Assert.Equal(cards.Select(r => RecordLine.Decode(RecordLine.Encode(r))), mirror.Tables[CardId].Values.OrderBy(f => f[1]));
    }

    [Fact]
    public async Task WithoutATemplateTheServerStartsWithEmptyTablesAndSaysWhy()
    {
        await using var server = await TestServer.StartAsync(withTemplate: false, withFiles: false);

        Assert.Contains(server.Log, m => m.Contains("TavelinStatic.bytes") && m.Contains("missing"));
        Assert.Contains(server.Log, m => m.Contains("files") && m.Contains("404"));
        // A known table without records is still answered with a valid archive that holds no
        // lines, not with an error.
        Assert.Empty(await WholeTableAsync(server, CardId, 1));
        using var file = await server.Http.GetAsync("Ver5_1/android/sprite/card/card1");
        Assert.Equal(HttpStatusCode.NotFound, file.StatusCode);
    }

    /// <summary>
    /// An unknown table is 404; a malformed or absent parameter is 400. The version must lie
    /// between 1 and the server's latest, which is 1 on a fresh start, so 5 and 0 both fail.
    /// </summary>
    [Theory]
    [InlineData("ResManagerGetResRecordAll?tableId=999&latestVer=1", HttpStatusCode.NotFound)]
    [InlineData("ResManagerGetResRecordAll?tableId=abc&latestVer=1", HttpStatusCode.BadRequest)]
    [InlineData("ResManagerGetResRecordAll?latestVer=1", HttpStatusCode.BadRequest)]
    [InlineData("ResManagerGetResRecordAll?tableId=4&latestVer=5", HttpStatusCode.BadRequest)]
    [InlineData("ResManagerGetResRecordAll?tableId=4&latestVer=0", HttpStatusCode.BadRequest)]
    public async Task BadWholeTableRequestsAreRefused(string path, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(withFiles: false);

        using var response = await server.Http.GetAsync(path);

        Assert.Equal(expected, response.StatusCode);
        Assert.False(string.IsNullOrWhiteSpace(await response.Content.ReadAsStringAsync()));
    }

    /// <summary>
    /// A well-formed request for something that does not exist is 404, a malformed or incomplete
    /// one 400. Card's log holds just 1 here, and the sign counts: -1 would be a deletion and is
    /// not found.
    /// </summary>
    [Theory]
    [InlineData("tableId=4&needVer=2", HttpStatusCode.NotFound)]
    [InlineData("tableId=4&needVer=-1", HttpStatusCode.NotFound)]
    [InlineData("tableId=300&needVer=1", HttpStatusCode.NotFound)]
    [InlineData("tableId=4", HttpStatusCode.BadRequest)]
    [InlineData("needVer=1", HttpStatusCode.BadRequest)]
    [InlineData("tableId=4&needVer=one", HttpStatusCode.BadRequest)]
    public async Task BadVersionRequestsAreRefused(string form, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync(withFiles: false);
        // Turns "tableId=4&needVer=2" into the pairs (tableId, 4) and (needVer, 2). A part without
        // "=" would throw here.
        var fields = form.Split('&').Select(p => p.Split('=')).Select(p => (p[0], p[1])).ToArray();

        using var response = await server.PostFormAsync("/ResManagerGetResRecord", fields);

        Assert.Equal(expected, response.StatusCode);
    }

    [Fact]
    public async Task ATableVersionRequestWithoutItsVersionIsRefused()
    {
        await using var server = await TestServer.StartAsync(withFiles: false);

        // nowResVer is the required field: the publishing race above sends it without buildVer and
        // gets its reply.
        using var response = await server.PostFormAsync("/ResManagerGetTableVer", ("buildVer", "1"));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }
}
