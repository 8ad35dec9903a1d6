using System.Collections.Immutable;
using System.Globalization;
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.Services;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// The team battle's match authority on the room's master device: the election of the master by ping and frame
/// time, the two teams, and every turn's question, barriers, clock, answers and closing, with skills, targets,
/// chat and the final rows. It trusts no peer: requests act for the room service's stamped sender, and
/// self-reported values are bounded by what the host measures.
/// </summary>
public class TGMoServerController : BaseServerController<TGMoServerController>
{
    public const float ElectionLimitSeconds = 10;
    public const float BarrierLimitSeconds = 5;
    public const float TimeUpAskSeconds = 7;
    public const int CustomEventId = 1000;

    /// <summary>Seats of the sorted players of an automatic room: the best two lead, the rest alternate in pairs.</summary>

    public ServerTGEventBattleManager battleManager = new();
    public Dictionary<string, string> timerStartCallBackList = new(StringComparer.Ordinal);
    public bool startQuestion;
    public Dictionary<string, float> pingTimeDic = new(StringComparer.Ordinal);
    public Dictionary<string, float> deltaTimeDic = new(StringComparer.Ordinal);
    public Dictionary<string, string> pingTimeCallIdDic = new(StringComparer.Ordinal);
    /// <summary>The two teams: seats 0, 2, 4, ... are the first, seats 1, 3, 5, ... the second.</summary>
    public Team[] teams = [Team.Empty(), Team.Empty()];
    public Dictionary<string, List<Dictionary<string, object?>>> playerDiclist = new(StringComparer.Ordinal);

    private float? electionStart;
    private float? quizeBarrierStart;
    private float? timerBarrierStart;

    protected override MatchActions Actions => MatchActions.TeamBattle;

    protected override string ModeName => "team battle";

    /// <summary>The requests the team battle's host handles; any other id is logged and refused.</summary>
    public static readonly RoomRoutes<Action<TGMoServerController, string, string, string>> Requests = new(BattleRoutes(MatchActions.TeamBattle).Concat(
    [
        Route(QuestionRequest.Call, (c, ask, _) => c.OnQuestion(ask)),
        Route(TeamMasterClientRequest.Call, (c, ask, request) => c.OnMasterClientReport(ask, request)),
        Route(TeamPlayerListRequest.Call, (c, ask, request) => c.OnPlayerList(ask, request)),
        Route(QuizeStartRequest.TeamBattle, (c, ask, _) => c.OnQuizeStart(ask)),
        Route(SendAnswerRequest.TeamBattle, (c, ask, request) => c.OnAnswer(ask, request)),
        Route(ResultRequest.TeamBattle, (c, ask, _) => ask.Reply(new PlayersReply(c.OnRecieveGetResultToS(ask.PlayerId)))),
        Route(ChatRequest.CallIn(MatchActions.TeamBattle), (c, ask, request) => c.OnChat(ask, request)),
        Route(MasterGoRequest.Call, (c, ask, _) => c.OnMasterGo(ask)),
        Route(StartTimerRequest.Call, (c, ask, _) => c.OnStartTimer(ask)),
    ]));

    /// <summary>The team battle's host takes no notices: every device's message to it is a request.</summary>
    public static readonly RoomRoutes<Action<TGMoServerController, string, string>> Notices = new();

    protected override RoomRoutes<Action<TGMoServerController, string, string, string>> RequestRoutes => Requests;

    protected override RoomCall<SendAnswerRequest, AnswerReply> AnswerCall => SendAnswerRequest.TeamBattle;

    protected override RoomRoutes<Action<TGMoServerController, string, string>> NoticeRoutes => Notices;

    public override void Init(CreateRoomInfo? info)
    {
        ResetMatch(info);
        battleManager = new ServerTGEventBattleManager();
        timerStartCallBackList = new(StringComparer.Ordinal);
        pingTimeDic = new(StringComparer.Ordinal);
        deltaTimeDic = new(StringComparer.Ordinal);
        pingTimeCallIdDic = new(StringComparer.Ordinal);
        foreach (var team in teams) team.ClearResults();
        playerDiclist = new(StringComparer.Ordinal);
        startQuestion = false;
        electionStart = quizeBarrierStart = timerBarrierStart = null;
    }

