using System.Globalization;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Study;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// The match authority of a mode on the room's master device: it chooses and caches each turn's question
/// (every request of a turn gets the same reply), closes the room and announces the start; it takes one answer
/// per player and turn, closes the turn when all in play answered or the clock ran far over, scores the answers,
/// and sends each player its own record of the closed turn. What a mode does with the answers, and whom a
/// removed player's card follows, stays with the mode.
/// </summary>
public abstract class BaseServerController<T> : SceneSingleton<T>, IServerController where T : BaseServerController<T>
{
    public string? cacheQuestion;
    public CreateRoomInfo? roomInfo;
    public QuizeLogic quizeLogic = new();
    public int answer;
    public float maxTime = 30;
    public int questionIndex;
    public bool canUseSkill;
    public float elapsedTime;
    /// <summary>The question of the open turn, as this authority chose it; null between turns or when none could be chosen.</summary>
    public Question? chosenQuestion;

    public Stage? stage;
    public bool inTime;
    public bool overTime;
    public bool doneInit;
    public string? cacheBattleResult;
    public string? compPlayerInfo;
    public List<string> inPlayerIdList = new();
    public List<string> removedPlayerIdList = new();
    public Dictionary<string, string> quizeStartCallBackList = new(StringComparer.Ordinal);
    public Dictionary<string, AnswerSet> sendAnswerCallBackList = new(StringComparer.Ordinal);
    public Dictionary<string, int> fastestDic = new(StringComparer.Ordinal);
    public Dictionary<string, int> correctDic = new(StringComparer.Ordinal);
    public Dictionary<string, int> wrongDic = new(StringComparer.Ordinal);

    /// <summary>The reply each player was sent for the last closed turn: a late answer gets its own, never another player's.</summary>
    public Dictionary<string, AnswerReply> closedReplyDic = new(StringComparer.Ordinal);

    // A second answer of a player in one turn waits for the same reply as the first.
    private readonly Dictionary<string, List<string>> repeatedAnswerCalls = new(StringComparer.Ordinal);
    private bool closing;
    private QuestionReply? questionReply;

    /// <summary>The ids this mode speaks for its notices and time-up ask.</summary>
    protected abstract MatchActions Actions { get; }

    /// <summary>The mode's answer request, whose replies are the turn's records.</summary>
    protected abstract RoomCall<SendAnswerRequest, AnswerReply> AnswerCall { get; }

    /// <summary>The mode's name in the log of a request it refuses or cannot read.</summary>
    protected abstract string ModeName { get; }

    /// <summary>The mode's table of the requests its master handles.</summary>
    protected abstract RoomRoutes<Action<T, string, string, string>> RequestRoutes { get; }

    /// <summary>The mode's table of the notices its master takes.</summary>
    protected abstract RoomRoutes<Action<T, string, string>> NoticeRoutes { get; }

    public abstract void Init(CreateRoomInfo? info);

    /// <summary>A device's notice, by the mode's table; an id the mode does not take is logged.</summary>
    public void RecieveNotify(string playerId, int actionId, string param)
    {
        if (NoticeRoutes.TryGet(actionId, out var handler)) handler((T)this, playerId, param);
        else DeviceLog.Log("actionId is wrong :" + actionId);
    }

    /// <summary>
    /// A device's request, by the mode's table. An id the mode does not handle is logged and refused, so its
    /// requester ends it at once rather than at its time-out.
    /// </summary>
    public void RecieveConfirm(string callId, string playerId, int actionId, string param)
    {
        try
        {
            if (RequestRoutes.TryGet(actionId, out var handler))
            {
                handler((T)this, callId, playerId, param);
                return;
            }
            DeviceLog.Log(ModeName + " request refused: " + actionId);
            RoomAsk<EchoReply>.OfClient(callId, playerId, param).Refuse();
        }
        catch (FormatException e)
        {
            // Not answered: the requester's own time-out reports the failure to it.
            DeviceLog.LogWarning("a " + ModeName + " request " + actionId + " from player " + playerId + " cannot be read: " + e.Message);
        }
    }

    /// <summary>The start notice's parameter: the JSON text of the match's stage.</summary>
    public string GetStartInfo() => stage?.ToJson() ?? "";

    /// <summary>Takes the player out of play once and tells the others.</summary>
    public abstract void RemoveMember(string playerId);

    /// <summary>A player in play who did not answer in time, or did not confirm its time-up, leaves the match.</summary>
    protected virtual void DropMember(string playerId) => RemoveMember(playerId);

