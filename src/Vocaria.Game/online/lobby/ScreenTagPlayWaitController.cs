using System.Collections;
using System.Globalization;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// "ScreenTagPlayWait": the road from a co-op stage to its match by automatic matching. It finds an open
/// room of the stage or creates one under an index from the game server, seats up to five players, lets
/// the player mark ready or take the mark back, and, once the room's authority starts the match, takes
/// part in the leader election and counts down into the battle. A player alone plays in an offline room.
/// </summary>
public class ScreenTagPlayWaitController : Behaviour, ITagMessageRecievable
{
    public const string TemplateName = "ScreenTagPlayWait";
    public const float RetrySeconds = 3;
    public const int MaxJoinAttempts = 3;

    /// <summary>A search that finds no free room index gives up after this many index requests.</summary>
    public const int MaxIndexAttempts = 10;

    public const string OtherWasFaster = "別の方が先に入られたようです。\n再度お試し頂きたいです。";
    public const string ServerFailed = "サーバとの通信に失敗しました。\n再度お試し頂きたいです。";
    public const string CreateFailed = "部屋の作成に失敗しました。\n再度お試し頂きたいです。";
    public const string ReadyText = "準備OK !";
    public const string CancelText = "中止する";

    public Stage? stage;
    public TagPlayerWaitViewController?[] playerViewArray = [];
    public List<TagPlayerWaitViewController> recordControllerList = new();
    public Dictionary<int, TagPlayerWaitViewController> idiDIc = new();
    public bool waiting;
    public bool isStart;
    public int roomIndex;
    public int joinFailCount;
    public string errorReason = "";
    public bool tryOffline;
    public bool isKeyRoom;
    public PopupTagCommentController? partTagComment;
    public PartTagRerivadController? rerivad;
    public TextMesh? stageNameText;
    public TextMesh? noteText;
    public GameObject? backButton;
    public GameObject? okButton;

    /// <summary>Index requests since the player chose the stage.</summary>
    public int indexAttempts;

    private Action<RoomEvent>? listener;

    public override void Awake()
    {
        recordControllerList = playerViewArray.Where(v => v != null).Select(v => v!).ToList();
        listener = OnRoomEvent;
        RoomClient.FindInstance()?.AddListener(listener);
    }

    public override void OnDestroy()
    {
        if (listener != null) RoomClient.FindInstance()?.RemoveListener(listener);
        var client = MoTagClientController.FindInstance();
        if (client != null && client.readyObserver == (Action<string>)NotifyReadyToC) client.readyObserver = null;
        DelayedCallHost.CancelOwner(this);
    }

    public void SetStage(Stage stage)
    {
        indexAttempts = 0;
        Enter(stage);
    }

    private void Enter(Stage entered)
    {
        stage = entered;
        tryOffline = false;
        joinFailCount = 0;
        QuestionStateDao.GetInst().InitState();
        TagPlayUtil.isInGame = true;
        if (stageNameText != null) stageNameText.Text = entered.GetName();
        isKeyRoom = false;
        TagPlayUtil.SetMyProperties(entered, false);
        FindRoom();
    }

    private void FindRoom()
    {
        if (stage == null) return;
        var name = BaseMatchingController<TagMatchingController>.GetOpenRoomNameByLabel(stage.GetKey());
        if (name != null)
        {
            errorReason = OtherWasFaster;
            TagMatchingController.FindInstance()?.JoinRoom(CreateTagRoomInfo.GetDefault(name, stage.GetKey()), OnJoinRoom, UpdatePlayer);
            return;
        }
        RequestIndex();
    }

