using System.Text.Json;
using StackExchange.Redis;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The registry shared by the nodes of one service through Redis. Each change reads the registry's
/// document, applies the one node's rules to it and stores it with a Lua compare-and-set, again on a
/// lost race, so join-or-create, capacity, the actor counter and the master choice stay atomic across
/// nodes. Each node keeps a lease key alive; any node removes the players of a node whose lease ran out.
/// </summary>
public sealed class RedisRoomRegistry : IRoomRegistry, IAsyncDisposable
{
    public static readonly TimeSpan LeaseRefresh = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan LeaseLife = TimeSpan.FromSeconds(10);

    private const int MaxAttempts = 200;
    private const string CompareAndSet = """
        local now = redis.call('GET', KEYS[1]) or ''
        if now ~= ARGV[1] then return 0 end
        redis.call('SET', KEYS[1], ARGV[2])
        return 1
        """;

    private readonly ConnectionMultiplexer redis;
    private readonly IDatabase db;
    private readonly IRoomPublisher publisher;
    private readonly Action<string> log;
    private readonly RedisKey key;
    private readonly string prefix;
    private readonly CancellationTokenSource stop = new();
    private readonly Task leases;

    private RedisRoomRegistry(ConnectionMultiplexer redis, IRoomPublisher publisher, Action<string> log, string prefix)
    {
        this.redis = redis;
        db = redis.GetDatabase();
        this.publisher = publisher;
        this.log = log;
        this.prefix = prefix;
        key = prefix + "registry";
        Node = Guid.NewGuid().ToString("N");
        RefreshLease();
        leases = Task.Run(KeepLeasesAsync);
    }

    /// <summary>This node's id: its connections carry it, its lease key is named by it.</summary>
    public string Node { get; }

    public static RedisRoomRegistry Connect(string endpoint, IRoomPublisher publisher, Action<string> log, string prefix = "vocaria:rooms:") =>
        new(ConnectionMultiplexer.Connect(endpoint + ",abortConnect=false"), publisher, log, prefix);

    public Task ConnectAsync(string connection) => Change(r => r.ConnectAsync(connection));

    public Task DisconnectAsync(string connection) => Change(r => r.DisconnectAsync(connection));

    public Task<RoomResult> JoinLobbyAsync(string connection, string version) => Change(r => r.JoinLobbyAsync(connection, version));

    public Task<RoomResult> EnterRoomAsync(string connection, RoomEntryMode mode, RoomJoinRequest request) => Change(r => r.EnterRoomAsync(connection, mode, request));

    public Task<RoomResult> LeaveRoomAsync(string connection) => Change(r => r.LeaveRoomAsync(connection));

    public Task<RoomResult> SetRoomPropertiesAsync(string connection, Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected) =>
        Change(r => r.SetRoomPropertiesAsync(connection, changes, expected));

    public Task<RoomResult> SetRoomFlagsAsync(string connection, bool? isOpen, bool? isVisible) => Change(r => r.SetRoomFlagsAsync(connection, isOpen, isVisible));

    public Task<RoomResult> SetPlayerPropertiesAsync(string connection, int actor, Dictionary<string, JsonElement> changes) =>
        Change(r => r.SetPlayerPropertiesAsync(connection, actor, changes));

    public Task<RoomResult> RemoveAllPlayerPropertiesAsync(string connection) => Change(r => r.RemoveAllPlayerPropertiesAsync(connection));

    public Task<RoomResult> SetMasterClientAsync(string connection, int actor) => Change(r => r.SetMasterClientAsync(connection, actor));

    public Task<(RoomResult Result, string? Kicked)> CloseConnectionAsync(string connection, int actor) => Change(r => r.CloseConnectionAsync(connection, actor));

    public Task<RoomResult> UpdateMuteListAsync(string connection, string userId, bool add) => Change(r => r.UpdateMuteListAsync(connection, userId, add));

