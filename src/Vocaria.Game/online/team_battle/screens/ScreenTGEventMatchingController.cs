/*
 * Takes a player from the choice of a stage to a full, evenly split room and on to the allocation
 * screen. JoinStage resets the visit and calls TryCreateOrJoinRoom, which joins a listed room or
 * asks the server for an index and creates one. Once inside, OnEnterRoom settles the start time,
 * and each player update runs OnUpdatePlayer, which begins GoToAllocation when the room is full.
 * From there a chain of callbacks confirms the host, fetches the teams and starts CountDown. The
 * flag onConfirming is shared by these steps: it keeps a start from running twice and locks the
 * back button.
 */
using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTGEventMatching": automatic matching of the team battle. It joins the last open room of the
/// player's event and room level, or has the game server hand out a room index and creates that room;
/// players take seats in order of arrival. When the room holds the event's even number of players every
/// device closes it, the host is elected and forms the teams, and a countdown leads to the allocation.
/// </summary>
public class ScreenTGEventMatchingController : BaseRoomManager, ITGEventMatchingScreen
{
    public const string TemplateName = "ScreenTGEventMatching";
    public const float RetrySeconds = 3;
    public const int MaxJoinRetries = 3;
    public const string Confirming = "通信中・・・";

    public static readonly ImmutableArray<string> before = TGEventStamps.RoomBefore;
    public static readonly ImmutableArray<string> center = TGEventStamps.RoomCenter;
    public static readonly ImmutableArray<string> after = TGEventStamps.RoomAfter;
    /// <summary>
    /// Built on each read, so the texts are looked up when the countdown runs. The order is the
    /// order shown: 3, 2, 1.
    /// </summary>
    public static ImmutableArray<string> CountDownLines => [LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventMatching_CountDown3), LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventMatching_CountDown2), LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventMatching_CountDown1)];

    public Stage? stage;
    public int waitTime;
    public int eventId;
    public int sFlag;
    /// <summary>
    /// Event id followed directly by the flag: event 12 with flag 3 gives "123". It is set only on
    /// the path that creates a room, and both server posts send it.
    /// </summary>
    public string eventIdWithFlag = "";
    public int roomIndex;
    public int joinFailCount;
    /// <summary>
    /// True from the moment the room is full until Reopen gives the start up. While it is true,
    /// player updates leave the status text alone.
    /// </summary>
    public bool onConfirming;
    public bool waiting;
    public double startTime;
    public TextMesh? stageNameText;
    public TextMesh? leftTimeText;
    public GameObject? backButton;
    public TextMesh? sRoomLabelText;
    /// <summary>
    /// Indexed by sFlag, so its four entries must stay in step with the range 0 to 3 tested in
    /// UpdateRoomFlag.
    /// </summary>
    public string[] sRoomLabelArray = [LocalizeFacade.GetText(EnumLocalizeName.StudyToeicGrammarFactory_LevelName1), LocalizeFacade.GetText(EnumLocalizeName.MyConst_TypeLongName5), LocalizeFacade.GetText(EnumLocalizeName.MyConst_TypeLongName7), LocalizeFacade.GetText(EnumLocalizeName.TGEvent_RoomSuper)];
    public const float RoomLabelHeight = 40;
    public PartTagRerivadController? rerivad;

    public override bool IsCustom() => false;

    public override void OnSwap(int fromNo, int toNo)
    {
    }

    public override void OnClick(int fromNo)
    {
    }

    /// <summary>
    /// Also the entry point of the timed retry when the server had no index to give, so it must be
    /// able to run again on the same screen. Each run sets joinFailCount back to 0 and reads the
    /// room flag afresh before it looks for a room.
    /// </summary>
    public virtual void JoinStage(Stage joined, int wait, int id)
    {
        stage = joined;
        waitTime = wait;
        eventId = id;
        joinFailCount = 0;
        QuestionStateDao.GetInst().InitState();
        TGEventUtil.isInGame = true;
        TGEventUtil.ClearBackGround();
        // The handlers are only filled in where none is set, so ones installed earlier stay in
        // force.
        if (TGMoClientController.FindInstance() is { } client)
        {
            // A background on this screen ends the visit through the event's exit.
            client.finishPlay ??= TGEventUtil.Finish;
            client.goToBackGround ??= TGEventUtil.GoToBackGround;
        }
        if (stageNameText != null) stageNameText.Text = joined.GetName();
        TGEventUtil.SetPlayerInfo();
        UpdateRoomFlag();
        TryCreateOrJoinRoom();
    }

    public void UpdateRoomFlag()
    {
        // Must run before TryCreateOrJoinRoom, which uses sFlag both to pick a room and to name a
        // new one. Values 0 to 3 show their label and 9 hides it; another value is logged and
        // matching still goes on with it.
        sFlag = HalvikPlayerPrefs.GetInt(MyConst.PK_TGE_SFLAG, 0);
        if (sFlag is >= 0 and <= 3)
        {
            if (sRoomLabelText != null)
            {
                sRoomLabelText.GameObject.SetActive(true);
                sRoomLabelText.Text = sRoomLabelArray[sFlag];
                TGEventMarks.Show(sRoomLabelText, TGEventMarks.RoomLabel(sFlag), RoomLabelHeight);
            }
        }
        else if (sFlag == 9)
        {
            if (sRoomLabelText != null) sRoomLabelText.GameObject.SetActive(false);
        }
        else
        {
            DeviceLog.LogError("sFlag" + sFlag.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The last fitting open room of the list in list order, or null.</summary>
    public static LobbyRoomData? FindRoom(IEnumerable<LobbyRoomData> rooms, int level, int id)
    {
        // Overwritten by each match, so the last one wins. With fitting rooms at 3 of 10, 10 of 10
        // and 5 of 10 players, the full one is skipped and the third is returned.
        LobbyRoomData? found = null;
        foreach (var room in rooms)
        {
            // A room whose count reached its size would refuse the join, whatever its size.
            if (!room.IsOpen || room.PlayerCount < 1 || room.PlayerCount >= room.MaxPlayers) continue;
            if (TGEventUtil.IsRoomForMe(room.Name, level, id)) found = room;
        }
        return found;
    }

    public void TryCreateOrJoinRoom()
    {
        // Failed joins and delayed retries lead back here, possibly after the screen has gone,
        // hence the check that the object is alive.
        if (stage == null || !GameObject.IsAlive()) return;
        var rooms = RoomClient.FindInstance()?.State.LobbyRooms ?? [];
        // The lobby list is read anew on each call, so a retry may pick another room than the one
        // that just refused, or find none and create one.
        if (FindRoom(rooms, sFlag, eventId) is { } room)
        {
            BattleMatchingController.FindInstance()?.JoinRoom(CreateBattleRoomInfo.GetDefault(room.Name), OnJoinRoom, UpdatePlayer);
            onConfirming = false;
            return;
        }
        eventIdWithFlag = eventId.ToString(CultureInfo.InvariantCulture) + sFlag.ToString(CultureInfo.InvariantCulture);
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            TGEventUtil.Finish("fail to Post");
            return;
        }
        network.Post(MyConst.GetBaseUrl() + MyConst.URL_TGE_ROOM, IndexFields("1", 0), (ok, body) =>
        {
            // The reply can arrive after the player has left; without this check a room would be
            // created for a dead screen.
            if (!GameObject.IsAlive()) return;
            // Trim is needed because the number style accepts a sign but no surrounding spaces.
            // "-1" therefore parses and reaches the retry below, while an empty or non-numeric
            // body ends the visit.
            if (!ok || !int.TryParse(body?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index))
            {
                TGEventUtil.Finish("fail to Post");
                return;
            }
            roomIndex = index;
            // An index below 1 is an answer without a usable room, not a failure: the search
            // starts over after RetrySeconds. The call is owned by this screen, so ButtonBack can
            // cancel it.
            if (index < 1)
            {
                var (again, w, e) = (stage, waitTime, eventId);
                DelayedCallHost.CallWaitForSeconds(RetrySeconds, () => JoinStage(again, w, e), this);
                return;
            }
            // Event 12, flag 3 and index 4 give "123_4__3". FindRoom recognises rooms by this name
            // through IsRoomForMe, so the format and that check must change together.
            var name = eventIdWithFlag + "_" + index.ToString(CultureInfo.InvariantCulture) + "__" + sFlag.ToString(CultureInfo.InvariantCulture);
            BattleMatchingController.FindInstance()?.CreateRoom(CreateBattleRoomInfo.GetDefault(name), OnCreateRoom, UpdatePlayer, OnJoinRoom);
            onConfirming = false;
        }, null, 10);
    }

    private List<KeyValuePair<string, string?>> IndexFields(string action, int index) =>
    [
        new("eventId", eventIdWithFlag),
        new("actionId", action),
        new("roomIndex", index.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>
    /// Reports the index received earlier back to the server under action "2". The reply is
    /// ignored, so matching does not wait for it.
    /// </summary>
    public void OnCreateRoom(bool ok, string error) =>
        NetWorkManager.FindInstance()?.Post(MyConst.GetBaseUrl() + MyConst.URL_TGE_ROOM, IndexFields("2", roomIndex), (_, _) => { }, null, 10);

    public override void OnFailEnterRoom(string error)
    {
        // Counts failures since the last JoinStage. With a limit of 3, the first three failures
        // search again and the fourth gives up with the error.
        joinFailCount++;
        if (joinFailCount <= MaxJoinRetries)
        {
            TryCreateOrJoinRoom();
            return;
        }
        EffectManager.FindInstance()?.DismissLoading();
        TGEventUtil.FaildToJoin("fail join:" + error);
    }

    public override void OnEnterRoom()
    {
        TGEventUtil.SetSendRate(5);
        EffectManager.FindInstance()?.DismissLoading();
        var client = RoomClient.FindInstance();
        var state = client?.State;
        // An odd count in a closed room cannot be a complete group. This is tested before the
        // penalty stamp and the entry count below, so a player turned away here gets neither.
        if (state != null && !state.IsOpen && state.Players.Count % 2 == 1)
        {
            // The group started without this player.
            client!.LeaveRoom();
            TGEventUtil.FaildToJoin("fail join:room is close");
            return;
        }
        // Set on entry and cleared in ButtonBack, so leaving by the button removes the stamp
        // again.
        TGEventUtil.PutPenaltyStamp();
        StartCoroutine(StartTimeStep());
        HalvikUtil.CountUpPref(MyConst.PK_TGE_ENTRY);
        TGEventUtil.ShowComment(GameObject, [.. before], [.. center], [.. after]);
    }

    private IEnumerator StartTimeStep()
    {
        var client = RoomClient.FindInstance();
        if (client == null) yield break;
        // A startTime already in the room is taken over. Only without one does the device wait
        // until the network time is no longer 0 and then offer its own.
        if (client.State.RoomProperties.TryGetValue("startTime", out var set) && set.TryGetDouble(out var at))
        {
            startTime = at;
        }
        else
        {
            while (client.State.NetworkTime == 0) yield return null;
            startTime = client.State.NetworkTime;
            // Compare-and-set: the first device's time stands, a later one's write is refused.
            client.SetRoomProperties(
                new Dictionary<string, JsonElement>(StringComparer.Ordinal) { ["startTime"] = RoomWireCodec.Value(startTime) },
                new Dictionary<string, JsonElement>(StringComparer.Ordinal) { ["startTime"] = RoomWireCodec.Value<object?>(null) });
        }
        waiting = true;
    }

    /// <summary>Seats in order of arrival, lowest actor number first.</summary>
    public override List<int> ArrangePlayerPos(Dictionary<int, PartTGEventPlayerWaitViewController> map, IReadOnlyList<int> players)
    {
        // The order is that of the list passed in; nothing is sorted here. The copy keeps the
        // caller's list apart from the result.
        foreach (var actor in players) AddMapIfNotExist(actor);
        return players.ToList();
    }

    /// <summary>
    /// The stored event setting, or 10 when none is stored. It is read at each update, so a changed
    /// setting counts from the next update on.
    /// </summary>
    public static int RoomSize() => HalvikPlayerPrefs.GetInt(MyConst.PREF_TG_MIN_NO, 10);

    /// <summary>Every device applies the start rule itself: an even count at the room size starts.</summary>
    public override void OnUpdatePlayer(Dictionary<int, PartTGEventPlayerWaitViewController> map)
    {
        var state = RoomClient.FindInstance()?.State;
        if (state == null) return;
        var count = state.Players.Count;
        var size = RoomSize();
        // With a size of 10, counts of 9 and 11 both keep waiting and only exactly 10 starts. An
        // odd size would never start, because the count must be even as well.
        if (count % 2 == 1 || count != size)
        {
            if (!onConfirming) SetStatus(size.ToString(CultureInfo.InvariantCulture) + LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventMatching_WaitForPlayers));
            return;
        }
        if (onConfirming) return;
        // Set before the room is closed and the server asked, so a player update arriving
        // meanwhile stops at the check above instead of starting a second confirmation.
        onConfirming = true;
        RoomClient.FindInstance()?.SetRoomFlags(false, null);
        SetStatus(LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventMatching_Confirming));
        GoToAllocation();
    }

    /// <summary>
    /// Two kinds of failure are kept apart. A missing client, a failed request or a missing player
    /// list ends the visit through Finish; an "error" reply or teams of unequal size reopens the
    /// room, so the players already there can try again.
    /// </summary>
    public void GoToAllocation()
    {
        Shown(backButton, false);
        TGEventUtil.SetSendRate(29);
        TGMoServerController.FindInstance()?.BackInit();
        var client = TGMoClientController.FindInstance();
        if (client == null)
        {
            TGEventUtil.Finish("Fail to ConfirmMasterClientToS");
            return;
        }
        client.ConfirmMasterClientToS((ok, reply) =>
        {
            if (!GameObject.IsAlive()) return;
            if (!ok)
            {
                TGEventUtil.Finish("Fail to ConfirmMasterClientToS");
                return;
            }
            if (reply == "error")
            {
                Reopen();
                return;
            }
            // One second passes between the confirmed host and the request for the teams. Each
            // callback checks again that the screen is alive, since it may have been closed in
            // between.
            DelayedCallHost.CallWaitForSeconds(1, () => client.GetPlayerList((listed, a, b) =>
            {
                if (!GameObject.IsAlive()) return;
                if (!listed || a == null || b == null)
                {
                    TGEventUtil.Finish("GetPlayerList false");
                    return;
                }
                // Teams of 5 and 5 go on to the countdown; 6 and 4 reopen the room.
                if (a.Count != b.Count)
                {
                    Reopen();
                    return;
                }
                StartCoroutine(CountDown(a, b));
            }, stage?.id ?? 0, false), this);
        });
    }

    /// <summary>The start failed: the room opens again and waits for the next player update.</summary>
    private void Reopen()
    {
        // Cleared first, so the next player update can start again and the back button works once
        // it is shown.
        onConfirming = false;
        RoomClient.FindInstance()?.SetRoomFlags(true, null);
        Shown(backButton, true);
    }

    private IEnumerator CountDown(List<TagPlayerModel> a, List<TagPlayerModel> b)
    {
        // Three lines of one real second each, so the allocation opens about three seconds after
        // the teams are known, whatever the game's time scale.
        TGEventUtil.SetSendRate(1);
        foreach (var line in CountDownLines)
        {
            SetStatus(line);
            UiHooks.PlayEffect("SfxNextBackpage");
            yield return new WaitForSecondsRealtime(1);
        }
        UiHooks.PlayEffect("SfxTagQuestion");
        // JoinStage has set the stage before a room could fill. The local copy is what the
        // callback hands over once the new screen exists.
        var playing = stage!;
        ScreenManager.FindInstance()?.ShowScreen(ScreenTGEventAllocationController.TemplateName, screen =>
            screen?.GetComponent<ScreenTGEventAllocationController>()?.SetStage(playing, a, b), false);
    }

    public void ButtonBack()
    {
        // Once the start is under way the player counts towards the teams, so leaving by the
        // button is refused.
        if (onConfirming) return;
        var client = RoomClient.FindInstance();
        // The last player out closes the room, so that it is not offered to others while it
        // empties.
        if (client?.State is { InRoom: true } state && state.Players.Count <= 1) client.SetRoomFlags(false, false);
        waiting = false;
        // Stops a pending retry, which would otherwise call JoinStage and enter a room after the
        // player has left.
        DelayedCallHost.CancelOwner(this);
        ScreenManager.FindInstance()?.Dismiss(GameObject);
        TGEventUtil.ClearPenaltyStamp();
        TGEventUtil.isInGame = false;
        TGEventUtil.BackToLobby(() => PopUpManager.FindInstance()?.Pop());
    }

    public void CloseButton() => rerivad?.CloseButton();

    public void NotifyReadyToC(string amount) => SetStatus(string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.ScreenTGEventMatching_StartsInFormat), amount));

    private void SetStatus(string text)
    {
        if (leftTimeText != null) leftTimeText.Text = text;
    }

    private static void Shown(GameObject? go, bool shown)
    {
        // Does nothing for a missing object, so a layout without a back button still works.
        if (go) go!.SetActive(shown);
    }
}
