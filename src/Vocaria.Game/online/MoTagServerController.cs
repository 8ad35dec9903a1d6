/*
 * Runs a co-op match on the room's master device, from the ready count to the final scores.
 * Requests come in through the Requests table, and those that must wait for other players only
 * leave their call id in a dictionary. Update then steps the election, the question barrier and
 * the clock, and these steps send the held replies. Init must come before a match. The first
 * player list request builds the battle from the room's players, and each turn then goes from
 * barrier to clock to answers to CloseTurn. Players are keyed throughout by actor number as
 * decimal text.
 */
using System.Globalization;
using System.Text.Json;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Study;

namespace Vocaria.Game.Online;

/// <summary>
/// The co-op match authority on the room's master device: the ready count and start, the leader election,
/// the battle's set-up, every turn's barrier, clock, answers and closing, membership and the final results.
/// It trusts no peer: requests act for the room service's stamped sender, and self-reported values are bounded.
/// </summary>
public class MoTagServerController : BaseServerController<MoTagServerController>
{
    /// <summary>
    /// Counted from the first device at the barrier. With a lead of at most 1.4 s added, it stays
    /// below the 12 s a client waits for this reply.
    /// </summary>
    public const float BarrierLimitSeconds = 5;
    /// <summary>
    /// Counted from the first election request, and shorter than the 10 s a client waits for the
    /// master's reply.
    /// </summary>
    public const float ElectionLimitSeconds = 5;
    public const float TimeUpAskSeconds = 7;
    public const string BadAnswerPath = "/BadAnswer";

    public List<Dictionary<string, object?>> resultList = new();
    public ServerTagBattleManager battleManager = new();
    /// <summary>
    /// Once true, a master request is answered at once with the room's present master instead of
    /// joining an election.
    /// </summary>
    public bool doneSelectMaster;
    /// <summary>
    /// Player id to ping in milliseconds. Its entry count is what the election compares with the
    /// room's player count.
    /// </summary>
    public Dictionary<string, int> pingTimeDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Player id to the call id still owed a reply. A key here also marks a player who has already
    /// asked.
    /// </summary>
    public Dictionary<string, string> pingTimeCallIdDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Removed players keep their entry, so the final results still cover them.
    /// </summary>
    public Dictionary<string, TagPlayerModel> playerModelDic = new(StringComparer.Ordinal);
    public List<Dictionary<string, object?>> playerDiclist = new();
    public float maxPingTIme;
    /// <summary>
    /// The remaining player who may act for the removed ones; null until somebody is removed.
    /// </summary>
    public string? denpaGoodTeam;
    public bool isKeyRoom;
    /// <summary>
    /// The highest player count seen at a start request. It does not fall when players leave, so
    /// neither does the number of ready players needed.
    /// </summary>
    public int maxRoomNumber;
    /// <summary>
    /// The time of the last clock step; 0 means the next step only takes its starting point.
    /// </summary>
    public float beforeTime;

    /// <summary>
    /// The finished result text, kept so that the final scoring runs once per match.
    /// </summary>
    private string? resultJson;
    private float? electionStart;
    private float? barrierStart;
    /// <summary>
    /// When the held barrier replies go out. Non-null means the barrier is done and only the lead
    /// is being waited for.
    /// </summary>
    private float? barrierReplyAt;
    /// <summary>
    /// Must outlive the opening of the clock, as ClockStart reads it again for devices that come
    /// late.
    /// </summary>
    private float barrierLead;
    /// <summary>
    /// Seconds by which a device missed the clock's start; a player without an entry was on time.
    /// </summary>
    private readonly Dictionary<string, float> lateBy = new(StringComparer.Ordinal);
    private readonly HashSet<string> timeUpAsked = new(StringComparer.Ordinal);

    protected override MatchActions Actions => MatchActions.Coop;

    protected override string ModeName => "co-op";

