/*
 * Drives automatic matching through the real screens: the entry confirm is accepted, the matching
 * screen gets its room, and scripted peers join, publish records and report pings.
 * EntryDevice.StartAsync shapes the event and its room size, and EnterMatching carries a test from
 * the event top into a room. From there a full room leads to the election, the countdown, the
 * allocation with its booking, and the battle. Lobby rooms and server faults must be in place
 * before Yes is tapped on the confirm, since the search for a room starts there. The search rule
 * alone is also checked directly on FindRoom, without a device.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Tests.Online.TeamBattle.Entry;

/// <summary>Automatic matching from the event top: the room found or created, the seats, the start rule, the election, the allocation and the battle.</summary>
public sealed class MatchingTests
{
    /// <summary>
    /// One entry per seat in view order. A seat flagged as taken but still without its record also
    /// reads "-", so a test that compares ids has to step some frames after a join.
    /// </summary>
    private static List<string> Seats(ScreenTGEventMatchingController matching) =>
        matching.viewList.Select(v => v.hasPlayer && v.model != null ? v.model.playerId : "-").ToList();

    /// <summary>
    /// The whole way through a room of four: this device and two peers wait, the third peer fills
    /// the room, the election keeps this device as host, and the countdown leads over the
    /// allocation to the battle.
    /// </summary>
    [Fact]
    public async Task AFullRoomElectsTheHostCountsDownIntoTheAllocationAndOpensTheBattleWithBothTeams()
    {
        // The size becomes the definition's "minPlayerNo", which gives both the four seats and the
        // number in the waiting text.
        await using var device = await EntryDevice.StartAsync(roomSize: 4);
        var matching = device.EnterMatching();
        // No lobby room was added, so the expected name is built from event 7, level 2 and index
        // 1.
        var room = ScriptedRoomService.TeamBattleRoomName(EntryDevice.EventId, EntryDevice.Level, 1);
        Assert.Equal(room, device.Client.State.RoomName);
        Assert.Equal(4, matching.viewList.Count);
        Assert.Equal("4人になるまで待機中", matching.leftTimeText!.Text);
        // The penalty stamp and the entry count are already written while the player is still
        // alone in the room, before any start is confirmed.
        Assert.NotEqual(0, TGEventUtil.GetPenaltyStamp());
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_ENTRY, 0));

        var peers = new List<ScriptedPeer> { device.Join(room, 5000), device.Join(room, 3000) };
        device.Step(10);
        // Seats follow the order of joining, with this device first. The levels 5000 and 3000 do
        // not reorder them here; they matter only when the teams are made.
        Assert.Equal(["1", "2", "3", "-"], Seats(matching));
        // An odd count never starts.
        Assert.False(matching.onConfirming);
        // The fourth player makes the count equal to the room size. The start is then being
        // confirmed and the room is closed, so nobody can join during the election.
        peers.Add(device.Join(room, 2000));
        device.Step(10);
        Assert.True(matching.onConfirming);
        Assert.False(device.Client.State.IsOpen);
        Assert.Equal(ScreenTGEventMatchingController.Confirming, matching.leftTimeText!.Text);

        // The peers report a ping of 900 against this device's override of 0, so it wins and stays
        // host. Without these reports the election would end in an error and no countdown would
        // come.
        EntryDevice.Elect(peers);
        device.StepUntil(() => matching.leftTimeText!.Text == "チーム選定開始まであと3秒", "the countdown");
        device.StepUntil(() => device.Host.Shown(ScreenTGEventAllocationController.TemplateName) != null, "the allocation");
        var allocation = device.Host.Shown(ScreenTGEventAllocationController.TemplateName)!.GetComponent<ScreenTGEventAllocationController>()!;
        // Booked before the countdown: the loss stands at once.
        Assert.True(allocation.booked);
        // StartAsync set rank 30, and the booked loss takes 2 from it before the battle has begun.
        Assert.Equal(28, TGEventUtil.GetRank());
        device.StepUntil(() => ScreenTGEventBattleController.LastShow != null, "the battle screen", 1200);
        var start = ScreenTGEventBattleController.LastShow!;
        // By level: 2 (5000) and 3 (3000) lead; the third and fourth go to teams B and A.
        Assert.Equal(2, start.MyTeam.Count);
        Assert.Equal(2, start.OtherTeam.Count);
        // Both teams are joined and sorted, so the check proves that every player is placed
        // exactly once, whichever side each one is on.
        var all = start.MyTeam.Concat(start.OtherTeam).Select(p => p.playerId).Order().ToList();
        Assert.Equal(["1", "2", "3", "4"], all);
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_BATTLE, 0));
    }

    /// <summary>
    /// A booking that fails while being stored must leave nothing behind: the rank stays at 30
    /// instead of 28, no battle opens, and the dialog's button leads out of the room.
    /// </summary>
    [Fact]
    public async Task ABookingThatIsNotStoredOpensNoBattleAndLeavesTheRoomWithNothingBooked()
    {
        await using var device = await EntryDevice.StartAsync(roomSize: 2);
        TGEventUtil.SetRank(30);
        device.EnterMatching();
        var room = device.Client.State.RoomName!;
        // The booking's last write fails, as a full disk would.
        Assert.True(StorageManagerFacade.GetInst().prefDB.ExecuteNonQuery("CREATE TRIGGER inject BEFORE INSERT ON FloatPref BEGIN SELECT RAISE(ABORT, 'injected'); END"));
        // With a room size of 2 this one peer fills the room. The storage trigger is created after
        // the entry, so the entry's own writes are not touched by it.
        var peer = device.Join(room, 5000);
        device.Step(10);
        EntryDevice.Elect([peer]);
        device.StepUntil(() => device.Host.Shown("ConfirmNetworkError") != null, "the error dialog");
        var allocation = device.Host.Shown(ScreenTGEventAllocationController.TemplateName)!.GetComponent<ScreenTGEventAllocationController>()!;
        Assert.False(allocation.booked);
        Assert.Equal(30, TGEventUtil.GetRank());
        // Twelve seconds are 720 frames, which gives the allocation time to run on; the battle
        // must still not have opened.
        device.Seconds(12);
        Assert.Null(ScreenTGEventBattleController.LastShow);

        device.Host.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        device.Host.StepUntilShown("ScreenQuest");
        Assert.False(device.Client.State.Connected);
    }

    /// <summary>
    /// The two rooms that fit come first in the lobby, followed by a fighting one and one of level
    /// 1. A search that simply took the last entry would land in a wrong room.
    /// </summary>
    [Fact]
    public async Task TheLastFittingOpenRoomIsJoinedAndFullClosedOrOtherLevelsRoomsNever()
    {
        await using var device = await EntryDevice.StartAsync(roomSize: 10);
        var early = device.Service.AddTeamBattleRoom(EntryDevice.EventId, EntryDevice.Level, 2, 3, fighting: false);
        var late = device.Service.AddTeamBattleRoom(EntryDevice.EventId, EntryDevice.Level, 3, 2, fighting: false);
        device.Service.AddTeamBattleRoom(EntryDevice.EventId, EntryDevice.Level, 4, 4, fighting: true);
        device.Service.AddTeamBattleRoom(EntryDevice.EventId, 1, 5, 2, fighting: false);
        // The scripted players need records of their own, as a real player's seat is filled from
        // the published properties.
        foreach (var peer in device.Service.PeersOf(early).Concat(device.Service.PeersOf(late))) EntryDevice.Publish(peer);
        device.EnterMatching();
        Assert.Equal(late, device.Client.State.RoomName);
        // An index is asked from the server only to create a room, so joining an existing one must
        // leave no such request.
        Assert.DoesNotContain(device.Device.Server.Recorder.Requests, r => r.Path == MyConst.URL_TGE_ROOM);
    }

    /// <summary>
    /// The search is for event 7 and level 0. Of the six rows only 3 of 10 players in an open room
    /// passes: 10 of 10 and 6 of 6 are full, an empty room is skipped, and so are a closed room and
    /// one of level 1.
    /// </summary>
    [Theory]
    // players, size, open, level: joinable?
    [InlineData(3, 10, true, 0, true)]
    [InlineData(10, 10, true, 0, false)]
    [InlineData(6, 6, true, 0, false)]
    [InlineData(0, 10, true, 0, false)]
    [InlineData(3, 10, false, 0, false)]
    [InlineData(3, 10, true, 1, false)]
    public void TheSearchSkipsEveryRoomThatReachedItsSize(int players, int size, bool open, int level, bool joinable)
    {
        // The level is put into nothing but the name, so FindRoom has to tell rooms of other
        // levels apart by it.
        var room = new LobbyRoomData { Name = ScriptedRoomService.TeamBattleRoomName(7, level, 1), IsOpen = open, PlayerCount = players, MaxPlayers = size };
        Assert.Equal(joinable, ScreenTGEventMatchingController.FindRoom([room], 0, 7) != null);
    }

    /// <summary>
    /// An index of 0 names no room. The client has to wait and ask again instead of creating a room
    /// from it.
    /// </summary>
    [Fact]
    public async Task AnIndexBelowOneAsksAgainAfterThreeSeconds()
    {
        await using var device = await EntryDevice.StartAsync();
        device.OpenConfirm();
        // The fault is set between opening the confirm and tapping Yes, and the prefix limits it
        // to the index request, so the event top loads normally.
        device.Device.Server.Faults.PathPrefix = MyConst.URL_TGE_ROOM;
        device.Device.Server.Faults.ReplaceBody = "0";
        device.Host.TapIn(ConfirmTGEventChallengeController.TemplateName, "PopUpCommonYesOff");
        int Asked() => device.Device.Server.Recorder.Requests.Count(r => r.Path == MyConst.URL_TGE_ROOM);
        device.StepUntil(() => Asked() == 1, "the first index request");
        // After 1.5 seconds, or 90 frames, there must still be one request; the second has to
        // follow within another 400 frames.
        device.Seconds(1.5f);
        Assert.Equal(1, Asked());
        device.StepUntil(() => Asked() == 2, "the second index request", 400);
        Assert.False(device.Client.State.InRoom);
    }

    /// <summary>
    /// The peer fills the room of two but never reports a ping. When the election gives up, the
    /// room has to be usable again for waiting and for leaving.
    /// </summary>
    [Fact]
    public async Task AnElectionErrorReopensTheRoomAndTheBackButtonComesBack()
    {
        await using var device = await EntryDevice.StartAsync(roomSize: 2);
        var matching = device.EnterMatching();
        var peer = device.Join(device.Client.State.RoomName!);
        device.Step(10);
        Assert.True(matching.onConfirming);
        Assert.False(matching.backButton!.ActiveSelf);
        // The back button is ignored while the start is confirmed.
        matching.ButtonBack();
        Assert.True(device.Client.State.InRoom);
        // The peer never reports: the election runs out and answers "error".
        device.StepUntil(() => !matching.onConfirming, "the election's end", 1500);
        device.Step(5);
        // An open room lets other players join again, and the visible back button lets this one
        // leave.
        Assert.True(device.Client.State.IsOpen);
        Assert.True(matching.backButton!.ActiveSelf);
        Assert.Null(ScreenTGEventBattleController.LastShow);
        _ = peer;
    }

    /// <summary>
    /// Leaving alone before any start costs nothing: the stamp written on entry is back at 0 and
    /// the event top shows again.
    /// </summary>
    [Fact]
    public async Task ALonePlayersBackClosesAndHidesTheRoomClearsTheStampAndRestoresTheTop()
    {
        await using var device = await EntryDevice.StartAsync();
        device.EnterMatching();
        var room = device.Client.State.RoomName!;
        device.Host.TapIn(ScreenTGEventMatchingController.TemplateName, "ButtonBack");
        device.StepUntil(() => !device.Client.State.InRoom, "the lobby");
        device.Step(10);
        Assert.Equal(0, TGEventUtil.GetPenaltyStamp());
        // Only rooms with somebody inside are compared, so a name still listed with zero players
        // does not count.
        Assert.DoesNotContain(room, device.Service.RoomNames.Where(n => device.Service.CountIn(n) > 0));
        Assert.NotNull(device.Host.Shown(PopUpTGEventTopController.TemplateName));
    }
    /// <summary>
    /// The app is paused for two frames and then resumed. Either exit dialog ends the wait, and the
    /// in-game flag must be off by then.
    /// </summary>
    [Fact]
    public async Task APauseOnTheMatchingScreenEndsTheVisit()
    {
        await using var device = await EntryDevice.StartAsync();
        device.EnterMatching();
        Vocaria.Engine.Engine.Current!.SetApplicationPause(true);
        device.Step(2);
        Vocaria.Engine.Engine.Current!.SetApplicationPause(false);
        // The visit ends in the event's exit dialog, with or without the penalty as "/ConfirmDate" decides.
        device.StepUntil(() => device.Host.Shown("ConfirmNetworkError") != null || device.Host.Shown("ConfirmNetworkError2") != null, "the exit dialog", 600);
        Assert.False(TGEventUtil.isInGame);
    }
}
