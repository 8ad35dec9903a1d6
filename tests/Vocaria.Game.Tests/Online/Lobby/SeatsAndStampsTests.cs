/*
 * Drives the chat stamps, mute settings, player seats and word tips of the co-op waiting screens,
 * with taps, presses and stepped frames in place of a player. Most tests start a LobbyDevice,
 * build one screen or popup from its template and read that object's own state. Where a room is
 * needed, the test connects and enters one first, then steps some frames so that the scripted
 * service's answers are in before the next call. Mutes are stored under a player's server id, so
 * MuteManager, a seat's mark and the toggle are checked against one setting.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Study;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online;

/// <summary>Chat stamps and mutes, the player seats and the word tips of the co-op waiting screens.</summary>
public sealed class SeatsAndStampsTests
{
    /// <summary>
    /// A template without the wanted component gives null here despite the declared type, so the
    /// test then fails at its first use of the result.
    /// </summary>
    private static T Make<T>(string template) where T : Behaviour =>
        UiEngine(template).GetComponent<T>()!;

    private static GameObject UiEngine(string template) => Vocaria.Game.UI.UiEngine.Instantiate(Templates.Load(template)!);

    /// <summary>
    /// One frame passes between building the screen and reading its seat list. The seat returned is
    /// the second, index 1, and it lives inside the whole screen, so destroying an ancestor takes
    /// it along.
    /// </summary>
    private static TagPlayerWaitViewController Seat(LobbyDevice lobby)
    {
        var screen = UiEngine(ScreenTagPlayWaitController.TemplateName);
        lobby.Step(1);
        return screen.GetComponent<ScreenTagPlayWaitController>()!.recordControllerList[1];
    }

    /// <summary>
    /// The server id is what mutes are stored under, while the player id decides whether a seat is
    /// the local player's own. A test passes MoUtilWrapper.GetMyId() as the player id to get an own
    /// seat.
    /// </summary>
    private static TagPlayerModel Peer(string name = "Peer", string serverId = "u102", string playerId = "2") =>
        new(0) { playerName = name, serverId = serverId, playerId = playerId };

    [Fact]
    public async Task StampPagesWrapBothWays()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var comment = Make<PopupTagCommentController>(PopupTagCommentController.TemplateName);
        // With no stamps set there is no page to turn to, so the index must stay 0.
        comment.ButtonNext();
        Assert.Equal(0, comment.nowIndex);
        // Three lists make pages 0 to 2. Back from 0 must land on 2, and next from 2 must land on
        // 0, which the first stamp of each page confirms.
        comment.SetComment([.. TagStamps.before], [.. TagStamps.center], [.. TagStamps.after]);
        comment.ButtonBack();
        Assert.Equal((2, "おーー！"), (comment.nowIndex, comment.comentRecordArray[0].commentText!.Text));
        comment.ButtonNext();
        Assert.Equal((0, "Hi!"), (comment.nowIndex, comment.comentRecordArray[0].commentText!.Text));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public async Task ATappedStampGoesToTheRoomUnlessTheChatIsMuted(bool muted, int sent)
    {
        await using var lobby = await LobbyDevice.StartAsync();
        lobby.Device.ConnectTag();
        // The stamp goes out as a room call, so the device has to be in a room before the tap, or
        // the unmuted case would have nothing to count.
        lobby.Device.Matching.CreateRoom(CreateTagRoomInfo.GetDefault("30061_1", "TagStage_30061"), null, null, null);
        lobby.Step(6);
        HalvikUtil.SetBool(MyConst.PK_MUTE_MESSAGE, muted);
        var comment = Make<PopupTagCommentController>(PopupTagCommentController.TemplateName);
        comment.SetComment([.. TagStamps.before], [.. TagStamps.center], null);
        comment.Show(0);
        // The fourth stamp of page 0 is the one tapped; its text is the "Ready?" looked for below.
        lobby.Host.Tap(comment.comentRecordArray[3].GameObject.FindChild("OnClick")!);
        lobby.Step(10);
        // The popup closes in both cases, so muting holds back only the call and not the reaction
        // to the tap.
        Assert.True(comment.isHide);
        // Both the call's name and the message text are matched, so other room calls made while
        // joining are not counted.
        Assert.Equal(sent, lobby.Service.Sent.Count(s => s.StartsWith(RoomRpcNames.ConfirmToS + "|", StringComparison.Ordinal) && s.Contains("\"message\":\"Ready?\"", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task ASeatShowsKnownStampsOfUnmutedPlayersAndNamesAsTyped()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var seat = Seat(lobby);
        // The same player is shown twice with only the ready flag changed. The arrival count must
        // stay 1, which tells an update of a seated player from a new arrival.
        seat.Show(Peer("<color=red>Ken</color>"), 0, false, new Stage { id = 30061 });
        seat.Show(Peer("<color=red>Ken</color>"), 0, true, new Stage { id = 30061 });
        Assert.Equal(1, seat.arrivals);
        Assert.True(seat.readyMack!.ActiveSelf);
        // With rich text off, the tags in a typed name appear as plain characters instead of
        // colouring it.
        Assert.False(seat.playerNameText!.RichText);
        Assert.Equal("<color=red>Ken</color>", seat.playerNameText.Text);
        Assert.False(seat.navi!.GameObject.ActiveSelf);

        // Text that is not one of the known stamps is dropped, so the message object stays hidden.
        seat.ShowMessage("<size=200>spam</size>");
        Assert.False(seat.messageText!.GameObject.ActiveSelf);
        seat.ShowMessage("Hi!");
        Assert.Equal(("Hi!", false), (seat.messageText.Text, seat.messageText.RichText));

        // The mute uses the peer's server id, u102. The later "OK!" must then leave the earlier
        // "Hi!" standing.
        MuteManager.SetMuted("u102", true);
        seat.UpdateMuteMark();
        seat.ShowMessage("OK!");
        Assert.Equal("Hi!", seat.messageText.Text);
        Assert.True(seat.muteMark!.ActiveSelf);
    }

    /// <summary>
    /// Letters, digits, hyphen and underscore are accepted. Empty text, slashes and dots, spaces,
    /// and an id of 33 characters are refused.
    /// </summary>
    [Theory]
    [InlineData("u102", true)]
    [InlineData("A-b_9", true)]
    [InlineData("", false)]
    [InlineData("x/../y", false)]
    [InlineData("id with space", false)]
    [InlineData("012345678901234567890123456789012", false)]
    public void OnlyAPlainUserIdBecomesAMuteSetting(string userId, bool kept)
    {
        using var host = new Hosting.GameTestHost();
        MuteManager.SetMuted(userId, true);
        // A refused id raises no error but must leave no trace in any of three places: the lookup,
        // the stored key built from the prefix and the id, and the list read back from the
        // preferences.
        Assert.Equal(kept, MuteManager.IsMuted(userId));
        Assert.Equal(kept, HalvikPlayerPrefs.GetIntMap().ContainsKey(MyConst.PK_MUTE_MESSAGE_EACH + userId));
        Assert.Equal(kept ? [userId] : [], MuteManager.GetFromPrefs().muteList);
    }

    /// <summary>
    /// The third case is valid JSON but an object, not an array. It counts as an empty list, so u2
    /// enters although the text contains that id.
    /// </summary>
    [Theory]
    [InlineData("[\"u1\",\"u2\"]", "u2", false)]
    [InlineData("[]", "u2", true)]
    [InlineData("{\"u2\":1}", "u2", true)]
    public void ARoomsMuteListKeepsItsIdsOutAndAnUnreadableOneAdmitsEveryone(string json, string userId, bool admitted) =>
        Assert.Equal(admitted, MuteManager.GetFromJson(json).CanEnter(userId));

    [Fact]
    public async Task MutingAndUnmutingInARoomWithAMuteListLeavesItWithoutTheId()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        lobby.Device.ConnectTag();
        // The room starts with an empty mute list, so the single id found later can only come from
        // the update.
        lobby.Service.AddRoom("key_u5_30061_1", 5, 1, ("Label", "TagStage_30061"), (MuteManager.RoomMuteProperty, new List<string>()));
        lobby.Device.Matching.JoinRoom(CreateTagRoomInfo.GetDefault("key_u5_30061_1", "TagStage_30061"), null, null);
        lobby.Step(6);
        MuteManager.UpdateRoomProperties("u102", true);
        // The change travels through the service, so the client's room properties are read only
        // after some frames.
        lobby.Step(6);
        Assert.Equal(["u102"], MuteManager.GetFromJson(lobby.Client.State.RoomProperties[MuteManager.RoomMuteProperty].GetRawText()).muteList);
        MuteManager.UpdateRoomProperties("u102", false);
        lobby.Step(6);
        Assert.Empty(MuteManager.GetFromJson(lobby.Client.State.RoomProperties[MuteManager.RoomMuteProperty].GetRawText()).muteList);
    }

    [Fact]
    public async Task ADestroyedSeatCancelsOnlyItsOwnDelayedCalls()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var seat = Seat(lobby);
        seat.Show(Peer(), 0, false, new Stage { id = 30061 });
        var other = new object();
        var ran = false;
        DelayedCallHost.CallWaitForSeconds(1, () => ran = true, other);
        // Makes sure the seat has calls waiting; without this the zero below would prove nothing.
        Assert.True(DelayedCallHost.PendingFor(seat) > 0);
        // Destroys the object two levels above the seat, so the seat goes as part of its parent
        // and not by a direct call.
        EngineObject.Destroy(seat.GameObject.Parent!.Parent!);
        lobby.Step(2);
        Assert.Equal(0, DelayedCallHost.PendingFor(seat));
        // The other owner's call was due after 1 second. Its running after the seat is gone shows
        // that the cancelling goes by owner.
        lobby.Seconds(1.5f);
        Assert.True(ran);
    }

    [Fact]
    public async Task TheOwnSeatPagesOverFittingDecksRepublishesAndHidesThePagerWhenNoneFits()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        lobby.Device.ConnectTag();
        lobby.Device.Matching.CreateRoom(CreateTagRoomInfo.GetDefault("30061_1", "TagStage_30061"), null, null, null);
        lobby.Step(6);
        // Gives deck 1 a card, so the pager has two decks to offer and paging on stores deck id 1.
        var second = new Vocaria.Game.Data.DeckInfoDao(1);
        second.Set(1, RoomDevice.Own(5));
        // Set beforehand so that its absence after paging shows that a change of deck withdraws
        // the ready state.
        lobby.Client.SetPlayerProperties(new() { ["isReady"] = RoomWireCodec.Value(true) });
        var seat = Seat(lobby);
        var own = Peer(playerId: MoUtilWrapper.GetMyId());
        seat.Show(own, 0, false, new Stage { id = 30061 });
        Assert.Equal((true, 2), (seat.navi!.GameObject.ActiveSelf, seat.deckIdList.Count));
        seat.navi.ButtonNext();
        lobby.Step(6);
        // The fallback of -1 is no deck id, so a missing setting cannot pass for deck 1.
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
        Assert.False(lobby.Client.LocalProperties.ContainsKey("isReady"));
        Assert.StartsWith("[{\"id\":5,", lobby.Client.LocalProperties["cardArray"].GetString());

        // A cost cap no deck meets: the pager hides and the current deck stays.
        seat.Show(own, 5, false, new Stage { id = 30061, turn = 5 });
        Assert.False(seat.navi.GameObject.ActiveSelf);
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, -1));
    }

    [Fact]
    public async Task TheTipsFlashEachWordEnglishFirstFiveTimesAndSpeakIt()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        // Record mode keeps the speech requests in Recorded for the check below, and the program
        // name is one that should not exist on the machine.
        var plugin = new EspeakTextToSpeechPlugin { RecordMode = true, ProgramName = "vocaria-no-such-espeak" };
        EasyTTSUtil.Plugin = plugin;
        if (TTSManager.FindInstance() == null) new GameObject(TTSManager.SystemObjectName).AddComponent<TTSManager>();
        var tips = Make<PartTagRerivadController>(PartTagRerivadController.ObjectName);
        tips.intervalSeconds = 1;
        lobby.Step(1);
        // One frame in, the close button must have no effect; the same button works at the end,
        // once the five flashes have been seen.
        tips.CloseButton();
        Assert.False(tips.isHide);
        var first = tips.word[0];
        var seen = new List<(string, bool)>();
        // Polls frame by frame and notes a text only when it is not empty and differs from the
        // last one noted, so a word standing for many frames counts once. The limit of 200 frames
        // ends the loop if the flashing stops.
        for (var i = 0; i < 200 && seen.Count < 5; i++)
        {
            lobby.Step(1);
            var now = (tips.enText!.Text, tips.enText.Color == PartTagRerivadController.EnglishColor);
            if (now.Text.Length > 0 && (seen.Count == 0 || seen[^1] != now)) seen.Add(now);
        }
        // One word alternates English, Japanese, English, Japanese, English; the flag is true
        // where the text has the English colour.
        Assert.Equal([(first.answer!, true), (first.answerJp!, false), (first.answer!, true), (first.answerJp!, false), (first.answer!, true)], seen);
        Assert.Equal(first.answer, plugin.Recorded[0].Text);

        tips.CloseButton();
        Assert.True(tips.isHide);
        Assert.False(tips.enText!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task ALongPressOnAnotherPlayersCardOpensTheToggleThatMutesOnlyPastTheDragLimit()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var seat = Seat(lobby);
        seat.Show(Peer(), 0, false, new Stage { id = 30061 });
        seat.Deck5(true);
        // The toggle does not exist until a card is pressed.
        Assert.Null(seat.muteToggle);
        lobby.Host.Tap(seat.iconArray[0]!.GameObject);
        var toggle = seat.muteToggle!;
        // (drag, muted after it): past 100 to the right mutes, back past 100 to the left unmutes, less does nothing.
        foreach (var (drag, muted) in new[] { (80f, false), (150f, true), (-80f, true), (120f, true), (-150f, false) })
        {
            // The mute state carries over from one drag to the next: -80 leaves the mute set by
            // 150, and 120 on a muted player changes nothing.
            toggle.ApplyDrag(drag);
            Assert.Equal(muted, MuteManager.IsMuted("u102"));
            Assert.Equal(muted, seat.muteMark!.ActiveSelf);
            Assert.Equal(muted, toggle.muteOnSprite!.ActiveSelf);
        }
        // The finger is up: the toggle closes.
        lobby.Step(2);
        Assert.False(toggle.onPress);
        lobby.Seconds(1);
        Assert.False(toggle.GameObject.IsAlive());
    }

    /// <summary>
    /// Gives the last shown confirm whose name begins with the overlay template's name, or null
    /// when there is none, which the test below reads as closed.
    /// </summary>
    private static GameObject? Overlay(LobbyDevice lobby) =>
        lobby.Host.Confirms.nowShownConfirm.LastOrDefault(c => c && c.Name.StartsWith(TagPlayerWaitViewController.OverlapTemplate, StringComparison.Ordinal));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task APressOnASeatsCardShowsItsSkillUntilTheFingerLiftsAndOnlyAnotherPlayersOpensTheToggle(bool own)
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var seat = Seat(lobby);
        var peer = Peer(playerId: own ? MoUtilWrapper.GetMyId() : "2");
        seat.Show(peer, 0, false, new Stage { id = 30061 });
        var icon = seat.iconArray[0]!.GameObject;
        // The finger goes down and stays down until ReleaseAt, unlike a tap, so the overlay can be
        // examined while it is held.
        lobby.Host.Engine.PressAt(lobby.Host.Engine.DevicePointOf(icon));
        lobby.Step(2);
        var overlay = Overlay(lobby)!.GetComponent<ConfirmCharaSkillOverlapController>()!;
        var card = Vocaria.Game.Data.Card.FromRemote(peer.cardArray[0]);
        Assert.Equal(card.nsName ?? "", overlay.charactorSkillTitleText!.Text);
        // Pressing a card on the own seat shows the skill but creates no mute toggle.
        Assert.Equal(own, seat.muteToggle == null);
        lobby.Seconds(0.6f);
        // By 0.6 seconds the skill group must have come to rest at height 100, compared to one
        // decimal place.
        Assert.Equal(100f, overlay.skillGroup!.Transform.LocalPosition.Y, 1);

        lobby.Host.Engine.ReleaseAt(lobby.Host.Engine.DevicePointOf(icon));
        lobby.Seconds(1.2f);
        Assert.Null(Overlay(lobby));
        // The seat must also let go of its reference, not only the confirm list.
        Assert.Null(seat.overlapView);
    }
}