    /// <summary>The requests the co-op master handles; any other id is logged and refused.</summary>
    public static readonly RoomRoutes<Action<MoTagServerController, string, string, string>> Requests = new(BattleRoutes(MatchActions.Coop).Concat(
    [
        Route(StartRequest.Call, (c, ask, _) => c.OnSendStart(ask)),
        Route(QuestionRequest.Call, (c, ask, _) => c.OnQuestion(ask)),
        Route(SendAnswerRequest.Coop, (c, ask, request) => c.OnSendAnswer(ask, request)),
        Route(ChatRequest.CallIn(MatchActions.Coop), (c, ask, request) => c.OnSendMessage(ask, request)),
        Route(ResultRequest.Coop, (c, ask, _) => ask.Reply(PlayersReply.Of(c.GetResult()))),
        Route(QuizeStartRequest.Coop, (c, ask, _) => c.OnQuizeStart(ask)),
        Route(MasterClientRequest.Call, (c, ask, request) => c.OnGetMasterClient(ask, request)),
        Route(PlayerListRequest.Call, (c, ask, _) => c.OnGetPlayerList(ask)),
        Route(MasterGoRequest.Call, (c, ask, _) => c.OnMasterGo(ask)),
    ]));

    /// <summary>The notices the co-op master takes: a device back on the waiting screen is told the ready count.</summary>
    public static readonly RoomRoutes<Action<MoTagServerController, string, string>> Notices = new(
        RoomRoute<MoTagServerController>.NoticeFrom(BackNotice.Notice, (c, _, _) => c.NotifyReadyToC(c.maxRoomNumber / 2 - c.CountReady() + 1))
    );

    protected override RoomRoutes<Action<MoTagServerController, string, string, string>> RequestRoutes => Requests;

    protected override RoomCall<SendAnswerRequest, AnswerReply> AnswerCall => SendAnswerRequest.Coop;

    protected override RoomRoutes<Action<MoTagServerController, string, string>> NoticeRoutes => Notices;

    /// <summary>The stage of the match the device is about to enter, and whether its room is a custom one.</summary>
    public void SetStage(Stage? matchStage, bool keyRoom)
    {
        // Must be set before the first player list request, when SetUp reads both values. With a
        // null stage the battle gets an empty enemy list and a factor of 1.
        stage = matchStage;
        isKeyRoom = keyRoom;
    }

    /// <summary>
    /// Drops what the last match left, including call ids still waiting. The late and time-up
    /// records are not touched here, since OpenClock empties them before each turn's clock.
    /// </summary>
    public override void Init(CreateRoomInfo? info)
    {
        ResetMatch(info);
        maxRoomNumber = 0;
        battleManager = new ServerTagBattleManager();
        pingTimeDic = new(StringComparer.Ordinal);
        pingTimeCallIdDic = new(StringComparer.Ordinal);
        resultList = new();
        resultJson = null;
        playerDiclist = new();
        inPlayerIdList = new();
        removedPlayerIdList = new();
        playerModelDic = new(StringComparer.Ordinal);
        doneSelectMaster = false;
        electionStart = barrierStart = barrierReplyAt = null;
        maxPingTIme = 0;
        beforeTime = 0;
        denpaGoodTeam = null;
        compPlayerInfo = null;
        if (info?.category == 1) QuestionHolder.PrepareRandomQuestion();
    }

    // ---- Waiting room ----

    private int CountReady()
    {
        int ready = 0;
        foreach (var properties in Room?.Players.Values ?? Enumerable.Empty<Dictionary<string, JsonElement>>())
        {
            // Only a JSON true counts: a missing flag or the text "true" is not ready. Without a
            // room the count is 0.
            if (properties.TryGetValue("isReady", out var flag) && flag.ValueKind == JsonValueKind.True) ready++;
        }
        return ready;
    }

    /// <summary>
    /// Starts the match once more than half of the players are ready. With 5 players, 5 / 2 is 2,
    /// so 3 must be ready; with 4 players it is also 3.
    /// </summary>
    private void OnSendStart(RoomAsk<EchoReply> ask)
    {
        int ready = CountReady();
        maxRoomNumber = Math.Max(maxRoomNumber, Room?.Players.Count ?? 0);
        int a = maxRoomNumber;
        if (ready <= a / 2)
        {
            // The number still missing: with 5 players and 1 ready, 2 - 1 + 1 = 2.
            NotifyReadyToC(a / 2 - ready + 1);
            ask.Reply(ask.Echo);
            return;
        }
        // Closing the room is what keeps the start to one announcement: a request that finds it
        // closed gets only its echo.
        if (Room?.IsOpen == true)
        {
            CloseRoom();
            ask.Reply(ask.Echo);
            NotifyStartToC();
            return;
        }
        ask.Reply(ask.Echo);
    }