    /// <summary>The custom room's stage, sent with the start notice.</summary>
    public void SetStage(Stage custom)
    {
        stage = custom;
        stage.SetCustomFlag();
    }

    /// <summary>The next player-list request builds both teams anew.</summary>
    public void BackInit() => doneInit = false;

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    public override void Update()
    {
        StepElection();
        StepQuizeBarrier();
        StepTimerBarrier();
        StepClock();
        base.Update();
    }

    // ---------------------------------------------------------------- election

    /// <summary>Id 22: one report per player and election; the first starts the wait for the others.</summary>
    public void OnRecieveGetMasterClientToS(string callId, string playerId, string param) =>
        OnMasterClientReport(RoomAsk<MasterReply>.OfClient(callId, playerId, param), TeamMasterClientRequest.Read(param));

    private void OnMasterClientReport(RoomAsk<MasterReply> ask, TeamMasterClientRequest request)
    {
        var (callId, playerId) = (ask.CallId, ask.PlayerId);
        if (pingTimeCallIdDic.ContainsKey(playerId)) return;
        var (declared, delta) = request;
        // No device may claim a better ping than the room server measured for it.
        pingTimeDic[playerId] = Math.Max(declared, SenderRttMs());
        deltaTimeDic[playerId] = delta;
        pingTimeCallIdDic[playerId] = callId;
        electionStart ??= Now;
    }

