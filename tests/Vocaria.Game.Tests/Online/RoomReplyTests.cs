/*
 * Pins the text of each request's reply and shows what a sender sees when the master does not
 * route its request. Row ties a request's call to a sample reply, its text and the call's
 * TakeReply, and the Replies table built from it is walked in both directions. A second test feeds
 * TakeReply texts that do not fit. The last one opens a co-op room on a RoomDevice, sends it team
 * battle requests from a scripted peer and from the device's own client, and steps the engine
 * until each callback has reported failure.
 */
using Vocaria.Engine;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// The replies against their wire texts, request by request, and the master's refusal of a request it does not
/// route: its sender ends the request at once, on the path its time-out would have taken.
/// </summary>
public sealed class RoomReplyTests
{
    /// <summary>
    /// Requests that both modes make take one of these to choose the call, and with it the id. They
    /// must stay above Replies, because static fields are initialized in textual order and its rows
    /// use them.
    /// </summary>
    private static readonly MatchActions Coop = MatchActions.Coop, Team = MatchActions.TeamBattle;

    /// <summary>
    /// The turn is a string inside the JSON: {"answerResult":1} is escaped and wrapped under
    /// result.
    /// </summary>
    private const string Turn = "{\"result\":\"{\\\"answerResult\\\":1}\"}";

    // The declaration types the reply, so a row that pairs a request with another's reply does not compile.
    private static (MoEnumAction Id, IRoomMessage Reply, string Wire, Func<string, IRoomMessage?> Take) Row<TRequest, TReply>(
        RoomCall<TRequest, TReply> call, TReply reply, string wire)
        where TRequest : IRoomMessage
        where TReply : class, IRoomMessage => (call.Id, reply, wire, call.TakeReply);

    /// <summary>One row per request id, of either direction: its reply record and the text the authority sends.</summary>
    private static readonly (MoEnumAction Id, IRoomMessage Reply, string Wire, Func<string, IRoomMessage?> Take)[] Replies =
    [
        Row(StartRequest.Call, new EchoReply(""), ""),
        Row(QuestionRequest.Call, new QuestionReply(2, 30, "{\"q\":\"x\"}"), "{\"answer\":2,\"maxTime\":30,\"question\":\"{\\\"q\\\":\\\"x\\\"}\"}"),
        Row(SendAnswerRequest.Coop, new AnswerReply("{\"answerResult\":1}"), Turn),
        Row(ChatRequest.CallIn(Coop), new EchoReply("{\"message\":\"gg\"}"), "{\"message\":\"gg\"}"),
        Row(ResultRequest.Coop, new PlayersReply("[{\"playerId\":\"2\"}]"), "[{\"playerId\":\"2\"}]"),
        Row(TargetRequest.CallIn(Coop), EchoReply.Refused, ""),
        Row(TimeUpAsk.CallIn(Coop), new EchoReply(""), ""),
        Row(QuizeStartRequest.Coop, SecondsReply.Open, "0"),
        Row(SkillRequest.FireIn(Coop), SuccessReply.Instance, "{\"result\":\"success\"}"),
        Row(SkillRequest.RemoveIn(Coop), SuccessReply.Refused, ""),
        Row(MasterClientRequest.Call, new MasterReply("3"), "3"),
        Row(PlayerListRequest.Call, PlayersReply.None, ""),
        Row(TeamMasterClientRequest.Call, MasterReply.Error, "error"),
        Row(TeamPlayerListRequest.Call, new PlayersReply("{\"teamA\":[],\"teamB\":[]}"), "{\"teamA\":[],\"teamB\":[]}"),
        Row(QuizeStartRequest.TeamBattle, new SecondsReply(2.5f), "2.5"),
        Row(SendAnswerRequest.TeamBattle, AnswerReply.None, ""),
        Row(TimeUpAsk.CallIn(Team), new EchoReply(""), ""),
        Row(SkillRequest.RemoveIn(Team), SuccessReply.Instance, "{\"result\":\"success\"}"),
        Row(SkillRequest.FireIn(Team), SuccessReply.Refused, ""),
        Row(TargetRequest.CallIn(Team), new EchoReply("{\"targetEnemyId\":4,\"playerId\":\"2\"}"), "{\"targetEnemyId\":4,\"playerId\":\"2\"}"),
        Row(ResultRequest.TeamBattle, new PlayersReply("[]"), "[]"),
        Row(ChatRequest.CallIn(Team), EchoReply.Refused, ""),
        Row(MasterGoRequest.Call, new EchoReply("{\"go\":1}"), "{\"go\":1}"),
        Row(StartTimerRequest.Call, new SecondsReply(12.25f), "12.25"),
    ];