    private void RequestIndex()
    {
        var network = NetWorkManager.FindInstance();
        if (network == null || stage == null) return;
        indexAttempts++;
        network.Post(MyConst.GetBaseUrl() + MyConst.URL_TGE_ROOM, IndexFields("1", 0), (ok, body) =>
        {
            if (!IsAlive()) return;
            if (!ok || !int.TryParse(body?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index))
            {
                errorReason = ServerFailed;
                TagPlayUtil.FaildToJoin(errorReason);
                return;
            }
            roomIndex = index;
            if (index < 1)
            {
                if (indexAttempts >= MaxIndexAttempts)
                {
                    EffectManager.FindInstance()?.DismissLoading();
                    TagPlayUtil.FaildToJoin(errorReason.Length > 0 ? errorReason : ServerFailed);
                    return;
                }
                var again = stage;
                DelayedCallHost.CallWaitForSeconds(RetrySeconds, () => Enter(again), this);
                return;
            }
            var name = stage.id.ToString(CultureInfo.InvariantCulture) + "_" + index.ToString(CultureInfo.InvariantCulture);
            TagMatchingController.FindInstance()?.CreateRoom(CreateTagRoomInfo.GetDefault(name, stage.GetKey()), OnCreateRoom, UpdatePlayer, OnJoinRoom);
        }, null, 10);
    }

    private List<KeyValuePair<string, string?>> IndexFields(string action, int index) =>
    [
        new("eventId", stage!.id.ToString(CultureInfo.InvariantCulture)),
        new("actionId", action),
        new("roomIndex", index.ToString(CultureInfo.InvariantCulture)),
    ];

    public void OnCreateRoom(bool ok, string reason)
    {
        errorReason = CreateFailed;
        if (stage == null) return;
        NetWorkManager.FindInstance()?.Post(MyConst.GetBaseUrl() + MyConst.URL_TGE_ROOM, IndexFields("2", roomIndex), (_, _) => { }, null, 10);
    }

    public void OnJoinRoom(bool ok, string reason)
    {
        if (!IsAlive()) return;
        if (!ok)
        {
            joinFailCount++;
            DeviceLog.Log("join failed " + joinFailCount + ": " + reason);
            if (joinFailCount < MaxJoinAttempts)
            {
                DelayedCallHost.CallWaitForSeconds(RetrySeconds, FindRoom, this);
                return;
            }
            EffectManager.FindInstance()?.DismissLoading();
            TagPlayUtil.FaildToJoin(errorReason);
            return;
        }
        EffectManager.FindInstance()?.DismissLoading();
        var client = MoTagClientController.FindInstance();
        if (client != null)
        {
            client.AddObserver(() => { }, NotifyStartToC, () => { });
            client.readyObserver = NotifyReadyToC;
        }
        waiting = true;
        if (!tryOffline)
        {
            SetReadyProperty(false);
            DelayedCallHost.CallWaitForOneFrame(() => MoTagClientController.FindInstance()?.SendStartToS((_, _) => { }), 1, this);
        }
        if (partTagComment == null && Templates.IsRegistered(PopupTagCommentController.TemplateName))
        {
            var go = UiEngine.Instantiate(Templates.Load(PopupTagCommentController.TemplateName)!);
            go.SetParent(GameObject, false);
            var p = go.Transform.LocalPosition;
            go.Transform.LocalPosition = new System.Numerics.Vector3(p.X, PopupTagCommentController.HiddenY, -550);
            partTagComment = go.GetComponent<PopupTagCommentController>();
            partTagComment?.SetComment([.. TagStamps.before], [.. TagStamps.center], [.. TagStamps.after]);
            partTagComment?.SetHide();
        }
    }

    /// <summary>Seats by actor number; a newcomer takes the first free seat, a leaver frees his.</summary>
    public void UpdatePlayer()
    {
        var client = RoomClient.FindInstance();
        if (client == null || !client.State.Connected || stage == null) return;
        var players = client.State.Players;
        foreach (var (actor, properties) in players)
        {
            var model = Model(actor, properties);
            if (model == null) continue;
            if (!idiDIc.TryGetValue(actor, out var view))
            {
                view = recordControllerList.FirstOrDefault(v => !v.hasPlayer);
                if (view == null) continue;
                view.hasPlayer = true;
                idiDIc[actor] = view;
            }
            view.Show(model, stage.turn, IsReady(properties), stage);
        }
        foreach (var actor in idiDIc.Keys.ToList())
        {
            if (players.ContainsKey(actor)) continue;
            idiDIc[actor].hasPlayer = false;
            idiDIc.Remove(actor);
        }
        foreach (var view in recordControllerList)
            if (!view.hasPlayer && view.model != null) view.Hide();
    }

