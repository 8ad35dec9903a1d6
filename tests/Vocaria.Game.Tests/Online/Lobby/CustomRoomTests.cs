/*
 * Checks custom co-op rooms from both sides: a player choosing one in the list, and an owner or
 * guest inside one. Descriptor and Listed build the properties a scripted room publishes, OpenList
 * shows the list for the shared stage, and Rows turns its visible rows into comparable text. Owner
 * and Guest bring the device into a room as its creator or as a joiner. The list must be
 * connected, shown and stepped before rooms arrive, and its rows are then built by
 * InitRoomListView or the update button.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Online;

/// <summary>Co-op custom rooms: the six-row list with its filters and states, pass phrases checked by the room service, and the owner's waiting screen.</summary>
public sealed class CustomRoomTests
{
    /// <summary>
    /// Shared by the tests of this class, so a test that changed it would affect the others.
    /// </summary>
    private static readonly Stage Stage = new() { id = 30061, province = 56, nameJp = "土曜協力 1", enemy = "[[[2,2,1.0,1.0,3.0]],[[4,2,1.0,1.0,3.0]]]", boss = "" };

    /// <summary>
    /// The settings text a room publishes under ROOM_PROP. The room name in it is only "r", so code
    /// that joins a room from this text must set the real name itself, as Guest does.
    /// </summary>
    private static string Descriptor(int mute = 0, int playerLevel = 0, string message = "よろしく") =>
        new CreateTagRoomInfo { roomName = "r", roomLabel = Stage.GetKey(), maxPlayer = 5, isCustom = true, mute = mute, playerLevel = playerLevel, message = message, atmosphere = 2 }.Serialize();

    /// <summary>
    /// The label has to equal the stage's key, as the list picks its rooms by it; a caller can
    /// replace the descriptor to test one setting.
    /// </summary>
    private static (string, object?)[] Listed(string? descriptor = null, string name = "Owner") =>
        [("Label", Stage.GetKey()), ("ROOM_PROP", descriptor ?? Descriptor()), ("Name", name), ("Icon", 1)];

    /// <summary>
    /// Connects before showing the list, because its rooms come from the lobby. The rows may still
    /// be empty on return: callers step a few more frames and then call InitRoomListView.
    /// </summary>
    private static CanvasTagPlayRoomListController OpenList(LobbyDevice lobby)
    {
        lobby.Device.ConnectTag();
        var canvas = lobby.Host.Canvases.ShowScreen(CanvasTagPlayRoomListController.TemplateName)!.GetComponent<CanvasTagPlayRoomListController>()!;
        canvas.Set(Stage, new TagRoomListViewModel());
        lobby.Step(2);
        return canvas;
    }

    /// <summary>
    /// Gives "name:state" for the active rows in display order; an empty state marks a room that is
    /// neither full, started nor gone.
    /// </summary>
    private static List<string> Rows(CanvasTagPlayRoomListController list) =>
        list.roomRecordArray.Where(r => r!.GameObject.ActiveSelf).Select(r => r!.roomInfo!.Name + ":" + r.StateText).ToList();

    [Fact]
    public async Task TheListKeepsSixQualifyingRoomsShowsTheirStatesAndRebuildsOnUpdate()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var service = lobby.Service;
        // Room 2 gets a capacity of 1 with one player inside, so it must show as full yet still
        // take up a row.
        for (var i = 1; i <= 8; i++) service.AddRoom("30061_key_u" + i + "_1", i == 2 ? 1 : 5, 1, Listed());
        // This room and the next two do not qualify: one has this device's player, u77, on its
        // mute list, one carries another stage's label, and one is a plain room without a
        // descriptor.
        service.AddRoom("30061_key_u20_1", 5, 1, Listed(Descriptor(mute: 1)).Append(("ROOM_PROP_MUTE", new List<string> { "u77" })).ToArray());
        service.AddRoom("30063_key_u21_1", 5, 1, [("Label", "TagStage_30063"), ("ROOM_PROP", Descriptor())]);
        service.AddRoom("30061_5", 5, 1, ("Label", Stage.GetKey()));
        var list = OpenList(lobby);
        lobby.Step(6);
        list.InitRoomListView();
        Assert.Equal(["30061_key_u1_1:", "30061_key_u2_1:満室", "30061_key_u3_1:", "30061_key_u4_1:", "30061_key_u5_1:", "30061_key_u6_1:"], Rows(list));

        // A room whose match started keeps its closed entry, one that went away is shown gone; newcomers wait for a rebuild.
        service.SetRoomOpen("30061_key_u3_1", false);
        service.RemoveRoom("30061_key_u4_1");
        lobby.Step(6);
        // Rows 2 and 3 keep their places and change only their state, so a row does not move under
        // the player's finger while the lobby changes.
        Assert.Equal("30061_key_u3_1:出発", Rows(list)[2]);
        Assert.Equal("30061_key_u4_1:退室", Rows(list)[3]);

        lobby.Host.TapIn(CanvasTagPlayRoomListController.TemplateName, "ButtonUpdate");
        lobby.Step(2);
        // The rebuild drops the started room 3 and the vanished room 4. Of the eight rooms six
        // remain, so 7 and 8 move up, while the full room 2 stays.
        Assert.Equal(["30061_key_u1_1:", "30061_key_u2_1:満室", "30061_key_u5_1:", "30061_key_u6_1:", "30061_key_u7_1:", "30061_key_u8_1:"], Rows(list));
    }

    [Fact]
    public async Task TheListOpenedFromTheChallengeLiesOnTheScreenAtTheSpriteScreensScale()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var popUp = lobby.OpenStages();
        // Goes by taps from the stage row through the challenge, since the list's place on the
        // screen when opened from there is what is being checked.
        lobby.Host.Tap(popUp.record[0].GameObject.FindChild("BackSprite")!);
        lobby.Host.StepUntilShown(ConfirmTagChallengeController.TemplateName);
        lobby.Host.TapIn(ConfirmTagChallengeController.TemplateName, "ButtonSpecificBattle");
        lobby.StepUntil(() => lobby.Host.Shown(CanvasTagPlayRoomListController.TemplateName) != null, "the room list");
        lobby.Step(2);
        // Under the canvas layer the list was drawn hundreds of times too large: its buttons lay far off the window.
        var list = lobby.Host.Shown(CanvasTagPlayRoomListController.TemplateName)!;
        foreach (var name in new[] { "ButtonBack", "ButtonUpdate", "ButtonCreate" })
        {
            // Takes the point where a tap on the button would land; it must lie inside the window
            // on both axes for a player to reach the button.
            var point = Vocaria.Engine.Testing.TapPoint.Of(Vocaria.TestSupport.ScreenPlayer.FindActiveChild(list, name)!);
            Assert.InRange(point.X, 0, Screen.Width);
            Assert.InRange(point.Y, 0, Screen.Height);
        }
        lobby.Host.TapIn(CanvasTagPlayRoomListController.TemplateName, "ButtonCreate");
        lobby.StepUntil(() => lobby.Host.Shown(CanvasTagPlayRoomCreateController.TemplateName) != null, "the creation form");
    }

    [Fact]
    public async Task APassPhraseIsCheckedByTheRoomServiceAndTheRightOneIsKept()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        // The owner's name carries markup, which must appear as plain letters: the label keeps the
        // text unchanged with RichText off, so a player cannot style the list through a name.
        lobby.Service.AddRoom("30061_key_u1_1", 5, 1, Listed(name: "<b>Owner</b>"));
        lobby.Service.SetPassPhrase("30061_key_u1_1", "abc");
        var list = OpenList(lobby);
        lobby.Step(6);
        list.InitRoomListView();
        var row = list.roomRecordArray[0]!;
        Assert.Equal(("<b>Owner</b>", false), (row.nameText!.Text, row.nameText.RichText));
        Assert.True(row.lockIcon!.ActiveSelf);

        row.ButtonSelectRoom();
        lobby.Step(2);
        var input = lobby.Host.Shown("CanvasCommonInputPassword")!.GetComponent<CanvasCommonInputController>()!;
        // Calls the input's finish callback directly in place of typing; the answer comes from the
        // room service, so frames must pass before the result is read.
        input.onFinish!("xyz");
        lobby.Step(6);
        Assert.Equal(RoomRecordController.PassWrongTitle, lobby.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        Assert.False(row.isSelected);
        // A refused phrase must not be stored, or the later join would send it.
        Assert.Equal("", HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_ROOM_TAG_PASSWORD, ""));

        lobby.Host.TapIn("ConfirmCommon", "OkButton");
        // The error dialog is closed first, then the same row is selected again, which shows that
        // one wrong try does not block the row.
        row.ButtonSelectRoom();
        lobby.Step(2);
        lobby.Host.Shown("CanvasCommonInputPassword")!.GetComponent<CanvasCommonInputController>()!.onFinish!("abc");
        lobby.Step(6);
        Assert.True(row.isSelected);
        Assert.Equal("abc", HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_ROOM_TAG_PASSWORD, ""));
        // Both phrases appear at the service in the order they were entered, so the device did not
        // judge either of them by itself.
        Assert.Equal(["30061_key_u1_1|xyz", "30061_key_u1_1|abc"], lobby.Service.PhraseChecks);
    }

    [Theory]
    [InlineData(0, 20, true)]
    [InlineData(3, 29, false)]
    [InlineData(3, 30, true)]
    public async Task APlayerLevelLimitBarsEntryBelowItsTens(int limit, int level, bool enters)
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var profile = Vocaria.Game.Data.UserInfoDao.GetInst();
        // StartAsync sets the level to 20, so the tested level is written after it and before the
        // rows are built. The limit counts in tens: 3 means level 30, so 29 is barred and 30
        // enters, while 0 lets level 20 in.
        profile.lv = level;
        profile.Commit("lv");
        lobby.Service.AddRoom("30061_key_u1_1", 5, 1, Listed(Descriptor(playerLevel: limit)));
        var list = OpenList(lobby);
        lobby.Step(6);
        list.InitRoomListView();
        var row = (TagRoomRecordController)list.roomRecordArray[0]!;
        Assert.Equal(enters, row.canEnter);
        Assert.Equal(enters ? TagRoomRecordController.EnterText : TagRoomRecordController.LevelTooLowText,
            row.buttonEnter!.FindChild("Label")!.GetComponent<Vocaria.Engine.Text.TextMesh>()!.Text);
    }

    /// <summary>
    /// Brings the device into a room of its own and returns once the service has confirmed entry.
    /// Peers can be added only after that, since the room does not exist earlier. The default name
    /// is the one the tests use to add and count peers.
    /// </summary>
    private static ScreenTagPlayWaitRoomController Owner(LobbyDevice lobby, int atmosphere, string name = "30061_key_u77_5")
    {
        lobby.Device.ConnectTag();
        lobby.Host.Screens.ShowScreen(ScreenTagPlayWaitRoomController.TemplateName, null, false);
        lobby.Host.StepUntilShown(ScreenTagPlayWaitRoomController.TemplateName);
        var wait = lobby.Host.Shown(ScreenTagPlayWaitRoomController.TemplateName)!.GetComponent<ScreenTagPlayWaitRoomController>()!;
        wait.CreateSpecificRoom(Stage, new CreateTagRoomInfo { roomName = name, roomLabel = Stage.GetKey(), maxPlayer = 5, isCustom = true, atmosphere = atmosphere, password = "abc" });
        lobby.StepUntil(() => lobby.Client.State.InRoom, "the custom room");
        return wait;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    public async Task TheOwnerSeesKickButtonsOnlyInAKickingAtmosphere(int atmosphere, bool kicks)
    {
        await using var lobby = await LobbyDevice.StartAsync();
        var wait = Owner(lobby, atmosphere);
        // The peer publishes its player record, and the ten frames let it reach the owner's screen
        // before the rows are read.
        lobby.Publish(lobby.Service.AddPeer("30061_key_u77_5"));
        lobby.Step(10);
        Assert.True(wait.okButton!.ActiveSelf);
        // Row 0 is the owner, who carries the leader's mark and has no kick button on the own row
        // in any of the four cases; only row 1, the peer, depends on the atmosphere.
        Assert.False(wait.recordControllerList[0].buttonKick!.ActiveSelf);
        Assert.True(wait.recordControllerList[0].readerMark!.ActiveSelf);
        Assert.Equal(kicks, wait.recordControllerList[1].buttonKick!.ActiveSelf);
    }

    [Fact]
    public async Task TheOwnerKicksAPlayerAndStartsTheMatchAsItsLeader()
    {
        await using var lobby = await LobbyDevice.StartAsync();
        // Atmosphere 3 gives the owner kick buttons, which this test needs.
        var wait = Owner(lobby, 3);
        var stays = lobby.Publish(lobby.Service.AddPeer("30061_key_u77_5"));
        var goes = lobby.Publish(lobby.Service.AddPeer("30061_key_u77_5"));
        lobby.Step(10);
        // Rows follow the order of arrival: the owner is 0, the first peer 1 and the second peer
        // 2, so this tap picks the peer named goes.
        lobby.Host.Tap(wait.recordControllerList[2].buttonKick!);
        lobby.Host.StepUntilShown("ConfirmCommonYesNo");
        Assert.Equal(TagPlayUtil.KickTitle, lobby.Host.Shown("ConfirmCommonYesNo")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        lobby.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        lobby.Step(10);
        // The owner and the first peer remain, and the freed row must be marked empty so that the
        // kicked player does not reach the match.
        Assert.Equal(2, lobby.Service.CountIn("30061_key_u77_5"));
        Assert.False(wait.recordControllerList[2].hasPlayer);

        lobby.Host.TapIn(ScreenTagPlayWaitRoomController.TemplateName, "ButtonOk");
        lobby.StepUntil(() => lobby.Host.Shown(ScreenTagPlayBattleController.TemplateName) != null, "the battle screen", 1200);
        var start = ScreenTagPlayBattleController.LastShow!;
        Assert.Equal(("1", 30061, true), (start.MasterPlayerId, start.Stage.id, start.IsKeyRoom));
        // Player ids are sorted, so the check does not depend on the order in which the players
        // are handed to the battle. The kicked peer's id must be missing.
        Assert.Equal(["1", stays.Id], start.Players.Select(p => p.playerId).Order().ToList());
        // The phrase set by Owner must travel with the request to the service, as that is where
        // later joiners are checked against it.
        Assert.Equal("abc", lobby.Service.LastRequest!.PassPhrase);
    }

    /// <summary>
    /// The room is created with one player, so the first of its peers is the owner.
    /// </summary>
    [Fact]
    public async Task AGuestWhoseOwnerLeftSeesTheOwnerLeftDialog() => await Guest(lobby => lobby.Service.PeersOf("30061_key_u9_1")[0].Leave(), "ConfirmCommon", TagPlayUtil.LeftMasterTitle);

    /// <summary>
    /// The reason "kicked" is what tells this loss of connection apart, and it has a dialog
    /// template of its own.
    /// </summary>
    [Fact]
    public async Task AGuestSentOutSeesTheKickDialog() => await Guest(lobby => lobby.Service.LoseConnection("kicked"), ConfirmCommonKick.TemplateName, TagPlayUtil.KickedTitle);

    /// <summary>
    /// Joins a room run by a scripted owner with one more peer, lets the given event happen and
    /// checks the dialog that follows. The event runs only after the join has settled, as the
    /// waiting screen must already know its owner to notice the loss.
    /// </summary>
    private static async Task Guest(Action<LobbyDevice> happen, string dialog, string title)
    {
        await using var lobby = await LobbyDevice.StartAsync();
        lobby.Device.ConnectTag();
        var owner = lobby.Publish(lobby.Service.AddRoom("30061_key_u9_1", 5, 1, Listed())[0]);
        var other = lobby.Publish(lobby.Service.AddPeer("30061_key_u9_1"));
        lobby.Host.Screens.ShowScreen(ScreenTagPlayWaitRoomController.TemplateName, null, false);
        lobby.Host.StepUntilShown(ScreenTagPlayWaitRoomController.TemplateName);
        var wait = lobby.Host.Shown(ScreenTagPlayWaitRoomController.TemplateName)!.GetComponent<ScreenTagPlayWaitRoomController>()!;
        // The descriptor's own name is "r", so the real room name is put over it before joining.
        wait.JoinStage(Stage, new CreateTagRoomInfo(Descriptor()) { roomName = "30061_key_u9_1" }, null);
        lobby.StepUntil(() => lobby.Client.State.InRoom, "the custom room");
        lobby.Step(10);
        // A guest must not be offered the button that starts the match.
        Assert.False(wait.okButton!.ActiveSelf);

        happen(lobby);
        lobby.Host.StepUntilShown(dialog);
        var shown = lobby.Host.Shown(dialog)!;
        // The two dialogs have different components, so the title is read from whichever one the
        // shown object carries.
        Assert.Equal(title, (shown.GetComponent<ConfirmCommon>()?.titleText ?? shown.GetComponent<ConfirmCommonKick>()!.titleText)!.Text);
        Assert.NotNull(owner);
        Assert.NotNull(other);
    }
}
