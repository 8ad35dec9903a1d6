/*
 * Drives the online client through connecting, joining, losing a room and ending a game, with a
 * scripted service in place of the real one. Nothing arrives until the frame clock is stepped, so
 * tests act, step a few frames and then look at callbacks, client state or the dialog shown.
 * Callbacks are recorded as text in one list, which makes both their order and their absence
 * testable. The tag and battle controllers exist side by side and share one client, and their
 * Enabled flags decide which of them reacts. TagPlayUtil.isInGame is static and is set by hand
 * where a test needs a running game.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Online;

/// <summary>The connection and the room's life among scripted players, on the stepped frame clock.</summary>
public sealed class LifecycleTests : IDisposable
{
    private readonly RoomDevice device = new();
    /// <summary>
    /// Answers are added in the order they arrive, so comparing the whole list also proves that no
    /// extra callback ran.
    /// </summary>
    private readonly List<string> heard = new();

    public void Dispose() => device.Dispose();

    /// <summary>
    /// Builds a callback that records its label, result and text as one line, such as "join True
    /// OnJoinedRoom".
    /// </summary>
    private Action<bool, string> Hear(string what) => (ok, text) => heard.Add(what + " " + ok + " " + text);

    [Fact]
    public void AnOnlineAutomaticCreateGivesTheFlagAtOnceThenTheJoin()
    {
        device.ConnectTag();
        // These values are in force once connected; after a failed join the send rate is expected
        // to be 1 instead of 20.
        Assert.Equal((20, 20, true, 3, 7), (device.Client.State.SendRate, device.Client.State.SerializationRate, device.Client.State.CrcCheckEnabled,
            device.Client.State.QuickResends, device.Client.State.MaxResendsBeforeDisconnect));
        var updates = 0;
        device.Matching.CreateRoom(CreateTagRoomInfo.GetDefault("TagStage_4", "TagStage_4"), Hear("create"), () => updates++, Hear("join"));
        // The answer comes before a frame is stepped and carries False although the room is still
        // being made. A caller must not take it as the final result; success arrives later through
        // the join callback.
        Assert.Equal(["create False " + BaseEventController<TagEventController>.CreateIssued], heard);
        // The immediate answer is a step of every online create, not an error.
        Assert.DoesNotContain(device.Logs, l => l.StartsWith("Error", StringComparison.Ordinal));
        device.Step(6);
        Assert.Equal(["create False fail CreateRoom", "join True OnJoinedRoom"], heard);
        Assert.Equal(1, updates);
        Assert.Equal("TagStage_4", Assert.Single(device.Client.State.LobbyRooms).Properties["Label"].GetString());
        // Entering the room sets the receiver for relayed calls; losing the connection clears it
        // again.
        Assert.NotNull(MoRPCWrapper.FindInstance()!.reciever);
    }

    /// <summary>
    /// Offline there is no service to wait for, so both callbacks run inside the call, no frame is
    /// stepped, and create reports True where the online one reports False.
    /// </summary>
    [Fact]
    public void AnOfflineCreateSucceedsBeforeItReturns()
    {
        device.Client.ConnectOffline();
        device.Matching.CreateRoom(CreateTagRoomInfo.GetDefault("alone", "TagStage_4"), Hear("create"), null, Hear("join"));
        Assert.Equal(["create True OnCreatedRoom", "join True OnJoinedRoom"], heard);
        Assert.True(device.Client.State.IsMaster);
        // Connecting again leaves the offline room for the service.
        device.ConnectTag();
        Assert.False(device.Client.IsOffline);
    }

    [Fact]
    public void ALobbyJoinThatNeverComesFailsBetweenTenAndElevenSecondsAndAnOlderWaitNeverFailsANewerOne()
    {
        // Waiting is started without connecting, so no lobby join can arrive and only the time
        // limit can end it.
        device.Matching.SetOnJoinLobbyCallBack(Hear("first"));
        // The second wait starts at 5 seconds. The steps below bring the clock to 11.5, 15.9 and
        // 17.1 seconds, which makes the second wait 6.5, 10.9 and 12.1 seconds old.
        device.Host.Engine.StepSeconds(5);
        device.Matching.SetOnJoinLobbyCallBack(Hear("second"));
        // Eleven seconds after the first wait began: its routine has ended and does not touch the second.
        device.Host.Engine.StepSeconds(6.5f);
        Assert.Empty(heard);
        device.Host.Engine.StepSeconds(4.4f);
        Assert.Empty(heard);
        device.Host.Engine.StepSeconds(1.2f);
        // Only the second callback reports, and once: replacing the first callback also silences
        // it.
        Assert.Equal(["second False timeUp"], heard);
    }

    [Fact]
    public void TheOpenAutomaticRoomOfALabelIsNeitherCustomNorFullNorClosed()
    {
        device.ConnectTag();
        Assert.Null(BaseMatchingController<TagMatchingController>.GetOpenRoomNameByLabel("L"));
        // One room for each reason to be passed over: an owner's name with "_key_", 2 of 2 seats
        // taken, closed, or another label. The two that remain both qualify.
        device.Service.AddRoom("12_key_u1_3", 5, 1, ("Label", "L"));
        device.Service.AddRoom("full", 2, 2, ("Label", "L"));
        device.Service.AddRoom("closed", 5, 1, ("Label", "L"))[0].Room.IsOpen = false;
        device.Service.AddRoom("other", 5, 1, ("Label", "M"));
        device.Service.AddRoom("open", 5, 4, ("Label", "L"));
        device.Service.AddRoom("open too", 5, 0, ("Label", "L"));
        // The client knows only the room list it has received, so the new rooms become visible
        // after these frames.
        device.Step(6);
        // "open" wins over "open too" although it has a single seat left: the earlier suitable
        // room is taken, not the emptier one.
        Assert.Equal("open", BaseMatchingController<TagMatchingController>.GetOpenRoomNameByLabel("L"));
        Assert.Equal("other", BaseMatchingController<TagMatchingController>.GetOpenRoomNameByLabel("M"));
        Assert.Null(BaseMatchingController<TagMatchingController>.GetOpenRoomNameByLabel("N"));
    }

    [Fact]
    public void OnlyTheEnabledModeReactsAndEachModeHasItsOwnLobby()
    {
        var battle = BattleEventController.FindInstance()!;
        Assert.False(battle.Enabled);
        // Set on the disabled mode on purpose. If it reacted to the tag mode's connection, a
        // "battle" line would appear in the list.
        battle.connectCallBack = Hear("battle");
        device.Matching.ConnectServer(Hear("tag"));
        device.Step(6);
        Assert.Equal(["tag True OnJoinedLobby"], heard);
        Assert.Equal("tag-ver930", device.Client.State.Lobby);

        // The old mode is switched off before the new one goes on, so the two are never enabled
        // together. Its fresh callback must then stay silent.
        device.Events.Enabled = false;
        battle.Enabled = true;
        device.Events.connectCallBack = Hear("tag again");
        battle.ConnectServer(Hear("battle"));
        device.Step(6);
        Assert.Equal(["tag True OnJoinedLobby", "battle True OnJoinedLobby"], heard);
        Assert.Equal("battle-ver930", device.Client.State.Lobby);

        // The debug server's players have lobbies of their own.
        HalvikUtil.SetBool(MyConst.DEBUG_IS_DEBUG_SERVER, true);
        battle.isCustom = true;
        battle.ConnectServer(Hear("custom"));
        device.Step(6);
        // The suffixes add up in a fixed order, custom before debug, so players of different kinds
        // do not meet in one lobby.
        Assert.Equal("battle-ver930-custom-debug", device.Client.State.Lobby);
    }

    /// <summary>
    /// The pause is sent to the whole engine, but only the client whose event controller is enabled
    /// marks itself as in the background: tag first, then team once battle is enabled.
    /// </summary>
    [Fact]
    public void APauseAndAResumeReachOnlyTheEnabledModesClient()
    {
        var battle = BattleEventController.FindInstance()!;
        var tag = MoTagClientController.FindInstance()!;
        var team = TGMoClientController.FindInstance()!;
        Assert.False(battle.Enabled);

        device.Host.Engine.Engine.SetApplicationPause(true);
        Assert.Equal((true, false), (tag.isBackGround, team.isBackGround));
        device.Host.Engine.Engine.SetApplicationPause(false);
        Assert.Equal((false, false), (tag.isBackGround, team.isBackGround));

        device.Events.Enabled = false;
        battle.Enabled = true;
        device.Host.Engine.Engine.SetApplicationPause(true);
        Assert.Equal((false, true), (tag.isBackGround, team.isBackGround));
    }

    [Fact]
    public void ABrokenGameEndsOnceWithItsNetworkErrorAndOkLeadsToTheHub()
    {
        // FinishTagPlay works only while a game is running and clears this flag, so the second
        // call does nothing and the dialog keeps the reason "first".
        TagPlayUtil.isInGame = true;
        TagPlayUtil.FinishTagPlay("first");
        TagPlayUtil.FinishTagPlay("second");
        device.Step(2);
        Assert.Single(device.Host.Confirms.nowShownConfirm);
        var dialog = device.Host.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal("error:first_0_0", dialog.noteText!.Text);
        Assert.False(TagPlayUtil.isInGame);
        device.Host.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        device.Host.StepUntilShown(OnlineScreens.Hub);
    }

    [Fact]
    public void ALostConnectionInARoomRunsTheKickObserverAndEndsThroughFinish()
    {
        device.ConnectTag();
        // The other player is in the room before the device joins and so leads it. His leaving
        // makes the leadership change, which the first observer counts.
        var peers = device.Service.AddRoom("TagStage_9", 5, 1, ("Label", "TagStage_9"));
        device.Matching.JoinRoom(CreateTagRoomInfo.GetDefault("TagStage_9", "TagStage_9"), Hear("join"), null);
        device.Step(6);
        int switched = 0, kicked = 0;
        device.TagClient.AddObserver(() => switched++, null, () => kicked++);
        TagPlayUtil.isInGame = true;

        peers[0].Leave();
        device.Step(6);
        // A change of leader alone must not count as being kicked; the game goes on.
        Assert.Equal((1, 0), (switched, kicked));

        device.Service.LoseConnection();
        device.Step(6);
        Assert.Equal((1, 1), (switched, kicked));
        var dialog = device.Host.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!;
        // Line breaks are removed because the dialog may wrap the long reason, and the end of the
        // text is left out of the comparison.
        Assert.StartsWith("error:OnConnectionFail OnConnectionLost: the service went away_0_", dialog.noteText!.Text.Replace("\n", ""));
        Assert.Null(MoRPCWrapper.FindInstance()!.reciever);
    }

    /// <summary>
    /// The room must be left before the saved pop-up returns; otherwise the device would sit in the
    /// list while still holding a seat.
    /// </summary>
    [Fact]
    public void AFailedJoinInARoomLeavesItAndGoesBackToTheSavedPopUp()
    {
        device.ConnectTag();
        SavePopUp();
        device.Service.AddRoom("TagStage_2", 5, 1, ("Label", "TagStage_2"));
        device.Matching.JoinRoom(CreateTagRoomInfo.GetDefault("TagStage_2", "TagStage_2"), null, null);
        device.Step(6);
        Assert.True(device.Client.State.InRoom);

        AnswerTheFailedJoin("満室です");
        Assert.False(device.Client.State.InRoom);
        Assert.Equal(1, device.Client.State.SendRate);
        Assert.NotNull(device.Host.Shown("PopUpTagTest"));
    }

    [Fact]
    public void AFailedJoinInTheLobbyGoesStraightBackToTheSavedPopUp()
    {
        device.ConnectTag();
        SavePopUp();
        AnswerTheFailedJoin("見つかりません");
        Assert.True(device.Client.State.Connected);
        Assert.Equal(1, device.Client.State.SendRate);
        Assert.NotNull(device.Host.Shown("PopUpTagTest"));
        // The loading cover may outlast the return of the pop-up, so its absence is checked only
        // after 90 more frames.
        device.Step(90);
        Assert.False(device.Host.Effects.isShownLoading());
    }

    [Fact]
    public void AFailedJoinWhoseConnectionWentJoinsTheLobbyAgainAndWithoutAConnectionTheGameEnds()
    {
        device.ConnectTag();
        SavePopUp();
        // The connection is still there when the join fails, which selects the ordinary dialog. It
        // goes away while that dialog is open, so tapping OK has to connect again before the
        // pop-up returns.
        TagPlayUtil.FaildToJoin("時間切れ");
        device.Step(2);
        device.Service.LoseConnection();
        device.Step(6);
        Assert.False(device.Client.State.Connected);
        device.Host.TapIn("ConfirmCommon", "OkButton");
        device.Step(10);
        Assert.True(device.Client.State.Connected);
        Assert.NotNull(device.Host.Shown("PopUpTagTest"));

        // Not connected when it fails: the broken game's end instead.
        device.Client.Disconnect();
        device.Step(6);
        TagPlayUtil.isInGame = true;
        // Without a connection there is no lobby to return to, so the game ends through the
        // network error dialog, and its text is the fixed "joinroom error" and not the reason "x".
        TagPlayUtil.FaildToJoin("x");
        device.Step(2);
        Assert.Equal("error:joinroom error_0_0", device.Host.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!.noteText!.Text);
    }

    /// <summary>
    /// Shows a bare pop-up and saves it, which also takes it off the screen. The final check
    /// matters: finding the pop-up later then proves that it was restored and not merely left open.
    /// </summary>
    private void SavePopUp()
    {
        device.Host.OverrideTemplate("PopUpTagTest", _ => { });
        device.Host.PopUps.ShowPopUp("PopUpTagTest", 1, false, false);
        device.Step(2);
        device.Host.PopUps.Save();
        device.Step(2);
        Assert.Null(device.Host.Shown("PopUpTagTest"));
    }

    /// <summary>
    /// Fails the join and confirms the dialog. The game flag is already cleared while the dialog is
    /// open, before OK is tapped, and the ten frames afterwards let the leaving or reconnecting
    /// finish. The pop-up must have been saved beforehand.
    /// </summary>
    private void AnswerTheFailedJoin(string reason)
    {
        TagPlayUtil.isInGame = true;
        TagPlayUtil.FaildToJoin(reason);
        device.Step(2);
        Assert.False(TagPlayUtil.isInGame);
        var dialog = device.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal((TagPlayUtil.JoinFailedTitle, reason), (dialog.titleText!.Text, dialog.noteText!.Text));
        device.Host.TapIn("ConfirmCommon", "OkButton");
        device.Step(10);
    }

    [Fact]
    public void ACustomRoomGivesItsPassPhraseToTheServiceApartFromItsListedProperties()
    {
        device.ConnectTag();
        var info = new CreateTagRoomInfo { roomName = CreateRoomInfo.GetCustomRoomName("12"), roomLabel = "TagStage_12", maxPlayer = 5, password = "pa55", category = 3 };
        device.Matching.CreateCustomRoom(info, Hear("create"), null);
        device.Step(6);
        var request = device.Service.LastRequest!;
        Assert.Equal(("pa55", 5), (request.PassPhrase, request.MaxPlayers));
        // Mute is not set on this room, so its key is missing from the list, unlike for a muted
        // one.
        Assert.Equal(["Label", "ROOM_PROP", "Name", "Icon"], request.LobbyKeys!);
        // The listed descriptor is parsed as another player would read it: the category and name
        // are there, but the pass phrase is empty. It travels only in the request's own field.
        var listed = new CreateTagRoomInfo(request.Properties!["ROOM_PROP"].GetString());
        Assert.Equal(("", 3, info.roomName), (listed.password, listed.category, listed.roomName));
        Assert.True(device.Client.State.IsMaster);
    }

    /// <summary>
    /// The two battle screens handle both events themselves, so the observers stay silent and no
    /// dialog appears. The result screen still passes on a change of leader but ignores a lost
    /// room. Other screens leave both to the observers, and a lost room ends the game.
    /// </summary>
    public static TheoryData<string, string, string, string> Losses => new()
    {
        // screen, what a master switch does, what a lost room does, whether the game ends
        { OnlineScreens.TagBattle, "CancelBattleByReader マスタ端末の通信障害|LeftRoom switch", "LeftRoom disconnect", "" },
        { OnlineScreens.TGBattle, "CancelBattleByLeader switch", "CancelBattleByLeader leftRoom", "" },
        { OnlineScreens.TagResult, "switch observer", "", "" },
        { "ScreenTagPlayWait", "switch observer", "kick observer", "ended" },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void ABattleOrResultScreenTakesALostRoomOverAndAWaitingScreenIsToldOfIt(string screen, string onSwitch, string onLoss, string ended)
    {
        // The handler must be part of the template before the screen is shown, since the screen is
        // built from it.
        device.Host.OverrideTemplate(screen, root => root.AddComponent<LossHandler>());
        device.Host.Screens.ShowScreenWithoutLoad(screen);
        device.ConnectTag();
        var peers = device.Service.AddRoom("TagStage_6", 5, 2, ("Label", "TagStage_6"));
        device.Matching.JoinRoom(CreateTagRoomInfo.GetDefault("TagStage_6", "TagStage_6"), null, null);
        device.Step(6);
        var observed = new List<string>();
        device.TagClient.AddObserver(() => observed.Add("switch observer"), null, () => observed.Add("kick observer"));
        var handler = device.Host.Shown(screen)!.GetComponent<LossHandler>()!;
        TagPlayUtil.isInGame = true;

        peers[0].Leave();
        device.Step(6);
        // Handler calls are listed before observer calls whatever their real order, so this shows
        // who was told, not who was told first.
        Assert.Equal(onSwitch, string.Join("|", handler.Calls.Concat(observed)));
        // Both lists are emptied so that the second comparison holds only what the lost connection
        // caused.
        handler.Calls.Clear();
        observed.Clear();

        device.Service.LoseConnection();
        device.Step(6);
        Assert.Equal(onLoss, string.Join("|", handler.Calls.Concat(observed)));
        // An empty expectation means that the error dialog must not appear, because the screen
        // deals with the loss itself.
        Assert.Equal(ended, device.Host.Shown("ConfirmNetworkError") != null ? "ended" : "");
    }
}
