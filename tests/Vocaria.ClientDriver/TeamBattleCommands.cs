using System.Globalization;
using System.Text.Json;
using Vocaria.Game.Online;
using Vocaria.Engine;
using Vocaria.Game.Online.Rooms;
using Vocaria.Game.UI;

namespace Vocaria.ClientDriver;

/// <summary>
/// The driver's "tg" commands: one typed request of the team battle's client stub each, in the room the client
/// entered with "room"; the first one puts the team battle's host and stub on the room's calls and publishes the
/// player's deck. Each waits for its reply with frames in step with the real clock.
/// </summary>
public sealed class TeamBattleCommands
{
    public const string Usage = "tg takes teams, turns, outcome, trophy, seats, rank N, elect, players auto|custom, question, start, timer, answer N|timeup SECONDS, skill fire|remove [ID], target ID, chat TEXT, result, trace";

    private readonly Action<Func<bool>, string> until;
    private readonly TraceScreen trace = new();
    private string? room;

    public TeamBattleCommands(Action<Func<bool>, string> until) => this.until = until;

    /// <summary>What the battle screen would have been told, and every turn record received, in order.</summary>
    private sealed class TraceScreen : ITagBattleScreen
    {
        public List<string> Lines { get; } = new();
        public bool IsShowing() => true;
        public void NotifySelectionToC(string playerId, int selectionId) => Lines.Add("26:" + playerId + ":" + selectionId.ToString(CultureInfo.InvariantCulture));
        public void NotifyTarget(string playerId, int targetEnemyId) => Lines.Add("34:" + playerId + ":" + targetEnemyId.ToString(CultureInfo.InvariantCulture));
        public void NotifySkillFire(string playerId) => Lines.Add("31:" + playerId);
        public void NotifySkillRemove(string playerId) => Lines.Add("32:" + playerId);
        public void NotifySkillCountDown(string playerId, Dictionary<string, int> countDic) => Lines.Add("30:" + playerId);
        public void NotifyTimeUp() => Lines.Add("27");
        public void NotifyRemovePlayer(string playerId) => Lines.Add("38:" + playerId);
    }