    public Task<RoomResult> CheckPassPhraseAsync(string connection, string room, string phrase) => Change(r => r.CheckPassPhraseAsync(connection, room, phrase));

    // Notices change nothing in the registry: they are routed from one read, with nothing to store.
    public Task<RoomResult> RpcAsync(string connection, int target, string method, string?[] args, int senderRttMs) =>
        method is RoomRpc.NotifyToS or RoomRpc.NotifyToC
            ? Read(r => r.RpcAsync(connection, target, method, args, senderRttMs))
            : Change(r => r.RpcAsync(connection, target, method, args, senderRttMs));

    public async Task<LobbyList> ListAsync(string version) => await (await Load()).Registry.ListAsync(version);

    public string? LobbyOf(string connection)
    {
        var text = (string?)db.StringGet(key) ?? "";
        return Read(text, new BufferedPublisher()).LobbyOf(connection);
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        try
        {
            await leases;
        }
        catch (OperationCanceledException)
        {
        }
        await db.KeyDeleteAsync(LeaseKey(Node));
        await redis.DisposeAsync();
        stop.Dispose();
    }

    private async Task<T> Change<T>(Func<MemoryRoomRegistry, Task<T>> change)
    {
        for (var attempt = 1; ; attempt++)
        {
            var (text, registry, buffer) = await Load();
            var result = await change(registry);
            var after = JsonSerializer.Serialize(registry.ToSnapshot());
            if (after == text || (text.Length == 0 && after == Empty)
                || (int)await db.ScriptEvaluateAsync(CompareAndSet, [key], [text, after]) == 1)
            {
                buffer.FlushTo(publisher);
                return result;
            }
            if (attempt == MaxAttempts) throw new InvalidOperationException("the room registry stayed contended for " + MaxAttempts + " tries");
        }
    }

    private async Task<T> Read<T>(Func<MemoryRoomRegistry, Task<T>> read)
    {
        var (_, registry, buffer) = await Load();
        var result = await read(registry);
        buffer.FlushTo(publisher);
        return result;
    }

    private Task Change(Func<MemoryRoomRegistry, Task> change) => Change(async r =>
    {
        await change(r);
        return true;
    });

    private static readonly string Empty = JsonSerializer.Serialize(new RegistrySnapshot());

    private async Task<(string Text, MemoryRoomRegistry Registry, BufferedPublisher Buffer)> Load()
    {
        var text = (string?)await db.StringGetAsync(key) ?? "";
        var buffer = new BufferedPublisher();
        return (text, Read(text, buffer), buffer);
    }

    private MemoryRoomRegistry Read(string text, BufferedPublisher buffer) =>
        MemoryRoomRegistry.FromSnapshot(text.Length == 0 ? new RegistrySnapshot() : JsonSerializer.Deserialize<RegistrySnapshot>(text)!, buffer, Node);

    private RedisKey LeaseKey(string node) => prefix + "lease:" + node;

    private void RefreshLease() => db.StringSet(LeaseKey(Node), "1", LeaseLife);

    private async Task KeepLeasesAsync()
    {
        using var timer = new PeriodicTimer(LeaseRefresh);
        while (await timer.WaitForNextTickAsync(stop.Token))
        {
            try
            {
                await db.StringSetAsync(LeaseKey(Node), "1", LeaseLife);
                var (_, registry, _) = await Load();
                var gone = new HashSet<string>(StringComparer.Ordinal);
                foreach (var node in registry.Nodes())
                    if (node != Node && !await db.KeyExistsAsync(LeaseKey(node))) gone.Add(node);
                if (gone.Count > 0)
                {
                    log("room service: the lease of " + gone.Count + " node(s) ran out; their players leave");
                    await Change(r =>
                    {
                        r.DropNodes(gone.Contains);
                        return Task.CompletedTask;
                    });
                }
            }
            catch (Exception e) when (e is RedisException or TimeoutException or JsonException)
            {
                log("room service: lease check failed: " + e.Message);
            }
        }
    }
}
