using System.Globalization;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "CanvasTagPlayRoomList": the open custom rooms of one stage in the lobby, six at most, kept and
/// refreshed from the room service's list until the player rebuilds it.
/// </summary>
public class CanvasTagPlayRoomListController : Behaviour
{
    public const string TemplateName = "CanvasTagPlayRoomList";
    public const int MAX_RECORD = 6;
    public const string DisconnectReason = "ConnectFail in roomlist";

    public TextMesh? titleText;
    public TextMesh? limitCostText;
    public TextMesh? limitOtherText;
    public GameObject? limitCostBack;
    public GameObject? limitOtherBack;
    public TextMesh? connectUserText;
    public Stage? stage;

    /// <summary>Room name → its lobby entry, or null for a room that vanished; in the order rooms were added.</summary>
    public List<KeyValuePair<string, LobbyRoomData?>> watchRoomIdMap = new();

    public RoomRecordController?[] roomRecordArray = [];
    public GameObject? roomRecordRoot;
    public int beforeIndexCount;
    public IRoomListViewModel? viewModel;
    public GameObject? buttonGacha;
    public GameObject? discordButton;

    private Action<RoomEvent>? listener;

    public static CanvasTagPlayRoomListController? FindShown()
    {
        var found = GameObject.Find(TemplateName + UiEngine.CloneSuffix) ?? GameObject.Find(TemplateName);
        return found?.GetComponent<CanvasTagPlayRoomListController>();
    }

    public override void Awake()
    {
        listener = e =>
        {
            if (e.Kind == RoomEventKind.LobbyList && GameObject.IsAlive()) OnRoomListUpdate();
        };
        RoomClient.FindInstance()?.AddListener(listener);
        if (discordButton != null) discordButton.SetActive(false);
    }

    public override void Start()
    {
        // The list is built of sprites in design units, as the sprite screens are. The canvas layer it is
        // opened under has no design scale: there it was drawn hundreds of times too large, a blank back
        // with every row and button off the window. Under the sprite screens' layer it has their scale.
        var layer = ScreenManager.FindInstance()?.screen;
        var canvasLayer = CanvasManager.FindInstance()?.screen;
        if (layer != null && canvasLayer != null && GameObject.Parent == canvasLayer) GameObject.SetParent(layer, false);
    }

    public override void Update()
    {
        // Opening a canvas locks the sprite interface against touches, and the list is made of sprites: while
        // no other canvas is open over it, the lock is released so that its rows and buttons take taps.
        var canvases = CanvasManager.Instance;
        if (canvases == null) return;
        GameObject? top = null;
        foreach (var canvas in canvases.canvasList)
            if (canvas && canvas.ActiveSelf) top = canvas;
        if (top == GameObject) EffectManager.Instance?.EnableClick();
    }

    public override void OnDestroy()
    {
        if (listener != null) RoomClient.FindInstance()?.RemoveListener(listener);
        viewModel?.SetOnDisconnected(null);
    }

