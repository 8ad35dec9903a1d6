/*
 * Runs the waiting room of a custom battle, from entering it to opening the battle. CreateRoom and
 * JoinRoom store the room's description and stage and pass callbacks to BattleMatchingController;
 * OnEnterRoom then sets the buttons and registers for host and team events. ArrangePlayerPos
 * rebuilds playerDic and the seat views from the "roomPos" properties, which OnSwap and ButtonSort
 * write on the owner's device before announcing the change. ButtonOk asks for the start, and
 * OnMasterGo fetches both teams and opens the battle. The flags isOut and onConfirming decide
 * which ways out are still open.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTGEventRoomWaiting": a custom team-battle room. Its creator is the owner and the room's master:
/// only the owner's device assigns seats (the "roomPos" player property, which every device reads), drags
/// seats to move or swap players, sorts them by strength and starts once every seat is taken. Even seats
/// are team A, odd seats team B. The battle opens straight from here, with nothing spent or booked.
/// </summary>
public class ScreenTGEventRoomWaitingController : BaseRoomManager, ITGEventRoomWaitingScreen
{
    public const string TemplateName = "ScreenTGEventRoomWaiting";
    public const string RoomPosPropertiesKey = "roomPos";
    public const string CreateFailed = "部屋の作成に失敗しました。\n再度お試し頂きたいです。";
    public const string JoinFailed = "部屋への入室に失敗しました。\n既に満室になった可能性があります。";
    public const string WaitOwner = "部屋主の出発を待機中";
    public const string ReportType = "CustomBattleEvent";

    public CreateRoomInfo? createRoomInfo;
    public Stage? stage;
    /// <summary>
    /// Seat number to actor number, the reverse of "roomPos". It is rebuilt whole by
    /// ArrangePlayerPos, so a change made elsewhere lasts only until the next arrangement.
    /// </summary>
    public Dictionary<int, int> playerDic = new();
    /// <summary>
    /// True once two equal teams have arrived for the battle; from then on ButtonBack does nothing.
    /// </summary>
    public bool onConfirming;
    /// <summary>
    /// Set by a start, a lost owner, a kick or the back button, whichever comes first. SwitchMaster
    /// and OnKick return when it is set, so a player sees one message at most.
    /// </summary>
    public bool isOut;
    /// <summary>
    /// Set before each attempt, because OnFailEnterRoom shows this text and not the error it is
    /// given.
    /// </summary>
    public string errorReason = "";
    /// <summary>
    /// The seat the tool panel was last opened for, or -1 before the first. Hiding the panel does
    /// not reset it.
    /// </summary>
    public int showingPlayerPlace = -1;
    public RoomPlayerToolView? roomPlayerToolView;
    public GameObject? backButton;
    public GameObject? sortButton;
    public GameObject? okButton;
    public TextMesh? waitText;
    public TextMesh? stageName;
    public TextMesh? atmosphereSprite;
    public PartTagRerivadController? rerivad;

    /// <summary>How often each way out was taken, for the checks that only one of them shows.</summary>
    public int ownerLeftDialogs;

    public override bool IsCustom() => true;

    /// <summary>
    /// The stage goes to the server controller first, since the creator's device becomes the room's
    /// master. Stage, description and error text are all set before the request, because its
    /// callbacks use them.
    /// </summary>
    public void CreateRoom(BattleInfo battleInfo, CreateRoomInfo descriptor)
    {
        TGMoServerController.FindInstance()?.SetStage(battleInfo.stage);
        createRoomInfo = descriptor;
        stage = battleInfo.stage;
        SetText(stageName, stage.nameJp);
        EffectManager.FindInstance()?.ShowLoadingWithoutAnim();
        TGEventUtil.isInGame = true;
        TGEventUtil.SetPlayerInfo();
        errorReason = LocalizeFacade.GetText(EnumLocalizeName.Room_CreateFailed);
        BattleMatchingController.FindInstance()?.CreateCustomRoom(descriptor, OnCreateRoom, UpdatePlayer);
    }

    /// <summary>
    /// Clicks are disabled while the join runs; OnEnterRoom and OnFailEnterRoom each enable them
    /// again, so a new way out of a join must do the same.
    /// </summary>
    public void JoinRoom(Stage joined, CreateRoomInfo descriptor, LobbyRoomData? roomInfo)
    {
        DeviceLog.Log("JoinRoom");
        stage = joined;
        TGEventUtil.SetPlayerInfo();
        SetText(atmosphereSprite, descriptor.atmosphere.ToString(CultureInfo.InvariantCulture));
        createRoomInfo = descriptor;
        EffectManager.FindInstance()?.DisableClick();
        QuestionStateDao.GetInst().InitState();
        TGEventUtil.isInGame = true;
        SetText(stageName, joined.GetName());
        errorReason = LocalizeFacade.GetText(EnumLocalizeName.Room_JoinFailed);
        BattleMatchingController.FindInstance()?.JoinRoom(descriptor, OnJoinRoom, UpdatePlayer);
    }

    /// <summary>
    /// Takes down the loading display of CreateRoom, then passes the result to OnJoinRoom, so a
    /// created room and a joined one go through the same handling.
    /// </summary>
    public void OnCreateRoom(bool ok, string error)
    {
        errorReason = LocalizeFacade.GetText(EnumLocalizeName.Room_CreateFailed);
        EffectManager.FindInstance()?.DismissLoadingWithoutAnim();
        OnJoinRoom(ok, error);
    }

    public override void OnEnterRoom()
    {
        var effects = EffectManager.FindInstance();
        effects?.DismissLoading();
        CanvasManager.FindInstance()?.DismissCanvasLoadingWithoutAnim();
        effects?.EnableClick();
        TGEventUtil.ShowComment(GameObject, [.. TGEventStamps.RoomBefore], [.. TGEventStamps.RoomCenter], [.. TGEventStamps.RoomAfter]);
        if (createRoomInfo != null) SetText(atmosphereSprite, createRoomInfo.atmosphere.ToString(CultureInfo.InvariantCulture));
        // Hidden at entry even for the owner; OnUpdatePlayer shows it once every seat is taken.
        Shown(okButton, false);
        Shown(sortButton, RoomClient.FindInstance()?.State.IsMaster == true);
        var client = TGMoClientController.FindInstance();
        // These handlers belong to the shared client and not to this screen, so ButtonBack has to
        // clear them when the player leaves.
        client?.AddObserver(SwitchMaster, OnMasterGo, OnKick);
        client?.AddObserverTeamChanged(OnTeamChanged);
    }

    public override void OnFailEnterRoom(string error)
    {
        CanvasManager.FindInstance()?.DismissCanvasLoadingWithoutAnim();
        EffectManager.FindInstance()?.EnableClick();
        TGEventUtil.FaildToJoin(errorReason);
    }

    /// <summary>
    /// Gives null for a missing property, for a value that is not a number and for one such as 2.5
    /// that is no whole number. The kind is tested first because TryGetInt32 throws on other kinds.
    /// The range is left to the caller.
    /// </summary>
    private static int? RoomPos(IReadOnlyDictionary<string, JsonElement>? properties) =>
        properties != null && properties.TryGetValue(RoomPosPropertiesKey, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var seat) ? seat : null;

    /// <summary>Seats by "roomPos"; players without one take the first free seat, which only the owner writes back.</summary>
    public override List<int> ArrangePlayerPos(Dictionary<int, PartTGEventPlayerWaitViewController> map, IReadOnlyList<int> players)
    {
        // Cleared before the state is checked, so without a room client no stale seats remain.
        playerDic.Clear();
        var state = RoomClient.FindInstance()?.State;
        if (state == null) return [];
        var aside = new List<int>();
        // Players whose seat another holds are mid-move: the owner's sort or swap writes one "roomPos" after
        // another, and writing a seat back for them here would undo the owner's own arrangement.
        var moving = new HashSet<int>();
        var seated = new List<int>();
        // The owner's arrangement decides: every seat is cleared and filled anew from the properties.
        foreach (var view in viewList) view.hasPlayer = false;
        map.Clear();
        foreach (var actor in players)
        {
            // The first player in list order to claim a seat keeps it. This pass ends before free
            // seats are handed out, so a player without a seat cannot take one that a later player
            // holds by property.
            if (RoomPos(state.PlayerProperties(actor)) is { } pos && pos >= 0 && pos < viewList.Count && !playerDic.ContainsKey(pos))
            {
                PutPlayer(actor, viewList[pos]);
                playerDic[pos] = actor;
                seated.Add(actor);
            }
            else
            {
                // Suppose actor 1 on seat 2 swaps with actor 2 on seat 4. After the first write
                // both claim seat 2: actor 1 keeps it, and actor 2 is marked as moving and shown
                // on a free seat until the second write arrives.
                if (RoomPos(state.PlayerProperties(actor)) is { } taken && taken >= 0 && taken < viewList.Count) moving.Add(actor);
                aside.Add(actor);
            }
        }
        foreach (var actor in aside)
        {
            // With no free seat the player is skipped and is missing from the returned list as
            // well.
            var vacant = GetVacantRecord();
            if (vacant == null) continue;
            PutPlayer(actor, vacant);
            playerDic[vacant.no] = actor;
            seated.Add(actor);
            // Only players with no seat number, or one out of range, are written back, and only by
            // the owner; otherwise several devices could write different seats for the same
            // player.
            if (state.IsMaster && !moving.Contains(actor)) WriteRoomPos(actor, vacant.no);
        }
        return seated;
    }

    /// <summary>
    /// Changes the room property alone. Views and playerDic follow when ArrangePlayerPos next runs.
    /// Without a client or transport nothing is written.
    /// </summary>
    private static void WriteRoomPos(int actor, int seat) =>
        RoomClient.FindInstance()?.Transport?.SetPlayerProperties(actor,
            new Dictionary<string, JsonElement>(StringComparer.Ordinal) { [RoomPosPropertiesKey] = RoomWireCodec.Value(seat) });

    public override void OnUpdatePlayer(Dictionary<int, PartTGEventPlayerWaitViewController> map)
    {
        if (createRoomInfo == null) return;
        // Counts occupied views, so it must run after the seats are arranged. In a room for 6,
        // five taken seats still wait and the sixth shows the owner the start button.
        var full = viewList.Count(v => v.hasPlayer) == createRoomInfo.maxPlayer;
        var owner = RoomClient.FindInstance()?.State.IsMaster == true;
        if (full)
        {
            // A start or departure under way keeps the button hidden, even if a player update
            // arrives in between.
            if (owner && !onConfirming && !isOut) Shown(okButton, true);
            SetText(waitText, owner ? "" : LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventRoomWaiting_WaitOwner));
        }
        else
        {
            if (owner) Shown(okButton, false);
            SetText(waitText, createRoomInfo.maxPlayer.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventRoomWaiting_WaitForPlayers));
        }
    }

    public override void OnSwap(int fromNo, int toNo)
    {
        if (RoomClient.FindInstance()?.State.IsMaster != true) return;
        // Both occupants are read before anything is written. With two players each gets the
        // other's seat; with one empty seat there is a single write, and the occupant moves there
        // from either side.
        var first = playerDic.TryGetValue(fromNo, out var a) ? a : (int?)null;
        if (playerDic.TryGetValue(toNo, out var b)) WriteRoomPos(b, fromNo);
        if (first is { } moved) WriteRoomPos(moved, toNo);
        // Sent after both writes, since receivers arrange their seats anew from the properties.
        MoRPCWrapper.FindInstance()?.Announce(TeamChangedNotice.Notice, TeamChangedNotice.Instance);
    }

    /// <summary>The strongest first, equal ones in list order, dealt over the seats so that both teams are even.</summary>
    public static List<int> SortedActors(IEnumerable<(int Actor, int Level)> players) =>
        players.Select((p, i) => (p.Actor, p.Level, i)).OrderByDescending(p => p.Level).ThenBy(p => p.i).Select(p => p.Actor).ToList();

    public void ButtonSort()
    {
        var state = RoomClient.FindInstance()?.State;
        if (state is not { IsMaster: true }) return;
        // A player without a readable level counts as 0 instead of being left out, so everyone
        // still gets a place in the order.
        var levels = state.Players.Select(p => (p.Key, p.Value.TryGetValue("playerLevel", out var l) && l.TryGetInt32(out var n) ? n : 0));
        // Levels 5, 8 and 5 give the second player, then the first, then the third: equal levels
        // keep their list order.
        var sorted = SortedActors(levels);
        // Turns rank into seat through GetSortedRoomPos, for the ten strongest at most. A lower
        // rank beyond that keeps its present seat number.
        for (var i = 0; i < sorted.Count && i < 10; i++) WriteRoomPos(sorted[i], TGEventUtil.GetSortedRoomPos(i));
        MoRPCWrapper.FindInstance()?.Announce(TeamChangedNotice.Notice, TeamChangedNotice.Instance);
    }

    public void OnTeamChanged()
    {
        if (!GameObject.IsAlive()) return;
        var players = RoomClient.FindInstance()?.State.Players.Keys.ToList() ?? [];
        // Comes first because the calls below read what it fills: the map, the seat views and
        // their hasPlayer marks. The view map is emptied and refilled in place.
        ArrangePlayerPos(playerIdViewMap, players);
        ShowPlayers(null);
        HideRecordIfNotExist();
        OnUpdatePlayer(playerIdViewMap);
    }

    public override void OnClick(int fromNo)
    {
        var state = RoomClient.FindInstance()?.State;
        if (state == null || fromNo < 0 || fromNo >= viewList.Count) return;
        var seat = viewList[fromNo];
        // Whether the panel is visible has to be asked as well as the seat, because
        // showingPlayerPlace keeps its value after hiding. Without it, a closed panel could not be
        // opened again on the same seat.
        var shown = roomPlayerToolView != null && roomPlayerToolView.GameObject.ActiveSelf;
        // An empty seat, the player's own seat or a second tap on the seat being shown closes the
        // panel; another player's seat opens it or moves it there.
        if (!playerDic.TryGetValue(fromNo, out var actor) || actor == state.Actor || (shown && showingPlayerPlace == fromNo))
        {
            HideTool();
            return;
        }
        showingPlayerPlace = fromNo;
        ShowTool(seat, actor);
    }

    private void HideTool()
    {
        if (roomPlayerToolView != null) roomPlayerToolView.GameObject.SetActive(false);
    }

    /// <summary>
    /// The tool panel of another player's seat: mute, friend request, report, and on the owner's device the kick.
    /// One panel serves the room; it moves to the seat tapped last.
    /// </summary>
    private void ShowTool(PartTGEventPlayerWaitViewController seat, int actor)
    {
        // A seat whose player data has not arrived has no name or server id to show, so no panel
        // opens.
        var model = seat.model;
        if (model == null) return;
        var playerId = actor;
        // Over the seat's upper edge, leaning towards the middle so that it stays on the screen in either column.
        var x = seat.Transform.Position.X > Transform.Position.X ? -20 : 20;
        // Handed to the panel as its callback. It refreshes the mute mark on each seat, so it
        // stays right when the panel moves to another player.
        void Redraw()
        {
            foreach (var view in viewList) view.UpdateMuteMark();
        }
        // The panel is created on first use, and again if its object has been destroyed since.
        // Otherwise the same one is moved and filled with the new player's data.
        if (roomPlayerToolView == null || !roomPlayerToolView.GameObject.IsAlive())
        {
            roomPlayerToolView = RoomPlayerToolView.Instanciate(playerId, model.serverId, model.playerName, ReportType, Redraw, x, 80, -100, seat.GameObject);
            return;
        }
        roomPlayerToolView.SetPosition(seat.GameObject, x, 80, -100);
        roomPlayerToolView.Init(playerId, model.serverId, model.playerName, ReportType, Redraw);
    }

    public void ButtonOk()
    {
        var client = RoomClient.FindInstance();
        // Tested again at the tap, since the master can change while the button is visible.
        if (client?.State.IsMaster != true) return;
        Shown(backButton, false);
        Shown(okButton, false);
        Shown(sortButton, false);
        DeviceLog.Log("ButtonOk");
        // The room closes before the start is sent, so nobody can enter while the teams are being
        // fixed. If the request fails, the callback opens it again and brings back the way to
        // leave or retry.
        client.SetRoomFlags(false, false);
        TGMoClientController.FindInstance()?.SendMasterGoToS((ok, _) =>
        {
            // Success needs nothing more here: the start continues in OnMasterGo, which was
            // registered as an observer on entry.
            if (ok || !GameObject.IsAlive()) return;
            Shown(backButton, true);
            Shown(okButton, true);
            RoomClient.FindInstance()?.SetRoomFlags(true, true);
        });
    }

    public void OnMasterGo(Stage? started)
    {
        // Set first, so that a change of master or a kick during the start no longer opens a
        // message over it.
        isOut = true;
        DeviceLog.Log("OnMasterGo:");
        TGEventUtil.SetSendRate(29);
        TGMoServerController.FindInstance()?.BackInit();
        // The stage sent with the start takes precedence; the one stored on entry is used when
        // none came.
        var playing = started ?? stage;
        TGMoClientController.FindInstance()?.GetPlayerList((ok, a, b) =>
        {
            DeviceLog.Log("Room waiting: the player list for the start came, result:" + ok);
            if (!GameObject.IsAlive()) return;
            if (!ok || a == null || b == null || playing == null)
            {
                TGEventUtil.Finish("GetPlayerList false");
                return;
            }
            // Battles need equal teams: 3 against 3 goes on, while 4 against 2 opens the room
            // again and returns before any screen is cleared.
            if (a.Count != b.Count)
            {
                onConfirming = false;
                RoomClient.FindInstance()?.SetRoomFlags(true, true);
                Shown(backButton, true);
                DeviceLog.Log("teamA.Count != teamB.Count:" + a.Count + "_" + b.Count);
                return;
            }
            onConfirming = true;
            // Room callbacks are dropped before the screens go, so a late player update does not
            // reach seats that are being torn down.
            BattleMatchingController.FindInstance()?.ClearCallBack();
            ScreenManager.FindInstance()?.Clear();
            ConfirmManager.FindInstance()?.Clear();
            CanvasManager.FindInstance()?.DismissAllCanvas();
            // Read now and kept for the analytics event that GoToBattle's callback sends; it is 0
            // without a room description and has no effect on the battle.
            var players = createRoomInfo?.maxPlayer ?? 0;
            TGEventUtil.GoToBattle(playing, a, b, () =>
                AnalyticsFacade.FindInstance()?.SendEvent(EnumVCAnalyticsEvent.BattleStartCustom.ToString(), players.ToString(CultureInfo.InvariantCulture)));
        }, 1000, true);
    }

    public void SwitchMaster()
    {
        DeviceLog.Log("SwitchMaster");
        if (isOut) return;
        var client = RoomClient.FindInstance();
        // A room without its owner takes no more players. The test for an open room spares a
        // second write when it is already closed.
        if (client?.State is { InRoom: true, IsOpen: true }) client.SetRoomFlags(false, false);
        isOut = true;
        ownerLeftDialogs++;
        // ButtonBack is passed as the follow-up, so leaving goes through the same cleanup as the
        // button. The same holds for OnKick.
        TagPlayUtil.LeftMaster(ButtonBack);
    }

    public void OnKick()
    {
        if (isOut) return;
        isOut = true;
        DeviceLog.Log("OnKick");
        TagPlayUtil.OnKickedMaster(ButtonBack);
    }

    public void ButtonBack()
    {
        // Setting isOut comes after this check, so a refused tap changes nothing.
        if (onConfirming) return;
        isOut = true;
        ScreenManager.FindInstance()?.Dismiss(GameObject);
        var client = RoomClient.FindInstance();
        // An owner who leaves closes the room while still in it; the flags are written before
        // BackToLobby starts the way out.
        if (client?.State is { InRoom: true, IsMaster: true }) client.SetRoomFlags(false, false);
        TGMoClientController.FindInstance()?.ClearObserver();
        TGEventUtil.isInGame = false;
        TGEventUtil.BackToLobby(() => CanvasManager.FindInstance()?.PopAllCanvas());
    }

    public void StudyButton()
    {
        if (rerivad != null) rerivad.GameObject.SetActive(!rerivad.GameObject.ActiveSelf);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        var client = TGMoClientController.FindInstance();
        // Delegates are equal when target and method match, so only this screen's own handler is
        // removed. One that a newer waiting room has registered stays.
        if (client != null && client.onTeamChanged == (Action)OnTeamChanged) client.onTeamChanged = null;
    }

    private static void SetText(TextMesh? text, string value)
    {
        if (text == null) return;
        // Turned off before the text is set, so markup characters in a stage name appear as they
        // are.
        text.RichText = false;
        text.Text = value;
    }

    private static void Shown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }
}
