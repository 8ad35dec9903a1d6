using System.Globalization;
using System.Text.Json;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>
/// What the lobby screens count from a list bounded far below the lobby's rooms: the rooms of one level
/// fighting, and per label the rooms fighting and waiting and their players, come out as if every room were
/// listed, on one node and over Redis.
/// </summary>
public sealed class RoomLobbyCountsTests : IAsyncLifetime
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vocaria-room-counts-");
    private readonly List<IAsyncDisposable> owned = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        foreach (var item in Enumerable.Reverse(owned)) await item.DisposeAsync();
        folder.Delete(true);
    }

    private sealed class NoPublisher : IRoomPublisher
    {
        public void Publish(string roomGroup, RoomStreamItem item) => item.MarkSent(true);

        public void LobbyChanged(string version)
        {
        }
    }

    private static readonly JsonSerializerOptions Wire = new(JsonSerializerDefaults.Web);

    private static JsonElement Json<T>(T value) => JsonSerializer.SerializeToElement(value);

    /// <summary>
    /// An evening's lobby as the game fills it, mostly closed for battles: team battles of event 12 at five levels
    /// ("125_17__5"), an event and level that run together alike ("125_3__25" is event 1 at level 25; "1225_3__25" event 12), automatic co-op rooms
    /// of twelve stages ("7_31") and custom co-op rooms with their own descriptors ("7_key_u31_88213").
    /// </summary>
    private static IEnumerable<RoomJoinRequest> Evening(int rooms)
    {
        for (var i = 0; i < rooms; i++)
        {
            var open = i % 15 == 0;
            var n = i.ToString(CultureInfo.InvariantCulture);
            var stage = (i % 12).ToString(CultureInfo.InvariantCulture);
            var request = new RoomJoinRequest { Ticket = "t", IsOpen = open, LobbyKeys = ["Label"] };
            switch (i % 10)
            {
                case < 6:
                    var level = (i % 5 + 1).ToString(CultureInfo.InvariantCulture);
                    request.Name = i % 97 == 1 ? "125_" + n + "__25" : i % 89 == 1 ? "1225_" + n + "__25" : "12" + level + "_" + n + "__" + level;
                    request.MaxPlayers = 10;
                    request.Properties = new() { ["Label"] = Json("battleRoomLabel") };
                    break;
                case < 9:
                    request.Name = stage + "_" + n;
                    request.MaxPlayers = 3;
                    request.Properties = new() { ["Label"] = Json("stage-" + stage) };
                    break;
                default:
                    request.Name = stage + "_key_u" + n + "_" + (i * 7919 % 100_000).ToString(CultureInfo.InvariantCulture);
                    request.MaxPlayers = 4;
                    request.Properties = new()
                    {
                        ["Label"] = Json("stage-" + stage),
                        ["ROOM_PROP"] = Json("{\"roomName\":\"" + request.Name + "\",\"message\":\"よろしく\",\"level\":" + (i % 7) + "}"),
                        ["Name"] = Json("room of u" + n),
                    };
                    request.LobbyKeys = ["Label", "ROOM_PROP", "Name"];
                    break;
            }
            yield return request;
        }
    }

    private static async Task FillAsync(IRoomRegistry registry, int rooms)
    {
        await Parallel.ForEachAsync(Evening(rooms).Select((r, i) => (r, i)), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (item, _) =>
        {
            var (request, i) = item;
            var connection = "c" + i;
            await registry.ConnectAsync(connection);
            await registry.JoinLobbyAsync(connection, "1.0");
            Assert.True((await registry.EnterRoomAsync(connection, "", RoomEntryMode.Create, request)).Ok);
            if (!request.IsOpen || i % 2 == 0) return;
            // Every other waiting room has a second player, so a sum of players is not a count of rooms.
            await registry.ConnectAsync(connection + "b");
            await registry.JoinLobbyAsync(connection + "b", "1.0");
            Assert.True((await registry.EnterRoomAsync(connection + "b", "", RoomEntryMode.Join, new RoomJoinRequest { Name = request.Name, Ticket = "u" })).Ok);
        });
    }

    /// <summary>A room of the list or a group of the rooms it left out, as the screens read both.</summary>
    private sealed record Counted(string Name, bool IsOpen, int Rooms, int Players, IReadOnlyDictionary<string, JsonElement> Properties);

    private static IEnumerable<Counted> AsRead(LobbyList list) =>
        list.Rooms.Select(r => new Counted(r.Name, r.IsOpen, 1, r.PlayerCount, r.Properties))
            .Concat((list.Groups ?? []).Select(g => new Counted(g.Name, g.IsOpen, g.Rooms, g.Players, g.Properties)));

    /// <summary>
    /// The counts the screens show: the team battle's fighting rooms of each event and level (a name that starts
    /// with the event id and level and "_", and ends with "__" and the level), and the co-op stage list's rooms
    /// fighting and waiting and its automatic and custom players of each label.
    /// </summary>
    private static SortedDictionary<string, int> ScreenCounts(IEnumerable<Counted> rooms)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        void Add(string key, int amount) => counts[key] = counts.GetValueOrDefault(key) + amount;
        var all = rooms.ToList();
        foreach (var (eventId, level) in new[] { (12, 1), (12, 2), (12, 3), (12, 4), (12, 5), (1, 25), (1, 2), (12, 25) })
        {
            var start = eventId.ToString(CultureInfo.InvariantCulture) + level.ToString(CultureInfo.InvariantCulture) + "_";
            var end = "__" + level.ToString(CultureInfo.InvariantCulture);
            Add($"fighting {eventId}/{level}", all.Where(r => !r.IsOpen && r.Name.StartsWith(start, StringComparison.Ordinal) && r.Name.EndsWith(end, StringComparison.Ordinal)).Sum(r => r.Rooms));
        }
        foreach (var room in all)
        {
            if (!room.Properties.TryGetValue("Label", out var label) || label.ValueKind != JsonValueKind.String) continue;
            var text = label.GetString();
            if (!room.IsOpen)
            {
                Add("battle rooms " + text, room.Rooms);
                continue;
            }
            Add("waiting rooms " + text, room.Rooms);
            Add((room.Properties.ContainsKey("ROOM_PROP") ? "custom players " : "automatic players ") + text, room.Players);
        }
        return counts;
    }

    private static void AssertCountsAndBounds(LobbyList list, LobbyList whole)
    {
        Assert.Equal(whole.Rooms.Length, list.CountRooms);
        var shown = ScreenCounts(AsRead(list));
        Assert.Empty(ScreenCounts(AsRead(whole)).Where(c => shown.GetValueOrDefault(c.Key) != c.Value).Select(c => $"{c.Key}: {shown.GetValueOrDefault(c.Key)} of {c.Value}"));
        Assert.Equal(whole.Rooms.Length, AsRead(list).Sum(r => r.Rooms));
        var bytes = JsonSerializer.SerializeToUtf8Bytes(list, Wire).Length;
        Assert.True(3 * bytes <= 64 * 1024, "one list is " + bytes + " bytes");
        Assert.InRange(list.Rooms.Length, 1, LobbyIndex.MaxRooms);
        Assert.InRange(list.Groups!.Length, 1, LobbyGroupCounts.MaxGroups);
        // The rooms a player can join are still listed, each by itself, ahead of the rest.
        var enterable = whole.Rooms.Count(r => r.IsOpen && r.PlayerCount < r.MaxPlayers);
        Assert.All(list.Rooms.Take(enterable), r => Assert.True(r.IsOpen));
    }

    private static LobbyList Whole(int rooms) => new(Evening(rooms).Select((r, i) => new LobbyRoomEntry(r.Name, r.IsOpen, r.IsOpen && i % 2 == 1 ? 2 : 1, r.MaxPlayers, r.Properties!)).ToArray(), 1);

    [Theory]
    [InlineData(600)]
    [InlineData(3000)]
    [InlineData(12000)]
    public void TheScreensCountFromTheBoundedListWhatTheyWouldCountFromEveryRoom(int rooms)
    {
        var whole = Whole(rooms);
        AssertCountsAndBounds(LobbyIndex.Cap(whole), whole);
    }

    [Fact]
    public void AListThatHoldsEveryRoomHasNoGroups()
    {
        var whole = Whole(40);
        var list = LobbyIndex.Cap(whole);
        Assert.Equal(40, list.Rooms.Length);
        Assert.Empty(list.Groups!);
    }

    [Fact]
    public void RoomsThatShareNothingStayWithinTheBoundsAndAreAllCounted()
    {
        // Each its own form of name and its own long label: no group can hold two of them, so the largest groups
        // stay and the rest are counted in two that name nothing.
        var rooms = Enumerable.Range(0, 3000).Select(i => new LobbyRoomEntry(
            new string('x', i % 50) + "-" + new string('.', i / 50) + i, i % 3 == 0, 1 + i % 2, 4,
            new() { ["Label"] = Json(new string('L', 100) + i), ["k" + (i % 40)] = Json(i) })).ToArray();
        var whole = new LobbyList(rooms, 1);
        var list = LobbyIndex.Cap(whole);
        Assert.Equal(3000, AsRead(list).Sum(r => r.Rooms));
        Assert.Equal(rooms.Where(r => !r.IsOpen).Sum(r => r.PlayerCount), AsRead(list).Where(r => !r.IsOpen).Sum(r => r.Players));
        Assert.True(3 * JsonSerializer.SerializeToUtf8Bytes(list, Wire).Length <= 64 * 1024);
        Assert.InRange(list.Groups!.Length, 1, LobbyGroupCounts.MaxGroups);
    }

    [Fact]
    public async Task OnOneNodeThreeThousandRoomsAreCountedExactlyWithinTheListsBounds()
    {
        var registry = new MemoryRoomRegistry(new NoPublisher(), new RoomLimits(), () => DateTime.UnixEpoch);
        await FillAsync(registry, 3000);
        AssertCountsAndBounds(await registry.ListAsync("1.0"), Whole(3000));
    }

    [RedisFact(Timeout = 180_000)]
    public async Task OverRedisThreeThousandRoomsAreCountedExactlyOnEitherNode()
    {
        var redis = RedisProcess.Start(Path.Combine(folder.FullName, "redis"));
        owned.Add(redis);
        var filler = RedisRoomRegistry.Connect(redis.Endpoint, new NoPublisher(), _ => { });
        owned.Add(filler);
        var other = RedisRoomRegistry.Connect(redis.Endpoint, new NoPublisher(), _ => { });
        owned.Add(other);
        await FillAsync(filler, 3000);
        AssertCountsAndBounds(await filler.ListAsync("1.0"), Whole(3000));
        AssertCountsAndBounds(await other.ListAsync("1.0"), Whole(3000));
    }
}
