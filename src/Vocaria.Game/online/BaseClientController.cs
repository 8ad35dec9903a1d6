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
    public void SendMasterGoToS(Action<bool, string> resultCallBack) =>
        Send(MasterGoRequest.Call, MasterGoRequest.Instance, RequestTimeOut, (reply, text) => resultCallBack(reply != null, text));

    /// <summary>
    /// The turn's question: the authority's in a room with a category, else the device's own next one at the
    /// authority's answer position. A failed request calls back with no question, position 0 and time 0.
    /// </summary>
    public void GetQuestionToS(Action<Question?, int, float> callBack) =>
        Send(QuestionRequest.Call, QuestionRequest.Instance, RequestTimeOut, (turn, _) =>
        {
            if (turn == null)
            {
                callBack(null, 0, 0);
                return;
            }
            try
            {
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
        });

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
        if (ChatNotice.TryRead(param) is { } notice) ShowStamp(notice);
    }

    private void ShowStamp(ChatNotice notice)
    {
        if (HalvikUtil.GetBool(MyConst.PK_MUTE_MESSAGE, false)) return;
        var (message, playerId) = notice;
        if (playerId == MoUtilWrapper.GetMyId()) return;
        var screens = ScreenManager.FindInstance()?.GetNowShownScreen();
        if (screens == null || screens.Count == 0) return;
        var screen = screens[^1];
        if (!screen.IsAlive()) return;
        screen.GetComponentInChildren<ITagMessageRecievable>(true)?.RecieveMessage(message, playerId);
    }

    /// <summary>
    /// A request to the authority. The callback has the reply's record, or null with the text that ended the
    /// request (no room, the time-out, the authority's refusal, a reply the record cannot take).
    /// </summary>
    protected static void Send<TRequest, TReply>(RoomCall<TRequest, TReply> call, TRequest request, float timeOut, Action<TReply?, string> callBack)
        where TRequest : IRoomMessage
        where TReply : class, IRoomMessage
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (wrapper == null)
        {
            callBack(null, "");
            return;
        }
        wrapper.Send(call, request, callBack, timeOut);
    }

    public void SendMessageToS(string message, Action<bool> callBack) =>
        Send(ChatRequest.CallIn(Actions), new ChatRequest(message), RequestTimeOut, (reply, _) => callBack(reply != null));

    public void SendTargetToS(string playerId, int targetEnemyId, Action<bool> callBack) =>
        Send(TargetRequest.CallIn(Actions), new TargetRequest(playerId, targetEnemyId), RequestTimeOut, (reply, _) => callBack(reply?.Accepted == true));

    public void SendSkillFireToS(string playerId, Action<bool> callBack) => Skill(SkillRequest.FireIn(Actions), playerId, callBack);

    public void SendSkillRemoveToS(string playerId, Action<bool> callBack) => Skill(SkillRequest.RemoveIn(Actions), playerId, callBack);

    private static void Skill(RoomCall<SkillRequest, SuccessReply> call, string playerId, Action<bool> callBack) =>
        Send(call, new SkillRequest(playerId), RequestTimeOut, (reply, _) => callBack(reply?.Success == true));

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
        new(RoomRoute<T>.Ask(TimeUpAsk.CallIn(mode), (client, ask, _) => client.AnswerTimeUp(ask)));

    /// <summary>
    /// The start, chat and battle notices every mode's client takes, and the mode's own ones. A battle notice that
    /// cannot be read is refused even while no battle shows.
    /// </summary>
    protected static RoomRoutes<Action<T, string>> MatchNotices(MatchActions mode, params (MoEnumAction Id, Action<T, string> Handler)[] own)
    {
        (MoEnumAction, Action<T, string>)[] shared =
        [
            RoomRoute<T>.Notice(StartNotice.Notice, (client, notice) => client.NotifyStartToC(notice.StageJson)),
            RoomRoute<T>.Notice(ChatNotice.In(mode), (client, notice) => client.ShowStamp(notice)),
            RoomRoute<T>.Notice(RemovePlayerNotice.In(mode), (client, notice) => client.OnRemovePlayer(notice.PlayerId)),
            RoomRoute<T>.Notice(SelectionNotice.In(mode), (client, notice) => client.ShowingBattle?.NotifySelectionToC(notice.PlayerId, notice.SelectionId)),
            RoomRoute<T>.Notice(TargetNotice.In(mode), (client, notice) => client.ShowingBattle?.NotifyTarget(notice.PlayerId, notice.TargetEnemyId)),
            RoomRoute<T>.Notice(SkillNotice.FireIn(mode), (client, notice) => client.ShowingBattle?.NotifySkillFire(notice.PlayerId)),
            RoomRoute<T>.Notice(SkillNotice.RemoveIn(mode), (client, notice) => client.ShowingBattle?.NotifySkillRemove(notice.PlayerId)),
            RoomRoute<T>.Notice(SkillCountDownNotice.In(mode), (client, notice) =>
                client.ShowingBattle?.NotifySkillCountDown(notice.PlayerId, new Dictionary<string, int>(notice.Counts, StringComparer.Ordinal))),
        ];
        return new RoomRoutes<Action<T, string>>(shared.Concat(own));
    }

    /// <summary>
    /// Answers the authority's time-up ask through the battle screen. With no battle screen nobody can answer: the
    /// authority's ask times out and removes this player.
    /// </summary>
    private void AnswerTimeUp(RoomAsk<EchoReply> ask)
    {
        if (ShowingBattle is not { } screen) return;
        screen.NotifyTimeUp();
        ask.Reply(ask.Echo);
    }

    private void OnRemovePlayer(string removed)
    {
        if (ShowingBattle is { } now) now.NotifyRemovePlayer(removed);
        else pendingRemovals.Add((removed, Time.RealtimeSinceStartup + RemovalWaitSeconds));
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
