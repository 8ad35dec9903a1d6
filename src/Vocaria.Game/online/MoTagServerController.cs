using System.Globalization;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Study;
using Vocaria.Game.World;

namespace Vocaria.Game.Online;

/// <summary>
/// The co-op match authority on the room's master device: the ready count and start, the leader election,
/// the battle's set-up, every turn's barrier, clock, answers and closing, membership and the final results.
/// It trusts no peer: requests act for the room service's stamped sender, and self-reported values are bounded.
/// </summary>
public class MoTagServerController : BaseServerController<MoTagServerController>
{
    public const float BarrierLimitSeconds = 5;
    public const float ElectionLimitSeconds = 5;
    public const float TimeUpAskSeconds = 7;
    public const string BadAnswerPath = "/BadAnswer";

    public Dictionary<string, string> quizeStartCallBackList = new(StringComparer.Ordinal);
    public Dictionary<string, AnswerSet> sendAnswerCallBackList = new(StringComparer.Ordinal);
    public List<Dictionary<string, object?>> resultList = new();
    public ServerTagBattleManager battleManager = new();
    public Dictionary<string, int> fastestDic = new(StringComparer.Ordinal);
    public Dictionary<string, int> correctDic = new(StringComparer.Ordinal);
    public Dictionary<string, int> wrongDic = new(StringComparer.Ordinal);
    public Stage? stage;
    public bool inTime;
    public bool doneSelectMaster;
    public Dictionary<string, int> pingTimeDic = new(StringComparer.Ordinal);
    public Dictionary<string, string> pingTimeCallIdDic = new(StringComparer.Ordinal);
    public bool doneInit;
    public string? cacheBattleResult;
    public bool overTime;
    public List<string> inPlayerIdList = new();
    public List<string> removedPlayerIdList = new();
    public Dictionary<string, TagPlayerModel> playerModelDic = new(StringComparer.Ordinal);
    public List<Dictionary<string, object?>> playerDiclist = new();
    public float maxPingTIme;
    public string? denpaGoodTeam;
    public bool isKeyRoom;
    public int maxRoomNumber;
    public float beforeTime;
    public string? compPlayerInfo;

    /// <summary>The reply each player was sent for the last closed turn: a late answer gets its own, never another player's.</summary>
    public Dictionary<string, string> closedReplyDic = new(StringComparer.Ordinal);

    // A second answer of a player in one turn waits for the same reply as the first.
    private readonly Dictionary<string, List<string>> repeatedAnswerCalls = new(StringComparer.Ordinal);
    private string? resultJson;
    private float? electionStart;
    private float? barrierStart;
    private float? barrierReplyAt;
    private float barrierLead;
    private bool closing;

    /// <summary>The stage of the match the device is about to enter, and whether its room is a custom one.</summary>
    public void SetStage(Stage? matchStage, bool keyRoom)
    {
        stage = matchStage;
        isKeyRoom = keyRoom;
    }

    public override void Init(CreateRoomInfo? info)
    {
        MoRPCWrapper.FindInstance()?.SetServer(this);
        maxRoomNumber = 0;
        battleManager = new ServerTagBattleManager();
        quizeStartCallBackList = new(StringComparer.Ordinal);
        sendAnswerCallBackList = new(StringComparer.Ordinal);
        pingTimeDic = new(StringComparer.Ordinal);
        pingTimeCallIdDic = new(StringComparer.Ordinal);
        resultList = new();
        resultJson = null;
        fastestDic = new(StringComparer.Ordinal);
        correctDic = new(StringComparer.Ordinal);
        wrongDic = new(StringComparer.Ordinal);
        playerDiclist = new();
        inPlayerIdList = new();
        removedPlayerIdList = new();
        playerModelDic = new(StringComparer.Ordinal);
        closedReplyDic = new(StringComparer.Ordinal);
        repeatedAnswerCalls.Clear();
        inTime = doneSelectMaster = canUseSkill = overTime = doneInit = closing = false;
        electionStart = barrierStart = barrierReplyAt = null;
        elapsedTime = 0;
        questionIndex = 0;
        maxPingTIme = 0;
        beforeTime = 0;
        denpaGoodTeam = null;
        cacheBattleResult = null;
        cacheQuestion = null;
        chosenQuestion = null;
        compPlayerInfo = null;
        roomInfo = info;
        if (info?.category == 1) QuestionHolder.PrepareRandomQuestion();
    }

