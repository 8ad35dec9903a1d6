using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Vocaria.Server.Rooms;

namespace Vocaria.Bench.Rooms;

/// <summary>
/// One member: a bare SignalR connection with the hub's method names, cheap enough for thousands in a
/// process. It reads only what the load needs (its own joined snapshot, the calls addressed to it, the
/// pings it must answer); any other event is skipped unread by the client's binder.
/// </summary>
public sealed class BenchClient : IAsyncDisposable
{
    /// <summary>The lobby every bench room lives in, as one app version's players share one lobby.</summary>
    public const string Lobby = "bench";

    private readonly HubConnection hub;
    private readonly TaskCompletionSource<int> joined = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly List<float> delays = [];
    private readonly Func<string, BenchClient?> peers;

    // Per call of this member, by its number: the answer it heard, and whether its receiver got the message.
    private readonly List<CallAnswer> answers = [];
    private readonly List<bool> delivered = [];
    private string? firstRefusal;
    private volatile string? ended;
    private volatile bool calling;
    private string ticket = "";
    private volatile int actor = int.MinValue;
    private long sent;
    private long sendErrors;
    private long listsHeard;

    /// <summary>A member; <paramref name="peers"/> finds a caller by its player id, to mark its calls delivered.</summary>
    public BenchClient(Uri address, string playerId, Func<string, BenchClient?> peers)
    {
        PlayerId = playerId;
        this.peers = peers;
        hub = new HubConnectionBuilder()
            .WithUrl(address, HttpTransportType.WebSockets, o => o.SkipNegotiation = true)
            .Build();
        // The game's own keep-alive; the generous server timeout keeps a loaded server's late keep-alives
        // from ending a member, whose lost calls would then read as the service's.
        hub.KeepAliveInterval = TimeSpan.FromSeconds(2);
        hub.ServerTimeout = TimeSpan.FromSeconds(60);
        hub.HandshakeTimeout = TimeSpan.FromSeconds(60);
        hub.On("OnPing", [typeof(long), typeof(JsonElement), typeof(JsonElement)], OnPing, this);
        hub.On("OnJoinedRoom", [typeof(int), typeof(JsonElement)], OnJoinedRoom, this);
        hub.On("OnRpc", [typeof(int), typeof(int), typeof(int), typeof(string), typeof(string[])], OnRpc, this);
        hub.On(RoomClientCalls.Closed, [typeof(string)], OnClosedByService, this);
        hub.Closed += e =>
        {
            if (calling) ended ??= "the connection ended: " + (e?.Message ?? "closed by the server");
            return Task.CompletedTask;
        };
        // The service's other events, skipped as they are read: one with no handler costs the client an exception
        // thrown and caught for each, which at thousands of lists and entries a second in the servers' own process
        // would be charged to the service. A game's client reads them all.
        foreach (var (method, count) in Unread)
            hub.On(method, Enumerable.Repeat(typeof(UnreadArgument), count).ToArray(), method == RoomClientCalls.LobbyList ? OnLobbyList : static (_, _) => Task.CompletedTask, this);
    }

    /// <summary>The events of the service a member does not read, by their number of arguments.</summary>
    private static readonly (string Method, int Count)[] Unread =
    [
        (RoomClientCalls.LobbyList, 1), (RoomClientCalls.Notice, 1), (RoomClientCalls.PlayerEntered, 3),
        (RoomClientCalls.PlayerLeft, 2), (RoomClientCalls.MasterSwitched, 2), (RoomClientCalls.PlayerProperties, 4), (RoomClientCalls.RoomProperties, 3),
        (RoomClientCalls.RoomFlags, 3),
    ];

    public string PlayerId { get; }

    /// <summary>Whether the member is in its room and calls.</summary>
    public bool InRoom { get; private set; }

    public string? ConnectionId => hub.ConnectionId;

    public long Sent => Interlocked.Read(ref sent);

    public long SendErrors => Interlocked.Read(ref sendErrors);

