/*
 * Runs the waiting room from the room request to the start of the battle. CreateSpecificRoom and
 * JoinStage both go through Enter and then ask TagMatchingController, whose answer lands in
 * OnCreateRoom or OnJoinRoom; there the buttons are set and the observers registered. UpdatePlayer
 * redraws the seats as players change. ButtonOk sends the go, which comes back to owner and guests
 * as OnMasterGo and leads through CountDown to the battle screen. An owner alone first drops the
 * connection, and the Disconnected event then leads to GoOffline. The flags waiting, tryOffline
 * and isStart decide which of these steps may run.
 */
using System.Collections;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTagPlayWaitRoom": the waiting screen of a co-op custom room. The owner's device is the room's
/// master: only it has the OK button, it starts the match and leads it, and in some atmospheres it may
/// send players out. An owner alone plays in an offline copy of the room.
/// </summary>
public class ScreenTagPlayWaitRoomController : CoopWaitScreen
{
    public const string TemplateName = "ScreenTagPlayWaitRoom";
    public const string JoinFailed = "部屋への入室に失敗しました。\n既に満室になった可能性があります。";

    /// <summary>
    /// Null until Enter. It is kept after the request because UpdatePlayer reads its atmosphere and
    /// GoOffline creates the offline room from the same settings.
    /// </summary>
    public CreateRoomInfo? createRoomInfo;
    public TextMesh? englishLevelText;
    public TextMesh? playerLevelText;
    public TextMesh? atmosphereText;

    // Custom rooms are keyed rooms: their names carry the stage's key.
    public ScreenTagPlayWaitRoomController() => isKeyRoom = true;

    public override void Awake()
    {
        base.Awake();
        // Who is master is known only once the room answers, so the button stays hidden until
        // OnJoinRoom decides.
        Shown(okButton, false);
    }

    /// <summary>
    /// Must run before the room request, since the answer and the seat updates read the stage and
    /// room info stored here. Clicks are switched off here and come back in OnJoinRoom.
    /// </summary>
    private void Enter(Stage entered, CreateRoomInfo info)
    {
        createRoomInfo = info;
        EffectManager.FindInstance()?.DisableClick();
        if (englishLevelText != null) englishLevelText.Text = info.GetEnglishStr();
        // Only a CreateTagRoomInfo has a player level; with another kind of info the text is
        // emptied.
        if (playerLevelText != null) playerLevelText.Text = (info as CreateTagRoomInfo)?.GetPlayerLevelStr() ?? "";
        if (atmosphereText != null) atmosphereText.Text = info.atmosphere.ToString(CultureInfo.InvariantCulture);
        stage = entered;
        // While this is false a Disconnected event does not start the offline copy, so a value
        // left from an earlier try must not survive.
        tryOffline = false;
        QuestionStateDao.GetInst().InitState();
        TagPlayUtil.isInGame = true;
        if (stageNameText != null) stageNameText.Text = entered.GetName();
        isKeyRoom = true;
        TagPlayUtil.SetMyProperties(entered, true);
    }

    public void CreateSpecificRoom(Stage entered, CreateRoomInfo info)
    {
        Enter(entered, info);
        TagMatchingController.FindInstance()?.CreateCustomRoom(info, OnCreateRoom, UpdatePlayer);
    }

    public void JoinStage(Stage entered, CreateRoomInfo info, LobbyRoomData? roomInfo)
    {
        Enter(entered, info);
        // OnJoinRoom shows errorReason on failure, not the reason it is given, so the text has to
        // be in place before the request goes out.
        errorReason = LocalizeFacade.GetText(EnumLocalizeName.Room_JoinFailed);
        DeviceLog.Log("roomInfo.Name:" + roomInfo?.Name);
        TagMatchingController.FindInstance()?.JoinRoom(info, OnJoinRoom, UpdatePlayer);
    }

    public void OnCreateRoom(bool ok, string reason)
    {
        // Replaces the failure text before OnJoinRoom can show it; the rest of the handling is
        // shared with joining.
        errorReason = LocalizeFacade.GetText(EnumLocalizeName.Room_CreateFailed);
        OnJoinRoom(ok, reason);
        if (stage == null) return;
        NetWorkManager.FindInstance()?.Post(MyConst.GetBaseUrl() + MyConst.URL_TGE_ROOM, new List<KeyValuePair<string, string?>>
        {
            new("eventId", stage.id.ToString(CultureInfo.InvariantCulture)),
            new("actionId", "2"),
            new("roomIndex", "0"),
        }, (_, _) => { }, null, 10);
    }

