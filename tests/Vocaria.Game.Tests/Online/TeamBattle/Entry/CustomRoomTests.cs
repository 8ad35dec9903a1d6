/*
 * Follows a custom room of the team battle from its descriptor to the battle screen. The first
 * tests check the descriptor alone: its limit line, how the limits move each other, its text form
 * and who may enter. The later ones run on a device in the custom lobby, where StartAsync fetches
 * the definition and CreateAsync goes on to open a room and let scripted peers join. Seats are
 * shared through each player's "roomPos" property, so a change shows only after the device has
 * been stepped. Pos reads what was written there and Seats what the screen made of it.
 */
using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Online.TeamBattle.Entry;

/// <summary>Custom rooms: the descriptor with its rank limits, the creation form, the list's row and filters, and the waiting room from creation to the battle.</summary>
public sealed class CustomRoomTests
{
    /// <summary>
    /// A limit of 0 means none at that end, and the line leaves that side blank. The numbers 2, 4
    /// and 5 read as C, A and S; 7 has no letter and reads "error" without throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "なし")]
    [InlineData(0, 5, "~ S")]
    [InlineData(2, 0, "C ~ ")]
    [InlineData(2, 4, "C ~ A")]
    [InlineData(7, 0, "error ~ ")]
    public void TheRowsLimitLineReadsTheRankLimits(int min, int max, string line)
    {
        // "なし" is the Japanese device's word; the machine's own language must not choose it.
        LocalizeFacade.Use(new LocalizeManager(new LanguageSettingStub((int)EnumLaungageSetting.JP)));
        try
        {
            Assert.Equal(line, new CreateBattleRoomInfo { minRank = min, maxRank = max }.GetRankLimitStr());
        }
        finally
        {
            // The language is held for the whole process, so leaving it set would change the texts
            // of tests that run later.
            LocalizeFacade.Reset();
        }
    }

    [Fact]
    public void RankLimitsPushEachOtherAndANoneNeverMovesTheOther()
    {
        var room = new CreateBattleRoomInfo();
        room.SetMinRank(3);
        // The limit set last wins: a maximum of 2 pulls the minimum down from 3 to 2, and the
        // minimum of 4 below pushes the maximum up from 2 to 4.
        room.SetMaxRank(2);
        Assert.Equal((2, 2), (room.minRank, room.maxRank));
        room.SetMinRank(4);
        Assert.Equal((4, 4), (room.minRank, room.maxRank));
        // Zero is not treated as a low rank here, or it would drag the minimum from 4 down to 0.
        room.SetMaxRank(0);
        Assert.Equal((4, 0), (room.minRank, room.maxRank));
        room.SetMinRank(0);
        room.SetMaxRank(3);
        Assert.Equal((0, 3), (room.minRank, room.maxRank));
    }

    [Fact]
    public void TheDescriptorWritesTheLimitsAfterTheGenericKeysAndAnOlderOneReadsWithDefaults()
    {
        var room = new CreateBattleRoomInfo { roomName = "r", maxPlayer = 6, minRank = 2, maxRank = 4, message = "hi", atmosphere = 3, category = 2 };
        var json = room.Serialize();
        // The place at the very end is part of the format, because reading goes by the order of
        // the keys.
        Assert.EndsWith("\"minRank\":2,\"maxRank\":4}", json);
        var back = new CreateBattleRoomInfo(json);
        Assert.Equal((6, 2, 4, "hi", 3, 2, CreateBattleRoomInfo.battleRoomLabel), (back.maxPlayer, back.minRank, back.maxRank, back.message, back.atmosphere, back.category, back.roomLabel));

        // Written before the limits: the reading stops at them and what follows keeps its defaults.
        var older = new CreateTagRoomInfo { roomName = "r", maxPlayer = 6, message = "hi", atmosphere = 3, playerLevel = 1 }.Serialize();
        var read = new CreateBattleRoomInfo(older);
        // The size of 6 survives because it is read ahead of the limits, while the written "hi"
        // and 3 come back as the defaults "" and 1.
        Assert.Equal((6, 0, 0, 1, ""), (read.maxPlayer, read.minRank, read.maxRank, read.atmosphere, read.message));
    }

