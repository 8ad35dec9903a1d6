using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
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
        wrapper.Request(MasterGoRequest.Id, MasterGoRequest.Instance, (ok, reply) =>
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
        wrapper.Request(QuestionRequest.Id, QuestionRequest.Instance, (ok, reply) =>
        {
            if (!ok)
            {
                DeviceLog.Log("param:" + reply);
                callBack(null, 0, 0);
                return;
            }
            try
            {
                var turn = QuestionReply.Read(reply);
                var question = roomInfo != null && roomInfo.category != 0
                    ? new Question(turn.Question ?? throw new ReplyFormatException("question", QuestionReply.What + " has no question"))
                    : QuestionHolder.GetNextQuestion(false);
                callBack(question, turn.Answer, turn.MaxTime);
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
        if (ChatNotice.TryRead(param) is not (var message, var playerId)) return;
        if (playerId == MoUtilWrapper.GetMyId()) return;
        var screens = ScreenManager.FindInstance()?.GetNowShownScreen();
        if (screens == null || screens.Count == 0) return;
        var screen = screens[^1];
        if (!screen.IsAlive()) return;
        screen.GetComponentInChildren<ITagMessageRecievable>(true)?.RecieveMessage(message, playerId);
    }

    protected static void Confirm(MoEnumAction id, IRoomMessage message, float timeOut, Action<bool, string> callBack)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (wrapper == null)
        {
            callBack(false, "");
            return;
        }
        wrapper.Request(id, message, callBack, timeOut);
    }

    public void SendMessageToS(string message, Action<bool> callBack) =>
        Confirm(ChatRequest.IdIn(Actions), new ChatRequest(message), RequestTimeOut, (ok, _) => callBack(ok));

    public void SendTargetToS(string playerId, int targetEnemyId, Action<bool> callBack) =>
        Confirm(TargetRequest.IdIn(Actions), new TargetRequest(playerId, targetEnemyId), RequestTimeOut,
            (ok, reply) => callBack(ok && !string.IsNullOrEmpty(reply)));

    public void SendSkillFireToS(string playerId, Action<bool> callBack) => Skill(SkillRequest.FireIdIn(Actions), playerId, callBack);

    public void SendSkillRemoveToS(string playerId, Action<bool> callBack) => Skill(SkillRequest.RemoveIdIn(Actions), playerId, callBack);

    private static void Skill(MoEnumAction id, string playerId, Action<bool> callBack) =>
        Confirm(id, new SkillRequest(playerId), RequestTimeOut, (ok, reply) => callBack(ok && SuccessReply.IsSuccess(reply)));

    /// <summary>The mode's name in the log of a notice that cannot be read.</summary>
    protected abstract string ModeName { get; }

    /// <summary>The mode's table of the master's notices to this device.</summary>
    protected abstract RoomRoutes<Action<T, string>> NoticeRoutes { get; }

    /// <summary>The mode's table of the master's requests to this device.</summary>
    protected abstract RoomRoutes<Action<T, string, string>> AskRoutes { get; }

    public void RecieveConfirm(string callId, int actionId, string param)
    {
        if (AskRoutes.TryGet(actionId, out var handler)) handler((T)this, callId, param);
        else DeviceLog.Log("actionId is wrong :" + actionId);
    }

    public void RecieveNotify(int actionId, string param)
    {
        try
        {
            if (NoticeRoutes.TryGet(actionId, out var handler)) handler((T)this, param);
            else DeviceLog.Log("actionId is wrong :" + actionId);
        }
        catch (FormatException e)
        {
            DeviceLog.LogWarning("a " + ModeName + " notice " + actionId + " cannot be read: " + e.Message);
        }
    }

    /// <summary>The requests every mode's client answers: the time-up ask.</summary>
    protected static RoomRoutes<Action<T, string, string>> MatchAsks(MatchActions mode) =>
        new((TimeUpAsk.IdIn(mode), (client, callId, param) => client.AnswerTimeUp(callId, param)));

    /// <summary>The start, chat and battle notices every mode's client takes, and the mode's own ones.</summary>
    protected static RoomRoutes<Action<T, string>> MatchNotices(MatchActions mode, params (MoEnumAction Id, Action<T, string> Handler)[] own)
    {
        (MoEnumAction, Action<T, string>)[] shared =
        [
            (StartNotice.Id, (client, param) => client.NotifyStartToC(param)),
            (ChatNotice.IdIn(mode), (client, param) => client.NotifyMessageToC(param)),
            (RemovePlayerNotice.IdIn(mode), (client, param) => client.OnRemovePlayer(RemovePlayerNotice.Read(param).PlayerId)),
            (SelectionNotice.IdIn(mode), (client, param) => client.ToBattle(param, (screen, map) =>
            {
                var notice = SelectionNotice.Read(map);
                screen.NotifySelectionToC(notice.PlayerId, notice.SelectionId);
            })),
            (TargetNotice.IdIn(mode), (client, param) => client.ToBattle(param, (screen, map) =>
            {
                var notice = TargetNotice.Read(map);
                screen.NotifyTarget(notice.PlayerId, notice.TargetEnemyId);
            })),
            (SkillNotice.FireIdIn(mode), (client, param) => client.ToBattle(param, (screen, map) => screen.NotifySkillFire(SkillNotice.Read(map).PlayerId))),
            (SkillNotice.RemoveIdIn(mode), (client, param) => client.ToBattle(param, (screen, map) => screen.NotifySkillRemove(SkillNotice.Read(map).PlayerId))),
            (SkillCountDownNotice.IdIn(mode), (client, param) => client.ToBattle(param, (screen, map) =>
            {
                var notice = SkillCountDownNotice.Read(map);
                screen.NotifySkillCountDown(notice.PlayerId, new Dictionary<string, int>(notice.Counts, StringComparer.Ordinal));
            })),
        ];
        return new RoomRoutes<Action<T, string>>(shared.Concat(own));
    }

    /// <summary>
    /// Answers the authority's time-up ask through the battle screen. With no battle screen nobody can answer: the
    /// authority's ask times out and removes this player.
    /// </summary>
    private void AnswerTimeUp(string callId, string param)
    {
        if (ShowingBattle is not { } screen) return;
        screen.NotifyTimeUp();
        MoRPCWrapper.FindInstance()?.NotifyCallBackToS(callId, param);
    }

    private void OnRemovePlayer(string removed)
    {
        if (ShowingBattle is { } now) now.NotifyRemovePlayer(removed);
        else pendingRemovals.Add((removed, Time.RealtimeSinceStartup + RemovalWaitSeconds));
    }

    // A battle notice that cannot be read is refused even while no battle shows; its members are read only for the screen.
    private void ToBattle(string param, Action<ITagBattleScreen, ReplyFields> show)
    {
        var map = ReplyFields.Parse(param, "a battle notice");
        if (ShowingBattle is { } screen) show(screen, map);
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
