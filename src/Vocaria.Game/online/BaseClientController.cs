using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// The client side of a mode in a room, on every device: it registers with the message layer, keeps the
/// room's descriptor and the waiting screen's observers, asks the authority for each turn's question,
/// starts a custom room's match, shows chat stamps and turns room events into screen reactions; it sends the
/// battle's chat, target and skill requests and hands the authority's battle notices and time-up ask to the
/// battle screen while it shows (a removal that comes before the screen shows waits for it a while).
/// </summary>
public abstract class BaseClientController<T> : SceneSingleton<T>, IClientController where T : BaseClientController<T>
{
    public const float RequestTimeOut = 7;
    public const float RemovalWaitSeconds = 7;

    public Action? masterClientSwitchObserver;
    public Action? onKickObserver;
    public Action<Stage?>? masterGoObserver;
    public CreateRoomInfo? roomInfo;
    public bool isBackGround;

    /// <summary>The battle screen, registered while it exists; notices reach it only while it shows.</summary>
    public ITagBattleScreen? battleScreen;

    private readonly List<(string PlayerId, float Due)> pendingRemovals = new();

    /// <summary>The ids this mode speaks for its battle's requests and notices.</summary>
    protected abstract MatchActions Actions { get; }

    public void SetBattleScreen(ITagBattleScreen? screen) => battleScreen = screen;

    protected ITagBattleScreen? ShowingBattle => battleScreen is { } screen && screen.IsShowing() ? screen : null;

    public virtual void NotifyBackGround() => isBackGround = true;

    public abstract void RecieveConfirm(string callId, int actionId, string param);

    public abstract void RecieveNotify(int actionId, string param);

    public virtual void NotifyForeGround() => isBackGround = false;

