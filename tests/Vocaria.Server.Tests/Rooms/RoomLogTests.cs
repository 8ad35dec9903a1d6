/*
 * Starts a room node whose log callback collects the server's lines in a list, drives it with
 * clients, and checks what was written. xUnit builds a new instance for each test and calls
 * InitializeAsync before it and DisposeAsync after it, so a test sees the lines of its own node.
 * The server can log while the test reads, so the callback adds under a lock on the list and
 * Lines() copies under the same lock. Each test waits for the last line it needs before it judges
 * the log.
 */
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>The room service's lines in the server log: entries, refusals and leaves, and never a pass phrase or ticket.</summary>
public sealed class RoomLogTests : IAsyncLifetime
{
    /// <summary>
    /// These texts occur in none of the expected lines, so finding one in the log means that a
    /// phrase was written out.
    /// </summary>
    private const string Phrase = "sesame-7781";
    private const string Wrong = "guess-4417";

    private readonly List<string> lines = new();
    private RoomNode node = null!;

    public async Task InitializeAsync() => node = await RoomNode.StartAsync(log: line => { lock (lines) lines.Add(line); });

    public async Task DisposeAsync() => await node.DisposeAsync();

    /// <summary>
    /// ToList runs inside the lock, so the caller gets a snapshot it can enumerate while the server
    /// goes on logging.
    /// </summary>
    private List<string> Lines()
    {
        lock (lines) return lines.Where(l => l.StartsWith("room service:", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public async Task EntriesRefusalsAndLeavesAreLoggedWithoutTheSecrets()
    {
        var owner = await node.ClientAsync("9.1");
        // The name holds a line feed, which the log is expected to show as a question mark:
        // "locked?fake line".
        Assert.True((await owner.EnterAsync("CreateRoom", RawRoomClient.Request("locked\nfake line", pass: Phrase, ticket: "ticket-owner-5521"))).Ok);
        var guest = await node.ClientAsync("9.1");
        // The guest makes two wrong tries under the default limits. The bound must lie above two,
        // or the right phrase after them would be answered with Tries.
        Assert.Equal((false, RoomFailure.Pass), await guest.CallAsync("JoinRoom", RawRoomClient.Request("locked\nfake line", pass: Wrong, ticket: "ticket-guest-6632")));
        Assert.Equal((false, RoomFailure.Pass), await guest.CallAsync("CheckPassPhrase", "locked\nfake line", Wrong));
        Assert.True((await guest.EnterAsync("JoinRoom", RawRoomClient.Request("locked\nfake line", pass: Phrase, ticket: "ticket-guest-6632"))).Ok);
        Assert.True((await guest.CallAsync("LeaveRoom")).Ok);
        // The owner goes by dropping its connection where the guest called LeaveRoom, which gives
        // the two different reasons checked below.
        await owner.DisposeAsync();
        await RawRoomClient.UntilAsync(() => Task.FromResult(Lines().Any(l => l.Contains("the connection ended", StringComparison.Ordinal))), "the owner's end in the log");

        var log = Lines();
        Assert.Contains(log, l => l.Contains("entered room \"locked?fake line\" of lobby \"9.1\" (create)", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("was refused an entry (join) of room \"locked?fake line\": " + RoomFailure.Pass, StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("was refused the pass phrase check of room \"locked?fake line\": " + RoomFailure.Pass, StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("entered room \"locked?fake line\" of lobby \"9.1\" (join)", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("left room \"locked?fake line\" of lobby \"9.1\" (left)", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("left room \"locked?fake line\" of lobby \"9.1\" (the connection ended)", StringComparison.Ordinal));
        // The owner and the guest are told apart, and a client's line break makes no line of its own.
        Assert.Equal(2, log.Where(l => l.Contains("entered", StringComparison.Ordinal)).Select(l => l.Split(" entered")[0]).Distinct().Count());
        Assert.All(log, l => Assert.DoesNotContain('\n', l));
        // The start of a ticket is enough to catch the whole of it. The search covers all
        // collected lines, not just those of the room service.
        foreach (var secret in new[] { Phrase, Wrong, "ticket-owner", "ticket-guest" })
            Assert.DoesNotContain(lines.ToArray(), l => l.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public async Task AConnectionClosedForAReasonLogsTheReasonSignalRGives()
    {
        // A bare socket can send the broken message that a real hub client would not produce.
        using var socket = new System.Net.WebSockets.ClientWebSocket();
        await socket.ConnectAsync(new UriBuilder(node.Server.RoomServerAddress) { Scheme = "ws" }.Uri, CancellationToken.None);
        async Task Send(string text) => await socket.SendAsync(System.Text.Encoding.UTF8.GetBytes(text), System.Net.WebSockets.WebSocketMessageType.Text, true, CancellationToken.None);
        // SignalR expects a handshake first, and its JSON messages each end with the character
        // 0x1E.
        await Send("{\"protocol\":\"json\",\"version\":1}\u001e");
        var buffer = new byte[4096];
        // The handshake's answer is read first, so the broken text that follows is taken as a hub
        // message and not as part of the handshake.
        await socket.ReceiveAsync(buffer, CancellationToken.None);

        // A message that is not JSON: the hub's protocol cannot read it and SignalR closes the connection.
        await Send("{\"type\":1,\"target\":\u001e");

        await RawRoomClient.UntilAsync(() => Task.FromResult(Lines().Any(l => l.Contains(" was closed: ", StringComparison.Ordinal))), "the close's reason in the log");
        // Single also fails if the one close is logged twice.
        var closed = Lines().Single(l => l.Contains(" was closed: ", StringComparison.Ordinal));
        Assert.Matches("^room service: connection [0-9]+ was closed: [A-Za-z]+Exception: \".+\"", closed);
        lock (lines) Assert.All(lines, l => Assert.DoesNotContain('\n', l));
    }
}
