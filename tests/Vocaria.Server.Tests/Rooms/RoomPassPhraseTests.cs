using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>
/// Wrong pass phrases count by room and client address, so a new connection buys no new tries, and by room
/// alone, so that many addresses together buy none either; tries sent at once are counted before they are judged.
/// </summary>
public sealed class RoomPassPhraseTests : IAsyncLifetime
{
    private static readonly RoomLimits Limits = new() { MaxPassTries = 3, MaxRoomPassTries = 5, PassLockout = TimeSpan.FromMinutes(5) };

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

    [Fact]
    public async Task ManyAddressesTogetherGetTheRoomsBoundOfTriesThenTheRoomIsLockedForEveryoneAndItsMasterHears()
    {
        var owner = await node.ClientAsync();
        Assert.True((await owner.EnterAsync("CreateRoom", RawRoomClient.Request("guarded", pass: "sesame"))).Ok);
        var answers = new List<string?>();
        for (var address = 2; address < 6; address++)
        {
            var guesser = await node.ClientAsync(from: RawRoomClient.Loopback(address));
            answers.Add((await guesser.CallAsync("CheckPassPhrase", "guarded", "guess")).Failure);
            answers.Add((await guesser.CallAsync("JoinRoom", RawRoomClient.Request("guarded", pass: "guess"))).Failure);
        }
        Assert.Equal([.. Enumerable.Repeat(RoomFailure.Pass, Limits.MaxRoomPassTries), .. Enumerable.Repeat(RoomFailure.Tries, 8 - Limits.MaxRoomPassTries)], answers);
        Assert.Equal(RoomPassNoticeText, (await owner.UntilAsync("OnNotice")).Args[0].GetString());

        // Locked for a friend who knows the phrase too, from an address that never guessed, until the lockout ends.
        var friend = await node.ClientAsync(from: RawRoomClient.Loopback(40));
        Assert.Equal((false, RoomFailure.Tries), await friend.CallAsync("JoinRoom", RawRoomClient.Request("guarded", pass: "sesame")));
        node.Clock.Advance(Limits.PassLockout + TimeSpan.FromSeconds(1));
        Assert.True((await friend.EnterAsync("JoinRoom", RawRoomClient.Request("guarded", pass: "sesame"))).Ok);
    }

    /// <summary>Sixty-four tries at once, from one address or spread over sixteen: exactly the bound's worth are judged.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    public async Task TriesSentAtOnceAreJudgedNoMoreThanTheBound(int addresses)
    {
        var owner = await node.ClientAsync();
        Assert.True((await owner.EnterAsync("CreateRoom", RawRoomClient.Request("guarded", pass: "sesame"))).Ok);
        var guessers = await Task.WhenAll(Enumerable.Range(0, 64).Select(i => node.ClientAsync(from: RawRoomClient.Loopback(2 + i % addresses))));
        var failures = await RawRoomClient.GuessAtOnceAsync(guessers, "guarded");
        Assert.Equal(addresses == 1 ? Limits.MaxPassTries : Limits.MaxRoomPassTries, failures.Count(f => f == RoomFailure.Pass));
        Assert.All(failures, f => Assert.Contains(f, new[] { RoomFailure.Pass, RoomFailure.Tries }));
    }

    internal const string RoomPassNoticeText = "pass phrase locked";
}