    public void OnJoinRoom(bool ok, string reason)
    {
        // The answer may come after the screen is gone; nothing on it may be touched then.
        if (!GameObject.IsAlive()) return;
        if (!ok)
        {
            CanvasManager.FindInstance()?.DismissCanvasLoading();
            EffectManager.FindInstance()?.EnableClick();
            TagPlayUtil.FaildToJoin(errorReason);
            return;
        }
        // With waiting true, the owner's next press on OK starts the match instead of only
        // resetting the button.
        waiting = true;
        ShowStampPopUp();
        // A missing client counts as not being master, so the button stays hidden.
        Shown(okButton, RoomClient.FindInstance()?.State.IsMaster == true);
        AddObservers();
        CanvasManager.FindInstance()?.DismissCanvasLoadingWithoutAnim();
        EffectManager.FindInstance()?.EnableClick();
    }

    private void AddObservers() => MoTagClientController.FindInstance()?.AddObserver(SwitchMaster, OnMasterGo, OnKick);

    /// <summary>Seats as in automatic rooms, without ready marks: the owner leads, and in a kicking atmosphere the owner may send the others out.</summary>
    public void UpdatePlayer()
    {
        var client = RoomClient.FindInstance();
        if (client == null || !client.State.Connected || stage == null) return;
        var state = client.State;
        // The pattern covers all four numbers and is then joined with IsMaster: the master in
        // atmosphere 5 may kick, in atmosphere 4 not, and a guest in neither. Without room info it
        // is false.
        var canKick = state.IsMaster && createRoomInfo?.atmosphere is 2 or 3 or 5 or 6;
        foreach (var (actor, properties) in state.Players)
        {
            // A player whose properties give no model yet, or who has no seat, is skipped until a
            // later update.
            if (Model(actor, properties) is not { } model || SeatOf(actor) is not { } view) continue;
            // The stage's turn value goes in as the seat's deck cost limit, where 0 means no
            // limit.
            view.Show(model, stage.turn, false, stage);
            // Kicking is possible only on the master's own device, so this branch also keeps the
            // kick button off the owner's own seat.
            if (actor == state.MasterActor) view.ShowReaderMarkWithoutAnim();
            else if (canKick) view.EnableKick();
        }
        FreeSeatsOfLeavers(state.Players);
    }

    protected override void OnRoomEvent(RoomEvent e)
    {
        if (!GameObject.IsAlive()) return;
        if (e.Kind == RoomEventKind.PlayerProperties && e.Keys.Contains("playerName")) UpdatePlayer();
        else if (e.Kind == RoomEventKind.Disconnected && tryOffline) GoOffline();
    }

    public void ButtonOk()
    {
        var client = RoomClient.FindInstance();
        // A press while waiting is false restores the ready text and the flag and sends nothing;
        // the press after that goes on to the start.
        if (!waiting)
        {
            SetOkTexts(LocalizeFacade.GetText(EnumLocalizeName.ScreenTagPlayWait_ReadyText));
            waiting = true;
            return;
        }
        if (client == null || !client.State.InRoom)
        {
            TagPlayUtil.FinishTagPlay("fail no room");
            return;
        }
        SetNote(LocalizeFacade.GetText(EnumLocalizeName.Room_Connecting));
        // One player or fewer means the owner is alone. The online connection has to end first, so
        // this branch only prepares: OnRoomEvent calls GoOffline once the disconnect is reported.
        if (client.State.Players.Count <= 1)
        {
            Shown(backButton, false);
            Shown(okButton, false);
            // Set before the disconnect, because both OnRoomEvent and OnKick read it to tell this
            // wanted loss from a real one.
            tryOffline = true;
            TagPlayUtil.SetSendRate(20);
            client.SetRoomFlags(false, null);
            DelayedCallHost.CallWaitForSeconds(1, TagPlayUtil.Disconnect, this);
            return;
        }
        waiting = false;
        SetOkTexts(LocalizeFacade.GetText(EnumLocalizeName.ScreenTagPlayWait_CancelText));
        // Success needs no work here, as the start arrives through OnMasterGo. On failure the room
        // flags are set again and the play is ended a second later.
        MoTagClientController.FindInstance()?.SendMasterGoToS((ok, _) =>
        {
            if (ok) return;
            RoomClient.FindInstance()?.SetRoomFlags(false, false);
            DelayedCallHost.CallWaitForSeconds(1, () => TagPlayUtil.FinishTagPlay("fail SendStartToS"), this);
        });
    }

    private void GoOffline()
    {
        if (stage == null || createRoomInfo == null) return;
        TagPlayUtil.SetMyProperties(stage, isKeyRoom);
        TagPlayUtil.isInGame = true;
        // Has to come before CreateCustomRoom, so that the room is made on the offline client.
        RoomClient.FindInstance()?.ConnectOffline();
        errorReason = LocalizeFacade.GetText(EnumLocalizeName.Room_CreateFailed);
        TagMatchingController.FindInstance()?.CreateCustomRoom(createRoomInfo, OnCreateRoom, UpdatePlayer);
        // OnMasterGo must be registered before the go is sent below. The owner has already pressed
        // OK, so no second press is asked for.
        AddObservers();
        SetNote(LocalizeFacade.GetText(EnumLocalizeName.Room_Processing));
        MoTagClientController.FindInstance()?.SendMasterGoToS((ok, _) =>
        {
            if (!ok) TagPlayUtil.FinishTagPlay("fail SendStartToS");
        });
    }

