using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>Wrong pass phrases count by room and client address, so a new connection buys no new tries.</summary>
public sealed class RoomPassPhraseTests : IAsyncLifetime
{
    private static readonly RoomLimits Limits = new() { MaxPassTries = 3, PassLockout = TimeSpan.FromMinutes(5) };

    private RoomNode node = null!;

    public async Task InitializeAsync() => node = await RoomNode.StartAsync(Limits);

    public async Task DisposeAsync() => await node.DisposeAsync();

    [Fact]
    public async Task WrongTriesLockTheAddressOutOfThatRoomAcrossReconnectsUntilTheLockoutEnds()
    {
        var owner = await node.ClientAsync();
        Assert.True((await owner.EnterAsync("CreateRoom", RawRoomClient.Request("locked", pass: "sesame"))).Ok);
        var other = await node.ClientAsync();
        Assert.True((await other.EnterAsync("CreateRoom", RawRoomClient.Request("other", pass: "open"))).Ok);

        // Checks and joins count together, whichever connection makes them.
        var first = await node.ClientAsync();
        Assert.Equal((false, RoomFailure.Pass), await first.CallAsync("CheckPassPhrase", "locked", "guess1"));
        Assert.Equal((false, RoomFailure.Pass), await first.CallAsync("JoinRoom", RawRoomClient.Request("locked", pass: "guess2")));
        await first.DisposeAsync();
        var second = await node.ClientAsync();
        Assert.Equal((false, RoomFailure.Pass), await second.CallAsync("CheckPassPhrase", "locked", "guess3"));
        await second.DisposeAsync();

        var third = await node.ClientAsync();
        Assert.Equal((false, RoomFailure.Tries), await third.CallAsync("CheckPassPhrase", "locked", "sesame"));
        Assert.Equal((false, RoomFailure.Tries), await third.CallAsync("JoinRoom", RawRoomClient.Request("locked", pass: "sesame")));
        // Another room is not locked for the address.
        Assert.Equal((true, null), await third.CallAsync("CheckPassPhrase", "other", "open"));

        node.Clock.Advance(Limits.PassLockout - TimeSpan.FromSeconds(1));
        Assert.Equal((false, RoomFailure.Tries), await third.CallAsync("CheckPassPhrase", "locked", "sesame"));
        node.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal((true, null), await third.CallAsync("CheckPassPhrase", "locked", "sesame"));
        Assert.True((await third.EnterAsync("JoinRoom", RawRoomClient.Request("locked", pass: "sesame"))).Ok);
    }
}