    /// <summary>
    /// How many seconds after the turn's clock started a player's question opened: a device that came
    /// late to the question has its answer time and its time limit counted from its own start.
    /// </summary>
    protected virtual float LateBy(string playerId) => 0;

    /// <summary>The latest start among the players in play who have not answered yet.</summary>
    protected float LatestUnanswered() => inPlayerIdList.Where(id => !HasAnswered(id)).Select(LateBy).DefaultIfEmpty(0).Max();

    /// <summary>Closes the open turn with the answers in <see cref="sendAnswerCallBackList"/>.</summary>
    protected abstract void CloseTurn();

    public override void Update()
    {
        if (closing) StepClosing();
    }

    public void NotifyOtherPlayerDisconnect()
    {
        if (!doneInit) return;
        var present = Room?.Players.Keys.Select(a => a.ToString(CultureInfo.InvariantCulture)).ToHashSet(StringComparer.Ordinal) ?? new HashSet<string>();
        var gone = inPlayerIdList.FirstOrDefault(id => !present.Contains(id));
        if (gone != null) RemoveMember(gone);
    }

    /// <summary>Puts back what every match starts without: no turn open, no answers, no counts, no replies.</summary>
    protected void ResetMatch(CreateRoomInfo? info)
    {
        MoRPCWrapper.FindInstance()?.SetServer(this);
        quizeStartCallBackList = new(StringComparer.Ordinal);
        sendAnswerCallBackList = new(StringComparer.Ordinal);
        fastestDic = new(StringComparer.Ordinal);
        correctDic = new(StringComparer.Ordinal);
        wrongDic = new(StringComparer.Ordinal);
        closedReplyDic = new(StringComparer.Ordinal);
        repeatedAnswerCalls.Clear();
        inTime = canUseSkill = overTime = doneInit = closing = false;
        elapsedTime = 0;
        questionIndex = 0;
        cacheBattleResult = null;
        cacheQuestion = null;
        questionReply = null;
        chosenQuestion = null;
        roomInfo = info;
    }

    /// <summary>A row of the mode's table of requests: the request read by its record, answered with its reply record.</summary>
    protected static (MoEnumAction Id, Action<T, string, string, string> Handler) Route<TRequest, TReply>(
        RoomCall<TRequest, TReply> call, Action<T, RoomAsk<TReply>, TRequest> handler)
        where TRequest : IRoomMessage
        where TReply : class, IRoomMessage => RoomRoute<T>.Request(call, handler);

    /// <summary>
    /// Id 39: the custom room's start. Only the room's creator (named in a custom room's name) or its
    /// master may start it; anyone else is refused (<see cref="BaseServerControllerTexts.StartRefused"/>).
    /// </summary>
    public void OnRecieveSendMasterGoToS(string callId, string playerId, string param) => OnMasterGo(RoomAsk<EchoReply>.OfClient(callId, playerId, param));

    protected void OnMasterGo(RoomAsk<EchoReply> ask)
    {
        if (!MayStart(ask.PlayerId))
        {
            DeviceLog.LogWarning("a start request from player " + ask.PlayerId + " is refused: neither the room's creator nor its master");
            ask.Refuse();
            return;
        }
        CloseRoom();
        ask.Reply(ask.Echo);
        NotifyStartToC();
    }

    /// <summary>Id 4: the turn's question; the first request of a turn chooses it.</summary>
    public void OnRecieveGetQuestionToS(string callId, string playerId, string param) => OnQuestion(RoomAsk<QuestionReply>.OfClient(callId, playerId, param));

    protected void OnQuestion(RoomAsk<QuestionReply> ask)
    {
        if (string.IsNullOrEmpty(cacheQuestion) || questionReply == null) ChooseQuestion();
        ask.Reply(questionReply!);
    }

    /// <summary>Nobody else may join once the match starts.</summary>
    public void CloseRoom() => RoomClient.FindInstance()?.SetRoomFlags(false, null);

    public void NotifyStartToC() => MoRPCWrapper.FindInstance()?.Announce(StartNotice.Notice, new StartNotice(GetStartInfo()));

    public void ChooseQuestion()
    {
        var question = CreateRoomInfo.GetQuestion(roomInfo);
        chosenQuestion = question;
        answer = quizeLogic.GetAnserPosition();
        questionReply = new QuestionReply(answer, maxTime, question?.ToJson());
        cacheQuestion = questionReply.Write();
        canUseSkill = true;
        elapsedTime = 0;
        questionIndex++;
    }