    // ---- Leader election ----

    private void OnGetMasterClient(RoomAsk<MasterReply> ask, MasterClientRequest request)
    {
        var (callId, playerId) = (ask.CallId, ask.PlayerId);
        if (doneSelectMaster)
        {
            ask.Reply(new MasterReply((Room?.MasterActor ?? 0).ToString(CultureInfo.InvariantCulture)));
            return;
        }
        // A repeat while the election is open changes nothing: the first ping and call id stand.
        if (pingTimeCallIdDic.ContainsKey(playerId)) return;
        // The larger figure is kept: a declared 20 ms against a measured 80 ms counts as 80, so a
        // low claim cannot win the election.
        int declared = request.PingTime;
        // No device may claim less than the room server measured for it.
        pingTimeDic[playerId] = Math.Max(declared, SenderRttMs());
        pingTimeCallIdDic[playerId] = callId;
        // Only the first request starts the wait; later ones must not extend it.
        electionStart ??= Now;
    }

    private void StepElection()
    {
        // The expected number is the room's present player count, so a player who leaves is no
        // longer waited for.
        if (!BarrierDue(electionStart, pingTimeDic.Count, Room?.Players.Count ?? 0, ElectionLimitSeconds)) return;
        electionStart = null;
        doneSelectMaster = true;
        // Only a ping below 9999 can win. If there is none, chosen stays empty, the parse below
        // fails and the room's master is left as it is.
        int best = 9999;
        string chosen = "";
        foreach (var (id, ping) in pingTimeDic)
        {
            // The strict comparison leaves a tie with the first one met: of 80, 45 and 45 the
            // first 45 wins, and maxPingTIme becomes 80.
            if (ping < best)
            {
                best = ping;
                chosen = id;
            }
            maxPingTIme = Math.Max(maxPingTIme, ping);
        }
        if (int.TryParse(chosen, NumberStyles.None, CultureInfo.InvariantCulture, out var actor)) RoomClient.FindInstance()?.SetMasterClient(actor);
        // Each waiting device gets the same choice. The lists are emptied only afterwards, since
        // the replies need the call ids.
        foreach (var (id, call) in pingTimeCallIdDic) Reply(MasterClientRequest.Call, id, call, new MasterReply(chosen));
        pingTimeDic.Clear();
        pingTimeCallIdDic.Clear();
    }

    // ---- Player list and set-up ----

    private void OnGetPlayerList(RoomAsk<PlayersReply> ask)
    {
        // The first request fixes the members and builds the battle; later ones get the text made
        // then.
        if (!doneInit) SetUp();
        ask.Reply(PlayersReply.Of(compPlayerInfo));
    }

