using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>A call to the master or to one player reaches that player's connection alone; a call to all reaches the room.</summary>
public sealed class RoomTargetingTests : IAsyncLifetime
{
    private RoomNode node = null!;

    public async Task InitializeAsync() => node = await RoomNode.StartAsync();

    public async Task DisposeAsync() => await node.DisposeAsync();

    [Fact]
    public async Task NoMemberReceivesWhatIsAddressedToAnother()
    {
        var (master, asker, third) = (await node.ClientAsync(), await node.ClientAsync(), await node.ClientAsync());
        Assert.True((await master.EnterAsync("CreateRoom", RawRoomClient.Request())).Ok);
        Assert.True((await asker.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);
        Assert.True((await third.EnterAsync("JoinRoom", RawRoomClient.Request())).Ok);

        Assert.Equal((true, null), await asker.CallAsync("Rpc", RoomRpc.Master, RoomRpc.ConfirmToS, new[] { "2_1", "2", "4", "" }));
        Assert.Equal((true, null), await asker.CallAsync("Rpc", RoomRpc.Master, RoomRpc.NotifyToS, new[] { "n", "2", "" }));
        await master.UntilAsync("OnRpc", a => a[3].GetString() == RoomRpc.NotifyToS);
        Assert.Equal((true, null), await master.CallAsync("Rpc", 2, RoomRpc.CallBackToC, new[] { "2_1", "answer" }));
        Assert.Equal((true, null), await master.CallAsync("Rpc", 3, RoomRpc.ConfirmToC, new[] { "1_1", "12", "" }));
        Assert.Equal((true, null), await third.CallAsync("Rpc", RoomRpc.Master, RoomRpc.CallBackToS, new[] { "1_1", "back" }));
        await master.UntilAsync("OnRpc", a => a[3].GetString() == RoomRpc.CallBackToS);
        // A call to all closes the run: once every member has it, whatever was addressed to it has come too.
        Assert.Equal((true, null), await master.CallAsync("Rpc", RoomRpc.All, RoomRpc.NotifyToC, new[] { "end", "" }));
        foreach (var member in new[] { master, asker, third }) await member.UntilAsync("OnRpc", a => a[3].GetString() == RoomRpc.NotifyToC);

        string[] Calls(RawRoomClient client) => client.Received("OnRpc").Select(m => m.Args[0].GetInt32() + ":" + m.Args[3].GetString()).ToArray();
        Assert.Equal(["1:" + RoomRpc.ConfirmToS, "1:" + RoomRpc.NotifyToS, "1:" + RoomRpc.CallBackToS, "0:" + RoomRpc.NotifyToC], Calls(master));
        Assert.Equal(["2:" + RoomRpc.CallBackToC, "0:" + RoomRpc.NotifyToC], Calls(asker));
        Assert.Equal(["3:" + RoomRpc.ConfirmToC, "0:" + RoomRpc.NotifyToC], Calls(third));

        // Each joiner alone receives its snapshot; the others hear of it as a player entering.
        Assert.Equal([1], master.Received("OnJoinedRoom").Select(m => m.Args[0].GetInt32()));
        Assert.Equal([3], third.Received("OnJoinedRoom").Select(m => m.Args[0].GetInt32()));
        Assert.Equal([2, 3], master.Received("OnPlayerEntered").Select(m => m.Args[1].GetInt32()).Where(a => a != 1));
    }
}