    /// <summary>Called before every create or join request, before the room exists.</summary>
    public void Init(CreateRoomInfo? info)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (wrapper == null) DeviceLog.Log("MoRPCWrapper.Instance == null");
        else wrapper.SetClient(this);
        ClearObserver();
        roomInfo = info;
        // Rooms of another category ask the authority for every question.
        if (info == null || info.category == 0) QuestionHolder.PrepareQuestion(EnumEvent.All);
    }

    public void AddObserver(Action? masterClientSwitch, Action<Stage?>? masterGo, Action? onKick)
    {
        masterClientSwitchObserver = masterClientSwitch;
        masterGoObserver = masterGo;
        onKickObserver = onKick;
    }

    public void ClearObserver()
    {
        masterClientSwitchObserver = null;
        masterGoObserver = null;
        onKickObserver = null;
    }

    public bool IsBackGround() => isBackGround;

    /// <summary>Whether self-help applies in the current room.</summary>
    public bool IsSelfMode(bool selfSetting) => CreateRoomInfo.IsSelfMode(roomInfo, selfSetting);

    /// <summary>The custom room's owner starts the match; the authority refuses anyone but the owner or the master.</summary>
    public void SendMasterGoToS(Action<bool, string> resultCallBack)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (wrapper == null)
        {
            resultCallBack(false, "");
            return;
        }
        wrapper.ConfirmServer((int)MoEnumAction.SendMasterGoToS, null, (ok, reply) =>
        {
            if (!ok) DeviceLog.Log("param:" + reply);
            resultCallBack(ok && reply != BaseServerControllerTexts.StartRefused, reply);
        }, RequestTimeOut);
    }

    /// <summary>
    /// The turn's question: the authority's in a room with a category, else the device's own next one at the
    /// authority's answer position. A failed request calls back with no question, position 0 and time 0.
    /// </summary>
    public void GetQuestionToS(Action<Question?, int, float> callBack)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (wrapper == null)
        {
            callBack(null, 0, 0);
            return;
        }
        wrapper.ConfirmServer((int)MoEnumAction.GetQuestionToS, null, (ok, reply) =>
        {
            if (!ok)
            {
                DeviceLog.Log("param:" + reply);
                callBack(null, 0, 0);
                return;
            }
            try
            {
                var map = ReplyFields.Parse(reply, "the turn's question");
                var question = roomInfo != null && roomInfo.category != 0
                    ? new Question(map.Required("question"))
                    : QuestionHolder.GetNextQuestion(false);
                var position = map.RequiredInt("answer");
                var limit = float.Parse(map.Required("maxTime"), NumberStyles.Float, CultureInfo.InvariantCulture);
                callBack(question, position, limit);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
            {
                DeviceLog.Log("param:" + e.Message);
                callBack(null, 0, 0);
            }
        }, RequestTimeOut);
    }

    /// <summary>The room was lost; true when a battle or result screen took the loss over, else the kick observer runs.</summary>
    public bool NotifyLeftRoom()
    {
        if (Screen(OnlineScreens.TagBattle) is { } tagBattle)
        {
            tagBattle.SendMessage("LeftRoom", "disconnect");
            return true;
        }
        if (Screen(OnlineScreens.TagResult) != null) return true;
        if (Screen(OnlineScreens.TGBattle) is { } tgBattle)
        {
            tgBattle.SendMessage("CancelBattleByLeader", "leftRoom");
            return true;
        }
        if (Screen(OnlineScreens.TGResult) != null) return true;
        onKickObserver?.Invoke();
        return false;
    }

    /// <summary>The room service chose a new master: a battle is cancelled, a waiting screen is told.</summary>
    public void NotifyMasterClientSwitched()
    {
        if (Screen(OnlineScreens.TagBattle) is { } tagBattle)
        {
            tagBattle.SendMessage("CancelBattleByReader", "マスタ端末の通信障害");
            tagBattle.SendMessage("LeftRoom", "switch");
            return;
        }
        if (Screen(OnlineScreens.TGBattle) is { } tgBattle)
        {
            tgBattle.SendMessage("CancelBattleByLeader", "switch");
            return;
        }
        masterClientSwitchObserver?.Invoke();
    }

    /// <summary>Id 3: the match starts with the stage the authority sent (none when it cannot be read).</summary>
    public void NotifyStartToC(string param)
    {
        Stage? stage = null;
        try
        {
            stage = new Stage(param);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            DeviceLog.Log("e:" + e.Message);
        }
        masterGoObserver?.Invoke(stage);
    }

    /// <summary>Ids 8 and 33: another player's chat stamp, for the current screen; the sender already showed its own.</summary>
    public void NotifyMessageToC(string param)
    {
        if (HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false)) return;
        var map = ReplyFields.TryParse(param, "a chat stamp");
        if (map == null) return;
        var message = map.Optional("message", "");
        var playerId = map.Optional("playerId", "");
        if (playerId == MoUtilWrapper.GetMyId()) return;
        var screens = ScreenManager.FindInstance()?.GetNowShownScreen();
        if (screens == null || screens.Count == 0) return;
        var screen = screens[^1];
        if (!screen.IsAlive()) return;
        screen.GetComponentInChildren<ITagMessageRecievable>(true)?.RecieveMessage(message, playerId);
    }

    protected static void Confirm(MoEnumAction id, IDictionary<string, object?>? param, float timeOut, Action<bool, string> callBack)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (wrapper == null)
        {
            callBack(false, "");
            return;
        }
        wrapper.ConfirmServer((int)id, param, callBack, timeOut);
    }

    public void SendMessageToS(string message, Action<bool> callBack) =>
        Confirm(Actions.MessageToS, new Dictionary<string, object?> { ["message"] = message }, RequestTimeOut, (ok, _) => callBack(ok));

    public void SendTargetToS(string playerId, int targetEnemyId, Action<bool> callBack) =>
        Confirm(Actions.TargetToS, new Dictionary<string, object?> { ["targetEnemyId"] = targetEnemyId, ["playerId"] = playerId }, RequestTimeOut,
            (ok, reply) => callBack(ok && !string.IsNullOrEmpty(reply)));

    public void SendSkillFireToS(string playerId, Action<bool> callBack) => Skill(Actions.SkillFireToS, playerId, callBack);

    public void SendSkillRemoveToS(string playerId, Action<bool> callBack) => Skill(Actions.SkillRemoveToS, playerId, callBack);

    private static void Skill(MoEnumAction id, string playerId, Action<bool> callBack) =>
        Confirm(id, new Dictionary<string, object?> { ["playerId"] = playerId }, RequestTimeOut,
            (ok, reply) => callBack(ok && ReplyFields.TryParse(reply) is { } map && map.Optional("result") == "success"));

    /// <summary>
    /// Answers the authority's time-up ask through the battle screen; false when the ask is not one. With no battle
    /// screen nobody can answer: the authority's ask times out and removes this player.
    /// </summary>
    protected bool AnswerTimeUp(string callId, int actionId, string param)
    {
        if (actionId != (int)Actions.TimeUpToC) return false;
        if (ShowingBattle is not { } screen) return true;
        screen.NotifyTimeUp();
        MoRPCWrapper.FindInstance()?.NotifyCallBackToS(callId, param);
        return true;
    }

    /// <summary>Routes the start, chat and battle notices every mode shares; false for any other id.</summary>
    protected bool RouteMatchNotice(int actionId, string param)
    {
        var id = (MoEnumAction)actionId;
        if (id == MoEnumAction.NotifyStartToC)
        {
            NotifyStartToC(param);
            return true;
        }
        if (id == Actions.MessageToC)
        {
            NotifyMessageToC(param);
            return true;
        }
        if (id == Actions.RemovePlayerToC)
        {
            var removed = ReplyFields.Parse(param, "a removal").Required("playerId");
            if (ShowingBattle is { } now) now.NotifyRemovePlayer(removed);
            else pendingRemovals.Add((removed, Time.RealtimeSinceStartup + RemovalWaitSeconds));
            return true;
        }
        if (id != Actions.SelectionToC && id != Actions.TargetToC && id != Actions.SkillFireToC && id != Actions.SkillRemoveToC
            && id != Actions.SkillCountDownToC) return false;
        var map = ReplyFields.Parse(param, "a battle notice");
        if (ShowingBattle is not { } screen) return true;
        var playerId = map.Required("playerId");
        if (id == Actions.SelectionToC) screen.NotifySelectionToC(playerId, map.RequiredInt("selectionId"));
        else if (id == Actions.TargetToC) screen.NotifyTarget(playerId, map.RequiredInt("targetEnemyId"));
        else if (id == Actions.SkillFireToC) screen.NotifySkillFire(playerId);
        else if (id == Actions.SkillRemoveToC) screen.NotifySkillRemove(playerId);
        else
        {
            var counts = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (key, value) in map.RequiredObject("countDic").Members) counts[key] = ReplyFields.Int(value, "a skill counter");
            screen.NotifySkillCountDown(playerId, counts);
        }
        return true;
    }

    public override void Update()
    {
        if (pendingRemovals.Count == 0) return;
        // A plain loop: a lambda over the clock would cost its closure on every frame, even with nothing pending.
        float now = Time.RealtimeSinceStartup;
        for (int i = 0; i < pendingRemovals.Count;)
        {
            var due = pendingRemovals[i];
            if (due.Due > now)
            {
                i++;
                continue;
            }
            pendingRemovals.RemoveAt(i);
            ShowingBattle?.NotifyRemovePlayer(due.PlayerId);
        }
    }

    private static GameObject? Screen(string name)
    {
        var screens = ScreenManager.FindInstance()?.GetNowShownScreen();
        if (screens == null) return null;
        foreach (var screen in screens)
            if (screen.IsAlive() && screen.ActiveSelf && (screen.Name == name || screen.Name == name + UiEngine.CloneSuffix)) return screen;
        return null;
    }
}