    public override string GetStartInfo() => stage?.ToJson() ?? "";

    public override void RecieveNotify(string playerId, int actionId, string param)
    {
        if (actionId == (int)MoEnumAction.NotifyBackToS)
        {
            NotifyReadyToC(maxRoomNumber / 2 - CountReady() + 1);
            return;
        }
        TGMoServerController.FindInstance()?.RecieveNotify(playerId, actionId, param);
    }

    public override void RecieveConfirm(string callId, string playerId, int actionId, string param)
    {
        try
        {
            switch ((MoEnumAction)actionId)
            {
                case MoEnumAction.SendStartToS: OnSendStart(callId, playerId, param); break;
                case MoEnumAction.GetQuestionToS: OnRecieveGetQuestionToS(callId, playerId, param); break;
                case MoEnumAction.SendAnswerToS: OnSendAnswer(callId, playerId, param); break;
                case MoEnumAction.SendMessageToS: OnSendMessage(callId, playerId, param); break;
                case MoEnumAction.GetResultToS: Reply(playerId, callId, GetResult()); break;
                case MoEnumAction.SendTargetToS: OnSendTarget(callId, playerId, param); break;
                case MoEnumAction.SendQuizeStartToS: OnQuizeStart(callId, playerId); break;
                case MoEnumAction.SendSkillFireToS: OnSkillFire(callId, playerId, param); break;
                case MoEnumAction.SendSkillRemoveToS: OnSkillRemove(callId, playerId, param); break;
                case MoEnumAction.GetMasterClientToS: OnGetMasterClient(callId, playerId, param); break;
                case MoEnumAction.GetPlayerListToS: OnGetPlayerList(callId, playerId); break;
                case MoEnumAction.SendMasterGoToS: OnRecieveSendMasterGoToS(callId, playerId, param); break;
                default: TGMoServerController.FindInstance()?.RecieveConfirm(callId, playerId, actionId, param); break;
            }
        }
        catch (FormatException e)
        {
            // Not answered: the requester's own time-out reports the failure to it.
            DeviceLog.LogWarning("a co-op request " + actionId + " from player " + playerId + " cannot be read: " + e.Message);
        }
    }

    private static void Reply(string playerId, string callId, string? param) => MoRPCWrapper.FindInstance()?.NotifyCallBackToC(playerId, callId, param);

    private static RoomState? Room => RoomClient.FindInstance()?.State;

    private static float Now => Time.RealtimeSinceStartup;

    // ---- Waiting room ----

    private int CountReady()
    {
        int ready = 0;
        foreach (var properties in Room?.Players.Values ?? Enumerable.Empty<Dictionary<string, JsonElement>>())
        {
            if (properties.TryGetValue("isReady", out var flag) && flag.ValueKind == JsonValueKind.True) ready++;
        }
        return ready;
    }

    private void OnSendStart(string callId, string playerId, string param)
    {
        int ready = CountReady();
        maxRoomNumber = Math.Max(maxRoomNumber, Room?.Players.Count ?? 0);
        int a = maxRoomNumber;
        if (ready <= a / 2)
        {
            NotifyReadyToC(a / 2 - ready + 1);
            Reply(playerId, callId, param);
            return;
        }
        if (Room?.IsOpen == true)
        {
            CloseRoom();
            Reply(playerId, callId, param);
            NotifyStartToC();
            return;
        }
        Reply(playerId, callId, param);
    }

    // ---- Leader election ----