    /// <summary>The lobby lists this member heard: each costs its client the reading of up to a list's bound in bytes.</summary>
    public long ListsHeard => Interlocked.Read(ref listsHeard);

    public int Delivered
    {
        get
        {
            lock (delays) return delays.Count;
        }
    }

    public Task ConnectAsync(CancellationToken ct) => hub.StartAsync(ct);

    public async Task JoinLobbyAsync(CancellationToken ct) =>
        Check("JoinLobby", await hub.InvokeCoreAsync<JsonElement>("JoinLobby", [Lobby], ct));

    /// <summary>A create or a join on the room service, done once the member's own snapshot has come.</summary>
    public async Task EnterAsync(string method, string room, int maxPlayers, CancellationToken ct)
    {
        ticket = Guid.NewGuid().ToString("N");
        var request = new RoomJoinRequest { Name = room, Ticket = ticket, MaxPlayers = maxPlayers };
        Check(method, await hub.InvokeCoreAsync<JsonElement>(method, [request], ct));
        actor = await joined.Task.WaitAsync(ct);
        InRoom = true;
    }

    /// <summary>A join of the plain hub; the master names no master and is actor 1. Answers the connection's id.</summary>
    public async Task<string> JoinPlainAsync(string room, string? master, int asActor, CancellationToken ct)
    {
        actor = asActor;
        var id = await hub.InvokeCoreAsync<string>(PlainRoomHub.JoinMethod, [room, master, asActor], ct);
        InRoom = true;
        return id;
    }

    /// <summary>
    /// Calls the room's master at the rate until the stop, after the phase, as the game does: each call's
    /// answer is observed without waiting on it, so a slow answer holds up no later call. Each call carries
    /// its number, so that its answer and its delivery meet in <see cref="Tally"/>.
    /// </summary>
    public async Task CallMasterAsync(double rate, TimeSpan phase, string filler, CancellationToken stop)
    {
        calling = true;
        try
        {
            await Task.Delay(phase, stop);
            using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1 / rate));
            do
            {
                if (hub.State != HubConnectionState.Connected) return;
                int number;
                lock (answers)
                {
                    number = answers.Count;
                    answers.Add(CallAnswer.None);
                    delivered.Add(false);
                }
                // Stopwatch reads CLOCK_MONOTONIC on Linux: one count for the whole machine, so a stamp
                // taken here compares with the receiver's even when it lives in another process.
                var stamp = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
                string?[] args = [PlayerId, "7", stamp + ";" + number.ToString(CultureInfo.InvariantCulture) + ";" + filler];
                Interlocked.Increment(ref sent);
                _ = AnswerAsync(number, hub.InvokeCoreAsync("Rpc", typeof(JsonElement), [RoomRpc.Master, RoomRpc.NotifyToS, args], CancellationToken.None));
            }
            while (await timer.WaitForNextTickAsync(stop));
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Whether every call made has its answer, and every one answered "ok" its delivery.</summary>
    public bool Settled
    {
        get
        {
            lock (answers)
            {
                for (var i = 0; i < answers.Count; i++)
                    if (answers[i] == CallAnswer.None || (answers[i] == CallAnswer.Ok && !delivered[i])) return false;
                return true;
            }
        }
    }

    /// <summary>This member's calls by answer and delivery; a call that gets its answer or message later is counted as it stands now.</summary>
    public CallTally Tally()
    {
        lock (answers) return CallTally.Of(answers.ToArray(), delivered.ToArray(), firstRefusal, ended);
    }

    private async Task AnswerAsync(int number, Task<object?> call)
    {
        CallAnswer answer;
        string? failure = null;
        try
        {
            // The plain hub's method answers nothing; the room service's answers its result.
            var result = await call;
            if (result is not JsonElement { ValueKind: JsonValueKind.Object } element) answer = CallAnswer.Ok;
            else if (element.TryGetProperty("ok", out var ok) && ok.ValueKind == JsonValueKind.True) answer = CallAnswer.Ok;
            else
            {
                failure = element.TryGetProperty("failure", out var f) ? f.ToString() : element.ToString();
                answer = failure switch
                {
                    RoomFailure.Unavailable => CallAnswer.Unavailable,
                    RoomFailure.Busy => CallAnswer.Busy,
                    _ => CallAnswer.Refused,
                };
            }
        }
        catch (Exception)
        {
            Interlocked.Increment(ref sendErrors);
            answer = CallAnswer.Broken;
        }
        lock (answers)
        {
            answers[number] = answer;
            if (answer == CallAnswer.Refused) firstRefusal ??= failure;
        }
    }