    /// <summary>
    /// The player's rank is on a finer scale than the limits. Rank 4 is too low for a minimum of 2,
    /// and 45 lies within 2 to 4; comparing the bare numbers would give the opposite answer in both
    /// cases.
    /// </summary>
    [Theory]
    // rank, min, max: listed?
    [InlineData(4, 2, 0, false)]
    [InlineData(85, 0, 4, false)]
    [InlineData(45, 2, 4, true)]
    [InlineData(0, 0, 0, true)]
    public void RankLimitsKeepPlayersOutOfTheList(int rank, int min, int max, bool listed) =>
        Assert.Equal(listed, CreateRoomInfo.CanEnterRank(new CreateBattleRoomInfo { minRank = min, maxRank = max }.Serialize(), rank));

    /// <summary>The free battle's way in: the definition fetched in the custom rooms' lobby, its stage marked custom and free.</summary>
    private static async Task<(EntryDevice Device, BattleInfo Info)> StartAsync()
    {
        var device = await EntryDevice.StartAsync();
        // Custom mode must be on before the definition is asked for, since it decides which lobby
        // the client enters; the lobby is checked below.
        BattleEventController.FindInstance()!.SetCustom(true);
        BattleInfo? info = null;
        new TGEventUtil().RecieveBattleInfo(i => info = i);
        // The definition arrives through the callback, so the device is stepped until it is there,
        // and info is not null from here on.
        device.StepUntil(() => info != null, "the definition", 600);
        Assert.Equal(BattleEventController.CustomVersion, device.Client.State.Lobby);
        info!.stage.SetCustomFlag();
        info.stage.ap = 0;
        // The caller takes over the device and has to dispose of it.
        return (device, info);
    }

    [Fact]
    public async Task TheFormPagesPlayersCategoriesAndRanksAndKeepsItsChoicesUnderAFreshName()
    {
        var (device, info) = await StartAsync();
        await using var _ = device;
        new BattleRoomListViewModel(info).ButtonCreate(info.stage);
        device.Step(2);
        var form = device.Host.Shown(CanvasBattleCreateController.TemplateName)!.GetComponent<CanvasBattleCreateController>()!;
        // Nothing saved: the event's room size.
        Assert.Equal(4, form.createRoomInfo!.maxPlayer);
        // Pages count from 1 and stand for two players each here: page 2 is 4 players and page 3
        // is 6.
        Assert.Equal(2, form.playerNoNavi!.nowPage);
        Assert.True(form.createRoomInfo.isCustom);
        var firstName = form.createRoomInfo.roomName!;
        Assert.StartsWith(info.stage.GetKey() + CreateRoomInfo.KeyMark, firstName);

        form.playerNoNavi.ButtonNext();
        Assert.Equal(6, form.createRoomInfo.maxPlayer);
        form.categoryNavi!.ButtonNext();
        // Category 1 leaves the English level and range at 0; the next one brings a range of 2 and
        // takes its level from GetCategoryLevel.
        Assert.Equal((1, 0, 0), (form.createRoomInfo.category, form.createRoomInfo.englishLevel, form.createRoomInfo.englishRange));
        form.categoryNavi.ButtonNext();
        Assert.Equal((2, 2), (form.createRoomInfo.category, form.createRoomInfo.englishRange));
        Assert.Equal(form.createRoomInfo.GetCategoryLevel(), form.createRoomInfo.englishLevel);
        // A minimum of "B", then the maximum down from "S" to "C": the minimum comes down with it.
        for (var i = 0; i < 3; i++) form.minRankNavi!.ButtonNext();
        // The maximum starts at none, so the first step back wraps round to 5 and the next three
        // give 4, 3 and 2. At 2 it passes the minimum of 3 and pulls it along.
        for (var i = 0; i < 4; i++) form.maxRankNavi!.ButtonBack();
        Assert.Equal((2, 2), (form.createRoomInfo.minRank, form.createRoomInfo.maxRank));
        // The pager of the minimum has to follow the value moved from outside, or its next step
        // would start from 3.
        Assert.Equal(2, form.minRankNavi!.nowPage);
        Assert.Equal(info.stage.GetName() + CanvasBattleCreateController.ShareTag, form.ShareText());

        // No room is created here: leaving by the back button is enough for the choices to be
        // found again.
        device.Host.Engine.Tap(form.GameObject.FindChild("ButtonBack")!);
        device.Step(2);
        new BattleRoomListViewModel(info).ButtonCreate(info.stage);
        device.Step(2);
        var again = device.Host.Shown(CanvasBattleCreateController.TemplateName)!.GetComponent<CanvasBattleCreateController>()!;
        Assert.Equal((6, 2, 2, 2), (again.createRoomInfo!.maxPlayer, again.createRoomInfo.category, again.createRoomInfo.minRank, again.createRoomInfo.maxRank));
        Assert.Equal(3, again.playerNoNavi!.nowPage);
        // The name is the one thing not carried over, so that two rooms made one after the other
        // do not share it.
        Assert.NotEqual(firstName, again.createRoomInfo.roomName);
    }