    private static TagPlayerModel? Model(int actor, IReadOnlyDictionary<string, JsonElement> properties)
    {
        try
        {
            return new TagPlayerModel(actor, properties, properties.TryGetValue("selfMode", out var s) && s.ValueKind == JsonValueKind.True);
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            // A player whose properties have not arrived yet (or were taken back) is seated at the next update.
            DeviceLog.Log("a player's properties cannot be read yet: " + e.Message);
            return null;
        }
    }

    private static bool IsReady(IReadOnlyDictionary<string, JsonElement>? properties) =>
        properties != null && properties.TryGetValue("isReady", out var v) && v.ValueKind == JsonValueKind.True;

    private void OnRoomEvent(RoomEvent e)
    {
        if (!IsAlive()) return;
        switch (e.Kind)
        {
            case RoomEventKind.PlayerProperties:
                OnPlayerProperties(e);
                break;
            case RoomEventKind.Disconnected:
                if (tryOffline) GoOffline();
                break;
        }
    }

    private void OnPlayerProperties(RoomEvent e)
    {
        if (e.Keys.Length == 0 || stage == null) return;
        if (!idiDIc.TryGetValue(e.Actor, out var view))
        {
            // A player whose record arrives after his entry is seated as soon as it can be read.
            if (e.Keys.Contains("playerName")) UpdatePlayer();
            return;
        }
        var properties = RoomClient.FindInstance()?.State.PlayerProperties(e.Actor);
        var ready = IsReady(properties);
        view.SetReady(ready);
        if (e.Keys.Contains("playerName") && properties != null && Model(e.Actor, properties) is { } model) view.Show(model, stage.turn, ready, stage);
    }

    public void ButtonOk()
    {
        var client = RoomClient.FindInstance();
        if (waiting)
        {
            if (client == null || !client.State.InRoom)
            {
                TagPlayUtil.FinishTagPlay("fail no room");
                return;
            }
            SetNote("接続中");
            SetReadyProperty(true);
            if (client.State.Players.Count <= 1)
            {
                Shown(backButton, false);
                Shown(okButton, false);
                tryOffline = true;
                TagPlayUtil.Disconnect();
                return;
            }
            waiting = false;
            SetOkTexts(CancelText);
            MoTagClientController.FindInstance()?.SendStartToS((ok, _) =>
            {
                if (ok) return;
                RoomClient.FindInstance()?.SetRoomFlags(false, false);
                DelayedCallHost.CallWaitForSeconds(1, () => TagPlayUtil.FinishTagPlay("fail SendStartToS"), this);
            });
            return;
        }
        SetReadyProperty(false);
        SetOkTexts(ReadyText);
        MoTagClientController.FindInstance()?.SendStartToS((_, _) => { });
        waiting = true;
    }

    public void NotifyReadyToC(string amount) => SetNote("あと" + amount + "人「準備OK!」を押すとスタート！");

    // The player's ready mark survives into the offline room: the device is its master and starts at once.
    private void GoOffline()
    {
        if (stage == null) return;
        TagPlayUtil.isInGame = true;
        var client = RoomClient.FindInstance();
        client?.ConnectOffline();
        errorReason = CreateFailed;
        var name = UserInfoDao.GetInst().userId;
        TagMatchingController.FindInstance()?.CreateRoom(CreateTagRoomInfo.GetDefault(name, stage.GetKey()), OnJoinRoom, UpdatePlayer, null);
        SetReadyProperty(true);
        SetNote("処理中");
        MoTagClientController.FindInstance()?.SendStartToS((ok, _) =>
        {
            if (!ok) TagPlayUtil.FinishTagPlay("fail SendStartToS");
        });
    }

    public void NotifyStartToC(Stage? started)
    {
        if (isStart) return;
        isStart = true;
        TagPlayUtil.SetSendRate(3);
        waiting = false;
        Shown(backButton, false);
        Shown(okButton, false);
        SetNote("リーダーを選定中(通信速度で決まるよ！)");
        foreach (var view in recordControllerList) view.StopNavi();
        // A start whose stage could not be read goes on with the stage this screen is matching.
        var playing = started ?? stage!;
        MoTagClientController.FindInstance()?.ConfirmMasterClientToS((ok, leader) =>
        {
            if (!ok)
            {
                TagPlayUtil.FinishTagPlay("fail ConfirmMasterClientToS");
                return;
            }
            foreach (var view in recordControllerList)
                if (view.IsSameID(leader)) view.ShowReaderMark();
            SetNote("仲間の情報を取得中");
            MoTagClientController.FindInstance()?.GetPlayerList((listed, players) =>
            {
                if (!listed || players == null)
                {
                    TagPlayUtil.FinishTagPlay("fail GetPlayerList");
                    return;
                }
                if (IsAlive()) StartCoroutine(CountDown(leader, playing, players));
            });
        });
    }