    private void StepElection()
    {
        if (electionStart is not { } start) return;
        int players = Room?.Players.Count ?? 0;
        if (pingTimeDic.Count < players)
        {
            if (Now - start <= ElectionLimitSeconds) return;
            DeviceLog.Log("break:" + Text(start));
            EndElection(MasterReply.Error);
            return;
        }
        if (pingTimeDic.Count % 2 != 0)
        {
            EndElection(MasterReply.Error);
            return;
        }
        var chosen = ChooseMaster();
        RoomClient.FindInstance()?.SetMasterClient(int.Parse(chosen, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        EndElection(new MasterReply(chosen));
    }

    // Apart from the per-frame step, whose every call would otherwise pay for this lambda's closure.
    private string ChooseMaster()
    {
        // Dictionaries keep the order of arrival, and OrderBy is stable: ties keep it too.
        var candidates = pingTimeDic.OrderBy(p => p.Value).Take(3).Select(p => p.Key).ToHashSet(StringComparer.Ordinal);
        return deltaTimeDic.OrderBy(p => p.Value).First(p => candidates.Contains(p.Key)).Key;
    }

    private void EndElection(MasterReply reply)
    {
        electionStart = null;
        foreach (var (id, call) in pingTimeCallIdDic) Reply(TeamMasterClientRequest.Call, id, call, reply);
        pingTimeDic.Clear();
        deltaTimeDic.Clear();
        pingTimeCallIdDic.Clear();
    }

    // ---------------------------------------------------------------- teams

    /// <summary>Id 23: both teams are built at the first request after set-up; every request gets the same reply.</summary>
    public void OnRecieveGetPlayerListToS(string callId, string playerId, string param) =>
        OnPlayerList(RoomAsk<PlayersReply>.OfClient(callId, playerId, param), TeamPlayerListRequest.Read(param));

    private void OnPlayerList(RoomAsk<PlayersReply> ask, TeamPlayerListRequest request)
    {
        if (!doneInit && !BuildTeams(ask.Param, request)) return;
        ask.Reply(PlayersReply.Of(compPlayerInfo));
    }

    private bool BuildTeams(string param, TeamPlayerListRequest request)
    {
        DeviceLog.Log("OnRecieveGetPlayerListToS" + param);
        var (eventId, isCustom) = request;
        bool customRoom = roomInfo?.IsCustom() ?? false;
        var room = Room;
        var players = room?.Players.OrderBy(p => p.Key).ToList() ?? new();
        var ids = new List<string>();
        var records = new List<TagPlayerModel>();
        foreach (var (actor, properties) in players)
        {
            var id = actor.ToString(CultureInfo.InvariantCulture);
            ids.Add(id);
            bool own = properties.TryGetValue("selfMode", out var flag) && flag.ValueKind == JsonValueKind.True;
            TagPlayerModel record;
            try
            {
                record = new TagPlayerModel(actor, properties, CreateRoomInfo.IsSelfMode(roomInfo, own));
            }
            catch (FormatException e)
            {
                DeviceLog.LogWarning("player " + actor + " has no readable deck and fights with none: " + e.Message);
                record = new TagPlayerModel { playerId = id };
            }
            if (customRoom) record.roomPos = properties.TryGetValue("roomPos", out var pos) && pos.TryGetInt32(out var seat) ? seat : 0;
            records.Add(record);
        }
        if (customRoom) records.Sort((a, b) => a.roomPos.CompareTo(b.roomPos));
        else records.Sort(ByLevelThenRate);
        var seats = new int[records.Count];
        for (int i = 0; i < records.Count; i++)
        {
            if (customRoom)
            {
                seats[i] = i;
                continue;
            }
            // The seat order is the event's own table; a player past it has no seat.
            try
            {
                seats[i] = TGEventUtil.GetSortedRoomPos(i);
            }
            catch (ArgumentOutOfRangeException)
            {
                DeviceLog.LogError("pos :" + i);
                return false;
            }
        }
        var teamA = new Dictionary<string, TagPlayerModel>(StringComparer.Ordinal);
        var teamB = new Dictionary<string, TagPlayerModel>(StringComparer.Ordinal);
        battleManager = new ServerTGEventBattleManager();
        for (int i = 0; i < records.Count; i++)
        {
            int seat = seats[i];
            var record = records[i];
            (seat % 2 == 0 ? teamA : teamB)[record.playerId] = record;
            if (seat == 0) battleManager.SetTeamALeaderId(record.playerId);
            if (seat == 1) battleManager.SetTeamBLeaderId(record.playerId);
        }
        doneInit = true;
        inPlayerIdList = ids;
        removedPlayerIdList = new List<string>();
        teams = [new Team(teamA), new Team(teamB)];
        battleManager.Init(teamA, teamB, eventId);
        fastestDic = ids.ToDictionary(id => id, _ => 0, StringComparer.Ordinal);
        correctDic = ids.ToDictionary(id => id, _ => 0, StringComparer.Ordinal);
        wrongDic = ids.ToDictionary(id => id, _ => 0, StringComparer.Ordinal);
        playerDiclist = new(StringComparer.Ordinal)
        {
            ["teamA"] = teamA.Values.Select(p => JsonMap(p.ToJson())).ToList(),
            ["teamB"] = teamB.Values.Select(p => JsonMap(p.ToJson())).ToList(),
        };
        compPlayerInfo = "{\"teamA\":[" + string.Join(",", teamA.Values.Select(p => p.ToJson())) + "],\"teamB\":["
            + string.Join(",", teamB.Values.Select(p => p.ToJson())) + "]}";
        if (!isCustom) MyAnalyticsManager.SendAnalyticsData(TagPlayerAnalytics.GetUserData(records), room?.RoomName ?? "");
        return true;
    }

    /// <summary>Higher level first, then higher rate; rates less than 1 apart count as equal.</summary>
    public static int ByLevelThenRate(TagPlayerModel a, TagPlayerModel b)
    {
        int byLevel = b.playerLevel.CompareTo(a.playerLevel);
        return byLevel != 0 ? byLevel : (int)(b.rate - a.rate);
    }

    /// <summary>The player's team; the second team for a player of neither.</summary>
    private Team TeamOf(string playerId) => teams[0].Has(playerId) ? teams[0] : teams[1];

    // ---------------------------------------------------------------- membership

    /// <summary>Takes the player out of play once: the others are told, its team's representative is chosen again, and its connection is closed.</summary>
    public override void RemoveMember(string playerId)
    {
        if (!inPlayerIdList.Remove(playerId)) return;
        removedPlayerIdList.Add(playerId);
        NotifyRemovePlayerToC(playerId);
        if (teams.FirstOrDefault(t => t.Has(playerId)) is { } team)
            team.Representative = team.Players.Keys.FirstOrDefault(id => !removedPlayerIdList.Contains(id)) ?? team.Representative;
        CloseConnectionOf(playerId);
    }

    /// <summary>
    /// The player a skill or target request acts for: the stamped sender, except that a team's representative may
    /// steer a removed member of its own team.
    /// </summary>
    public override string ActingFor(string sender, string? declared)
    {
        if (declared == null || declared == sender) return sender;
        if (removedPlayerIdList.Contains(declared))
        {
            foreach (var team in teams)
            {
                if (sender == team.Representative && team.Has(declared)) return declared;
            }
        }
        DeviceLog.LogWarning("player " + sender + " asked for player " + declared + "; it acts for itself");
        return sender;
    }

    // ---------------------------------------------------------------- barriers and the clock

    /// <summary>Id 24: the question starts on every device together, or after 5 s for the late.</summary>
    public void OnRecieveSendQuizeStartToS(string callId, string playerId) => OnQuizeStart(RoomAsk<SecondsReply>.OfClient(callId, playerId, ""));

    private void OnQuizeStart(RoomAsk<SecondsReply> ask)
    {
        var (callId, playerId) = (ask.CallId, ask.PlayerId);
        if (startQuestion)
        {
            ask.Reply(new SecondsReply(elapsedTime));
            return;
        }
        if (quizeStartCallBackList.ContainsKey(playerId)) return;
        quizeStartCallBackList[playerId] = callId;
        quizeBarrierStart ??= Now;
    }

    private void StepQuizeBarrier()
    {
        if (!BarrierDue(quizeBarrierStart, quizeStartCallBackList.Count, inPlayerIdList.Count, BarrierLimitSeconds)) return;
        quizeBarrierStart = null;
        foreach (var (id, call) in quizeStartCallBackList) Reply(QuizeStartRequest.TeamBattle, id, call, SecondsReply.Open);
        quizeStartCallBackList.Clear();
        startQuestion = true;
    }

    /// <summary>Id 40: the turn clock starts on every device together, or after 5 s for the late.</summary>
    public void OnRecieveSendStartTimerToS(string callId, string playerId) => OnStartTimer(RoomAsk<SecondsReply>.OfClient(callId, playerId, ""));

    private void OnStartTimer(RoomAsk<SecondsReply> ask)
    {
        var (callId, playerId) = (ask.CallId, ask.PlayerId);
        if (inTime)
        {
            ask.Reply(new SecondsReply(elapsedTime));
            return;
        }
        if (timerStartCallBackList.ContainsKey(playerId)) return;
        if (timerStartCallBackList.Count == 0) elapsedTime = 0;
        timerStartCallBackList[playerId] = callId;
        timerBarrierStart ??= Now;
    }

    private void StepTimerBarrier()
    {
        if (!BarrierDue(timerBarrierStart, timerStartCallBackList.Count, inPlayerIdList.Count, BarrierLimitSeconds)) return;
        timerBarrierStart = null;
        foreach (var (id, call) in timerStartCallBackList) Reply(StartTimerRequest.Call, id, call, new SecondsReply(elapsedTime));
        timerStartCallBackList.Clear();
        inTime = true;
    }

    private void StepClock()
    {
        if (!inTime) return;
        elapsedTime += Time.UnscaledDeltaTime;
        if (overTime || elapsedTime <= maxTime + 2) return;
        overTime = true;
        SendTimeUpToC();
    }

    /// <summary>Asks every player in play who has not answered to send its time-up; one who does not confirm in 7 s is removed.</summary>
    public void SendTimeUpToC() => AskTimeUp(TimeUpAskSeconds);

    // ---------------------------------------------------------------- answers and the closing

    /// <summary>Id 25: one answer per player in play and turn, for the stamped sender.</summary>
    public void OnRecieveSendAnswerToS(string callId, string playerId, string param) =>
        OnAnswer(RoomAsk<AnswerReply>.OfClient(callId, playerId, param), SendAnswerRequest.Read(param));

    private void OnAnswer(RoomAsk<AnswerReply> ask, SendAnswerRequest request)
    {
        var (callId, playerId) = (ask.CallId, ask.PlayerId);
        var sent = new AnswerSet(request);
        if (!canUseSkill)
        {
            // Only the player's own record of the closed turn: the last one sent belongs to someone else.
            ask.Reply(closedReplyDic.GetValueOrDefault(playerId) ?? AnswerReply.None);
            return;
        }
        if (!inPlayerIdList.Contains(playerId))
        {
            DeviceLog.LogWarning("an answer of player " + playerId + ", who is not in play, is not counted");
            return;
        }
        AcceptAnswer(callId, playerId, sent);
    }

    protected override void CloseTurn()
    {
        EndTurnClock();
        startQuestion = false;
        float fastest = FastestRight();
        // Removed players' cards fight on with the answer of their team's representative.
        AnswerForRemoved(removed => TeamOf(removed).Representative);
        var answers = new List<TGEventTurnAnswer>();
        foreach (var a in sendAnswerCallBackList.Values)
        {
            int code = ScoreAnswer(a, fastest, counted: !removedPlayerIdList.Contains(a.playerId));
            answers.Add(new TGEventTurnAnswer(a.playerId, code, a.englishLevel));
        }
        var turn = battleManager.CloseTurn(answers);
        SendTurnReplies(a => turn.ForPlayer(turn.answerResultDic[a.playerId]).ToAnswerReply());
        battleManager.ClearUsedSkillSet();
    }

    // ---------------------------------------------------------------- skills, targets and chat

    // A count-down or count-up fires at once; any other skill waits for the turn's phases.
    protected override bool SkillReady(string playerId) => battleManager.IsInBattle(playerId) && battleManager.CanUseSkill(playerId);

    protected override Dictionary<string, int>? FireCounterSkill(string playerId) =>
        battleManager.CheckCountDownOrUpSkill(playerId) ? battleManager.GetAllCount() : null;

    protected override void QueueSkill(string playerId) => battleManager.SetSkill(playerId);

    protected override void WithdrawSkill(string playerId) => battleManager.RemoveSkill(playerId);

    // The player of the other team the card's hits go to.
    protected override void AimAt(string playerId, int target) => battleManager.SetTarget(playerId, target);

    /// <summary>Id 37: a preset stamp goes to every device; any other text is refused.</summary>
    public void OnRecieveSendMessageToS(string callId, string playerId, string param) =>
        OnChat(RoomAsk<EchoReply>.OfClient(callId, playerId, param), ChatRequest.CallIn(MatchActions.TeamBattle).ReadRequest(param));

    private void OnChat(RoomAsk<EchoReply> ask, ChatRequest request)
    {
        if (!TGEventStamps.IsStamp(request.Message))
        {
            DeviceLog.LogWarning("a chat text of player " + ask.PlayerId + " is not a stamp and is not relayed");
            ask.Reply(EchoReply.Refused);
            return;
        }
        NotifyMessageToC(request.Message, ask.PlayerId);
        ask.Reply(ask.Echo);
    }

    // ---------------------------------------------------------------- final rows

    /// <summary>Id 36: the rows of the asker's team, built at the first request and served unchanged afterwards.</summary>
    public string OnRecieveGetResultToS(string playerId)
    {
        foreach (var team in teams)
        {
            if (team.ResultJson == null) (team.ResultList, team.ResultJson) = Rows(team.Players);
        }
        return TeamOf(playerId).ResultJson!;
    }

    private (List<Dictionary<string, object?>>, string) Rows(Dictionary<string, TagPlayerModel> team)
    {
        var rows = new List<Dictionary<string, object?>>();
        var texts = new List<string>();
        foreach (var (id, player) in team)
        {
            ScoreFinal(player, id, "Battle");
            if (!inPlayerIdList.Contains(id)) player.englishLevel = -1;
            var json = player.ToJson();
            var text = json[..^1] + ",\"englishLevel\":" + player.englishLevel.ToString(CultureInfo.InvariantCulture) + "}";
            texts.Add(text);
            rows.Add(JsonMap(text));
        }
        return (rows, "[" + string.Join(",", texts) + "]");
    }
}
