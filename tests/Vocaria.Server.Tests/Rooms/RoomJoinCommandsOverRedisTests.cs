using System.Net.Sockets;
using System.Text;
using Vocaria.Server.Rooms;
using Xunit.Abstractions;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>
/// What forming a room costs Redis: the commands a create and two joins (one on each node) send, as Redis itself
/// sees them through MONITOR, with the caps per address counted there as they are in a real service.
/// </summary>
public sealed class RoomJoinCommandsOverRedisTests(ITestOutputHelper output) : TwoNodesOverRedis(new RoomLimits(), "rooms-join-commands")
{
    /// <summary>
    /// The commands of the service's own periodic work (leases, the online count, the seats' check, the lobby
    /// lists of the ticks), which run whether anyone joins or not.
    /// </summary>
    private static readonly string[] Periodic = ["\"MGET\"", "\"HVALS\"", "\"SMEMBERS\"", "\"EXISTS\"", "\"HSET\" \"vocaria:rooms:online\"", "\"SET\" \"vocaria:rooms:lease:", "\"SADD\" \"vocaria:rooms:nodes\""];

    [RedisFact]
    public async Task ACreateAndEachJoinWaitForTwoRoundTripsToRedis()
    {
        var master = await one.ClientAsync();
        var (other, same) = (await two.ClientAsync(), await one.ClientAsync());
        await using var monitor = await RedisMonitor.StartAsync(redis.Endpoint);

        Assert.True((await master.EnterAsync("CreateRoom", RawRoomClient.Request("counted"))).Ok);
        var created = await monitor.TakeAsync();
        // Each node hears the other's stores with the room's text: its next join needs no read of the room.
        await RawRoomClient.UntilAsync(() => Task.FromResult(Registry(two).GuessedPlayers("1.0", "counted") == 1), "the create heard on the other node");
        Assert.True((await other.EnterAsync("JoinRoom", RawRoomClient.Request("counted"))).Ok);
        var joinedThere = await monitor.TakeAsync();
        await RawRoomClient.UntilAsync(() => Task.FromResult(Registry(one).GuessedPlayers("1.0", "counted") == 2), "the join heard on the master's node");
        Assert.True((await same.EnterAsync("JoinRoom", RawRoomClient.Request("counted"))).Ok);
        var joinedHere = await monitor.TakeAsync();

        var steps = new[] { ("create", created), ("join on the other node", joinedThere), ("join on the master's node", joinedHere) };
        foreach (var (what, commands) in steps)
        {
            output.WriteLine(what + ":");
            foreach (var command in commands) output.WriteLine("  " + (command.Length > 160 ? command[..160] + "..." : command));
        }
        foreach (var (what, commands) in steps)
        {
            // What the entry waits for: the seat's count per address, then the room's store (its list entry and
            // its announcement in the same script), tried once from the room as last heard of, on whichever node;
            // the room is never read on its own.
            var waited = commands.Where(c => c.StartsWith("\"EVAL", StringComparison.Ordinal) || c.StartsWith("\"GET\"", StringComparison.Ordinal)).ToArray();
            Assert.True(waited.Length == 2, what + ": " + string.Join(" | ", waited.Select(c => c[..Math.Min(60, c.Length)])));
            Assert.Contains("address-rooms:", waited[0], StringComparison.Ordinal);
            Assert.All(waited.Skip(1), c => Assert.Contains("room:3:1.0counted", c, StringComparison.Ordinal));
            // Then, without the entry waiting on them, the room's group where the node had none and the joined event.
            Assert.InRange(commands.Count(c => !c.StartsWith("\"SCRIPT\"", StringComparison.Ordinal)) - waited.Length, 1, 2);
        }
    }