    public void OnMasterGo(Stage? started)
    {
        // Only the first go counts; a repeated one would start a second countdown.
        if (isStart) return;
        isStart = true;
        // From here on a change of master or a kick no longer reaches this screen.
        MoTagClientController.FindInstance()?.ClearObserver();
        TagPlayUtil.SetSendRate(3);
        waiting = false;
        Shown(backButton, false);
        Shown(okButton, false);
        PopUpManager.FindInstance()?.Save();
        foreach (var view in recordControllerList) view.StopNavi();
        SetNote(LocalizeFacade.GetText(EnumLocalizeName.Room_LoadingAllies));
        // A go without a stage falls back to the one stored by Enter.
        var playing = started ?? stage!;
        MoTagClientController.FindInstance()?.GetPlayerList((ok, players) =>
        {
            if (!ok || players == null)
            {
                TagPlayUtil.FinishTagPlay("fail GetPlayerList");
                return;
            }
            // The countdown waits for the player list, because the battle is opened with it.
            if (GameObject.IsAlive()) StartCoroutine(CountDown(playing, players));
        });
    }

    private IEnumerator CountDown(Stage playing, List<TagPlayerModel> players)
    {
        yield return CountDownNotes();
        TagMatchingController.FindInstance()?.ClearCallBack();
        LoadManager.FindInstance()?.LoadSpritesByStageForTag(playing, true);
        // Read before the screens are cleared. The callback below uses only this local and the
        // parameters, so it does not depend on this screen still existing.
        var leader = (RoomClient.FindInstance()?.State.MasterActor ?? 0).ToString(CultureInfo.InvariantCulture);
        var screens = ScreenManager.FindInstance();
        screens?.Clear();
        PopUpManager.FindInstance()?.Save();
        CanvasManager.FindInstance()?.DismissAllCanvas();
        screens?.ShowScreen(ScreenTagPlayBattleController.TemplateName, _ =>
        {
            if (EffectManager.FindInstance() is { } effects) effects.lockLoading = false;
            ScreenTagPlayBattleController.Open(leader, playing, players, true);
            ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.TagCustomStart, playing.id.ToString(CultureInfo.InvariantCulture));
        }, true);
    }

    public void ButtonBack()
    {
        waiting = false;
        EffectManager.FindInstance()?.DisableClick();
        // Observers go first, since SwitchMaster and OnKick lead back into ButtonBack.
        MoTagClientController.FindInstance()?.ClearObserver();
        MoTagClientController.FindInstance()?.NotifyBackToS();
        if (EffectManager.FindInstance() is { } effects) effects.lockLoading = false;
        // Drops this screen's pending delayed calls, such as the one-second disconnect or failure
        // end from ButtonOk.
        DelayedCallHost.CancelOwner(this);
        CanvasManager.FindInstance()?.ShowCanvasLoadingWithoutAnim();
        // Registered before LeaveRoom, so the return to the lobby finds it. Success goes back to
        // the room list; failure shows an error whose callback closes everything and disconnects.
        TagMatchingController.FindInstance()?.SetOnJoinLobbyCallBack((ok, reason) =>
        {
            EffectManager.FindInstance()?.EnableClick();
            CanvasManager.FindInstance()?.DismissCanvasLoading();
            if (ok)
            {
                ScreenManager.FindInstance()?.Dismiss(GameObject);
                CanvasManager.FindInstance()?.PopAllCanvas();
                CanvasTagPlayRoomListController.FindShown()?.InitRoomListView();
                TagPlayUtil.SetSendRate(5);
                return;
            }
            TagPlayUtil.ShowNetWorkError(() =>
            {
                CanvasManager.FindInstance()?.DismissAllCanvas();
                PopUpManager.FindInstance()?.Clear();
                ConfirmManager.FindInstance()?.Clear();
                ScreenManager.FindInstance()?.Dismiss(GameObject);
                PopUpManager.FindInstance()?.DismissAllPopUp();
                TagPlayUtil.Disconnect();
                ScreenManager.FindInstance()?.Pop();
            }, "SetOnJoinLobbyCallBack4:" + reason);
        });
        TagMatchingController.FindInstance()?.ClearCallBack();
        if (RoomClient.FindInstance()?.State.InRoom == true) RoomClient.FindInstance()?.LeaveRoom();
    }

    /// <summary>
    /// The waiting room does not go on under a new master here: leaving is handed over as the same
    /// path as the back button.
    /// </summary>
    public void SwitchMaster() => TagPlayUtil.LeftMaster(ButtonBack);

    public void OnKick()
    {
        // A lone owner going offline cuts the connection on purpose, so no kicked dialog is due.
        if (tryOffline) return;
        // The screen takes the lost room over: the loss must not also end the online play behind this dialog.
        TagPlayUtil.isInGame = false;
        TagPlayUtil.OnKickedMaster(ButtonBack);
    }
}
