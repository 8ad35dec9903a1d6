using System.Diagnostics;
using System.Globalization;

namespace Vocaria.Bench.Rooms;

/// <summary>
/// One worker's rooms: forms them all at once, has every member call its master, and collects what
/// arrived. The same code runs in the bench's own process and in each child.
/// </summary>
public sealed class RoomsLoad(WorkOrder order) : IAsyncDisposable
{
    /// <summary>
    /// Handshakes in flight at once: enough to keep the servers busy, few enough that a burst of thousands
    /// does not overrun the listener's backlog and turn into refused connections.
    /// </summary>
    private const int ConnectsAtOnce = 64;

    // About the size of a game notice's packed parameter.
    private static readonly string Filler = string.Concat(Enumerable.Repeat("bXkgdHVybjogY2FyZCA0MiB0byBzbG90IDMsIGF0dGFjayB1cCwgc2hpZWxkIGRvd247", 5));

    private readonly List<BenchClient> clients = [];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, BenchClient> roster = new(StringComparer.Ordinal);

    public async Task<FormReport> FormAsync()
    {
        using var limit = new CancellationTokenSource(WorkOrder.FormLimit);
        using var gate = new SemaphoreSlim(ConnectsAtOnce);
        var rooms = Enumerable.Range(order.FirstRoom, order.RoomCount).Select(r => FormRoomAsync(r, gate, limit.Token)).ToArray();
        var results = await Task.WhenAll(rooms);
        var membersIn = clients.Count(c => c.InRoom);
        return new FormReport(results.Count(r => r.Count == 0), membersIn, clients.Count - membersIn, results.SelectMany(r => r).FirstOrDefault(),
            clients.Sum(c => c.ListsHeard));
    }

    public async Task<LoadReport> RunAsync()
    {
        var callers = clients.Where(c => c.InRoom).ToArray();
        var period = TimeSpan.FromSeconds(1 / order.Rate);
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(order.Seconds));
        // Phases spread over one period by the golden ratio, so that no two neighbours call together.
        var loops = callers.Select((c, i) => c.CallMasterAsync(order.Rate, period * (i * 0.6180339887 % 1), Filler, stop.Token)).ToArray();
        await Task.WhenAll(loops);
        var drain = Stopwatch.StartNew();
        while (!callers.All(c => c.Settled) && drain.Elapsed < WorkOrder.Drain)
            await Task.Delay(20);
        return new LoadReport(callers.Sum(c => c.Sent), callers.Sum(c => c.SendErrors), callers.SelectMany(c => c.TakeDelays()).ToArray(),
            Calls: CallTally.Sum(callers.Select(c => c.Tally())));
    }

    private BenchClient? Find(string playerId) => roster.GetValueOrDefault(playerId);

    public async ValueTask DisposeAsync()
    {
        var closing = Task.WhenAll(clients.Select(c => c.DisposeAsync().AsTask()));
        await Task.WhenAny(closing, Task.Delay(TimeSpan.FromSeconds(15)));
    }

    /// <summary>Forms one room; answers what went wrong, nothing when every member is in.</summary>
    private async Task<List<string>> FormRoomAsync(int room, SemaphoreSlim gate, CancellationToken ct)
    {
        var name = order.RoomPrefix + "-" + room.ToString(CultureInfo.InvariantCulture);
        var members = new BenchClient[order.Members];
        for (var i = 0; i < members.Length; i++)
        {
            members[i] = new BenchClient(order.Nodes[i % order.Nodes.Length], name + "-" + i.ToString(CultureInfo.InvariantCulture), Find);
            roster[members[i].PlayerId] = members[i];
        }
        lock (clients) clients.AddRange(members);
        var failures = new List<string>();

        async Task<bool> Step(Func<Task> step, string what)
        {
            try
            {
                await step();
                return true;
            }
            catch (Exception e)
            {
                lock (failures) failures.Add(what + ": " + (e is OperationCanceledException ? "no answer in " + WorkOrder.FormLimit.TotalSeconds + " s" : e.Message));
                return false;
            }
        }

        async Task<bool> Connect(BenchClient member) => await Step(async () =>
        {
            await gate.WaitAsync(ct);
            try
            {
                await member.ConnectAsync(ct);
            }
            finally
            {
                gate.Release();
            }
        }, "connect") && (order.Kind != HubKind.Rooms || await Step(() => member.JoinLobbyAsync(ct), "lobby"));

        var master = members[0];
        var others = members.Skip(1).Select(async member => await Connect(member) ? member : null).ToArray();
        if (!await Connect(master))
        {
            await Task.WhenAll(others);
            return failures;
        }
        string? masterConnection = null;
        if (!await Step(async () =>
            {
                if (order.Kind == HubKind.Rooms) await master.EnterAsync("CreateRoom", name, order.Members, ct);
                else masterConnection = await master.JoinPlainAsync(name, null, PlainRoomHub.MasterActor, ct);
            }, "create"))
        {
            await Task.WhenAll(others);
            return failures;
        }
        var joins = others.Select(async (pending, i) =>
        {
            if (await pending is not { } member) return;
            await Step(async () =>
            {
                if (order.Kind == HubKind.Rooms) await member.EnterAsync("JoinRoom", name, order.Members, ct);
                else await member.JoinPlainAsync(name, masterConnection, PlainRoomHub.MasterActor + 1 + i, ct);
            }, "join");
        });
        await Task.WhenAll(joins);
        return failures;
    }
}