    /// <summary>A reply to a request taken earlier, by the call id it was kept under.</summary>
    protected static void Reply<TRequest, TReply>(RoomCall<TRequest, TReply> call, string playerId, string callId, TReply reply)
        where TRequest : IRoomMessage
        where TReply : class, IRoomMessage => RoomAsk<TReply>.OfClient(callId, playerId, "").Reply(reply);

    protected static RoomState? Room => RoomClient.FindInstance()?.State;

    protected static float Now => Time.RealtimeSinceStartup;

    protected static int SenderRttMs() => MoRPCWrapper.FindInstance()?.reciever?.SenderRttMs ?? 0;

    protected static void Count(Dictionary<string, int> counts, string id) => counts[id] = counts.GetValueOrDefault(id) + 1;

    /// <summary>A record's JSON text as the loose map the result lists keep.</summary>
    protected static Dictionary<string, object?> JsonMap(string json) =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!.ToDictionary(p => p.Key, p => (object?)p.Value, StringComparer.Ordinal);

    /// <summary>
    /// Whether a barrier opened at <paramref name="start"/> may let its waiters go: all have come, or the
    /// limit passed (the late ones are logged as a break).
    /// </summary>
    protected static bool BarrierDue(float? start, int arrived, int expected, float limitSeconds)
    {
        if (start is not { } since) return false;
        if (arrived >= expected) return true;
        if (Now - since <= limitSeconds) return false;
        DeviceLog.Log("break:" + since.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    // A removed player is sent away too, so its device stops taking part; a failure is only logged.
    protected static void CloseConnectionOf(string playerId)
    {
        try
        {
            RoomClient.FindInstance()?.CloseConnection(int.Parse(playerId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
        {
            DeviceLog.Log("closing player " + playerId + "'s connection failed: " + e.Message);
        }
    }

    // ---- Skills and targets ----

    /// <summary>Whether the player's card may fire its skill now: in the battle, alive, charged.</summary>
    protected abstract bool SkillReady(string playerId);

    /// <summary>Fires the player's skill at once when it only moves the counters, with the counters after it; null for any other skill.</summary>
    protected abstract Dictionary<string, int>? FireCounterSkill(string playerId);

    /// <summary>Queues the player's skill for the turn's phases.</summary>
    protected abstract void QueueSkill(string playerId);

    protected abstract void WithdrawSkill(string playerId);

    protected abstract void AimAt(string playerId, int target);

    /// <summary>The player a skill or target request acts for.</summary>
    public abstract string ActingFor(string sender, string? declared);

    /// <summary>The rows of the skill and target requests, which both modes' authorities handle alike.</summary>
    protected static IEnumerable<(MoEnumAction Id, Action<T, string, string, string> Handler)> BattleRoutes(MatchActions mode) =>
    [
        Route(SkillRequest.FireIn(mode), (c, ask, request) => c.OnSkillFireRequest(ask, request)),
        Route(SkillRequest.RemoveIn(mode), (c, ask, request) => c.OnSkillRemoveRequest(ask, request)),
        Route(TargetRequest.CallIn(mode), (c, ask, request) => c.OnTargetRequest(ask, request)),
    ];

    /// <summary>A counter skill fires at once; any other skill waits for the turn's phases.</summary>
    protected void OnSkillFireRequest(RoomAsk<SuccessReply> ask, SkillRequest request)
    {
        var who = ActingFor(ask.PlayerId, request.PlayerId);
        if (!canUseSkill || !SkillReady(who))
        {
            ask.Reply(SuccessReply.Refused);
            return;
        }
        if (FireCounterSkill(who) is { } counts)
        {
            ask.Reply(SuccessReply.Instance);
            NotifySkillCountDownToC(who, counts);
            return;
        }
        QueueSkill(who);
        ask.Reply(SuccessReply.Instance);
        NotifySkillFireToC(who);
    }

    /// <summary>Takes a waiting skill back.</summary>
    protected void OnSkillRemoveRequest(RoomAsk<SuccessReply> ask, SkillRequest request)
    {
        var who = ActingFor(ask.PlayerId, request.PlayerId);
        if (!canUseSkill)
        {
            ask.Reply(SuccessReply.Refused);
            return;
        }
        WithdrawSkill(who);
        ask.Reply(SuccessReply.Instance);
        NotifySkillRemoveToC(who);
    }

    /// <summary>The enemy the card's hits go to.</summary>
    protected void OnTargetRequest(RoomAsk<EchoReply> ask, TargetRequest request)
    {
        int target = request.TargetEnemyId;
        var who = ActingFor(ask.PlayerId, request.PlayerId);
        if (!canUseSkill)
        {
            ask.Reply(EchoReply.Refused);
            return;
        }
        AimAt(who, target);
        NotifyTargetToC(who, target);
        ask.Reply(ask.Echo);
    }

    // ---- Answers and the closing ----

    /// <summary>
    /// Takes the answer <paramref name="who"/> gave; a second one in the turn waits for the first one's reply.
    /// The first answer of a turn starts its closing.
    /// </summary>
    protected void AcceptAnswer(string callId, string who, AnswerSet sent)
    {
        if (sendAnswerCallBackList.Values.Any(a => a.playerId == who))
        {
            if (!repeatedAnswerCalls.TryGetValue(who, out var calls)) repeatedAnswerCalls[who] = calls = new List<string>();
            calls.Add(callId);
            return;
        }
        var answerSet = Bounded(sent, who);
        NotifySelectionToC(who, answerSet.selectionId);
        sendAnswerCallBackList[callId] = answerSet;
        if (closing) return;
        closing = true;
        StepClosing();
    }

    /// <summary>The English level the authority accepts from a device.</summary>
    protected virtual int BoundedLevel(int sent) => sent;

    /// <summary>
    /// An answer within what the authority can vouch for: no faster than its own clock since the timer's release
    /// less the sender's round trip, with its own speedy time when it chose the question.
    /// </summary>
    private AnswerSet Bounded(AnswerSet sent, string who)
    {
        float earliest = elapsedTime - LateBy(who) - SenderRttMs() / 1000f;
        float elapsed = Math.Max(sent.elapsedTime, earliest);
        float speedy = chosenQuestion?.GetSpeedyTime() ?? sent.speedyTime;
        return new AnswerSet(who, sent.selectionId, elapsed, speedy, BoundedLevel(sent.englishLevel));
    }

    private bool HasAnswered(string playerId) => sendAnswerCallBackList.Values.Any(a => a.playerId == playerId);

    private void StepClosing()
    {
        // Only the players in play close the turn: answers given for removed ones do not stand in for them.
        if (inPlayerIdList.All(HasAnswered))
        {
            closing = false;
            CloseTurn();
            return;
        }
        if (elapsedTime <= maxTime + 5 + LatestUnanswered()) return;
        foreach (var id in inPlayerIdList.ToList())
        {
            if (!HasAnswered(id)) DropMember(id);
        }
        closing = false;
        CloseTurn();
    }

    /// <summary>Asks every player in play who has not answered to send its time-up; one who does not confirm in time leaves.</summary>
    protected void AskTimeUp(float timeOutSeconds, Func<string, bool>? due = null)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        foreach (var id in inPlayerIdList.ToList())
        {
            if (HasAnswered(id) || wrapper == null || (due != null && !due(id))) continue;
            wrapper.Ask(TimeUpAsk.CallIn(Actions), id, TimeUpAsk.Instance, (confirmed, _) =>
            {
                if (confirmed == null) DropMember(id);
            }, timeOutSeconds);
        }
    }

    /// <summary>The turn's clock and question end; no skill may be used until the next question.</summary>
    protected void EndTurnClock()
    {
        cacheQuestion = null;
        questionReply = null;
        chosenQuestion = null;
        inTime = false;
        elapsedTime = 0;
        overTime = false;
        canUseSkill = false;
    }

    /// <summary>The time of the fastest right answer of the turn (99 when none was right).</summary>
    protected float FastestRight()
    {
        float fastest = 99;
        foreach (var a in sendAnswerCallBackList.Values)
        {
            if (a.selectionId == answer && a.elapsedTime < fastest) fastest = a.elapsedTime;
        }
        return fastest;
    }

    /// <summary>Removed players' cards fight on with the answer of the player <paramref name="representativeOf"/> names.</summary>
    protected void AnswerForRemoved(Func<string, string?> representativeOf)
    {
        foreach (var removed in removedPlayerIdList.Distinct().ToList())
        {
            // A player removed after its own answer came in fights with that answer, not with a second one.
            if (sendAnswerCallBackList.ContainsKey(removed) || HasAnswered(removed)) continue;
            var representative = representativeOf(removed);
            var copied = sendAnswerCallBackList.Values.FirstOrDefault(a => a.playerId == representative);
            if (copied == null) continue;
            sendAnswerCallBackList[removed] = new AnswerSet(removed, copied.selectionId, copied.elapsedTime, copied.speedyTime, copied.englishLevel);
        }
    }

    /// <summary>
    /// The answer's code (1 speedy, 2 right, 3 wrong, 5 time-up); a counted answer adds to the player's
    /// right, wrong and fastest counts.
    /// </summary>
    protected int ScoreAnswer(AnswerSet a, float fastest, bool counted)
    {
        if (a.selectionId == answer)
        {
            if (counted)
            {
                if (a.elapsedTime == fastest) Count(fastestDic, a.playerId);
                Count(correctDic, a.playerId);
            }
            return a.elapsedTime < a.speedyTime ? 1 : 2;
        }
        if (counted) Count(wrongDic, a.playerId);
        return a.selectionId == AnswerSet.TimeUpSelection ? 5 : 3;
    }

    /// <summary>Sends every player in play its own record of the closed turn, to each of its calls, and clears the turn's answers.</summary>
    protected void SendTurnReplies(Func<AnswerSet, AnswerReply> replyFor)
    {
        closedReplyDic = new Dictionary<string, AnswerReply>(StringComparer.Ordinal);
        foreach (var (call, a) in sendAnswerCallBackList)
        {
            if (removedPlayerIdList.Contains(a.playerId)) continue;
            var reply = replyFor(a);
            cacheBattleResult = reply.Write();
            closedReplyDic[a.playerId] = reply;
            Reply(AnswerCall, a.playerId, call, reply);
            if (repeatedAnswerCalls.TryGetValue(a.playerId, out var calls))
            {
                foreach (var again in calls) Reply(AnswerCall, a.playerId, again, reply);
            }
        }
        repeatedAnswerCalls.Clear();
        sendAnswerCallBackList.Clear();
    }

    /// <summary>The player's final fastest count and rate of right answers; a rate of 49 or less is reported to the game server.</summary>
    protected void ScoreFinal(TagPlayerModel player, string playerId, string memo)
    {
        player.fastest = fastestDic.GetValueOrDefault(playerId);
        int right = correctDic.GetValueOrDefault(playerId), wrong = wrongDic.GetValueOrDefault(playerId);
        int n = right + wrong;
        player.racio = n > 0 ? right * 100 / n : 0;
        if (n > 0 && player.racio <= 49) MoTagServerController.Report(player.serverId, player.racio, right, wrong, n, memo);
    }

    // ---- Notices ----

    private static void Announce<TNotice>(RoomNotice<TNotice> notice, TNotice message) where TNotice : class, IRoomMessage =>
        MoRPCWrapper.FindInstance()?.Announce(notice, message);

    public void NotifySelectionToC(string playerId, int selectionId) => Announce(SelectionNotice.In(Actions), new SelectionNotice(playerId, selectionId));

    public void NotifyMessageToC(string message, string playerId) => Announce(ChatNotice.In(Actions), new ChatNotice(message, playerId));

    public void NotifyTargetToC(string playerId, int targetEnemyId) => Announce(TargetNotice.In(Actions), new TargetNotice(playerId, targetEnemyId));

    public void NotifySkillFireToC(string playerId) => Announce(SkillNotice.FireIn(Actions), new SkillNotice(playerId));

    public void NotifySkillRemoveToC(string playerId) => Announce(SkillNotice.RemoveIn(Actions), new SkillNotice(playerId));

    public void NotifySkillCountDownToC(string playerId, Dictionary<string, int> countDic) =>
        Announce(SkillCountDownNotice.In(Actions), new SkillCountDownNotice(countDic, playerId));

    public void NotifyRemovePlayerToC(string playerId) => Announce(RemovePlayerNotice.In(Actions), new RemovePlayerNotice(playerId));

    private bool MayStart(string playerId)
    {
        var state = RoomClient.FindInstance()?.State;
        if (state == null || !int.TryParse(playerId, NumberStyles.None, CultureInfo.InvariantCulture, out var actor)) return false;
        if (actor == state.MasterActor) return true;
        var owner = CreateRoomInfo.GetOwnerId(state.RoomName);
        if (string.IsNullOrEmpty(owner)) return false;
        var properties = state.PlayerProperties(actor);
        return properties != null && properties.TryGetValue("serverId", out var serverId)
            && serverId.ValueKind == JsonValueKind.String && serverId.GetString() == owner;
    }
}
