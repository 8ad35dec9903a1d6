/*
 * Checks that a MemoryRoomRegistry rebuilt from its snapshot still answers as the one before it
 * would. Rebuilt registries publish to the same Recorder, so events from before and after a
 * rebuild stand in one list. The first test rebuilds several times, each step relying on state
 * left by earlier ones; the second passes a registry from node "one" to node "two" and drops the
 * first.
 */
using System.Text.Json;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests;

/// <summary>The registry as the Redis-backed nodes share it: one JSON document that keeps every rule's memory.</summary>
public sealed class RoomRegistrySnapshotTests
{
    private sealed class Recorder : IRoomPublisher
    {
        public List<(string Method, object?[] Args)> Events { get; } = new();

        public void Publish(string roomGroup, RoomStreamItem item)
        {
            // Items without a method are left out, so positions counted from the end of Events
            // refer to named events.
            if (item.Method != null) Events.Add((item.Method, item.Args));
        }

        public void LobbyChanged(string version) { }
    }

    /// <summary>
    /// Goes through JSON text, so state that serialization loses is missing from the result and
    /// fails the test.
    /// </summary>
    private static MemoryRoomRegistry RoundTrip(MemoryRoomRegistry registry, Recorder recorder) =>
        MemoryRoomRegistry.FromSnapshot(JsonSerializer.Deserialize<RegistrySnapshot>(JsonSerializer.Serialize(registry.ToSnapshot()))!, recorder, "node");

    private static RoomJoinRequest Join(string? pass = null) => new() { Name = "R", Ticket = "t", MaxPlayers = 3, PassPhrase = pass };

    [Fact]
    public async Task AStoredRegistryKeepsPassPhrasesActorsMastersMutesAndNotedRequests()
    {
        var recorder = new Recorder();
        var registry = new MemoryRoomRegistry(recorder, "node");
        foreach (var c in new[] { "a", "b", "c" })
        {
            await registry.ConnectAsync(c);
            await registry.JoinLobbyAsync(c, "1.0");
        }
        Assert.True((await registry.EnterRoomAsync("a", RoomEntryMode.Create, Join("sesame"))).Ok);
        Assert.True((await registry.EnterRoomAsync("b", RoomEntryMode.Join, Join("sesame"))).Ok);
        await registry.UpdateMuteListAsync("a", "u1", true);
        Assert.True((await registry.RpcAsync("b", RoomRpc.Master, RoomRpc.ConfirmToS, ["2_1", "2", "4", ""], 5)).Ok);

        var stored = RoundTrip(registry, recorder);
        Assert.Equal(RoomFailure.Pass, (await stored.EnterRoomAsync("c", RoomEntryMode.Join, Join("wrong"))).Failure);
        Assert.Equal(RoomFailure.Denied, (await stored.UpdateMuteListAsync("b", "u1", false)).Failure);
        // b sent request 2_1 to the master and cannot answer it itself; a, the master, can.
        Assert.Equal(RoomFailure.NoRequest, (await stored.RpcAsync("b", 2, RoomRpc.CallBackToC, ["2_1", ""], 5)).Failure);
        Assert.True((await stored.RpcAsync("a", 2, RoomRpc.CallBackToC, ["2_1", ""], 5)).Ok);

        stored = RoundTrip(stored, recorder);
        // The answer used the request up, and that too must survive the rebuild: a second one
        // finds nothing.
        Assert.Equal(RoomFailure.NoRequest, (await stored.RpcAsync("a", 2, RoomRpc.CallBackToC, ["2_1", ""], 5)).Failure);
        await stored.LeaveRoomAsync("a");
        stored = RoundTrip(stored, recorder);
        Assert.True((await stored.EnterRoomAsync("c", RoomEntryMode.Join, Join("sesame"))).Ok);
        // The join publishes one more event after OnJoinedRoom, hence ^2. c becomes actor 3: the
        // number 1 that a left is not given out again, and c's refused attempt took none.
        Assert.Equal(("OnJoinedRoom", 3), (recorder.Events[^2].Method, (int)recorder.Events[^2].Args[0]!));
        var snapshot = (RoomSnapshot)recorder.Events[^2].Args[1]!;
        Assert.Equal(2, snapshot.MasterActor);
        Assert.Equal([2, 3], snapshot.Players.Select(p => p.Actor));
        // a left the room but is still connected, so three are online.
        Assert.Equal(3, (await stored.ListAsync("1.0")).CountOnline);
    }

    [Fact]
    public async Task TheConnectionsOfAGoneNodeLeaveWithTheMasterSwitch()
    {
        var recorder = new Recorder();
        var one = new MemoryRoomRegistry(recorder, "one");
        await one.ConnectAsync("a");
        await one.JoinLobbyAsync("a", "1.0");
        await one.EnterRoomAsync("a", RoomEntryMode.Create, Join());
        var two = MemoryRoomRegistry.FromSnapshot(one.ToSnapshot(), recorder, "two");
        await two.ConnectAsync("b");
        await two.JoinLobbyAsync("b", "1.0");
        await two.EnterRoomAsync("b", RoomEntryMode.Join, Join());

        // The snapshot keeps which node a connection belongs to, so a goes and b stays.
        two.DropNodes(node => node == "one");
        Assert.Equal(["two"], two.Nodes());
        // a was actor 1 and master, so its leaving is published first and the switch to actor 2
        // after it.
        Assert.Equal([("OnPlayerLeft", 1), ("OnMasterSwitched", 2)], recorder.Events.TakeLast(2).Select(e => (e.Method, (int)e.Args[1]!)));
    }
}
