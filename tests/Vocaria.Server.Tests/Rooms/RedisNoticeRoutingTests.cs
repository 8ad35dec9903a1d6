using System.Text.Json;
using StackExchange.Redis;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>
/// The rooms a node keeps to route notices against the lease tick's renewal: the tick's read of a room that changed
/// while it ran is not trusted, but a room kept from a store made meanwhile is newer than that read and stays.
/// </summary>
public sealed class RedisNoticeRoutingTests : IAsyncLifetime
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vocaria-notice-routing-");
    private RedisProcess? redis;
    private ConnectionMultiplexer? multiplexer;
    private readonly string node = Guid.NewGuid().ToString("N");
    private int loads;

    public Task InitializeAsync()
    {
        if (RedisProcess.ServerPath == null) return Task.CompletedTask;
        redis = RedisProcess.Start(Path.Combine(folder.FullName, "redis"));
        multiplexer = ConnectionMultiplexer.Connect(redis.Endpoint);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        if (multiplexer != null) await multiplexer.DisposeAsync();
        if (redis != null) await redis.DisposeAsync();
        folder.Delete(true);
    }

    private RedisNoticeRouting Routing(RoomRecord read)
    {
        var routing = new RedisNoticeRouting(multiplexer!, "test:", node, new Quiet(), _ =>
        {
            Interlocked.Increment(ref loads);
            return Task.FromResult<RoomRecord?>(read);
        });
        routing.Subscribe();
        return routing;
    }

    private RoomRecord Room(int master) => new()
    {
        Version = "1.0",
        Name = "r",
        Master = master,
        Players = new() { [1] = new RoomSeat { Connection = "a", Node = node }, [2] = new RoomSeat { Connection = "b", Node = node } },
    };

    [RedisFact]
    public async Task ATicksRenewalKeepsARoomStoredWhileItReadAndTrustsNoReadOfARoomThatChanged()
    {
        const string key = "test:room:3:1.0r";
        var routing = Routing(Room(master: 1));

        // The tick takes its stamps and reads; meanwhile this node stores the room with a new master.
        var seen = routing.StampsOf([key]);
        routing.StoredHere(key, JsonSerializer.Serialize(Room(master: 2)), routing.StampOf(key));
        routing.Renew([key], [Room(master: 1)], seen);
        Assert.Equal(2, (await routing.ReadRoomAsync(key))!.Master);
        Assert.Equal(0, loads);

        // A change announced during the read, with nothing kept after it: the read is not put in its place.
        seen = routing.StampsOf([key]);
        routing.Forget(key);
        routing.Renew([key], [Room(master: 1)], seen);
        Assert.Equal(1, (await routing.ReadRoomAsync(key))!.Master);
        Assert.Equal(1, loads);
    }

    private sealed class Quiet : IRoomPublisher
    {
        public void Publish(string roomGroup, RoomStreamItem item)
        {
        }

        public void LobbyChanged(string version)
        {
        }
    }
}