    private void OnGetMasterClient(string callId, string playerId, string param)
    {
        if (doneSelectMaster)
        {
            Reply(playerId, callId, (Room?.MasterActor ?? 0).ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (pingTimeCallIdDic.ContainsKey(playerId)) return;
        int declared = ReplyFields.Parse(param, "a ping").RequiredInt("pingTime");
        // No device may claim less than the room server measured for it.
        pingTimeDic[playerId] = Math.Max(declared, SenderRttMs());
        pingTimeCallIdDic[playerId] = callId;
        electionStart ??= Now;
    }

    private void StepElection()
    {
        if (electionStart is not { } start) return;
        if (pingTimeDic.Count < (Room?.Players.Count ?? 0))
        {
            if (Now - start <= ElectionLimitSeconds) return;
            DeviceLog.Log("break:" + start.ToString(CultureInfo.InvariantCulture));
        }
        electionStart = null;
        doneSelectMaster = true;
        int best = 9999;
        string chosen = "";
        foreach (var (id, ping) in pingTimeDic)
        {
            if (ping < best)
            {
                best = ping;
                chosen = id;
            }
            maxPingTIme = Math.Max(maxPingTIme, ping);
        }
        if (int.TryParse(chosen, NumberStyles.None, CultureInfo.InvariantCulture, out var actor)) RoomClient.FindInstance()?.SetMasterClient(actor);
        foreach (var (id, call) in pingTimeCallIdDic) Reply(id, call, chosen);
        pingTimeDic.Clear();
        pingTimeCallIdDic.Clear();
    }

    private static int SenderRttMs() => MoRPCWrapper.FindInstance()?.reciever?.SenderRttMs ?? 0;

    // ---- Player list and set-up ----

    private void OnGetPlayerList(string callId, string playerId)
    {
        if (!doneInit) SetUp();
        Reply(playerId, callId, compPlayerInfo);
    }

    private void SetUp()
    {
        doneInit = true;
        var room = Room;
        var players = room?.Players.ToList() ?? new();
        inPlayerIdList = players.Select(p => p.Key.ToString(CultureInfo.InvariantCulture)).ToList();
        removedPlayerIdList = new List<string>();
        playerModelDic = new Dictionary<string, TagPlayerModel>(StringComparer.Ordinal);
        foreach (var (actor, properties) in players)
        {
            bool own = properties.TryGetValue("selfMode", out var flag) && flag.ValueKind == JsonValueKind.True;
            try
            {
                playerModelDic[actor.ToString(CultureInfo.InvariantCulture)] = new TagPlayerModel(actor, properties, CreateRoomInfo.IsSelfMode(roomInfo, own));
            }
            catch (FormatException e)
            {
                DeviceLog.LogWarning("player " + actor + " has no readable deck and fights with none: " + e.Message);
                playerModelDic[actor.ToString(CultureInfo.InvariantCulture)] = new TagPlayerModel { playerId = actor.ToString(CultureInfo.InvariantCulture) };
            }
        }
        var waves = EnemyBuilder.buildGroupList(stage?.enemy ?? "[]", EnemyHpFactor(stage, isKeyRoom), 1, true);
        battleManager.Init(waves, (room?.MasterActor ?? 0).ToString(CultureInfo.InvariantCulture), playerModelDic);
        fastestDic = inPlayerIdList.ToDictionary(id => id, _ => 0, StringComparer.Ordinal);
        correctDic = inPlayerIdList.ToDictionary(id => id, _ => 0, StringComparer.Ordinal);
        wrongDic = inPlayerIdList.ToDictionary(id => id, _ => 0, StringComparer.Ordinal);
        playerDiclist = playerModelDic.Values.Select(p => MoJsonMap(p.ToJson())).ToList();
        compPlayerInfo = "[" + string.Join(",", playerModelDic.Values.Select(p => p.ToJson())) + "]";
    }

    private static Dictionary<string, object?> MoJsonMap(string json) =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!.ToDictionary(p => p.Key, p => (object?)p.Value, StringComparer.Ordinal);

    /// <summary>Automatic rooms of provinces 1 to 99 scale enemy HP by the province over 100; custom rooms never do.</summary>
    public static float EnemyHpFactor(Stage? stage, bool keyRoom)
    {
        if (keyRoom || stage == null) return 1;
        return stage.province is >= 1 and <= 99 ? stage.province / 100f : 1;
    }

    // ---- Acting for whom ----

    /// <summary>
    /// The player a request acts for: the stamped sender, except that the representative of the removed
    /// players may act for one of them.
    /// </summary>
    public string ActingFor(string sender, string? declared)
    {
        if (declared == null || declared == sender) return sender;
        if (sender == denpaGoodTeam && removedPlayerIdList.Contains(declared)) return declared;
        DeviceLog.LogWarning("player " + sender + " asked for player " + declared + "; it acts for itself");
        return sender;
    }

    // ---- Chat and targets ----

    private void OnSendMessage(string callId, string playerId, string param)
    {
        var message = ReplyFields.Parse(param, "a chat stamp").Required("message");
        NotifyMessageToC(message, playerId);
        Reply(playerId, callId, param);
    }

    private void OnSendTarget(string callId, string playerId, string param)
    {
        var map = ReplyFields.Parse(param, "a target");
        int target = map.RequiredInt("targetEnemyId");
        var who = ActingFor(playerId, map.Optional("playerId"));
        if (!canUseSkill)
        {
            Reply(playerId, callId, "");
            return;
        }
        battleManager.SetTarget(who, target);
        NotifyTargetToC(who, target);
        Reply(playerId, callId, param);
    }

    // ---- Skills ----

    private static string Success => MoJson.Serialize(new Dictionary<string, object?> { ["result"] = "success" });

    private void OnSkillFire(string callId, string playerId, string param)
    {
        var who = ActingFor(playerId, ReplyFields.Parse(param, "a skill request").Optional("playerId"));
        if (!canUseSkill || !battleManager.HasPlayer(who) || !battleManager.CanUseSkill(who))
        {
            Reply(playerId, callId, "");
            return;
        }
        if (battleManager.CheckCountDownSkill(who))
        {
            Reply(playerId, callId, Success);
            NotifySkillCountDownToC(who, battleManager.GetAllyCount());
            return;
        }
        battleManager.SetSkill(who);
        Reply(playerId, callId, Success);
        NotifySkillFireToC(who);
    }

    private void OnSkillRemove(string callId, string playerId, string param)
    {
        var who = ActingFor(playerId, ReplyFields.Parse(param, "a skill request").Optional("playerId"));
        if (!canUseSkill)
        {
            Reply(playerId, callId, "");
            return;
        }
        battleManager.RemoveSkill(who);
        Reply(playerId, callId, Success);
        NotifySkillRemoveToC(who);
    }

    // ---- The question barrier and the clock ----

    private void OnQuizeStart(string callId, string playerId)
    {
        if (inTime)
        {
            Reply(playerId, callId, elapsedTime.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (quizeStartCallBackList.ContainsKey(playerId)) return;
        quizeStartCallBackList[playerId] = callId;
        barrierStart ??= Now;
    }

    /// <summary>The lead the master gives the devices before the clock, from its own ping.</summary>
    public static float LeadTime(int pingMs) => 1.4f - 4 * pingMs / 1000f;

    private void StepBarrier()
    {
        if (barrierReplyAt is { } at)
        {
            if (Now < at) return;
            OpenClock();
            return;
        }
        if (barrierStart is not { } start) return;
        if (quizeStartCallBackList.Count < inPlayerIdList.Count)
        {
            if (Now - start <= BarrierLimitSeconds) return;
            DeviceLog.Log("break:" + start.ToString(CultureInfo.InvariantCulture));
        }
        barrierStart = null;
        barrierLead = LeadTime(RoomClient.FindInstance()?.Ping ?? 0);
        if (barrierLead > 0)
        {
            barrierReplyAt = Now + barrierLead;
            return;
        }
        OpenClock();
    }

    private void OpenClock()
    {
        barrierReplyAt = null;
        foreach (var (id, call) in quizeStartCallBackList) Reply(id, call, "0");
        quizeStartCallBackList.Clear();
        beforeTime = 0;
        elapsedTime = -(2.1f - barrierLead);
        inTime = true;
    }

    private void StepClock()
    {
        if (!inTime) return;
        if (beforeTime == 0) beforeTime = Now;
        elapsedTime += Now - beforeTime;
        beforeTime = Now;
        if (overTime || elapsedTime <= maxTime + 1) return;
        overTime = true;
        beforeTime = 0;
        foreach (var id in inPlayerIdList.ToList())
        {
            if (sendAnswerCallBackList.Values.Any(a => a.playerId == id)) continue;
            AskTimeUp(id);
        }
    }

    private void AskTimeUp(string playerId)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (wrapper == null) return;
        wrapper.ConfirmClient((int)MoEnumAction.SendTimeUpToC, playerId, null, (ok, _) =>
        {
            if (ok) return;
            RemoveMember(playerId);
            CloseConnectionOf(playerId);
        }, TimeUpAskSeconds);
    }

    // A removed player is sent away too, so its device stops taking part; a failure is only logged.
    private static void CloseConnectionOf(string playerId)
    {
        try
        {
            RoomClient.FindInstance()?.CloseConnection(int.Parse(playerId, CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException)
        {
            DeviceLog.Log("closing player " + playerId + "'s connection failed: " + e.Message);
        }
    }

    public override void Update()
    {
        StepElection();
        StepBarrier();
        StepClock();
        if (closing) StepClosing();
    }

    // ---- Answers ----

    private void OnSendAnswer(string callId, string playerId, string param)
    {
        var sent = new AnswerSet(param);
        var who = ActingFor(playerId, sent.playerId);
        if (!canUseSkill)
        {
            Reply(playerId, callId, closedReplyDic.GetValueOrDefault(who) ?? "");
            return;
        }
        // A removed player is answered for by the representative alone; its own device, still
        // connected, no longer counts (its card fights on with the representative's answers).
        bool answerable = removedPlayerIdList.Contains(who) ? who != playerId : inPlayerIdList.Contains(who);
        if (!answerable) return;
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

    /// <summary>An answer within what the authority can vouch for: level 1 to 8, no faster than measured, the authority's own speedy time.</summary>
    private AnswerSet Bounded(AnswerSet sent, string who)
    {
        float earliest = elapsedTime - SenderRttMs() / 1000f;
        float elapsed = Math.Max(sent.elapsedTime, earliest);
        float speedy = chosenQuestion?.GetSpeedyTime() ?? sent.speedyTime;
        return new AnswerSet(who, sent.selectionId, elapsed, speedy, Math.Clamp(sent.englishLevel, 1, 8));
    }

    private bool HasAnswered(string playerId) => sendAnswerCallBackList.Values.Any(a => a.playerId == playerId);

    private void StepClosing()
    {
        // Only the players in play close the turn: answers given for removed ones do not stand in for them.
        if (inPlayerIdList.All(HasAnswered))
        {
            CloseTurn();
            return;
        }
        if (elapsedTime <= maxTime + 5) return;
        foreach (var id in inPlayerIdList.ToList())
        {
            if (HasAnswered(id)) continue;
            RemoveMember(id);
            CloseConnectionOf(id);
        }
        CloseTurn();
    }

    private void CloseTurn()
    {
        closing = false;
        cacheQuestion = null;
        chosenQuestion = null;
        inTime = false;
        elapsedTime = 0;
        overTime = false;
        canUseSkill = false;
        var codes = new Dictionary<string, int>(StringComparer.Ordinal);
        var allyAttacks = new List<TagAttackModel>();
        battleManager.FireSkillBeforeAttackSkill();
        battleManager.FireSkillBeforeAttack();
        var enemyAttacks = new List<TagAttackModel>();
        bool first = TagPlayUtil.IsFirstAttack(stage?.boss, battleManager.GetEnemyPlace()) && !battleManager.IsWipeout();
        if (first)
        {
            battleManager.FireSkillBeforeEnemyAttack();
            enemyAttacks.AddRange(battleManager.AttackAlly());
        }
        float fastest = 99;
        foreach (var a in sendAnswerCallBackList.Values)
        {
            if (a.selectionId == answer && a.elapsedTime < fastest) fastest = a.elapsedTime;
        }
        foreach (var removed in removedPlayerIdList)
        {
            if (sendAnswerCallBackList.ContainsKey(removed) || sendAnswerCallBackList.Values.Any(a => a.playerId == removed)) continue;
            var copied = sendAnswerCallBackList.Values.FirstOrDefault(a => a.playerId == denpaGoodTeam);
            if (copied == null) continue;
            sendAnswerCallBackList[removed] = new AnswerSet(removed, copied.selectionId, copied.elapsedTime, copied.speedyTime, copied.englishLevel);
        }
        var right = new List<string>();
        foreach (var (key, a) in sendAnswerCallBackList)
        {
            bool counted = key.Contains('_');
            battleManager.SetEnglishLevel(a.englishLevel);
            int code;
            if (a.selectionId == answer)
            {
                code = a.elapsedTime < a.speedyTime ? 1 : 2;
                allyAttacks.AddRange(battleManager.AttackEnemy(a.playerId, code));
                right.Add(a.playerId);
                if (counted)
                {
                    if (a.elapsedTime == fastest) Count(fastestDic, a.playerId);
                    Count(correctDic, a.playerId);
                }
            }
            else
            {
                code = a.selectionId == AnswerSet.TimeUpSelection ? 5 : 3;
                if (counted) Count(wrongDic, a.playerId);
            }
            codes[a.playerId] = code;
        }
        if (!first && !battleManager.IsWipeout())
        {
            battleManager.FireSkillBeforeEnemyAttack();
            enemyAttacks.AddRange(battleManager.AttackAlly());
        }
        battleManager.FireSkillAfterEnemyAttack();
        SkillManager.NextTurn();
        bool moreEnemies = battleManager.HasMoreEnemy();
        bool gameOver = battleManager.IsGameOver();
        foreach (var id in right) battleManager.CountDownAlly(id);
        var counters = battleManager.GetAllyCount();
        closedReplyDic = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, a) in sendAnswerCallBackList)
        {
            if (removedPlayerIdList.Contains(a.playerId)) continue;
            var record = new TagResultModel
            {
                answerResult = codes[a.playerId],
                answerResultDic = new Dictionary<string, int>(codes, StringComparer.Ordinal),
                allyAttackList = allyAttacks,
                enemyAttackList = enemyAttacks,
                battleState = ServerTagBattleManager.BattleState(gameOver, moreEnemies),
                enemyPlace = battleManager.GetEnemyPlace(),
                allyPlaceDic = battleManager.GetAllyPlaceDic(),
                enemyCountDic = battleManager.GetEnemyCount(),
                allyBeforeCountDic = counters,
                allyAfterCountDic = battleManager.GetAllyCount(),
                skillSet = battleManager.GetSkillSet().ToList(),
            };
            var reply = record.ToReply();
            cacheBattleResult = reply;
            closedReplyDic[a.playerId] = reply;
            Reply(a.playerId, key, reply);
            if (repeatedAnswerCalls.TryGetValue(a.playerId, out var calls))
            {
                foreach (var call in calls) Reply(a.playerId, call, reply);
            }
        }
        repeatedAnswerCalls.Clear();
        sendAnswerCallBackList.Clear();
        battleManager.ClearUsedSkillSet();
    }

    private static void Count(Dictionary<string, int> counts, string id) => counts[id] = counts.GetValueOrDefault(id) + 1;

    // ---- Membership ----

    public void RemoveMember(string playerId)
    {
        if (!inPlayerIdList.Remove(playerId)) return;
        removedPlayerIdList.Add(playerId);
        NotifyRemovePlayerToC(playerId);
        var next = inPlayerIdList.FirstOrDefault(id => !removedPlayerIdList.Contains(id));
        if (next != null) denpaGoodTeam = next;
    }

    public override void NotifyOtherPlayerDisconnect()
    {
        if (!doneInit) return;
        var present = Room?.Players.Keys.Select(a => a.ToString(CultureInfo.InvariantCulture)).ToHashSet(StringComparer.Ordinal) ?? new HashSet<string>();
        var gone = inPlayerIdList.FirstOrDefault(id => !present.Contains(id));
        if (gone != null) RemoveMember(gone);
    }

    // ---- Final results ----

    private string GetResult()
    {
        if (resultJson != null) return resultJson;
        foreach (var player in playerModelDic.Values)
        {
            player.fastest = fastestDic.GetValueOrDefault(player.playerId);
            int correct = correctDic.GetValueOrDefault(player.playerId), wrong = wrongDic.GetValueOrDefault(player.playerId);
            int a = correct + wrong;
            player.racio = a > 0 ? correct * 100 / a : 0;
            if (a > 0 && player.racio <= 49) Report(player.serverId, player.racio, correct, wrong, a, "Tag");
            resultList.Add(MoJsonMap(player.ToJson()));
        }
        resultJson = "[" + string.Join(",", playerModelDic.Values.Select(p => p.ToJson())) + "]";
        return resultJson;
    }

    /// <summary>Tells the game server a player answered badly; the reply is only logged.</summary>
    public static void Report(string inPlayerId, int modelRacio, int correct, int wrong, int total, string memo)
    {
        var network = NetWorkManager.Instance;
        if (network == null) return;
        var form = new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["playerId"] = inPlayerId,
            ["fromUserId"] = UserInfoDao.GetInst().userId,
            ["modelRacio"] = modelRacio.ToString(CultureInfo.InvariantCulture),
            ["total"] = total.ToString(CultureInfo.InvariantCulture),
            ["correct"] = correct.ToString(CultureInfo.InvariantCulture),
            ["wrong"] = wrong.ToString(CultureInfo.InvariantCulture),
            ["memo"] = memo,
        };
        network.Post(MyConst.GetBaseUrl() + BadAnswerPath, form, (ok, _) => DeviceLog.Log(ok + inPlayerId), null, 10);
    }

    // ---- Notices ----

    private static void Notify(MoEnumAction id, Dictionary<string, object?> param) => MoRPCWrapper.FindInstance()?.NotifyClient((int)id, MoJson.Serialize(param));

    public void NotifyReadyToC(int needAmount) =>
        MoRPCWrapper.FindInstance()?.NotifyClient((int)MoEnumAction.NotifyReadyToC, needAmount.ToString(CultureInfo.InvariantCulture));

    public void NotifySelectionToC(string playerId, int selectionId) =>
        Notify(MoEnumAction.NotifySelectionToC, new() { ["playerId"] = playerId, ["selectionId"] = selectionId });

    public void NotifyMessageToC(string message, string playerId) =>
        Notify(MoEnumAction.NotifyMessageToC, new() { ["message"] = message, ["playerId"] = playerId });

    public void NotifyTargetToC(string playerId, int targetEnemyId) =>
        Notify(MoEnumAction.NotifyTargetToC, new() { ["playerId"] = playerId, ["targetEnemyId"] = targetEnemyId });

    public void NotifySkillFireToC(string playerId) => Notify(MoEnumAction.NotifySkillFireToC, new() { ["playerId"] = playerId });

    public void NotifySkillRemoveToC(string playerId) => Notify(MoEnumAction.NotifySkillRemoveToC, new() { ["playerId"] = playerId });

    public void NotifySkillCountDownToC(string playerId, Dictionary<string, int> countDic) =>
        Notify(MoEnumAction.NotifySkillCountDownToC, new()
        {
            ["countDic"] = countDic.ToDictionary(p => p.Key, p => (object?)p.Value, StringComparer.Ordinal),
            ["playerId"] = playerId,
        });

    public void NotifyRemovePlayerToC(string playerId) => Notify(MoEnumAction.NotifyRemovePlayerToC, new() { ["playerId"] = playerId });
}