    /// <summary>
    /// Works from one snapshot of the room's players, so somebody who joins afterwards is not a
    /// member of this match.
    /// </summary>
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
        // Each member starts with an explicit 0 in the three tallies.
        fastestDic = inPlayerIdList.ToDictionary(id => id, _ => 0, StringComparer.Ordinal);
        correctDic = inPlayerIdList.ToDictionary(id => id, _ => 0, StringComparer.Ordinal);
        wrongDic = inPlayerIdList.ToDictionary(id => id, _ => 0, StringComparer.Ordinal);
        playerDiclist = playerModelDic.Values.Select(p => JsonMap(p.ToJson())).ToList();
        compPlayerInfo = "[" + string.Join(",", playerModelDic.Values.Select(p => p.ToJson())) + "]";
    }

    /// <summary>Automatic rooms of provinces 1 to 99 scale enemy HP by the province over 100; custom rooms never do.</summary>
    public static float EnemyHpFactor(Stage? stage, bool keyRoom)
    {
        if (keyRoom || stage == null) return 1;
        // The float divisor matters, as whole-number division would give 0. Province 40 gives 0.4,
        // while 0 and 100 give 1.
        return stage.province is >= 1 and <= 99 ? stage.province / 100f : 1;
    }

    // ---- Acting for whom ----

    /// <summary>
    /// The player a request acts for: the stamped sender, except that the representative of the removed
    /// players may act for one of them.
    /// </summary>
    public override string ActingFor(string sender, string? declared)
    {
        if (declared == null || declared == sender) return sender;
        // Both conditions are needed. If 2 represents the removed 3, then 2 may act for 3, but 4
        // asking for 3 acts for 4.
        if (sender == denpaGoodTeam && removedPlayerIdList.Contains(declared)) return declared;
        DeviceLog.LogWarning("player " + sender + " asked for player " + declared + "; it acts for itself");
        return sender;
    }

    // ---- Chat, targets and skills ----

    private void OnSendMessage(RoomAsk<EchoReply> ask, ChatRequest request)
    {
        // The message goes out under the stamped sender's id, not under one named in the request.
        NotifyMessageToC(request.Message, ask.PlayerId);
        ask.Reply(ask.Echo);
    }

    /// <summary>
    /// HasPlayer comes first, so CanUseSkill is not asked about a player the battle does not know.
    /// </summary>
    protected override bool SkillReady(string playerId) => battleManager.HasPlayer(playerId) && battleManager.CanUseSkill(playerId);

    /// <summary>
    /// Null means the skill did not fire; otherwise the counters are read after the check has run.
    /// </summary>
    protected override Dictionary<string, int>? FireCounterSkill(string playerId) =>
        battleManager.CheckCountDownSkill(playerId) ? battleManager.GetAllyCount() : null;

    protected override void QueueSkill(string playerId) => battleManager.SetSkill(playerId);

    protected override void WithdrawSkill(string playerId) => battleManager.RemoveSkill(playerId);

    protected override void AimAt(string playerId, int target) => battleManager.SetTarget(playerId, target);

    // ---- The question barrier and the clock ----

    private void OnQuizeStart(RoomAsk<SecondsReply> ask)
    {
        var (callId, playerId) = (ask.CallId, ask.PlayerId);
        // For example, with a clock that started at -0.9, a device arriving at 2.1 is late by 3 s,
        // and its time-up comes 3 s later. The device gets the running time in its reply.
        if (inTime)
        {
            // Past the barrier: this device's clock starts now, as far behind the others' as it came.
            lateBy[playerId] = Math.Max(0, elapsedTime - ClockStart);
            ask.Reply(new SecondsReply(elapsedTime));
            return;
        }
        // A repeated request must not replace the call id or restart the wait.
        if (quizeStartCallBackList.ContainsKey(playerId)) return;
        quizeStartCallBackList[playerId] = callId;
        barrierStart ??= Now;
    }

    /// <summary>The lead the master gives the devices before the clock, from its own ping.</summary>
    public static float LeadTime(int pingMs) => 1.4f - 4 * pingMs / 1000f;

    private void StepBarrier()
    {
        // Second phase: the barrier is done, and the replies are held until the lead has passed.
        if (barrierReplyAt is { } at)
        {
            if (Now < at) return;
            OpenClock();
            return;
        }
        // Counts against the members still in the match, so a removed player does not hold up the
        // turn.
        if (!BarrierDue(barrierStart, quizeStartCallBackList.Count, inPlayerIdList.Count, BarrierLimitSeconds)) return;
        // Cleared so that the next turn's first request starts a new wait.
        barrierStart = null;
        // A ping of 50 ms gives 1.4 - 0.2 = 1.2 s, and one of 400 ms gives -0.2 s. Without a room
        // client the ping counts as 0.
        barrierLead = LeadTime(RoomClient.FindInstance()?.Ping ?? 0);
        // A zero or negative lead leaves nothing to wait for, so the clock opens in this same
        // step.
        if (barrierLead > 0)
        {
            barrierReplyAt = Now + barrierLead;
            return;
        }
        OpenClock();
    }

    /// <summary>Where the turn's clock starts: behind zero by the time the devices take to show the question.</summary>
    private float ClockStart => -(2.1f - barrierLead);

    protected override float LateBy(string playerId) => lateBy.GetValueOrDefault(playerId);

    /// <summary>
    /// Sends the held replies and starts the turn's clock below zero. A lead of 1.2 s starts it at
    /// -0.9, so a positive lead and the run up to zero add up to 2.1 s whatever the ping. Once
    /// inTime is set, further barrier requests take the late path.
    /// </summary>
    private void OpenClock()
    {
        barrierReplyAt = null;
        lateBy.Clear();
        timeUpAsked.Clear();
        foreach (var (id, call) in quizeStartCallBackList) Reply(QuizeStartRequest.Coop, id, call, SecondsReply.Open);
        quizeStartCallBackList.Clear();
        beforeTime = 0;
        elapsedTime = ClockStart;
        inTime = true;
    }

    private void StepClock()
    {
        if (!inTime) return;
        // The first step after opening thus adds nothing, instead of the whole of Now.
        if (beforeTime == 0) beforeTime = Now;
        elapsedTime += Now - beforeTime;
        beforeTime = Now;
        // Lateness is never negative, so nobody can be due before this point. With a maxTime of
        // 10, an on-time player is due after 11 s and one who came 3 s late after 14 s.
        if (overTime || elapsedTime <= maxTime + 1) return;
        // Each player's time is up by its own start; the turn is over time once every one was asked.
        var due = inPlayerIdList.Where(id => !timeUpAsked.Contains(id) && elapsedTime > maxTime + 1 + LateBy(id)).ToList();
        if (due.Count == 0) return;
        // Marked before asking, so that a later step of the same turn does not ask the same player
        // again.
        timeUpAsked.UnionWith(due);
        AskTimeUp(TimeUpAskSeconds, due.Contains);
        // Checks present members only: a player removed before being asked does not keep the turn
        // open.
        if (!inPlayerIdList.All(timeUpAsked.Contains)) return;
        overTime = true;
        beforeTime = 0;
    }

    /// <summary>
    /// The barrier is stepped before the clock, so a clock opened now takes its starting point in
    /// this same update.
    /// </summary>
    public override void Update()
    {
        StepElection();
        StepBarrier();
        StepClock();
        base.Update();
    }

    // ---- Answers ----

    private void OnSendAnswer(RoomAsk<AnswerReply> ask, SendAnswerRequest request)
    {
        var (callId, playerId) = (ask.CallId, ask.PlayerId);
        var sent = new AnswerSet(request);
        var who = ActingFor(playerId, sent.playerId);
        // With the turn closed to answers, a late one is not scored: it gets the reply stored for
        // that player, or None.
        if (!canUseSkill)
        {
            ask.Reply(closedReplyDic.GetValueOrDefault(who) ?? AnswerReply.None);
            return;
        }
        // A removed player is answered for by the representative alone; its own device, still
        // connected, no longer counts (its card fights on with the representative's answers).
        bool answerable = removedPlayerIdList.Contains(who) ? who != playerId : inPlayerIdList.Contains(who);
        // An answer that does not count gets no reply here.
        if (!answerable) return;
        // The reply belongs to the sender's call, but the answer is booked for the player acted
        // for.
        AcceptAnswer(callId, who, sent);
    }

    /// <summary>The co-op battle knows English levels 1 to 8 only.</summary>
    protected override int BoundedLevel(int sent) => Math.Clamp(sent, 1, 8);

    /// <summary>
    /// Plays out one turn in a fixed order: early skills, the enemy's strike if it goes first, the
    /// scored answers with their attacks, otherwise the enemy's strike now, then late skills and
    /// counters. Attacks and skills change the battle as they run, so moving a step changes the
    /// result.
    /// </summary>
    protected override void CloseTurn()
    {
        EndTurnClock();
        var codes = new Dictionary<string, int>(StringComparer.Ordinal);
        var allyAttacks = new List<TagAttackModel>();
        battleManager.FireSkillBeforeAttackSkill();
        battleManager.FireSkillBeforeAttack();
        var enemyAttacks = new List<TagAttackModel>();
        // Asked after the early skills, since those may already have ended the wave.
        bool first = TagPlayUtil.IsFirstAttack(stage?.boss, battleManager.GetEnemyPlace()) && !battleManager.IsWipeout();
        if (first)
        {
            battleManager.FireSkillBeforeEnemyAttack();
            enemyAttacks.AddRange(battleManager.AttackAlly());
        }
        // Taken before AnswerForRemoved runs, so what that call adds has no part in the fastest
        // time.
        float fastest = FastestRight();
        AnswerForRemoved(_ => denpaGoodTeam);
        var right = new List<string>();
        foreach (var (key, a) in sendAnswerCallBackList)
        {
            // The battle holds one level at a time, so it must be set for this player before the
            // player's attack.
            battleManager.SetEnglishLevel(a.englishLevel);
            int code = ScoreAnswer(a, fastest, counted: key.Contains('_'));
            // A wrong answer makes no attack, yet its code is still recorded below for the
            // replies.
            if (a.selectionId == answer)
            {
                allyAttacks.AddRange(battleManager.AttackEnemy(a.playerId, code));
                right.Add(a.playerId);
            }
            codes[a.playerId] = code;
        }
        // The wipe-out is checked afresh, because the allies have attacked since the first check.
        if (!first && !battleManager.IsWipeout())
        {
            battleManager.FireSkillBeforeEnemyAttack();
            enemyAttacks.AddRange(battleManager.AttackAlly());
        }
        battleManager.FireSkillAfterEnemyAttack();
        SkillManager.NextTurn();
        bool moreEnemies = battleManager.HasMoreEnemy();
        bool gameOver = battleManager.IsGameOver();
        // Only players who answered right count down, and only after the turn's skills and attacks
        // are over.
        foreach (var id in right) battleManager.CountDownAlly(id);
        var counters = battleManager.GetAllyCount();
        // Built anew for each reply. The codes lookup throws for a player without a code; the loop
        // above records one for each answer in the list.
        SendTurnReplies(a => new TagResultModel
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
        }.ToAnswerReply());
        // Must follow the replies, which still read the turn's skill set.
        battleManager.ClearUsedSkillSet();
    }

    // ---- Membership ----

    public override void RemoveMember(string playerId)
    {
        // Makes a second removal of the same player harmless: no second notice and no second
        // entry.
        if (!inPlayerIdList.Remove(playerId)) return;
        removedPlayerIdList.Add(playerId);
        NotifyRemovePlayerToC(playerId);
        // Picks the first member left: of 1, 2 and 3, removing 1 gives 2, and then removing 2
        // gives 3. When nobody is left, the last choice stands.
        var next = inPlayerIdList.FirstOrDefault(id => !removedPlayerIdList.Contains(id));
        if (next != null) denpaGoodTeam = next;
    }

    // The co-op player left behind is sent away too, so its device stops taking part.
    protected override void DropMember(string playerId)
    {
        // The removal comes first, so the notice is sent and the representative chosen before the
        // connection is closed.
        RemoveMember(playerId);
        CloseConnectionOf(playerId);
    }

    // ---- Final results ----

    private string GetResult()
    {
        if (resultJson != null) return resultJson;
        foreach (var player in playerModelDic.Values)
        {
            // Must run before ToJson, so that the text carries the final scores.
            ScoreFinal(player, player.playerId, "Tag");
            resultList.Add(JsonMap(player.ToJson()));
        }
        resultJson = "[" + string.Join(",", playerModelDic.Values.Select(p => p.ToJson())) + "]";
        return resultJson;
    }

    /// <summary>Tells the game server a player answered badly; the reply is only logged.</summary>
    public static void Report(string inPlayerId, int modelRacio, int correct, int wrong, int total, string memo)
    {
        var network = NetWorkManager.Instance;
        // Without a network object the report is dropped silently.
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
        network.Post(MyConst.GetBaseUrl() + BadAnswerPath, form, (ok, _) => DeviceLog.Log("Bad answer report on player " + inPlayerId + " posted, result:" + ok), null, 10);
    }

    // ---- Notices ----

    public void NotifyReadyToC(int needAmount) =>
        MoRPCWrapper.FindInstance()?.Announce(ReadyNotice.Notice, new ReadyNotice(needAmount));
}
