/*
 * Starts a room node with tiny limits for each test case and drives it through raw clients, taking
 * one field past its bound at a time. One theory does so on entry, where the whole request must be
 * refused; the other changes a room that already holds one property of each kind. What was kept is
 * judged through a second client, from the lobby list or the join snapshot it receives, and not
 * from the answer alone.
 */
using System.Text.Json;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>What a client may store in a room: past a bound the change is refused as a bad request and nothing of it is kept.</summary>
public sealed class RoomBoundsTests : IAsyncLifetime
{
    /// <summary>
    /// MaxNameLength is expected to bound more than names: the cases use 13 characters, one past
    /// 12, for the ticket, property keys, lobby keys and muted ids too.
    /// </summary>
    private static readonly RoomLimits Small = new()
    {
        MaxRoomProperties = 3,
        MaxRoomPropertyBytes = 120,
        MaxPlayerProperties = 2,
        MaxPlayerPropertyBytes = 60,
        MaxNameLength = 12,
        MaxLobbyKeys = 2,
    };

    /// <summary>
    /// xUnit makes a new instance for each case and awaits InitializeAsync before the test body, so
    /// a case has a node of its own and the room name "r" is free.
    /// </summary>
    private RoomNode node = null!;

    public async Task InitializeAsync() => node = await RoomNode.StartAsync(Small);

    public async Task DisposeAsync() => await node.DisposeAsync();

    private static Dictionary<string, object?> Props(int count, int valueLength = 1, string key = "k") =>
        Enumerable.Range(0, count).ToDictionary(i => key + i, _ => (object?)new string('v', valueLength));

    /// <summary>Each entry's request with one field past its bound.</summary>
    public static TheoryData<string> Entries() =>
        ["name", "ticket", "room property count", "room property bytes", "property key", "lobby key count", "lobby key", "player property count", "player property bytes"];

    [Theory]
    [MemberData(nameof(Entries))]
    public async Task AnEntryPastABoundIsRefusedAndMakesNoRoom(string bound)
    {
        var request = RawRoomClient.Request("r");
        switch (bound)
        {
            case "name": request["name"] = new string('n', 13); break;
            case "ticket": request["ticket"] = new string('t', 13); break;
            case "room property count": request["properties"] = Props(4); break;
            // The value alone is 120 characters, so its key takes the property past 120 bytes
            // while the count stays at one.
            case "room property bytes": request["properties"] = Props(1, 120); break;
            case "property key": request["properties"] = new Dictionary<string, object?> { [new string('k', 13)] = 1 }; break;
            case "lobby key count": request["lobbyKeys"] = new[] { "a", "b", "c" }; break;
            case "lobby key": request["lobbyKeys"] = new[] { new string('k', 13) }; break;
            case "player property count": request["playerProperties"] = Props(3); break;
            case "player property bytes": request["playerProperties"] = Props(1, 60); break;
        }
        var client = await node.ClientAsync();
        Assert.Equal((false, RoomFailure.BadRequest), await client.CallAsync("JoinOrCreateRoom", request));

        var other = await node.ClientAsync();
        Assert.Equal(0, (await other.UntilAsync("OnLobbyList")).Args[0].GetProperty("rooms").GetArrayLength());
        // Has to come before the entry below, which on success brings this client an OnJoinedRoom.
        Assert.Empty(client.Received("OnJoinedRoom"));
        // The refused client is still free to enter with a request inside the bounds.
        Assert.True((await client.EnterAsync("CreateRoom", RawRoomClient.Request("r"))).Ok);
    }

    /// <summary>Each change from inside a room with one property of each kind; "fits" stays exactly on the bounds.</summary>
    public static TheoryData<string> Changes() =>
        ["fits", "room property count", "room property bytes", "room property key", "player property count", "player property bytes", "mute id", "mute list bytes"];

    [Theory]
    [MemberData(nameof(Changes))]
    public async Task AChangePastABoundIsRefusedAndNothingOfItIsStored(string bound)
    {
        var owner = await node.ClientAsync();
        var request = RawRoomClient.Request("r");
        request["properties"] = new Dictionary<string, object?> { ["a"] = 1 };
        request["playerProperties"] = new Dictionary<string, object?> { ["p"] = 1 };
        Assert.True((await owner.EnterAsync("CreateRoom", request)).Ok);

        // Counts add to what the room already holds: "a" with k0 and k1 makes three and fits, "a"
        // with three more makes four; "p" with two more makes three against a bound of two.
        var answer = bound switch
        {
            "fits" => await owner.CallAsync("SetRoomProperties", Props(2, 30), null),
            "room property count" => await owner.CallAsync("SetRoomProperties", Props(3), null),
            "room property bytes" => await owner.CallAsync("SetRoomProperties", Props(1, 120), null),
            "room property key" => await owner.CallAsync("SetRoomProperties", new Dictionary<string, object?> { [new string('k', 13)] = 1 }, null),
            "player property count" => await owner.CallAsync("SetPlayerProperties", 1, Props(2)),
            "player property bytes" => await owner.CallAsync("SetPlayerProperties", 1, Props(1, 60)),
            "mute id" => await owner.CallAsync("UpdateMuteList", new string('u', 13), true),
            _ => await MuteUntilRefusedAsync(owner),
        };
        Assert.Equal(bound == "fits" ? (true, null) : (false, RoomFailure.BadRequest), answer);

        var joiner = await node.ClientAsync();
        Assert.True((await joiner.EnterAsync("JoinRoom", RawRoomClient.Request("r"))).Ok);
        // EnterAsync has already waited for this message, but the client keeps what it receives,
        // so the same snapshot is found again at once.
        var snapshot = (await joiner.UntilAsync("OnJoinedRoom")).Args[1];
        // Muting stores its list as a room property, so that key is left out here and checked on
        // its own below; sorting frees the comparison from the snapshot's order.
        var roomKeys = snapshot.GetProperty("properties").EnumerateObject().Select(p => p.Name).Where(k => k != RoomKeys.Mute).Order().ToArray();
        Assert.Equal(bound == "fits" ? ["a", "k0", "k1"] : ["a"], roomKeys);
        var ownerProps = snapshot.GetProperty("players").EnumerateArray().Single(p => p.GetProperty("actor").GetInt32() == 1).GetProperty("properties");
        // Holds for "fits" as well, since that case changes only room properties.
        Assert.Equal(["p"], ownerProps.EnumerateObject().Select(p => p.Name));
        // If u15 were the refused id, refusedMute would be 15 and the list u10 to u14: the ids
        // accepted earlier stay and the refused one is absent.
        if (bound == "mute list bytes")
            Assert.Equal(Enumerable.Range(10, refusedMute - 10).Select(i => "u" + i), JsonSerializer.Deserialize<string[]>(snapshot.GetProperty("properties").GetProperty(RoomKeys.Mute))!);
    }

    private int refusedMute;

    /// <summary>Mutes ids until the list would outgrow the room's bytes; answers the refusal.</summary>
    private async Task<(bool, string?)> MuteUntilRefusedAsync(RawRoomClient owner)
    {
        // Starting at 10 keeps each id three characters long, so the list grows by even steps; the
        // field is left at the refused number for the test to read.
        for (refusedMute = 10; refusedMute < 40; refusedMute++)
        {
            var answer = await owner.CallAsync("UpdateMuteList", "u" + refusedMute, true);
            if (!answer.Ok) return answer;
        }
        // Reached only if all thirty ids were accepted; the caller expects BadRequest for this
        // case, so its comparison then fails.
        return (true, null);
    }
}
