using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>Two nodes of the room service over a Redis of their own, started anew for each test with the class's limits.</summary>
public abstract class TwoNodesOverRedis(RoomLimits limits, string folderName) : IAsyncLifetime
{
    protected readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vocaria-" + folderName + "-");
    protected RedisProcess redis = null!;
    protected RoomNode one = null!;
    protected RoomNode two = null!;

    public async Task InitializeAsync()
    {
        if (RedisProcess.ServerPath == null) return;
        redis = RedisProcess.Start(Path.Combine(folder.FullName, "redis"));
        one = await RoomNode.StartAsync(limits, redis.Endpoint);
        two = await RoomNode.StartAsync(limits, redis.Endpoint);
    }

    public async Task DisposeAsync()
    {
        if (two != null) await two.DisposeAsync();
        if (one != null) await one.DisposeAsync();
        if (redis != null) await redis.DisposeAsync();
        folder.Delete(true);
    }
}
