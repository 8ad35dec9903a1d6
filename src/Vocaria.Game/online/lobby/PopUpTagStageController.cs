/*
 * Builds the list of playable co-op stages from two independent answers: the downloaded stage data
 * and the lobby connection. Start asks for both, and whichever of CheckStage and OnJoinLobby
 * finishes last calls ShowList. From then on DrawRows fills the visible page, and
 * OnReceivedRoomListUpdate recounts the lobby's rooms by stage key for the rows and the open
 * challenge dialog. The first failure sets networkError and tears the screens down, so that a
 * later failure is not reported again. Closing the weekday list also drops the connection, while
 * an event's list keeps it.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "PopUpTagStage": the co-op stages that can be played now (the weekday's, or one co-op event's), page by
/// page, with the live numbers of waiting players and running matches from the lobby's room list.
/// </summary>
public class PopUpTagStageController : Behaviour, IStageSelectable, IBackable
{
    public const string TemplateName = "PopUpTagStage";
    public const float LobbyTimeOut = 20;
    public const string StageDataFailed = "fail to get stage data.\n please try again in good internet place.";

    public PartTagStageRecordController[] record = [];
    public List<Stage> stageList = new();
    /// <summary>
    /// Stage key to the row that shows it, for the current page; DrawRows rebuilds it and the room
    /// counts reach the rows through it.
    /// </summary>
    public Dictionary<string, PartTagStageRecordController> stageKeyDic = new(StringComparer.Ordinal);
    public ConfirmTagChallengeController? confirmTagChallenge;
    public TextMesh? connectUserText;
    public TextMesh? titleText;
    public SimplePageNavi? navi;
    public int nowPage = 1;
    /// <summary>
    /// Set once the stage data has been read; ShowList waits for this and doneLobby.
    /// </summary>
    public bool doneServer;
    public bool doneLobby;
    /// <summary>
    /// Set before CleanUp by the first failure, so callbacks still under way do not show a second
    /// error.
    /// </summary>
    public bool networkError;
    /// <summary>
    /// 0 selects the weekday's stages; another value selects the event with that card id.
    /// </summary>
    public int eventCardId;
    /// <summary>
    /// Open rooms by stage label, refilled with the other three maps on each room update.
    /// </summary>
    public Dictionary<string, int> roomWaitRoomCountDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Rooms no longer open, by stage label; shown as running matches.
    /// </summary>
    public Dictionary<string, int> roomBattleRoomCountDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Players in open rooms without a ROOM_PROP property, by stage label.
    /// </summary>
    public Dictionary<string, int> stageGeneralPlayerCountDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Players in open rooms that carry a ROOM_PROP property, by stage label.
    /// </summary>
    public Dictionary<string, int> stageSpecificPlayerCountDic = new(StringComparer.Ordinal);

    /// <summary>The open stages of the list, in list order.</summary>
    public List<Stage> openStages = new();

    /// <summary>
    /// Stays false until ShowList has the stages; room updates before that are ignored.
    /// </summary>
    private bool shown;
    /// <summary>
    /// Kept so that OnDestroy removes the same delegate Awake added.
    /// </summary>
    private Action<RoomEvent>? listener;

    public override void Awake()
    {
        // The co-op event controller is switched on and the battle one off while these screens are
        // in use.
        var tag = TagEventController.FindInstance();
        if (tag != null) tag.Enabled = true;
        var battle = BattleEventController.FindInstance();
        if (battle != null) battle.Enabled = false;
        nowPage = 1;
        doneServer = false;
        doneLobby = false;
        listener = OnRoomEvent;
        RoomClient.FindInstance()?.AddListener(listener);
    }

    // The event pop-ups set the card id right after showing the pop-up, so the download waits for the first frame.
    public override void Start()
    {
        if (!Lobby.HasStorage) return;
        // The two requests may finish in either order; the done flags bring them together.
        TagPlayUtil.FetchTagStageData(CheckStage, OnStageError);
        JoinLobby();
    }

    /// <summary>
    /// Must run before the stage data arrives, because BuildList picks the list by eventCardId.
    /// </summary>
    public void SetCardId(int cardId, string title)
    {
        eventCardId = cardId;
        if (titleText != null) titleText.Text = title;
    }

    private void JoinLobby()
    {
        var state = RoomClient.FindInstance()?.State;
        // Already in a lobby and outside a room: no new connection is needed, and the join is
        // reported as successful straight away.
        if (state is { Connected: true, Lobby: not null, InRoom: false })
        {
            OnJoinLobby(true, "");
            return;
        }
        TagMatchingController.FindInstance()?.ConnectServer(OnJoinLobby);
    }

    /// <summary>
    /// Handles the end of the lobby join, whether a connection was made or already there. A failure
    /// that comes after the list was closed or after another error is dropped silently.
    /// </summary>
    public void OnJoinLobby(bool ok, string error)
    {
        if (!GameObject.IsAlive() || networkError)
        {
            // The list failed or was closed while the lobby was still being joined: the connection it
            // asked for is left as those paths leave one that was already there.
            if (ok && (networkError || NeedDisconnect())) TagPlayUtil.Disconnect();
            return;
        }
        if (ok)
        {
            doneLobby = true;
            TagPlayUtil.SetSendRate(1);
            // If the stage data is still on its way, CheckStage shows the list when it arrives.
            if (doneServer) ShowList();
            return;
        }
        networkError = true;
        CleanUp();
        TagPlayUtil.ShowNetWorkError(null, "fail OnJoinLobby " + error);
    }

    /// <summary>
    /// Takes down the screen, overlay, pop-ups, canvases and connection after a failure. Callers
    /// set networkError first and show the error message afterwards, since a pop-up shown earlier
    /// would be cleared with the rest.
    /// </summary>
    private void CleanUp()
    {
        ScreenManager.FindInstance()?.Pop();
        if (EffectManager.FindInstance() is { } effects)
        {
            effects.lockLoading = false;
            effects.DismissLoadingWithoutAnim();
        }
        PopUpManager.FindInstance()?.Clear();
        CanvasManager.FindInstance()?.DismissAllCanvas();
        TagPlayUtil.Disconnect();
    }

    /// <summary>
    /// Receives the downloaded stage data. Nothing is drawn here unless the lobby has been joined
    /// already.
    /// </summary>
    public void CheckStage(string json)
    {
        if (!GameObject.IsAlive()) return;
        try
        {
            if (!BuildList(json))
            {
                // The server asks for a newer app: the list is closed and the update notice takes
                // its place, without counting as a network error.
                EffectManager.FindInstance()?.DismissLoadingWithoutAnim();
                TGEventUtil.Disconnect();
                PopUpManager.FindInstance()?.Dismiss(GameObject);
                ServerRefusalNotices.ShowVersionUpConfirm();
                CloseButton();
                return;
            }
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            // The lobby join may have failed first and already shown its message.
            if (networkError) return;
            networkError = true;
            CleanUp();
            TagPlayUtil.ShowNetWorkError(null, StageDataFailed + e.Message);
            return;
        }
        doneServer = true;
        if (doneLobby) ShowList();
    }

    private void OnStageError(string reason)
    {
        if (!GameObject.IsAlive() || networkError) return;
        networkError = true;
        CleanUp();
        TagPlayUtil.ShowNetWorkError(null, reason);
    }

    private const string StageListWhat = "the stage list";

    /// <summary>False when the app is too old for the list; a malformed list throws.</summary>
    private bool BuildList(string json)
    {
        var root = ReplyFields.Parse(json, StageListWhat);
        // The reply holds the lowest accepted version under the operating system's name. With 120
        // there, version 119 is refused and 120 passes; a missing or unreadable number sets no
        // limit.
        var lowest = root.Optional(HalvikUtil.GetOs());
        if (lowest != null && decimal.TryParse(lowest, NumberStyles.Number, CultureInfo.InvariantCulture, out var min)
            && decimal.TryParse(HalvikUtil.GetVersionCode(), NumberStyles.Number, CultureInfo.InvariantCulture, out var mine) && mine < min)
            return false;
        var info = root.RequiredObject("stageInfo");
        // An unreadable maxCardId leaves the stored value as it was.
        if (int.TryParse(info.Optional("maxCardId"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var maxCard))
            HalvikPlayerPrefs.SetInt(MyConst.PK_TAG_MAXCARDID, maxCard);
        JsonArray list;
        if (eventCardId == 0)
        {
            // The game day begins at 4:00, and days run from 1 for Sunday to 7 for Saturday.
            // Monday 03:00 less four hours is Sunday 23:00, which gives "1"; from 04:00 on it is
            // "2".
            var day = ((int)HalvikUtil.GetNowAdjustDateTime().AddHours(-4).DayOfWeek + 1).ToString(CultureInfo.InvariantCulture);
            list = info.RequiredObject("normal").RequiredArray(day);
        }
        else if (eventCardId == HalvikPlayerPrefs.GetInt("T_CARDID", 0))
        {
            // The newest event is the one written last.
            list = ReplyFields.AsArray(info.RequiredObject("now").Members.LastOrDefault().Value, "the current event's stages");
        }
        else
        {
            // Neither the weekday list nor the stored current event, so the card id is looked up
            // among the past events.
            list = info.RequiredObject("past").RequiredArray(eventCardId.ToString(CultureInfo.InvariantCulture));
        }
        // A null entry throws the FormatException that CheckStage turns into an error message.
        stageList = list.Select(node => new Stage(node?.ToJsonString() ?? throw new FormatException("a stage is null"))).ToList();
        return true;
    }

    /// <summary>
    /// Runs once both the stage data and the lobby are ready, and draws the first page.
    /// </summary>
    private void ShowList()
    {
        EffectManager.FindInstance()?.DismissLoading();
        var states = StageStateDao.GetInst();
        openStages = stageList.Where(states.IsOpen).ToList();
        // At least 1, so that an empty record array cannot cause a division by zero below.
        var p = Math.Max(1, record.Length);
        // Rounds up: with 3 rows, 6 stages give 5 / 3 + 1 = 2 pages and 7 give 6 / 3 + 1 = 3. No
        // stages still make one page; with a single row the formula alone would give 0.
        var last = openStages.Count == 0 ? 1 : (openStages.Count - 1) / p + 1;
        nowPage = 1;
        if (navi != null)
        {
            navi.Init(1, last, page =>
            {
                nowPage = page;
                // Rows first, then counts: the update writes to the rows that DrawRows has just
                // entered in stageKeyDic.
                DrawRows();
                OnReceivedRoomListUpdate();
            });
        }
        shown = true;
        DrawRows();
        OnReceivedRoomListUpdate();
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.TagStage);
    }

    /// <summary>
    /// Shows the stages of nowPage and hides the rows left over on the last page.
    /// </summary>
    private void DrawRows()
    {
        stageKeyDic.Clear();
        var p = record.Length;
        for (var i = 0; i < p; i++)
        {
            // With 3 rows, page 2 covers entries 3, 4 and 5 of openStages.
            var at = i + p * (nowPage - 1);
            if (at < openStages.Count)
            {
                record[i].ShowStage(openStages[at]);
                stageKeyDic[openStages[at].GetKey()] = record[i];
            }
            else
            {
                record[i].GameObject.SetActive(false);
            }
        }
    }

    private void OnRoomEvent(RoomEvent e)
    {
        if (e.Kind == RoomEventKind.LobbyList && GameObject.IsAlive()) OnReceivedRoomListUpdate();
    }

    /// <summary>
    /// Recounts everything from the client's current room list. It also runs after paging and after
    /// a stage is chosen, so new rows and a new dialog need not wait for the next lobby event.
    /// </summary>
    public void OnReceivedRoomListUpdate()
    {
        var state = RoomClient.FindInstance()?.State;
        // While disconnected or inside a room, the numbers last shown are left as they are.
        if (!shown || state == null || !state.Connected || state.InRoom) return;
        // The counts are totals and not changes, so they start from nothing each time; otherwise
        // rooms would be added again on every update.
        roomWaitRoomCountDic.Clear();
        roomBattleRoomCountDic.Clear();
        stageGeneralPlayerCountDic.Clear();
        stageSpecificPlayerCountDic.Clear();
        foreach (var room in state.LobbyRooms)
        {
            // A room without a text label cannot be matched to a stage and is not counted.
            if (!room.Properties.TryGetValue("Label", out var labelValue) || labelValue.ValueKind != JsonValueKind.String) continue;
            var label = labelValue.GetString()!;
            if (!room.IsOpen)
            {
                Add(roomBattleRoomCountDic, label, 1);
                continue;
            }
            Add(roomWaitRoomCountDic, label, 1);
            // Two open rooms of one label, a plain one with 2 players and one with ROOM_PROP and
            // 3, give 2 waiting rooms, 2 general and 3 specific players.
            Add(room.Properties.ContainsKey("ROOM_PROP") ? stageSpecificPlayerCountDic : stageGeneralPlayerCountDic, label, room.PlayerCount);
        }
        // The rooms past the list's bounds, counted alike by label.
        foreach (var group in state.LobbyGroups)
        {
            if (!group.Properties.TryGetValue("Label", out var labelValue) || labelValue.ValueKind != JsonValueKind.String) continue;
            var label = labelValue.GetString()!;
            if (!group.IsOpen)
            {
                // A group stands for several rooms, so its room count is added instead of 1.
                Add(roomBattleRoomCountDic, label, group.Rooms);
                continue;
            }
            Add(roomWaitRoomCountDic, label, group.Rooms);
            Add(group.Properties.ContainsKey("ROOM_PROP") ? stageSpecificPlayerCountDic : stageGeneralPlayerCountDic, label, group.Players);
        }
        foreach (var (key, row) in stageKeyDic)
            row.UpdateState(Count(stageGeneralPlayerCountDic, key), Count(stageSpecificPlayerCountDic, key), 0, Count(roomBattleRoomCountDic, key));
        // The reference outlives the dialog, so it is checked for being alive and for still
        // showing the chosen stage.
        if (confirmTagChallenge != null && confirmTagChallenge.GameObject.IsAlive() && confirmTagChallenge.stage is { } chosen && confirmTagChallenge.IsSame(chosen.GetKey()))
        {
            var key = chosen.GetKey();
            confirmTagChallenge.UpdateState(Count(stageGeneralPlayerCountDic, key), Count(stageSpecificPlayerCountDic, key), Count(roomWaitRoomCountDic, key), Count(stageSpecificPlayerCountDic, key));
        }
        if (connectUserText != null)
            connectUserText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTagStageController_ConnectUserText), state.CountOnline);
    }

    private static void Add(Dictionary<string, int> map, string key, int amount) => map[key] = Count(map, key) + amount;

    /// <summary>
    /// A label with no rooms counts as 0, so rows without rooms are reset too.
    /// </summary>
    private static int Count(Dictionary<string, int> map, string key) => map.TryGetValue(key, out var n) ? n : 0;

    /// <summary>
    /// Called by a row when it is tapped. Opens the challenge dialog for the stage and fills its
    /// room numbers at once.
    /// </summary>
    public void SelectStage(Stage chosen)
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm(ConfirmTagChallengeController.TemplateName, true, true);
        confirmTagChallenge = dialog?.GetComponent<ConfirmTagChallengeController>();
        confirmTagChallenge?.Show(chosen);
        OnReceivedRoomListUpdate();
    }

    /// <summary>
    /// True for the weekday list, whose closing ends the connection; an event's list leaves it
    /// open.
    /// </summary>
    public bool NeedDisconnect() => eventCardId == 0;

    public void CloseButton()
    {
        PopUpManager.FindInstance()?.Dismiss(GameObject);
        if (NeedDisconnect()) TagPlayUtil.Disconnect();
        // If Pop returns another pop-up, closing stops there. Otherwise the canvases are popped
        // too, and the screen goes only when no canvas is left.
        if (PopUpManager.FindInstance()?.Pop() != null) return;
        var canvases = CanvasManager.FindInstance();
        canvases?.PopAllCanvas();
        if (canvases == null || canvases.GetCanvasCount() == 0) ScreenManager.FindInstance()?.Pop();
    }

    /// <summary>The device's back key closes the list as its close button does.</summary>
    public void Back() => CloseButton();

    public void ButtonRule() => UiHooks.OpenUrl(MyConst.URL_RULE);

    public override void OnDestroy()
    {
        if (listener != null) RoomClient.FindInstance()?.RemoveListener(listener);
        var state = RoomClient.FindInstance()?.State;
        // Inside a room the connection is still needed for play, so it is dropped only when the
        // player is connected but in no room.
        if (NeedDisconnect() && state is { InRoom: false, Connected: true }) TagPlayUtil.Disconnect();
    }
}