    public void Set(Stage shown, IRoomListViewModel model)
    {
        stage = shown;
        viewModel = model;
        if (titleText != null) titleText.Text = shown.GetName();
        if (limitCostBack != null) limitCostBack.SetActive(shown.turn != 0);
        if (shown.turn != 0 && limitCostText != null) limitCostText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.Room_CostLimitFormat), shown.turn);
        var other = TagPlayUtil.GetOtherLimitText(shown);
        if (limitOtherBack != null) limitOtherBack.SetActive(!string.IsNullOrEmpty(other));
        if (limitOtherText != null) limitOtherText.Text = other ?? "";
        ShowConnectUsers();
        InitRoomListView();
        model.SetOnDisconnected(OnDisconnected);
        bool coop = model is TagRoomListViewModel;
        if (buttonGacha != null) buttonGacha.SetActive(!coop);
        if (discordButton != null)
        {
            // The channel button hides itself from a player too young for the channels.
            if (discordButton.GetComponent<Vocaria.Game.Home.DiscordButtonView>() is { } community)
                community.channelType = coop ? Vocaria.Game.Home.EnumDiscordChannel.Tag : Vocaria.Game.Home.EnumDiscordChannel.BattleCustom;
            discordButton.SetActive(true);
        }
    }

    // A lost connection while the list shows; only a model that keeps the action (the team battle's) runs it.
    private void OnDisconnected()
    {
        if (!GameObject.IsAlive() || !GameObject.ActiveInHierarchy) return;
        ConfirmManager.FindInstance()?.Clear();
        TGEventUtil.DisconnectWithoutQuest();
        ButtonBack();
        CanvasManager.FindInstance()?.DismissAllCanvas();
        TagPlayUtil.ShowNetWorkError(() => ScreenManager.FindInstance()?.Pop(), DisconnectReason);
    }

    private void ShowConnectUsers()
    {
        if (connectUserText != null)
            connectUserText.Text = string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTagStageController_ConnectUserText), RoomClient.FindInstance()?.State.CountOnline ?? 0);
    }

    public void InitRoomListView()
    {
        if (stage == null) return;
        watchRoomIdMap.Clear();
        UpdateList();
        ShowListVew();
    }

    public void ButtonUpdate()
    {
        UiHooks.PlayEffect("SfxClick");
        InitRoomListView();
    }

    public void UpdateList()
    {
        if (stage == null) return;
        TagPlayUtil.SetSendRate(5);
        var key = stage.GetKey();
        var userId = UserInfoDao.GetInst().userId;
        foreach (var room in RoomClient.FindInstance()?.State.LobbyRooms ?? [])
        {
            if (watchRoomIdMap.Count >= MAX_RECORD) break;
            if (watchRoomIdMap.Any(w => w.Key == room.Name) || !room.IsOpen || !room.Properties.TryGetValue("ROOM_PROP", out var prop)) continue;
            var label = Text(room, "Label");
            if (label != key && !(label == "battleRoomLabel" && room.Name.Contains(key, StringComparison.Ordinal))) continue;
            var descriptor = prop.ValueKind == JsonValueKind.String ? prop.GetString() : prop.GetRawText();
            if (CreateRoomInfo.NeedMute(descriptor) && room.Properties.TryGetValue(MuteManager.RoomMuteProperty, out var mutes)
                && !MuteManager.GetFromJson(mutes.ValueKind == JsonValueKind.String ? mutes.GetString() : mutes.GetRawText()).CanEnter(userId)) continue;
            // Only team-battle rooms carry rank limits; the player's event rank is tested against them.
            if (!CreateRoomInfo.CanEnterRank(descriptor, TGEventUtil.GetRank())) continue;
            watchRoomIdMap.Add(new(room.Name, room));
        }
    }

    private static string? Text(LobbyRoomData room, string key) =>
        room.Properties.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private void OnRoomListUpdate()
    {
        if (stage == null) return;
        var rooms = RoomClient.FindInstance()?.State.LobbyRooms ?? [];
        for (var i = 0; i < watchRoomIdMap.Count; i++)
        {
            var (name, entry) = (watchRoomIdMap[i].Key, watchRoomIdMap[i].Value);
            var now = rooms.FirstOrDefault(r => r.Name == name);
            // An open room that left the list is gone; a closed one keeps its closed entry.
            if (now != null) watchRoomIdMap[i] = new(name, now);
            else if (entry != null && entry.IsOpen) watchRoomIdMap[i] = new(name, null);
        }
        UpdateList();
        ShowListVew();
        ShowConnectUsers();
    }

    public void CheckRecord()
    {
        if (roomRecordArray.Length == MAX_RECORD || viewModel == null || roomRecordRoot == null) return;
        roomRecordArray = Enumerable.Range(0, MAX_RECORD).Select(i =>
        {
            var row = viewModel.ShowRecord(roomRecordRoot);
            if (row != null) row.Transform.LocalPosition = new System.Numerics.Vector3(0, -i * 150, -1);
            return row;
        }).ToArray();
    }

    public void ShowListVew()
    {
        CheckRecord();
        for (var i = 0; i < roomRecordArray.Length; i++)
        {
            var row = roomRecordArray[i];
            if (row == null) continue;
            if (i < watchRoomIdMap.Count) row.Show(watchRoomIdMap[i].Value, stage!);
            else row.Hide();
        }
        if (watchRoomIdMap.Count == beforeIndexCount) return;
        beforeIndexCount = watchRoomIdMap.Count;
        UiHooks.PlayEffect("SfxComing");
    }

    public void ButtonBack()
    {
        UiHooks.PlayEffect("SfxOkomove");
        CanvasManager.FindInstance()?.Dismiss(GameObject);
        CanvasManager.FindInstance()?.DismissCanvasLoadingWithoutAnim();
        viewModel?.Back();
    }

    public void ButtonCreate()
    {
        UiHooks.PlayEffect("SfxClick");
        if (stage != null) viewModel?.ButtonCreate(stage);
    }

    /// <summary>The team battle's definition, when this is a team battle's list; its draw button needs it.</summary>
    public BattleInfo? battleInfo;

    public void ButtonGacha()
    {
        if (battleInfo == null)
        {
            DeviceLog.Log("the room list has no team battle to draw for");
            return;
        }
        OpenGacha(battleInfo, () =>
        {
            CanvasManager.FindInstance()?.PopAllCanvas();
            EffectManager.FindInstance()?.DisableClick();
        });
    }

    /// <summary>The team battle's draw over the room list: the list's canvases are put away until it closes.</summary>
    public static void OpenGacha(BattleInfo battleInfo, Action? onClose)
    {
        CanvasManager.FindInstance()?.SaveAllCanvas();
        EffectManager.FindInstance()?.EnableClick();
        var popUps = PopUpManager.FindInstance();
        var gacha = popUps?.ShowPopUp(PopUpTGEventGachaController.TemplateName, 1, false, true);
        var controller = gacha?.GetComponent<PopUpTGEventGachaController>();
        if (controller == null) return;
        controller.Set(battleInfo.stage.id, battleInfo.gachaFixed);
        controller.onClose = () =>
        {
            onClose?.Invoke();
            popUps?.Dismiss(gacha);
        };
        AnalyticsFacade.FindInstance()?.SendScreen(EnumVCAnalyticsScreen.BattleCustomGacha);
    }
}