    private IEnumerator CountDown(string leader, Stage playing, List<TagPlayerModel> players)
    {
        foreach (var text in new[] { "開始まで後３秒", "開始まで後２秒", "開始まで後１秒" })
        {
            UiHooks.PlayEffect("SfxNextBackpage");
            SetNote(text);
            yield return new WaitForSecondsRealtime(1);
        }
        UiHooks.PlayEffect("SfxTagQuestion");
        PopUpManager.FindInstance()?.Save();
        TagMatchingController.FindInstance()?.ClearCallBack();
        LoadManager.FindInstance()?.LoadSpritesByStageForTag(playing, true);
        var screens = ScreenManager.FindInstance();
        screens?.Clear();
        CanvasManager.FindInstance()?.DismissAllCanvas();
        screens?.ShowScreen(ScreenTagPlayBattleController.TemplateName, _ =>
        {
            if (EffectManager.FindInstance() is { } effects)
            {
                effects.lockLoading = false;
                effects.DismissLoading();
            }
            ScreenTagPlayBattleController.Open(leader, playing, players, false);
            ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendEvent(EnumVCAnalyticsEvent.TagPublicStart, playing.id.ToString(CultureInfo.InvariantCulture));
        }, true);
    }

    public void ButtonBack()
    {
        waiting = false;
        SetReadyProperty(false);
        MoTagClientController.FindInstance()?.NotifyBackToS();
        var effects = EffectManager.FindInstance();
        if (effects != null)
        {
            effects.lockLoading = false;
            effects.EnableClick();
            effects.DismissAllEffect();
        }
        DelayedCallHost.CancelOwner(this);
        EffectManager.FindInstance()?.ShowLoadingWithAnim(null);
        var matching = TagMatchingController.FindInstance();
        matching?.SetOnJoinLobbyCallBack((ok, reason) =>
        {
            EffectManager.FindInstance()?.DismissLoading();
            if (ok)
            {
                ScreenManager.FindInstance()?.Dismiss(GameObject);
                PopUpManager.FindInstance()?.Pop();
                TagPlayUtil.SetSendRate(1);
                return;
            }
            TagPlayUtil.ShowNetWorkError(() =>
            {
                ScreenManager.FindInstance()?.Dismiss(GameObject);
                PopUpManager.FindInstance()?.Clear();
                PopUpManager.FindInstance()?.DismissAllPopUp();
                TagPlayUtil.Disconnect();
                ScreenManager.FindInstance()?.Pop();
            }, "SetOnJoinLobbyCallBack5:" + reason);
        });
        TagMatchingController.FindInstance()?.ClearCallBack();
        RoomClient.FindInstance()?.LeaveRoom();
    }

    public void CloseButton() => rerivad?.CloseButton();

    public void RecieveMessage(string message, string playerId)
    {
        if (HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false)) return;
        foreach (var view in recordControllerList)
            if (view.IsSameID(playerId)) view.ShowMessage(message);
    }

    private static void SetReadyProperty(bool ready) =>
        RoomClient.FindInstance()?.SetPlayerProperties(new Dictionary<string, JsonElement>(StringComparer.Ordinal) { ["isReady"] = RoomWireCodec.Value(ready) });

    private void SetNote(string text)
    {
        if (noteText != null) noteText.Text = text;
    }

    private void SetOkTexts(string text)
    {
        if (okButton == null) return;
        foreach (var t in okButton.GetComponentsInChildren<TextMesh>(true)) t.Text = text;
    }

    private static void Shown(GameObject? go, bool shown)
    {
        if (go) go!.SetActive(shown);
    }

    private bool IsAlive() => GameObject.IsAlive();
}