    private void MarkDelivered(int number)
    {
        lock (answers)
            if (number < delivered.Count) delivered[number] = true;
    }

    /// <summary>The send-to-delivery times of the calls this member received as their target, in milliseconds.</summary>
    public float[] TakeDelays()
    {
        lock (delays) return delays.ToArray();
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            await hub.DisposeAsync();
        }
        catch (Exception)
        {
            // A connection the server already dropped has nothing left to close.
        }
    }

    private Task OnPing(object?[] args, object state)
    {
        _ = PongAsync((long)args[0]!);
        return Task.CompletedTask;
    }

    private async Task PongAsync(long token)
    {
        try
        {
            await hub.SendCoreAsync("Pong", [token]);
        }
        catch (Exception)
        {
            // A pong lost with its connection: the member's calls show the loss.
        }
    }

    private Task OnLobbyList(object?[] args, object state)
    {
        Interlocked.Increment(ref listsHeard);
        return Task.CompletedTask;
    }

    private Task OnJoinedRoom(object?[] args, object state)
    {
        // A join may reach the whole room; the member's own carries its ticket.
        var snapshot = (JsonElement)args[1]!;
        if (snapshot.ValueKind == JsonValueKind.Object
            && snapshot.TryGetProperty("ticket", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() == ticket
            && snapshot.TryGetProperty("actor", out var a) && a.TryGetInt32(out var mine))
            joined.TrySetResult(mine);
        return Task.CompletedTask;
    }

    private Task OnRpc(object?[] args, object state)
    {
        var now = Stopwatch.GetTimestamp();
        // A room may hand a call to its whole group, each member keeping what names it.
        if ((int)args[0]! != actor || args[4] is not string?[] { Length: 3 } call || call[2] is not { } param) return Task.CompletedTask;
        var end = param.IndexOf(';', StringComparison.Ordinal);
        if (end <= 0 || !long.TryParse(param.AsSpan(0, end), NumberStyles.None, CultureInfo.InvariantCulture, out var stamp)) return Task.CompletedTask;
        var ms = (float)Stopwatch.GetElapsedTime(stamp, now).TotalMilliseconds;
        lock (delays) delays.Add(ms);
        var numberEnd = param.IndexOf(';', end + 1);
        if (numberEnd > end && int.TryParse(param.AsSpan(end + 1, numberEnd - end - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            && call[0] is { } from && peers(from) is { } caller)
            caller.MarkDelivered(number);
        return Task.CompletedTask;
    }

    private Task OnClosedByService(object?[] args, object state)
    {
        if (calling) ended ??= "the service sent it away: " + args[0];
        return Task.CompletedTask;
    }

    private static void Check(string method, JsonElement result)
    {
        if (result.ValueKind == JsonValueKind.Object && result.TryGetProperty("ok", out var ok) && ok.ValueKind == JsonValueKind.True) return;
        var failure = result.ValueKind == JsonValueKind.Object && result.TryGetProperty("failure", out var f) ? f.ToString() : result.ToString();
        throw new InvalidOperationException(method + " refused: " + failure);
    }
}

/// <summary>An argument the bench does not read: its JSON is stepped over, nothing is made of it.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(UnreadArgumentConverter))]
internal sealed class UnreadArgument;

internal sealed class UnreadArgumentConverter : System.Text.Json.Serialization.JsonConverter<UnreadArgument>
{
    public override UnreadArgument? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, UnreadArgument value, JsonSerializerOptions options) => throw new NotSupportedException();
}
