/*
 * Plays automatic matching from end to end: a local server hands out room indexes, a scripted room
 * service carries the players, and the device is driven by taps. EnterAsync brings each test to
 * the waiting screen, and the test then adds or removes peers and steps frames until the seats,
 * note or battle screen show the effect. A search first looks for an open room of the stage and
 * asks the server for an index only if there is none. The battle's start is read from the static
 * LastShow, which is meaningful only once the battle screen is up. Each test disposes the lobby it
 * receives.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;
using Vocaria.TestSupport;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// Automatic matching from a tapped stage row: the room found or created under the server's index, the
/// seats by actor, ready and back with the authority's counts, the start into the battle, and the player
/// alone in the offline room.
/// </summary>
public sealed class AutomaticRoomTests
{
    /// <summary>
    /// The stage id followed by the index the server gives out, the same pair (30061, 1) that is
    /// later reported as created.
    /// </summary>
    private const string Room = "30061_1";

    /// <summary>
    /// Rooms and faults have to be set up in "before", because the search begins with the taps here
    /// and would otherwise miss them.
    /// </summary>
    private static async Task<(LobbyDevice Lobby, ScreenTagPlayWaitController Wait)> EnterAsync(Action<Vocaria.Server.LocalServerOptions>? configure = null, Action<LobbyDevice>? before = null)
    {
        var lobby = await LobbyDevice.StartAsync(configure: configure);
        try
        {
            before?.Invoke(lobby);
            var popUp = lobby.OpenStages();
            lobby.Host.Tap(popUp.record[0].GameObject.FindChild("BackSprite")!);
            lobby.Host.StepUntilShown(ConfirmTagChallengeController.TemplateName);
            lobby.Host.TapIn(ConfirmTagChallengeController.TemplateName, "ButtonGeneralBattle");
            lobby.StepUntil(() => lobby.Host.Shown(ScreenTagPlayWaitController.TemplateName) != null, "the waiting screen");
            var wait = lobby.Host.Shown(ScreenTagPlayWaitController.TemplateName)!.GetComponent<ScreenTagPlayWaitController>()!;
            return (lobby, wait);
        }
        catch (Exception e)
        {
            // The caller has no lobby to dispose until this method returns, so a failure must
            // clean up here. The shown screens and last logs are read first, since they are gone
            // after disposal, and the first error is kept as the inner exception.
            var shown = new ScreenPlayer(() => lobby.Host.Engine.World, () => lobby.Host.Engine.Step(), t => lobby.Host.Engine.Tap(t)).ShownNames() + " | " + string.Join(" / ", lobby.Device.Logs.TakeLast(12));
            await lobby.DisposeAsync();
            throw new InvalidOperationException("shown: " + shown, e);
        }
    }

    /// <summary>
    /// Gives one entry per seat in seat order, with "-" for an empty one, so gaps are compared as
    /// well as players.
    /// </summary>
    private static List<string> Seats(ScreenTagPlayWaitController wait) =>
        wait.recordControllerList.Select(v => v.hasPlayer && v.model != null ? v.model.playerId : "-").ToList();

    /// <summary>
    /// Counts the start requests the device has sent to the room service. The recorded calls are
    /// split at "|" and the fifth field is compared with the action's number.
    /// </summary>
    private static int StartRequests(ScriptedRoomService service) =>
        service.Sent.Count(s => s.StartsWith(RoomRpcNames.ConfirmToS + "|", StringComparison.Ordinal) && s.Split('|')[4] == ((int)MoEnumAction.SendStartToS).ToString());

    [Fact]
    public async Task ACreatedRoomSeatsPlayersByActorAndCountsDownIntoTheBattleWithTheElectedLeader()
    {
        var (lobby, wait) = await EnterAsync();
        await using var _ = lobby;
        lobby.StepUntil(() => lobby.Client.State.InRoom, "the room");
        Assert.Equal(Room, lobby.Client.State.RoomName);
        // The report to the server follows after the room is entered, so it needs a wait of its
        // own.
        lobby.StepUntil(() => lobby.Server.Context.TagRooms.Created.Count == 1, "the created room's report");
        Assert.Equal([(30061, 1)], lobby.Server.Context.TagRooms.Created);
        Assert.NotNull(wait.partTagComment);

        var p2 = lobby.Publish(lobby.Service.AddPeer(Room));
        var p3 = lobby.Publish(lobby.Service.AddPeer(Room));
        lobby.Step(10);
        // The device made the room and is actor 1; the peers follow as 2 and 3 and fill the seats
        // in that order.
        Assert.Equal(["1", "2", "3", "-", "-"], Seats(wait));

        // A leaver frees his seat; the next newcomer takes the first free one.
        p2.Leave();
        lobby.Step(10);
        var p4 = lobby.Publish(lobby.Service.AddPeer(Room));
        lobby.Step(10);
        // Actor 4 takes the second seat, and 3 does not move up: a seat stays with its player, and
        // actor numbers are not used again.
        Assert.Equal(["1", "4", "3", "-", "-"], Seats(wait));
        // Others coming and going must not seat the player again, so his own arrival is counted
        // once.
        Assert.Equal(1, wait.recordControllerList[0].arrivals);

        // A peer becomes ready in two steps, the property that shows his mark and the request that
        // the leader counts.
        p3.SetProperties(("isReady", true));
        p3.Request("r1", MoEnumAction.SendStartToS, "");
        lobby.Step(10);
        // Three players are present and one is ready, and the note asks for one more. Two of three
        // are therefore enough, and actor 4 never has to press.
        Assert.Equal("あと1人「準備OK!」を押すとスタート！", wait.noteText!.Text);
        Assert.True(wait.recordControllerList[2].readyMack!.ActiveSelf);

        lobby.Host.TapIn(ScreenTagPlayWaitController.TemplateName, "ButtonOk");
        // The countdown runs on stepped frames, so this wait gets a larger limit than the others.
        lobby.StepUntil(() => lobby.Host.Shown(ScreenTagPlayBattleController.TemplateName) != null, "the battle screen", 1800);
        var start = ScreenTagPlayBattleController.LastShow!;
        Assert.Equal(("1", 30061, false), (start.MasterPlayerId, start.Stage.id, start.IsKeyRoom));
        // Sorted before comparing, so only who takes part is fixed here and not their order; the
        // player who left must be absent.
        Assert.Equal(["1", "3", "4"], start.Players.Select(p => p.playerId).Order().ToList());
        Assert.Contains(p4.Received, r => r.StartsWith(RoomRpcNames.NotifyToC + "|1|" + (int)MoEnumAction.NotifyStartToC + "|", StringComparison.Ordinal));
    }

    [Fact]
    public async Task PressingOkTwiceTakesTheReadyMarkBack()
    {
        var (lobby, wait) = await EnterAsync();
        await using var _ = lobby;
        lobby.StepUntil(() => lobby.Client.State.InRoom, "the room");
        // The peer never gets ready, so one press does not start the game and there is time to
        // take it back.
        lobby.Publish(lobby.Service.AddPeer(Room));
        lobby.Step(10);
        lobby.Host.TapIn(ScreenTagPlayWaitController.TemplateName, "ButtonOk");
        lobby.Step(10);
        Assert.Equal(ScreenTagPlayWaitController.CancelText, wait.okButton!.FindChild("Label")!.GetComponent<Vocaria.Engine.Text.TextMesh>()!.Text);
        lobby.Host.TapIn(ScreenTagPlayWaitController.TemplateName, "ButtonOk");
        lobby.Step(10);
        Assert.True(wait.waiting);
        Assert.Equal(ScreenTagPlayWaitController.ReadyText, wait.okButton!.FindChild("Label")!.GetComponent<Vocaria.Engine.Text.TextMesh>()!.Text);
        // Taking it back has to reach the shared property as well as the button and the mark,
        // since the other players see readiness through that property.
        Assert.False(lobby.Client.LocalProperties["isReady"].GetBoolean());
        Assert.False(wait.recordControllerList[0].readyMack!.ActiveSelf);
    }

    [Fact]
    public async Task AnOpenRoomOfTheStageIsJoinedAndACustomRoomNever()
    {
        var (lobby, wait) = await EnterAsync(before: l =>
        {
            // The custom room comes first, has free seats and carries the same label, so only its
            // name can be the reason for passing it over.
            l.Service.AddRoom("key_u5_30061_2", 5, 1, ("Label", "TagStage_30061"));
            foreach (var peer in l.Service.AddRoom("30061_7", 5, 2, ("Label", "TagStage_30061"))) l.Publish(peer);
        });
        await using var _ = lobby;
        lobby.StepUntil(() => lobby.Client.State.InRoom, "the room");
        Assert.Equal("30061_7", lobby.Client.State.RoomName);
        lobby.Step(10);
        Assert.Equal(["1", "2", "3", "-", "-"], Seats(wait));
        // An index is needed only to name a new room, so joining an existing one must not ask the
        // server for it.
        Assert.DoesNotContain(lobby.Server.Recorder.Requests, r => r.Path == MyConst.URL_TGE_ROOM);
    }

    [Fact]
    public async Task APlayerAloneStartsInTheOfflineRoomWithoutAReadyRequestToTheRoomService()
    {
        var (lobby, wait) = await EnterAsync();
        await using var _ = lobby;
        lobby.StepUntil(() => lobby.Client.State.InRoom, "the room");
        lobby.Step(5);
        // Counted before the tap, so the later comparison shows only what the tap itself caused.
        var before = StartRequests(lobby.Service);
        lobby.Host.TapIn(ScreenTagPlayWaitController.TemplateName, "ButtonOk");
        lobby.StepUntil(() => lobby.Host.Shown(ScreenTagPlayBattleController.TemplateName) != null, "the battle screen", 1800);
        Assert.True(wait.tryOffline);
        // The start is settled in the offline room, so the count at the service does not move, yet
        // the battle still gets a leader "1" and its single player.
        Assert.Equal(before, StartRequests(lobby.Service));
        var start = ScreenTagPlayBattleController.LastShow!;
        Assert.Equal(("1", 30061), (start.MasterPlayerId, start.Stage.id));
        Assert.Single(start.Players);
    }

    [Fact]
    public async Task ASearchWithNoFreeRoomIndexGivesUpAfterTenRequests()
    {
        var (lobby, wait) = await EnterAsync(before: l =>
        {
            // Only the index requests are altered: the server answers them with "0", which the
            // search takes as no free index and tries again.
            l.Server.Faults.PathPrefix = MyConst.URL_TGE_ROOM;
            l.Server.Faults.ReplaceBody = "0";
        });
        await using var _ = lobby;
        lobby.StepUntil(() => lobby.Host.Shown("ConfirmCommon") != null, "the join failure", 4000);
        Assert.Equal(ScreenTagPlayWaitController.MaxIndexAttempts, lobby.Server.Recorder.Requests.Count(r => r.Path == MyConst.URL_TGE_ROOM));
        Assert.Equal(TagPlayUtil.JoinFailedTitle, lobby.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        // Ten more seconds show that the search has really ended, because a retry still waiting
        // would raise the count.
        lobby.Seconds(10);
        Assert.Equal(ScreenTagPlayWaitController.MaxIndexAttempts, lobby.Server.Recorder.Requests.Count(r => r.Path == MyConst.URL_TGE_ROOM));
    }
}