    [Fact]
    public void EveryRequestsReplyWritesItsWireTextAndReadsBackToItself()
    {
        // The tables of both modes overlap, for instance in the question request, so the routed
        // ids are made distinct. The rows are not, so a second row for an id fails.
        IEnumerable<MoEnumAction>[] routed =
        [
            MoTagServerController.Requests.Ids, TGMoServerController.Requests.Ids, MoTagClientController.Asks.Ids, TGMoClientController.Asks.Ids,
        ];
        Assert.Equal(routed.SelectMany(ids => ids).Distinct().Order(), Replies.Select(row => row.Id).Order());
        foreach (var (id, reply, wire, take) in Replies)
        {
            Assert.True(wire == reply.Write(), id + " writes " + reply.Write());
            var back = take(wire);
            // The replies themselves are compared, not just their texts, since an empty text
            // stands for EchoReply.Refused, PlayersReply.None or AnswerReply.None depending on the
            // request.
            Assert.True(back != null && back.Equals(reply), id + " reads back as " + back?.Write());
            // The refusal text must give null for each call, even those whose replies carry free
            // text and might otherwise accept it as content.
            Assert.Null(take(RoomRefusal.Text));
        }
    }

    [Fact]
    public void RepliesTheRecordCannotTakeEndTheRequestAsAFailure()
    {
        Assert.Null(QuestionRequest.Call.TakeReply("{\"answer\":\"x\",\"maxTime\":30}"));
        Assert.Null(QuizeStartRequest.Coop.TakeReply(""));
        // The same text gives different results by mode: here an object under result is a failure,
        // while the co-op call below takes it as the turn "{}".
        Assert.Null(SendAnswerRequest.TeamBattle.TakeReply("{\"result\":{}}"));
        Assert.Equal(new AnswerReply("{}"), SendAnswerRequest.Coop.TakeReply("{\"result\":{}}"));
        // Text that does not parse gives a Refused reply here, not null, so the caller still
        // receives a record.
        Assert.Equal(SuccessReply.Refused, SkillRequest.FireIn(Coop).TakeReply("not json"));
    }

    [Fact]
    public void AnIdTheMasterDoesNotRouteIsRefusedAndEverySenderFailsLongBeforeItsTimeOut()
    {
        using var device = new RoomDevice();
        device.ConnectTag();
        var info = CreateTagRoomInfo.GetDefault("TagStage_3", "TagStage_3");
        (bool, string)? joined = null;
        // The callback runs while the device is stepped. Since joined starts as null, a callback
        // that never comes fails the next assertion too.
        device.Matching.CreateRoom(info, null, null, (ok, text) => joined = (ok, text));
        device.Step(6);
        Assert.Equal(true, joined?.Item1);
        var peer = device.Service.AddPeer(info.roomName!);
        device.Step(6);

        // The co-op master routes none of the team battle's own requests: a scripted device sends one, and this
        // device's team battle client sends each of its own.
        peer.Request(peer.Id + "_1", MoEnumAction.TGSendStartTimerToS, StartTimerRequest.Instance);
        // The team battle client is used although the room is co-op, so its requests reach a
        // master that has no route for them.
        var tg = TGMoClientController.FindInstance()!;
        var ended = new Dictionary<string, bool>(StringComparer.Ordinal);
        // Makes a callback that files its outcome under a name. The lambdas below reduce differing
        // callback shapes to one bool; for the answer, a null record counts as failure.
        Action<bool> End(string name) => ok => ended[name] = ok;
        tg.SendQuizeStartToS((ok, _) => End("barrier")(ok));
        tg.SendStartTimerToS((ok, _) => End("timer")(ok));
        tg.SendAnswerToS(1, record => End("answer")(record != null), 2, 30, null);
        tg.GetResultToS((ok, _) => End("result")(ok));
        tg.GetPlayerList((ok, _, _) => End("teams")(ok), 12, false);
        tg.ConfirmMasterClientToS((ok, _) => End("election")(ok));
        tg.SendMessageToS("gg", End("chat"));
        tg.SendTargetToS("1", 2, End("target"));
        tg.SendSkillFireToS("1", End("fire"));
        tg.SendSkillRemoveToS("1", End("remove"));
        var sent = Time.RealtimeSinceStartup;
        // Ten entries means each of the ten differently named requests has ended; a callback that
        // ran twice would only overwrite its own entry.
        device.Host.Engine.StepUntil(() => ended.Count == 10, 600, "every refused request's callback");

        Assert.All(ended, e => Assert.False(e.Value, e.Key));
        // Ending in under half the time-out shows that the refusal ended the requests, not the
        // time-out, which would also report false.
        Assert.InRange(Time.RealtimeSinceStartup - sent, 0, BaseClientController<TGMoClientController>.RequestTimeOut / 2);
        // No callback may stay registered once its request has ended.
        Assert.Empty(MoRPCWrapper.FindInstance()!.callBackDicOfC);
        device.Step(6);
        // Single also proves that the peer got exactly one callback for its one request.
        var reply = peer.Received.Single(r => r.StartsWith(RoomRpcNames.CallBackToC + "|", StringComparison.Ordinal));
        // The reply carries the peer's own request key, its id followed by _1, so the refusal can
        // be matched to the request.
        Assert.Equal(RoomRpcNames.CallBackToC + "|1|" + peer.Id + "_1|" + RoomRefusal.Text, reply);
        Assert.Contains(device.Logs, l => l.EndsWith("co-op request refused: " + (int)MoEnumAction.TGSendStartTimerToS, StringComparison.Ordinal));
    }
}