    public string Execute(string rest)
    {
        var words = rest.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) throw new ArgumentException(Usage);
        // Read off the battle screen, so it leaves the room's calls as the screens set them up.
        if (words[0] == "teams") return Teams();
        if (words[0] == "turns") return "ok " + JsonSerializer.Serialize(screenTurns);
        if (words[0] == "outcome") return TeamBattleEventQueries.Outcome();
        if (words[0] == "trophy") return TeamBattleEventQueries.Trophy();
        if (words[0] == "seats") return TeamBattleEventQueries.Seats();
        if (words[0] == "rank" && words.Length == 2) return Rank(Number(words[1]));
        var client = Ready();
        switch (words[0])
        {
            case "elect":
                return Answer<string>(cb => client.ConfirmMasterClientToS((ok, text) => cb(ok, text)), "the election", t => t);
            case "players" when words.Length == 2 && words[1] is "auto" or "custom":
                bool custom = words[1] == "custom";
                (bool Ok, string Text)? teams = null;
                client.GetPlayerList((ok, a, b) => teams = (ok, ok
                    ? "teamA=" + string.Join(",", a!.Select(p => p.playerId)) + " teamB=" + string.Join(",", b!.Select(p => p.playerId))
                    : "no teams"), custom ? TGMoServerController.CustomEventId : 12, custom);
                until(() => teams != null, "the teams");
                return (teams!.Value.Ok ? "ok " : "error ") + teams.Value.Text;
            case "question":
                (bool Ok, string Text)? question = null;
                client.GetQuestionToS((q, answer, time) => question = (answer > 0, "answer=" + answer.ToString(CultureInfo.InvariantCulture)
                    + " maxTime=" + time.ToString(CultureInfo.InvariantCulture) + (q == null ? "" : " test=" + q.testId.ToString(CultureInfo.InvariantCulture))));
                until(() => question != null, "the question");
                return (question!.Value.Ok ? "ok " : "error ") + question.Value.Text;
            case "start":
                return Answer<float>(cb => client.SendQuizeStartToS(cb), "the question's start", s => s.ToString(CultureInfo.InvariantCulture));
            case "timer":
                return Answer<float>(cb => client.SendStartTimerToS(cb), "the timer's start", s => s.ToString(CultureInfo.InvariantCulture));
            case "answer" when words.Length == 3:
                int selection = words[1] == "timeup" ? AnswerSet.TimeUpSelection : Number(words[1]);
                float elapsed = float.Parse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture);
                (bool Done, TGEventResultModel? Record)? result = null;
                client.SendAnswerToS(selection, r => result = (true, r), elapsed, 30, null);
                until(() => result != null, "the turn's record");
                if (result!.Value.Record is not { } record) return "error no record";
                var text = record.ToJsonString();
                trace.Lines.Add("record:" + text);
                return "ok " + text;
            case "skill" when words.Length >= 2 && words[1] is "fire" or "remove":
                var id = words.Length == 3 ? words[2] : MoUtilWrapper.GetMyId();
                return Flag(cb => (words[1] == "fire" ? (Action<string, Action<bool>>)client.SendSkillFireToS : client.SendSkillRemoveToS)(id, cb), "the skill's answer");
            case "target" when words.Length == 2:
                return Flag(cb => client.SendTargetToS(MoUtilWrapper.GetMyId(), Number(words[1]), cb), "the target's answer");
            case "chat" when words.Length >= 2:
                return Flag(cb => client.SendMessageToS(rest[(rest.IndexOf(' ', StringComparison.Ordinal) + 1)..], cb), "the chat's answer");
            case "result":
                (bool Ok, string Text)? rows = null;
                client.GetResultToS((ok, list) => rows = (ok, ok ? string.Join(",", list!.Select(p =>
                    string.Create(CultureInfo.InvariantCulture, $"{p.playerId}:{p.racio}:{p.fastest}:{p.englishLevel}"))) : "no rows"));
                until(() => rows != null, "the result rows");
                return (rows!.Value.Ok ? "ok " : "error ") + rows.Value.Text;
            case "trace":
                return "ok " + JsonSerializer.Serialize(trace.Lines.Concat(ReplayedTurns()));
        }
        throw new ArgumentException(Usage);
    }

    // ---------------------------------------------------------------- what the screens played, read only

    private readonly List<string> screenTurns = new();
    private ScreenTGEventBattleController? watchedBattle;
    private int watchedTurns;

    /// <summary>
    /// After each frame: keeps every turn a battle screen of this device replayed, so that "tg turns" still lists
    /// them once the screen has given way to the result.
    /// </summary>
    public void Observe()
    {
        var battle = ShownBattle();
        if (battle == null) return;
        if (!ReferenceEquals(battle, watchedBattle))
        {
            watchedBattle = battle;
            watchedTurns = 0;
        }
        for (; watchedTurns < battle.playedResults.Count; watchedTurns++) screenTurns.Add(battle.playedResults[watchedTurns]);
    }

    /// <summary>Gives the player an event rank, as earlier battles would have left it (rank 1 cannot be lowered).</summary>
    private static string Rank(int rank)
    {
        if (rank is < 1 or > TGEventUtil.MAX_RANK) throw new ArgumentException("tg rank takes 1 to " + TGEventUtil.MAX_RANK.ToString(CultureInfo.InvariantCulture));
        TGEventUtil.SetRank(rank);
        return "ok rank " + TGEventUtil.GetRank().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The outcome the result screen was handed last: won (0), lost (1) or drawn, and whether by judgment.</summary>
    /// <summary>The players of the own team and of the other team, as the battle screen shows them.</summary>
    private static string Teams()
    {
        var battle = ShownBattle() ?? throw new InvalidOperationException("\"ScreenTGEventBattle\" is not shown");
        static string Ids(IEnumerable<string> ids) => string.Join(",", ids.OrderBy(id => int.TryParse(id, out var n) ? n : int.MaxValue).ThenBy(id => id, StringComparer.Ordinal));
        return "ok own=" + Ids(battle.allyPlayerModelDic.Keys) + " other=" + Ids(battle.enemyPlayerModelDic.Keys) + " teamA=" + (battle.isTeamA ? "own" : "other")
            + " removed=" + Ids(battle.playerIdDic.Where(p => p.Value.IsBad()).Select(p => p.Key));
    }

    private static ScreenTGEventBattleController? ShownBattle() =>
        ScreenManager.FindInstance()?.GetNowShownScreen()
            ?.FirstOrDefault(s => s.IsAlive() && s.GetComponent<ScreenTGEventBattleController>() != null)
            ?.GetComponent<ScreenTGEventBattleController>();

    /// <summary>The turn records the battle screen played back, when it shows.</summary>
    private static IEnumerable<string> ReplayedTurns()
    {
        var shown = ScreenManager.FindInstance()?.GetNowShownScreen()
            ?.FirstOrDefault(s => s.IsAlive() && s.GetComponent<ScreenTGEventBattleController>() != null);
        return shown?.GetComponent<ScreenTGEventBattleController>()?.playedResults.Select(t => "turn:" + t) ?? Enumerable.Empty<string>();
    }

    // The room's calls go to the team battle's host and stub from the first command on.
    private TGMoClientController Ready()
    {
        var state = RoomClient.FindInstance()?.State ?? throw new InvalidOperationException("the room client is not there yet: step a few frames first");
        if (!state.InRoom) throw new InvalidOperationException("tg needs a room: enter one with room create, join or joinorcreate first");
        var client = TGMoClientController.FindInstance() ?? throw new InvalidOperationException("the team battle's client is not there yet");
        if (room == state.RoomName) return client;
        room = state.RoomName;
        // The team battle's room base takes the room's events, as entering the mode switches it on: a player who
        // leaves reaches its host, and a master switch its stub.
        if (TagEventController.FindInstance() is { } coop) coop.Enabled = false;
        if (BattleEventController.FindInstance() is { } battle) battle.Enabled = true;
        // Category 0: every device draws its own question, as a room of each player's own settings does.
        var info = new CreateTagRoomInfo { roomName = room, roomLabel = "battleRoomLabel", maxPlayer = 10, category = 0, englishLevel = 1 };
        TagPlayUtil.SetMyProperties(null, false);
        TGMoServerController.FindInstance()!.Init(info);
        client.Init(info);
        client.SetBattleScreen(trace);
        MoRPCWrapper.Instance!.OnJoinRoom();
        return client;
    }

    private string Answer<T>(Action<Action<bool, T>> send, string what, Func<T, string> text)
    {
        (bool Ok, T Value)? answer = null;
        send((ok, value) => answer = (ok, value));
        until(() => answer != null, what);
        return (answer!.Value.Ok ? "ok " : "error ") + text(answer.Value.Value);
    }

    private string Flag(Action<Action<bool>> send, string what)
    {
        bool? answer = null;
        send(ok => answer = ok);
        until(() => answer != null, what);
        return "ok " + (answer == true ? "true" : "false");
    }

    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new ArgumentException($"\"{text}\" is not a number");
}