    [Fact]
    public async Task TheRowShowsTheLimitLineAndAPassPhraseTheServerRefusesKeepsThePlayerOut()
    {
        var (device, info) = await StartAsync();
        await using var _ = device;
        var name = CreateRoomInfo.GetCustomRoomName(info.stage.GetKey());
        var descriptor = new CreateBattleRoomInfo { roomName = name, maxPlayer = 4, minRank = 2, maxRank = 4, roomLabel = CreateBattleRoomInfo.battleRoomLabel };
        descriptor.SetCustom();
        // The room holds its descriptor as text in ROOM_PROP, from which the row takes its limits,
        // and the label beside it as a property of its own.
        var peers = device.Service.AddRoom(name, 4, 1, ("Label", CreateBattleRoomInfo.battleRoomLabel), ("ROOM_PROP", descriptor.Serialize()), ("Name", "Owner"));
        device.Service.SetPassPhrase(name, "abc");
        EntryDevice.Publish(peers[0]);
        device.Step(10);
        var canvas = device.Host.Canvases.ShowScreen(ConfirmTGEventChallengeController.RoomListCanvas)!.GetComponent<CanvasTagPlayRoomListController>()!;
        canvas.Set(info.stage, new BattleRoomListViewModel(info));
        device.Step(5);
        var row = (BattleRoomRecordController)canvas.roomRecordArray[0]!;
        Assert.True(row.GameObject.ActiveSelf);
        Assert.Equal("C ~ A", row.limitText!.Text);

        // The phrase is passed through the preference, which must be written before the row's
        // button is pressed. It differs from the room's "abc", so the server refuses it.
        HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_ROOM_TAG_PASSWORD, "zzz");
        row.ButtonEnterRoom();
        device.Step(10);
        Assert.Null(device.Host.Shown(ScreenTGEventRoomWaitingController.TemplateName));
        // Shows that the phrase did reach the server, so the player was kept out by its answer and
        // not by an earlier stop on the device.
        Assert.Contains(device.Service.PhraseChecks, c => c.Contains("zzz", StringComparison.Ordinal));
        Assert.False(device.Client.State.InRoom);
    }

    private static async Task<(EntryDevice Device, ScreenTGEventRoomWaitingController Room, List<ScriptedPeer> Peers)> CreateAsync(int size, params int[] levels)
    {
        var (device, info) = await StartAsync();
        try
        {
            var descriptor = CreateBattleRoomInfo.GetDefault(CreateRoomInfo.GetCustomRoomName(info.stage.GetKey()));
            descriptor.maxPlayer = size;
            descriptor.SetCustom();
            TGEventUtil.CreateRoom(info, descriptor);
            device.StepUntil(() => device.Client.State.InRoom, "the custom room");
            device.Step(10);
            var room = device.Host.Shown(ScreenTGEventRoomWaitingController.TemplateName)!.GetComponent<ScreenTGEventRoomWaitingController>()!;
            // Peers join one by one in the order of the levels. The device's own player is actor
            // 1, so they become actors 2, 3 and so on.
            var peers = levels.Select(l => device.Join(device.Client.State.RoomName!, l)).ToList();
            device.Step(20);
            return (device, room, peers);
        }
        catch
        {
            // On a failure the caller never receives the device, so it has to be disposed of here
            // before the exception goes on.
            await device.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Null means that no seat number has been written for the peer. Callers turn it into -1, which
    /// cannot be mistaken for a seat.
    /// </summary>
    private static int? Pos(ScriptedPeer peer) =>
        peer.Properties.TryGetValue("roomPos", out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : null;

    /// <summary>
    /// Lists the player ids in seat order as the screen shows them, with "-" for an empty seat.
    /// </summary>
    private static List<string> Seats(ScreenTGEventRoomWaitingController room) =>
        room.viewList.Select(v => v.hasPlayer && v.model != null ? v.model.playerId : "-").ToList();

    [Fact]
    public async Task TheOwnerSeatsSwapsAndSortsByRoomPosAndStartsWithEqualTeamsSpendingNothing()
    {
        var (device, room, peers) = await CreateAsync(4, 2000, 9000, 5000);
        await using var _ = device;
        Assert.True(device.Client.State.IsMaster);
        // The owner holds seat 0 and gives the others the next free seats as they join, so actors
        // 2, 3 and 4 get 1, 2 and 3.
        Assert.Equal([1, 2, 3], peers.Select(Pos).Select(p => p ?? -1));
        Assert.Equal(["1", "2", "3", "4"], Seats(room));
        // Red frames on even seats, blue on odd, leader marks on seats 0 and 1.
        Assert.Equal([true, false, true, false], room.viewList.Select(v => v.redFrame!.ActiveSelf));
        Assert.Equal([true, true, false, false], room.viewList.Select(v => v.teamLeader!.ActiveSelf));
        Assert.True(room.okButton!.ActiveSelf);

        // Dragging seat 3 onto seat 1 exchanges the two players.
        room.OnSwap(3, 1);
        device.Step(20);
        // Read by peer, not by seat: actor 2 went to seat 3, actor 3 stayed on 2 and actor 4 came
        // to 1.
        Assert.Equal([3, 2, 1], peers.Select(Pos).Select(p => p ?? -1));
        Assert.Equal(["1", "4", "3", "2"], Seats(room));

        // Sorted by level, highest first: the owner (rank 30), 3 (9000), 4 (5000), 2 (2000), over seats 0, 1, 3, 2.
        room.ButtonSort();
        device.Step(20);
        // Filling the seats in the order 0, 1, 3, 2 puts the strongest and the weakest on the even
        // side and the two middle players on the odd one.
        Assert.Equal(["1", "3", "2", "4"], Seats(room));

        // Both values are taken before the start, because they must be unchanged once the battle
        // screen is up.
        var ap = UserInfoDao.GetInst().NowAp;
        var rank = TGEventUtil.GetRank();
        device.Host.TapIn(ScreenTGEventRoomWaitingController.TemplateName, "ButtonOk");
        device.StepUntil(() => ScreenTGEventBattleController.LastShow != null, "the battle screen", 900);
        var start = ScreenTGEventBattleController.LastShow!;
        Assert.True(start.IsTeamA);
        // Teams follow the seats: 0 and 2 make team A, here players 1 and 2, while 1 and 3 make
        // the other.
        Assert.Equal(["1", "2"], start.MyTeam.Select(p => p.playerId));
        Assert.Equal(["3", "4"], start.OtherTeam.Select(p => p.playerId));
        Assert.Equal(ap, UserInfoDao.GetInst().NowAp);
        Assert.Equal(rank, TGEventUtil.GetRank());
        // A stamp of 0 means that no loss was booked in advance, as an entry to the event's own
        // battle would do.
        Assert.Equal(0, TGEventUtil.GetPenaltyStamp());
    }

    [Fact]
    public async Task APlayerMovedOntoAnOccupiedSeatIsNotWrittenBackWhileTheOwnersMoveArrivesSeatBySeat()
    {
        var (device, room, peers) = await CreateAsync(4, 2000, 9000, 5000);
        await using var _ = device;
        Assert.Equal([1, 2, 3], peers.Select(Pos).Select(p => p ?? -1));
        // The first of two seat writes has landed: actor 3 is told seat 1 while actor 2 still holds it.
        peers[1].SetProperties(("roomPos", 1));
        device.Step(20);
        // The owner's device must bear two players on seat 1 for a while. Repairing the clash at
        // once would overwrite half of an exchange that is still on its way.
        Assert.Equal([1, 1, 3], peers.Select(Pos).Select(p => p ?? -1));
        // The second lands: each device seats both as the owner meant.
        peers[0].SetProperties(("roomPos", 2));
        device.Step(20);
        Assert.Equal([2, 1, 3], peers.Select(Pos).Select(p => p ?? -1));
        Assert.Equal(["1", "3", "2", "4"], Seats(room));
    }

    [Fact]
    public async Task TheStartButtonFollowsAFullRoom()
    {
        var (device, room, peers) = await CreateAsync(4, 2000, 3000);
        await using var _ = device;
        // The owner and two peers make three of four, so the start is held back until one more
        // joins.
        Assert.False(room.okButton!.ActiveSelf);
        Assert.Equal("4人集まるまで待機中", room.waitText!.Text);
        var last = device.Join(device.Client.State.RoomName!, 4000);
        device.Step(20);
        Assert.True(room.okButton!.ActiveSelf);
        last.Leave();
        device.Step(20);
        // The button is worked out again when somebody leaves; otherwise a battle could be started
        // with a team one short.
        Assert.False(room.okButton!.ActiveSelf);

    }

    [Fact]
    public async Task TheOwnersToolPanelOverASeatMutesReportsAndSendsThePlayerOut()
    {
        var (device, room, peers) = await CreateAsync(4, 2000, 3000);
        await using var _ = device;
        var roomName = device.Client.State.RoomName!;
        var seat = room.viewList[1];
        Assert.Equal(peers[0].Actor.ToString(System.Globalization.CultureInfo.InvariantCulture), seat.model!.playerId);

        device.Host.Tap(seat.GameObject);
        device.Step(2);
        var tool = room.roomPlayerToolView!;
        Assert.True(tool.GameObject.ActiveSelf);
        Assert.Same(seat.GameObject, tool.GameObject.Parent);
        // The panel takes its target from the tapped seat: actor 2 is user "u102". Muting,
        // reporting and kicking below all act on that id or seat.
        Assert.Equal(("u" + (100 + peers[0].Actor), ScreenTGEventRoomWaitingController.ReportType), (tool.userId, tool.type));
        Assert.True(tool.kickButton!.ActiveSelf);

        device.Host.Tap(tool.GameObject.FindChild("MuteButton")!);
        Assert.True(MuteManager.IsMuted(tool.userId));
        Assert.True(seat.muteMark!.ActiveSelf);
        // The same button takes the mute back, and the mark on the seat has to follow in both
        // directions.
        device.Host.Tap(tool.GameObject.FindChild("MuteButton")!);
        Assert.False(MuteManager.IsMuted(tool.userId));
        Assert.False(seat.muteMark!.ActiveSelf);

        device.Host.Tap(tool.GameObject.FindChild("ReportButton")!);
        device.Host.StepUntilShown("ConfirmCommonYesNo");
        device.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        device.StepUntil(() => device.Host.Shown("ConfirmCommon")?.GetComponent<ConfirmCommon>()?.titleText?.Text == ConfirmYesNoReportController.ThanksTitle, "the thanks");
        // Looks into the server's own store, so the report is known to have arrived, once, with
        // the id, name and type of the tapped player.
        var report = Assert.Single(device.Device.Server.Context.BadUserReports.All());
        Assert.Equal((tool.userId, "Peer" + peers[0].Actor, ScreenTGEventRoomWaitingController.ReportType), (report.BadUserId, report.UserName, report.ReportType));
        device.Host.TapIn("ConfirmCommon", "OkButton");

        // A second seat takes the same panel; a tap on the seat whose panel is open closes it.
        device.Host.Tap(room.viewList[2].GameObject);
        device.Step(2);
        // There is one panel, hung under whichever seat was tapped last, so it must be given the
        // new player each time it moves.
        Assert.Same(tool, room.roomPlayerToolView);
        Assert.Same(room.viewList[2].GameObject, tool.GameObject.Parent);
        device.Host.Tap(room.viewList[2].GameObject);
        device.Step(2);
        Assert.False(tool.GameObject.ActiveSelf);

        device.Host.Tap(seat.GameObject);
        device.Step(2);
        // The owner and two peers; after the kick is confirmed the count must fall to 2.
        Assert.Equal(3, device.Service.CountIn(roomName));
        device.Host.Tap(tool.GameObject.FindChild("KickButton")!);
        device.Host.StepUntilShown("ConfirmCommonYesNo");
        Assert.Equal(TagPlayUtil.KickTitle, device.Host.Shown("ConfirmCommonYesNo")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        device.Host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        device.Step(20);
        Assert.Equal(2, device.Service.CountIn(roomName));
        Assert.False(seat.hasPlayer);
        // The panel may not stay open over a seat whose player is gone, as its buttons would still
        // aim at that player.
        Assert.False(tool.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task AGuestSeesTheOwnersSeatsHasNoKickAndGetsOneDialogWhenTheOwnerLeaves()
    {
        var (device, info) = await StartAsync();
        await using var _ = device;
        var name = CreateRoomInfo.GetCustomRoomName(info.stage.GetKey());
        var descriptor = new CreateBattleRoomInfo { roomName = name, maxPlayer = 4, roomLabel = CreateBattleRoomInfo.battleRoomLabel };
        descriptor.SetCustom();
        // The room exists with two peers before the device joins, which makes the device a guest
        // and not the master.
        var owners = device.Service.AddRoom(name, 4, 2, ("Label", CreateBattleRoomInfo.battleRoomLabel), ("ROOM_PROP", descriptor.Serialize()));
        // Pairs the peers with seats 0 and 3, leaving a gap so that the guest has to show the
        // written seats and not the order of joining.
        foreach (var (peer, seat) in owners.Zip([0, 3]))
        {
            EntryDevice.Publish(peer);
            peer.SetProperties(("roomPos", seat));
        }
        device.Step(10);
        device.Host.Screens.ShowScreen(ScreenTGEventRoomWaitingController.TemplateName, s =>
            s!.GetComponent<ScreenTGEventRoomWaitingController>()!.JoinRoom(info.stage, descriptor, null), false);
        device.StepUntil(() => device.Client.State.InRoom, "the owner's room");
        device.Step(20);
        var room = device.Host.Shown(ScreenTGEventRoomWaitingController.TemplateName)!.GetComponent<ScreenTGEventRoomWaitingController>()!;
        Assert.False(device.Client.State.IsMaster);
        // Seats 1 and 2 are masked because the guest's own player may be shown on either; only the
        // two written seats are checked.
        Assert.Equal(["1", "-", "-", "2"], Seats(room).Select((s, i) => i == 1 || i == 2 ? "-" : s));
        Assert.False(room.sortButton!.ActiveSelf);
        Assert.True(room.viewList[0].roomMaster!.ActiveSelf);

        // The guest may open the panel over the owner too, but without the kick button; a second
        // click on the seat closes it.
        room.OnClick(0);
        Assert.True(room.roomPlayerToolView!.GameObject.ActiveSelf);
        Assert.False(room.roomPlayerToolView.kickButton!.ActiveSelf);
        room.OnClick(0);
        Assert.False(room.roomPlayerToolView.GameObject.ActiveSelf);

        owners[0].Leave();
        device.Step(20);
        // A kick that comes after the owner has left must not put a second dialog over the first:
        // the count stays at 1 and the kick dialog does not appear.
        room.OnKick();
        device.Step(5);
        Assert.Equal(1, room.ownerLeftDialogs);
        Assert.Equal(TagPlayUtil.LeftMasterTitle, device.Host.Shown("ConfirmCommon")?.GetComponent<ConfirmCommon>()?.titleText?.Text);
        Assert.Null(device.Host.Shown(ConfirmCommonKick.TemplateName));
    }

    [Fact]
    public async Task AKickOutsideABattleShowsTheKickDialog()
    {
        var (device, room, _) = await CreateAsync(4, 2000);
        await using var __ = device;
        // The counterpart of the case above: with no earlier dialog about the owner leaving, the
        // kick is shown to the player.
        room.OnKick();
        device.Step(5);
        Assert.NotNull(device.Host.Shown(ConfirmCommonKick.TemplateName));
    }
}