    [RedisFact]
    public async Task NoticesRightAfterTheRoomFormedReadNothingFromRedisOnEitherNode()
    {
        var master = await one.ClientAsync();
        var (other, same) = (await two.ClientAsync(), await one.ClientAsync());
        Assert.True((await master.EnterAsync("CreateRoom", RawRoomClient.Request("routed"))).Ok);
        Assert.True((await other.EnterAsync("JoinRoom", RawRoomClient.Request("routed"))).Ok);
        Assert.True((await same.EnterAsync("JoinRoom", RawRoomClient.Request("routed"))).Ok);
        await RawRoomClient.UntilAsync(() => Task.FromResult(Registry(two).GuessedPlayers("1.0", "routed") == 3), "the last join heard on the other node");
        await using var monitor = await RedisMonitor.StartAsync(redis.Endpoint);

        // The master's node keeps the room as it stored it, the other node as its announcement showed it.
        foreach (var (sender, text) in new[] { (same, "here"), (other, "there") })
        {
            Assert.Equal((true, null), await sender.CallAsync("Rpc", RoomRpc.Master, RoomRpc.NotifyToS, new[] { text, "3", "" }));
            await master.UntilAsync("OnRpc", a => a[4][0].GetString() == text);
        }
        var commands = await monitor.TakeAsync();
        Assert.DoesNotContain(commands, c => c.StartsWith("\"GET\"", StringComparison.Ordinal) || c.StartsWith("\"EVAL", StringComparison.Ordinal));

        // A change no announcement shows the text of (the master handed on over there) is read afresh, and followed.
        Assert.Equal((true, null), await master.CallAsync("SetMasterClient", 2));
        await other.UntilAsync("OnMasterSwitched", a => a[1].GetInt32() == 2);
        await same.UntilAsync("OnMasterSwitched", a => a[1].GetInt32() == 2);
        foreach (var (sender, text) in new[] { (same, "here again"), (master, "from the old master"), (other, "from the master itself") })
        {
            Assert.Equal((true, null), await sender.CallAsync("Rpc", RoomRpc.Master, RoomRpc.NotifyToS, new[] { text, "3", "" }));
            await other.UntilAsync("OnRpc", a => a[4][0].GetString() == text);
        }
    }

    private static RedisRoomRegistry Registry(RoomNode node) =>
        (RedisRoomRegistry)node.Server.Services.GetService(typeof(IRoomRegistry))!;

    /// <summary>Redis's MONITOR on a socket of its own: every command any client sends, less the periodic ones.</summary>
    private sealed class RedisMonitor : IAsyncDisposable
    {
        private readonly TcpClient client;
        private readonly List<string> lines = [];
        private readonly Task reading;

        private RedisMonitor(TcpClient client)
        {
            this.client = client;
            reading = Task.Run(ReadAsync);
        }

        public static async Task<RedisMonitor> StartAsync(string endpoint)
        {
            var cut = endpoint.LastIndexOf(':');
            var client = new TcpClient();
            await client.ConnectAsync(endpoint[..cut], int.Parse(endpoint[(cut + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes("MONITOR\r\n"));
            var monitor = new RedisMonitor(client);
            await RawRoomClient.UntilAsync(() => Task.FromResult(monitor.started), "MONITOR's answer");
            return monitor;
        }

        private volatile bool started;

        /// <summary>
        /// The commands seen since the last take, once the step's own have stopped coming: its events and group
        /// changes leave after its answer, so the take waits for a quiet spell of Redis's own clock-free kind.
        /// </summary>
        public async Task<List<string>> TakeAsync()
        {
            var seen = -1;
            for (var quiet = 0; quiet < 5;)
            {
                await Task.Delay(100);
                int now;
                lock (lines) now = lines.Count(Counted);
                quiet = now == seen ? quiet + 1 : 0;
                seen = now;
            }
            lock (lines)
            {
                var taken = lines.Where(Counted).ToList();
                lines.Clear();
                return taken;
            }
        }

        private static bool Counted(string line) => !Periodic.Any(p => line.StartsWith(p, StringComparison.Ordinal));

        private async Task ReadAsync()
        {
            using var reader = new StreamReader(client.GetStream(), Encoding.UTF8);
            while (await reader.ReadLineAsync() is { } line)
            {
                if (line == "+OK")
                {
                    started = true;
                    continue;
                }
                // "+<time> [<db> <client>] <command> <args>": the commands a script runs name "lua" as their client.
                var at = line.IndexOf("] ", StringComparison.Ordinal);
                if (at < 0 || line.AsSpan(0, at).EndsWith("lua", StringComparison.Ordinal)) continue;
                lock (lines) lines.Add(line[(at + 2)..]);
            }
        }

        public async ValueTask DisposeAsync()
        {
            client.Dispose();
            try
            {
                await reading;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
            }
        }
    }
}
